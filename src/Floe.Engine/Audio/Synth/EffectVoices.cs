namespace Floe.Engine.Audio.Synth;

/// <summary>Building blocks for effects: tones that glide and noise that sweeps, each with its own envelope.</summary>
public static class EffectVoices
{
    private const int Rate = Instruments.Rate;

    public static float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];

    internal static int At(double seconds) => (int)(seconds * Rate);

    /// <summary>A tone whose pitch follows <paramref name="frequency"/> over time, with a detuned twin for width.</summary>
    public static void Glide(float[] output, double startSeconds, Envelope envelope, double hold, Func<double, double> frequency, double gain, double detuneCents = 6, bool mellow = false)
    {
        var start = At(startSeconds);
        var length = (int)(envelope.Length(hold) * Rate);
        double a = 0, b = 0;
        for (var i = 0; i < length && start + i < output.Length; i++)
        {
            var t = i / (double)Rate;
            var f = frequency(t);
            a += f / Rate;
            b += Pitch.Cents(f, detuneCents) / Rate;
            var tone = mellow ? 0.5 * (Oscillators.Mellow(a) + Oscillators.Mellow(b)) : 0.5 * (SineTable.Sin(a) + SineTable.Sin(b));
            output[start + i] += (float)(gain * envelope.Level(t, hold) * tone);
        }
    }

    /// <summary>Noise through a band-pass whose centre follows <paramref name="cutoff"/>: wind, slides and whooshes.</summary>
    public static void NoiseSweep(float[] output, double startSeconds, Envelope envelope, double hold, Func<double, double> cutoff, double gain, double resonance = 1.2, uint seed = 1, bool lowPass = false)
    {
        var start = At(startSeconds);
        var length = (int)(envelope.Length(hold) * Rate);
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(resonance);
        for (var i = 0; i < length && start + i < output.Length; i++)
        {
            var t = i / (double)Rate;
            filter.Process(noise.Next(), cutoff(t), Rate);
            var value = lowPass ? filter.Low : filter.Band;
            output[start + i] += (float)(gain * envelope.Level(t, hold) * value);
        }
    }

    /// <summary>A bright brass-like note for fanfares: detuned saws with a filter that opens on the attack.</summary>
    public static void Brass(float[] output, double startSeconds, double hold, double frequency, double gain)
    {
        var start = At(startSeconds);
        var envelope = new Envelope(0.02, 0.25, 0.7, 0.3);
        var length = (int)(envelope.Length(hold) * Rate);
        double pa = 0, pb = 0.5;
        var ra = Pitch.Cents(frequency, -5) / Rate;
        var rb = Pitch.Cents(frequency, 5) / Rate;
        var filter = new StateVariableFilter(0.9);
        for (var i = 0; i < length && start + i < output.Length; i++)
        {
            var t = i / (double)Rate;
            var saw = 0.5 * (Oscillators.Saw(pa, ra) + Oscillators.Saw(pb, rb));
            pa += ra;
            pb += rb;
            if (pa >= 1)
            {
                pa -= 1;
            }

            if (pb >= 1)
            {
                pb -= 1;
            }

            var cutoff = frequency * (1.5 + (3.5 * Math.Exp(-t / 0.12)));
            filter.Process(saw, cutoff, Rate);
            output[start + i] += (float)(gain * envelope.Level(t, hold) * filter.Low);
        }
    }

    /// <summary>A low thump: a sine that drops in pitch as it dies, for impacts.</summary>
    public static void Thump(float[] output, double startSeconds, double fromHz, double toHz, double decay, double gain)
    {
        Glide(output, startSeconds, Envelope.Percussive(0.002, decay), 0, t => toHz + ((fromHz - toHz) * Math.Exp(-t / (decay * 0.5))), gain, detuneCents: 0);
    }

    public static void Note(Instrument instrument, float[] output, double startSeconds, double hold, string note, double gain) =>
        instrument(output, At(startSeconds), hold, Pitch.Frequency(note), gain);
}
