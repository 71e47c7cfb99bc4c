using System.Numerics;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>
/// The card the settings, statistics, hint and intro panels share: in the middle of a full-screen panel that
/// takes every tap, with a title at its head and a Close button at its foot, and rows of labels on its left.
/// </summary>
internal static class PanelCard
{
    // Tall enough for the title at the largest text size, where it still stands above the rows.
    private const float TitleTop = -14f;
    private const float TitleInset = 60f;
    private const float TitleHeight = 72f;
    private const float TitleFontSize = 40f;

    private const float CloseFromFoot = 84f;
    private static readonly Vector2 CloseSize = new(220f, 58f);

    /// <summary>Where a row's label starts, from the card's left edge.</summary>
    internal const float RowLeft = 48f;

    internal const float RowHeight = 56f;
    private const float RowLabelWidth = 240f;
    internal const float RowFontSize = 32f;

    internal static GameObject Build(GameObject panel, Vector2 size, string titleKey, string font)
    {
        Panel(panel, Dim);
        var card = Element(panel, "Card", Centre, Vector2.Zero, size);
        Panel(card, Frost);
        Keyed(Text(card, "Title", Top, new Vector2(0f, TitleTop), new Vector2(size.X - TitleInset, TitleHeight), titleKey, TitleFontSize, Ink, font), titleKey);
        var close = Button(card, "CloseButton", Top, new Vector2(0f, -(size.Y - CloseFromFoot)), CloseSize, "UI_Close", font, () => panel.SetActive(false));
        Keyed(close, "UI_Close");
        return card;
    }

    /// <summary>A row's label on the card's left, on one line, at <paramref name="y"/> from the card's top.</summary>
    internal static Label RowLabel(GameObject card, string name, float y, string key, string font)
    {
        var label = Keyed(Text(card, name, TopLeft, new Vector2(RowLeft, y), new Vector2(RowLabelWidth, RowHeight), key, RowFontSize, Ink, font), key);
        label.Alignment = TextAnchor.MiddleLeft;
        label.WordWrap = false;
        return label;
    }
}
