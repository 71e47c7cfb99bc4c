namespace Floe.Engine.Audio;

/// <summary>
/// A backend for tests: it remembers every call and keeps sounds playing until they are stopped or
/// <see cref="Finish"/> ends them, so a test can ask what is sounding and how loud.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<LoadedClip> _clips = [];

    public bool IsReady => true;

    /// <summary>Every call in order, for example "play music_menu loop" or "stop step".</summary>
    public List<string> Calls { get; } = [];

    public int Updates { get; private set; }

    public AudioHandle Load(SoundClip clip, bool streamed)
    {
        _clips.Add(new LoadedClip(clip, streamed));
        Calls.Add($"load {clip.Name}{(streamed ? " streamed" : "")}");
        return new AudioHandle(_clips.Count);
    }

    public void Play(AudioHandle handle, bool loop)
    {
        var clip = Get(handle);
        clip.IsPlaying = true;
        clip.IsLooping = loop;
        clip.Starts++;
        Calls.Add($"play {clip.Clip.Name}{(loop ? " loop" : "")}");
    }

    public void Stop(AudioHandle handle)
    {
        var clip = Get(handle);
        clip.IsPlaying = false;
        Calls.Add($"stop {clip.Clip.Name}");
    }

    public void SetVolume(AudioHandle handle, float volume) => Get(handle).Volume = volume;

    public bool IsPlaying(AudioHandle handle) => Get(handle).IsPlaying;

    public void Update() => Updates++;

    /// <summary>Ends a sound as if it had played to its end.</summary>
    public void Finish(SoundClip clip) => Find(clip).IsPlaying = false;

    public bool IsPlaying(SoundClip clip) => _clips.Any(c => c.Clip == clip && c.IsPlaying);

    /// <summary>The volume last set on the clip's voice.</summary>
    public float Volume(SoundClip clip) => Find(clip).Volume;

    public int Starts(SoundClip clip) => _clips.Where(c => c.Clip == clip).Sum(c => c.Starts);

    public bool WasStreamed(SoundClip clip) => Find(clip).Streamed;

    private LoadedClip Get(AudioHandle handle) => _clips[handle.Value - 1];

    private LoadedClip Find(SoundClip clip) =>
        _clips.LastOrDefault(c => c.Clip == clip) ?? throw new InvalidOperationException(clip.Name + " was never loaded");

    private sealed class LoadedClip(SoundClip clip, bool streamed)
    {
        public SoundClip Clip { get; } = clip;

        public bool Streamed { get; } = streamed;

        public bool IsPlaying { get; set; }

        public bool IsLooping { get; set; }

        public int Starts { get; set; }

        public float Volume { get; set; } = 1f;
    }
}
