using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>
/// Walks the active interface of a world in drawing order: roots by sort order, then each tree depth-first
/// in pre-order, so a parent draws before its children and a later sibling draws over an earlier one.
/// A renderer draws the list front to back as given; the ray cast reads it backwards.
/// </summary>
public static class UITree
{
    [ThreadStatic]
    private static List<UIRoot>? _rootScratch;

    /// <summary>Fills <paramref name="results"/> (cleared first) with every element on an active object.</summary>
    public static void CollectDrawOrder(World world, List<RectTransform> results)
    {
        results.Clear();
        var roots = _rootScratch ??= [];
        CollectRoots(world, roots);
        foreach (var root in roots)
        {
            Collect(root.GameObject, results);
        }

        roots.Clear();
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the active top-level roots by sort order, ties in
    /// activation order. Called every frame by the renderer and the ray cast, so it allocates nothing.
    /// </summary>
    public static void CollectRoots(World world, List<UIRoot> results)
    {
        results.Clear();
        foreach (var root in UIRegistry.Of(world).Roots)
        {
            // A root inside another root's tree is drawn as part of that tree.
            if (root.Transform.Parent?.GameObject.GetComponentInParent<UIRoot>() != null || !root.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            // Insertion keeps equal sort orders in activation order (List.Sort is not stable).
            var at = results.Count;
            while (at > 0 && results[at - 1].SortOrder > root.SortOrder)
            {
                at--;
            }

            results.Insert(at, root);
        }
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
