/*
 * Feeds simulated keys, sticks and pad buttons into the game's input actions and checks the phases
 * that come out: Started, Performed and Canceled. An InputRig holds the devices and the actions. A
 * test changes a device, calls At with a later time to run an update, and then reads the collected
 * reports as text. Device changes made between two At calls are seen together in one update. The
 * last tests register a handler through the generated-style callback interface instead of reading
 * the rig's reports.
 */
using Floe.Engine.Input;
using Floe.Game.Input;

namespace Floe.Game.Tests.Input;

public class ButtonActionTests
{
    /// <summary>
    /// A null action means that the key must cause no report. The number pad digits are separate
    /// keys from the digit row and are not bound to the numbered actions.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, "1")]
    [InlineData(Key.Digit5, "5")]
    [InlineData(Key.Escape, "ESC")]
    [InlineData(Key.E, "Interact")]
    [InlineData(Key.LeftArrow, "Left")]
    [InlineData(Key.Numpad1, null)]
    [InlineData(Key.Numpad3, null)]
    [InlineData(Key.Numpad5, null)]
    [InlineData(Key.Q, null)]
    public void Keys_reach_their_action_by_physical_position(Key key, string? action)
    {
        var rig = new InputRig();
        rig.At(0);
        rig.Keyboard.Press(key);
        rig.At(0.1);
        rig.Keyboard.Release(key);
        rig.At(0.2);

        var expected = action == null ? [] : new[] { $"{action} Started", $"{action} Performed", $"{action} Canceled" };
        // Reports of the Move action are left out, since this test is about the button actions
        // alone.
        Assert.Equal(expected, rig.TakeText().Where(r => !r.StartsWith("Move")));
    }

    /// <summary>
    /// The gap between the two points keeps a trembling stick from pressing repeatedly. From 0.6
    /// down to 0.4 the direction is still held, as 0.4 is above 0.375, so going back to 0.6 reports
    /// nothing new. At 0.37 it is released. After a release 0.45 is not enough, and the next press
    /// comes at 0.55. The press point itself counts: 0.5 presses and 0.49 does not.
    /// </summary>
    public static TheoryData<float[], string[]> StickTravel => new()
    {
        // press point 0.5, release point 0.375
        { [0.49f], [] },
        { [0.5f], ["Right Started", "Right Performed"] },
        { [0.6f, 0.4f, 0.6f], ["Right Started", "Right Performed"] },
        { [0.6f, 0.37f], ["Right Started", "Right Performed", "Right Canceled"] },
        { [0.6f, 0.3f, 0.45f, 0.55f], ["Right Started", "Right Performed", "Right Canceled", "Right Started", "Right Performed"] },
    };

    [Theory]
    [MemberData(nameof(StickTravel))]
    public void A_stick_direction_presses_at_the_press_point_and_must_fall_back_before_pressing_again(float[] travel, string[] expected)
    {
        var rig = new InputRig();
        rig.Pads.Connect(0);
        rig.At(0);
        var t = 0.0;
        foreach (var x in travel)
        {
            // Each position gets an update of its own, because a value overwritten before the next
            // update would not be seen.
            rig.Pads.SetStick(0, GamepadStick.Left, x, 0);
            rig.At(t += 0.1);
        }

        Assert.Equal(expected, rig.TakeText());
    }

    [Fact]
    public void A_full_left_stick_diagonal_performs_two_arrows()
    {
        var rig = new InputRig();
        rig.Pads.Connect(0);
        rig.At(0);
        // A stick pushed fully to the diagonal has about 0.707 on both axes. Each is above the
        // press point of 0.5, so Up and Right are both pressed in the same update.
        rig.Pads.SetStick(0, GamepadStick.Left, 0.70710677f, 0.70710677f);
        rig.At(0.1);

        Assert.Equal(["Up Started", "Up Performed", "Right Started", "Right Performed"], rig.TakeText());
    }

    [Fact]
    public void Several_controls_perform_once_when_the_first_is_pressed_and_cancel_when_the_last_lets_go()
    {
        var rig = new InputRig();
        rig.Pads.Connect(0);
        rig.At(0);
        // The digit key and the West and North buttons all belong to action 5. The key starts it,
        // West takes over before the key is let go, and at 0.4 North goes down in the same update
        // in which West comes up. Some control is held at every update until 0.5, so the action
        // performs once and cancels once.
        rig.Keyboard.Press(Key.Digit5);
        rig.At(0.1);
        rig.Pads.Press(0, GamepadButton.West);
        rig.At(0.2);
        rig.Keyboard.Release(Key.Digit5);
        rig.At(0.3);
        rig.Pads.Press(0, GamepadButton.North);
        rig.Pads.Release(0, GamepadButton.West);
        rig.At(0.4);
        rig.Pads.Release(0, GamepadButton.North);
        rig.At(0.5);

        Assert.Equal(["5 Started", "5 Performed", "5 Canceled"], rig.TakeText());
    }

    [Theory]
    [InlineData(GamepadButton.DpadUp, "1")]
    [InlineData(GamepadButton.DpadRight, "2")]
    [InlineData(GamepadButton.DpadDown, "3")]
    [InlineData(GamepadButton.DpadLeft, "4")]
    [InlineData(GamepadButton.West, "5")]
    [InlineData(GamepadButton.North, "5")]
    [InlineData(GamepadButton.South, "Interact")]
    [InlineData(GamepadButton.East, null)]
    public void Gamepad_buttons_reach_their_action_on_any_pad_slot(GamepadButton button, string? action)
    {
        var rig = new InputRig();
        // Slot 2 is used while slots 0 and 1 are empty, so a lookup limited to the first pad would
        // fail here.
        rig.Pads.Connect(2, "Generic USB Joystick");
        rig.At(0);
        rig.Pads.Press(2, button);
        rig.At(0.1);

        // The button is still down when the reports are read, so no Canceled is expected.
        var expected = action == null ? [] : new[] { $"{action} Started", $"{action} Performed" };
        Assert.Equal(expected, rig.TakeText());
    }

    [Fact]
    public void A_disconnected_pad_reads_as_released()
    {
        var rig = new InputRig();
        rig.Pads.Connect(0);
        rig.At(0);
        rig.Pads.Press(0, GamepadButton.South);
        rig.At(0.1);
        // South is never released by the test; the Canceled report has to come from the loss of
        // the pad.
        rig.Pads.Disconnect(0);
        rig.At(0.2);

        Assert.Equal(["Interact Started", "Interact Performed", "Interact Canceled"], rig.TakeText());
    }

    [Fact]
    public void A_listener_that_disables_the_actions_stops_the_update_cleanly()
    {
        var rig = new InputRig();
        // The actions are switched off from inside a report, while the update is still working
        // through its input.
        rig.Actions.Player.ESC.Performed += _ => rig.Actions.Disable();
        rig.At(0);
        rig.Keyboard.Press(Key.Escape);
        // Pressed in the same update as Escape, but the actions are off by the time its turn would
        // come, so no Up report appears. Switching off also cancels the held ESC action, which
        // gives the third report below.
        rig.Keyboard.Press(Key.UpArrow);
        rig.At(0.1);

        Assert.Equal(["ESC Started", "ESC Performed", "ESC Canceled"], rig.TakeText());
        Assert.False(rig.Actions.enabled);
    }

    [Fact]
    public void The_wrapper_delivers_every_phase_to_registered_callbacks_and_stops_after_removal()
    {
        var rig = new InputRig();
        var handler = new CountingHandler();
        rig.Actions.Player.AddCallbacks(handler);
        // Adding the same handler again must have no effect; otherwise each phase would be seen
        // twice.
        rig.Actions.Player.AddCallbacks(handler);
        rig.At(0);
        rig.Keyboard.Press(Key.Digit3);
        rig.At(0.1);
        rig.Keyboard.Release(Key.Digit3);
        rig.At(0.2);
        Assert.Equal(["3 Started", "3 Performed", "3 Canceled"], handler.Seen);

        rig.Actions.Player.RemoveCallbacks(handler);
        // The key goes down while no handler is registered, so the count stays at the three
        // reports from before.
        rig.Keyboard.Press(Key.Digit3);
        rig.At(0.3);
        Assert.Equal(3, handler.Seen.Count);

        // Registered while the key is still held. The handler gets just the coming Canceled, and
        // once, although it was set twice.
        rig.Actions.Player.SetCallbacks(handler);
        rig.Actions.Player.SetCallbacks(handler);
        rig.Keyboard.Release(Key.Digit3);
        rig.At(0.4);
        // Skips the three reports of the first press and requires that exactly one followed.
        Assert.Equal("3 Canceled", Assert.Single(handler.Seen.Skip(3)));
    }

    /// <summary>
    /// Collects the callbacks as text in the order they arrive. The numbered methods write their
    /// own digit in front of the phase, so a callback wired to the wrong method would show up as a
    /// wrong number.
    /// </summary>
    private sealed class CountingHandler : InputActions.IPlayerActions
    {
        public List<string> Seen { get; } = [];

        public void OnClickOrHold(InputCallbackContext context) => Seen.Add(context.ToString());

        public void OnESC(InputCallbackContext context) => Seen.Add(context.ToString());

        public void OnMove(InputCallbackContext context) => Seen.Add(context.ToString());

        public void On_1(InputCallbackContext context) => Seen.Add($"1 {context.Phase}");

        public void On_2(InputCallbackContext context) => Seen.Add($"2 {context.Phase}");

        public void On_3(InputCallbackContext context) => Seen.Add($"3 {context.Phase}");

        public void On_4(InputCallbackContext context) => Seen.Add($"4 {context.Phase}");

        public void On_5(InputCallbackContext context) => Seen.Add($"5 {context.Phase}");

        public void OnUp(InputCallbackContext context) => Seen.Add(context.ToString());

        public void OnDown(InputCallbackContext context) => Seen.Add(context.ToString());

        public void OnLeft(InputCallbackContext context) => Seen.Add(context.ToString());

        public void OnRight(InputCallbackContext context) => Seen.Add(context.ToString());

        public void OnInteract(InputCallbackContext context) => Seen.Add(context.ToString());
    }
}
