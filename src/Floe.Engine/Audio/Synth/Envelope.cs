namespace Floe.Engine.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release in seconds (sustain is a level). A note always finishes its attack, even
/// when released sooner (so a hold of 0 gives a percussive hit); every stage is continuous, so nothing clicks.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static Envelope Percussive(double attack, double decay) => new(attack, decay, 0, decay);

    public double Length(double hold) => Math.Max(hold, Attack) + Release;

    public double Level(double t, double hold)
    {
        if (t < 0)
        {
            return 0;
        }

        hold = Math.Max(hold, Attack);
        if (t < hold)
        {
            return Held(t);
        }

        var r = Release > 0 ? (t - hold) / Release : 1;
        if (r >= 1)
        {
            return 0;
        }

        var fall = 1 - r;
        return Held(hold) * fall * fall;
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            // A raised-cosine attack starts with zero slope: softer than a straight ramp.
            var a = t / Attack;
            return 0.5 - (0.5 * Math.Cos(Math.PI * a));
        }

        var d = t - Attack;
        if (Decay <= 0 || d >= Decay * 6)
        {
            return Sustain;
        }

        // Exponential decay reaches within 0.25 % of the sustain level after six time constants.
        return Sustain + ((1 - Sustain) * Math.Exp(-d / Decay));
    }
}
