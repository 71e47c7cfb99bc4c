/*
 * Builds the demo card as a tree of game objects and hands back the pieces worth finding again.
 * Build resolves two locales, creates the canvas and panel, fills the panel through the Add
 * helpers, spawns the whole tree with one call and then sets the selection. Each Add helper goes
 * through Element, which turns a position measured from the parent's top-left corner into one
 * measured from its bottom-left, so a parent's size must be set before its children are added.
 */
using System.Numerics;
using Floe.Desktop.UI;
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Desktop.WidgetGallery;

/// <summary>The parts of the widget gallery that a check wants to find again.</summary>
internal sealed record GalleryPanel(
    UIRoot Root,
    RectTransform Panel,
    Button PlayButton,
    Button SelectedButton,
    Button DisabledButton,
    Slider Slider,
    Toggle Toggle,
    Label EnglishBody,
    Label OtherBody)
{
    private const float Width = 940f;
    private const float Height = 640f;

    /// <summary>
    /// A card in the middle of the screen showing every kind of element: a title, three buttons (normal,
    /// selected, disabled), a slider, a toggle, and the same localised texts in English and in
    /// <paramref name="otherLocaleCode"/> side by side, each drawn in its locale's font.
    /// </summary>
    public static GalleryPanel Build(World world, LocalizationService localization, string otherLocaleCode = "ja")
    {
        var english = localization.FindByCode(LocalizationService.FallbackCode) ?? localization.Fallback;
        // An unknown code falls back to English, so both cards then show the same texts and the
        // build still succeeds.
        var other = localization.FindByCode(otherLocaleCode) ?? english;
        string En(string key) => Text(localization, english, key);

        var canvas = new GameObject("GalleryCanvas");
        var root = canvas.AddComponent<UIRoot>();
        var panelObject = new GameObject("Panel");
        panelObject.Transform.SetParent(canvas.Transform, keepWorld: false);
        var panel = panelObject.AddComponent<RectTransform>();
        panel.Size = new Vector2(Width, Height);
        panelObject.AddComponent<Image>().Color = UIStyle.Frost;

        var title = AddLabel(panelObject, "Title", 40, 26, Width - 80, 64, En("UI_Intro_Title"), 48, UIStyle.Ink, english.Code);
        title.Alignment = TextAnchor.MiddleCenter;
        // A factor above 1 lightens instead of darkening: Ink (0.10, 0.22, 0.38) becomes about
        // (0.19, 0.42, 0.72).
        AddLabel(panelObject, "Subtitle", 40, 90, Width - 80, 34, "Buttons, a slider, a toggle and <u>two languages</u> on the ice", 22, UIStyle.Shade(UIStyle.Ink, 1.9f), english.Code);

        var play = AddButton(panelObject, "PlayButton", 95, 150, En("UI_Play"));
        var selected = AddButton(panelObject, "ContinueButton", 350, 150, En("UI_Continue"));
        var disabled = AddButton(panelObject, "UndoButton", 605, 150, En("UI_Undo"));
        disabled.Interactable = false;

        AddLabel(panelObject, "MusicLabel", 95, 246, 130, 44, En("UI_Music"), 26, UIStyle.Ink, english.Code).Alignment = TextAnchor.MiddleLeft;
        // The 28-unit slider starts 8 units lower than the 44-unit label beside it, so both are
        // centred 268 from the panel's top, as is the 40-unit toggle.
        var slider = Element(panelObject, "MusicSlider", 235, 254, 300, 28).AddComponent<Slider>();
        slider.Value = 0.65f;

        var toggleObject = Element(panelObject, "FullscreenToggle", 605, 248, 40, 40);
        var toggle = toggleObject.AddComponent<Toggle>();
        toggle.IsOn = true;
        AddLabel(panelObject, "FullscreenLabel", 657, 246, 200, 44, En("UI_Fullscreen"), 26, UIStyle.Ink, english.Code).Alignment = TextAnchor.MiddleLeft;

        var englishBody = AddLocaleCard(panelObject, "EnglishCard", 50, localization, english);
        var otherBody = AddLocaleCard(panelObject, "OtherCard", 490, localization, other);

        world.Spawn(canvas);
        // Selection belongs to the event system, so a world without one still gets the panel, only
        // with no button selected here. GalleryScene.Open adds a missing one before it calls
        // Build.
        if (EventSystem.Of(world) is { } events)
        {
            events.CurrentSelected = selected.GameObject;
        }

        return new GalleryPanel(root, panel, play, selected, disabled, slider, toggle, englishBody, otherBody);
    }

    /// <summary>
    /// Looks in the locale, then in the fallback locale, and last returns the key itself, so a
    /// missing string shows up as UI_Play, say, rather than as an empty label.
    /// </summary>
    private static string Text(LocalizationService localization, Locale locale, string key) =>
        localization.TryGetString(locale, "UI", key, out var text) ? text
        : localization.TryGetString(localization.Fallback, "UI", key, out text) ? text
        : key;

    /// <summary>A tinted card with the locale's name, then its welcome title and body, all in the locale's font.</summary>
    private static Label AddLocaleCard(GameObject panel, string name, float x, LocalizationService localization, Locale locale)
    {
        const float CardWidth = 400f;
        var card = Element(panel, name, x, 330, CardWidth, 270);
        card.AddComponent<Image>().Color = new ColorF(0.88f, 0.94f, 0.995f, 1f);
        AddLabel(card, "Language", 24, 18, CardWidth - 48, 30, locale.ToString(), 22, UIStyle.Accent, locale.Code).Alignment = TextAnchor.MiddleLeft;
        AddLabel(card, "Heading", 24, 52, CardWidth - 48, 44, Text(localization, locale, "UI_Intro_Title"), 30, UIStyle.Ink, locale.Code).Alignment = TextAnchor.MiddleLeft;
        var body = AddLabel(card, "Body", 24, 106, CardWidth - 48, 144, Text(localization, locale, "UI_Intro_Body"), 24, UIStyle.Shade(UIStyle.Ink, 1.5f), locale.Code);
        body.Alignment = TextAnchor.UpperLeft;
        // Text length varies by locale, so the font size is left to the label, within 14 to 25,
        // rather than fixed at the 24 passed above.
        body.AutoSize = true;
        body.AutoSizeMin = 14f;
        body.AutoSizeMax = 25f;
        return body;
    }

    private static Button AddButton(GameObject panel, string name, float x, float yFromTop, string text)
    {
        var obj = Element(panel, name, x, yFromTop, 230, 66);
        obj.AddComponent<Image>().Color = UIStyle.Accent;
        var button = obj.AddComponent<Button>();
        // Covers the whole button, since Element gives y = 66 - 0 - 66 = 0. The font is tied to
        // the fallback locale, so text in another language would need its own font passed in.
        AddLabel(obj, "Text", 0, 0, 230, 66, text, 28, ColorF.White, LocalizationService.FallbackCode);
        return button;
    }

    private static Label AddLabel(GameObject parent, string name, float x, float yFromTop, float w, float h, string text, float size, ColorF colour, string font)
    {
        var label = Element(parent, name, x, yFromTop, w, h).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.FontName = font;
        return label;
    }

    /// <summary>An element at (x, y) from its parent's top-left corner, the way a layout is sketched.</summary>
    private static GameObject Element(GameObject parent, string name, float x, float yFromTop, float w, float h)
    {
        // A parent without a RectTransform counts as zero-sized, which gives the child a negative
        // y.
        var parentSize = parent.GetComponent<RectTransform>()?.Size ?? Vector2.Zero;
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        // The y axis runs up from the parent's bottom edge, so both the distance from the top and
        // the element's own height come off: the play button gets 640 - 150 - 66 = 424.
        rect.AnchoredPosition = new Vector2(x, parentSize.Y - yFromTop - h);
        rect.Size = new Vector2(w, h);
        return obj;
    }
}
