namespace Floe.Engine.Audio;

/// <summary>How a clip is played. The defaults are a one-shot effect at full volume with no id, fade or solo.</summary>
public sealed record PlayOptions
{
    internal const int NoSoundId = -1;

    public static PlayOptions Effect { get; } = new();

    public SoundTrack Track { get; init; } = SoundTrack.Effects;

    public bool Loop { get; init; }

    /// <summary>A caller's id for the sound, for <see cref="SoundManager.StopById"/>; negative means none.</summary>
    public int SoundId { get; init; } = NoSoundId;

    public bool FadeIn { get; init; }

    /// <summary>The fade factor at the start; it rises to 1 over <see cref="FadeDuration"/>.</summary>
    public float FadeFromVolume { get; init; }

    public float FadeDuration { get; init; } = 1f;

    public Func<float, float> FadeCurve { get; init; } = FadeCurves.EaseInCubic;

    /// <summary>Stops every other sound on the same track the moment this one starts.</summary>
    public bool Solo { get; init; }

    public float Volume { get; init; } = 1f;
}
