using System.Numerics;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using static Floe.Game.Scene.SceneLayout;

namespace Floe.Game.Scene;

/// <summary>
/// The start panel, which is also the menu: the brand title over Play and the buttons to the other panels.
/// Play closes the menu and then starts the play; Quit acts at once; the others open panels built after the
/// menu, and are wired to them then.
/// </summary>
internal sealed record MenuPanel(
    GameObject Root,
    Label Title,
    Button Play,
    Button Levels,
    Button Settings,
    Button Statistics,
    Button Quit)
{
    private static readonly Vector2 CardOffset = new(0f, -30f);
    private static readonly Vector2 CardSize = new(520f, 560f);
    private const float TitleTop = -24f;
    private static readonly Vector2 TitleSize = new(460f, 90f);
    private const float TitleFontSize = 72f;

    private const float PlayTop = -128f;
    private static readonly Vector2 PlaySize = new(320f, 72f);
    private const float PlayFontSize = 32f;

    // The other buttons in a column under Play.
    private const float ColumnTop = -218f;
    private const float ColumnStep = 72f;
    private static readonly Vector2 ColumnButtonSize = new(320f, 60f);

    internal static MenuPanel Build(GameObject canvas, string font, Func<string, string> T, Action started, Action quit)
    {
        var menu = Fill(canvas, "Menu");
        Panel(menu, Blocker);
        var card = Element(menu, "Card", Centre, CardOffset, CardSize);
        Panel(card, Frost);
        var title = Text(card, "Title", Top, new Vector2(0f, TitleTop), TitleSize, "Floe", TitleFontSize, Ink, font);
        var playButton = Keyed(Button(card, "PlayButton", Top, new Vector2(0f, PlayTop), PlaySize, T("UI_Play"), font, () =>
        {
            menu.SetActive(false);
            started();
        }, PlayFontSize), "UI_Play");
        Button ColumnButton(string name, int row, string key, Action? onClick) =>
            Keyed(Button(card, name, Top, new Vector2(0f, ColumnTop - (row * ColumnStep)), ColumnButtonSize, T(key), font, onClick), key);
        var levels = ColumnButton("MenuLevelsButton", 0, "UI_Levels", null);
        var settings = ColumnButton("SettingsButton", 1, "UI_Settings", null);
        var statistics = ColumnButton("StatisticsButton", 2, "UI_Statistics", null);
        var quitButton = ColumnButton("QuitButton", 3, "UI_Quit", quit);
        ShareTextSize(levels, settings, statistics, quitButton);
        return new MenuPanel(menu, title, playButton, levels, settings, statistics, quitButton);
    }
}
