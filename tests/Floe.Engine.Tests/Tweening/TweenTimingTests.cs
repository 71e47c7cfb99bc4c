/*
 * Checks the timing of single tweens: the eased value part-way, the frame on which they end, when
 * the start value is read, and what killing them does. Tests step the runner with fixed frame
 * lengths and compare the values and completions that a Probe recorded. Some use a log shared by
 * several callbacks, because there the order of the calls is what matters.
 */
using Floe.Engine.Tweening;

namespace Floe.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly TweenRunner _runner = new();

    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Default, 0.75f)]
    public void AtHalfTime_TheEaseGivesItsShareOfTheWay(Ease ease, float expected)
    {
        var probe = new Probe();
        probe.Tween(_runner, null, 8f, 0.6f).SetEase(ease);

        // Eighteen frames of 1/60 s make 0.3 s, half of the 0.6 s duration. InCubic, for example,
        // gives 0.5 cubed = 0.125 of the way, so the value is 1.
        _runner.Run(18, 1f / 60f);

        Assert.Equal(8f * expected, probe.Value, 3);
        Assert.Equal(0, probe.Completions);
    }

    // Frame lengths are floats: twelve steps of 0.05f sum to a hair under 0.6f, which must still end the tween.
    [Theory]
    [InlineData(0.6f, 1f / 60f, 36)]
    [InlineData(0.6f, 0.05f, 12)]
    [InlineData(0.4f, 0.1f, 4)]
    [InlineData(0.2f, 1f / 30f, 6)]
    [InlineData(0.5f, 0.02f, 25)]
    [InlineData(0.25f, 0.1f, 3)]
    public void ATween_EndsOnTheFrameItsDurationIsReached(float duration, float dt, int expectedFrames)
    {
        var probe = new Probe();
        probe.Tween(_runner, null, 1f, duration).SetEase(Ease.InQuad);

        // Stops one frame short, where the tween must be neither complete nor at its end value. In
        // the 0.25 s row two frames of 0.1 s reach 0.2 s, and the third passes the end yet must
        // write exactly 1.
        _runner.Run(expectedFrames - 1, dt);
        Assert.Equal(0, probe.Completions);
        Assert.NotEqual(1f, probe.Value);

        _runner.Update(dt);
        Assert.Equal(1, probe.Completions);
        Assert.Equal(1f, probe.Value);
        Assert.Equal(expectedFrames, probe.Writes.Count);
        Assert.Equal(0, _runner.Count);
    }

    [Fact]
    public void ValueTween_CallsItsSetterEveryUpdate_TheFinalValueIncluded_ThenCompletes()
    {
        var log = new List<string>();
        var timer = new Probe(log, "timer");
        // Start and end are both 1, so this shows that the setter runs even when the value does
        // not change. The tween takes three of the five updates; the other two must log nothing.
        _runner.Value(null, 1f, 1f, 0.3f, timer.Set).OnComplete(timer.Completed);

        _runner.Run(5, 0.1f);

        Assert.Equal(["timer=1", "timer=1", "timer=1", "timer done"], log);
    }

    [Fact]
    public void ValueTween_RunsFromItsGivenStart_NotFromAnyRead()
    {
        // The 50 is a decoy: had the tween read the probe for its start, the first write would not
        // be 0.25.
        var probe = new Probe { Value = 50f };
        _runner.Value(null, 0f, 1f, 0.4f, probe.Set).SetEase(Ease.Linear);

        _runner.Run(4, 0.1f);

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], probe.Writes);
    }

    [Fact]
    public void StartValue_IsReadAtTheFirstUpdate()
    {
        var probe = new Probe { Value = 0f };
        var tween = probe.Tween(_runner, null, 10f, 1f).SetEase(Ease.Linear);
        // Changed after the tween was made but before the first update, so the tween must run from
        // 6 to 10 and stand at 8 halfway.
        probe.Value = 6f;

        _runner.Update(0.5f);

        Assert.Equal(6f, tween.StartValue);
        Assert.Equal(8f, probe.Value);
    }

    [Fact]
    public void SeveralTweensOnOneProperty_AllRun_AndTheNewestWritesLast()
    {
        var log = new List<string>();
        var probe = new Probe(log);
        probe.Tween(_runner, null, 10f, 1f).SetEase(Ease.Linear);
        probe.Tween(_runner, null, -10f, 1f).SetEase(Ease.Linear);

        _runner.Update(0.5f);

        // The second begins after the first has written 5 in this update, so it runs from 5 to -10.
        Assert.Equal(["probe=5", "probe=-2.5"], log);
    }

    [Fact]
    public void ZeroDurationTween_WritesItsEndAtTheNextUpdate_AndCompletes()
    {
        var probe = new Probe();
        probe.Tween(_runner, null, 3f, 0f);
        Assert.Empty(probe.Writes);

        // Even an update of no length has to finish a tween of zero duration.
        _runner.Update(0f);

        Assert.Equal([3f], probe.Writes);
        Assert.Equal(1, probe.Completions);
    }

    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_StopsWhereItIs_OrJumpsToTheEndAndCompletes(bool complete, float expectedValue, int expectedCompletions)
    {
        var probe = new Probe();
        var tween = probe.Tween(_runner, null, 10f, 1f).SetEase(Ease.Linear);
        _runner.Update(0.25f);

        tween.Kill(complete);
        // A tween still running would reach 5 here, so the value staying at 2.5 proves that the
        // kill took effect.
        _runner.Update(0.25f);

        Assert.Equal(expectedValue, probe.Value);
        Assert.Equal(expectedCompletions, probe.Completions);
        Assert.False(tween.IsAlive);
        Assert.Equal(0, _runner.Count);
    }
}
