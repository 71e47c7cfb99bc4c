/*
 * Turns note text into a MIDI number, and a MIDI number into hertz. Score uses the parser for
 * chords and melodies; MusicRenderer moves bass and arpeggio notes by 12, an octave, while they
 * are still numbers.
 */
namespace Floe.Engine.Audio.Synth;

/// <summary>Note names and MIDI numbers to frequencies (A4 = 440 Hz, equal temperament).</summary>
public static class Pitch
{
    private static readonly Dictionary<char, int> _steps = new()
    {
        ['C'] = 0,
        ['D'] = 2,
        ['E'] = 4,
        ['F'] = 5,
        ['G'] = 7,
        ['A'] = 9,
        ['B'] = 11,
    };

    public static double Frequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Frequency(string note) => Frequency(Midi(note));

    internal static double Cents(double frequency, double cents) => frequency * Math.Pow(2, cents / 1200.0);

    /// <summary>"C4" is 60, "F#3" 54, "Bb5" 82.</summary>
    internal static int Midi(string note)
    {
        // The length check makes note[1] below readable.
        if (note.Length < 2 || !_steps.TryGetValue(char.ToUpperInvariant(note[0]), out var step))
        {
            throw new FormatException("not a note: " + note);
        }

        var i = 1;
        if (note[i] == '#')
        {
            step++;
            i++;
        }
        else if (note[i] == 'b')
        {
            step--;
            i++;
        }

        if (!int.TryParse(note.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException("not a note: " + note);
        }

        // Octave -1 starts at 0, hence the + 1. An accidental may cross the octave: "Cb4" is 5 *
        // 12 - 1 = 59.
        return ((octave + 1) * 12) + step;
    }
}
