/*
 * Builds the settings card on a full-screen panel and connects its controls. Build creates the
 * label rows, sliders, toggle and language buttons first, because PresentationSetup.AddSettings
 * and PresentationSetup.AddLanguageButtons take them as finished objects. The returned record
 * holds the same controls that were passed to those two calls, so a caller reaches the live ones.
 */
using System.Numerics;
using Floe.Engine.Audio;
using Floe.Engine.Feedback;
using Floe.Engine.Localization;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Records;
using Floe.Game.Scripts.UI;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>
/// The settings panel and its controls, for the host and the tests: effects, music and text size, full screen,
/// the language row and Close. Active at load, so it loads, wires and hides itself.
/// </summary>
public sealed record SettingsPanel(GameObject Panel, Settings Settings, Slider Effects, Slider Music, Slider TextSize, Toggle FullScreen, IReadOnlyList<Button> Languages)
{
    private static readonly Vector2 CardSize = new(720f, 560f);

    // One row each: a label on the left, its control from ControlLeft on.
    private const float FirstRowTop = -96f;
    /// <summary>
    /// Six more than a row's height of 56, so neighbouring labels keep apart. Row 4 runs from -344
    /// to -400, which is where the language buttons begin.
    /// </summary>
    private const float RowStep = 62f;
    private const float ControlLeft = 300f;
    private const float SliderDrop = 10f;
    private static readonly Vector2 SliderSize = new(360f, 28f);
    private const float ToggleDrop = 4f;
    private static readonly Vector2 ToggleSize = new(40f, 40f);

    // The language buttons share the row under the language label; many languages make them narrower.
    private const float LanguagesTop = -400f;
    /// <summary>
    /// As wide as the card less PanelCard.RowLeft on both sides: 720 - 2 × 48 = 624.
    /// </summary>
    private static readonly Vector2 LanguagesSize = new(624f, 52f);
    private const float LanguageMaxWidth = 150f;
    private const float LanguageGap = 10f;
    private const float LanguageHeight = 50f;
    private const float LanguageFontSize = 24f;
    private const float LanguageMinFontSize = 12f;

    internal static SettingsPanel Build(GameObject canvas, World world, LocalizationService? strings, FeedbackPlayer click, string font)
    {
        var panel = Fill(canvas, "SettingsPanel");
        var card = PanelCard.Build(panel, CardSize, "UI_Settings", font);
        var rows = new List<Label>();
        // Tops are negative because offsets count down from the card's top edge: row 2 lies at -96
        // - 2 × 62 = -220.
        static float RowTop(int row) => FirstRowTop - (row * RowStep);
        Slider SliderRow(string name, int row, string key)
        {
            rows.Add(PanelCard.RowLabel(card, name + "Label", RowTop(row), key, font));
            return Element(card, name, TopLeft, new Vector2(ControlLeft, RowTop(row) - SliderDrop), SliderSize).AddComponent<Slider>();
        }

        var sfx = SliderRow("EffectsSlider", 0, "UI_Sfx");
        var music = SliderRow("MusicSlider", 1, "UI_Music");
        var size = SliderRow("TextSizeSlider", 2, "UI_TextSize");
        rows.Add(PanelCard.RowLabel(card, "FullScreenLabel", RowTop(3), "UI_Fullscreen", font));
        var fullScreen = Element(card, "FullScreenToggle", TopLeft, new Vector2(ControlLeft, RowTop(3) - ToggleDrop), ToggleSize).AddComponent<Toggle>();

        rows.Add(PanelCard.RowLabel(card, "LanguageLabel", RowTop(4), "UI_Language", font));
        // Comes after the last label is added; one added to the list later would stay out of the
        // shared size.
        ShareTextSize([.. rows]);
        var row = Element(card, "Languages", TopLeft, new Vector2(PanelCard.RowLeft, LanguagesTop), LanguagesSize);
        // Without a localization service the names come from a new LocaleName, and the row gets
        // one button per item in it.
        var names = strings != null ? PresentationSetup.LocaleNames(strings) : new LocaleName();
        var buttons = LanguageButtons(row, names, font);
        var settings = PresentationSetup.AddSettings(panel, world.Services.Get<SoundManager>(), sfx, music, size, fullScreen, click);
        PresentationSetup.AddLanguageButtons(row, buttons, names);
        return new SettingsPanel(panel, settings, sfx, music, size, fullScreen, buttons);
    }

    private static List<Button> LanguageButtons(GameObject row, LocaleName names, string font)
    {
        var buttons = new List<Button>();
        var count = names.items.Count;
        // Shares out what the gaps leave, capped at LanguageMaxWidth: three languages could have
        // 201 each and get 150, five get (624 - 40) / 5 = 116.8. With none, the loop makes no
        // button.
        var width = count > 0 ? Math.Min(LanguageMaxWidth, (LanguagesSize.X - ((count - 1) * LanguageGap)) / count) : 0f;
        for (var i = 0; i < count; i++)
        {
            // The caption is not Keyed, so no LocalizedString is put on it. The click action given
            // here does nothing; Build hands the buttons to AddLanguageButtons afterwards.
            var button = Button(row, $"Language {i}", TopLeft, new Vector2(i * (width + LanguageGap), 0f), new Vector2(width, LanguageHeight), names.items[i].localName, font, () => { }, LanguageFontSize);
            button.GetComponent<Image>()!.Color = Frost;
            var label = button.GetComponentInChildren<Label>()!;
            label.Color = Ink;

            // The text size is the largest size; long names shrink to fit their button.
            label.AutoSize = true;
            label.AutoSizeMin = LanguageMinFontSize;
            buttons.Add(button);
        }

        // One size group for the row: a long name that has to shrink takes the other captions down
        // with it.
        ShareTextSize([.. buttons]);
        return buttons;
    }
}
