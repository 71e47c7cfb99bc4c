using System.Numerics;
using Floe.Engine;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Scene;

/// <summary>
/// Small helpers for laying out the interface in code, in units of a 1280 × 720 reference screen. Every
/// element is placed by an anchor on its parent, the same point of its own rectangle, and an offset.
/// </summary>
internal static class SceneLayout
{
    internal static readonly Vector2 TopLeft = new(0f, 1f);
    internal static readonly Vector2 Top = new(0.5f, 1f);
    internal static readonly Vector2 TopRight = new(1f, 1f);
    internal static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static readonly ColorF Ink = new(0.10f, 0.22f, 0.38f, 1f);
    internal static readonly ColorF Accent = new(0.27f, 0.58f, 0.90f, 1f);
    internal static readonly ColorF Frost = new(0.97f, 0.99f, 1f, 1f);
    // Faint, so the HUD texts stand on the backdrop in the theme's text colour.
    internal static readonly ColorF Bar = new(1f, 1f, 1f, 0.18f);
    // Invisible, but it takes the taps, so the board under an open panel does not hear them.
    internal static readonly ColorF Blocker = new(0f, 0f, 0f, 0f);
    internal static readonly ColorF Gold = new(1f, 0.80f, 0.25f, 1f);
    // Dims what lies under an open panel, so the card on top reads as the one in use.
    internal static readonly ColorF Dim = new(0.04f, 0.10f, 0.18f, 0.42f);

    private static readonly Vector2 CaptionInset = new(20f, 14f);

    internal static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.Size = size;
        return obj;
    }

    /// <summary>An element that covers its whole parent.</summary>
    internal static GameObject Fill(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    internal static Image Panel(GameObject obj, ColorF colour)
    {
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        return image;
    }

    internal static Label Text(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, ColorF colour, string font)
    {
        var label = Element(parent, name, anchor, offset, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.FontName = font;
        label.WordWrap = true;
        return label;
    }

    /// <summary>A rounded button with a centred caption; <paramref name="onClick"/>, when given, runs on every click.</summary>
    internal static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string caption, string font, Action? onClick, float fontSize = 26f)
    {
        var obj = Element(parent, name, anchor, offset, size);
        Panel(obj, Accent);
        var button = obj.AddComponent<Button>();
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        // Inset, so a caption that sizes itself to its box keeps clear of the edges.
        var label = Text(obj, "Caption", Centre, Vector2.Zero, size - CaptionInset, caption, fontSize, ColorF.White, font);
        label.WordWrap = false;
        return button;
    }

    internal static void ShareTextSize(params Button[] buttons) =>
        ShareTextSize([.. buttons.Select(b => b.GetComponentInChildren<Label>()!)]);

    /// <summary>Labels that read as one set show one size: the largest at which every one of them fits.</summary>
    internal static void ShareTextSize(params Label[] labels)
    {
        var group = new TextSizeGroup();
        foreach (var label in labels)
        {
            label.SizeGroup = group;
        }
    }

    /// <summary>Makes <paramref name="label"/> show the "UI" table's <paramref name="key"/> in whichever language is chosen.</summary>
    internal static Label Keyed(Label label, string key)
    {
        var localized = label.GameObject.AddComponent<LocalizedString>();
        localized._key = key;
        return label;
    }

    /// <summary>Makes a button's caption follow the language, as <see cref="Keyed(Label, string)"/>.</summary>
    internal static Button Keyed(Button button, string key)
    {
        Keyed(button.GetComponentInChildren<Label>()!, key);
        return button;
    }
}
