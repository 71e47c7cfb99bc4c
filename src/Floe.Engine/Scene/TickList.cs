namespace Floe.Engine.Scene;

/// <summary>
/// Components that take one kind of per-frame callback, in activation order. Removal during an
/// iteration leaves a hole that is closed afterwards, so the loop never skips or repeats anyone.
/// </summary>
internal sealed class TickList
{
    private readonly List<Component?> _items = [];
    private int _iterating;
    private bool _hasHoles;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component c) => _items.Add(c);

    public void Remove(Component c)
    {
        var index = _items.IndexOf(c);
        if (index < 0)
        {
            return;
        }

        if (_iterating > 0)
        {
            _items[index] = null;
            _hasHoles = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    public void BeginIteration() => _iterating++;

    public void EndIteration()
    {
        _iterating--;
        if (_iterating == 0 && _hasHoles)
        {
            _items.RemoveAll(static c => c == null);
            _hasHoles = false;
        }
    }
}
