namespace Floe.Engine.Audio.Synth;

/// <summary>
/// One looping piece: a tempo, one chord per bar, a melody, and how the accompaniment plays the chords.
/// </summary>
public sealed record MusicPiece
{
    public required string Name { get; init; }

    public required double BeatsPerMinute { get; init; }

    public int BeatsPerBar { get; init; } = 4;

    /// <summary>One voicing per bar, lowest note first; the lowest note is also the bass.</summary>
    public required string[] Chords { get; init; }

    public required string Melody { get; init; }

    public Instrument MelodyVoice { get; init; } = Instruments.Bell;

    public double MelodyGain { get; init; } = 0.32;

    public double PadGain { get; init; } = 0.16;

    public double BassGain { get; init; } = 0.22;

    /// <summary>Eighth-note arpeggio over each chord (indices into its voicing, an octave up); empty for none.</summary>
    public int[] Arpeggio { get; init; } = [];

    public double ArpeggioGain { get; init; } = 0.12;

    /// <summary>Whether a soft shaker ticks on the off-beats.</summary>
    public bool Shaker { get; init; }

    public double EchoBeats { get; init; } = 0.75;

    public double ReverbMix { get; init; } = 0.9;

    public double SecondsPerBeat => 60.0 / BeatsPerMinute;

    public double LoopSeconds => Chords.Length * BeatsPerBar * SecondsPerBeat;
}
