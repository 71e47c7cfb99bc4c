namespace Floe.Engine.Scene;

public sealed partial class World
{
    // Each world runs on one thread at a time, so the world at work on a thread is a fact of that thread.
    [ThreadStatic]
    private static World? _current;

    [ThreadStatic]
    private static World? _lastOnThread;

    /// <summary>
    /// The world whose frame, spawn or lifecycle call is running on this thread; between them, the world
    /// this thread made or ran last (a test's body, a host between frames). Game code that is reached through a static member (a signal, a registry)
    /// finds its world here, so worlds on different threads never see each other.
    /// </summary>
    public static World? Current => _current ?? _lastOnThread;

    /// <summary>Makes this world the current one on this thread until the scope is disposed.</summary>
    public CurrentScope Enter()
    {
        var previous = _current;
        _current = this;
        _lastOnThread = this;
        return new CurrentScope(previous);
    }

    /// <summary>Restores the world that was current before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope(World? previous) : IDisposable
    {
        public void Dispose() => _current = previous;
    }
}
