namespace Floe.Engine.Audio;

/// <summary>The two mixer tracks; each has its own volume from the settings.</summary>
public enum SoundTrack
{
    Effects,
    Music,
}
