/*
 * Checks when tweens end and what they may still do: a destroyed target, KillAll, and completion
 * handlers that start, kill or update tweens from inside an update. Probes record each write and
 * completion, so a stray one shows up as an extra entry. Most tests stop part way, trigger the
 * ending, then run well past the planned end to show that nothing more happens. Start builds the
 * same 0 to 10 move in each tween kind for the theories.
 */
using System.Numerics;
using Floe.Engine.Tweening;

namespace Floe.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    private readonly TweenRunner _runner = new();

    /// <summary>
    /// Each name selects a case in Start; "sequence step" is the one that reaches its default
    /// branch.
    /// </summary>
    public static TheoryData<string> Kinds => ["property", "value", "path", "sequence", "sequence step"];

    // Every kind of tween, on a target, writing into the probe (the path writes its x) and completing into it.
    private static Tween Start(TweenRunner runner, string kind, Owner target, Probe probe)
    {
        switch (kind)
        {
            case "property":
                return probe.Tween(runner, target, 10f, 1f);
            case "value":
                return runner.Value(target, 0f, 10f, 1f, probe.Set).OnComplete(probe.Completed);
            case "path":
                return runner.Path(target, () => new Vector2(probe.Value, 0f), p => probe.Set(p.X), [new(10f, 0f)], 1f)
                    .OnComplete(probe.Completed);
            case "sequence":
                // Only the sequence has the target here; its step has none, so the ending must
                // come from the sequence itself.
                return runner.Sequence(target)
                    .Append(runner.To(null, () => probe.Value, probe.Set, 10f, 1f))
                    .OnComplete(probe.Completed);
            default:
                // The reverse case: only the step has the target, while the returned tween is the
                // sequence. Losing the step's target must therefore end the whole sequence.
                return runner.Sequence(null)
                    .Append(runner.To(target, () => probe.Value, probe.Set, 10f, 1f))
                    .OnComplete(probe.Completed);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ADestroyedTarget_EndsItsTweenWithNoFurtherWriteAndNoCompletion(string kind)
    {
        var target = new Owner();
        var probe = new Probe();
        var tween = Start(_runner, kind, target, probe);
        // Three of the ten updates needed, so the tween has begun but is far from done.
        _runner.Run(3, 0.1f);
        var writes = probe.Writes.Count;

        target.Exists = false;
        // Two seconds, twice the tween's length, so a tween that was merely paused or delayed
        // would be noticed.
        _runner.Run(20, 0.1f);

        Assert.Equal(writes, probe.Writes.Count);
        Assert.Equal(0, probe.Completions);
        Assert.Equal(TweenState.Killed, tween.State);
        Assert.Equal(0, _runner.Count);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void KillAll_EndsEveryTweenOfTheTarget_WithoutCompleting_AndSparesOthers(string kind)
    {
        var target = new Owner();
        var other = new Owner();
        var probe = new Probe();
        var bystander = new Probe();
        // Both tweens write to the same probe, so one unchanged value afterwards covers the pair.
        Start(_runner, kind, target, probe);
        Start(_runner, "property", target, probe);
        bystander.Tween(_runner, other, 10f, 1f);
        _runner.Run(3, 0.1f);
        var value = probe.Value;

        // Two for every kind: a sequence counts once, even when only its step has the target.
        Assert.Equal(2, _runner.KillAll(target));
        _runner.Run(20, 0.1f);

        Assert.Equal(value, probe.Value);
        Assert.Equal(0, probe.Completions);
        // The bystander has a different target and reaches its end during the 20 updates.
        Assert.Equal(1, bystander.Completions);
        Assert.False(_runner.IsTweening(target));
    }

    [Fact]
    public void TweensOfAnInactiveOrUntargetedThing_RunToTheirEnd()
    {
        var probe = new Probe();
        // A null target means there is no lifetime to check, so the tween simply runs out its 0.5
        // s.
        probe.Tween(_runner, null, 10f, 0.5f);

        _runner.Run(5, 0.1f);

        Assert.Equal(1, probe.Completions);
    }

    [Fact]
    public void ACompletionThatStartsANewTweenOnTheSameTarget_HandsOverWithoutLosingAFrame()
    {
        var target = new Owner();
        var probe = new Probe();
        // Probe.Tween has already added Completed as a handler. This second OnComplete adds to it
        // rather than replacing it, which is why the count still rises.
        probe.Tween(_runner, target, 4f, 0.4f).SetEase(Ease.Linear)
            .OnComplete(() => probe.Tween(_runner, target, 8f, 0.4f).SetEase(Ease.Linear));

        _runner.Run(4, 0.1f);

        // The queued move waits for the next update, so the first one's end value stands this frame.
        Assert.Equal(4f, probe.Value);
        Assert.Equal(1, probe.Completions);
        Assert.True(_runner.IsTweening(target));

        _runner.Update(0.1f);
        // The second tween reads its start, 4, when it begins, and a quarter of the way to 8 is 5.
        Assert.Equal(5f, probe.Value);
        _runner.Run(3, 0.1f);
        Assert.Equal(8f, probe.Value);
        Assert.Equal(2, probe.Completions);
        // One write per update, with no repeated 4 and no gap at the handover.
        Assert.Equal([1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f], probe.Writes);
    }

    [Fact]
    public void ACompletionThatKillsItsTargetsTweensAndStartsAnother_KeepsOnlyTheNewOne()
    {
        var target = new Owner();
        var probe = new Probe();
        var rival = new Probe();
        rival.Tween(_runner, target, 100f, 10f);
        probe.Tween(_runner, target, 4f, 0.2f).OnComplete(() =>
        {
            // Must come before the new tween is made, since KillAll would end that one too.
            _runner.KillAll(target);
            probe.Tween(_runner, target, 0f, 0.2f);
        });

        _runner.Run(2, 0.1f);
        // Taken after the update in which the kill happened, so it is the rival's final value.
        var rivalValue = rival.Value;
        _runner.Run(2, 0.1f);

        Assert.Equal(rivalValue, rival.Value);
        Assert.Equal(0f, probe.Value);
        Assert.Equal(2, probe.Completions);
        Assert.Equal(0, _runner.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATweenKilledByAnothersCompletion_MakesNoFurtherWriteAndNeverCompletes(bool killerFirst)
    {
        var log = new List<string>();
        var killer = new Probe(log, "killer");
        var victim = new Probe(log, "victim");
        Tween? victimTween = null;
        if (!killerFirst)
        {
            victimTween = victim.Tween(_runner, null, 10f, 1f).SetEase(Ease.Linear);
        }

        // The lambda reads victimTween when the killer completes, so it may be assigned later, as
        // long as that is before the first update.
        killer.Tween(_runner, null, 1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => victimTween!.Kill());
        if (killerFirst)
        {
            victimTween = victim.Tween(_runner, null, 10f, 1f).SetEase(Ease.Linear);
        }

        _runner.Run(5, 0.1f);

        // Tweens update in the order they were made. When the killer goes first, it completes in
        // the second update before the victim's turn, so "victim=2" is missing; when the victim
        // goes first, that write has already happened.
        string[] expected = killerFirst
            ? ["killer=0.5", "victim=1", "killer=1", "killer done"]
            : ["victim=1", "killer=0.5", "victim=2", "killer=1", "killer done"];
        Assert.Equal(expected, log);
        Assert.Equal(TweenState.Killed, victimTween!.State);
    }

    [Fact]
    public void ATweenMadeAndKilledWithinOneUpdate_NeverWrites()
    {
        var probe = new Probe();
        var trigger = new Probe();
        // The inner tween is made and killed during the first update. The two further updates
        // would show its write if the kill had been lost while it was waiting to start.
        trigger.Tween(_runner, null, 1f, 0.1f).OnComplete(() => probe.Tween(_runner, null, 5f, 0.1f).Kill());

        _runner.Run(3, 0.1f);

        Assert.Empty(probe.Writes);
        Assert.Equal(0, _runner.Count);
    }

    [Fact]
    public void UpdateFromInsideAnUpdate_IsRefused()
    {
        var probe = new Probe();
        probe.Tween(_runner, null, 1f, 0.1f).OnComplete(() => _runner.Update(0.1f));

        // The inner call throws inside the completion handler, and the exception passes out
        // through the outer Update to the test.
        Assert.Throws<InvalidOperationException>(() => _runner.Update(0.1f));

        // The runner is still usable afterwards.
        probe.Tween(_runner, null, 2f, 0.1f);
        // If the refused call had left the runner marked as updating, this one would throw as
        // well.
        _runner.Update(0.1f);
        Assert.Equal(2f, probe.Value);
    }
}
