using Floe.Engine.Audio.Synth;

namespace Floe.Game.Sound;

/// <summary>The game's music, written out note by note.</summary>
internal static class MusicPieces
{
    /// <summary>Calm and spacious: slow major-seventh chords, a sparse bell tune, lots of room.</summary>
    public static MusicPiece Menu { get; } = new()
    {
        Name = "music_menu",
        BeatsPerMinute = 70,
        Chords =
        [
            "C3 G3 B3 E4", "A2 E3 G3 C4", "F2 C3 E3 A3", "G2 D3 G3 B3",
            "C3 G3 B3 E4", "A2 E3 G3 C4", "F2 C3 E3 A3", "G2 D3 F3 B3",
        ],
        Melody =
            "E5:1.5 G5:0.5 B5:2 | A5:1.5 G5:0.5 E5:2 | F5:1 E5:1 C5:2 | D5:3 r:1 |" +
            "E5:1.5 G5:0.5 C6:2 | B5:1 A5:1 E5:2 | A5:1 G5:1 F5:1 E5:1 | D5:2 G4:1 r:1",
        MelodyVoice = Instruments.Bell,
        MelodyGain = 0.3,
        PadGain = 0.15,
        BassGain = 0.2,
        EchoBeats = 0.75,
        ReverbMix = 1.1,
    };

    /// <summary>Gentle and moving: a plucked arpeggio, a soft lead and a light shaker over a pad.</summary>
    public static MusicPiece Theme { get; } = new()
    {
        Name = "music_theme",
        BeatsPerMinute = 96,
        Chords =
        [
            "F3 A3 C4", "E3 G3 C4", "D3 F3 A3", "D3 F3 Bb3",
            "F3 A3 C4", "E3 G3 C4", "D3 F3 Bb3", "E3 G3 C4",
            "D3 F3 A3", "D3 F3 Bb3", "F3 A3 C4", "E3 G3 C4",
        ],
        Melody =
            "C5:1 F5:1 A5:1.5 G5:0.5 | G5:1 E5:1 C5:2 | D5:1 F5:1 A5:1 D6:1 | C6:1.5 Bb5:0.5 F5:2 |" +
            "A5:1 C6:1 A5:1 F5:1 | G5:2 E5:1 G5:1 | F5:1 D5:1 Bb4:1 D5:1 | E5:3 r:1 |" +
            "F5:1 E5:1 D5:1 A5:1 | Bb5:1.5 A5:0.5 F5:2 | A5:1 G5:1 F5:1 C5:1 | E5:2 G5:2",
        MelodyVoice = Instruments.Lead,
        MelodyGain = 0.22,
        PadGain = 0.09,
        BassGain = 0.22,
        Arpeggio = [0, 1, 2, 1, 2, 1, 0, 1],
        ArpeggioGain = 0.11,
        Shaker = true,
        EchoBeats = 0.75,
        ReverbMix = 0.8,
    };

    /// <summary>Shimmering and slow: glassy notes drifting over suspended chords, a wide room.</summary>
    public static MusicPiece Aurora { get; } = new()
    {
        Name = "music_aurora",
        BeatsPerMinute = 80,
        Chords =
        [
            "D3 A3 E4 F#4", "B2 F#3 A3 D4", "G2 D3 A3 B3", "A2 E3 A3 C#4",
            "D3 A3 E4 F#4", "B2 F#3 A3 D4", "G2 D3 B3 E4", "A2 E3 G3 C#4",
            "G2 D3 A3 B3", "A2 E3 A3 C#4",
        ],
        Melody =
            "F#5:2 A5:1 E5:1 | D5:3 r:1 | B4:1 D5:1 E5:2 | C#5:3 r:1 |" +
            "F#5:1 A5:1 B5:1.5 A5:0.5 | F#5:2 D5:2 | E5:1 G5:1 B5:2 | A5:3 r:1 |" +
            "B5:1 A5:1 F#5:1 E5:1 | C#5:2 E5:1 r:1",
        MelodyVoice = Instruments.Glass,
        MelodyGain = 0.34,
        PadGain = 0.14,
        BassGain = 0.16,
        Arpeggio = [0, 2, 3, 2],
        ArpeggioGain = 0.07,
        EchoBeats = 1.5,
        ReverbMix = 1.2,
    };

    /// <summary>Dark and slow: low minor chords, a soft bell far away, long echoes as if under water.</summary>
    public static MusicPiece Deep { get; } = new()
    {
        Name = "music_deep",
        BeatsPerMinute = 64,
        Chords =
        [
            "A2 E3 G3 C4", "F2 C3 E3 A3", "D2 A2 F3 C4", "E2 B2 E3 G#3",
            "A2 E3 G3 C4", "F2 C3 E3 A3", "D2 A2 F3 A3", "E2 B2 D3 G#3",
        ],
        Melody =
            "E5:2 C5:1 A4:1 | C5:3 r:1 | D5:1.5 F5:0.5 E5:2 | B4:3 r:1 |" +
            "A4:1 C5:1 E5:2 | F5:1.5 E5:0.5 C5:2 | D5:1 C5:1 A4:2 | G#4:3 r:1",
        MelodyVoice = Instruments.Bell,
        MelodyGain = 0.3,
        PadGain = 0.16,
        BassGain = 0.24,
        EchoBeats = 1.5,
        ReverbMix = 1.3,
    };

    /// <summary>Bright and warm: a rising lead over a steady arpeggio, for the end of the game.</summary>
    public static MusicPiece GameEnd { get; } = new()
    {
        Name = "music_game_end",
        BeatsPerMinute = 100,
        Chords =
        [
            "C3 E3 G3 C4", "G2 D3 G3 B3", "A2 E3 A3 C4", "F2 C3 F3 A3",
            "C3 E3 G3 C4", "G2 D3 G3 B3", "F2 C3 F3 A3", "G2 D3 F3 B3",
            "A2 E3 A3 C4", "F2 C3 F3 A3", "D3 F3 A3 C4", "G2 D3 G3 B3",
        ],
        Melody =
            "E5:1 G5:1 C6:2 | B5:1 G5:1 D5:2 | C5:1 E5:1 A5:2 | A5:1.5 G5:0.5 F5:2 |" +
            "G5:1 E5:1 C5:1 E5:1 | D5:1 G5:1 B5:2 | C6:1 A5:1 F5:1 A5:1 | G5:3 r:1 |" +
            "A5:1 C6:1 E6:2 | D6:1 C6:1 A5:2 | F5:1 A5:1 D6:1 C6:1 | B5:2 D6:2",
        MelodyVoice = Instruments.Lead,
        MelodyGain = 0.22,
        PadGain = 0.1,
        BassGain = 0.22,
        Arpeggio = [0, 1, 2, 3, 2, 1, 2, 3],
        ArpeggioGain = 0.1,
        Shaker = true,
        EchoBeats = 0.75,
        ReverbMix = 0.8,
    };
}
