using System.Numerics;
using Floe.Engine;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Art;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>
/// The end of the game, in both editions: a celebration worth finishing the game for. Confetti over a dimmed
/// board, a card with the player's totals, and Close; hidden until the end sequence shows it and swells its card
/// and title, and its totals are read each time it shows.
/// </summary>
internal sealed record GameEndPanel(GameObject Panel, GameObject Card, GameObject Title)
{
    private const int ConfettiPieces = 72;

    private static readonly Vector2 CardSize = new(760f, 500f);

    // The gold title strip across the top of the card, and the words under it.
    private const float TitleTop = -22f;
    private const float TitleHeight = 74f;
    private const float TitleInset = 60f;
    private const float HeadingInset = 90f;
    private const float HeadingHeight = 66f;
    private const float HeadingFontSize = 46f;
    private const float TextTop = -112f;
    private const float TextInset = 100f;
    private const float TextHeight = 92f;
    private const float TextFontSize = 28f;

    // The totals, one row each, and Close at the card's foot.
    private const float TotalsTop = -214f;
    private const float TotalStep = 48f;
    private static readonly Vector2 TotalSize = new(520f, 44f);
    private static readonly ColorF TotalBar = new(0.27f, 0.58f, 0.90f, 0.10f);
    private const float TotalInset = 18f;
    private static readonly Vector2 TotalLabelSize = new(330f, 44f);
    private const float TotalLabelFontSize = 26f;
    private static readonly Vector2 TotalValueSize = new(160f, 44f);
    private const float TotalValueFontSize = 28f;
    private const float CloseFromFoot = 84f;
    private static readonly Vector2 CloseSize = new(240f, 60f);

    // Confetti sizes run from the smallest up in steps, by a spread that keeps neighbours apart.
    private const float ConfettiSmallest = 14f;
    private const float ConfettiSizeStep = 4f;

    // The party colours: the interface's own, and a rose and a mint that appear only here.
    private static readonly ColorF Rose = new(0.93f, 0.42f, 0.52f, 1f);
    private static readonly ColorF Mint = new(0.45f, 0.80f, 0.55f, 1f);
    private static readonly ColorF[] ConfettiColours = [Gold, Accent, Rose, Mint, Frost];

    internal static GameEndPanel Build(GameObject canvas, GameUtils.BuildType edition, string font, Func<string, string> T, Action closed)
    {
        var demo = edition == GameUtils.BuildType.Demo;
        var panel = Fill(canvas, "GameEndPanel");
        SceneLayout.Panel(panel, Dim);

        var rain = Fill(panel, "Confetti");
        var confetti = rain.AddComponent<Confetti>();
        confetti._pieces = [.. Enumerable.Range(0, ConfettiPieces).Select(i => ConfettiPiece(rain, i))];

        var card = Element(panel, "Card", Centre, Vector2.Zero, CardSize);
        SceneLayout.Panel(card, Frost);
        var title = Element(card, "Title", Top, new Vector2(0f, TitleTop), new Vector2(CardSize.X - TitleInset, TitleHeight));
        SceneLayout.Panel(title, Gold).RaycastTarget = false;
        var titleKey = demo ? "UI_GameEnd_DemoTitle" : "UI_GameEnd_Title";
        Keyed(Text(title, "Heading", Centre, Vector2.Zero, new Vector2(CardSize.X - HeadingInset, HeadingHeight), T(titleKey), HeadingFontSize, Ink, font), titleKey).WordWrap = false;
        var textKey = demo ? "UI_GameEnd_Demo" : "UI_GameEnd_Release";
        Keyed(Text(card, "Text", Top, new Vector2(0f, TextTop), new Vector2(CardSize.X - TextInset, TextHeight), T(textKey), TextFontSize, Ink, font), textKey);

        var stats = panel.AddComponent<GameStats>();
        stats._passedLevels = Total(card, "Passed", TotalsTop, "UI_Stats_Passed", font, T);
        stats._totalPlayTime = Total(card, "TotalTime", TotalsTop - TotalStep, "UI_Stats_TotalTime", font, T);
        stats._totalRetries = Total(card, "Retries", TotalsTop - (2f * TotalStep), "UI_Stats_Retries", font, T);

        Keyed(Button(card, "CloseButton", Top, new Vector2(0f, -(CardSize.Y - CloseFromFoot)), CloseSize, T("UI_Close"), font, () =>
        {
            panel.SetActive(false);
            closed();
        }), "UI_Close");
        panel.SetActive(false);
        return new GameEndPanel(panel, card, title);
    }

    // One line of the totals: its label on the left, its value on the right, over a faint bar.
    private static Label Total(GameObject card, string name, float y, string key, string font, Func<string, string> T)
    {
        var row = Element(card, name, Top, new Vector2(0f, y), TotalSize);
        SceneLayout.Panel(row, TotalBar).RaycastTarget = false;
        Keyed(Text(row, "Label", TopLeft, new Vector2(TotalInset, 0f), TotalLabelSize, T(key), TotalLabelFontSize, Ink, font), key).Alignment = TextAnchor.MiddleLeft;
        var value = Text(row, "Value", TopRight, new Vector2(-TotalInset, 0f), TotalValueSize, "", TotalValueFontSize, Accent, font);
        value.Alignment = TextAnchor.MiddleRight;
        value.WordWrap = false;
        return value;
    }

    // A small star or dot of one of the party colours, spread evenly across the top edge.
    private static RectTransform ConfettiPiece(GameObject rain, int index)
    {
        var across = (index + 0.5f) / ConfettiPieces;
        var size = ConfettiSmallest + (index * 7 % 5 * ConfettiSizeStep);
        var piece = Element(rain, $"Piece {index}", new Vector2(across, 1f), Vector2.Zero, new Vector2(size, size));
        var image = piece.AddComponent<Image>();
        image.SpriteName = index % 3 == 0 ? SpriteNames.StarFull : SpriteNames.Dot;
        image.Color = ConfettiColours[index % ConfettiColours.Length];
        image.RaycastTarget = false;
        return piece.GetComponent<RectTransform>()!;
    }
}
