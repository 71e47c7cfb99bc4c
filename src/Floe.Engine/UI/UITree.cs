using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>
/// Walks the active interface of a world in drawing order: roots by sort order, then each tree depth-first
/// in pre-order, so a parent draws before its children and a later sibling draws over an earlier one.
/// A renderer draws the list front to back as given; the ray cast reads it backwards.
/// </summary>
public static class UITree
{
    /// <summary>Fills <paramref name="results"/> (cleared first) with every element on an active object.</summary>
    public static void CollectDrawOrder(World world, List<RectTransform> results)
    {
        results.Clear();
        foreach (var root in OrderedRoots(world))
        {
            Collect(root.GameObject, results);
        }
    }

    internal static List<UIRoot> OrderedRoots(World world)
    {
        var roots = new List<UIRoot>();
        foreach (var root in UIRegistry.Of(world).Roots)
        {
            // A root inside another root's tree is drawn as part of that tree.
            if (root.Transform.Parent?.GameObject.GetComponentInParent<UIRoot>() == null && root.GameObject.ActiveInHierarchy)
            {
                roots.Add(root);
            }
        }

        // List.Sort is not stable; sort by (order, registration index).
        var indexed = roots.Select((r, i) => (Root: r, Index: i)).OrderBy(p => p.Root.SortOrder).ThenBy(p => p.Index);
        return [.. indexed.Select(p => p.Root)];
    }

    private static void Collect(GameObject obj, List<RectTransform> results)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var rect = obj.GetComponent<RectTransform>();
        if (rect != null)
        {
            results.Add(rect);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, results);
        }
    }
}
