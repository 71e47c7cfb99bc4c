using System.Numerics;

namespace Floe.Engine.Input;

/// <summary>Up to <see cref="MaxCount"/> gamepads by slot. Sticks read y up, with the deadzone already applied.</summary>
public interface IGamepads
{
    public const int MaxCount = 4;

    bool IsConnected(int slot);

    /// <summary>The pad's name as the system reports it; empty for an empty slot.</summary>
    string Name(int slot);

    bool IsDown(int slot, GamepadButton button);

    Vector2 Stick(int slot, GamepadStick stick);
}
