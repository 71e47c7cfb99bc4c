/*
 * Checks which music the controller plays as the game moves between menu, levels and game end.
 * Menu music is sound 0, theme music 1 and end music 10. An announced theme is remembered at once
 * but heard only while theme music is on; otherwise it waits for OnStartPanelClose or
 * OnGameEndClose. Tests spawn a controller, announce themes, call its handlers and read the result
 * from the recorded audio. Clips and themes are shared by the tests, while each test has its own
 * world.
 */
using Floe.Engine.Audio;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Records;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

public sealed class MusicTests : IDisposable
{
    private static readonly SoundClip _menu = Clip("menu");
    private static readonly SoundClip _end = Clip("end");
    private static readonly SoundClip _floeMusic = Clip("floe");
    private static readonly SoundClip _deepMusic = Clip("deep");

    /// <summary>
    /// Static fields are initialised in the order they are written, so the clips must stay above
    /// the themes or Music would be null.
    /// </summary>
    private static readonly Theme _floe = new() { Tag = "Floe", Music = _floeMusic };
    private static readonly Theme _deep = new() { Tag = "Deep", Music = _deepMusic };

    // Another record with the same clip as Floe: to the music it is another theme.
    private static readonly Theme _floeNight = new() { Tag = "FloeNight", Music = _floeMusic };
    private static readonly Theme _silent = new() { Tag = "Silent" };

    private readonly PresentationWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static SoundClip Clip(string name) => new(name, new short[256]);

    /// <summary>
    /// The fields are filled in before the spawn, and the zero-length frame then starts the menu
    /// music with its fade still at silence. Pass false to look at the controller before that
    /// frame.
    /// </summary>
    private MusicController Spawn(bool runStart = true)
    {
        var obj = new GameObject("Systems");
        var music = obj.AddComponent<MusicController>();
        music._soundManager = _w.Sounds;
        music._gameOpen = _menu;
        music._gameEnd = _end;
        music._themes = [_floe, _deep, _floeNight, _silent];
        _w.Spawn(obj);
        if (runStart)
        {
            _w.Frame(0f);
        }

        return music;
    }

    /// <summary>
    /// Lists the playing clips in a fixed order, so equality with a single clip also proves the
    /// other three silent. Floe and FloeNight share a clip and look the same here; only
    /// _currentTheme tells them apart.
    /// </summary>
    private SoundClip[] Sounding() => [.. new[] { _menu, _end, _floeMusic, _deepMusic }.Where(_w.Audio.IsPlaying)];

    [Fact]
    public void The_menu_music_starts_before_the_first_frame_as_sound_0()
    {
        var music = Spawn(runStart: false);
        Assert.Equal(-1, music._currentSound);

        _w.Frame(0f);

        Assert.Equal(0, music._currentSound);
        Assert.Equal([_menu], Sounding());
        Assert.True(_w.Sounds.IsPlaying(0));
        Assert.Contains("play menu loop", _w.Audio.Calls);
        Assert.True(_w.Audio.WasStreamed(_menu));
    }

    [Fact]
    public void Every_piece_fades_in_from_silence_over_one_second_on_an_ease_in_cubic()
    {
        Spawn();
        _w.Sounds.MusicVolume = 0.8f;

        Assert.Equal(0f, _w.Sounds.HeardVolume(_menu));
        _w.Sounds.Update(0.5f);
        // Halfway through the fade the cubic gives 0.5 × 0.5 × 0.5 = 0.125, which the music volume
        // scales to 0.1.
        Assert.Equal(0.125f * 0.8f, _w.Sounds.HeardVolume(_menu), 5);
        _w.Sounds.Update(0.5f);
        Assert.Equal(0.8f, _w.Sounds.HeardVolume(_menu), 5);
        Assert.Equal(0.8f, _w.Audio.Volume(_menu), 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    public void Each_piece_loops_alone_on_the_music_track_with_its_id(int id)
    {
        var options = MusicController.OptionsFor(id);
        Assert.Equal((SoundTrack.Music, true, id, true, 0f, 1f, true, 1f), (options.Track, options.Loop, options.SoundId, options.FadeIn, options.FadeFromVolume, options.FadeDuration, options.Solo, options.Volume));
        // The curve is a delegate, so it is compared by a sample at 0.5, where a linear fade would
        // give 0.5 instead of 0.125.
        Assert.Equal(FadeCurves.EaseInCubic(0.5f), options.FadeCurve(0.5f));
    }

    [Fact]
    public void Solo_silences_other_music_but_not_effects()
    {
        var other = Clip("other music");
        var effect = Clip("effect");
        // Both sounds must be playing before the controller spawns, because solo acts when the
        // menu piece starts.
        _w.Sounds.Play(other, new PlayOptions { Track = SoundTrack.Music, Loop = true });
        _w.Sounds.Play(effect, new PlayOptions { Loop = true });

        Spawn();

        Assert.False(_w.Audio.IsPlaying(other));
        Assert.True(_w.Audio.IsPlaying(effect));
    }

    [Fact]
    public void Levels_loaded_during_the_menu_change_nothing_until_the_start_panel_closes()
    {
        var music = Spawn();
        PresentationWorld.AnnounceTheme("Floe");
        PresentationWorld.AnnounceTheme("Deep");

        Assert.Equal([_menu], Sounding());
        Assert.Equal(0, music._currentSound);

        // Of the two themes announced during the menu only the later one, Deep, is played.
        music.OnStartPanelClose();

        Assert.Equal([_deepMusic], Sounding());
        Assert.Equal(1, music._currentSound);
    }

    [Fact]
    public void While_theme_music_plays_another_theme_switches_at_once_and_the_same_record_plays_on()
    {
        var music = Spawn();
        PresentationWorld.AnnounceTheme("Floe");
        music.OnStartPanelClose();
        // Two seconds run past the one-second fade, so a volume of zero later on can only come
        // from a new start.
        _w.Sounds.Update(2f);

        PresentationWorld.AnnounceTheme("Deep");

        Assert.Equal([_deepMusic], Sounding());
        Assert.Equal(0f, _w.Sounds.HeardVolume(_deepMusic));

        _w.Sounds.Update(2f);
        PresentationWorld.AnnounceTheme("Deep");

        Assert.Equal(1, _w.Audio.Starts(_deepMusic));
        // Dividing by the music volume leaves the fade alone: 1 means that the repeated
        // announcement did not restart it.
        Assert.Equal(1f, _w.Sounds.HeardVolume(_deepMusic) / _w.Sounds.MusicVolume, 5);
    }

    [Fact]
    public void A_change_between_two_records_with_the_same_clip_restarts_the_clip_with_its_fade()
    {
        var music = Spawn();
        PresentationWorld.AnnounceTheme("Floe");
        music.OnStartPanelClose();
        _w.Sounds.Update(2f);

        PresentationWorld.AnnounceTheme("FloeNight");

        // The first start came from closing the panel, the second from the new record. Themes are
        // compared as records, not by clip.
        Assert.Equal(2, _w.Audio.Starts(_floeMusic));
        Assert.Equal(0f, _w.Sounds.HeardVolume(_floeMusic));
        Assert.Same(_floeNight, music._currentTheme);
    }

    [Fact]
    public void Closing_the_start_panel_restarts_theme_music_that_already_plays()
    {
        var music = Spawn();
        PresentationWorld.AnnounceTheme("Floe");
        music.OnStartPanelClose();
        _w.Sounds.Update(2f);

        // Unlike a repeated announcement, this handler starts the music again even when the theme
        // is unchanged.
        music.OnStartPanelClose();

        Assert.Equal(2, _w.Audio.Starts(_floeMusic));
        Assert.Equal(0f, _w.Sounds.HeardVolume(_floeMusic));
    }

    [Fact]
    public void During_the_game_end_music_themes_are_remembered_and_its_close_plays_the_last_one()
    {
        var music = Spawn();
        PresentationWorld.AnnounceTheme("Floe");
        music.OnStartPanelClose();

        music.OnGameEnd();
        Assert.Equal(10, music._currentSound);
        // Deep replaces Floe as the remembered theme while the end music plays on, so the close
        // below plays Deep.
        PresentationWorld.AnnounceTheme("Deep");
        Assert.Equal([_end], Sounding());

        music.OnGameEndClose();

        Assert.Equal(1, music._currentSound);
        Assert.Equal([_deepMusic], Sounding());
    }

    [Fact]
    public void Opening_the_menu_returns_to_the_menu_music()
    {
        var music = Spawn();
        PresentationWorld.AnnounceTheme("Deep");
        music.OnStartPanelClose();

        music.OnMenuOpen();
        PresentationWorld.AnnounceTheme("Floe");

        Assert.Equal(0, music._currentSound);
        Assert.Equal([_menu], Sounding());
        Assert.Same(_floe, music._currentTheme);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_close_handler_before_any_theme_is_known_does_nothing(bool gameEndClose)
    {
        var music = Spawn();
        // The tag matches none of the controller's themes, so _currentTheme stays null and both
        // handlers have nothing to play.
        PresentationWorld.AnnounceTheme("NoSuchTheme");

        if (gameEndClose)
        {
            music.OnGameEndClose();
        }
        else
        {
            music.OnStartPanelClose();
        }

        Assert.Equal(0, music._currentSound);
        Assert.Equal([_menu], Sounding());
        Assert.Null(music._currentTheme);
    }

    [Fact]
    public void A_theme_without_music_leaves_the_current_music_playing()
    {
        var music = Spawn();
        PresentationWorld.AnnounceTheme("Floe");
        music.OnStartPanelClose();

        // The remembered theme changes although the sound does not: with no clip to start, Floe's
        // music is left running.
        PresentationWorld.AnnounceTheme("Silent");

        Assert.Equal([_floeMusic], Sounding());
        Assert.Same(_silent, music._currentTheme);
    }

    [Fact]
    public void A_controller_created_after_the_first_announcement_still_knows_the_theme()
    {
        // No controller exists yet to hear this, so the one spawned next must pick up the last
        // announced theme by itself.
        PresentationWorld.AnnounceTheme("Deep");

        var music = Spawn();
        music.OnStartPanelClose();

        Assert.Equal([_deepMusic], Sounding());
    }

    [Fact]
    public void A_hidden_controller_still_follows_the_themes()
    {
        var music = Spawn();
        PresentationWorld.AnnounceTheme("Floe");
        music.OnStartPanelClose();
        // Deactivating the object must not end its subscription to theme changes, or Floe would
        // play on.
        music.GameObject.SetActive(false);

        PresentationWorld.AnnounceTheme("Deep");

        Assert.Equal([_deepMusic], Sounding());
    }
}
