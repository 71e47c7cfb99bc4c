using BenchmarkDotNet.Attributes;
using Floe.Game.Sound;

namespace Floe.Bench;

/// <summary>What synthesizing the sound set costs at start-up: everything at once, and the parts on their own.</summary>
[MemoryDiagnoser]
public class SynthBench
{
    [Benchmark(Baseline = true)]
    public void AllClipsInParallel() => new SynthesizedSounds().GenerateAll();

    [Benchmark]
    public void AllEffectsOneByOne()
    {
        foreach (var clip in new SynthesizedSounds().Effects)
        {
            _ = clip.Samples;
        }
    }

    [Benchmark]
    public short[] MenuMusic() => new SynthesizedSounds().MenuMusic.Samples;

    [Benchmark]
    public short[] ThemeMusic() => new SynthesizedSounds().ThemeMusic.Samples;
}
