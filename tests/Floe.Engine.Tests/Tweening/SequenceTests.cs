/*
 * Checks how a Sequence plays its steps one after another on a TweenRunner. Steps are tweens,
 * callbacks or intervals; appending a tween hands it to the sequence, which then decides when it
 * starts. Time is advanced by hand, and the tests read the Box or Probe that the steps write to.
 */
using System.Numerics;
using Floe.Engine.Tweening;

namespace Floe.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenRunner _runner = new();

    // Shrink, jump, grow: the grid mover's teleport.
    private Sequence Teleport(Box box, ILifetime? target, Vector2 to, Action onDone)
    {
        // Read while the sequence is being built, since by the time the last step starts the scale
        // is zero. Only X is kept, so (2, 1, 1) comes back as (2, 2, 2).
        var s = box.Scale.X;
        return _runner.Sequence(target)
            .Append(_runner.To(target, () => box.Scale, v => box.Scale = v, Vector3.Zero, 0.2f).SetEase(Ease.Linear))
            .Append(_runner.To(target, () => box.Position, v => box.Position = v, to, 0f))
            .Append(_runner.To(target, () => box.Scale, v => box.Scale = v, new Vector3(s), 0.2f).SetEase(Ease.Linear))
            .OnComplete(onDone);
    }

    [Fact]
    public void EachStepReadsItsStartWhenReached_SoTheSecondScaleGrowsFromZero()
    {
        var box = new Box { Scale = new Vector3(2f, 1f, 1f), Position = new Vector2(1f, 1f) };
        var completions = 0;
        Teleport(box, null, new Vector2(5f, 3f), () => completions++);

        // After 0.15 s of the 0.2 s shrink a quarter of each axis is left: (2, 1, 1) becomes (0.5,
        // 0.25, 0.25).
        _runner.Run(3, 0.05f);
        Assert.Equal(new Vector3(0.5f, 0.25f, 0.25f), box.Scale);
        Assert.Equal(new Vector2(1f, 1f), box.Position);

        // This update ends the shrink and also runs the zero-length move, so the jump happens
        // while the box has no size.
        _runner.Update(0.05f);
        Assert.Equal(Vector3.Zero, box.Scale);
        Assert.Equal(new Vector2(5f, 3f), box.Position);

        _runner.Run(2, 0.05f);
        Assert.Equal(new Vector3(1f), box.Scale);
        Assert.Equal(0, completions);

        _runner.Run(2, 0.05f);
        Assert.Equal(new Vector3(2f), box.Scale);
        Assert.Equal(1, completions);
        Assert.Equal(0, _runner.Count);
    }

    [Fact]
    public void TimeLeftOverAtAStep_GoesOnToTheNextStepsInTheSameUpdate()
    {
        var box = new Box { Scale = new Vector3(2f) };
        Teleport(box, null, new Vector2(5f, 3f), () => { });

        // The shrink takes 0.2 s of this single update and the move takes none, so 0.1 s remains
        // for the grow, half of its way from 0 to 2.
        _runner.Update(0.3f);

        Assert.Equal(1f, box.Scale.X, 5);
        Assert.Equal(box.Scale.X, box.Scale.Z);
        Assert.Equal(new Vector2(5f, 3f), box.Position);
    }

    [Fact]
    public void ZeroLengthSteps_RunWhenReached_InOrder_AndTheSequenceCompletesOnce()
    {
        var log = new List<string>();
        var probe = new Probe(log);
        _runner.Sequence(null)
            .AppendCallback(() => log.Add("first"))
            .Append(_runner.Value(null, 0f, 1f, 0.2f, probe.Set).SetEase(Ease.Linear).OnComplete(() => log.Add("step done")))
            .AppendCallback(() => log.Add("second"))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("third"))
            .OnComplete(() => log.Add("sequence done"));

        // The steps last 0.3 s, so the last three updates would reveal any callback or completion
        // that ran twice.
        _runner.Run(6, 0.1f);

        Assert.Equal(["first", "probe=0.5", "probe=1", "step done", "second", "third", "sequence done"], log);
    }

    [Fact]
    public void AnAppendedTween_RunsOnlyAsAStep_NotAlsoOnItsOwn()
    {
        var probe = new Probe();
        var step = probe.Tween(_runner, null, 1f, 0.2f);
        _runner.Sequence(null).AppendInterval(0.2f).Append(step);

        _runner.Update(0.1f);
        Assert.Empty(probe.Writes);
        // The step was registered with the runner when made; a count of 1 shows that only the
        // sequence is left there.
        Assert.Equal(1, _runner.Count);

        _runner.Run(3, 0.1f);
        // The interval ends exactly on an update, so the step starts with no time left and writes
        // 0. The next value is 0.75 at half time because the default ease is not linear.
        Assert.Equal([0f, 0.75f, 1f], probe.Writes);
        Assert.Equal(1, probe.Completions);
    }

    [Fact]
    public void ATweenThatHasBegun_CannotBeAppended()
    {
        var probe = new Probe();
        var tween = probe.Tween(_runner, null, 1f, 1f);
        // One update is enough for the tween to begin, after which a sequence can no longer take
        // it over.
        _runner.Update(0.1f);

        Assert.Throws<InvalidOperationException>(() => _runner.Sequence(null).Append(tween));
    }
}
