namespace Floe.Engine.Audio.Synth;

/// <summary>Band-limited wave shapes for a phase in cycles (0..1) and its increment per sample.</summary>
internal static class Oscillators
{
    /// <summary>A sawtooth with polyBLEP corrections at the wrap, so high notes do not alias into harsh buzz.</summary>
    public static double Saw(double phase, double increment) => (2 * phase) - 1 - PolyBlep(phase, increment);

    /// <summary>A soft triangle-like tone: a sine with its third harmonic, bright enough to carry a melody.</summary>
    public static double Mellow(double phase) => SineTable.Sin(phase) + (0.12 * SineTable.Sin(3 * phase));

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
