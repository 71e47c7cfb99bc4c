using System.Globalization;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Feedback;
using Floe.Engine.Preferences;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// The settings panel: effects and music volume, text size and full screen. Each control writes its value to
/// the preference store the moment it changes, except that a volume dragged with the pointer is stored when the
/// drag ends; the panel loads the stored values into its controls once,
/// before its first frame, and then hides itself. Texts follow the size through <see cref="ConfigurableFont"/>.
/// </summary>
public class Settings : Component
{
    private const string SFX_PREF = "settings/sfx";
    private const string MUSIC_PREF = "settings/music";
    private const string FONT_PREF = "settings/fontsize";
    private const string FULLSCREEN_PREF = "settings/fullscreen";

    public const int DEFAULT_FONT_SIZE = 45;

    // The one declaration of each stored setting: loading, clamping, the panel's slider ranges and the tests read these.
    internal static readonly FloatSetting SfxVolume = new(SFX_PREF, 0.5f, 0f, 1f);
    internal static readonly FloatSetting MusicVolume = new(MUSIC_PREF, 0.5f, 0f, 1f);
    internal static readonly IntSetting TextSize = new(FONT_PREF, DEFAULT_FONT_SIZE, 30, 60);
    internal static readonly FlagSetting FullScreenMode = new(FULLSCREEN_PREF, false);

    /// <summary>Authored: the sound manager whose track volumes the panel sets (the world's own when left empty).</summary>
    internal SoundManager? _soundManager;

    internal Slider? _sfxSlider;
    internal Slider? _musicSlider;
    internal Slider? _fontSizeSlider;
    internal Toggle? _fullscreenToggle;

    /// <summary>Played when a volume or the full-screen mode changes; the text size changes silently.</summary>
    internal FeedbackPlayer? _clickFeedback;

    /// <summary>Raised with the new text size on every change of the text-size slider, after it is stored.</summary>
    public static event Action<int>? OnFontSizeChange
    {
        add => BoardState.Current.FontSizeChange += value;
        remove => BoardState.Current.FontSizeChange -= value;
    }

    /// <summary>The stored text size, kept within the declared range; needs no panel.</summary>
    public static int FontSize(IPreferenceStore prefs) => TextSize.Read(prefs);

    /// <inheritdoc cref="FontSize(IPreferenceStore)"/>
    public static int FontSize(World? world) => FontSize(GamePreferences.Of(world));

    private IPreferenceStore Prefs => GamePreferences.Of(World);

    // A pointer drag reports every step. The volume follows each step, but the store is written once, when the
    // drag ends, and the click sounds at most every DragClickGap seconds. A key step is one change: stored at once.
    private const double DragClickGap = 0.1;
    private float? _sfxToStore;
    private float? _musicToStore;
    private double _lastDragClick = double.NegativeInfinity;

    protected override void OnStart()
    {
        _soundManager ??= World?.Services.Get<SoundManager>();
        var prefs = Prefs;

        // Load before any listener is attached, so loading stores nothing, plays nothing and raises nothing.
        _sfxSlider?.Value = SfxVolume.Read(prefs);
        _musicSlider?.Value = MusicVolume.Read(prefs);
        _fontSizeSlider?.Value = FontSize(prefs);
        var fullScreen = FullScreenMode.Read(prefs);
        _fullscreenToggle?.IsOn = fullScreen;

        // Nothing else remembers the window mode between runs: make the window agree with the toggle.
        ApplyFullScreen(fullScreen);

        _sfxSlider?.OnValueChanged.AddListener(SetSfxVolume);
        _sfxSlider?.OnValueChanged.AddListener(PlayVolumeClick);
        _musicSlider?.OnValueChanged.AddListener(SetMusicVolume);
        _musicSlider?.OnValueChanged.AddListener(PlayVolumeClick);

        if (_soundManager != null)
        {
            _soundManager.EffectsVolume = _sfxSlider?.Value ?? SfxVolume.Read(prefs);
            _soundManager.MusicVolume = _musicSlider?.Value ?? MusicVolume.Read(prefs);
        }
        else
        {
            Log.Warning("Settings: no sound manager; volumes are stored but not heard.");
        }

        _fontSizeSlider?.OnValueChanged.AddListener(ChangeFontSize);
        _fullscreenToggle?.OnValueChanged.AddListener(SetFullScreen);
        _fullscreenToggle?.OnValueChanged.AddListener(PlayClick);

        GameObject.SetActive(false);
    }

    private void SetSfxVolume(float v)
    {
        _soundManager?.EffectsVolume = v;
        _sfxToStore = v;
        StoreVolumes(force: !IsDragged(_sfxSlider));
    }

    private void SetMusicVolume(float v)
    {
        _soundManager?.MusicVolume = v;
        _musicToStore = v;
        StoreVolumes(force: !IsDragged(_musicSlider));
    }

    protected override void OnFrame() => StoreVolumes(force: false);

    // A panel closed or a game quit in mid-drag keeps the value the player left it at.
    protected override void OnDeactivate() => StoreVolumes(force: true);

    protected override void OnQuit() => StoreVolumes(force: true);

    private static bool IsDragged(Slider? slider) => slider is { IsPointerDown: true };

    /// <summary>Writes each volume that waits to be stored, unless its slider is still being dragged.</summary>
    private void StoreVolumes(bool force)
    {
        if (_sfxToStore is { } sfx && (force || !IsDragged(_sfxSlider)))
        {
            _sfxToStore = null;
            Prefs.SetFloat(SFX_PREF, sfx);
        }

        if (_musicToStore is { } music && (force || !IsDragged(_musicSlider)))
        {
            _musicToStore = null;
            Prefs.SetFloat(MUSIC_PREF, music);
        }
    }

    private void PlayVolumeClick(float _)
    {
        if (IsDragged(_sfxSlider) || IsDragged(_musicSlider))
        {
            var now = World?.Now ?? 0.0;
            if (now - _lastDragClick < DragClickGap)
            {
                return;
            }

            _lastDragClick = now;
        }

        _clickFeedback?.Play();
    }

    private void ChangeFontSize(float v)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Font size set to {0}", v));
        var n = (int)v;
        Prefs.SetInt(FONT_PREF, n);
        BoardState.For(this).RaiseFontSizeChange(n);
    }

    private void SetFullScreen(bool v)
    {
        ApplyFullScreen(v);
        FullScreenMode.Write(Prefs, v);
    }

    private void ApplyFullScreen(bool on)
    {
        var application = World?.Services.Get<IApplication>();
        if (application == null)
        {
            Log.Warning("Settings: no application to switch the window mode.");
            return;
        }

        application.SetFullScreen(on);
    }

    private void PlayClick(bool _) => _clickFeedback?.Play();
}
