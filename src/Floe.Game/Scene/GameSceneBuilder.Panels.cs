using System.Numerics;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Feedback;
using Floe.Engine.Localization;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Records;
using Floe.Game.Scripts.UI;
using Floe.Game.Sound;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

// The presentation around the board: backdrop, music, and the settings, statistics, hint and intro panels.
public static partial class GameSceneBuilder
{
    /// <summary>
    /// In world units against the camera's authored view, twice as tall; the backdrop hangs under the camera, which
    /// grows it with the view, and its fitter widens it to the window's shape.
    /// </summary>
    private static readonly Vector2 BackdropSize = new(24f * 16f / 9f, 24f);

    private static readonly Vector2 ParticleArea = new(26f, 15f);

    // Dims what lies under an open panel, so the card on top reads as the one in use.
    internal static readonly ColorF Dim = new(0.04f, 0.10f, 0.18f, 0.42f);

    private const int BackdropSortOrder = -1000;
    private const int ParticleSortOrder = -900;

    private static IReadOnlyList<Theme> LoadThemes(World world)
    {
        var sounds = world.Services.Get<SynthesizedSounds>() ?? world.Services.GetOrAdd(() => new SynthesizedSounds());
        return ThemeFile.Load(ContentPaths.Root, sounds);
    }

    /// <summary>The picture behind the board and the theme particles; both follow the level's theme.</summary>
    private static void BuildBackdrop(GameObject camera, IReadOnlyList<Theme> themes)
    {
        var backdrop = new GameObject("Backdrop") { Layer = Layers.IgnoreQueries };
        var renderer = backdrop.AddComponent(new SpriteRenderer
        {
            Sprite = themes.Count > 0 ? themes[0].Background : null,
            SortOrder = BackdropSortOrder,
        });

        // The theme's floor cell stretched over the view into a soft wash. Tiled, it drew a grid of floor cells
        // half a cell off the board's own, and the board no longer stood out from what lies around it.
        backdrop.Transform.LocalScale = new Vector3(BackdropSize, 1f);
        var particles = PresentationSetup.MakeThemeParticles(themes, ParticleArea);
        foreach (var obj in particles)
        {
            obj.Transform.SetParent(backdrop.Transform, keepWorld: false);
            obj.GetComponent<ParticleEmitter>()!.SortOrder = ParticleSortOrder;
        }

        PresentationSetup.AddBackdrop(renderer, themes, particles);
        backdrop.AddComponent<FullScreenFitter>();
        backdrop.Transform.SetParent(camera.Transform, keepWorld: false);
    }

    private static MusicController AddMusic(GameObject systems, World world, IReadOnlyList<Theme> themes)
    {
        var sounds = world.Services.Get<SynthesizedSounds>() ?? world.Services.GetOrAdd(() => new SynthesizedSounds());
        return PresentationSetup.AddMusic(systems, world.Services.Get<SoundManager>(), sounds, themes);
    }

    /// <summary>The interface click, on an object of its own so that it plays whichever panel is open.</summary>
    private static FeedbackPlayer BuildClick(World world)
    {
        var obj = new GameObject("UIClick");
        var click = obj.AddComponent(new FeedbackPlayer { SequenceName = "Click" });
        click.Steps.Add(new SoundStep("click"));
        world.Spawn(obj);
        return click;
    }

    /// <summary>A card in the middle of a full-screen panel that takes every tap, with a title and a Close button at its foot.</summary>
    private static GameObject Card(GameObject panel, Vector2 size, string titleKey, string font)
    {
        Panel(panel, Dim);
        var card = Element(panel, "Card", Centre, Vector2.Zero, size);
        Panel(card, Frost);
        // Tall enough for the title at the largest text size, where it still stands above the rows.
        Keyed(Text(card, "Title", Top, new Vector2(0f, -14f), new Vector2(size.X - 60f, 72f), titleKey, 40f, Ink, font), titleKey);
        var close = Button(card, "CloseButton", Top, new Vector2(0f, -(size.Y - 84f)), new Vector2(220f, 58f), "UI_Close", font, () => panel.SetActive(false));
        Keyed(close.GetComponentInChildren<Label>()!, "UI_Close");
        return card;
    }

    /// <summary>A row or column of buttons shows one caption size: the largest at which every caption fits.</summary>
    private static Label RowLabel(GameObject card, string name, float y, string key, string font)
    {
        var label = Keyed(Text(card, name, TopLeft, new Vector2(48f, y), new Vector2(240f, 56f), key, 32f, Ink, font), key);
        label.Alignment = TextAnchor.MiddleLeft;
        label.WordWrap = false;
        return label;
    }

    /// <summary>Effects, music and text size, full screen, the language row and Close; active at load so it loads, wires and hides itself.</summary>
    private static SettingsPanel BuildSettingsPanel(GameObject canvas, World world, LocalizationService? strings, FeedbackPlayer click, string font)
    {
        var panel = Fill(canvas, "SettingsPanel");
        var card = Card(panel, new Vector2(720f, 560f), "UI_Settings", font);
        var rows = new List<Label>();
        Slider SliderRow(string name, float y, string key)
        {
            rows.Add(RowLabel(card, name + "Label", y, key, font));
            return Element(card, name, TopLeft, new Vector2(300f, y - 10f), new Vector2(360f, 28f)).AddComponent<Slider>();
        }

        var sfx = SliderRow("EffectsSlider", -96f, "UI_Sfx");
        var music = SliderRow("MusicSlider", -158f, "UI_Music");
        var size = SliderRow("TextSizeSlider", -220f, "UI_TextSize");
        rows.Add(RowLabel(card, "FullScreenLabel", -282f, "UI_Fullscreen", font));
        var fullScreen = Element(card, "FullScreenToggle", TopLeft, new Vector2(300f, -286f), new Vector2(40f, 40f)).AddComponent<Toggle>();

        rows.Add(RowLabel(card, "LanguageLabel", -344f, "UI_Language", font));
        ShareTextSize([.. rows]);
        var row = Element(card, "Languages", TopLeft, new Vector2(48f, -400f), new Vector2(624f, 52f));
        var buttons = new List<Button>();
        var names = strings != null ? PresentationSetup.LocaleNames(strings) : new LocaleName();
        var width = names.items.Count > 0 ? Math.Min(150f, (624f - ((names.items.Count - 1) * 10f)) / names.items.Count) : 0f;
        for (var i = 0; i < names.items.Count; i++)
        {
            var button = Button(row, $"Language {i}", TopLeft, new Vector2(i * (width + 10f), 0f), new Vector2(width, 50f), names.items[i].localName, font, () => { }, 24f);
            button.GetComponent<Image>()!.Color = Frost;
            var label = button.GetComponentInChildren<Label>()!;
            label.Color = Ink;

            // The text size is the largest size; long names shrink to fit their button.
            label.AutoSize = true;
            label.AutoSizeMin = 12f;
            buttons.Add(button);
        }

        ShareTextSize([.. buttons]);
        var settings = PresentationSetup.AddSettings(panel, world.Services.Get<SoundManager>(), sfx, music, size, fullScreen, click);
        PresentationSetup.AddLanguageButtons(row, buttons, names);
        return new SettingsPanel(panel, settings, sfx, music, size, fullScreen, buttons);
    }

    /// <summary>Six statistics with their labels; the values are filled every time the panel is shown.</summary>
    private static (GameObject Panel, GameStats Stats) BuildStatsPanel(GameObject canvas, string font)
    {
        var panel = Fill(canvas, "StatsPanel");
        var card = Card(panel, new Vector2(620f, 620f), "UI_Statistics", font);
        var stats = panel.AddComponent<GameStats>();
        string[] keys = ["UI_Stats_Passed", "UI_Stats_TotalTime", "UI_Stats_Avg", "UI_Stats_Min", "UI_Stats_Max", "UI_Stats_Retries"];
        var values = new Label[keys.Length];
        var labels = new Label[keys.Length];
        const float RowStep = 58f;
        var y = -92f;
        for (var i = 0; i < keys.Length; i++)
        {
            // The three times all count up to a level's first pass, earlier attempts included: one heading says so.
            var underHeading = keys[i] is "UI_Stats_Avg" or "UI_Stats_Min" or "UI_Stats_Max";
            if (keys[i] == "UI_Stats_Avg")
            {
                RowLabel(card, "UI_Stats_FirstPass Label", y, "UI_Stats_FirstPass", font).GetComponent<RectTransform>()!.Size = new Vector2(524f, 56f);
                y -= RowStep;
            }

            labels[i] = RowLabel(card, $"{keys[i]} Label", y, keys[i], font);
            var rect = labels[i].GetComponent<RectTransform>()!;
            rect.Size = new Vector2(underHeading ? 310f : 340f, 56f);
            if (underHeading)
            {
                rect.AnchoredPosition += new Vector2(30f, 0f);
            }

            var value = Text(card, $"{keys[i]} Value", TopRight, new Vector2(-48f, y), new Vector2(180f, 56f), "-", 32f, Accent, font);
            value.Alignment = TextAnchor.MiddleRight;
            value.WordWrap = false;
            values[i] = value;
            y -= RowStep;
        }

        ShareTextSize(labels);
        ShareTextSize(values);
        (stats._passedLevels, stats._totalPlayTime, stats._avgTTFP, stats._minTTFP, stats._maxTTFP, stats._totalRetries) =
            (values[0], values[1], values[2], values[3], values[4], values[5]);
        panel.SetActive(false);
        return (panel, stats);
    }

    // The hint card: the help text, and over it until pressed the button that reveals it.
    private static readonly Vector2 HintCardSize = new(720f, 420f);
    private const float HintTextTop = -96f;
    private static readonly Vector2 HintTextSize = new(620f, 200f);
    private const float HintFontSize = 30f;
    private const float RevealTop = -160f;
    private static readonly Vector2 RevealSize = new(340f, 64f);

    // The first run's card: how to play.
    private static readonly Vector2 IntroCardSize = new(680f, 400f);
    private const float IntroBodyTop = -96f;
    private static readonly Vector2 IntroBodySize = new(600f, 190f);
    private const float IntroFontSize = 30f;

    /// <summary>The current level's help, hidden behind a reveal button at every open.</summary>
    private static (GameObject Panel, LevelHint Hint, Button Reveal) BuildHintPanel(GameObject canvas, string font)
    {
        var panel = Fill(canvas, "HintPanel");
        var card = Card(panel, HintCardSize, "UI_Hint", font);
        var text = Text(card, "HintText", Top, new Vector2(0f, HintTextTop), HintTextSize, "", HintFontSize, Ink, font);
        var reveal = Keyed(Button(card, "RevealButton", Top, new Vector2(0f, RevealTop), RevealSize, "UI_RevealHint", font, null), "UI_RevealHint");
        reveal.OnClick.AddListener(() =>
        {
            reveal.GameObject.SetActive(false);
            text.GameObject.SetActive(true);
        });
        var hint = panel.AddComponent<LevelHint>();
        hint._revealButton = reveal.GameObject;
        hint._hint = text;
        panel.SetActive(false);
        return (panel, hint, reveal);
    }

    /// <summary>How to play, over the menu on the first run only.</summary>
    private static GameObject BuildIntroPanel(GameObject canvas, string font)
    {
        var panel = Fill(canvas, "IntroPanel");
        var card = Card(panel, IntroCardSize, "UI_Intro_Title", font);
        Keyed(Text(card, "Body", Top, new Vector2(0f, IntroBodyTop), IntroBodySize, "UI_Intro_Body", IntroFontSize, Ink, font), "UI_Intro_Body");
        panel.AddComponent<ShowOnceOnly>()._uniqueName = "intro";
        return panel;
    }

    /// <summary>
    /// Every text the player reads follows the language (font and words) and the text size; the HUD's own texts
    /// and the hint line, which lie on the board like them, also take the theme's colour. Texts size themselves
    /// to their boxes, with the text size as the largest size.
    /// </summary>
    private static void MakeTextsReadable(GameObject canvas, GameObject hud, Label hintLine, IReadOnlyList<Theme> themes, Label brandTitle)
    {
        var labels = new List<Label>();
        canvas.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            // Language names keep their own fonts, and follow the text size like every other text.
            if (label.GetComponent<DropdownItemLabelFont>() != null)
            {
                label.GameObject.AddComponent<ConfigurableFont>()._scale = label.FontSize / Settings.DEFAULT_FONT_SIZE;
                continue;
            }

            // The brand title keeps its own size; every other text follows the player's text size.
            if (label == brandTitle)
            {
                label.GameObject.AddComponent<LocalizedFont>();
                continue;
            }

            if (!label.AutoSize)
            {
                label.AutoSizeMin = Math.Min(label.FontSize, MinTextSize);
                label.AutoSize = true;
            }

            // Each text keeps its designed share of the player's text size, so titles stay above rows.
            var onHud = (label == hintLine || IsUnder(label.GameObject, hud)) && label.GetComponentInParent<Button>() == null;
            PresentationSetup.MakeReadable(label, onHud ? themes : null, label.FontSize / Settings.DEFAULT_FONT_SIZE);
        }
    }

    private const float MinTextSize = 14f;

    private static bool IsUnder(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static GameObject? Find(GameObject root, string path)
    {
        var current = root;
        foreach (var name in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in current.Transform.Children)
            {
                if (child.GameObject.Name == name)
                {
                    next = child.GameObject;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }
}

/// <summary>The settings panel and its controls, for the host and the tests.</summary>
public sealed record SettingsPanel(GameObject Panel, Settings Settings, Slider Effects, Slider Music, Slider TextSize, Toggle FullScreen, IReadOnlyList<Button> Languages);

/// <summary>The panels around the board that the menu and the HUD open.</summary>
public sealed record ScenePanels(
    SettingsPanel Settings,
    GameObject StatsPanel,
    GameStats Stats,
    GameObject HintPanel,
    LevelHint Hint,
    Button RevealButton,
    GameObject IntroPanel,
    MusicController Music,
    Button HintButton,
    Button SettingsButton,
    Button StatisticsButton);
