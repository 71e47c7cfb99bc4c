/*
 * Offers the concrete scripted devices to the driving code and the same instances to the engine
 * through explicit interface members.
 */
namespace Floe.Engine.Input;

/// <summary>Scripted keyboard, pointer and gamepads together, for headless runs.</summary>
public sealed class ScriptedInputDevices : IInputDevices
{
    public ScriptedKeyboard Keyboard { get; } = new();

    public ScriptedPointer Pointer { get; } = new();

    public ScriptedGamepads Gamepads { get; } = new();

    IKeyboard IInputDevices.Keyboard => Keyboard;

    IPointer IInputDevices.Pointer => Pointer;

    IGamepads IInputDevices.Gamepads => Gamepads;

    /// <summary>
    /// Only the keyboard queues input for the next frame.
    /// </summary>
    public void Poll() => Keyboard.Poll();
}
