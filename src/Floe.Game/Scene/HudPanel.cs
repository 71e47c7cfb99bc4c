using System.Numerics;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Art;
using Floe.Game.Scripts.Player;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>
/// The HUD strip along the top: the level number and energy on the left, the play buttons on the right.
/// Its buttons come without click actions: what they open is built after the HUD, and is wired to them then.
/// </summary>
internal sealed record HudPanel(
    GameObject Root,
    Label LevelNumber,
    Label EnergyNumber,
    Image?[] Hearts,
    Button Undo,
    Button Replay,
    Button Hint,
    Button Levels,
    Button Menu)
{
    internal const float Height = 84f;

    private const float Margin = 24f;
    private const float CaptionTop = -10f;
    private const float CaptionHeight = 28f;
    private const float CaptionFontSize = 22f;
    private const float NumberTop = -36f;
    private const float NumberHeight = 44f;

    private static readonly Vector2 LevelCaptionSize = new(120f, CaptionHeight);
    private static readonly Vector2 LevelNumberSize = new(120f, NumberHeight);
    private const float LevelNumberFontSize = 40f;

    private const float EnergyLeft = 170f;
    private static readonly Vector2 EnergyCaptionSize = new(160f, CaptionHeight);
    private const float HeartTop = -42f;
    private const float HeartStep = 32f;
    private static readonly Vector2 HeartSize = new(30f, 30f);
    private const float EnergyNumberGap = 8f;
    private static readonly Vector2 EnergyNumberSize = new(60f, NumberHeight);
    private const float EnergyNumberFontSize = 34f;

    // The buttons in a row from the right edge, Menu rightmost.
    private static readonly Vector2 ButtonSize = new(124f, 56f);
    private const float ButtonStep = 134f;
    private const float ButtonRight = -16f;
    private const float ButtonTop = -14f;

    internal static HudPanel Build(GameObject canvas, string font, Func<string, string> T)
    {
        var hud = Element(canvas, "HUD", Top, Vector2.Zero, new Vector2(GameScene.ReferenceWidth, Height));
        Panel(hud, Bar).RaycastTarget = false;
        Keyed(Text(hud, "LevelCaption", TopLeft, new Vector2(Margin, CaptionTop), LevelCaptionSize, T("UI_Level"), CaptionFontSize, Ink, font), "UI_Level").Alignment = TextAnchor.MiddleLeft;
        var levelText = Text(hud, "LevelNumber", TopLeft, new Vector2(Margin, NumberTop), LevelNumberSize, "1", LevelNumberFontSize, Ink, font);
        levelText.Alignment = TextAnchor.MiddleLeft;
        Keyed(Text(hud, "EnergyCaption", TopLeft, new Vector2(EnergyLeft, CaptionTop), EnergyCaptionSize, T("UI_Energy"), CaptionFontSize, Ink, font), "UI_Energy").Alignment = TextAnchor.MiddleLeft;
        var hearts = new Image?[PlayerEnergy.MAX_ENERGY];
        for (var i = 0; i < hearts.Length; i++)
        {
            var heart = Element(hud, $"Heart {i}", TopLeft, new Vector2(EnergyLeft + (i * HeartStep), HeartTop), HeartSize).AddComponent<Image>();
            heart.SpriteName = SpriteNames.Heart;
            heart.RaycastTarget = false;
            hearts[i] = heart;
        }

        var energyNumber = Text(hud, "EnergyNumber", TopLeft, new Vector2(EnergyLeft + (hearts.Length * HeartStep) + EnergyNumberGap, NumberTop), EnergyNumberSize, "10", EnergyNumberFontSize, Ink, font);
        energyNumber.Alignment = TextAnchor.MiddleLeft;

        // Undo keeps no click action of its own: the controller binds its undo to it at start-up, and a second
        // binding would take two steps back per click.
        Button HudButton(string name, int fromRight, string key) =>
            Keyed(Button(hud, name, TopRight, new Vector2(-(fromRight * ButtonStep) + ButtonRight, ButtonTop), ButtonSize, T(key), font, null), key);
        var undo = HudButton("UndoButton", 4, "UI_Undo");
        var replay = HudButton("ReplayButton", 3, "UI_Replay");
        var hint = HudButton("HintButton", 2, "UI_Hint");
        var levels = HudButton("LevelsButton", 1, "UI_Levels");
        var menu = HudButton("MenuButton", 0, "UI_Menu");
        ShareTextSize(undo, replay, hint, levels, menu);
        return new HudPanel(hud, levelText, energyNumber, hearts, undo, replay, hint, levels, menu);
    }
}
