/*
 * Carries objects and components of the world through attachment, creation, activation, start,
 * deactivation and teardown. Activation runs OnCreate and OnActivate at once, enters the component
 * in the tick lists and queues its OnStart, which RunFrame drains before its phases. Destroy only
 * flags and queues; the teardown pass at the end of the frame does the work. Callbacks may
 * re-enter nearly any of these methods, so state flags on each component are set before the
 * callback they guard.
 */
namespace Floe.Engine.Scene;

public sealed partial class World
{
    /// <summary>
    /// StartQueued is true while a component waits here, which keeps it from being queued twice.
    /// Deactivation does not remove it; EnsureStarted ignores it on dequeue if it is inactive by
    /// then.
    /// </summary>
    private readonly Queue<Component> _pendingStarts = new();
    private readonly TickList _frameList = new();
    private readonly TickList _lateList = new();
    private readonly TickList _physicsList = new();
    /// <summary>
    /// Objects and components share one list so that teardown follows the order of the Destroy
    /// calls across both kinds.
    /// </summary>
    private readonly List<object> _destroyQueue = [];

    /// <summary>
    /// Brings a detached tree (a scene built in code, or a template) to life under
    /// <paramref name="parent"/>, keeping its local pose. OnCreate and OnActivate of every component that is
    /// active in the hierarchy have run when this returns.
    /// </summary>
    public GameObject Spawn(GameObject root, Transform? parent = null)
    {
        using var scope = Enter();
        if (root.World != null)
        {
            throw new InvalidOperationException($"\"{root.Name}\" is already in a world");
        }

        if (root.Transform.Parent != null)
        {
            throw new InvalidOperationException($"\"{root.Name}\" is not the root of its tree");
        }

        if (parent != null && parent.GameObject.World != this)
        {
            throw new InvalidOperationException("the parent does not belong to this world");
        }

        // The whole tree gets its world before any callback runs, so an OnCreate can already reach
        // the world from other objects of the tree.
        SetWorld(root, this);
        if (parent == null)
        {
            _roots.Add(root);
        }
        else
        {
            parent.AddChildUnchecked(root.Transform);
        }

        RequiredComponents.Check(root);
        if (root.ActiveInHierarchy)
        {
            ActivateTree(root);
        }

        return root;
    }

    /// <summary>
    /// Copies a template tree and spawns the copy under <paramref name="parent"/>. References between
    /// objects and components inside the template point at their copies; everything else stays shared.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null) => Spawn(TemplateCloner.Clone(template), parent);

    /// <summary>Schedules the object (and its subtree) for teardown at the end of this frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyRequested)
        {
            return;
        }

        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || component.DestroyRequested)
        {
            return;
        }

        component.DestroyRequested = true;
        _destroyQueue.Add(component);
    }

    /// <summary>
    /// Destroys every root and runs a frame of no length, so that every object's teardown has run on return:
    /// for a world that is let go (a replay session's, a test's).
    /// </summary>
    public void DestroyAll()
    {
        foreach (var root in _roots.ToArray())
        {
            Destroy(root);
        }

        // Zero length keeps Now in place, but the other phases still run before teardown. Ticks
        // skip the flagged components, while an OnStart still pending for one of them does run.
        RunFrame(0f);
    }

    /// <summary>
    /// Links nothing: neither the roots nor a parent's children change here, so the caller must
    /// have placed the object first.
    /// </summary>
    internal void AdoptDetached(GameObject obj)
    {
        using var scope = Enter();
        SetWorld(obj, this);
        RequiredComponents.Check(obj);
        if (obj.ActiveInHierarchy)
        {
            ActivateTree(obj);
        }
    }

    /// <summary>
    /// The caller passes the activity from before its change, and only a difference triggers
    /// callbacks. Moving an active object from one active parent to another therefore runs neither
    /// OnDeactivate nor OnActivate.
    /// </summary>
    internal void OnHierarchyChanged(GameObject obj, bool wasActive)
    {
        using var scope = Enter();
        if (obj.Transform.Parent == null)
        {
            // An object that is already a root keeps its single entry and its position in the
            // order.
            if (!_roots.Contains(obj))
            {
                _roots.Add(obj);
            }
        }
        else
        {
            _roots.Remove(obj);
        }

        var isActive = obj.ActiveInHierarchy;
        if (isActive == wasActive)
        {
            return;
        }

        if (isActive)
        {
            ActivateTree(obj);
        }
        else
        {
            DeactivateTree(obj);
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        using var scope = Enter();
        // Before creation the flag alone is enough, because ActivateComponent reads Enabled once
        // OnCreate has run.
        if (!c.IsCreated || c.IsDestroyed)
        {
            return;
        }

        if (c.Enabled)
        {
            if (c.GameObject.ActiveInHierarchy)
            {
                ActivateComponent(c);
            }
        }
        else
        {
            DeactivateComponent(c);
        }
    }

    private static void SetWorld(GameObject obj, World world)
    {
        obj.World = world;
        foreach (var child in obj.Transform.Children)
        {
            SetWorld(child.GameObject, world);
        }
    }

    // Pre-order, components in declared order; each runs OnCreate then OnActivate before the next.
    // Callbacks may change the tree, so activity is re-checked before every component.
    private void ActivateTree(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            ActivateComponent(components[i]);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy)
            {
                ActivateTree(child);
            }
        }
    }

    internal void ActivateComponent(Component c)
    {
        using var scope = Enter();
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.IsCreated)
        {
            // Set before the call, so that an activation triggered from inside OnCreate cannot
            // create the component twice.
            c.IsCreated = true;
            c.OnCreate();
        }

        // OnCreate may have disabled, deactivated or already activated the component, so
        // everything is tested after it. A disabled component on an active object is thus created
        // but not activated.
        if (c.Enabled && !c.IsActivated && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            // Flag, tick lists and start queue are settled before OnActivate, so a component that
            // disables itself there is undone completely by DeactivateComponent.
            c.IsActivated = true;
            AddToTickLists(c);
            if (!c.IsStarted && !c.StartQueued)
            {
                c.StartQueued = true;
                _pendingStarts.Enqueue(c);
            }

            c.OnActivate();
        }
    }

    private void DeactivateTree(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DeactivateComponent(components[i]);
        }

        // Reached only when the object itself goes inactive or is torn down; disabling a single
        // component does not come through here.
        Scheduler.StopRoutinesOf(obj);

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // ActiveInHierarchy is no use here, as an inactive ancestor makes it false for the
            // whole subtree. A child with ActiveSelf false was already inactive, so its branch is
            // skipped.
            if (child.ActiveSelf)
            {
                DeactivateTree(child);
            }
        }
    }

    private void DeactivateComponent(Component c)
    {
        // Pairs each OnDeactivate with an earlier OnActivate, however often this is called.
        if (!c.IsActivated)
        {
            return;
        }

        c.IsActivated = false;
        RemoveFromTickLists(c);
        c.OnDeactivate();
    }

    private void AddToTickLists(Component c)
    {
        var overrides = CallbackOverrides.Of(c.GetType());
        if (overrides.Frame)
        {
            _frameList.Add(c);
        }

        if (overrides.LateFrame)
        {
            _lateList.Add(c);
        }

        if (overrides.PhysicsStep)
        {
            _physicsList.Add(c);
        }
    }

    private void RemoveFromTickLists(Component c)
    {
        var overrides = CallbackOverrides.Of(c.GetType());
        if (overrides.Frame)
        {
            _frameList.Remove(c);
        }

        if (overrides.LateFrame)
        {
            _lateList.Remove(c);
        }

        if (overrides.PhysicsStep)
        {
            _physicsList.Remove(c);
        }
    }

    private static void Tick(TickList list, Action<Component> callback)
    {
        list.BeginIteration();
        // Read once, so entries appended by a callback wait for the next pass.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // A component activated during OnFrame is not yet started; its OnStart runs before the
            // timed calls, and its first tick is OnLateFrame of the same frame.
            if (c == null || !c.IsActivated || !c.IsStarted || c.DestroyRequested || c.GameObject.IsPendingDestroy)
            {
                continue;
            }

            callback(c);
        }

        list.EndIteration();
    }

    /// <summary>Runs every OnStart that is due, including those queued by other OnStart calls.</summary>
    public void RunPendingStarts()
    {
        using var scope = Enter();
        while (_pendingStarts.Count > 0)
        {
            var c = _pendingStarts.Dequeue();
            // Cleared even if the start is then refused, so the next activation can queue the
            // component again.
            c.StartQueued = false;
            EnsureStarted(c);
        }
    }

    /// <summary>
    /// DeliverContact also calls this, so a contact can start a component ahead of its turn; its
    /// queue entry then does nothing.
    /// </summary>
    private static void EnsureStarted(Component c)
    {
        if (c.IsActivated && !c.IsStarted && !c.IsDestroyed)
        {
            c.IsStarted = true;
            c.OnStart();
        }
    }

    private void RunTeardown()
    {
        // Teardown callbacks may destroy more; those go in the same pass, in call order.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject obj:
                    TeardownObject(obj);
                    break;
                case Component c:
                    TeardownComponent(c);
                    break;
            }
        }

        _destroyQueue.Clear();
    }

    private void TeardownObject(GameObject obj)
    {
        // True when an ancestor queued earlier took this object with it: after Destroy(parent),
        // Destroy(child), the child's own entry ends here.
        if (obj.IsDestroyed)
        {
            return;
        }

        // Every OnDeactivate in the tree runs before the first OnDestroyed, and both run while the
        // tree is still linked and not yet marked destroyed.
        DeactivateTree(obj);
        NotifyDestroyed(obj);
        if (obj.Transform.Parent == null)
        {
            _roots.Remove(obj);
        }
        else
        {
            obj.Transform.DetachFromParent();
        }

        MarkDestroyed(obj);
    }

    private void NotifyDestroyed(GameObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c.IsCreated && !c.IsDestroyed)
            {
                c.OnDestroyed();
            }

            // Dropped after OnDestroyed, so calls the component scheduled in that callback go too.
            // Components that were never created get this cleanup without the callback.
            Scheduler.DropCallsOf(c);
            Scheduler.StopRoutinesOf(c);
        }

        foreach (var child in obj.Transform.Children)
        {
            NotifyDestroyed(child.GameObject);
        }
    }

    private static void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
        {
            c.IsDestroyed = true;
        }

        foreach (var child in obj.Transform.Children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void TeardownComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        DeactivateComponent(c);
        if (c.IsCreated)
        {
            c.OnDestroyed();
        }

        Scheduler.DropCallsOf(c);
        Scheduler.StopRoutinesOf(c);
        c.IsDestroyed = true;
        // Comes last, so OnDeactivate and OnDestroyed still find the component on its object.
        c.GameObject.RemoveComponentUnchecked(c);
    }
}
