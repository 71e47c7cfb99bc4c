/*
 * Checks with random inputs that a tween without loops never leaves its range, never turns back,
 * and ends exactly on its target and not too early. CsCheck draws the end points, duration, ease
 * and frame lengths, and each sample gets its own runner and probe.
 */
using CsCheck;
using Floe.Engine.Tweening;

namespace Floe.Engine.Tests.Tweening;

public class TweenPropertyTests
{
    [Fact]
    public void UnderAMonotoneEase_EveryWriteStaysBetweenStartAndEnd_MovesOneWay_AndTheLastIsTheEnd()
    {
        // Gen.Enum draws from all values of Ease, so an ease that overshoots or turns back would
        // break this test once added. Frames are at least 0.001 s, so time advances on each
        // update.
        var gen = Gen.Select(
            Gen.Float[-1e4f, 1e4f],
            Gen.Float[-1e4f, 1e4f],
            Gen.Float[0.01f, 3f],
            Gen.Enum<Ease>(),
            Gen.Float[0.001f, 0.5f].Array[1, 40]);

        gen.Sample((from, to, duration, ease, frames) =>
        {
            var runner = new TweenRunner();
            var probe = new Probe { Value = from };
            probe.Tween(runner, null, to, duration).SetEase(ease);

            var elapsed = 0f;
            var i = 0;
            while (probe.Completions == 0)
            {
                // The frame list is reused from its start when the tween outlasts it.
                var dt = frames[i++ % frames.Length];
                elapsed += dt;
                runner.Update(dt);
            }

            var low = MathF.Min(from, to);
            var high = MathF.Max(from, to);
            // The sign is 0 when both ends are equal; the direction check then passes and the
            // range check alone pins the value.
            var sign = MathF.Sign(to - from);
            var previous = from;
            foreach (var v in probe.Writes)
            {
                Assert.InRange(v, low, high);
                Assert.True(sign * (v - previous) >= 0f, $"moved back from {previous} to {v}");
                previous = v;
            }

            Assert.Equal(to, probe.Writes[^1]);
            Assert.True(elapsed >= duration - TimedTween.EndTolerance, $"ended early: {elapsed} of {duration}");
        });
    }
}
