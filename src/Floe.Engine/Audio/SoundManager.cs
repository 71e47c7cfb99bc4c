namespace Floe.Engine.Audio;

/// <summary>
/// Plays clips on two tracks, effects and music. The level heard from a sound is its play volume × its fade ×
/// its track's volume. Each clip has one voice: playing a clip that is still sounding starts it again.
/// Fades advance in <see cref="Update"/>, which the host calls once a frame.
/// </summary>
public sealed class SoundManager
{
    private readonly IAudioBackend _backend;
    private readonly Dictionary<(SoundClip Clip, bool Streamed), AudioHandle> _loaded = [];
    private readonly List<Voice> _voices = [];
    private float _effectsVolume = 1f;
    private float _musicVolume = 1f;

    public SoundManager(IAudioBackend backend)
    {
        _backend = backend;
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = SanitizeVolume(value);
            ApplyVolumes(SoundTrack.Effects);
        }
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = SanitizeVolume(value);
            ApplyVolumes(SoundTrack.Music);
        }
    }

    public float TrackVolume(SoundTrack track) => track == SoundTrack.Music ? _musicVolume : _effectsVolume;

    /// <summary>Starts the clip at once. A clip of null is ignored with one log line.</summary>
    public void Play(SoundClip? clip, PlayOptions? options = null)
    {
        options ??= PlayOptions.Effect;
        if (clip == null)
        {
            Log.Warning("Sound manager: no clip to play");
            return;
        }

        var streamed = options.Track == SoundTrack.Music;
        if (!_loaded.TryGetValue((clip, streamed), out var handle))
        {
            handle = _backend.Load(clip, streamed);
            _loaded[(clip, streamed)] = handle;
        }

        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var other = _voices[i];
            var sameVoice = other.Handle == handle;
            var sameId = options.SoundId >= 0 && other.Options.SoundId == options.SoundId;
            var silencedBySolo = options.Solo && other.Options.Track == options.Track;
            if (sameVoice || sameId || silencedBySolo)
            {
                StopVoice(i);
            }
        }

        var voice = new Voice(clip, handle, options);
        _voices.Add(voice);
        _backend.SetVolume(handle, HeardVolume(voice));
        _backend.Play(handle, options.Loop);
    }

    /// <summary>Stops every sound that was started with this id.</summary>
    public void StopById(int soundId)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Options.SoundId == soundId)
            {
                StopVoice(i);
            }
        }
    }

    public void StopTrack(SoundTrack track)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Options.Track == track)
            {
                StopVoice(i);
            }
        }
    }

    public bool IsPlaying(int soundId) => _voices.Any(v => v.Options.SoundId == soundId);

    public bool IsPlaying(SoundClip clip) => _voices.Any(v => v.Clip == clip);

    /// <summary>The level this clip is heard at now (0 when it is not sounding).</summary>
    public float HeardVolume(SoundClip clip)
    {
        var voice = _voices.Find(v => v.Clip == clip);
        return voice == null ? 0f : HeardVolume(voice);
    }

    /// <summary>Advances fades, forgets one-shot sounds that have ended, and lets the backend feed its streams.</summary>
    public void Update(float deltaTime)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (!voice.Options.Loop && !_backend.IsPlaying(voice.Handle))
            {
                _voices.RemoveAt(i);
                continue;
            }

            if (voice.IsFading)
            {
                voice.Elapsed += Math.Max(0f, deltaTime);
                _backend.SetVolume(voice.Handle, HeardVolume(voice));
            }
        }

        _backend.Update();
    }

    private float HeardVolume(Voice voice) => voice.Options.Volume * voice.Fade * TrackVolume(voice.Options.Track);

    private void ApplyVolumes(SoundTrack track)
    {
        foreach (var voice in _voices)
        {
            if (voice.Options.Track == track)
            {
                _backend.SetVolume(voice.Handle, HeardVolume(voice));
            }
        }
    }

    private void StopVoice(int index)
    {
        _backend.Stop(_voices[index].Handle);
        _voices.RemoveAt(index);
    }

    // A volume that is not a number would silence or blow up the mix; treat it as the settings' default.
    private static float SanitizeVolume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.5f;

    private sealed class Voice(SoundClip clip, AudioHandle handle, PlayOptions options)
    {
        public SoundClip Clip { get; } = clip;

        public AudioHandle Handle { get; } = handle;

        public PlayOptions Options { get; } = options;

        public float Elapsed { get; set; }

        public bool IsFading => Options.FadeIn && Elapsed < Options.FadeDuration;

        public float Fade
        {
            get
            {
                if (!Options.FadeIn)
                {
                    return 1f;
                }

                var t = Options.FadeDuration > 0f ? Math.Clamp(Elapsed / Options.FadeDuration, 0f, 1f) : 1f;
                var from = Options.FadeFromVolume;
                return from + ((1f - from) * Options.FadeCurve(t));
            }
        }
    }
}
