namespace Floe.Engine.Audio.Synth;

/// <summary>
/// A two-pole state-variable filter (Chamberlin, oversampled twice for stability at high cutoffs) giving
/// low-pass, band-pass and high-pass at once. Cutoff may change every sample, which sweeps sound smooth.
/// </summary>
internal struct StateVariableFilter(double resonance)
{
    private readonly double _damping = 1.0 / Math.Max(0.5, resonance);
    private double _low;
    private double _band;

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    /// <summary>The tuning coefficient for a cutoff: worth computing once when the cutoff holds still.</summary>
    public static double Coefficient(double cutoff, int sampleRate) =>
        2 * Math.Sin(Math.PI * Math.Min(cutoff, sampleRate * 0.2) / (2.0 * sampleRate));

    public void Process(double input, double cutoff, int sampleRate) => Process(input, Coefficient(cutoff, sampleRate));

    public void Process(double input, double f)
    {
        double high = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            _low += f * _band;
            high = input - _low - (_damping * _band);
            _band += f * high;
        }

        Low = _low;
        Band = _band;
        High = high;
    }
}
