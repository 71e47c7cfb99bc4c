/*
 * Checks the order of calls when listeners change or raise a GameEvent while it is already being
 * raised. The listeners note their names in a list, which is compared with the expected sequence.
 */
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Scene;

public class GameEventTests
{
    [Fact]
    public void ListenersChangedDuringARaise_TakeEffectFromTheNextRaise()
    {
        var calls = new List<string>();
        var evt = new GameEvent();
        void Late() => calls.Add("late");
        void SelfRemoving()
        {
            calls.Add("self");
            evt.RemoveListener(SelfRemoving);
            evt.AddListener(Late);
        }

        void Second() => calls.Add("second");

        evt.AddListener(SelfRemoving);
        evt.AddListener(Second);

        // This raise works on the listeners present when it began, so Second is not skipped by the
        // removal and Late has to wait.
        evt.Invoke();
        Assert.Equal(["self", "second"], calls);
        calls.Clear();
        evt.Invoke();
        Assert.Equal(["second", "late"], calls);
    }

    [Fact]
    public void NestedRaise_DeliversInnerBeforeOuterContinues()
    {
        var calls = new List<string>();
        var evt = new GameEvent<int>();
        evt.AddListener(depth =>
        {
            calls.Add($"a{depth}");
            // Only depth 0 raises again, which ends the recursion. The inner raise runs a1 and b1
            // in full before the outer one reaches b0.
            if (depth == 0)
            {
                evt.Invoke(1);
            }
        });
        evt.AddListener(depth => calls.Add($"b{depth}"));

        evt.Invoke(0);
        Assert.Equal(["a0", "a1", "b1", "b0"], calls);
    }
}
