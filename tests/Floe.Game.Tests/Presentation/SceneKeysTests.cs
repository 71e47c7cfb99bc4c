using Floe.Engine.Input;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scene;
using Floe.Game.Tests.Flow;

namespace Floe.Game.Tests.Presentation;

/// <summary>The game scene's keys, badges and fitting, with the game's input over scripted devices.</summary>
[Collection(SignalsCollection.Name)]
public sealed class SceneKeysTests : IDisposable
{
    private readonly FlowWorld _flow = new();
    private readonly ScriptedInputDevices _devices = new();
    private readonly GameInputParts _input;

    public SceneKeysTests()
    {
        _flow.World.Services.Set(new Screen { Width = 1280, Height = 720 });
        _input = GameInput.Install(_flow.World, _devices);
    }

    private GameScene Build()
    {
        var levels = Enumerable.Range(0, 3).Select(i => new GameObject($"Level {i}") { Tag = "Floe" }).ToList();
        var scene = GameSceneBuilder.Build(_flow.World, levels, null, GameUtils.BuildType.Release);
        _flow.World.RunFrame(0f);
        return scene;
    }

    private void Press(Key key)
    {
        _devices.Keyboard.Press(key);
        _flow.World.RunFrame(1f / 60f);
        _devices.Keyboard.Release(key);
        _flow.World.RunFrame(1f / 60f);
    }

    public void Dispose()
    {
        foreach (var root in _flow.World.Roots.ToList())
        {
            _flow.World.Destroy(root);
        }

        _flow.World.RunFrame(0f);
        _flow.Dispose();
    }

    [Fact]
    public void Escape_closes_the_top_panel_first_and_on_the_board_opens_the_menu()
    {
        var scene = Build();
        Assert.Same(scene.PlayButton.GameObject, _input.EventSystem.CurrentSelected);

        Press(Key.Escape);
        Assert.False(scene.Menu.ActiveSelf);

        Press(Key.Escape);
        Assert.True(scene.Menu.ActiveSelf);
        _flow.World.RunFrame(1f / 60f);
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
            _devices.Gamepads.Connect(0);
        }

        var scene = Build();
        _flow.World.RunFrame(0f);

        Assert.NotNull(scene.Hud.FindChild(kept));
        Assert.Null(scene.Hud.FindChild(removed));
        Assert.Equal(5, scene.Hud.FindChild(kept)!.Transform.ChildCount);
    }

    [Fact]
    public void The_interface_scales_with_the_window_and_its_panels_still_cover_it()
    {
        var scene = Build();
        var screen = _flow.World.Services.Get<Screen>()!;
        (screen.Width, screen.Height) = (2560, 1600);

        scene.FitTo(screen.Width, screen.Height);
        _flow.World.RunFrame(1f / 60f);

        Assert.Equal(2f, scene.Canvas.ScaleFactor);
        Assert.Equal(new UIRect(0f, 0f, 2560f, 1600f), scene.Menu.GetComponent<RectTransform>()!.ScreenRect);
    }
}
