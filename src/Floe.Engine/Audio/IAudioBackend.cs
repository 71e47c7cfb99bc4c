namespace Floe.Engine.Audio;

/// <summary>
/// The sound device behind the sound manager. One handle plays one voice: playing a handle that is already
/// playing restarts it. Every call must be safe when there is no device; then nothing is heard.
/// </summary>
public interface IAudioBackend
{
    bool IsReady { get; }

    /// <summary>Loads a clip; <paramref name="streamed"/> asks for a stream (music) instead of a resident sound.</summary>
    AudioHandle Load(SoundClip clip, bool streamed);

    void Play(AudioHandle handle, bool loop);

    void Stop(AudioHandle handle);

    void SetVolume(AudioHandle handle, float volume);

    bool IsPlaying(AudioHandle handle);

    /// <summary>Called once a frame: feeds the streams and restarts looping sounds.</summary>
    void Update();
}
