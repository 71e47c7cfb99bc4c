namespace Floe.Engine.Input;

/// <summary>A keyboard driven by a test. Presses and typed characters count from the next <see cref="Poll"/>.</summary>
public sealed class ScriptedKeyboard : IKeyboard
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pendingWentDown = [];
    private readonly HashSet<Key> _wentDown = [];
    private readonly List<char> _pendingTyped = [];
    private readonly List<char> _typed = [];

    public IReadOnlyList<char> TypedCharacters => _typed;

    public bool IsDown(Key key) => _down.Contains(key);

    public bool WentDown(Key key) => _wentDown.Contains(key);

    public void Press(Key key)
    {
        if (_down.Add(key))
        {
            _pendingWentDown.Add(key);
        }
    }

    public void Release(Key key) => _down.Remove(key);

    /// <summary>A press and release that both happen between two frames.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    public void Type(string text) => _pendingTyped.AddRange(text);

    public void ReleaseAll() => _down.Clear();

    public void Poll()
    {
        _wentDown.Clear();
        _wentDown.UnionWith(_pendingWentDown);
        _pendingWentDown.Clear();
        _typed.Clear();
        _typed.AddRange(_pendingTyped);
        _pendingTyped.Clear();
    }
}
