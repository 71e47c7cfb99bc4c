using System.Runtime.InteropServices;
using Floe.Engine;
using Floe.Engine.Audio;
using Raylib_cs;

namespace Floe.Desktop.Audio;

/// <summary>
/// Plays through raylib: effects as resident <see cref="Sound"/>s, music as <see cref="Music"/> streams fed every
/// frame. Every call is gated on the device being ready; with no device the game runs silent after one log line.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly List<Voice> _voices = [];
    private bool _opened;

    private RaylibAudioBackend()
    {
    }

    public bool IsReady { get; private set; }

    /// <summary>Opens the default playback device.</summary>
    public static RaylibAudioBackend Open()
    {
        var backend = new RaylibAudioBackend();
        backend.OpenDevice();
        return backend;
    }

    /// <summary>A backend that stays silent until <see cref="OpenDevice"/>, so a scene can be built before the device opens.</summary>
    public static RaylibAudioBackend Unopened() => new();

    public void OpenDevice()
    {
        if (_opened)
        {
            return;
        }

        _opened = true;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Warning("No audio device could be opened: the game runs without sound");
            return;
        }

        foreach (var voice in _voices)
        {
            if (!voice.Pending)
            {
                LoadVoice(voice);
            }
        }
    }

    public AudioHandle Load(SoundClip clip, bool streamed)
    {
        var voice = new Voice(clip, streamed);
        _voices.Add(voice);

        // A piece of music still being synthesized would hold up the frame that asks for it; it is loaded, and
        // started if it is wanted by then, in the first update after its samples are there.
        voice.Pending = streamed && !clip.IsGenerated;
        if (IsReady && !voice.Pending)
        {
            LoadVoice(voice);
        }

        return new AudioHandle(_voices.Count);
    }

    public void Play(AudioHandle handle, bool loop)
    {
        if (!TryGet(handle, out var voice))
        {
            return;
        }

        voice.Loop = loop;
        voice.Wanted = true;
        Start(voice);
    }

    private static void Start(Voice voice)
    {
        if (voice.Music is { } music)
        {
            music.Looping = voice.Loop;
            voice.Music = music;
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }
        else if (voice.Sound is { } sound)
        {
            Raylib.StopSound(sound);
            Raylib.PlaySound(sound);
        }
    }

    public void Stop(AudioHandle handle)
    {
        if (!TryGet(handle, out var voice))
        {
            return;
        }

        voice.Wanted = false;
        if (voice.Music is { } music)
        {
            Raylib.StopMusicStream(music);
        }
        else if (voice.Sound is { } sound)
        {
            Raylib.StopSound(sound);
        }
    }

    public void SetVolume(AudioHandle handle, float volume)
    {
        if (!TryGet(handle, out var voice))
        {
            return;
        }

        voice.Volume = volume;
        if (voice.Music is { } music)
        {
            Raylib.SetMusicVolume(music, volume);
        }
        else if (voice.Sound is { } sound)
        {
            Raylib.SetSoundVolume(sound, volume);
        }
    }

    public bool IsPlaying(AudioHandle handle)
    {
        if (!TryGet(handle, out var voice))
        {
            return false;
        }

        if (voice.Music is { } music)
        {
            return Raylib.IsMusicStreamPlaying(music);
        }

        if (voice.Pending)
        {
            return voice.Wanted;
        }

        return voice.Sound is { } sound && (Raylib.IsSoundPlaying(sound) || (voice.Loop && voice.Wanted));
    }

    public void Update()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var voice in _voices)
        {
            if (voice.Pending && voice.Clip.IsGenerated)
            {
                voice.Pending = false;
                LoadVoice(voice);
                SetVolume(voice);
                if (voice.Wanted)
                {
                    Start(voice);
                }
            }

            if (!voice.Wanted)
            {
                continue;
            }

            if (voice.Music is { } music)
            {
                Raylib.UpdateMusicStream(music);
            }
            else if (voice.Sound is { } sound && !Raylib.IsSoundPlaying(sound))
            {
                // raylib sounds do not loop by themselves; a finished one-shot is simply no longer wanted.
                if (voice.Loop)
                {
                    Raylib.PlaySound(sound);
                }
                else
                {
                    voice.Wanted = false;
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices)
        {
            Unload(voice);
        }

        _voices.Clear();
        if (_opened && IsReady)
        {
            Raylib.CloseAudioDevice();
        }

        _opened = false;
        IsReady = false;
    }

    private static void LoadVoice(Voice voice)
    {
        var wav = WavFile.Encode(voice.Clip);
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        if (voice.Streamed)
        {
            // A music stream decodes from this memory for as long as it plays, so it must not move or be collected.
            voice.StreamData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(voice.StreamData, wav.Length));
            var music = Raylib.LoadMusicStreamFromMemory(type, voice.StreamData, wav.Length);
            if (Raylib.IsMusicValid(music))
            {
                voice.Music = music;
                return;
            }
        }
        else
        {
            fixed (byte* data = wav)
            {
                var wave = Raylib.LoadWaveFromMemory(type, data, wav.Length);
                var sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
                if (Raylib.IsSoundValid(sound))
                {
                    voice.Sound = sound;
                    return;
                }
            }
        }

        Log.Warning("Sound could not be loaded, it stays silent: " + voice.Clip.Name);
        Unload(voice);
    }

    private static void SetVolume(Voice voice)
    {
        if (voice.Music is { } music)
        {
            Raylib.SetMusicVolume(music, voice.Volume);
        }
        else if (voice.Sound is { } sound)
        {
            Raylib.SetSoundVolume(sound, voice.Volume);
        }
    }

    private static void Unload(Voice voice)
    {
        if (voice.Music is { } music)
        {
            Raylib.UnloadMusicStream(music);
            voice.Music = null;
        }

        if (voice.Sound is { } sound)
        {
            Raylib.UnloadSound(sound);
            voice.Sound = null;
        }

        if (voice.StreamData != null)
        {
            NativeMemory.Free(voice.StreamData);
            voice.StreamData = null;
        }
    }

    private bool TryGet(AudioHandle handle, out Voice voice)
    {
        voice = null!;
        if (!IsReady || handle.Value < 1 || handle.Value > _voices.Count)
        {
            return false;
        }

        voice = _voices[handle.Value - 1];
        return true;
    }

    private sealed class Voice(SoundClip clip, bool streamed)
    {
        public SoundClip Clip { get; } = clip;

        public bool Streamed { get; } = streamed;

        public Music? Music { get; set; }

        public Sound? Sound { get; set; }

        public byte* StreamData { get; set; }

        public bool Loop { get; set; }

        public float Volume { get; set; } = 1f;

        // Waiting for its samples; see Load.
        public bool Pending { get; set; }

        // Whether the game wants this voice sounding: raylib's own state says whether it still is.
        public bool Wanted { get; set; }
    }
}
