using System.Collections;
using Floe.Engine.Physics;

namespace Floe.Engine.Scene;

/// <summary>
/// A piece of behaviour on a <see cref="Scene.GameObject"/>. Every callback runs on the main loop.
///
/// Lifecycle, in order:
/// <list type="number">
/// <item><c>OnCreate</c>: once, when the object is first active in a live hierarchy (at spawn, inside
/// <c>Instantiate</c>, or at its first activation), whatever the component's enabled flag.</item>
/// <item><c>OnActivate</c>: each time the component is enabled on an object active in the hierarchy. Within one
/// activation the objects are walked depth-first in pre-order and each component runs OnCreate then
/// OnActivate before the next component. Both run synchronously inside the call that caused them
/// (SetActive, Enabled, Instantiate, Spawn, SetParent).</item>
/// <item><c>OnStart</c>: once, after OnCreate and OnActivate and before the component's first OnFrame,
/// OnLateFrame, OnPhysicsStep or contact callback. Pending starts run before every frame phase; a
/// component that is inactive when its turn comes waits until it is active again.</item>
/// <item>Each frame: fixed steps (<c>OnPhysicsStep</c>, then contacts: <c>OnTriggerExit</c>, then
/// <c>OnTriggerEnter</c> / <c>OnCollisionEnter</c>), input, <c>OnFrame</c>, timed calls and routines,
/// tweens, <c>OnLateFrame</c>, then the teardown of destroyed objects. Frame callbacks reach only enabled
/// components on active objects that are not waiting for destruction. Contact callbacks reach components on
/// active objects whether or not they are enabled, re-checked before each delivery.</item>
/// <item><c>OnDeactivate</c>: when the component is disabled, its object or an ancestor is deactivated, or
/// it is torn down while active.</item>
/// <item><c>OnDestroyed</c>: at teardown (the end of the frame in which Destroy was called), after
/// OnDeactivate, only for components whose OnCreate ran.</item>
/// <item><c>OnQuit</c>: when the application is about to quit, before the preferences are flushed.</item>
/// </list>
/// Timed calls (<see cref="Invoke(string, float)"/>) fire on inactive or disabled owners and are dropped
/// only when the component is destroyed or the handle is cancelled. Routines stop when the owner's
/// object is deactivated or destroyed; disabling the component alone leaves them running.
/// </summary>
public abstract class Component : ILifetime
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public World? World => GameObject?.World;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool Exists => !IsDestroyed && GameObject != null && !GameObject.IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The own enabled flag. Changing it on an active object runs OnActivate or OnDeactivate at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject?.World?.OnEnabledChanged(this);
        }
    }

    /// <summary>True between OnActivate and OnDeactivate.</summary>
    public bool IsActiveAndEnabled => IsActivated;

    internal bool IsCreated { get; set; }

    internal bool IsActivated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool StartQueued { get; set; }

    internal bool DestroyRequested { get; set; }

    internal int LiveRoutines { get; set; }

    internal int PendingCalls { get; set; }

    /// <summary>True while a routine or a timed call of this component is waiting.</summary>
    public bool HasPendingWork => LiveRoutines > 0 || PendingCalls > 0;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Calls the named parameterless method of this component after <paramref name="delay"/> seconds of
    /// game time, even if the object is inactive or the component disabled by then.
    /// </summary>
    public ScheduledCall Invoke(string methodName, float delay)
    {
        var method = GetType().GetMethod(
            methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (method == null)
        {
            throw new MissingMethodException(GetType().Name, methodName);
        }

        var action = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        return Invoke(action, delay);
    }

    public ScheduledCall Invoke(Action action, float delay) => RequireWorld().Scheduler.Schedule(this, action, delay);

    /// <summary>
    /// Starts a routine. It runs synchronously up to its first yield, inside this call. Yield
    /// <see cref="Wait(float)"/> to wait game seconds, or null to wait one frame. Refused with a log line
    /// when the object is not active.
    /// </summary>
    public Routine? StartRoutine(IEnumerator body) => RequireWorld().Scheduler.StartRoutine(this, body);

    public static void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World?.Scheduler.StopRoutinesOf(this);

    public static WaitForSeconds Wait(float seconds) => new(seconds);

    /// <summary>Schedules an object for teardown at the end of the frame.</summary>
    public void Destroy(GameObject obj) => RequireWorld().Destroy(obj);

    /// <summary>Copies a template under <paramref name="parent"/>; the copy is live when this returns.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null) => RequireWorld().Instantiate(template, parent);

    private World RequireWorld() =>
        World ?? throw new InvalidOperationException($"{GetType().Name} on \"{GameObject?.Name}\" is not in a world");

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnActivate()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collider other)
    {
    }

    protected internal virtual void OnDeactivate()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnQuit()
    {
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetEngineState()
    {
        GameObject = null!;
        IsCreated = false;
        IsActivated = false;
        IsStarted = false;
        StartQueued = false;
        DestroyRequested = false;
        IsDestroyed = false;
        LiveRoutines = 0;
        PendingCalls = 0;
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
