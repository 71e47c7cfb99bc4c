using System.Globalization;

namespace Floe.Engine.Audio.Synth;

/// <summary>A note in beats from the start of a piece; a MIDI number of null is a rest.</summary>
internal readonly record struct ScoreNote(double Beat, double Beats, int? Midi);

/// <summary>
/// A tiny text notation for writing tunes in code: "E5:1.5 G5:0.5 r:1 | A5:2", each token a note (or r for a rest)
/// and its length in beats; bar lines are for the reader only.
/// </summary>
internal static class Score
{
    public static List<ScoreNote> Parse(string line)
    {
        var notes = new List<ScoreNote>();
        double beat = 0;
        foreach (var token in line.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            if (colon < 0)
            {
                throw new FormatException("note without a length: " + token);
            }

            var name = token[..colon];
            var beats = double.Parse(token.AsSpan(colon + 1), CultureInfo.InvariantCulture);
            notes.Add(new ScoreNote(beat, beats, name == "r" ? null : Pitch.Midi(name)));
            beat += beats;
        }

        return notes;
    }

    public static double TotalBeats(IEnumerable<ScoreNote> notes) => notes.Select(n => n.Beat + n.Beats).DefaultIfEmpty(0).Max();

    /// <summary>A chord written as space-separated note names: "C3 G3 B3 E4".</summary>
    public static int[] Chord(string notes) => [.. notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Pitch.Midi)];
}
