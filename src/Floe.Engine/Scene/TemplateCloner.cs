/*
 * Cloning takes two passes. CloneTree first builds the new tree depth first and records each
 * source object, transform and component with its copy in one map; Remap then visits each copied
 * component and swaps its references through that map. The second pass waits for the first because
 * a field may point at a sibling or child copied later. MapValue decides per value whether to
 * swap, copy or share it, calling itself for the elements of containers and RemapDelegate for
 * delegates.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Floe.Engine.Scene;

/// <summary>
/// Copies an object tree. Every field of a copied component that refers to an object, transform or
/// component inside the tree is pointed at its copy, also inside arrays, lists and events; lists and
/// arrays are copied so that a copy never shares mutable state with its template. Anything else
/// (assets, records, strings) is shared.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// Reflection runs once per component type; the dictionary is concurrent because worlds on
    /// different threads can clone at once.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fields = new();

    public static GameObject Clone(GameObject template)
    {
        // Keys compare by identity, so an Equals override on a component cannot merge two entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(template, map);
        // The map is being enumerated here, so nothing called from Remap may add to it.
        foreach (var pair in map)
        {
            if (pair.Value is Component component)
            {
                Remap(component, map);
            }
        }

        return copy;
    }

    private static GameObject CloneTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSelfUnchecked(source.ActiveSelf);
        copy.Transform.CopyPoseFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps the old
            // reference.
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = component.CloneShallow();
            clone.ResetEngineState();
            map[component] = clone;
            copy.AddComponent(clone);
        }

        foreach (var child in source.Transform.Children)
        {
            if (child.GameObject.IsDestroyed)
            {
                continue;
            }

            var childCopy = CloneTree(child.GameObject, map);
            // The local pose is already copied, so this links the child without SetParent's pose
            // conversion and hierarchy callbacks.
            copy.Transform.AddChildUnchecked(childCopy.Transform);
        }

        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null)
            {
                continue;
            }

            var mapped = MapValue(value, map);
            // MapValue hands back the same instance when there is nothing to change, which saves
            // the reflective write.
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(component, mapped);
            }
        }
    }

    internal static object MapValue(object value, Dictionary<object, object> map)
    {
        // The map comes first, so a tree member is swapped for its copy whatever case below its
        // type would match.
        if (map.TryGetValue(value, out var copy))
        {
            return copy;
        }

        switch (value)
        {
            case string:
                return value;
            case IRemappable remappable:
                return remappable.CloneRemapped(map);
            // With A in the tree and B outside it, [A, null, B] becomes [copy of A, null, B].
            case Array array when !array.GetType().GetElementType()!.IsValueType:
                {
                    var result = (Array)array.Clone();
                    for (var i = 0; i < result.Length; i++)
                    {
                        var element = result.GetValue(i);
                        if (element != null)
                        {
                            result.SetValue(MapValue(element, map), i);
                        }
                    }

                    return result;
                }

            case Array array:
                return array.Clone();
            // Only List<> itself matches; a subclass or another collection type falls to the
            // default and stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var element in list)
                    {
                        result.Add(element == null ? null : MapValue(element, map));
                    }

                    return result;
                }

            case Delegate d:
                return RemapDelegate(d, map);
            default:
                return value;
        }
    }

    // Listeners bound to a component of the template are re-bound to the copy of that component.
    internal static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        // GetInvocationList returns a new array, so replacing entries leaves the template's
        // delegate intact. Static handlers and targets outside the map stay as they are.
        var parts = d.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target != null && map.TryGetValue(parts[i].Target!, out var target))
            {
                // The delegate type is kept because Combine rejects mixed types.
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), target, parts[i].Method);
                changed = true;
            }
        }

        return changed ? Delegate.Combine(parts)! : d;
    }

    private static FieldInfo[] FieldsOf(Type type) => _fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields omits private fields of base classes, so each level is read by itself, and
        // DeclaredOnly prevents duplicates. The walk stops before Component, leaving its own
        // fields out of the remapping.
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields too: a readonly list is still per-copy state.
                if (!f.FieldType.IsValueType)
                {
                    fields.Add(f);
                }
            }
        }

        return [.. fields];
    });
}

/// <summary>A value that knows how to copy itself for a template copy, mapping template references.</summary>
internal interface IRemappable
{
    /// <summary>
    /// The map leads from template instances to copies and is only to be read; the result must fit
    /// the field or element that held the original.
    /// </summary>
    object CloneRemapped(Dictionary<object, object> map);
}
