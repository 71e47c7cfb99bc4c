namespace Floe.Engine.Audio;

/// <summary>Shapes for a fade's progress: each maps 0..1 to 0..1.</summary>
public static class FadeCurves
{
    public static float Linear(float t) => t;

    /// <summary>The sound manager's fade-in curve: slow from silence, fast at the end.</summary>
    public static float EaseInCubic(float t) => t * t * t;
}
