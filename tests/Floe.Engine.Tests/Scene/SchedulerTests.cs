/*
 * Checks the two kinds of delayed work a component can own: timed calls made with Invoke and
 * routines begun with StartRoutine. They react differently to their owner: a timed call survives
 * deactivation, while a routine stops with it, and destroying the object ends both. HeadlessHost
 * advances the world in fixed steps of 0.05 seconds, so the times recorded by Caller can be
 * compared exactly.
 */
using System.Collections;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Scene;

public class SchedulerTests
{
    private sealed class Caller : Component
    {
        public readonly List<string> Calls = [];

        public void Ping() => Calls.Add($"Ping@{World!.Now:0.00}");

        /// <summary>
        /// Passes through each kind of pause: a short wait, a single frame and a long wait. The
        /// entry added after each one shows how far the routine got.
        /// </summary>
        public IEnumerator Staged()
        {
            Calls.Add("begin");
            yield return Wait(0.1f);
            Calls.Add($"after 0.1@{World!.Now:0.00}");
            yield return null;
            Calls.Add("next frame");
            yield return Wait(1f);
            Calls.Add("end");
        }
    }

    private readonly World _world = new();
    private readonly HeadlessHost _host;

    public SchedulerTests() => _host = new HeadlessHost(_world, 0.05f);

    private Caller Spawn(bool active = true)
    {
        var obj = new GameObject("Caller");
        var caller = obj.AddComponent<Caller>();
        if (!active)
        {
            // Switched off before the spawn, so an inactive caller has never been activated.
            obj.SetActive(false);
        }

        _world.Spawn(obj);
        return caller;
    }

    /// <summary>
    /// The first row is the plain case to compare with; the others deactivate the object or disable
    /// the component after the call is scheduled.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TimedCall_FiresOnInactiveOrDisabledOwners(bool deactivateObject, bool disableComponent)
    {
        var caller = Spawn();
        caller.Invoke(nameof(Caller.Ping), 0.1f);
        if (deactivateObject)
        {
            caller.GameObject.SetActive(false);
        }

        if (disableComponent)
        {
            caller.Enabled = false;
        }

        _host.RunFor(0.2);
        Assert.Equal(["Ping@0.10"], caller.Calls);
    }

    [Fact]
    public void TwoPendingCallsOfOneMethod_EachFire_AndACancelledOneDoesNot()
    {
        var caller = Spawn();
        caller.Invoke(nameof(Caller.Ping), 0.1f);
        var cancelled = caller.Invoke(nameof(Caller.Ping), 0.15f);
        caller.Invoke(nameof(Caller.Ping), 0.2f);
        // Cancelling acts on this one handle, so the calls to the same method at 0.1 and 0.2 still
        // fire. The cancelled call must not count as pending work either.
        cancelled.Cancel();

        _host.RunFor(0.3);
        Assert.Equal(["Ping@0.10", "Ping@0.20"], caller.Calls);
        Assert.False(caller.HasPendingWork);
    }

    [Fact]
    public void TimedCall_IsDroppedWhenItsComponentIsDestroyed()
    {
        var caller = Spawn();
        caller.Invoke(nameof(Caller.Ping), 0.1f);
        _world.Destroy(caller.GameObject);
        _host.RunFor(0.3);
        Assert.Empty(caller.Calls);
    }

    [Fact]
    public void Routine_RunsSynchronouslyToItsFirstWait_ThenResumesOnTime()
    {
        var caller = Spawn();
        caller.StartRoutine(caller.Staged());
        // No frame has run yet, so StartRoutine itself carries the body to its first wait.
        Assert.Equal(["begin"], caller.Calls);

        // Two steps of 0.05 end the first wait. The yield of null then holds the routine for
        // exactly one more frame, and the one-second wait after it still counts as pending.
        _host.RunFor(0.1);
        Assert.Equal(["begin", "after 0.1@0.10"], caller.Calls);
        _host.RunFrame();
        Assert.Equal("next frame", caller.Calls[^1]);
        Assert.True(caller.HasPendingWork);
        _host.RunFor(1.0);
        Assert.Equal("end", caller.Calls[^1]);
        Assert.False(caller.HasPendingWork);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("deactivate parent")]
    public void Routine_StopsWhenItsObjectIsDeactivatedOrDestroyed(string how)
    {
        var parent = _world.Spawn(new GameObject("Parent"));
        var caller = Spawn();
        // The caller is moved under the parent before the routine starts, so switching off the
        // parent alone can reach it.
        caller.Transform.SetParent(parent.Transform);
        caller.StartRoutine(caller.Staged());

        switch (how)
        {
            case "deactivate":
                caller.GameObject.SetActive(false);
                break;
            case "destroy":
                _world.Destroy(caller.GameObject);
                break;
            default:
                parent.SetActive(false);
                break;
        }

        // Two seconds outlast all the waits in Staged, which add up to a little over 1.1, so a
        // routine still alive would have logged more than "begin".
        _host.RunFor(2);
        Assert.Equal(["begin"], caller.Calls);
    }

    [Fact]
    public void Routine_KeepsRunningWhenOnlyTheComponentIsDisabled()
    {
        var caller = Spawn();
        caller.StartRoutine(caller.Staged());
        // Disabling the component leaves its object active, and a routine depends on the object.
        caller.Enabled = false;
        _host.RunFor(2);
        Assert.Equal("end", caller.Calls[^1]);
    }

    [Fact]
    public void Routine_OnAnInactiveObject_IsRefusedWithALogLine()
    {
        var caller = Spawn(active: false);
        using var log = Log.Capture();
        // A refused routine gives null and none of its body runs, so even "begin" is missing.
        Assert.Null(caller.StartRoutine(caller.Staged()));
        Assert.Empty(caller.Calls);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void HeadlessHost_RunUntilIdle_StopsOnceNothingIsPending()
    {
        var caller = Spawn();
        caller.Invoke(nameof(Caller.Ping), 0.5f);
        Assert.True(_host.RunUntilIdle(maxFrames: 100));
        Assert.Single(caller.Calls);
        // The call is due after ten frames. The upper bound leaves room for one more frame and
        // rounding, far below the 5 seconds that 100 frames would take.
        Assert.InRange(_world.Now, 0.5, 0.56);
    }
}
