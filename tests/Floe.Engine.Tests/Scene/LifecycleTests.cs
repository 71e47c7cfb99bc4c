/*
 * Pins down the order in which a World calls its components as objects are spawned, switched on
 * and off, reparented, copied and destroyed. Each Traced component writes its label and callback
 * to the shared trace, and the tests compare the joined text. Spawning and activating call back at
 * once, whereas Start, Frame and Late run inside RunFrame, and destroyed objects are torn down at
 * its end. Tests often clear the trace after the set-up, so that only the step under test is
 * compared.
 */
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Scene;

public class LifecycleTests
{
    private readonly Trace _trace = new();
    private readonly World _world = new();

    private void Frame() => _world.RunFrame(1f / 60f);

    [Fact]
    public void Spawn_CreatesAndActivatesPreOrder_StartsBeforeFirstFrame()
    {
        // The tree is A with the children B, C and D, and E under D. C is inactive and must not
        // appear in any phase.
        var a = Traced.Make(_trace, "A");
        Traced.Make(_trace, "B", parent: a);
        Traced.Make(_trace, "C", active: false, parent: a);
        var d = Traced.Make(_trace, "D", parent: a);
        Traced.Make(_trace, "E", parent: d);

        _world.Spawn(a);
        // Each object is created and activated before the next one is touched, parents ahead of
        // children.
        Assert.Equal("A.Create A.Activate B.Create B.Activate D.Create D.Activate E.Create E.Activate", _trace.Joined);

        _trace.Clear();
        Frame();
        // Inside a frame the phases run one after another over all objects: every Start comes
        // before the first Frame, and every Frame before the first Late.
        Assert.Equal(
            "A.Start B.Start D.Start E.Start A.Frame B.Frame D.Frame E.Frame A.Late B.Late D.Late E.Late",
            _trace.Joined);
    }

    [Fact]
    public void InstantiateInsideOnCreate_RunsTheCopysCallbacksBeforeTheCallerActivates()
    {
        var template = Traced.Make(_trace, "T");
        var a = Traced.Make(_trace, "A");
        // The copy is made while A is still in its create callback, so T is complete before A is
        // activated. The template itself was never spawned and logs nothing.
        a.GetComponent<Traced>()!.OnCreateDo = self => self.Instantiate(template);

        _world.Spawn(a);

        Assert.Equal("A.Create T.Create T.Activate A.Activate", _trace.Joined);
    }

    [Fact]
    public void DestroyThenDeactivateInOneCall_DeactivatesOnceAndTearsDownAtTheEndOfTheFrame()
    {
        var a = _world.Spawn(Traced.Make(_trace, "A"));
        Frame();
        _trace.Clear();

        _world.Destroy(a);
        a.SetActive(false);
        // The Deactivate comes from SetActive, since Destroy only marks the object. The teardown
        // later finds it inactive already and does not deactivate it again.
        Assert.Equal("A.Deactivate", _trace.Joined);
        Assert.True(a.Exists, "a destroyed object stays usable until the end of the frame");

        Frame();
        Assert.Equal("A.Deactivate A.Destroyed", _trace.Joined);
        Assert.False(a.Exists);
        // Passes whether the lookup gives null or a component that no longer exists.
        Assert.False(a.GetComponent<Traced>() is { Exists: true });
    }

    [Fact]
    public void ReplacingALevelCopy_CreatesTheNewOneBeforeTheOldOneIsTornDownInTheSameFrame()
    {
        var template = Traced.Make(_trace, "Level");
        var node = _world.Spawn(new GameObject("Node"));
        var first = _world.Instantiate(template, node.Transform);
        first.GetComponent<Traced>()!.Label = "Old";
        Frame();
        _trace.Clear();

        var driver = new GameObject("Driver");
        // The driver is given no Trace, so none of its own callbacks show up in the expected
        // order.
        driver.AddComponent(new Traced
        {
            OnFrameDo = self =>
            {
                var second = self.Instantiate(template, node.Transform);
                second.GetComponent<Traced>()!.Label = "New";
                self.Destroy(first);
                // Clearing the hook makes the swap happen once, not in each frame.
                self.OnFrameDo = null;
            },
        });
        _world.Spawn(driver);
        Frame();

        // The new copy's creation ran while its label was still the template's.
        Assert.Equal("Old.Frame Level.Create Level.Activate New.Start New.Late Old.Deactivate Old.Destroyed", _trace.Joined);
        // The old copy has left its parent by the end of the frame, so just the new one is
        // counted.
        Assert.Equal(1, node.Transform.ChildCount);
    }

    [Fact]
    public void InactiveObject_IsCreatedAtItsFirstActivationOnly()
    {
        var a = _world.Spawn(Traced.Make(_trace, "A", active: false));
        Frame();
        Assert.Empty(_trace.Lines);

        a.SetActive(true);
        Assert.Equal("A.Create A.Activate", _trace.Joined);
        a.SetActive(false);
        a.SetActive(true);
        Frame();
        // Create happens once, while Activate repeats with each switch. Start waits for the next
        // frame and runs a single time although the object was activated twice before it.
        Assert.Equal("A.Create A.Activate A.Deactivate A.Activate A.Start A.Frame A.Late", _trace.Joined);
    }

    [Fact]
    public void DisabledComponent_IsCreatedButNotActivatedUntilEnabled()
    {
        var a = Traced.Make(_trace, "A");
        var traced = a.GetComponent<Traced>()!;
        traced.Enabled = false;
        _world.Spawn(a);
        Frame();
        // Unlike a component on an inactive object, a disabled one on an active object is created
        // at the spawn.
        Assert.Equal("A.Create", _trace.Joined);

        traced.Enabled = true;
        Frame();
        Assert.Equal("A.Create A.Activate A.Start A.Frame A.Late", _trace.Joined);
    }

    [Fact]
    public void NeverCreatedComponent_GetsNoDestroyCallback()
    {
        var a = _world.Spawn(Traced.Make(_trace, "A", active: false));
        _world.Destroy(a);
        Frame();
        // Teardown callbacks pair with Create, so an object that was never active disappears
        // without any, though it still stops existing.
        Assert.Empty(_trace.Lines);
        Assert.False(a.Exists);
    }

    [Fact]
    public void ComponentActivatedDuringFrame_StartsBeforeItsFirstLateFrame()
    {
        var late = Traced.Make(_trace, "X", active: false);
        var driver = new GameObject("Driver");
        // The driver is spawned first and switches X on during the frame phase. X has then missed
        // that phase, but must still be started before the late phase reaches it.
        driver.AddComponent(new Traced { OnFrameDo = self => { late.SetActive(true); self.OnFrameDo = null; } });
        _world.Spawn(driver);
        _world.Spawn(late);
        Frame();
        Assert.Equal("X.Create X.Activate X.Start X.Late", _trace.Joined);
    }

    [Fact]
    public void PendingDestroy_GetsNoMoreFrameCallbacks()
    {
        var a = _world.Spawn(Traced.Make(_trace, "A"));
        var b = _world.Spawn(Traced.Make(_trace, "B"));
        // A runs before B, so B is marked before its own Frame. It has already had Start, as that
        // phase was over, and then goes straight to its teardown in the same frame.
        a.GetComponent<Traced>()!.OnFrameDo = self => self.Destroy(b);
        _trace.Clear();
        Frame();
        Assert.Equal("A.Start B.Start A.Frame A.Late B.Deactivate B.Destroyed", _trace.Joined);
    }

    [Fact]
    public void DeactivatingAnAncestor_DeactivatesTheSubtree_AndReactivationRestoresOnlyOwnActiveOnes()
    {
        var a = Traced.Make(_trace, "A");
        Traced.Make(_trace, "B", parent: a);
        Traced.Make(_trace, "C", active: false, parent: a);
        _world.Spawn(a);
        _trace.Clear();

        a.SetActive(false);
        a.SetActive(true);
        // C was switched off itself, so it takes no part in either direction; the parent goes
        // before the child both times.
        Assert.Equal("A.Deactivate B.Deactivate A.Activate B.Activate", _trace.Joined);
    }

    [Fact]
    public void Quit_ReachesEveryCreatedComponent()
    {
        _world.Spawn(Traced.Make(_trace, "A"));
        _world.Spawn(Traced.Make(_trace, "B", active: false));
        var c = Traced.Make(_trace, "C");
        c.GetComponent<Traced>()!.Enabled = false;
        _world.Spawn(c);
        _trace.Clear();

        _world.Quit();
        // What counts is having been created: the disabled C gets Quit, the inactive B does not.
        Assert.Equal("A.Quit C.Quit", _trace.Joined);
    }

    [Fact]
    public void DestroyAll_TearsDownEveryRootAndItsChildrenBeforeItReturns()
    {
        var a = _world.Spawn(Traced.Make(_trace, "A"));
        Traced.Make(_trace, "B", parent: a);
        _world.Spawn(Traced.Make(_trace, "C", active: false));
        Frame();
        _trace.Clear();

        // No frame is run afterwards, so the teardown has to be finished when this call returns.
        _world.DestroyAll();

        Assert.Empty(_world.Roots);
        // C was never created, so it has no teardown.
        Assert.Equal(new[] { "A.Destroyed", "B.Destroyed" }, _trace.Lines.Where(l => l.EndsWith(".Destroyed", StringComparison.Ordinal)).Order());
    }

    [Fact]
    public void ReparentingUnderAnInactiveParent_Deactivates()
    {
        var a = _world.Spawn(Traced.Make(_trace, "A"));
        var hidden = _world.Spawn(Traced.Make(_trace, "H", active: false));
        _trace.Clear();

        a.Transform.SetParent(hidden.Transform);
        // The change of parent takes effect at once, without waiting for a frame, and A also
        // leaves the list of roots.
        Assert.Equal("A.Deactivate", _trace.Joined);
        Assert.DoesNotContain(a, _world.Roots);
    }
}
