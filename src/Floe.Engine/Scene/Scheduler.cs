using System.Collections;

namespace Floe.Engine.Scene;

/// <summary>
/// Timed calls and routines of one world. Both advance in the timer phase of a frame: a call or a wait
/// ends in the first timer phase whose time is at or past its due time. Work added during the phase
/// waits for the next frame, so a routine never resumes twice in one frame.
/// </summary>
public sealed class Scheduler
{
    private readonly World _world;
    private readonly List<ScheduledCall> _calls = [];
    private readonly List<Routine> _routines = [];
    private readonly List<ScheduledCall> _dueCalls = [];
    private long _order;

    internal Scheduler(World world) => _world = world;

    public int PendingCallCount => _calls.Count(c => c.IsPending);

    public int RunningRoutineCount => _routines.Count(r => r.IsRunning);

    internal ScheduledCall Schedule(Component owner, Action action, float delay)
    {
        var call = new ScheduledCall(owner, action, _world.Now + Math.Max(0f, delay), _order++);
        owner.PendingCalls++;
        _calls.Add(call);
        return call;
    }

    internal Routine? StartRoutine(Component owner, IEnumerator body)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: \"{owner.GameObject.Name}\" is not active.");
            return null;
        }

        var routine = new Routine(owner, body);
        owner.LiveRoutines++;
        routine.Step(_world.Now);
        if (routine.IsRunning)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    internal void StopRoutinesOf(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void StopRoutinesOf(GameObject obj)
    {
        foreach (var r in _routines)
        {
            if (r.Owner.GameObject == obj)
            {
                r.Stop();
            }
        }
    }

    internal void DropCallsOf(Component owner)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner)
            {
                c.Cancel();
            }
        }
    }

    internal void RunDue()
    {
        var now = _world.Now;

        // Snapshot the due calls in due-time order, then scheduling order.
        _dueCalls.Clear();
        foreach (var c in _calls)
        {
            if (c.IsPending && c.Due <= now)
            {
                _dueCalls.Add(c);
            }
        }

        if (_dueCalls.Count > 1)
        {
            _dueCalls.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        }

        foreach (var call in _dueCalls)
        {
            if (!call.IsPending)
            {
                continue;
            }

            call.HasFired = true;
            call.Owner.PendingCalls--;
            call.Action();
        }

        _dueCalls.Clear();
        _calls.RemoveAll(static c => !c.IsPending);

        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.ResumeAt <= now)
            {
                routine.Step(now);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
