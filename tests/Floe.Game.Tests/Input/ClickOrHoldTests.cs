/*
 * Drives the ClickOrHold action frame by frame through an InputRig and checks which of its
 * interactions reports a press, and when. Each test sets pointer state and then advances the rig,
 * because a button change only counts at the next polled frame. The tests then take the recorded
 * events, which also empties the record, so a second take shows only what came later. Together
 * they pin the order in which the interactions win and what disabling or late enabling does to a
 * gesture.
 */
namespace Floe.Game.Tests.Input;

public class ClickOrHoldTests
{
    /// <summary>
    /// Seconds held against the events expected. Both limits are inclusive: exactly 0.2 is still a
    /// Tap, exactly 0.4 already a Hold, and anything between falls to Press. A Hold performs while
    /// the button is down, so its release adds a Canceled event.
    /// </summary>
    public static TheoryData<double, string[]> Releases => new()
    {
        { 0.1, ["ClickOrHold Started", "ClickOrHold Performed Tap"] },
        { 0.2, ["ClickOrHold Started", "ClickOrHold Performed Tap"] },
        { 0.3, ["ClickOrHold Started", "ClickOrHold Performed Press"] },
        { 0.39, ["ClickOrHold Started", "ClickOrHold Performed Press"] },
        { 0.4, ["ClickOrHold Started", "ClickOrHold Performed Hold", "ClickOrHold Canceled Hold"] },
        { 2.5, ["ClickOrHold Started", "ClickOrHold Performed Hold", "ClickOrHold Canceled Hold"] },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_click_released_after_some_time_is_reported_once_by_one_interaction(double heldFor, string[] expected)
    {
        var rig = new InputRig();
        rig.At(1.0);
        rig.Devices.Pointer.LeftButtonDown = true;
        rig.At(1.0 + 1.0 / 60);
        var pressedAt = rig.Now;
        // Stops one frame short, so that the release is polled exactly heldFor after the press was
        // seen.
        rig.RunTo(pressedAt + heldFor - 1.0 / 60);
        rig.Devices.Pointer.LeftButtonDown = false;
        rig.At(pressedAt + heldFor);
        // One more second shows that nothing further is reported after the release.
        rig.RunTo(pressedAt + heldFor + 1.0);

        Assert.Equal(expected, rig.TakeText());
        Assert.Equal(Floe.Engine.Input.InputActionPhase.Waiting, rig.Actions.Player.ClickOrHold.Phase);
    }

    [Fact]
    public void A_press_held_to_the_hold_time_performs_at_that_moment_while_still_held()
    {
        var rig = new InputRig();
        // This frame sees the button up, so the press starts at 1.0 and the 0.4 second hold falls
        // due at 1.4.
        rig.At(0.9);
        rig.Devices.Pointer.LeftButtonDown = true;
        rig.At(1.0);
        rig.RunTo(1.39);
        Assert.Equal(["ClickOrHold Started"], rig.TakeText());

        rig.At(1.4);
        var performed = Assert.Single(rig.Take());
        Assert.Equal("ClickOrHold Performed Hold", performed.ToString());
        Assert.Equal(1.4, performed.Time, 9);
        Assert.True(rig.Devices.Pointer.LeftButtonDown);

        rig.RunTo(3.0);
        Assert.Empty(rig.Take());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Mouse_and_touch_together_make_one_gesture(bool mouse, bool touch)
    {
        var rig = new InputRig();
        rig.At(0);
        rig.Devices.Pointer.LeftButtonDown = mouse;
        if (touch)
        {
            rig.Devices.Pointer.Touch(10, 20);
        }

        rig.At(0.05);
        rig.Devices.Pointer.LeftButtonDown = false;
        rig.Devices.Pointer.Lift();
        rig.At(0.1);

        Assert.Equal(["ClickOrHold Started", "ClickOrHold Performed Tap"], rig.TakeText());
    }

    [Fact]
    public void A_slow_tap_time_below_the_hold_time_lets_slow_tap_perform()
    {
        var rig = new InputRig();
        // The release comes 0.35 after the press, past this 0.3 but short of the 0.4 hold, so
        // SlowTap performs where the default settings give Press.
        rig.Actions.asset.Settings.SlowTapTime = 0.3;
        rig.At(-0.1);
        rig.Devices.Pointer.LeftButtonDown = true;
        rig.At(0);
        rig.Devices.Pointer.LeftButtonDown = false;
        rig.At(0.35);

        Assert.Equal(["ClickOrHold Started", "ClickOrHold Performed SlowTap"], rig.TakeText());
    }

    [Fact]
    public void Disabling_during_a_gesture_cancels_it_and_the_release_reports_nothing()
    {
        var rig = new InputRig();
        rig.At(-0.1);
        rig.Devices.Pointer.LeftButtonDown = true;
        rig.At(0);
        // The cancel comes from Disable itself and names no interaction; the release is polled
        // only afterwards.
        rig.Actions.Disable();
        rig.Devices.Pointer.LeftButtonDown = false;
        rig.At(0.1);

        Assert.Equal(["ClickOrHold Started", "ClickOrHold Canceled"], rig.TakeText());
        Assert.Equal(Floe.Engine.Input.InputActionPhase.Disabled, rig.Actions.Player.ClickOrHold.Phase);
    }

    [Fact]
    public void A_button_already_held_when_enabled_counts_only_from_its_next_press()
    {
        var rig = new InputRig(enable: false);
        rig.Devices.Pointer.LeftButtonDown = true;
        rig.Actions.Enable();
        // Runs well past the hold time, so a press wrongly counted from enabling would show up as
        // a Hold.
        rig.RunTo(1.0);
        rig.Devices.Pointer.LeftButtonDown = false;
        rig.At(1.1);
        Assert.Empty(rig.Take());

        rig.Devices.Pointer.LeftButtonDown = true;
        rig.At(1.2);
        rig.Devices.Pointer.LeftButtonDown = false;
        rig.At(1.3);
        Assert.Equal(["ClickOrHold Started", "ClickOrHold Performed Tap"], rig.TakeText());
    }
}
