/*
 * Turns a control path into a small value once, and then reads that value against the devices as a
 * number from 0 to 1. Parse splits off the device family and passes the rest to ParseKey or
 * ParsePad, or matches the single mouse or touch control itself. The resulting Kind tells Read
 * which of the other fields counts and which device to ask. The two name tables are built once and
 * shared by all parsing, so reading needs no text lookup.
 */
namespace Floe.Engine.Input;

/// <summary>
/// Selects the field that matters: Key uses Key, LayoutKey uses Character, GamepadButton uses
/// Button, and the four stick kinds use Stick. The remaining fields hold fillers.
/// </summary>
internal enum ControlKind
{
    Key,
    LayoutKey,
    MouseLeft,
    TouchPress,
    GamepadButton,
    StickUp,
    StickDown,
    StickLeft,
    StickRight,
}

/// <summary>One control named by a path such as "&lt;Keyboard&gt;/w" or "&lt;Gamepad&gt;/leftStick/up", read as 0..1.</summary>
internal readonly record struct InputControl(InputDeviceFamily Family, ControlKind Kind, Key Key, char Character, GamepadButton Button, GamepadStick Stick)
{
    private static readonly Dictionary<string, Key> KeyNames = BuildKeyNames();

    /// <summary>
    /// Some names contain a slash, such as "dpad/up", so they have to be looked up whole before a
    /// path is split into stick and direction.
    /// </summary>
    private static readonly Dictionary<string, GamepadButton> ButtonNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["dpad/up"] = GamepadButton.DpadUp,
        ["dpad/right"] = GamepadButton.DpadRight,
        ["dpad/down"] = GamepadButton.DpadDown,
        ["dpad/left"] = GamepadButton.DpadLeft,
        ["buttonSouth"] = GamepadButton.South,
        ["buttonEast"] = GamepadButton.East,
        ["buttonWest"] = GamepadButton.West,
        ["buttonNorth"] = GamepadButton.North,
        ["leftShoulder"] = GamepadButton.LeftShoulder,
        ["rightShoulder"] = GamepadButton.RightShoulder,
        ["leftTrigger"] = GamepadButton.LeftTrigger,
        ["rightTrigger"] = GamepadButton.RightTrigger,
        ["select"] = GamepadButton.Select,
        ["start"] = GamepadButton.Start,
        ["leftStickPress"] = GamepadButton.LeftStickPress,
        ["rightStickPress"] = GamepadButton.RightStickPress,
    };

    /// <summary>Parses a control path; null with a reason when the family or control is unknown.</summary>
    public static InputControl? Parse(string path, out string? error)
    {
        error = null;
        var close = path.IndexOf('>');
        // The length test must precede the index, since a path may end at '>'. In "<Keyboard>/w"
        // the '>' is at 9 and the slash at 10, so the control text starts at 11.
        if (!path.StartsWith('<') || close < 0 || close + 1 >= path.Length || path[close + 1] != '/')
        {
            error = $"control path \"{path}\" is not of the form <Device>/control";
            return null;
        }

        var familyName = path[1..close];
        var control = path[(close + 2)..];
        // Enum.TryParse accepts numbers as well as names; the second test keeps a path such as
        // "<0>/w" from naming a device by its number.
        if (!Enum.TryParse<InputDeviceFamily>(familyName, ignoreCase: true, out var family) || int.TryParse(familyName, out _))
        {
            error = $"control path \"{path}\" names an unknown device \"{familyName}\"";
            return null;
        }

        // Both pad families share one set of control names. The family is stored as the path gave
        // it, but Read does not consult it.
        InputControl? result = family switch
        {
            InputDeviceFamily.Keyboard => ParseKey(control),
            InputDeviceFamily.Mouse when control.Equals("leftButton", StringComparison.OrdinalIgnoreCase) =>
                new InputControl(family, ControlKind.MouseLeft, Key.None, '\0', default, default),
            InputDeviceFamily.Touchscreen when control.Equals("press", StringComparison.OrdinalIgnoreCase) =>
                new InputControl(family, ControlKind.TouchPress, Key.None, '\0', default, default),
            InputDeviceFamily.Gamepad or InputDeviceFamily.XInputController => ParsePad(family, control),
            _ => null,
        };
        if (result == null)
        {
            error = $"control path \"{path}\" names an unknown control \"{control}\"";
        }

        return result;
    }

    private static InputControl? ParseKey(string control)
    {
        // "#(A)" has four characters and the one at index 2 is kept. It is turned into a key at
        // read time, so a change of layout takes effect without parsing the path again.
        if (control.Length == 4 && control.StartsWith("#(") && control[3] == ')')
        {
            return new InputControl(InputDeviceFamily.Keyboard, ControlKind.LayoutKey, Key.None, control[2], default, default);
        }

        return KeyNames.TryGetValue(control, out var key)
            ? new InputControl(InputDeviceFamily.Keyboard, ControlKind.Key, key, '\0', default, default)
            : null;
    }

    private static InputControl? ParsePad(InputDeviceFamily family, string control)
    {
        if (ButtonNames.TryGetValue(control, out var button))
        {
            return new InputControl(family, ControlKind.GamepadButton, Key.None, '\0', button, default);
        }

        var slash = control.IndexOf('/');
        if (slash < 0)
        {
            return null;
        }

        // Lowercased because switch patterns are case-sensitive, while the name tables ignore
        // case. "leftStick/up" gives Left and StickUp; if either half is unknown the result is
        // null.
        GamepadStick? stick = control[..slash].ToLowerInvariant() switch
        {
            "leftstick" => GamepadStick.Left,
            "rightstick" => GamepadStick.Right,
            _ => null,
        };
        ControlKind? kind = control[(slash + 1)..].ToLowerInvariant() switch
        {
            "up" => ControlKind.StickUp,
            "down" => ControlKind.StickDown,
            "left" => ControlKind.StickLeft,
            "right" => ControlKind.StickRight,
            _ => null,
        };
        return stick is { } s && kind is { } k ? new InputControl(family, k, Key.None, '\0', default, s) : null;
    }

    /// <summary>How far the control is actuated now, 0..1. A gamepad control reads the most actuated connected pad.</summary>
    public float Read(IInputDevices devices, KeyboardLayout layout)
    {
        // Kinds without a case here, the gamepad button and the stick directions, go on to the pad
        // loop below.
        switch (Kind)
        {
            case ControlKind.Key:
                return KeyValue(devices.Keyboard, Key);
            case ControlKind.LayoutKey:
                return KeyValue(devices.Keyboard, layout.KeyFor(Character));
            case ControlKind.MouseLeft:
                return devices.Pointer.LeftButtonDown ? 1f : 0f;
            case ControlKind.TouchPress:
                return devices.Pointer.TouchDown ? 1f : 0f;
        }

        var pads = devices.Gamepads;
        // Starts at 0, so the result is 0 with no pad connected. With pads at 0.2 and 0.7 the
        // control reads 0.7; the values are not added up.
        var best = 0f;
        for (var slot = 0; slot < IGamepads.MaxCount; slot++)
        {
            if (pads.IsConnected(slot))
            {
                best = Math.Max(best, PadValue(pads, slot));
            }
        }

        return best;
    }

    // A key pressed and released between two frames still counts for the frame it went down in.
    private static float KeyValue(IKeyboard keyboard, Key key) =>
        key != Key.None && (keyboard.IsDown(key) || keyboard.WentDown(key)) ? 1f : 0f;

    private float PadValue(IGamepads pads, int slot)
    {
        if (Kind == ControlKind.GamepadButton)
        {
            return pads.IsDown(slot, Button) ? 1f : 0f;
        }

        var v = pads.Stick(slot, Stick);
        // Takes the part of the stick that points in the wanted direction. With Y at -0.6,
        // StickDown reads 0.6 while StickUp gets -0.6, which the clamp turns into 0, so opposite
        // directions are not actuated together. The last arm serves StickRight.
        var along = Kind switch
        {
            ControlKind.StickUp => v.Y,
            ControlKind.StickDown => -v.Y,
            ControlKind.StickLeft => -v.X,
            _ => v.X,
        };
        return Math.Clamp(along, 0f, 1f);
    }

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            // None stands for "no key" and reads as 0, so it is kept out of the table and a path
            // that names it is refused as unknown.
            if (key == Key.None)
            {
                continue;
            }

            var name = key.ToString();
            // Lets paths name a digit key by the digit alone: a member called Digit5 is listed as
            // "5", and "Digit5" itself is not a valid control name.
            if (name.StartsWith("Digit", StringComparison.Ordinal))
            {
                name = name["Digit".Length..];
            }

            // Assigning through the indexer tolerates enum members that share a value and so yield
            // the same name twice; Add would throw.
            names[name] = key;
        }

        return names;
    }
}
