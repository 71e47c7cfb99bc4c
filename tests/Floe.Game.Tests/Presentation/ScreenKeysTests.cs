/*
 * Checks a table of screens, inputs and expected outcomes against the built scene, with one theory
 * case for each row. A case brings the scene to the named screen, feeds the inputs in order as key
 * presses or pointer clicks, and then evaluates two lists of short check names, one that must hold
 * and one that must not. Paths in the rows are resolved from the canvas down. The scene, the keyed
 * world and the restart counter are shared by the helpers, so the scene has to be built before any
 * check or path lookup runs.
 */
using Floe.Engine.Feedback;
using Floe.Engine.Input;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scene;
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

/// <summary>
/// Every screen of the built scene against the keys and clicks a player gives it: for each row, what must act
/// and what must not. Keys go through the shipped action asset and a click through the pointer, as on the desktop.
/// </summary>
public sealed class ScreenKeysTests : IDisposable
{
    private readonly KeyedSceneWorld _w = new();
    private GameScene _scene = null!;
    /// <summary>
    /// Counts level updates of type Start only. It is set back to zero once the screen is reached,
    /// so it tells what the row's own inputs started.
    /// </summary>
    private int _restarts;

    /// <summary>
    /// The event is static and outlives the test instance, so the handler added here has to be
    /// taken off again in Dispose. Otherwise later tests would keep calling into this instance and
    /// keep it alive.
    /// </summary>
    public ScreenKeysTests() => LevelController.OnLevelUpdate += CountRestart;

    public void Dispose()
    {
        LevelController.OnLevelUpdate -= CountRestart;
        _w.Dispose();
    }

    private void CountRestart(int level, LevelUpdateType type) => _restarts += type == LevelUpdateType.Start ? 1 : 0;

    /// <summary>Screen, the keys or clicks in order (a "+" in a path is a space), what acts afterwards, what must not.</summary>
    public static TheoryData<string, string, string, string> Rows => new()
    {
        // The board: the HUD answers its numbers only; the arrows move the interact mark.
        { "board", "", "badges:HUD", "badges:Menu" },
        { "board", "5", "menu", "quit" },
        { "board", "5 5", "quit", "" },
        { "board", "Left", "mark", "selection:HUD" },
        { "board", "Right Right Enter", "", "replay hint selector menu" },
        { "board", "Right Right Space", "", "replay hint selector menu" },
        { "board", "Right Right W E", "", "replay hint selector menu" },
        { "board", "click:HUD/ReplayButton W E", "restarts=1", "hint selector menu" },
        { "board", "4 Escape", "selected:HUD/LevelsButton", "selector" },
        { "board", "4 Escape E", "selector", "" },
        { "board", "Escape", "menu badges:Menu", "badges:HUD" },

        // The start menu over the stored level.
        { "start menu", "", "caption:UI_Play badges:Menu selected:Menu/Card/PlayButton", "badges:HUD" },
        { "start menu", "4", "stats", "selector" },
        { "start menu", "5", "quit", "" },
        { "start menu", "Down Enter", "selector", "menu-closed" },
        { "start menu", "click:Menu/Card/PlayButton", "", "menu" },

        // The menu opened during play resumes the level.
        { "pause menu", "", "caption:UI_Continue badges:Menu", "badges:HUD" },
        { "pause menu", "1", "", "menu replay" },
        { "pause menu", "4", "stats", "selector" },
        { "pause menu", "Escape", "", "menu replay" },

        // The level selector, opened from the start menu with three levels open.
        { "selector", "Right Right Right Right Right", "selection:LevelSelector/Panel", "" },
        { "selector", "Right Right Right Right Right Enter", "", "hint menu-closed" },
        { "selector", "3", "selector", "hint settings" },
        { "selector", "Escape", "menu selected:Menu/Card/MenuLevelsButton", "selector" },
        { "selector", "click:LevelSelector/Panel/Card/Level+2", "", "selector menu" },

        // The cards over the menu and the HUD.
        { "settings", "", "badges:SettingsPanel", "badges:Menu badges:HUD" },
        { "settings", "2 4", "settings", "selector stats" },
        { "settings", "5", "menu", "settings quit" },
        { "settings", "Down Escape Down", "selected:Menu/Card/StatisticsButton", "settings" },
        { "stats", "", "badges:StatsPanel", "badges:Menu badges:HUD" },
        { "stats", "2", "stats", "selector" },
        { "stats", "1 Down", "selected:Menu/Card/QuitButton", "stats" },
        { "hint", "", "badges:HintPanel", "badges:HUD" },
        { "hint", "5", "hint", "menu" },
        { "hint", "2", "selected:HUD/HintButton", "hint" },

        // The end of the game.
        { "end panel", "Escape", "theme-music", "end menu" },
        { "end panel", "click:GameEndPanel/Card/CloseButton", "theme-music", "end menu" },
        { "end panel", "5", "end", "menu" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void On_each_screen_a_key_or_click_acts_on_the_top_panel_only(string screen, string inputs, string acts, string mustNot)
    {
        // The order matters: starting play on the way to a screen can raise a level start, and
        // clearing the counter afterwards keeps that out of "replay" and "restarts=1".
        Reach(screen);
        _restarts = 0;

        // Removing empty entries lets a row have no inputs at all; its checks then describe the
        // screen just as it was reached.
        foreach (var input in inputs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (input.StartsWith("click:", StringComparison.Ordinal))
            {
                // Inputs are separated by spaces, so a name containing one is written with "+":
                // "click:LevelSelector/Panel/Card/Level+2" clicks the object named "Level 2".
                _w.Click(Find(input["click:".Length..].Replace('+', ' ')));
            }
            else
            {
                _w.Press(KeyOf(input));
            }
        }

        // Both lists are judged once, on the state after the last input, so a panel that opened
        // and closed again in between goes unnoticed.
        foreach (var check in acts.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(Holds(check), $"{screen}, {inputs}: expected {check}");
        }

        foreach (var check in mustNot.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.False(Holds(check), $"{screen}, {inputs}: expected no {check}");
        }
    }

    /// <summary>
    /// Takes a freshly built scene to the named screen, mostly by invoking buttons directly, so
    /// that the row's own keys and clicks are what is under test.
    /// </summary>
    private void Reach(string screen)
    {
        _scene = _w.BuildWithBoard();

        // Level 1 passed, so the selector opens levels 1 to 5.
        _scene.Controller._levelState[0] = true;
        // The intro lies over the menu and would take the first key of the row, so it is closed
        // here and the assertion stops the case if it stayed open.
        _w.Press(Key.Escape);
        Assert.False(_scene.Panels.IntroPanel.ActiveSelf);
        // These screens are reached from the board, so the start menu is left through Play first.
        // The others stay on the start menu, which is why Escape in the settings or selector rows
        // leads back to it.
        if (screen is "board" or "pause menu" or "hint" or "end panel")
        {
            _scene.PlayButton.OnClick.Invoke();
            _w.World.RunFrame(1f / 60f);
        }

        // "board" and "start menu" have no case because the steps above have already reached them.
        switch (screen)
        {
            case "pause menu":
                _scene.MenuButton.OnClick.Invoke();
                break;
            case "selector":
                // Opening through the menu's own button matters to the row that closes the
                // selector with Escape, which expects the selection back on that button.
                Find("Menu/Card/MenuLevelsButton").GetComponent<Button>()!.OnClick.Invoke();
                break;
            case "settings" or "stats" or "hint":
                _scene.Show(screen);
                break;
            case "end panel":
                // Playing the game-end feedback directly shows the end panel without solving a
                // level. Single throws unless exactly one root is named "Feedbacks".
                _w.World.Roots.Single(r => r.Name == "Feedbacks").FindChild("GameEnd")!.GetComponent<FeedbackPlayer>()!.Play();
                break;
        }

        // One more frame runs so that the screen just opened is updated before the first input
        // arrives.
        _w.World.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Evaluates one check name against the current scene. An unknown name throws instead of giving
    /// false, so a misspelt entry in the must-not column cannot pass unnoticed.
    /// </summary>
    private bool Holds(string check)
    {
        // Splits at the first colon: "selected:HUD/HintButton" becomes the name "selected" with
        // the path "HUD/HintButton", while "menu" has no colon, gives -1 and keeps an empty
        // argument.
        var (name, arg) = check.IndexOf(':') is var colon and > 0 ? (check[..colon], check[(colon + 1)..]) : (check, "");
        var selected = _w.Selected;
        // "selected" wants exactly that object and a visible selection. "selection" accepts
        // anything at or below the path, whether or not the selection is shown, and is false when
        // nothing is selected.
        return name switch
        {
            "menu" => _scene.Menu.ActiveSelf,
            "selector" => _scene.SelectorPanel.ActiveSelf,
            "settings" => _scene.Panels.Settings.Panel.ActiveSelf,
            "stats" => _scene.Panels.StatsPanel.ActiveSelf,
            "hint" => _scene.Panels.HintPanel.ActiveSelf,
            "end" => _scene.GameEndPanel.ActiveSelf,
            "quit" => _w.Flow.Application.QuitRequested,
            "replay" => _restarts > 0,
            "restarts=1" => _restarts == 1,
            "menu-closed" => !_scene.Menu.ActiveSelf,
            "mark" => _w.Input.InteractMark.ActiveSelf,
            "selected" => selected == Find(arg) && _w.Input.EventSystem.SelectionShown,
            "selection" => selected != null && IsUnder(selected, Find(arg)),
            "badges" => Badges(Find(arg)),
            "caption" => Find("Menu/Card/PlayButton/Caption").GetComponent<Label>()!.Text == arg,
            "theme-music" => _scene.Panels.Music._currentSound == MusicController.ThemeSound,
            _ => throw new ArgumentException($"no check \"{check}\""),
        };
    }

    // The keyboard badges of a panel are shown when any of them is drawn.
    private static bool Badges(GameObject panel)
    {
        // Inactive labels are collected as well, so it is ActiveInHierarchy that decides: a badge
        // whose panel or any other ancestor is switched off does not count.
        var labels = new List<Label>();
        panel.GetComponentsInChildren(labels, includeInactive: true);
        return labels.Any(l => l.GameObject.Name == "Key" && l.GameObject.ActiveInHierarchy && IsUnderNamed(l.GameObject, "KeyBadges"));
    }

    /// <summary>
    /// Walks the path one name at a time, each looked up under the object found before it, starting
    /// at the canvas. A missing step throws with its name and the full path, so a wrong path fails
    /// the case even in the must-not column.
    /// </summary>
    private GameObject Find(string path)
    {
        var current = _scene.Canvas.GameObject;
        foreach (var name in path.Split('/'))
        {
            current = current.FindChild(name) ?? throw new ArgumentException($"no \"{name}\" in \"{path}\"");
        }

        return current;
    }

    /// <summary>
    /// The walk starts at the object itself, so an object counts as being under itself, and it ends
    /// at the root, whose parent is null.
    /// </summary>
    private static bool IsUnder(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The same upward walk, but matching by name, so any ancestor with that name will do,
    /// whichever panel it belongs to.
    /// </summary>
    private static bool IsUnderNamed(GameObject obj, string name)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Turns a row's key name into a key. A single digit is added to Digit0, so "5" gives Digit5,
    /// which relies on the digit keys being consecutive. Other names, "W" and "Escape" among them,
    /// must match the enum member exactly, or Enum.Parse throws.
    /// </summary>
    private static Key KeyOf(string input) => input switch
    {
        "Left" => Key.LeftArrow,
        "Right" => Key.RightArrow,
        "Up" => Key.UpArrow,
        "Down" => Key.DownArrow,
        [var digit] when char.IsDigit(digit) => Key.Digit0 + (digit - '0'),
        _ => Enum.Parse<Key>(input),
    };
}
