/*
 * Builds the panel that ends the game: a dimmed full-screen layer holding confetti and a card with
 * a title, a text, three totals and a Close button. BuildGameEnd takes value labels from Total and
 * transforms from ConfettiPiece, and hands them to the GameStats and Confetti components it adds
 * to drive them. The edition changes only the wording of title and text. The panel is returned
 * hidden, and Close hides it again before running the caller's action.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

// The end of the game, in both editions: a celebration worth finishing the game for.
public static partial class GameSceneBuilder
{
    private const int ConfettiPieces = 72;

    private static readonly Vector2 GameEndCardSize = new(760f, 500f);

    private static readonly ColorF[] ConfettiColours =
    [
        new(1f, 0.80f, 0.25f, 1f),
        new(0.27f, 0.58f, 0.90f, 1f),
        new(0.93f, 0.42f, 0.52f, 1f),
        new(0.45f, 0.80f, 0.55f, 1f),
        new(0.97f, 0.99f, 1f, 1f),
    ];

    /// <summary>The game-end panel: hidden until the end sequence shows it; its totals are read each time it shows.</summary>
    private static GameObject BuildGameEnd(GameObject canvas, GameUtils.BuildType edition, string font, Func<string, string> T, Action closed)
    {
        var demo = edition == GameUtils.BuildType.Demo;
        var panel = Fill(canvas, "GameEndPanel");
        Panel(panel, Dim);

        var rain = Fill(panel, "Confetti");
        var confetti = rain.AddComponent<Confetti>();
        confetti._pieces = [.. Enumerable.Range(0, ConfettiPieces).Select(i => ConfettiPiece(rain, i))];

        var card = Element(panel, "Card", Centre, Vector2.Zero, GameEndCardSize);
        Panel(card, Frost);
        var title = Element(card, "Title", Top, new Vector2(0f, -22f), new Vector2(GameEndCardSize.X - 60f, 74f));
        Panel(title, Gold).RaycastTarget = false;
        var titleKey = demo ? "UI_GameEnd_DemoTitle" : "UI_GameEnd_Title";
        Keyed(Text(title, "Heading", Centre, Vector2.Zero, new Vector2(GameEndCardSize.X - 90f, 66f), T(titleKey), 46f, Ink, font), titleKey).WordWrap = false;
        var textKey = demo ? "UI_GameEnd_Demo" : "UI_GameEnd_Release";
        Keyed(Text(card, "Text", Top, new Vector2(0f, -112f), new Vector2(GameEndCardSize.X - 100f, 92f), T(textKey), 28f, Ink, font), textKey);

        // Only three of the labels that the statistics panel assigns are set here; the average,
        // minimum and maximum times have no row on this card.
        var stats = panel.AddComponent<GameStats>();
        stats._passedLevels = Total(card, "Passed", -214f, "UI_Stats_Passed", font, T);
        stats._totalPlayTime = Total(card, "TotalTime", -262f, "UI_Stats_TotalTime", font, T);
        stats._totalRetries = Total(card, "Retries", -310f, "UI_Stats_Retries", font, T);

        // Escape finds this button by the names "Card" and "CloseButton" and invokes its click;
        // renaming either leaves Escape doing nothing, without an error.
        Keyed(Button(card, "CloseButton", Top, new Vector2(0f, -(GameEndCardSize.Y - 84f)), new Vector2(240f, 60f), T("UI_Close"), font, () =>
        {
            panel.SetActive(false);
            closed();
        }), "UI_Close");
        panel.SetActive(false);
        return panel;
    }

    // One line of the totals: its label on the left, its value on the right, over a faint bar.
    private static Label Total(GameObject card, string name, float y, string key, string font, Func<string, string> T)
    {
        var row = Element(card, name, Top, new Vector2(0f, y), new Vector2(520f, 44f));
        Panel(row, new ColorF(0.27f, 0.58f, 0.90f, 0.10f)).RaycastTarget = false;
        Keyed(Text(row, "Label", TopLeft, new Vector2(18f, 0f), new Vector2(330f, 44f), T(key), 26f, Ink, font), key).Alignment = TextAnchor.MiddleLeft;
        var value = Text(row, "Value", TopRight, new Vector2(-18f, 0f), new Vector2(160f, 44f), "", 28f, Accent, font);
        value.Alignment = TextAnchor.MiddleRight;
        value.WordWrap = false;
        return value;
    }

    // A small star or dot of one of the party colours, spread evenly across the top edge.
    private static RectTransform ConfettiPiece(GameObject rain, int index)
    {
        // The half step keeps both ends equally clear of the corners: with 72 pieces the first
        // lies at about 0.007 of the width and the last at about 0.993.
        var across = (index + 0.5f) / ConfettiPieces;
        // Indices 0 to 4 give sizes 14, 22, 30, 18 and 26, then the cycle repeats, so the layout
        // is the same on every build.
        var size = 14f + (index * 7 % 5 * 4f);
        var piece = Element(rain, $"Piece {index}", new Vector2(across, 1f), Vector2.Zero, new Vector2(size, size));
        var image = piece.AddComponent<Image>();
        image.SpriteName = index % 3 == 0 ? SpriteNames.StarFull : SpriteNames.Dot;
        // Five colours match the five-step size cycle, so each colour keeps one size; adding or
        // removing a colour breaks that pairing.
        image.Color = ConfettiColours[index % ConfettiColours.Length];
        image.RaycastTarget = false;
        return piece.GetComponent<RectTransform>()!;
    }
}
