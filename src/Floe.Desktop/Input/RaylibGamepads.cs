/*
 * Keeps a per-slot record of which gamepads are connected and answers button and stick queries for
 * them. Poll refreshes that record, and until it first runs each slot counts as disconnected.
 * Name, IsDown and Stick go through IsConnected first, so a bad or empty slot gives an empty name,
 * false or zero. Buttons and sticks are then read live from raylib, not from the record.
 */
using System.Numerics;
using Floe.Engine.Input;
using Raylib_cs;
using PadButton = Floe.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Floe.Desktop.Input;

/// <summary>
/// Gamepads through raylib. Raylib's stick y grows downward, so it is inverted here; then the radial deadzone of
/// <see cref="StickDeadzone"/> applies. The face buttons go by position: south is raylib's right-face-down.
/// </summary>
internal sealed class RaylibGamepads : IGamepads
{
    /// <summary>
    /// Indexed by slot, so it needs at least IGamepads.MaxCount entries. A name stays here after a
    /// disconnect, but Name hides it.
    /// </summary>
    private readonly string[] _names = ["", "", "", ""];
    private readonly bool[] _connected = new bool[IGamepads.MaxCount];

    /// <summary>
    /// The range test runs before the array read, so slot -1 gives false instead of throwing.
    /// </summary>
    public bool IsConnected(int slot) => slot is >= 0 and < IGamepads.MaxCount && _connected[slot];

    public string Name(int slot) => IsConnected(slot) ? _names[slot] : "";

    public bool IsDown(int slot, PadButton button) => IsConnected(slot) && Raylib.IsGamepadButtonDown(slot, ToRaylib(button));

    public Vector2 Stick(int slot, GamepadStick stick)
    {
        if (!IsConnected(slot))
        {
            return Vector2.Zero;
        }

        var (x, y) = stick == GamepadStick.Left ? (GamepadAxis.LeftX, GamepadAxis.LeftY) : (GamepadAxis.RightX, GamepadAxis.RightY);
        // Pushing the stick fully up reads as -1 from raylib and becomes +1 here.
        var raw = new Vector2(Raylib.GetGamepadAxisMovement(slot, x), -Raylib.GetGamepadAxisMovement(slot, y));
        return StickDeadzone.Apply(raw);
    }

    public void Poll()
    {
        for (var slot = 0; slot < IGamepads.MaxCount; slot++)
        {
            var connected = Raylib.IsGamepadAvailable(slot);
            // The name is fetched only when a slot goes from disconnected to connected, which
            // needs last poll's flag; hence _connected is updated after this.
            if (connected && !_connected[slot])
            {
                _names[slot] = Raylib.GetGamepadName_(slot) ?? "";
            }

            _connected[slot] = connected;
        }
    }

    internal static RaylibButton ToRaylib(PadButton button) => button switch
    {
        PadButton.DpadUp => RaylibButton.LeftFaceUp,
        PadButton.DpadRight => RaylibButton.LeftFaceRight,
        PadButton.DpadDown => RaylibButton.LeftFaceDown,
        PadButton.DpadLeft => RaylibButton.LeftFaceLeft,
        PadButton.South => RaylibButton.RightFaceDown,
        PadButton.East => RaylibButton.RightFaceRight,
        PadButton.West => RaylibButton.RightFaceLeft,
        PadButton.North => RaylibButton.RightFaceUp,
        PadButton.LeftShoulder => RaylibButton.LeftTrigger1,
        PadButton.RightShoulder => RaylibButton.RightTrigger1,
        PadButton.LeftTrigger => RaylibButton.LeftTrigger2,
        PadButton.RightTrigger => RaylibButton.RightTrigger2,
        PadButton.Select => RaylibButton.MiddleLeft,
        PadButton.Start => RaylibButton.MiddleRight,
        PadButton.LeftStickPress => RaylibButton.LeftThumb,
        PadButton.RightStickPress => RaylibButton.RightThumb,
        _ => RaylibButton.Unknown,
    };
}
