namespace Floe.Engine.Input;

/// <summary>Timings and thresholds of the input layer; an interaction's own "duration" parameter overrides its time.</summary>
public sealed class InputSettings
{
    public double TapTime { get; set; } = 0.2;

    public double SlowTapTime { get; set; } = 0.5;

    public double HoldTime { get; set; } = 0.4;

    /// <summary>How far a control must travel to count as pressed.</summary>
    public float PressPoint { get; set; } = 0.5f;

    /// <summary>A pressed control counts as released below this fraction of the press point, so a stick resting near it does not flicker.</summary>
    public float ReleaseFraction { get; set; } = 0.75f;

    public float ReleasePoint => PressPoint * ReleaseFraction;
}
