using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Scene;

/// <summary>The parts of the built game scene that the host and the tests reach for.</summary>
public sealed record GameScene(
    LevelController Controller,
    LevelSelector Selector,
    UIRoot Canvas,
    GameObject Hud,
    GameObject Menu,
    GameObject SelectorPanel,
    GameObject GameEndPanel,
    GameObject Banner,
    Button PlayButton,
    Button UndoButton,
    Button ReplayButton,
    Button LevelsButton,
    Button MenuButton,
    ScenePanels Panels)
{
    /// <summary>The interface is laid out for this screen; its root's scaler fits it to the window.</summary>
    internal const float ReferenceWidth = 1280f;

    internal const float ReferenceHeight = 720f;

    /// <summary>Opens a panel by name ("settings", "stats", "hint", "levels", or "play" to start) as its button would; other names do nothing.</summary>
    public void Show(string panel)
    {
        var button = panel switch
        {
            "settings" => Panels.SettingsButton,
            "stats" => Panels.StatisticsButton,
            "hint" => Panels.HintButton,
            "levels" => LevelsButton,
            "play" => PlayButton,
            _ => null,
        };
        button?.OnClick.Invoke();
    }

    /// <summary>Starts play at once, past the introduction and the start menu, as a level tried on its own opens.</summary>
    public void OpenInPlay()
    {
        Panels.IntroPanel.SetActive(false);
        Show("play");
    }

    /// <summary>Gives the interface the window's size; a minimised window changes nothing.</summary>
    public void FitTo(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        Canvas.SetScreenSize(width, height);
    }
}
