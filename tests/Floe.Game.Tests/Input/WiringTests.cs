using System.Numerics;
using Floe.Engine.Input;
using Floe.Game.Input;
using static Floe.Game.Scripts.UI.InputManager;

namespace Floe.Game.Tests.Input;

/// <summary>
/// The router driven end to end: scripted devices, the shipped action asset, the player-input listener lists
/// and the event system, one frame at a time, as the desktop host runs them.
/// </summary>
public sealed class WiringTests : RouterTestBase
{
    private void Frames(double seconds)
    {
        for (var t = 0.0; t < seconds; t += Frame)
        {
            World.RunFrame(Frame);
        }
    }

    /// <summary>Presses the pointer (mouse or touch) over a world point, keeps it down for a while and lets go.</summary>
    private void Click(float x, float y, double heldSeconds, bool touch = false)
    {
        var screen = Screen(x, y);
        if (touch)
        {
            Devices.Pointer.Touch(screen.X, screen.Y);
        }
        else
        {
            PointAt(x, y);
            Devices.Pointer.LeftButtonDown = true;
        }

        World.RunFrame(Frame);
        Frames(heldSeconds);
        Devices.Pointer.LeftButtonDown = false;
        Devices.Pointer.Lift();
        World.RunFrame(Frame);
    }

    private void Tap(Key key)
    {
        Devices.Keyboard.Press(key);
        World.RunFrame(Frame);
        Devices.Keyboard.Release(key);
        World.RunFrame(Frame);
    }

    [Theory]
    [InlineData(3f, 2f, 0.0, false)]
    [InlineData(-1.5f, 6f, 0.1, false)]
    [InlineData(0.25f, -4f, 0.0, true)]
    [InlineData(3f, 2f, 0.3, false)]
    [InlineData(3f, 2f, 0.3, true)]
    public void AClickReachesTheTapListenersAtTheWorldPointUnderThePointer(float x, float y, double heldSeconds, bool touch)
    {
        Listen("board", 5, HandlerResult.Miss);
        ShowMarkAt(9f, 9f);

        Click(x, y, heldSeconds, touch);

        // A quick release is a tap and a slower one a press on release: both are taps for the board.
        Assert.Equal("happened board skipped", Logged);
        Assert.Equal([new Vector2(x, y)], Cursors);
        Assert.False(Mark.ActiveSelf);
    }

    [Theory]
    [InlineData(0.45, false)]
    [InlineData(1.0, false)]
    [InlineData(0.45, true)]
    public void ALongPressIsAHoldThatNoListenerTakes(double heldSeconds, bool touch)
    {
        Listen("board", 5, HandlerResult.Terminate);
        ShowMarkAt(9f, 9f);

        Click(3f, 2f, heldSeconds, touch);

        // Performed once, at the hold time; the release afterwards only cancels.
        Assert.Equal("happened skipped", Logged);
        Assert.Empty(Cursors);
        Assert.True(Mark.ActiveSelf);
    }

    public static TheoryData<Key[], Vector2, string, bool> Moves => new()
    {
        { [Key.W], new Vector2(0f, 1f), "happened", true },
        { [Key.D], new Vector2(1f, 0f), "happened", true },
        { [Key.W, Key.D], new Vector2(1f, 1f), "happened skipped", false },
        { [Key.S, Key.A], new Vector2(-1f, -1f), "happened skipped", false },
        { [Key.W, Key.S, Key.D], new Vector2(1f, 0f), "happened", true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MovementKeysHeldTogetherGiveOneMoveRequest(Key[] keys, Vector2 value, string expected, bool accepted)
    {
        var values = new List<Vector2>();
        Parts.PlayerInput.EventFor(PlayerActions.Move).AddListener(c =>
        {
            if (c.Performed)
            {
                values.Add(c.ReadValue<Vector2>());
            }
        });
        ShowMarkAt(9f, 9f);

        foreach (var key in keys)
        {
            Devices.Keyboard.Press(key);
        }

        World.RunFrame(Frame);

        // The player refuses a diagonal; the request is still an attempt and hides the mark.
        Assert.Equal([value], values);
        Assert.Equal(expected, Logged);
        Assert.Equal(accepted ? PlayerCell + value : PlayerCell, Player.Destination);
        Assert.False(Mark.ActiveSelf);
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.3, false)]
    [InlineData(0.45, false)]
    [InlineData(0.0, true)]
    public void APointerGestureOverAButtonLeavesTheBoardAlone(double heldSeconds, bool buttonHidesOnClick)
    {
        Listen("board", 5, HandlerResult.Terminate);
        ShowMarkAt(9f, 9f);
        var button = MenuButton("Play", 3f, 2f);
        if (buttonHidesOnClick)
        {
            // The router asks before the interface clicks, so the tap still lands on the button.
            button.OnClick.AddListener(() => button.GameObject.SetActive(false));
        }

        Click(3f, 2f, heldSeconds);

        Assert.Equal("submit Play", Logged);
        Assert.True(Mark.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.RightArrow, 0f, 0f, 1f, 0f)]
    [InlineData(Key.LeftArrow, 0f, 0f, -1f, 0f)]
    [InlineData(Key.UpArrow, 0f, 0f, 0f, 1f)]
    [InlineData(Key.DownArrow, 0f, 0f, 0f, -1f)]
    [InlineData(Key.None, 1f, 0f, 1f, 0f)]
    [InlineData(Key.None, 0f, -1f, 0f, -1f)]
    public void TheFirstArrowPlacesTheMarkOnTheNeighbouringCell(Key key, float stickX, float stickY, float dx, float dy)
    {
        if (key == Key.None)
        {
            Devices.Gamepads.Connect(0);
            Devices.Gamepads.SetStick(0, GamepadStick.Left, stickX, stickY);
            World.RunFrame(Frame);
        }
        else
        {
            Tap(key);
        }

        // The player could walk to that cell, so the sign shows.
        Assert.True(Mark.ActiveSelf);
        Assert.Equal(PlayerCell + new Vector2(dx, dy), MarkPosition);
        Assert.True(Sign.ActiveSelf);
        Assert.Equal("", Logged);
    }

    [Theory]
    [InlineData("E", true, "submit Play")]
    [InlineData("south", true, "submit Play")]
    [InlineData("E", false, "")]
    [InlineData("Enter", true, "submit Play")]
    [InlineData("Space", true, "submit Play")]
    public void InteractPressesTheSelectedButtonOnce(string control, bool selected, string expected)
    {
        if (selected)
        {
            Events.CurrentSelected = MenuButton("Play", -8f, -5f).GameObject;
        }

        using var log = Engine.Log.Capture();
        switch (control)
        {
            case "south":
                Devices.Gamepads.Connect(0);
                Devices.Gamepads.Press(0, GamepadButton.South);
                World.RunFrame(Frame);
                Devices.Gamepads.Release(0, GamepadButton.South);
                World.RunFrame(Frame);
                break;
            default:
                Tap(Enum.Parse<Key>(control));
                break;
        }

        // The interface's own submit is Enter and Space only, so E and south press the button once, through Interact.
        Assert.Equal(expected, Logged);
        var routed = control is "E" or "south" && selected;
        Assert.Equal(routed ? ["selected object: Play"] : [], log.Texts);
    }
}
