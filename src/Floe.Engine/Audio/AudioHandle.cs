namespace Floe.Engine.Audio;

/// <summary>A backend's handle on a loaded clip. Zero is never handed out.</summary>
public readonly record struct AudioHandle(int Value)
{
    public bool IsNone => Value == 0;
}
