/*
 * Feeds scripted keyboard, gamepad and pointer state into DevicesUIInput and checks the keys and
 * pointer it reports to the interface. Every test sets device state first, then calls Poll, then
 * reads the result of that one frame. A key counts as down only in the frame where it went down,
 * so the tests read after each poll or poll twice to show that a held control does not repeat.
 */
using System.Globalization;
using System.Numerics;
using Floe.Engine.Input;
using Floe.Engine.UI;
using Floe.Game.Input;

namespace Floe.Game.Tests.Input;

public sealed class DevicesUIInputTests
{
    private readonly ScriptedInputDevices _devices = new();
    private readonly DevicesUIInput _input;

    public DevicesUIInputTests() => _input = new DevicesUIInput(_devices);

    /// <summary>
    /// Runs one frame. The devices must be polled first, since Update reads the state they hold for
    /// this frame.
    /// </summary>
    private void Poll()
    {
        _devices.Poll();
        _input.Update();
    }

    // One value of the left stick's x per frame; 1 where Right went down in that frame. The press point is 0.5
    // and the release point 0.375: a stick hovering between them neither repeats nor lets go.
    [Theory]
    [InlineData("0.6 0.6 0.6", "100")]
    [InlineData("0.6 0.4 0.6", "100")]
    [InlineData("0.6 0.3 0.6", "101")]
    [InlineData("0.45 0.5 1 0", "0100")]
    [InlineData("-0.6 0.6", "01")]
    public void AStickDirectionGoesDownOncePerPush(string xs, string expected)
    {
        _devices.Gamepads.Connect(2);
        var seen = "";
        // With "0.6 0.3 0.6" the stick presses, falls below 0.375 and so lets go, then presses
        // again: "101". With "0.45 0.5 1 0" the press comes at exactly 0.5, which shows that the
        // press point is inclusive.
        foreach (var x in xs.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)))
        {
            _devices.Gamepads.SetStick(2, GamepadStick.Left, x, 0f);
            Poll();
            seen += _input.WentDown(UIKey.Right) ? "1" : "0";
        }

        Assert.Equal(expected, seen);
        // Only the last frame is checked here, so the row that begins with a push to the left
        // passes too.
        Assert.False(_input.WentDown(UIKey.Left));
    }

    /// <summary>
    /// A null key means that the control must report nothing at all.
    /// </summary>
    [Theory]
    [InlineData("key UpArrow", UIKey.Up)]
    [InlineData("key DownArrow", UIKey.Down)]
    [InlineData("key LeftArrow", UIKey.Left)]
    [InlineData("key RightArrow", UIKey.Right)]
    [InlineData("key Enter", UIKey.Enter)]
    [InlineData("key Space", UIKey.Space)]
    [InlineData("key E", UIKey.E)]
    [InlineData("pad South", UIKey.GamepadSouth)]
    [InlineData("stick up", UIKey.Up)]
    [InlineData("stick down", UIKey.Down)]
    [InlineData("pad DpadUp", null)]
    [InlineData("pad DpadRight", null)]
    [InlineData("stick right-stick", null)]
    [InlineData("key W", null)]
    [InlineData("key NumpadEnter", UIKey.Enter)]
    [InlineData("key Escape", null)]
    public void EachControlReportsItsOwnKeyAndTheDpadNavigatesNothing(string control, UIKey? expected)
    {
        _devices.Gamepads.Connect(0);
        var (kind, name) = (control.Split(' ')[0], control.Split(' ')[1]);
        switch (kind)
        {
            case "key":
                _devices.Keyboard.Press(Enum.Parse<Key>(name));
                break;
            case "pad":
                _devices.Gamepads.Press(0, Enum.Parse<GamepadButton>(name));
                break;
            case "stick" when name == "right-stick":
                _devices.Gamepads.SetStick(0, GamepadStick.Right, 0f, 1f);
                break;
            case "stick":
                _devices.Gamepads.SetStick(0, GamepadStick.Left, 0f, name == "up" ? 1f : -1f);
                break;
        }

        Poll();
        // Asks about every UIKey, so a control that reports an extra key fails as well as one that
        // reports the wrong key.
        var reported = Enum.GetValues<UIKey>().Where(_input.WentDown).ToArray();
        // The control is still down in this second frame, so nothing may go down again.
        Poll();
        var held = Enum.GetValues<UIKey>().Where(_input.WentDown).ToArray();

        Assert.Equal(expected is { } key ? [key] : [], reported);
        Assert.Empty(held);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void ThePointerIsHeldByTheMouseButtonOrATouch(bool mouse, bool touch, bool held)
    {
        _devices.Pointer.MoveTo(10f, 20f);
        _devices.Pointer.LeftButtonDown = mouse;
        if (touch)
        {
            _devices.Pointer.Touch(300f, 40f);
        }

        Poll();

        Assert.Equal(held, _input.PointerHeld);
        // A touch takes over the position from the mouse; without one the mouse position is
        // reported even when its button is up.
        Assert.Equal(touch ? new Vector2(300f, 40f) : new Vector2(10f, 20f), _input.PointerPosition);
    }
}
