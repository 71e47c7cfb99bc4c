/*
 * Checks how tweens behave when they loop: where yoyo and restart loops land, when a finite count
 * completes, and what happens when an update is longer than a loop. A test starts a tween through
 * a Probe, steps the shared runner by hand and then reads the probe's value, writes and
 * completions. Time moves only through the runner's Update and Run calls, so the results follow
 * from the frame lengths alone.
 */
using Floe.Engine.Tweening;

namespace Floe.Engine.Tests.Tweening;

public class TweenLoopTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the runner starts empty and
    /// Count reflects only that case's tweens.
    /// </summary>
    private readonly TweenRunner _runner = new();

    public static TheoryData<Ease, LoopKind, float[]> LoopSamples => new()
    {
        // Samples every 0.25 s of a 0 -> 8 tween lasting 1 s, over 4 s.
        { Ease.Linear, LoopKind.Yoyo, [2, 4, 6, 8, 6, 4, 2, 0, 2, 4, 6, 8, 6, 4, 2, 0] },
        { Ease.Linear, LoopKind.Restart, [2, 4, 6, 8, 2, 4, 6, 8, 2, 4, 6, 8, 2, 4, 6, 8] },

        // On the way back the ease runs mirrored: the value at time u into the back leg is the value at 1 - u going out.
        { Ease.InQuad, LoopKind.Yoyo, [0.5f, 2, 4.5f, 8, 4.5f, 2, 0.5f, 0, 0.5f, 2, 4.5f, 8, 4.5f, 2, 0.5f, 0] },
        { Ease.OutQuad, LoopKind.Yoyo, [3.5f, 6, 7.5f, 8, 7.5f, 6, 3.5f, 0, 3.5f, 6, 7.5f, 8, 7.5f, 6, 3.5f, 0] },
    };

    [Theory]
    [MemberData(nameof(LoopSamples))]
    public void EndlessLoops_HitTheirEndPointsExactly_AndNeverComplete(Ease ease, LoopKind kind, float[] expected)
    {
        var probe = new Probe();
        probe.Tween(_runner, null, 8f, 1f).SetEase(ease).SetLoops(-1, kind);

        var samples = new float[expected.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // Steps of 0.25 are exact in binary, so sixteen of them add up without drift and the
            // samples can be compared for exact equality.
            _runner.Update(0.25f);
            samples[i] = probe.Value;
        }

        Assert.Equal(expected, samples);
        Assert.Equal(0, probe.Completions);
        Assert.Equal(1, _runner.Count);
        Assert.False(_runner.HasFiniteWork);
    }

    [Theory]
    [InlineData(LoopKind.Yoyo, 3, 8f)]
    [InlineData(LoopKind.Yoyo, 4, 0f)]
    [InlineData(LoopKind.Restart, 4, 8f)]
    public void FiniteLoops_CompleteOnceOnTheLastLoopsEndPoint(LoopKind kind, int loops, float expectedEnd)
    {
        var probe = new Probe();
        probe.Tween(_runner, null, 8f, 0.5f).SetLoops(loops, kind);

        // A 0.5 s loop takes ten steps of 0.05 s, so three loops need 30 updates. This runs 29 of
        // them, and the single update after it must complete the tween.
        _runner.Run((loops * 10) - 1, 0.05f);
        Assert.Equal(0, probe.Completions);
        _runner.Update(0.05f);

        Assert.Equal(1, probe.Completions);
        Assert.Equal(expectedEnd, probe.Value);
        // Ten more updates must write nothing: with three loops the write count stays at 30.
        _runner.Run(10, 0.05f);
        Assert.Equal(loops * 10, probe.Writes.Count);
    }

    [Fact]
    public void AFrameLongerThanALoop_CarriesTheOvershootIntoTheNextLoops()
    {
        var probe = new Probe();
        probe.Tween(_runner, null, 8f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopKind.Yoyo);

        // 2.25 s is two whole loops, out and back, plus a quarter of the third, which runs
        // outwards: 8 * 0.25 = 2.
        _runner.Update(2.25f);

        Assert.Equal(2f, probe.Value);
    }

    [Fact]
    public void AnEndlessTweenOfZeroDuration_RunsOneLoopPerUpdateInsteadOfHanging()
    {
        var probe = new Probe();
        var tween = probe.Tween(_runner, null, 8f, 0f).SetLoops(-1, LoopKind.Yoyo);

        _runner.Run(3, 0.1f);

        Assert.Equal([8f, 0f, 8f], probe.Writes);
        Assert.Equal(3, tween.CompletedLoops);
    }

    public static TheoryData<float, int, LoopKind> TinyLoops => new()
    {
        // loop seconds, loops (-1 endless), kind
        { 1e-30f, -1, LoopKind.Yoyo },
        { 1e-30f, -1, LoopKind.Restart },
        { 1e-7f, -1, LoopKind.Yoyo },
        { 3e-6f, 2_000_000_000, LoopKind.Restart },
        { 0.001f, -1, LoopKind.Yoyo },
    };

    /// <summary>
    /// Runs 120 updates of 1/60 s, two seconds in all. At 3e-6 s a loop, one update spans about
    /// 5,500 loops, so the runner has to skip loops by arithmetic. The timeout turns a hang into a
    /// failure.
    /// </summary>
    [Theory]
    [MemberData(nameof(TinyLoops))]
    public async Task Loops_far_shorter_than_an_update_cost_the_update_no_more_than_one_loop(float seconds, int loops, LoopKind kind)
    {
        var probe = new Probe();
        var tween = probe.Tween(_runner, null, 8f, seconds).SetEase(Ease.Linear).SetLoops(loops, kind);

        // Loop by loop, the first of these would never end and the others would take seconds.
        await Task.Run(() => _runner.Run(120, 1f / 60f)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.InRange(probe.Value, 0f, 8f);
        Assert.True(probe.Writes.Count <= 120 * 3, $"{probe.Writes.Count} writes");
        // The product is taken in double. Two billion loops of 3e-6 s last about 6,000 s, far
        // beyond the two seconds run, and a count of -1 never completes, so the listed rows expect
        // no completion.
        Assert.Equal(loops > 0 && loops * (double)seconds <= 2d ? 1 : 0, probe.Completions);
        Assert.True(tween.CompletedLoops > 0);
    }

    [Fact]
    public void Skipping_loops_keeps_the_place_in_a_yoyo()
    {
        var probe = new Probe();
        probe.Tween(_runner, null, 8f, 0.001f).SetEase(Ease.Linear).SetLoops(-1, LoopKind.Yoyo);

        // 1000.25 loops: an even number of whole loops, then a quarter of the way out again.
        _runner.Update(1.00025f);

        // Rounding in the two float times is multiplied by about a thousand loops, hence a
        // tolerance instead of an exact match.
        Assert.Equal(2f, probe.Value, 0.01f);
    }
}
