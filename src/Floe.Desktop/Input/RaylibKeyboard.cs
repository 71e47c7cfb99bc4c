using Floe.Engine.Input;
using Raylib_cs;

namespace Floe.Desktop.Input;

/// <summary>
/// The keyboard through raylib. Key-went-down comes from raylib's queue of pressed keys rather than from
/// IsKeyPressed, which misses a key pressed and released within one frame (a quick tap, or a scripted one).
/// </summary>
internal sealed class RaylibKeyboard : IKeyboard
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly bool[] _wentDown = new bool[AllKeys.Length + 1];
    private readonly List<char> _typed = [];

    public IReadOnlyList<char> TypedCharacters => _typed;

    public bool IsDown(Key key) => key != Key.None && Raylib.IsKeyDown(RaylibKeys.ToRaylib(key));

    public bool WentDown(Key key) => (int)key < _wentDown.Length && _wentDown[(int)key];

    public void Poll()
    {
        Array.Clear(_wentDown);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            _wentDown[(int)RaylibKeys.FromRaylib(code)] = true;
        }

        _wentDown[(int)Key.None] = false;
        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                _typed.Add((char)c);
            }
            else
            {
                _typed.AddRange(char.ConvertFromUtf32(c));
            }
        }
    }
}
