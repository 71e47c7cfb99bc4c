/*
 * Lets scene tests script component callbacks and compare their order as text. Several Traced
 * components share one Trace, so callbacks from different objects land in a single ordered list,
 * which Joined flattens for one comparison. A test builds objects with Make, sets the hooks it
 * needs, and lets the engine drive the callbacks.
 */
using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Scene;

/// <summary>Records every lifecycle callback as "Label.Callback" so tests can compare whole traces.</summary>
public sealed class Trace
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public string Joined => string.Join(" ", Lines);

    public void Clear() => Lines.Clear();
}

public class Traced : Component
{
    public Trace? Trace;
    public string Label = "";

    public Action<Traced>? OnCreateDo;
    public Action<Traced>? OnActivateDo;
    public Action<Traced>? OnStartDo;
    public Action<Traced>? OnFrameDo;
    public Action<Traced, Collider>? OnTriggerEnterDo;

    /// <summary>
    /// With no Trace set nothing is recorded, but the caller's hook still runs.
    /// </summary>
    private void Note(string what) => Trace?.Add($"{Label}.{what}");

    protected internal override void OnCreate()
    {
        // Noted before the hook runs, so callbacks that the hook itself sets off appear after this
        // entry; the other hooked callbacks keep the same order.
        Note("Create");
        OnCreateDo?.Invoke(this);
    }

    protected internal override void OnActivate()
    {
        Note("Activate");
        OnActivateDo?.Invoke(this);
    }

    protected internal override void OnStart()
    {
        Note("Start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        Note("Frame");
        OnFrameDo?.Invoke(this);
    }

    protected internal override void OnLateFrame() => Note("Late");

    protected internal override void OnDeactivate() => Note("Deactivate");

    protected internal override void OnDestroyed() => Note("Destroyed");

    protected internal override void OnQuit() => Note("Quit");

    protected internal override void OnTriggerEnter(Collider other)
    {
        Note("TriggerEnter");
        OnTriggerEnterDo?.Invoke(this, other);
    }

    protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit");

    public static GameObject Make(Trace trace, string label, bool active = true, GameObject? parent = null)
    {
        var obj = new GameObject(label);
        // Trace and Label are set before the component is attached, so even a callback raised by
        // attaching would be labelled.
        obj.AddComponent(new Traced { Trace = trace, Label = label });
        if (!active)
        {
            obj.SetActive(false);
        }

        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        return obj;
    }
}
