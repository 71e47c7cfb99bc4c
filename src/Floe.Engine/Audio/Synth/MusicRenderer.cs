/*
 * Mixes a whole piece into two float buffers, one for the accompaniment and one for the melody,
 * then reduces them to a single loop of PCM. Each bar's chord drives the pad, bass and arpeggio,
 * while the melody is parsed from its own text. Echo is applied to the melody alone, before the
 * two are summed; reverb then covers the sum.
 */
namespace Floe.Engine.Audio.Synth;

/// <summary>Renders a <see cref="MusicPiece"/> to a seamless loop of 16-bit samples.</summary>
public static class MusicRenderer
{
    // Long enough for the pad's release, the echoes and the reverb to die away before they are folded back.
    private const double TailSeconds = 6;

    public static short[] Render(MusicPiece piece)
    {
        var rate = Instruments.Rate;
        var beat = piece.SecondsPerBeat;
        // Needs at least one chord, since FoldLoop takes indices modulo this length.
        var loopLength = (int)Math.Round(piece.LoopSeconds * rate);
        var length = loopLength + (int)(TailSeconds * rate);
        var bed = new float[length];
        var melody = new float[length];
        // Rounds from the absolute beat, so rounding errors do not build up along the piece.
        int At(double beats) => (int)Math.Round(beats * beat * rate);

        for (var bar = 0; bar < piece.Chords.Length; bar++)
        {
            var chord = Score.Chord(piece.Chords[bar]);
            var barStart = bar * piece.BeatsPerBar;
            var barSeconds = piece.BeatsPerBar * beat;
            foreach (var note in chord)
            {
                Instruments.Pad(bed, At(barStart), barSeconds, Pitch.Frequency(note), piece.PadGain);
            }

            var bass = Pitch.Frequency(chord[0] - 12);
            Instruments.Bass(bed, At(barStart), (barSeconds / 2) - 0.1, bass, piece.BassGain);
            // Dividing by 2.0 keeps the half beat: in a 3-beat bar this note starts at 1.5, not 1.
            Instruments.Bass(bed, At(barStart + (piece.BeatsPerBar / 2.0)), (barSeconds / 2) - 0.1, bass, piece.BassGain * 0.8);

            for (var step = 0; piece.Arpeggio.Length > 0 && step < piece.BeatsPerBar * 2; step++)
            {
                // A pattern shorter than the bar repeats, and indices past the voicing wrap: 3 on
                // a three-note chord plays note 0.
                var index = piece.Arpeggio[step % piece.Arpeggio.Length] % chord.Length;
                var accent = step % 2 == 0 ? 1.0 : 0.75;
                Instruments.Pluck(bed, At(barStart + (step * 0.5)), beat * 0.5, Pitch.Frequency(chord[index] + 12), piece.ArpeggioGain * accent);
            }

            for (var step = 0; piece.Shaker && step < piece.BeatsPerBar * 2; step++)
            {
                Instruments.Shaker(bed, At(barStart + (step * 0.5)), step % 2 == 1 ? 0.05 : 0.02);
            }
        }

        foreach (var note in Score.Parse(piece.Melody))
        {
            if (note.Midi is { } midi)
            {
                piece.MelodyVoice(melody, At(note.Beat), (note.Beats * beat) - 0.05, Pitch.Frequency(midi), piece.MelodyGain);
            }
        }

        Echo.Apply(melody, piece.EchoBeats * beat, feedback: 0.35, mix: 0.3);
        for (var i = 0; i < length; i++)
        {
            bed[i] += melody[i];
        }

        Reverb.Apply(bed, piece.ReverbMix);
        // Folding comes before scaling because the added tail can raise the peak.
        return Pcm.Normalize(Pcm.FoldLoop(bed, loopLength), peak: 0.6);
    }
}
