namespace Floe.Engine.Input;

/// <summary>The device families a control path can name in angle brackets.</summary>
public enum InputDeviceFamily
{
    Keyboard,
    Mouse,
    Touchscreen,
    Gamepad,

    /// <summary>
    /// Controllers of the XInput family. The desktop backend cannot tell pad families apart from the name alone,
    /// so every connected pad counts as one: a pad outside the family still reaches "5" and "Interact".
    /// </summary>
    XInputController,
}
