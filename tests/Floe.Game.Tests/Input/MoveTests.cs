/*
 * Checks the Move action through the rig: the value it combines from keys and the right stick, and
 * the exact sequence of callbacks as that value changes. Each test runs a frame, changes a device
 * and runs another, because a change counts only once a frame has read it. Enabling while a key is
 * held is compared for Move and for the Up action.
 */
using System.Numerics;
using Floe.Engine.Input;

namespace Floe.Game.Tests.Input;

public class MoveTests
{
    /// <summary>
    /// 1/√2, the size of each axis of a diagonal of length one.
    /// </summary>
    private const float R = 0.70710677f;

    /// <summary>
    /// Opposite keys cancel per axis: W, S and D together leave (1,0). W with D stays (1,1), unlike
    /// the stick's diagonal. The up arrow gives zero because it does not drive Move.
    /// </summary>
    public static TheoryData<Key[], float, float> KeyChords => new()
    {
        { [Key.W], 0, 1 },
        { [Key.W, Key.D], 1, 1 },
        { [Key.S, Key.A], -1, -1 },
        { [Key.W, Key.S], 0, 0 },
        { [Key.W, Key.S, Key.D], 1, 0 },
        { [Key.A, Key.D], 0, 0 },
        { [Key.UpArrow], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(KeyChords))]
    public void The_keyboard_composite_keeps_whole_axes_and_cancels_opposites(Key[] keys, float x, float y)
    {
        var rig = new InputRig();
        rig.At(0);
        foreach (var key in keys)
        {
            rig.Keyboard.Press(key);
        }

        rig.At(0.1);
        Assert.Equal(new Vector2(x, y), rig.Actions.Player.Move.ReadValue<Vector2>());
    }

    /// <summary>
    /// The stick acts as four on/off directions: 0.6 counts as a full 1 and 0.4 as nothing. So
    /// (-0.9, 0.8) becomes (-1, 1) and is then scaled to (-R, R).
    /// </summary>
    public static TheoryData<float, float, float, float> Sticks => new()
    {
        { 1, 1, R, R },
        { -0.9f, 0.8f, -R, R },
        { 0.6f, 0, 1, 0 },
        { 0.4f, 0, 0, 0 },
        { 0, -1, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_right_stick_composite_scales_a_diagonal_to_unit_length(float sx, float sy, float x, float y)
    {
        var rig = new InputRig();
        rig.Pads.Connect(0);
        rig.At(0);
        rig.Pads.SetStick(0, GamepadStick.Right, sx, sy);
        rig.At(0.1);

        var value = rig.Actions.Player.Move.ReadValue<Vector2>();
        Assert.Equal(x, value.X, 5);
        Assert.Equal(y, value.Y, 5);
    }

    [Fact]
    public void Holding_w_then_adding_d_performs_twice_and_repeats_nothing_while_held()
    {
        var rig = new InputRig();
        rig.At(0);
        rig.Keyboard.Press(Key.W);
        rig.RunTo(0.5);
        rig.Keyboard.Press(Key.D);
        rig.RunTo(1.5);
        rig.Keyboard.ReleaseAll();
        rig.RunTo(2.0);

        // About ninety frames run while keys are held, yet only a change of value adds a
        // Performed.
        Assert.Equal(["Move Started (0,1)", "Move Performed (0,1)", "Move Performed (1,1)", "Move Canceled (0,0)"], rig.TakeText());
    }

    [Fact]
    public void A_movement_key_held_when_the_actions_are_enabled_reports_at_once()
    {
        var rig = new InputRig(enable: false);
        rig.Keyboard.Press(Key.S);
        rig.At(0);
        // The key went down while the actions were off, so no new press exists; Move reports from
        // the held state alone.
        rig.Actions.Enable();
        rig.At(0.1);

        Assert.Equal(["Move Started (0,-1)", "Move Performed (0,-1)"], rig.TakeText());
    }

    [Fact]
    public void An_arrow_held_when_the_actions_are_enabled_waits_for_its_next_press()
    {
        var rig = new InputRig(enable: false);
        rig.Keyboard.Press(Key.UpArrow);
        rig.At(0);
        rig.Actions.Enable();
        rig.RunTo(0.5);
        Assert.Empty(rig.Take());

        // The release gets its own frame, so the next press is seen as a new one.
        rig.Keyboard.Release(Key.UpArrow);
        rig.At(0.6);
        rig.Keyboard.Press(Key.UpArrow);
        rig.At(0.7);
        Assert.Equal(["Up Started", "Up Performed"], rig.TakeText());
    }

    [Fact]
    public void The_larger_source_wins_and_an_equal_one_wins_by_changing_last()
    {
        var rig = new InputRig();
        rig.Pads.Connect(0);
        rig.At(0);
        rig.Pads.SetStick(0, GamepadStick.Right, 0, 1);
        rig.At(0.1);
        // Stick (0,1) and key (1,0) both have length 1, so the later change wins.
        rig.Keyboard.Press(Key.D);
        rig.At(0.2);
        Assert.Equal(new Vector2(1, 0), rig.Actions.Player.Move.ReadValue<Vector2>());

        rig.Keyboard.Press(Key.W);
        rig.At(0.3);
        Assert.Equal(new Vector2(1, 1), rig.Actions.Player.Move.ReadValue<Vector2>());

        // With W and D the keyboard's length was about 1.41 and beat the stick. Once released it
        // drops to zero and the stick takes over, so Move performs again and is never canceled.
        rig.Keyboard.ReleaseAll();
        rig.At(0.4);
        Assert.Equal(new Vector2(0, 1), rig.Actions.Player.Move.ReadValue<Vector2>());
        Assert.Equal(
            ["Move Started (0,1)", "Move Performed (0,1)", "Move Performed (1,0)", "Move Performed (1,1)", "Move Performed (0,1)"],
            rig.TakeText());
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_still_moves_once()
    {
        var rig = new InputRig();
        rig.At(0);
        rig.Keyboard.Tap(Key.D);
        // The key is already up when this frame runs, so reading only its current state would
        // report nothing.
        rig.At(0.1);
        rig.At(0.2);

        Assert.Equal(["Move Started (1,0)", "Move Performed (1,0)", "Move Canceled (0,0)"], rig.TakeText());
    }
}
