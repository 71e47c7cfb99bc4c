/*
 * Checks how World.Current follows the world that is running. Constructing a world, running its
 * frame or entering it makes it current on the calling thread, and each thread has a current world
 * of its own. Code inside a callback can therefore rely on Current being the world its component
 * lives in.
 */
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Scene;

public class CurrentWorldTests
{
    /// <summary>Notes which world is current in each callback it gets.</summary>
    private sealed class Witness : Component
    {
        public readonly List<(string Callback, World? Current)> Seen = [];

        protected internal override void OnCreate() => Seen.Add(("create", World.Current));

        protected internal override void OnActivate() => Seen.Add(("activate", World.Current));

        protected internal override void OnFrame() => Seen.Add(("frame", World.Current));
    }

    [Fact]
    public void Each_callback_runs_with_its_own_world_current_and_the_thread_keeps_the_last_one_between_them()
    {
        var first = new World();
        var second = new World();
        // The second world was constructed last and is current here, so a sees its own world in
        // the create callback only if the first world is entered for that call.
        var a = first.Spawn(new GameObject("a")).AddComponent(new Witness());
        var b = second.Spawn(new GameObject("b")).AddComponent(new Witness());

        first.RunFrame(0.1f);
        // RunFrame does not put the earlier world back; only a scope from Enter does.
        Assert.Same(first, World.Current);
        second.RunFrame(0.1f);
        Assert.Same(second, World.Current);
        first.RunFrame(0.1f);

        Assert.All(a.Seen, s => Assert.Same(first, s.Current));
        Assert.All(b.Seen, s => Assert.Same(second, s.Current));
        Assert.Equal(["create", "activate", "frame", "frame"], a.Seen.Select(s => s.Callback));
    }

    [Fact]
    public void A_world_entered_inside_another_gives_the_outer_one_back_when_its_scope_ends()
    {
        var outer = new World();
        var inner = new World();

        using (outer.Enter())
        {
            using (inner.Enter())
            {
                Assert.Same(inner, World.Current);
            }

            Assert.Same(outer, World.Current);
        }
    }

    [Fact]
    public void Worlds_on_two_threads_never_see_each_other()
    {
        World? seenOnOther = null;
        // Nothing enters this world explicitly: constructing it is enough for the last assertions
        // to find it current.
        var mine = new World();
        var thread = new Thread(() =>
        {
            var other = new World();
            other.RunFrame(0.1f);
            seenOnOther = World.Current;
        });
        thread.Start();
        // Joining first guarantees that the other thread's result is written before it is read.
        thread.Join();

        Assert.Same(mine, World.Current);
        Assert.NotNull(seenOnOther);
        Assert.NotSame(mine, seenOnOther);
    }
}
