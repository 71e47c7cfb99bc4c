/*
 * Drives a SoundManager against a recording backend, which can be asked for each clip's volume,
 * play state and number of starts. Tests call Play, advance time through StepFrames, which feeds
 * Update, and read the outcome from the backend or the manager. xUnit builds a new instance of the
 * class for each test case, so manager, backend and clips are not shared between cases.
 */
using Floe.Engine.Audio;

namespace Floe.Engine.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// The common music setting: looped, solo, fading in from silence over one second. Tests derive
    /// variants through with expressions, which leave this instance unchanged.
    /// </summary>
    private static readonly PlayOptions _music = new()
    {
        Track = SoundTrack.Music,
        Loop = true,
        FadeIn = true,
        FadeFromVolume = 0f,
        FadeDuration = 1f,
        Solo = true,
    };

    private readonly RecordingAudioBackend _backend = new();
    private readonly SoundManager _manager;

    public SoundManagerTests()
    {
        _manager = new SoundManager(_backend);
    }

    /// <summary>
    /// The expected volume is the elapsed share of the fade, cubed: 0.25 gives 0.25 × 0.25 × 0.25 =
    /// 0.015625, and 0.8 gives 0.512. At 1.5 seconds the share is held at 1, so the volume does not
    /// overshoot.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.25, 0.015625)]
    [InlineData(0.5, 0.125)]
    [InlineData(0.8, 0.512)]
    [InlineData(1.0, 1.0)]
    [InlineData(1.5, 1.0)]
    public void MusicFadesInAlongACubicCurveOverOneSecond(double elapsed, double expected)
    {
        _manager.Play(Clip("menu"), _music with { SoundId = 0 });
        StepFrames(elapsed);
        // Compared to four decimals, as the elapsed time arrives as a series of rounded float
        // steps.
        Assert.Equal(expected, _backend.Volume(Clip("menu")), 4);
    }

    [Fact]
    public void FadeStartsFromItsStartVolumeAndIsScaledByPlayAndTrackVolume()
    {
        var clip = Clip("theme");
        _manager.MusicVolume = 0.5f;
        _manager.Play(clip, _music with { FadeFromVolume = 0.2f, Volume = 0.8f });
        // No Update has run yet, so Play itself must set the starting level: 0.2 × 0.8 × 0.5 =
        // 0.08.
        Assert.Equal(0.2f * 0.8f * 0.5f, _backend.Volume(clip), 5);
        StepFrames(0.5);
        // Halfway through, the cubed share is 0.125 and applies to the 0.8 between the start
        // volume and full: 0.2 + 0.1 = 0.3, which play and track volume scale down to 0.12.
        Assert.Equal((0.2f + (0.8f * 0.125f)) * 0.8f * 0.5f, _backend.Volume(clip), 5);
    }

    [Fact]
    public void SoloStopsEveryOtherSoundOnItsTrackOnly()
    {
        var menu = Clip("menu");
        var step = Clip("step");
        var theme = Clip("theme");
        _manager.Play(menu, _music with { SoundId = 0 });
        // Names no track and so falls on the default one, which is not Music; the solo theme
        // played next must leave it alone.
        _manager.Play(step, new PlayOptions { Loop = true });
        _manager.Play(theme, _music with { SoundId = 1 });

        Assert.False(_backend.IsPlaying(menu));
        Assert.True(_backend.IsPlaying(step));
        Assert.True(_backend.IsPlaying(theme));
        Assert.False(_manager.IsPlaying(0));
        Assert.True(_manager.IsPlaying(1));
    }

    [Fact]
    public void WithoutSoloSoundsOnATrackPlayTogether()
    {
        _manager.Play(Clip("a"), PlayOptions.Effect);
        _manager.Play(Clip("b"), PlayOptions.Effect);
        Assert.True(_backend.IsPlaying(Clip("a")));
        Assert.True(_backend.IsPlaying(Clip("b")));
    }

    /// <summary>
    /// The two track volumes differ so that reading the wrong one would show: a sound at 0.5 is
    /// heard at 0.15 on effects and at 0.35 on music.
    /// </summary>
    [Theory]
    [InlineData(SoundTrack.Effects, 0.3f, 0.7f, 0.3f)]
    [InlineData(SoundTrack.Music, 0.3f, 0.7f, 0.7f)]
    public void HeardLevelIsSoundVolumeTimesTrackVolume(SoundTrack track, float effects, float music, float expectedTrack)
    {
        var clip = Clip("x");
        _manager.EffectsVolume = effects;
        _manager.MusicVolume = music;
        _manager.Play(clip, new PlayOptions { Track = track, Volume = 0.5f });
        Assert.Equal(0.5f * expectedTrack, _backend.Volume(clip), 5);
    }

    [Fact]
    public void ChangingATrackVolumeReachesSoundsAlreadyPlayingOnThatTrack()
    {
        var music = Clip("m");
        var effect = Clip("e");
        _manager.Play(music, new PlayOptions { Track = SoundTrack.Music, Loop = true });
        _manager.Play(effect, new PlayOptions { Loop = true });

        _manager.MusicVolume = 0.25f;

        Assert.Equal(0.25f, _backend.Volume(music), 5);
        Assert.Equal(1f, _backend.Volume(effect), 5);
    }

    /// <summary>
    /// NaN and infinity cannot be clamped to anything meaningful and become 0.5, while finite
    /// values are held to the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void UnusableTrackVolumesAreMended(float given, float expected)
    {
        _manager.EffectsVolume = given;
        Assert.Equal(expected, _manager.EffectsVolume);
    }

    [Fact]
    public void PlayingAnIdAgainRestartsIt()
    {
        var menu = Clip("menu");
        var other = Clip("other");
        // Solo is off so that the shared id alone has to stop the first clip; with solo on, the
        // track rule would stop it as well and hide a failure.
        _manager.Play(menu, _music with { SoundId = 0, Solo = false });
        StepFrames(1.0);
        _manager.Play(other, _music with { SoundId = 0, Solo = false });

        Assert.False(_backend.IsPlaying(menu));
        Assert.True(_backend.IsPlaying(other));
        // The second clip begins its own fade at zero, although the first had already reached full
        // volume under the same id.
        Assert.Equal(0f, _backend.Volume(other));
    }

    [Fact]
    public void PlayingTheSameClipAgainStartsItAfreshWithItsFade()
    {
        var theme = Clip("theme");
        _manager.Play(theme, _music with { SoundId = 1 });
        StepFrames(2.0);
        Assert.Equal(1f, _backend.Volume(theme));

        _manager.Play(theme, _music with { SoundId = 1 });

        // The start count tells a restart from a clip that merely kept playing, as IsPlaying is
        // true in both cases.
        Assert.Equal(2, _backend.Starts(theme));
        Assert.True(_backend.IsPlaying(theme));
        Assert.Equal(0f, _backend.Volume(theme));
        StepFrames(0.5);
        Assert.Equal(0.125f, _backend.Volume(theme), 4);
    }

    [Fact]
    public void StopByIdStopsOnlyThatId()
    {
        _manager.Play(Clip("a"), new PlayOptions { SoundId = 7, Loop = true });
        _manager.Play(Clip("b"), new PlayOptions { SoundId = 8, Loop = true });
        _manager.StopById(7);
        Assert.False(_backend.IsPlaying(Clip("a")));
        Assert.True(_backend.IsPlaying(Clip("b")));
        Assert.False(_manager.IsPlaying(7));
    }

    [Fact]
    public void AOneShotThatEndedIsForgottenAndALoopIsKept()
    {
        var shot = Clip("shot");
        var loop = Clip("loop");
        _manager.Play(shot, new PlayOptions { SoundId = 3 });
        _manager.Play(loop, new PlayOptions { SoundId = 4, Loop = true });
        // Finish makes the backend treat the shot as ended; after the next Update the manager must
        // have dropped its id.
        _backend.Finish(shot);
        _manager.Update(0.016f);
        Assert.False(_manager.IsPlaying(3));
        Assert.True(_manager.IsPlaying(4));
    }

    [Fact]
    public void MusicIsStreamedAndEffectsAreNot()
    {
        _manager.Play(Clip("m"), _music);
        _manager.Play(Clip("e"), PlayOptions.Effect);
        Assert.True(_backend.WasStreamed(Clip("m")));
        Assert.False(_backend.WasStreamed(Clip("e")));
    }

    [Fact]
    public void NoClipLogsOneLineAndPlaysNothing()
    {
        using var log = Log.Capture();
        _manager.Play(null, _music);
        Assert.Single(log.Lines);
        Assert.DoesNotContain(_backend.Calls, c => c.StartsWith("play", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutADeviceEverythingStillWorks()
    {
        // Uses its own manager, as the shared one records. The volume change and the stop come
        // halfway through the one-second fade, and getting to the end without an exception is the
        // main check.
        var manager = new SoundManager(new NullAudioBackend());
        var clip = Clip("m");
        manager.Play(clip, _music with { SoundId = 1 });
        manager.Update(0.5f);
        manager.MusicVolume = 0.3f;
        manager.StopById(1);
        manager.Update(0.5f);
        Assert.False(manager.IsPlaying(1));
    }

    private readonly Dictionary<string, SoundClip> _clips = [];

    /// <summary>
    /// Creates a clip on first use and returns the same instance afterwards, so that naming a clip
    /// in an assertion refers to the one that was played.
    /// </summary>
    private SoundClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            clip = new SoundClip(name, new short[100]);
            _clips[name] = clip;
        }

        return clip;
    }

    // Frames of uneven length, as a real frame loop gives, adding up to the time asked for.
    private void StepFrames(double seconds)
    {
        var left = seconds;
        var frame = 0;
        // The tolerance ends the loop when repeated subtraction leaves a tiny rounding remainder
        // in place of an exact zero.
        while (left > 1e-9)
        {
            // Even frames take 16 ms and odd ones 17 ms, with the last cut to what is left: 0.25
            // seconds is seven pairs (0.231), then 0.016, then 0.003.
            var dt = Math.Min(left, frame++ % 2 == 0 ? 0.016 : 0.017);
            _manager.Update((float)dt);
            left -= dt;
        }
    }
}
