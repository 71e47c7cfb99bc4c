/*
 * Keeps one mutable record per pad slot, written by the scripting methods and read through the
 * IGamepads queries, with changes visible at once. Queries answer false, an empty name or zero for
 * a slot that is out of range or disconnected, whereas the scripting methods index the array
 * directly and throw on a bad slot.
 */
using System.Numerics;

namespace Floe.Engine.Input;

/// <summary>Gamepads driven by a test. Stick values are taken as given (the deadzone is the real device's).</summary>
public sealed class ScriptedGamepads : IGamepads
{
    /// <summary>
    /// Needs at least IGamepads.MaxCount entries, since InRange checks against that constant and
    /// not the array's length.
    /// </summary>
    private readonly Pad[] _pads = [new(), new(), new(), new()];

    public bool IsConnected(int slot) => InRange(slot) && _pads[slot].Connected;

    public string Name(int slot) => IsConnected(slot) ? _pads[slot].Name : "";

    public bool IsDown(int slot, GamepadButton button) => IsConnected(slot) && _pads[slot].Buttons.Contains(button);

    public Vector2 Stick(int slot, GamepadStick stick) =>
        IsConnected(slot) ? (stick == GamepadStick.Left ? _pads[slot].LeftStick : _pads[slot].RightStick) : Vector2.Zero;

    public void Connect(int slot, string name = "Xbox Wireless Controller")
    {
        _pads[slot].Connected = true;
        _pads[slot].Name = name;
    }

    /// <summary>
    /// A fresh record also drops held buttons, stick positions and the name, so a reconnected pad
    /// starts at rest.
    /// </summary>
    public void Disconnect(int slot) => _pads[slot] = new Pad();

    public void Press(int slot, GamepadButton button) => _pads[slot].Buttons.Add(button);

    public void Release(int slot, GamepadButton button) => _pads[slot].Buttons.Remove(button);

    public void SetStick(int slot, GamepadStick stick, float x, float y)
    {
        if (stick == GamepadStick.Left)
        {
            _pads[slot].LeftStick = new Vector2(x, y);
        }
        else
        {
            _pads[slot].RightStick = new Vector2(x, y);
        }
    }

    private static bool InRange(int slot) => slot >= 0 && slot < IGamepads.MaxCount;

    private sealed class Pad
    {
        public bool Connected;
        public string Name = "";
        public readonly HashSet<GamepadButton> Buttons = [];
        public Vector2 LeftStick;
        public Vector2 RightStick;
    }
}
