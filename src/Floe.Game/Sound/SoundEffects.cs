using Floe.Engine.Audio.Synth;
using static Floe.Engine.Audio.Synth.EffectVoices;

namespace Floe.Game.Sound;

/// <summary>
/// Every effect the game plays, synthesized. Each returns a mix that <see cref="SynthesizedSounds"/> normalizes
/// to its own peak, so relative loudness is set there in one place.
/// </summary>
internal static class SoundEffects
{
    /// <summary>A soft slide on ice: airy noise whose pitch rises along the glide, and a faint glint.</summary>
    public static float[] Step()
    {
        var mix = Buffer(0.32);
        NoiseSweep(mix, 0, new Envelope(0.04, 0.08, 0.5, 0.16), 0.1, t => 1400 + (5000 * t), 1.0, resonance: 1.5, seed: 11);
        Glide(mix, 0.02, Envelope.Percussive(0.01, 0.12), 0, t => 2400 + (1500 * t), 0.04);
        return mix;
    }

    /// <summary>A friend joins: two quick rising chirps.</summary>
    public static float[] Connect()
    {
        var mix = Buffer(0.5);
        Glide(mix, 0, Envelope.Percussive(0.005, 0.07), 0.03, t => 1050 + (3000 * t), 0.5, mellow: true);
        Glide(mix, 0.09, Envelope.Percussive(0.005, 0.1), 0.05, t => 1400 + (3500 * t), 0.5, mellow: true);
        Note(Instruments.Glass, mix, 0.09, 0.1, "E7", 0.12);
        return mix;
    }

    /// <summary>A block scraped across ice, then settling with a thud.</summary>
    public static float[] Push()
    {
        var mix = Buffer(0.42);
        var grain = new Noise(5);
        var rough = new float[mix.Length];
        NoiseSweep(rough, 0, new Envelope(0.02, 0.1, 0.7, 0.1), 0.18, t => 500 + (250 * SineTable.Sin(t * 9)), 1.0, resonance: 0.9, seed: 3);
        for (var i = 0; i < rough.Length; i++)
        {
            // Irregular grain: the scrape catches and releases.
            var catchAndRelease = 0.6 + (0.4 * Math.Abs(SineTable.Sin(i / 44100.0 * 31)) * (0.8 + (0.2 * grain.Next())));
            mix[i] += (float)(rough[i] * catchAndRelease);
        }

        Thump(mix, 0.24, 140, 55, 0.09, 0.5);
        return mix;
    }

    /// <summary>A warp: a whoosh that rises and falls, with a shimmer of glassy notes on top.</summary>
    public static float[] Teleport()
    {
        var mix = Buffer(0.9);
        NoiseSweep(mix, 0, new Envelope(0.15, 0.2, 0.6, 0.35), 0.3, t => 300 + (5000 * Math.Sin(Math.PI * Math.Min(t / 0.65, 1))), 0.9, resonance: 2.5, seed: 17);
        string[] shimmer = ["C6", "G6", "E6", "C7", "G6"];
        for (var i = 0; i < shimmer.Length; i++)
        {
            Note(Instruments.Glass, mix, 0.08 + (i * 0.07), 0.1, shimmer[i], 0.12);
        }

        return mix;
    }

    /// <summary>Energy back: a rising sparkle of bell notes over a soft upward sweep.</summary>
    public static float[] Recharge()
    {
        var mix = Buffer(0.9);
        Glide(mix, 0, new Envelope(0.05, 0.2, 0.5, 0.25), 0.3, t => 500 * Math.Pow(2, t * 3), 0.15, mellow: true);
        string[] notes = ["C6", "E6", "G6", "C7", "E7"];
        for (var i = 0; i < notes.Length; i++)
        {
            Note(Instruments.Glass, mix, i * 0.06, 0.08, notes[i], 0.22);
        }

        return mix;
    }

    /// <summary>Out of energy: a sad tone falling a minor third, then sagging.</summary>
    public static float[] ZeroEnergy()
    {
        var mix = Buffer(1.0);
        Glide(mix, 0, new Envelope(0.03, 0.2, 0.7, 0.15), 0.25, t => Pitch.Frequency("E5") * (1 - (0.01 * t)), 0.4, mellow: true);
        Glide(mix, 0.32, new Envelope(0.03, 0.3, 0.7, 0.3), 0.3, t => Pitch.Frequency("C#5") * Math.Pow(2, -t * 0.5), 0.4, mellow: true);
        return mix;
    }

    /// <summary>A crunch of ice and a long falling tone.</summary>
    public static float[] Death()
    {
        var mix = Buffer(1.2);
        NoiseSweep(mix, 0, Envelope.Percussive(0.002, 0.12), 0, t => 2500 * Math.Exp(-t * 6) + 300, 1.0, resonance: 0.8, seed: 23, lowPass: true);
        Thump(mix, 0, 180, 60, 0.15, 0.5);
        Glide(mix, 0.08, new Envelope(0.02, 0.4, 0.6, 0.4), 0.4, t => 520 * Math.Pow(2, -t * 2.2), 0.3, detuneCents: 12, mellow: true);
        return mix;
    }

    /// <summary>A short major fanfare.</summary>
    public static float[] Win()
    {
        var mix = Buffer(1.4);
        Brass(mix, 0, 0.1, Pitch.Frequency("C5"), 0.4);
        Brass(mix, 0.13, 0.1, Pitch.Frequency("E5"), 0.4);
        Brass(mix, 0.26, 0.1, Pitch.Frequency("G5"), 0.4);
        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
        {
            Brass(mix, 0.4, 0.5, Pitch.Frequency(note), 0.28);
        }

        Note(Instruments.Glass, mix, 0.4, 0.3, "C7", 0.1);
        return mix;
    }

    /// <summary>A UI click: a tiny woody tick.</summary>
    public static float[] Click()
    {
        var mix = Buffer(0.07);
        Glide(mix, 0, Envelope.Percussive(0.0008, 0.012), 0, t => 1900 - (4000 * t), 0.6, detuneCents: 0);
        NoiseSweep(mix, 0, Envelope.Percussive(0.0005, 0.004), 0, _ => 4000, 0.3, seed: 29);
        return mix;
    }

    /// <summary>Level complete: a bright arpeggio up two octaves, landing on a shimmering chord.</summary>
    public static float[] LevelUp()
    {
        var mix = Buffer(1.9);
        string[] run = ["G4", "C5", "E5", "G5", "C6", "E6"];
        for (var i = 0; i < run.Length; i++)
        {
            Note(Instruments.Bell, mix, i * 0.07, 0.12, run[i], 0.3);
        }

        foreach (var note in new[] { "C5", "G5", "C6", "E6" })
        {
            Note(Instruments.Bell, mix, 0.45, 0.8, note, 0.2);
        }

        Note(Instruments.Glass, mix, 0.45, 0.5, "G7", 0.08);
        Reverb.Apply(mix, 0.6, roomSize: 0.75);
        return mix;
    }

    /// <summary>On to the next level: a whoosh past and a soft two-note chime.</summary>
    public static float[] NextLevel()
    {
        var mix = Buffer(1.1);
        NoiseSweep(mix, 0, new Envelope(0.2, 0.2, 0.5, 0.3), 0.2, t => 400 + (3000 * t), 0.8, resonance: 1.5, seed: 31);
        Note(Instruments.Bell, mix, 0.3, 0.2, "G5", 0.22);
        Note(Instruments.Bell, mix, 0.42, 0.3, "D6", 0.22);
        return mix;
    }

    /// <summary>A section finished: a four-chord fanfare, I–IV–V–I.</summary>
    public static float[] SectionFinished()
    {
        var mix = Buffer(2.6);
        string[][] chords = [["C4", "E4", "G4", "C5"], ["F4", "A4", "C5", "F5"], ["G4", "B4", "D5", "G5"], ["C4", "G4", "C5", "E5", "G5"]];
        double[] starts = [0, 0.3, 0.6, 0.95];
        double[] holds = [0.22, 0.22, 0.28, 0.9];
        for (var c = 0; c < chords.Length; c++)
        {
            foreach (var note in chords[c])
            {
                Brass(mix, starts[c], holds[c], Pitch.Frequency(note), 0.2);
            }
        }

        Note(Instruments.Glass, mix, 0.95, 0.6, "C7", 0.08);
        Reverb.Apply(mix, 0.5, roomSize: 0.78);
        return mix;
    }

    /// <summary>The end of the game: a slower, grander fanfare with a rising bell run on top.</summary>
    public static float[] GameEnd()
    {
        var mix = Buffer(4.0);
        string[][] chords = [["F3", "C4", "F4", "A4"], ["G3", "D4", "G4", "B4"], ["A3", "E4", "A4", "C5"], ["C4", "G4", "C5", "E5", "G5"]];
        double[] starts = [0, 0.45, 0.9, 1.4];
        double[] holds = [0.35, 0.35, 0.4, 1.6];
        for (var c = 0; c < chords.Length; c++)
        {
            foreach (var note in chords[c])
            {
                Brass(mix, starts[c], holds[c], Pitch.Frequency(note), 0.18);
            }
        }

        string[] run = ["C6", "E6", "G6", "C7", "E7", "G7"];
        for (var i = 0; i < run.Length; i++)
        {
            Note(Instruments.Glass, mix, 1.4 + (i * 0.08), 0.2, run[i], 0.1);
        }

        Reverb.Apply(mix, 0.7, roomSize: 0.82);
        return mix;
    }

    /// <summary>A mirror binds a friend: a glassy shimmer whose two voices beat slowly against each other.</summary>
    public static float[] MirrorBind()
    {
        var mix = Buffer(1.0);
        Glide(mix, 0, new Envelope(0.08, 0.3, 0.5, 0.45), 0.2, t => Pitch.Frequency("A6") * (1 + (0.003 * SineTable.Sin(t * 7))), 0.25, detuneCents: 9);
        Note(Instruments.Glass, mix, 0, 0.3, "E6", 0.2);
        Note(Instruments.Glass, mix, 0.1, 0.3, "A6", 0.15);
        Echo.Apply(mix, 0.11, 0.4, 0.35);
        return mix;
    }

    /// <summary>A mirror's glass ping.</summary>
    public static float[] MirrorPing()
    {
        var mix = Buffer(0.6);
        Note(Instruments.Glass, mix, 0, 0.05, "B6", 0.4);
        return mix;
    }

    /// <summary>A lever clunk: a woody knock and a second, smaller one as it settles.</summary>
    public static float[] Switch()
    {
        var mix = Buffer(0.3);
        Thump(mix, 0, 320, 110, 0.04, 0.6);
        NoiseSweep(mix, 0, Envelope.Percussive(0.001, 0.015), 0, _ => 1800, 0.6, resonance: 1.5, seed: 37);
        Thump(mix, 0.07, 260, 120, 0.03, 0.35);
        NoiseSweep(mix, 0.07, Envelope.Percussive(0.001, 0.01), 0, _ => 2200, 0.35, resonance: 1.5, seed: 41);
        return mix;
    }

    /// <summary>An enemy's bite: a snap of noise and a growl dropping fast; the soft one is smaller and higher.</summary>
    public static float[] Bite(bool soft)
    {
        var mix = Buffer(0.45);
        var scale = soft ? 0.6 : 1.0;
        NoiseSweep(mix, 0, Envelope.Percussive(0.001, 0.03), 0, _ => soft ? 3000 : 2200, 0.8 * scale, resonance: 1.0, seed: 43);
        Glide(mix, 0.01, new Envelope(0.005, 0.1, 0.3, 0.12), 0.08, t => (soft ? 300 : 200) * Math.Pow(2, -t * 4), 0.5 * scale, detuneCents: 25, mellow: true);
        Thump(mix, 0.02, 150, 60, 0.08, 0.4 * scale);
        return mix;
    }
}
