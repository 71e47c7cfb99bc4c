using System.Collections.Concurrent;
using System.Reflection;

namespace Floe.Engine.Scene;

/// <summary>
/// Which per-frame callbacks a component type overrides. Only those components are ticked, so a goal or a
/// wall costs nothing per frame.
/// </summary>
internal readonly record struct CallbackOverrides(bool Frame, bool LateFrame, bool PhysicsStep)
{
    private static readonly ConcurrentDictionary<Type, CallbackOverrides> _cache = new();

    public static CallbackOverrides Of(Type type) => _cache.GetOrAdd(type, static t => new CallbackOverrides(
        Overrides(t, "OnFrame"),
        Overrides(t, "OnLateFrame"),
        Overrides(t, "OnPhysicsStep")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
