/*
 * Translates key identifiers in both directions from a single table. ToRaylib is the written
 * table, used to ask whether a key is held; Reverse is built from it once, and FromRaylib looks up
 * the codes that RaylibKeyboard.Poll takes from the pressed-key queue. A new key therefore needs
 * an entry in ToRaylib only.
 */
using Floe.Engine.Input;
using Raylib_cs;

namespace Floe.Desktop.Input;

/// <summary>Our keys to raylib's; both name physical positions, so this is a plain table.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// The range arms add an offset, so letters, digits and function keys must run consecutively in
    /// both enums: Key.C is 2 past Key.A and gives KeyboardKey.A + 2, which is C. A key without an
    /// arm gives Null.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.Numpad0 and <= Key.Numpad9 => KeyboardKey.Kp0 + (key - Key.Numpad0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.NumpadEnter => KeyboardKey.KpEnter,
        Key.NumpadPlus => KeyboardKey.KpAdd,
        Key.NumpadMinus => KeyboardKey.KpSubtract,
        Key.NumpadMultiply => KeyboardKey.KpMultiply,
        Key.NumpadDivide => KeyboardKey.KpDivide,
        Key.NumpadPeriod => KeyboardKey.KpDecimal,
        Key.UpArrow => KeyboardKey.Up,
        Key.DownArrow => KeyboardKey.Down,
        Key.LeftArrow => KeyboardKey.Left,
        Key.RightArrow => KeyboardKey.Right,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Insert => KeyboardKey.Insert,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftCtrl => KeyboardKey.LeftControl,
        Key.RightCtrl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Backslash => KeyboardKey.Backslash,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Quote => KeyboardKey.Apostrophe,
        Key.Backquote => KeyboardKey.Grave,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        _ => KeyboardKey.Null,
    };

    /// <summary>Raylib key code back to ours, for the queue of keys pressed this frame.</summary>
    public static Key FromRaylib(int code) => Reverse.TryGetValue(code, out var key) ? key : Key.None;

    /// <summary>
    /// ToDictionary throws on a repeated code, so two keys must not share a raylib key. Two keys
    /// missing from ToRaylib would both give Null and collide too, failing the class's static
    /// initialisation.
    /// </summary>
    private static readonly Dictionary<int, Key> Reverse = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .ToDictionary(k => (int)ToRaylib(k));
}
