using Floe.Engine.Physics;

namespace Floe.Engine.Scene;

/// <summary>
/// The live scene: root objects, the frame loop, the lifecycle of every component, timed calls,
/// routines and the destroy queue. Time is injected: the host hands each frame its delta, so tests
/// run on a manual clock and never on the wall clock.
/// </summary>
public sealed partial class World
{
    internal const float DefaultFixedDeltaTime = 0.02f;

    // A host that stalls (a slow first frame, a debugger pause) must not run hundreds of steps at once.
    private const int MaxFixedStepsPerFrame = 10;

    private readonly List<GameObject> _roots = [];
    private readonly Dictionary<FramePhase, List<Action>> _steps = [];
    private readonly List<Func<bool>> _busyChecks = [];
    private double _fixedTime;
    private bool _inFixedStep;

    public World()
    {
        _lastOnThread = this;
        Scheduler = new Scheduler(this);
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            _steps[phase] = [];
        }
    }

    /// <summary>Game seconds since the world began, constant within a frame.</summary>
    public double Now { get; private set; }

    public float DeltaTime { get; private set; }

    /// <summary>
    /// The game time of the fixed step being run, or <see cref="Now"/> outside one. Contacts happen at
    /// their step's time: a cooldown measured with it holds however long the frame that holds the step.
    /// </summary>
    public double StepTime => _inFixedStep ? _fixedTime : Now;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public long FrameCount { get; private set; }

    public Scheduler Scheduler { get; }

    /// <summary>What the code of this world finds by type; see <see cref="ServiceRegistry"/>.</summary>
    public ServiceRegistry Services { get; } = new();

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>True once <see cref="Quit"/> has begun.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Hooks a platform system into a point of the frame; steps run in the order they were added.</summary>
    public void AddStep(FramePhase phase, Action step) => _steps[phase].Add(step);

    /// <summary>A test for work still under way (a running tween, say) that <see cref="IsIdle"/> takes into account.</summary>
    public void AddBusyCheck(Func<bool> isBusy) => _busyChecks.Add(isBusy);

    /// <summary>No timed call, routine, pending start, pending destruction, or busy system remains.</summary>
    public bool IsIdle
    {
        get
        {
            if (Scheduler.PendingCallCount > 0 || Scheduler.RunningRoutineCount > 0 || _pendingStarts.Count > 0 || _destroyQueue.Count > 0)
            {
                return false;
            }

            foreach (var busy in _busyChecks)
            {
                if (busy())
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds:
    /// 1. time advances; 2. zero or more fixed steps (OnPhysicsStep, then the FixedStep systems, which
    /// deliver contacts); 3. the Input systems; 4. OnFrame; 5. due timed calls and routines; 6. the Tweens
    /// systems; 7. OnLateFrame; 8. teardown of the destroy queue in the order of the Destroy calls.
    /// Pending OnStart calls run before each of steps 2 to 7. Drawing is the host's, after this returns.
    /// </summary>
    public void RunFrame(float deltaTime)
    {
        using var scope = Enter();
        if (!(deltaTime >= 0f) || float.IsInfinity(deltaTime))
        {
            deltaTime = 0f;
        }

        DeltaTime = deltaTime;
        Now += deltaTime;
        FrameCount++;

        RunPendingStarts();
        var steps = 0;
        while (_fixedTime + FixedDeltaTime <= Now + 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            _fixedTime += FixedDeltaTime;
            steps++;
            RunPendingStarts();
            _inFixedStep = true;
            try
            {
                Tick(_physicsList, static c => c.OnPhysicsStep());
                RunSteps(FramePhase.FixedStep);
            }
            finally
            {
                _inFixedStep = false;
            }
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            _fixedTime = Math.Max(_fixedTime, Now - FixedDeltaTime);
        }

        RunPendingStarts();
        RunSteps(FramePhase.Input);

        RunPendingStarts();
        Tick(_frameList, static c => c.OnFrame());

        RunPendingStarts();
        Scheduler.RunDue();

        RunPendingStarts();
        RunSteps(FramePhase.Tweens);

        RunPendingStarts();
        Tick(_lateList, static c => c.OnLateFrame());

        RunTeardown();
    }

    private void RunSteps(FramePhase phase)
    {
        var list = _steps[phase];
        for (var i = 0; i < list.Count; i++)
        {
            list[i]();
        }
    }

    /// <summary>Runs OnQuit on every created, live component (pre-order), so stores can take their last writes.</summary>
    public void Quit()
    {
        using var scope = Enter();
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        foreach (var root in _roots.ToArray())
        {
            QuitTree(root);
        }
    }

    private static void QuitTree(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsCreated && !c.IsDestroyed)
            {
                c.OnQuit();
            }
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            QuitTree(child.GameObject);
        }
    }

    /// <summary>Delivers a trigger enter from the collision world, under the rules for contact receivers.</summary>
    public void DeliverTriggerEnter(GameObject receiver, Collider other) => DeliverContact(receiver, other, ContactKind.TriggerEnter);

    public void DeliverTriggerExit(GameObject receiver, Collider other) => DeliverContact(receiver, other, ContactKind.TriggerExit);

    public void DeliverCollisionEnter(GameObject receiver, Collider other) => DeliverContact(receiver, other, ContactKind.CollisionEnter);

    private enum ContactKind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
    }

    // Contacts reach components on active objects whatever their enabled flag; the check is repeated
    // before every component because an earlier callback may have deactivated the receiver.
    private void DeliverContact(GameObject receiver, Collider other, ContactKind kind)
    {
        using var scope = Enter();
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!receiver.ActiveInHierarchy || receiver.IsPendingDestroy)
            {
                return;
            }

            var c = components[i];
            if (!c.IsCreated || c.IsDestroyed || c.DestroyRequested)
            {
                continue;
            }

            EnsureStarted(c);
            switch (kind)
            {
                case ContactKind.TriggerEnter:
                    c.OnTriggerEnter(other);
                    break;
                case ContactKind.TriggerExit:
                    c.OnTriggerExit(other);
                    break;
                default:
                    c.OnCollisionEnter(other);
                    break;
            }
        }
    }
}
