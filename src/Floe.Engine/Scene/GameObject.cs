namespace Floe.Engine.Scene;

/// <summary>
/// A scene object: a name, a tag, a layer, an own active flag, a transform with its children, and an
/// ordered list of components. An object made with <c>new</c> is detached: it belongs to no world and
/// runs no callbacks, which is how scenes and level templates are built before they go live through
/// <see cref="World.Spawn"/> or <see cref="World.Instantiate"/>.
/// </summary>
public sealed class GameObject : ILifetime
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>The tag of an object nobody has tagged.</summary>
    public const string Untagged = "Untagged";

    /// <summary>A free string; the game uses it for states and themes, so no registry is kept.</summary>
    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            }

            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The world this object lives in, or null while it is detached (a template or a scene being built).</summary>
    public World? World { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active, and the object lives in a world.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (World == null || IsDestroyed)
            {
                return false;
            }

            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Active in the hierarchy, like <see cref="ActiveInHierarchy"/>, for detached trees too.</summary>
    internal bool ActiveInTree
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public bool Exists => !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>True from the moment this object or an ancestor is handed to Destroy until its teardown.</summary>
    public bool IsPendingDestroy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.DestroyRequested)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the own active flag. Activation and deactivation callbacks run inside this call.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        World?.OnHierarchyChanged(this, wasActive);
    }

    /// <summary>Adds a component. On a live active object its creation and activation run at once.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObject != null)
        {
            throw new InvalidOperationException($"component {component.GetType().Name} already belongs to \"{component.GameObject.Name}\"");
        }

        component.GameObject = this;
        _components.Add(component);
        if (World != null && ActiveInHierarchy)
        {
            World.ActivateComponent(component);
        }

        return component;
    }

    internal void RemoveComponentUnchecked(Component component) => _components.Remove(component);

    /// <summary>The first component of type T on this object, enabled or not.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.Exists)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.Exists)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object's component of type T, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// This object's component of type T, else the first found depth-first in pre-order among the
    /// descendants. Objects that are not active are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Finds a descendant by name (depth-first, pre-order), or null.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }

            var deeper = child.GameObject.FindChild(name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }

    internal void SetActiveSelfUnchecked(bool active) => _activeSelf = active;

    public override string ToString() => Name;
}
