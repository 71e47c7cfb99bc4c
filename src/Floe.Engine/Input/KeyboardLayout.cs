namespace Floe.Engine.Input;

/// <summary>
/// Answers "which key prints this character", for control paths such as "#(A)". The desktop backend has no way to
/// ask the system's active layout, so the default is the US positions: "#(A)" is the physical A key. On a layout
/// where A, D and E lie elsewhere, left and right of the keyboard move and the interact key stay on the US positions.
/// Learning positions from typed characters was tried on paper and rejected: a key only maps after it has typed its
/// character once, and dead keys, modifiers and two keys in one frame make the guess unreliable. A remap in the
/// settings can replace this table later.
/// </summary>
public sealed class KeyboardLayout
{
    private readonly Dictionary<char, Key> _keys = [];

    public static KeyboardLayout UsPositions { get; } = new();

    public KeyboardLayout Remap(char character, Key key)
    {
        _keys[char.ToUpperInvariant(character)] = key;
        return this;
    }

    /// <summary>The key for a letter or digit; <see cref="Key.None"/> for anything this table cannot place.</summary>
    public Key KeyFor(char character)
    {
        var upper = char.ToUpperInvariant(character);
        if (_keys.TryGetValue(upper, out var key))
        {
            return key;
        }

        return upper switch
        {
            >= 'A' and <= 'Z' => Key.A + (upper - 'A'),
            >= '0' and <= '9' => Key.Digit0 + (upper - '0'),
            _ => Key.None,
        };
    }
}
