/*
 * Tells IGamepads.Stick which of a pad's two sticks to read.
 */
namespace Floe.Engine.Input;

public enum GamepadStick
{
    Left,
    Right,
}
