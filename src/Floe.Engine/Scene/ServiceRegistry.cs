namespace Floe.Engine.Scene;

/// <summary>
/// What the code running in one world finds by type: the systems made on first use (input system, tween
/// and feedback runners, main camera) and whatever the host or the game registers (screen, cursor, sound,
/// preferences, strings, the game's board state). Keeping them per world instead of in statics lets tests
/// run many worlds side by side.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public void Remove<T>()
        where T : class => _services.Remove(typeof(T));

    public T? Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"this world has no {typeof(T).Name}");

    public T GetOrAdd<T>(Func<T> create)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var service = create();
        _services[typeof(T)] = service;
        return service;
    }
}
