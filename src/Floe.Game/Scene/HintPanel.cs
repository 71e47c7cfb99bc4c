/*
 * Builds the closed hint panel on the canvas: a card with an empty text label and a reveal button,
 * both handed to a LevelHint component, while a click on the button swaps one for the other.
 */
using System.Numerics;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.UI;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>The current level's help, hidden behind a reveal button at every open.</summary>
internal sealed record HintPanel(GameObject Panel, LevelHint Hint, Button Reveal)
{
    // The hint card: the help text, and over it until pressed the button that reveals it.
    private static readonly Vector2 CardSize = new(720f, 420f);
    private const float TextTop = -96f;
    private static readonly Vector2 TextSize = new(620f, 200f);
    private const float FontSize = 30f;
    private const float RevealTop = -160f;
    private static readonly Vector2 RevealSize = new(340f, 64f);

    internal static HintPanel Build(GameObject canvas, string font)
    {
        var panel = Fill(canvas, "HintPanel");
        var card = PanelCard.Build(panel, CardSize, "UI_Hint", font);
        var text = Text(card, "HintText", Top, new Vector2(0f, TextTop), TextSize, "", FontSize, Ink, font);
        // No click action is passed here, because the action hides this very button and so needs
        // the reference first.
        var reveal = Keyed(Button(card, "RevealButton", Top, new Vector2(0f, RevealTop), RevealSize, "UI_RevealHint", font, null), "UI_RevealHint");
        reveal.OnClick.AddListener(() =>
        {
            reveal.GameObject.SetActive(false);
            text.GameObject.SetActive(true);
        });
        var hint = panel.AddComponent<LevelHint>();
        hint._revealButton = reveal.GameObject;
        hint._hint = text;
        // Starts closed until the HUD's Hint button opens it; MakeTextsReadable still reaches
        // these labels, as it collects inactive ones too.
        panel.SetActive(false);
        return new HintPanel(panel, hint, reveal);
    }
}
