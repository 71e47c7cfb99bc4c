namespace Floe.Engine.Scene;

/// <summary>
/// An event set up in authored content: an ordered listener list, plus listeners added at run time.
/// Invoking calls every listener in order, also those whose component is disabled or whose object
/// is inactive (they decide for themselves). Listeners see the list as it was when the event was
/// raised. Listeners bound to components inside a template are re-bound to the copies when the
/// template is instantiated.
/// </summary>
public sealed class GameEvent : IRemappable
{
    private Action? _listeners;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke() => _listeners?.Invoke();

    object IRemappable.CloneRemapped(Dictionary<object, object> map) =>
        new GameEvent { _listeners = _listeners == null ? null : (Action)TemplateCloner.RemapDelegate(_listeners, map) };
}

/// <summary>An authored event that passes one argument to its listeners.</summary>
public sealed class GameEvent<T> : IRemappable
{
    private Action<T>? _listeners;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke(T argument) => _listeners?.Invoke(argument);

    object IRemappable.CloneRemapped(Dictionary<object, object> map) =>
        new GameEvent<T> { _listeners = _listeners == null ? null : (Action<T>)TemplateCloner.RemapDelegate(_listeners, map) };
}

/// <summary>An authored event with two arguments (a trigger zone's custom action, for one).</summary>
public sealed class GameEvent<T1, T2> : IRemappable
{
    private Action<T1, T2>? _listeners;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void AddListener(Action<T1, T2> listener) => _listeners += listener;

    public void RemoveListener(Action<T1, T2> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke(T1 first, T2 second) => _listeners?.Invoke(first, second);

    object IRemappable.CloneRemapped(Dictionary<object, object> map) =>
        new GameEvent<T1, T2> { _listeners = _listeners == null ? null : (Action<T1, T2>)TemplateCloner.RemapDelegate(_listeners, map) };
}
