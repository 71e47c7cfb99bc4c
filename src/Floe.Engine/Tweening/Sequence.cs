namespace Floe.Engine.Tweening;

/// <summary>
/// Steps that run one after another: tweens, intervals and zero-length callbacks. Each step begins,
/// and so reads its start value, only when the sequence reaches it; a zero-length step runs at that
/// moment. Time left over when a step ends goes on to the next step in the same update. The sequence
/// completes once, after its last step. If the target of the sequence or of its current step is gone,
/// the whole sequence ends silently.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _steps = [];
    private int _index;

    internal Sequence(ILifetime? target)
        : base(target)
    {
    }

    public int StepCount => _steps.Count;

    /// <summary>Index of the step that runs now (equal to <see cref="StepCount"/> once all have run).</summary>
    public int CurrentStep => _index;

    public override bool IsEndless
    {
        get
        {
            foreach (var step in _steps)
            {
                if (step.IsEndless)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Adds <paramref name="step"/> at the end. The step leaves the runner's own list and runs only as part
    /// of this sequence, so it must not have begun yet.
    /// </summary>
    public Sequence Append(Tween step)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException("cannot append to a sequence that has ended");
        }

        if (step.State != TweenState.Waiting || step.ParentSequence != null)
        {
            throw new InvalidOperationException("a sequence step must be a tween that has not begun and belongs to no other sequence");
        }

        for (Sequence? s = this; s != null; s = s.ParentSequence)
        {
            if (ReferenceEquals(s, step))
            {
                throw new InvalidOperationException("a sequence cannot contain itself");
            }
        }

        step.ParentSequence = this;
        _steps.Add(step);
        return this;
    }

    /// <summary>Adds a zero-length step that runs <paramref name="action"/> when reached.</summary>
    public Sequence AppendCallback(Action action) => Append(new CallbackStep(Target, action));

    public Sequence AppendInterval(float seconds) => Append(new Interval(Target, seconds));

    internal override bool Involves(ILifetime target)
    {
        if (base.Involves(target))
        {
            return true;
        }

        for (var i = _index; i < _steps.Count; i++)
        {
            if (_steps[i].Involves(target))
            {
                return true;
            }
        }

        return false;
    }

    internal override bool Advance(ref float deltaTime)
    {
        while (_index < _steps.Count)
        {
            var step = _steps[_index];
            if (!step.IsAlive)
            {
                _index++;
                continue;
            }

            if (step.TargetGone)
            {
                step.MarkKilled();
                MarkKilled();
                return false;
            }

            step.MarkRunning();
            var done = step.Advance(ref deltaTime);

            // A step's setter or callback may have killed the sequence.
            if (!IsAlive || !done)
            {
                return false;
            }

            if (step.IsAlive)
            {
                step.Complete();
            }

            if (!IsAlive)
            {
                return false;
            }

            _index++;
        }

        return true;
    }

    internal override void JumpToEnd()
    {
        while (_index < _steps.Count && IsAlive)
        {
            var step = _steps[_index++];
            if (!step.IsAlive || step.TargetGone)
            {
                continue;
            }

            step.MarkRunning();
            step.JumpToEnd();
            if (step.IsAlive)
            {
                step.Complete();
            }
        }
    }
}
