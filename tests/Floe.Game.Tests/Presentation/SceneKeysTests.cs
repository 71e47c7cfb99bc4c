using Floe.Engine.Input;
using Floe.Engine.Rendering;
using Floe.Engine.UI;
using Floe.Game.Scene;

namespace Floe.Game.Tests.Presentation;

/// <summary>The game scene's keys, badges and fitting, with the game's input over scripted devices.</summary>
public sealed class SceneKeysTests : IDisposable
{
    private readonly KeyedSceneWorld _w = new();

    public void Dispose() => _w.Dispose();

    private GameScene Build() => _w.Build();

    private void Press(Key key) => _w.Press(key);

    [Fact]
    public void Escape_closes_the_top_panel_first_and_on_the_board_opens_the_menu()
    {
        var scene = Build();
        Assert.Same(scene.PlayButton.GameObject, _w.Selected);

        // The first-run intro lies over the menu and closes first.
        Press(Key.Escape);
        Assert.False(scene.Panels.IntroPanel.ActiveSelf);
        Assert.True(scene.Menu.ActiveSelf);

        Press(Key.Escape);
        Assert.False(scene.Menu.ActiveSelf);

        Press(Key.Escape);
        Assert.True(scene.Menu.ActiveSelf);
        _w.World.RunFrame(1f / 60f);
        Assert.True(scene.Menu.ActiveSelf);

        Press(Key.Escape);
        scene.LevelsButton.OnClick.Invoke();
        Press(Key.Escape);
        Assert.False(scene.SelectorPanel.ActiveSelf);
        Assert.False(scene.Menu.ActiveSelf);
    }

    [Fact]
    public void Number_keys_click_the_top_panels_buttons_in_reading_order()
    {
        var scene = Build();

        // The first-run intro lies over the menu, so the menu's keys wait until it is closed.
        Press(Key.Digit2);
        Assert.False(scene.SelectorPanel.ActiveSelf);
        scene.Panels.IntroPanel.SetActive(false);

        // The menu covers the HUD: "2" is its Levels button, not the HUD's Replay.
        Press(Key.Digit2);
        Assert.True(scene.SelectorPanel.ActiveSelf);
        scene.SelectorPanel.SetActive(false);

        Press(Key.Digit1);
        Assert.False(scene.Menu.ActiveSelf);

        // On the board the HUD answers: Undo, Replay, Hint, Levels, Menu from left to right.
        Press(Key.Digit5);
        Assert.True(scene.Menu.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "KeyBadges", "PadBadges")]
    [InlineData(true, "PadBadges", "KeyBadges")]
    public void The_HUD_keeps_the_badges_of_the_devices_present(bool gamepad, string kept, string removed)
    {
        if (gamepad)
        {
            _w.Devices.Gamepads.Connect(0);
        }

        var scene = Build();
        _w.World.RunFrame(0f);

        Assert.NotNull(scene.Hud.FindChild(kept));
        Assert.Null(scene.Hud.FindChild(removed));
        Assert.Equal(5, scene.Hud.FindChild(kept)!.Transform.ChildCount);
    }

    [Fact]
    public void The_interface_scales_with_the_window_and_its_panels_still_cover_it()
    {
        var scene = Build();
        var screen = _w.World.Services.Get<Screen>()!;
        (screen.Width, screen.Height) = (2560, 1600);

        scene.FitTo(screen.Width, screen.Height);
        _w.World.RunFrame(1f / 60f);

        Assert.Equal(2f, scene.Canvas.ScaleFactor);
        Assert.Equal(new UIRect(0f, 0f, 2560f, 1600f), scene.Menu.GetComponent<RectTransform>()!.ScreenRect);
    }
}
