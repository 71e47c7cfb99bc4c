/*
 * Checks the game's synthesized clips for length, loudness, quiet ends, seamless music loops,
 * repeatable output and a WAV encoding that raylib can decode. One generated set of sounds is
 * shared by the whole class, and the name tables are read from it, so a new clip joins those
 * theories by itself. Lengths is written by hand, and EveryClipHasALengthRowAndAUniqueName keeps
 * it in step with the set.
 */
using Floe.Engine.Audio;
using Floe.Game.Sound;
using Floe.Tests;
using Raylib_cs;

namespace Floe.Game.Tests.Sound;

public class SynthesizedSoundsTests
{
    /// <summary>
    /// Static, because xUnit makes a new instance for each case and would otherwise synthesize the
    /// whole set again each time.
    /// </summary>
    private static readonly SynthesizedSounds _sounds = CreateGenerated();

    public static TheoryData<string, double, double> Lengths => new()
    {
        // name, shortest and longest acceptable length in seconds
        { "click", 0.03, 0.15 },
        { "step", 0.15, 0.5 },
        { "connect", 0.2, 0.8 },
        { "push", 0.2, 0.8 },
        { "teleport", 0.4, 1.5 },
        { "recharge", 0.4, 1.5 },
        { "zero_energy", 0.5, 1.5 },
        { "death", 0.6, 2 },
        { "win", 0.8, 2.5 },
        { "level_up", 1, 3 },
        { "next_level", 0.5, 2 },
        { "section_finished", 1.5, 4 },
        { "game_end", 2, 6 },
        { "mirror_bind", 0.4, 1.5 },
        { "mirror_ping", 0.2, 1 },
        { "switch", 0.1, 0.6 },
        { "bite", 0.2, 1 },
        { "bite_soft", 0.2, 1 },
        { "music_menu", 20, 40 },
        { "music_theme", 20, 40 },
        { "music_aurora", 20, 40 },
        { "music_deep", 20, 40 },
        { "music_game_end", 20, 40 },
    };

    public static TheoryData<string> Names => [.. _sounds.All.Select(c => c.Name)];

    public static TheoryData<string> EffectNames => [.. _sounds.Effects.Select(c => c.Name)];

    public static TheoryData<string> MusicNames => [.. _sounds.Music.Select(c => c.Name)];

    [Fact]
    public void EveryClipHasALengthRowAndAUniqueName()
    {
        var names = _sounds.All.Select(c => c.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Both lists are sorted, so their order does not matter, while a clip without a row and a
        // row without a clip both fail.
        Assert.Equal(Lengths.Select(row => (string)row[0]).Order(), names.Order());
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void ClipLengthIsWhatItsSoundNeeds(string name, double shortest, double longest)
    {
        var clip = Clip(name);
        Assert.Equal(SoundClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.DurationSeconds, shortest, longest);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void NoSampleClipsAndTheClipIsAudible(string name)
    {
        var samples = Clip(name).Samples;
        // Widened to int first, since Math.Abs on a short throws for -32768.
        var peak = samples.Max(s => Math.Abs((int)s));
        // The peak must lie between 6553 and 32766. A sample at 32767 or -32768 counts as clipped,
        // and a lower peak as too quiet.
        Assert.InRange(peak, short.MaxValue / 5, short.MaxValue - 1);
        Assert.InRange(Rms(samples), 0.01, 0.3);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EffectsStartAndEndNearSilence(string name)
    {
        var samples = Clip(name).Samples;
        Assert.InRange(Math.Abs((int)samples[0]), 0, 300);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 50);
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void MusicLoopsWithoutAJumpAtTheSeam(string name)
    {
        var samples = Clip(name).Samples;
        var seam = Math.Abs(samples[0] - samples[^1]);
        // Sorts the steps between neighbouring samples and takes the one 99 % of the way up, so a
        // few sharp attacks in the music do not loosen the limit for the seam.
        var typicalStep = Enumerable.Range(1, samples.Length - 1).Select(i => Math.Abs(samples[i] - samples[i - 1])).Order().ElementAt((int)(samples.Length * 0.99));
        Assert.True(seam <= typicalStep, $"seam step {seam} is larger than 99 % of the clip's own steps ({typicalStep})");

        // The last and first tenth of a second carry on at the same level: nothing cuts off at the loop point.
        var window = SoundClip.DefaultSampleRate / 10;
        var end = Rms(samples.AsSpan()[^window..]);
        var start = Rms(samples.AsSpan()[..window]);
        // A factor of four either way is allowed. A silent end gives infinity or NaN and a silent
        // start gives 0, so each of them fails.
        Assert.InRange(start / end, 0.25, 4);
    }

    [Fact]
    public void SynthesisIsDeterministic()
    {
        // GenerateAll is not called here, so this also compares clips read on their own with those
        // made in the full run.
        var again = new SynthesizedSounds();
        Assert.Equal(_sounds.Teleport.Samples, again.Teleport.Samples);
        Assert.Equal(_sounds.Step.Samples, again.Step.Samples);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void RaylibDecodesTheWav(string name)
    {
        var clip = Clip(name);
        var bytes = WavFile.Encode(clip);
        // The extension tells raylib which decoder to use. The decoded samples lie in native
        // memory, which the garbage collector does not free, hence the unload in the finally
        // block.
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.Equal((uint)clip.Samples.Length, wave.SampleCount);
            Assert.Equal((uint)clip.SampleRate, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal(16u, wave.SampleSize);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }

        // FLOE_SOUNDS_OUT keeps the files for listening to.
        using var folder = new OutputFolder("FLOE_SOUNDS_OUT");
        File.WriteAllBytes(folder.File(name + ".wav"), bytes);
    }

    /// <summary>
    /// An unknown name throws with that name, rather than failing later on a null clip.
    /// </summary>
    private static SoundClip Clip(string name) => _sounds.Find(name) ?? throw new KeyNotFoundException(name);

    /// <summary>
    /// Root mean square as a share of full scale: 0 is silence, and a constant 16384 gives about
    /// 0.5. An empty span gives NaN, which no range check accepts.
    /// </summary>
    private static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            var x = s / (double)short.MaxValue;
            sum += x * x;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    private static SynthesizedSounds CreateGenerated()
    {
        var sounds = new SynthesizedSounds();
        sounds.GenerateAll();
        return sounds;
    }
}
