using System.Globalization;
using System.Numerics;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Art;
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>
/// The level selector: a holder that stays active so that it hears finished sections while hidden, and
/// under it the hidden panel with the card of level buttons and the banner that tells a finished section.
/// </summary>
internal sealed record SelectorPanel(
    LevelSelector Selector,
    GameObject Panel,
    StarContainer?[] Stars,
    Banner Celebration)
{
    internal static readonly Vector2 CardSize = new(1000f, 630f);

    private const int ButtonsPerRow = 10;
    private const float Margin = 40f;
    private const float Row = 58f;
    private const float Column = 92f;
    private const float ButtonGap = 12f;
    private const float RowGap = 8f;
    private const float HeaderHeight = 36f;
    private const float FirstRowTop = -76f;

    private const float TitleTop = -14f;
    private static readonly Vector2 TitleSize = new(600f, 54f);
    private const float TitleFontSize = 40f;
    private static readonly Vector2 CloseOffset = new(-20f, -16f);
    private static readonly Vector2 CloseSize = new(130f, 50f);
    private const float CloseFontSize = 22f;

    private static readonly Vector2 SectionTitleSize = new(400f, HeaderHeight);
    private const float SectionTitleFontSize = 26f;
    private const float StarLeft = 410f;
    private const float StarStep = 40f;
    private const float StarTop = -1f;
    private static readonly Vector2 StarSize = new(34f, 34f);
    private static readonly Vector2 PassedMarkOffset = new(6f, 6f);
    private static readonly Vector2 PassedMarkSize = new(24f, 24f);

    // The celebration stands over the card's title, so a finished section is told above the card that opens for it.
    private const float CelebrationBelowTop = 42f;

    /// <summary>
    /// A level button plays its level: <paramref name="playLevel"/>, then the panel closes, then
    /// <paramref name="closed"/>.
    /// </summary>
    internal static SelectorPanel Build(GameObject canvas, int levelCount, string font, Func<string, string> T, Action<int> playLevel, Action closed)
    {
        var holder = Fill(canvas, "LevelSelector");
        var selector = holder.AddComponent<LevelSelector>();
        var panel = Fill(holder, "Panel");
        SceneLayout.Panel(panel, Dim);
        var stars = new StarContainer?[LevelController.NewSectionStarts.Count];
        selector._levels = Card(panel, levelCount, stars, font, T, i =>
        {
            playLevel(i);
            panel.SetActive(false);
            closed();
        });
        selector._sectionStars = stars;

        var celebration = Banner.Build(panel, "Celebration", Centre, new Vector2(0f, (CardSize.Y / 2f) - CelebrationBelowTop), font);
        celebration.Root.GetComponent<Image>()!.Color = Gold;
        celebration.Caption.Color = Ink;
        panel.SetActive(false);
        return new SelectorPanel(selector, panel, stars, celebration);
    }

    /// <summary>Shows the panel (handing the selection back to <paramref name="opener"/> when it closes) and tells the selector.</summary>
    internal static void Open(GameObject panel, LevelSelector selector, GameObject? opener = null)
    {
        if (opener != null)
        {
            ReturnSelection.Open(panel, opener);
        }
        else
        {
            panel.SetActive(true);
        }

        selector.OnOpen();
    }

    // One header per section (title and three stars), then its level buttons in rows; all 70 fit the card, and
    // the card fits the reference screen, which the interface's scaler keeps inside every window.
    private static Button?[] Card(GameObject panel, int levelCount, StarContainer?[] stars, string font, Func<string, string> T, Action<int> play)
    {
        var card = Element(panel, "Card", Centre, Vector2.Zero, CardSize);
        SceneLayout.Panel(card, Frost);
        Keyed(Text(card, "Title", Top, new Vector2(0f, TitleTop), TitleSize, T("UI_Levels"), TitleFontSize, Ink, font), "UI_Levels");
        Keyed(Button(card, "CloseButton", TopRight, CloseOffset, CloseSize, T("UI_Close"), font, () => panel.SetActive(false), CloseFontSize), "UI_Close");

        var buttons = new Button?[levelCount];
        var y = FirstRowTop;
        var starts = LevelController.NewSectionStarts;
        for (var s = 0; s < starts.Count; s++)
        {
            var first = starts[s];
            var end = s + 1 < starts.Count ? Math.Min(starts[s + 1], levelCount) : levelCount;
            if (end <= first)
            {
                // A section with no level of this game gets no header and no stars.
                continue;
            }

            var header = Element(card, $"Section {s}", TopLeft, new Vector2(Margin, y), new Vector2(CardSize.X - (2f * Margin), HeaderHeight));
            Keyed(Text(header, "Title", TopLeft, Vector2.Zero, SectionTitleSize, T($"UI_Section_{s}"), SectionTitleFontSize, Ink, font), $"UI_Section_{s}").Alignment = TextAnchor.MiddleLeft;
            var row = new StarContainer { stars = new Image[3] };
            for (var i = 0; i < row.stars.Length; i++)
            {
                var star = Element(header, $"Star {i}", TopLeft, new Vector2(StarLeft + (i * StarStep), StarTop), StarSize).AddComponent<Image>();
                star.SpriteName = SpriteNames.StarEmpty;
                star.RaycastTarget = false;
                row.stars[i] = star;
            }

            stars[s] = row;
            y -= HeaderHeight;
            for (var i = first; i < end; i++)
            {
                var column = (i - first) % ButtonsPerRow;
                if (column == 0 && i > first)
                {
                    y -= Row;
                }

                var level = i;
                var button = Button(card, $"Level {i + 1}", TopLeft, new Vector2(Margin + (column * Column), y), new Vector2(Column - ButtonGap, Row - RowGap), (i + 1).ToString(CultureInfo.InvariantCulture), font, () => play(level));

                // Child 0 is the number (the caption); child 1 the passed mark.
                var mark = Element(button.GameObject, "Passed", TopRight, PassedMarkOffset, PassedMarkSize).AddComponent<Image>();
                mark.SpriteName = SpriteNames.PassedCheck;
                mark.RaycastTarget = false;
                mark.GameObject.SetActive(false);
                buttons[i] = button;
            }

            y -= Row + RowGap;
        }

        return buttons;
    }
}
