namespace Floe.Engine.Audio;

/// <summary>No device: everything loads and nothing is ever heard or playing.</summary>
internal sealed class NullAudioBackend : IAudioBackend
{
    private int _next;

    public bool IsReady => false;

    public AudioHandle Load(SoundClip clip, bool streamed) => new(++_next);

    public void Play(AudioHandle handle, bool loop)
    {
    }

    public void Stop(AudioHandle handle)
    {
    }

    public void SetVolume(AudioHandle handle, float volume)
    {
    }

    public bool IsPlaying(AudioHandle handle) => false;

    public void Update()
    {
    }
}
