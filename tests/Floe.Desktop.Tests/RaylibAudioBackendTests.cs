/*
 * Drives RaylibAudioBackend through SoundManager and then directly, accepting either outcome of
 * opening a device. The first test branches on IsReady for what it expects of playback and the
 * log, then stops everything in both cases. The second passes handles that no load returned and
 * calls the backend after disposal.
 */
using Floe.Desktop.Audio;
using Floe.Engine;
using Floe.Engine.Audio;

namespace Floe.Desktop.Tests;

/// <summary>
/// Tests in this collection do not run in parallel with other collections, so nothing else opens
/// the audio device or logs meanwhile.
/// </summary>
[CollectionDefinition("audio device", DisableParallelization = true)]
public class AudioDeviceCollection
{
}

/// <summary>
/// Runs against whatever this machine has: with no sound card every call must be a silent no-op after one
/// log line; with a device (for example ALSA's null PCM) the real load and play paths run.
/// </summary>
[Collection("audio device")]
public class RaylibAudioBackendTests
{
    [Fact]
    public void EveryCallIsSafeWithOrWithoutADevice()
    {
        var effect = new SoundClip("beep", Tone(0.2));
        var music = new SoundClip("loop", Tone(1.0));
        // Capture must precede Open, which may log the missing device.
        using var log = Log.Capture();
        using var backend = RaylibAudioBackend.Open();
        var manager = new SoundManager(backend);

        manager.EffectsVolume = 0.5f;
        manager.Play(effect, PlayOptions.Effect);
        // Looping keeps the music playing through the frames below, and id 0 is how IsPlaying and
        // StopById find it again.
        manager.Play(music, new PlayOptions { Track = SoundTrack.Music, Loop = true, FadeIn = true, Solo = true, SoundId = 0 });
        for (var frame = 0; frame < 5; frame++)
        {
            manager.Update(1 / 60f);
        }

        if (backend.IsReady)
        {
            Assert.True(manager.IsPlaying(0));
            Assert.Empty(log.Lines);
        }
        else
        {
            // The whole log is compared, so the plays and updates above must add no line of their
            // own.
            Assert.Equal(["No audio device could be opened: the game runs without sound"], log.Texts);
        }

        manager.StopById(0);
        manager.StopTrack(SoundTrack.Effects);
        manager.Update(1 / 60f);
        Assert.False(manager.IsPlaying(0));
    }

    [Fact]
    public void HandlesItNeverGaveOutAreIgnored()
    {
        using var backend = RaylibAudioBackend.Open();
        backend.Play(new AudioHandle(42), loop: true);
        backend.SetVolume(default, 1f);
        backend.Stop(new AudioHandle(-3));
        Assert.False(backend.IsPlaying(new AudioHandle(42)));
        // Update must tolerate a disposed backend, and the using declaration then disposes it a
        // second time.
        backend.Dispose();
        backend.Update();
    }

    /// <summary>
    /// A 440 Hz sine peaking at 8000, about a quarter of the 16-bit range, so the samples cannot
    /// overflow a short.
    /// </summary>
    private static short[] Tone(double seconds)
    {
        var samples = new short[(int)(seconds * SoundClip.DefaultSampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * Math.Sin(2 * Math.PI * 440 * i / SoundClip.DefaultSampleRate));
        }

        return samples;
    }
}
