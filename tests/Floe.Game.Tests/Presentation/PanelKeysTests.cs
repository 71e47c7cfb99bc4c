using Floe.Engine.Input;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scene;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

/// <summary>Escape and the number keys on the settings, statistics, hint and intro panels of the built scene.</summary>
public sealed class PanelKeysTests : IDisposable
{
    private readonly KeyedSceneWorld _w = new();

    public void Dispose() => _w.Dispose();

    // The scene with the first-run intro closed: the menu is on top, over the HUD.
    private GameScene Menu()
    {
        var scene = _w.Build();
        _w.Press(Key.Escape);
        Assert.False(scene.Panels.IntroPanel.ActiveSelf);
        return scene;
    }

    // Settings and statistics open from the menu with its keys "3" and "4"; the hint from the HUD with its "3".
    private GameObject Open(GameScene scene, string panel)
    {
        if (panel == "hint")
        {
            scene.PlayButton.OnClick.Invoke();
        }

        _w.Press(panel == "stats" ? Key.Digit4 : Key.Digit3);
        var opened = panel switch
        {
            "settings" => scene.Panels.Settings.Panel,
            "stats" => scene.Panels.StatsPanel,
            _ => scene.Panels.HintPanel,
        };
        Assert.True(opened.ActiveSelf);
        return opened;
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("stats")]
    [InlineData("hint")]
    public void Escape_closes_the_panel_and_leaves_what_lies_under_it_until_the_next_press(string name)
    {
        var scene = Menu();
        var panel = Open(scene, name);
        var menuWasOpen = scene.Menu.ActiveSelf;

        _w.Press(Key.Escape);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(menuWasOpen, scene.Menu.ActiveSelf);

        // The next Escape belongs to the menu (it closes) or to the HUD (it opens the menu).
        _w.Press(Key.Escape);
        Assert.Equal(!menuWasOpen, scene.Menu.ActiveSelf);
    }

    [Fact]
    public void Settings_number_keys_pass_over_the_sliders_and_toggle_and_five_is_close_not_quit()
    {
        var scene = Menu();
        var settings = Open(scene, "settings");

        // "2" and "4" under the settings would be the menu's Levels and Statistics.
        foreach (var key in (Key[])[Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4])
        {
            _w.Press(key);
        }

        Assert.True(settings.ActiveSelf);
        Assert.False(scene.SelectorPanel.ActiveSelf);
        Assert.False(scene.Panels.StatsPanel.ActiveSelf);

        _w.Press(Key.Digit5);

        Assert.False(settings.ActiveSelf);
        Assert.False(_w.Flow.Application.QuitRequested);
        Assert.True(scene.Menu.ActiveSelf);

        // With the settings gone, the menu's keys are back.
        _w.Press(Key.Digit4);
        Assert.True(scene.Panels.StatsPanel.ActiveSelf);
    }

    [Fact]
    public void The_first_arrow_on_the_settings_selects_the_effects_slider()
    {
        var scene = Menu();
        Open(scene, "settings");
        Assert.Same(scene.PlayButton.GameObject, _w.Selected);

        _w.Press(Key.DownArrow);

        Assert.Same(scene.Panels.Settings.Effects.GameObject, _w.Selected);
    }

    [Fact]
    public void Statistics_one_is_close_and_the_menus_keys_wait_under_it()
    {
        var scene = Menu();
        var stats = Open(scene, "stats");

        _w.Press(Key.Digit2);
        Assert.False(scene.SelectorPanel.ActiveSelf);

        _w.Press(Key.Digit1);
        Assert.False(stats.ActiveSelf);
        Assert.True(scene.Menu.ActiveSelf);
    }

    [Fact]
    public void Hint_one_reveals_two_closes_and_a_reopened_panel_reveals_again()
    {
        var scene = Menu();
        var hint = Open(scene, "hint");
        var text = scene.Panels.Hint._hint!.GameObject;

        // "5" under the hint would be the HUD's Menu button.
        _w.Press(Key.Digit5);
        Assert.False(scene.Menu.ActiveSelf);

        _w.Press(Key.Digit1);
        Assert.False(scene.Panels.RevealButton.GameObject.ActiveSelf);
        Assert.True(text.ActiveSelf);

        _w.Press(Key.Digit2);
        Assert.False(hint.ActiveSelf);

        _w.Press(Key.Digit3);
        Assert.True(hint.ActiveSelf);
        Assert.False(text.ActiveSelf);
        _w.Press(Key.Digit1);
        Assert.True(text.ActiveSelf);
    }

    [Fact]
    public void An_intro_seen_on_an_earlier_run_hides_and_leaves_Escape_to_the_menu()
    {
        _w.Flow.Prefs.SetInt(ShowOnceOnly.KeyOf("intro"), 1);
        var scene = _w.Build();
        Assert.False(scene.Panels.IntroPanel.ActiveSelf);

        _w.Press(Key.Escape);

        Assert.False(scene.Menu.ActiveSelf);
    }

    [Fact]
    public void Close_hides_the_intro_and_the_menus_keys_do_not_reach_through_it()
    {
        var scene = _w.Build();
        var intro = scene.Panels.IntroPanel;

        _w.Press(Key.Digit3);
        Assert.False(scene.Panels.Settings.Panel.ActiveSelf);

        intro.FindChild("CloseButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(intro.ActiveSelf);
        Assert.True(scene.Menu.ActiveSelf);

        _w.Press(Key.Escape);
        Assert.False(scene.Menu.ActiveSelf);
    }
}
