using System.Collections.Concurrent;

namespace Floe.Engine.Scene;

/// <summary>Declares that a component needs another component on the same object.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequiresAttribute(Type required) : Attribute
{
    public Type Required { get; } = required;
}

/// <summary>Checks the <see cref="RequiresAttribute"/> declarations of a tree when it goes live; a gap is an error line.</summary>
internal static class RequiredComponents
{
    private static readonly ConcurrentDictionary<Type, Type[]> _cache = new();

    public static void Check(GameObject root)
    {
        foreach (var c in root.Components)
        {
            foreach (var required in RequiredBy(c.GetType()))
            {
                if (!root.Components.Any(other => required.IsInstanceOfType(other)))
                {
                    Log.Error($"{c.GetType().Name} on \"{root.Name}\" needs a {required.Name} on the same object.");
                }
            }
        }

        foreach (var child in root.Transform.Children)
        {
            Check(child.GameObject);
        }
    }

    private static Type[] RequiredBy(Type type) => _cache.GetOrAdd(type, static t =>
        [.. t.GetCustomAttributes(typeof(RequiresAttribute), true).Cast<RequiresAttribute>().Select(a => a.Required)]);
}
