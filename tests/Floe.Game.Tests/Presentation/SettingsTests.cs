/*
 * Exercises the settings panel against an in-memory preference store, a recording audio backend
 * and a headless application. A test usually puts raw values into the store, starts the panel,
 * moves its controls and then compares controls, sound, window, store and click count. Stored
 * values have to be written before the panel is started, because it reads them only while
 * starting. Font size signals arrive through a static event that each test instance joins and
 * leaves.
 */
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The keys are spelled out here instead of being taken from Settings, so renaming one there
    /// fails the declaration test rather than silently losing what players have stored.
    /// </summary>
    private const string Sfx = "settings/sfx";
    private const string Music = "settings/music";
    private const string Font = "settings/fontsize";
    private const string FullScreen = "settings/fullscreen";

    private readonly PresentationWorld _w = new();
    private readonly List<int> _sizeSignals = [];
    private Slider _sfx = null!;
    private Slider _music = null!;
    private Slider _font = null!;
    private Toggle _toggle = null!;
    private Func<int> _clicks = null!;
    private GameObject _panel = null!;

    /// <summary>
    /// The event is static, so the subscription must be undone in Dispose. Writing the same method
    /// group there works because delegates with the same target and method compare equal.
    /// </summary>
    public SettingsTests() => Settings.OnFontSizeChange += _sizeSignals.Add;

    public void Dispose()
    {
        Settings.OnFontSizeChange -= _sizeSignals.Add;
        _w.Dispose();
    }

    /// <summary>The panel as the scene has it: active at load, so it loads, wires and hides itself before the first frame.</summary>
    private Settings StartPanel(bool wholeNumberFont = true)
    {
        // Builds the four controls as children of the panel, hands them to the settings component
        // and runs one frame, after which the panel has loaded its values and hidden itself.
        _panel = new GameObject("SettingsPanel");
        _sfx = PresentationWorld.Child<Slider>(_panel, "Effects");
        _music = PresentationWorld.Child<Slider>(_panel, "Music");
        _font = PresentationWorld.Child<Slider>(_panel, "TextSize");
        _toggle = PresentationWorld.Child<Toggle>(_panel, "FullScreen");
        // The counting feedback stands in the place of the click sound, so the tests can tell how
        // often a control clicked.
        var (click, plays) = PresentationWorld.Counter(_panel);
        _clicks = plays;
        var settings = PresentationSetup.AddSettings(_panel, null, _sfx, _music, _font, _toggle, click);
        // Set before the spawn, so the slider already has its rounding mode when the stored size
        // is loaded into it.
        _font.WholeNumbers = wholeNumberFont;
        _w.Spawn(_panel);
        _w.Frame();
        return settings;
    }

    /// <summary>
    /// The runtime type of the value picks the setter, which lets a case put a string or an int
    /// under a key that is read as a float. Null leaves the key absent.
    /// </summary>
    private void Store(string key, object? value)
    {
        switch (value)
        {
            case null:
                break;
            case int i:
                _w.Prefs.SetInt(key, i);
                break;
            case float f:
                _w.Prefs.SetFloat(key, f);
                break;
            case string s:
                _w.Prefs.SetString(key, s);
                break;
        }
    }

    /// <summary>
    /// Reads a key back with the type it was stored as. The fallbacks are values no case stores, so
    /// a key that has vanished shows up as a mismatch; for a case that stored null, the result is
    /// null only while the key is still absent.
    /// </summary>
    private object? Stored(string key, object? like) => like switch
    {
        null => _w.Prefs.HasKey(key) ? "present" : null,
        int => _w.Prefs.GetInt(key, int.MinValue),
        float => _w.Prefs.GetFloat(key, float.MinValue),
        string => _w.Prefs.GetString(key, "<absent>"),
        _ => throw new ArgumentException("unexpected type", nameof(like)),
    };

    /// <summary>
    /// Finite numbers are clamped, so a volume of 7 gives 1 and a size of 100000 gives 60. NaN,
    /// infinities and values of the wrong type fall back to the default, so a size stored as 50.5f
    /// loads as 45. For full screen only the int 1 means on; 5 and -1 load as off.
    /// </summary>
    public static TheoryData<string, object?, object?, object?, object?, float, float, int, bool> StoredValues => new()
    {
        // case; stored sfx, music, font size, full screen (null = absent); expected sfx, music, size, full screen
        { "empty store", null, null, null, null, 0.5f, 0.5f, 45, false },
        { "plain values", 0.25f, 0.75f, 52, 1, 0.25f, 0.75f, 52, true },
        { "not finite", float.NaN, float.PositiveInfinity, null, null, 0.5f, 0.5f, 45, false },
        { "below range", -3f, float.NegativeInfinity, 0, 0, 0f, 0.5f, 30, false },
        { "above range", 7f, 1.5f, 100000, 5, 1f, 1f, 60, false },
        { "negative size", null, null, -5, -1, 0.5f, 0.5f, 30, false },
        { "wrong types", "loud", 1, "big", "1", 0.5f, 0.5f, 45, false },
        { "size stored as a float", 0f, 1f, 50.5f, 1f, 0f, 1f, 45, false },
        { "largest int", float.MaxValue, float.Epsilon, int.MaxValue, int.MaxValue, 1f, float.Epsilon, 60, false },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Start_loads_sanitised_values_into_controls_sound_and_window_and_writes_nothing(
        string name, object? sfx, object? music, object? font, object? full, float wantSfx, float wantMusic, int wantSize, bool wantFull)
    {
        // The name only labels the case in the test output; the discard marks it as deliberately
        // unused.
        _ = name;
        Store(Sfx, sfx);
        Store(Music, music);
        Store(Font, font);
        Store(FullScreen, full);
        // Capturing starts before the panel does, so a font size message written during loading
        // would be caught.
        using var log = Log.Capture();

        StartPanel();

        Assert.Equal(wantSfx, _sfx.Value);
        Assert.Equal(wantMusic, _music.Value);
        Assert.Equal(wantSize, _font.Value);
        Assert.Equal(wantFull, _toggle.IsOn);
        Assert.Equal(wantSfx, _w.Sounds.EffectsVolume);
        Assert.Equal(wantMusic, _w.Sounds.MusicVolume);
        Assert.Equal(wantSize, Settings.FontSize(_w.Prefs));
        Assert.Equal(wantFull, _w.Application.FullScreen);

        // Loading stores nothing, clicks nothing and tells no text about a size.
        Assert.Equal(sfx, Stored(Sfx, sfx));
        Assert.Equal(music, Stored(Music, music));
        Assert.Equal(font, Stored(Font, font));
        Assert.Equal(full, Stored(FullScreen, full));
        Assert.Equal(0, _clicks());
        Assert.Empty(_sizeSignals);
        Assert.DoesNotContain(log.Texts, t => t.StartsWith("Font size set to", StringComparison.Ordinal));
        Assert.False(_panel.ActiveSelf);
    }

    [Fact]
    public void The_stored_full_screen_flag_reaches_the_window_before_the_first_click()
    {
        _w.Prefs.SetInt(FullScreen, 1);
        StartPanel();
        Assert.True(_w.Application.FullScreen);

        // With the window already in full screen, the first click really leaves it.
        _toggle.IsOn = false;
        Assert.False(_w.Application.FullScreen);
        // The fallback of -1 keeps an absent key from passing as a stored 0.
        Assert.Equal(0, _w.Prefs.GetInt(FullScreen, -1));
        Assert.Equal(1, _clicks());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_toggle_sets_the_window_stores_the_flag_and_clicks(bool on, int stored)
    {
        // Starts from the opposite flag, so that setting the toggle is a real change: for on =
        // true the store holds 0 first.
        _w.Prefs.SetInt(FullScreen, on ? 0 : 1);
        StartPanel();

        _toggle.IsOn = on;

        Assert.Equal(on, _w.Application.FullScreen);
        Assert.Equal(stored, _w.Prefs.GetInt(FullScreen, -1));
        Assert.Equal(1, _clicks());
    }

    [Fact]
    public void Every_volume_step_set_from_code_or_keys_sets_the_track_stores_it_and_clicks()
    {
        var themeClip = new SoundClip("loop", new short[64]);
        var effectClip = new SoundClip("blip", new short[64]);
        StartPanel();
        // Both clips loop so that they are still playing when their volume is read back from the
        // backend.
        _w.Sounds.Play(themeClip, new PlayOptions { Track = SoundTrack.Music, Loop = true });
        _w.Sounds.Play(effectClip, new PlayOptions { Loop = true });

        // Each value differs from the one before, starting from the default of 0.5, so each
        // assignment is a change and gives one click.
        float[] drag = [0.6f, 0.7f, 0.8f];
        foreach (var v in drag)
        {
            _music.Value = v;
            Assert.Equal(v, _w.Sounds.MusicVolume);
            Assert.Equal(v, _w.Prefs.GetFloat(Music, -1f));
            Assert.Equal(v, _w.Audio.Volume(themeClip), 5);
        }

        _sfx.Value = 0.2f;

        Assert.Equal(0.2f, _w.Sounds.EffectsVolume);
        Assert.Equal(0.2f, _w.Prefs.GetFloat(Sfx, -1f));
        Assert.Equal(0.2f, _w.Audio.Volume(effectClip), 5);
        // Moving the effects slider leaves the music at the last dragged value, 0.8. The three
        // music steps and this one make four clicks.
        Assert.Equal(0.8f, _w.Audio.Volume(themeClip), 5);
        Assert.Equal(drag.Length + 1, _clicks());
    }

    [Fact]
    public void A_size_of_37_9_logs_the_float_stores_37_and_signals_37_without_a_click()
    {
        // With whole numbers on, the slider itself would round the value, and the fraction would
        // never reach the code under test.
        StartPanel(wholeNumberFont: false);
        using var log = Log.Capture();

        _font.Value = 37.9f;

        Assert.Contains("Font size set to 37.9", log.Texts);
        // The fraction is cut off, not rounded: 37.9 is stored and signalled as 37, although the
        // log shows the value as it came from the slider.
        Assert.Equal(37, _w.Prefs.GetInt(Font, -1));
        Assert.Equal([37], _sizeSignals);
        Assert.Equal(37, Settings.FontSize(_w.Prefs));
        Assert.Equal(0, _clicks());
    }

    [Fact]
    public void Opening_the_panel_again_reloads_nothing_and_attaches_nothing_more()
    {
        StartPanel();
        // Writing to the store directly makes it differ from the slider, which still holds the 0.5
        // it loaded.
        _w.Prefs.SetFloat(Sfx, 0.9f);

        _panel.SetActive(true);
        _w.Frame();
        _sfx.Value = 0.3f;

        // Two listeners are what a single start attaches. Wiring the panel again on reopening
        // would raise this number and make one change click more than once.
        Assert.Equal(2, _sfx.OnValueChanged.ListenerCount);
        Assert.Equal(1, _clicks());
        Assert.Equal(0.3f, _w.Prefs.GetFloat(Sfx, -1f));
    }

    [Fact]
    public void Each_setting_is_declared_with_its_key_default_and_limits()
    {
        Assert.Equal((Sfx, 0.5f, 0f, 1f), (Settings.SfxVolume.Key, Settings.SfxVolume.Default, Settings.SfxVolume.Min, Settings.SfxVolume.Max));
        Assert.Equal((Music, 0.5f, 0f, 1f), (Settings.MusicVolume.Key, Settings.MusicVolume.Default, Settings.MusicVolume.Min, Settings.MusicVolume.Max));
        // The limits are not pinned to numbers here; the next assertion only asks that the default
        // lies within them, ends included.
        Assert.Equal((Font, Settings.DEFAULT_FONT_SIZE), (Settings.TextSize.Key, Settings.TextSize.Default));
        Assert.InRange(Settings.DEFAULT_FONT_SIZE, Settings.TextSize.Min, Settings.TextSize.Max);
        Assert.Equal((FullScreen, false), (Settings.FullScreenMode.Key, Settings.FullScreenMode.Default));
        Assert.Equal("settings/locale", LocaleDropdown.PreferenceKey);
    }
}
