namespace Floe.Engine.Audio;

/// <summary>
/// A named piece of 16-bit mono PCM. The samples come either ready-made or from a generator that runs once,
/// the first time anything asks for them, so synthesized clips cost nothing until they are used.
/// </summary>
public sealed class SoundClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Lazy<short[]> _samples;

    public SoundClip(string name, short[] samples, int sampleRate = DefaultSampleRate)
        : this(name, sampleRate, new Lazy<short[]>(samples))
    {
    }

    public SoundClip(string name, Func<short[]> generator, int sampleRate = DefaultSampleRate)
        : this(name, sampleRate, new Lazy<short[]>(generator, LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private SoundClip(string name, int sampleRate, Lazy<short[]> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public short[] Samples => _samples.Value;

    public bool IsGenerated => _samples.IsValueCreated;

    public float DurationSeconds => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
