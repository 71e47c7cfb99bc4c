namespace Floe.Engine.Audio.Synth;

/// <summary>Renders one note into a buffer, starting at a sample index, held for a time and then released.</summary>
public delegate void Instrument(float[] output, int start, double hold, double frequency, double gain);

/// <summary>
/// The synthesizer's voices. Each adds its note into the buffer (mixing, never overwriting) and stops at the
/// buffer's end. All are soft-edged: raised-cosine attacks, exponential decays, detuned pairs for warmth.
/// </summary>
public static class Instruments
{
    internal const int Rate = SoundClip.DefaultSampleRate;

    /// <summary>An FM electric-piano bell: the modulation fades faster than the tone, so it starts bright and mellows.</summary>
    public static void Bell(float[] output, int start, double hold, double frequency, double gain) =>
        Fm(output, start, hold, frequency, gain, ratio: 1.0, index: 1.6, indexDecay: 0.35, decay: 0.9);

    /// <summary>A glassy bell with an inharmonic partial, for sparkles and shimmer.</summary>
    public static void Glass(float[] output, int start, double hold, double frequency, double gain) =>
        Fm(output, start, hold, frequency, gain, ratio: 3.5, index: 1.1, indexDecay: 0.12, decay: 0.5);

    internal static void Fm(float[] output, int start, double hold, double frequency, double gain, double ratio, double index, double indexDecay, double decay)
    {
        var length = (int)((hold + (decay * 3)) * Rate);
        var detuned = Pitch.Cents(frequency, 4);
        for (var i = 0; i < length && start + i < output.Length; i++)
        {
            if (start + i < 0)
            {
                continue;
            }

            var t = i / (double)Rate;
            var attack = Math.Min(1, t / 0.004);
            var release = t < hold ? 1 : Math.Exp(-(t - hold) / (decay * 0.5));
            var env = attack * Math.Exp(-t / decay) * release;
            var mod = index * Math.Exp(-t / indexDecay);
            var a = SineTable.Sin((frequency * t) + (mod * SineTable.Sin(frequency * ratio * t) / (2 * Math.PI)));
            var b = SineTable.Sin((detuned * t) + (mod * SineTable.Sin(detuned * ratio * t) / (2 * Math.PI)));
            output[start + i] += (float)(gain * env * 0.5 * (a + b));
        }
    }

    /// <summary>A plucked string: harmonics that fade faster the higher they are, and a tiny breath of noise at the pick.</summary>
    internal static void Pluck(float[] output, int start, double hold, double frequency, double gain)
    {
        const int harmonics = 5;
        const double decay = 0.55;
        const double pickSeconds = 0.05;
        var length = (int)((Math.Min(hold, decay * 2) + (decay * 4)) * Rate);
        var noise = new Noise((uint)((start * 31) + 7));
        var pick = new StateVariableFilter(0.7);
        var pickTuning = StateVariableFilter.Coefficient(frequency * 4, Rate);
        var releaseStep = Math.Exp(-1.0 / (0.12 * Rate));
        Span<double> amplitude = stackalloc double[harmonics];
        Span<double> fall = stackalloc double[harmonics];
        for (var k = 0; k < harmonics; k++)
        {
            amplitude[k] = 0.6 / (k + 1);
            fall[k] = Math.Exp(-Math.Pow(k + 1, 0.8) / (decay * Rate));
        }

        double release = 1;
        for (var i = 0; i < length && start + i < output.Length; i++)
        {
            var t = i / (double)Rate;
            double sum = 0;
            for (var k = 0; k < harmonics; k++)
            {
                sum += SineTable.Sin(frequency * (k + 1) * t) * amplitude[k];
                amplitude[k] *= fall[k];
            }

            if (t < pickSeconds)
            {
                pick.Process(noise.Next(), pickTuning);
                sum += pick.Band * Math.Exp(-t / 0.01) * 0.3;
            }

            if (t >= hold)
            {
                release *= releaseStep;
            }

            output[start + i] += (float)(gain * Math.Min(1, t / 0.003) * release * sum);
        }
    }

    /// <summary>A warm pad: three detuned band-limited saws through a slowly breathing low-pass filter.</summary>
    internal static void Pad(float[] output, int start, double hold, double frequency, double gain)
    {
        var envelope = new Envelope(0.9, 1.5, 0.8, 1.6);
        var length = (int)(envelope.Length(hold) * Rate);
        double[] phases = [0.0, 0.33, 0.67];
        double[] rates = [Pitch.Cents(frequency, -9) / Rate, frequency / Rate, Pitch.Cents(frequency, 8) / Rate];
        var filter = new StateVariableFilter(0.8);
        double tuning = 0;
        for (var i = 0; i < length && start + i < output.Length; i++)
        {
            var t = i / (double)Rate;
            double saw = 0;
            for (var v = 0; v < 3; v++)
            {
                saw += Oscillators.Saw(phases[v], rates[v]);
                phases[v] += rates[v];
                if (phases[v] >= 1)
                {
                    phases[v] -= 1;
                }
            }

            // The cutoff breathes slowly, so retuning every 32 samples is plenty.
            if ((i & 31) == 0)
            {
                tuning = StateVariableFilter.Coefficient(Math.Min(frequency * 3.5, 1800) * (1 + (0.25 * SineTable.Sin(0.15 * t))), Rate);
            }

            filter.Process(saw / 3, tuning);
            output[start + i] += (float)(gain * envelope.Level(t, hold) * filter.Low);
        }
    }

    /// <summary>A round bass: fundamental and a quiet octave.</summary>
    internal static void Bass(float[] output, int start, double hold, double frequency, double gain)
    {
        var envelope = new Envelope(0.02, 0.6, 0.6, 0.25);
        var length = (int)(envelope.Length(hold) * Rate);
        for (var i = 0; i < length && start + i < output.Length; i++)
        {
            var t = i / (double)Rate;
            var tone = SineTable.Sin(frequency * t) + (0.25 * SineTable.Sin(2 * frequency * t));
            output[start + i] += (float)(gain * envelope.Level(t, hold) * tone);
        }
    }

    /// <summary>A flute-like lead with a vibrato that eases in after the note has settled.</summary>
    public static void Lead(float[] output, int start, double hold, double frequency, double gain)
    {
        var envelope = new Envelope(0.05, 0.4, 0.7, 0.35);
        var length = (int)(envelope.Length(hold) * Rate);
        double phase = 0;
        var breath = new Noise((uint)(start + 99));
        var breathFilter = new StateVariableFilter(2);
        var breathTuning = StateVariableFilter.Coefficient(frequency * 2, Rate);
        for (var i = 0; i < length && start + i < output.Length; i++)
        {
            var t = i / (double)Rate;
            var depth = Math.Clamp((t - 0.25) / 0.4, 0, 1) * 0.004;
            phase += frequency * (1 + (depth * SineTable.Sin(5.2 * t))) / Rate;
            breathFilter.Process(breath.Next(), breathTuning);
            var tone = Oscillators.Mellow(phase) + (0.05 * breathFilter.Band);
            output[start + i] += (float)(gain * envelope.Level(t, hold) * tone);
        }
    }

    /// <summary>A soft shaker: a short burst of high-passed noise.</summary>
    internal static void Shaker(float[] output, int start, double gain)
    {
        var length = (int)(0.09 * Rate);
        var noise = new Noise((uint)(start + 1));
        var filter = new StateVariableFilter(0.7);
        var tuning = StateVariableFilter.Coefficient(7000, Rate);
        for (var i = 0; i < length && start + i < output.Length; i++)
        {
            var t = i / (double)Rate;
            filter.Process(noise.Next(), tuning);
            var env = Math.Min(1, t / 0.006) * Math.Exp(-t / 0.025);
            output[start + i] += (float)(gain * env * filter.High);
        }
    }
}
