namespace Floe.Engine.Tweening;

/// <summary>
/// Something the runner advances once per frame until it ends: a property tween, a path, a sequence
/// or a sequence's callback step. A tween reads its start value when it begins, at its first update
/// (for a sequence step, when the sequence reaches it), not when it is made.
/// <para>
/// The target is the thing whose destruction ends the tween silently: once the target no longer
/// exists, the tween makes no further write and runs no completion. Value tweens name an owner here.
/// </para>
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;

    protected Tween(ILifetime? target) => Target = target;

    public ILifetime? Target { get; }

    public TweenState State { get; private set; }

    /// <summary>Not yet completed or killed.</summary>
    public bool IsAlive => State is TweenState.Waiting or TweenState.Running;

    /// <summary>The sequence this tween is a step of, or none when the runner drives it directly.</summary>
    public Sequence? ParentSequence { get; internal set; }

    /// <summary>Loops for ever, so it never completes by itself.</summary>
    public abstract bool IsEndless { get; }

    internal bool TargetGone => Target is { Exists: false };

    /// <summary>Adds a callback that runs once, inside the runner's update, when the tween reaches its end.</summary>
    internal void AddCompletion(Action callback) => _onComplete += callback;

    /// <summary>
    /// Ends the tween now. Without <paramref name="complete"/> it stops where it is and runs no completion.
    /// With it, the tween jumps to its final value and runs its completion, unless its target is gone.
    /// Killing a tween that has ended does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive)
        {
            return;
        }

        if (!complete || TargetGone)
        {
            State = TweenState.Killed;
            return;
        }

        State = TweenState.Running;
        JumpToEnd();
        if (IsAlive)
        {
            Complete();
        }
    }

    /// <summary>True when killing by <paramref name="target"/> should end this tween.</summary>
    internal virtual bool Involves(ILifetime target) => ReferenceEquals(Target, target);

    /// <summary>One update of a tween that the runner drives directly.</summary>
    internal void Update(float deltaTime)
    {
        if (!IsAlive)
        {
            return;
        }

        if (TargetGone)
        {
            State = TweenState.Killed;
            return;
        }

        State = TweenState.Running;
        if (Advance(ref deltaTime) && IsAlive)
        {
            Complete();
        }
    }

    /// <summary>
    /// Moves the tween on by <paramref name="deltaTime"/> and returns true when it has reached its end;
    /// the time left over past the end is then handed back in <paramref name="deltaTime"/>. Runs only
    /// while the tween is alive and its target exists.
    /// </summary>
    internal abstract bool Advance(ref float deltaTime);

    /// <summary>Writes the value the tween would end on.</summary>
    internal abstract void JumpToEnd();

    internal void MarkRunning() => State = TweenState.Running;

    internal void MarkKilled() => State = TweenState.Killed;

    // The state changes before the callback, so a completion that starts a new tween on the same
    // target, or kills every tween of it, sees this one as finished.
    internal void Complete()
    {
        State = TweenState.Completed;
        _onComplete?.Invoke();
    }
}
