using System.Numerics;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Feedback;
using Floe.Engine.Localization;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Art;
using Floe.Game.Scripts.Records;
using Floe.Game.Sound;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Small helpers that put the presentation components on objects the scene builder has made, with the fields
/// filled the way the game scene wants them. They build no layout and spawn nothing.
/// </summary>
internal static class PresentationSetup
{
    /// <summary>Gives the three sliders the declared ranges of their settings (the text size in whole numbers).</summary>
    public static void ConfigureSliders(Slider sfx, Slider music, Slider fontSize)
    {
        Range(sfx, Settings.SfxVolume.Min, Settings.SfxVolume.Max, wholeNumbers: false);
        Range(music, Settings.MusicVolume.Min, Settings.MusicVolume.Max, wholeNumbers: false);
        Range(fontSize, Settings.TextSize.Min, Settings.TextSize.Max, wholeNumbers: true);
    }

    /// <summary>
    /// The settings panel's component on the panel object, which must be active when it is spawned: it loads,
    /// wires and hides itself before the first frame.
    /// </summary>
    public static Settings AddSettings(
        GameObject panel, SoundManager? soundManager, Slider sfx, Slider music, Slider fontSize, Toggle fullScreen, FeedbackPlayer? click)
    {
        ConfigureSliders(sfx, music, fontSize);
        var settings = panel.AddComponent<Settings>();
        settings._soundManager = soundManager;
        settings._sfxSlider = sfx;
        settings._musicSlider = music;
        settings._fontSizeSlider = fontSize;
        settings._fullscreenToggle = fullScreen;
        settings._clickFeedback = click;
        return settings;
    }

    /// <summary>
    /// A text the player reads: its font follows the language and its size the text-size setting; with
    /// <paramref name="themes"/> (HUD texts) its colour follows the level's theme too.
    /// </summary>
    public static Label MakeReadable(Label label, IReadOnlyList<Theme>? themes = null, float scale = 1f)
    {
        var obj = label.GameObject;
        obj.AddComponent<LocalizedFont>();
        obj.AddComponent<ConfigurableFont>()._scale = scale;
        if (themes != null)
        {
            var themed = obj.AddComponent<ThemedText>();
            themed._themes = [.. themes];
            themed._text = label;
        }

        return label;
    }

    /// <summary>
    /// The language row on <paramref name="holder"/> (inside the settings panel, so it is created at scene load).
    /// Each button's first label gets its own language's font, re-checked whenever its text changes.
    /// </summary>
    public static LocaleDropdown AddLanguageButtons(GameObject holder, IReadOnlyList<Button> buttons, LocaleName names)
    {
        foreach (var button in buttons)
        {
            if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            {
                var font = label.GameObject.AddComponent<DropdownItemLabelFont>();
                font._localeName = names;
                font._dynamic = true;
                label.GameObject.AddComponent<ConfigurableFont>();
            }
        }

        var dropdown = holder.AddComponent<LocaleDropdown>();
        dropdown._buttons = [.. buttons];
        dropdown._localeName = names;
        return dropdown;
    }

    /// <summary>The language row's items: one per offered locale, in the order of content/Strings/locales.txt.</summary>
    public static LocaleName LocaleNames(LocalizationService service) => LocaleName.FromService(service);

    /// <summary>The backdrop: picture and theme particles follow the level's theme.</summary>
    public static ThemedBackground AddBackdrop(SpriteRenderer renderer, IReadOnlyList<Theme> themes, IReadOnlyList<GameObject> particles)
    {
        var backdrop = renderer.GameObject.AddComponent<ThemedBackground>();
        backdrop._themes = [.. themes];
        backdrop._renderer = renderer;
        backdrop._particles = [.. particles];
        return backdrop;
    }

    /// <summary>One looping particle object per theme tag, tagged with it, for <see cref="AddBackdrop"/>.</summary>
    public static List<GameObject> MakeThemeParticles(IReadOnlyList<Theme> themes, Vector2 area)
    {
        var made = new List<GameObject>();
        foreach (var theme in themes)
        {
            var obj = new GameObject(theme.Tag + " particles") { Tag = theme.Tag, Layer = Layers.IgnoreQueries };
            var emitter = obj.AddComponent<ParticleEmitter>();
            StyleParticles(emitter, theme.Tag);
            emitter.Area = area;
            emitter.Looping = true;
            made.Add(obj);
        }

        return made;
    }

    /// <summary>The music controller on a systems object, playing the synthesized menu, theme and game-end music.</summary>
    public static MusicController AddMusic(GameObject systems, SoundManager? soundManager, SynthesizedSounds sounds, IReadOnlyList<Theme> themes)
    {
        var music = systems.AddComponent<MusicController>();
        music._soundManager = soundManager;
        music._gameOpen = sounds.MenuMusic;
        music._gameEnd = sounds.GameEndMusic;
        music._themes = [.. themes];
        return music;
    }

    /// <summary>Shifts an object by the level theme's offset.</summary>
    public static ThemedOffset AddThemedOffset(GameObject obj, IReadOnlyList<Theme> themes)
    {
        var offset = obj.AddComponent<ThemedOffset>();
        offset._themes = [.. themes];
        return offset;
    }

    private static void Range(Slider slider, float min, float max, bool wholeNumbers)
    {
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
    }

    // Snow on the floe, a slow green shimmer under the aurora, bubbles rising in the deep; any other tag gets dots.
    private static void StyleParticles(ParticleEmitter emitter, string tag)
    {
        switch (tag)
        {
            case "Floe":
                emitter.SpriteName = SpriteNames.Snowflake;
                emitter.Color = new ColorF(1f, 1f, 1f, 0.8f);
                (emitter.Rate, emitter.Speed, emitter.Lifetime, emitter.Size, emitter.Gravity) = (6f, 0.3f, 6f, 0.18f, new Vector2(0f, -0.2f));
                break;
            case "Aurora":
                emitter.SpriteName = SpriteNames.Light;
                emitter.Color = new ColorF(0.5f, 1f, 0.8f, 0.35f);
                (emitter.Rate, emitter.Speed, emitter.Lifetime, emitter.Size, emitter.Gravity) = (2f, 0.15f, 5f, 1.2f, Vector2.Zero);
                break;
            case "Deep":
                emitter.SpriteName = SpriteNames.Dot;
                emitter.Color = new ColorF(0.7f, 0.85f, 1f, 0.5f);
                (emitter.Rate, emitter.Speed, emitter.Lifetime, emitter.Size, emitter.Gravity) = (4f, 0.1f, 6f, 0.12f, new Vector2(0f, 0.25f));
                break;
            default:
                emitter.SpriteName = SpriteNames.Dot;
                (emitter.Rate, emitter.Speed, emitter.Lifetime) = (3f, 0.3f, 4f);
                break;
        }
    }
}
