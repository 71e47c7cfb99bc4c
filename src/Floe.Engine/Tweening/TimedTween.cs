namespace Floe.Engine.Tweening;

/// <summary>
/// A tween that runs for a fixed time with an ease and optional loops. Time is summed in double and an
/// end is reached within <see cref="EndTolerance"/> seconds, so a duration that is a whole number of
/// frames ends on that frame despite float frame lengths.
/// </summary>
public abstract class TimedTween : Tween
{
    /// <summary>How close to the end the summed time must come for the end to count as reached.</summary>
    internal const double EndTolerance = 1e-5;

    private double _elapsed;
    private bool _begun;

    protected TimedTween(ILifetime? target, float duration)
        : base(target) => Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;

    /// <summary>Seconds of one loop; zero for an instant tween, which writes its end value when reached.</summary>
    public float Duration { get; }

    public Ease Ease { get; internal set; } = Ease.Default;

    /// <summary>How many loops run; −1 for endless.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopKind LoopKind { get; internal set; } = LoopKind.Restart;

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed => (float)_elapsed;

    public override bool IsEndless => Loops < 0;

    /// <summary>Reads the start value; called once, at the first update.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="progress"/>: exactly 0 is the start, exactly 1 the end.</summary>
    protected abstract void Apply(float progress);

    // A loop that ends writes its end point, so yoyo turns and the final value are exact. An endless
    // tween of zero duration runs one loop per update instead of hanging the frame.
    internal override bool Advance(ref float deltaTime)
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }

        _elapsed += deltaTime;
        SkipWholeLoops();
        while (true)
        {
            if (Duration > 0f && _elapsed < Duration - EndTolerance)
            {
                ApplyAt(_elapsed / Duration);
                deltaTime = 0f;
                return false;
            }

            var leftover = Math.Max(0d, _elapsed - Duration);
            ApplyAt(1d);
            CompletedLoops++;
            if (Loops >= 0 && CompletedLoops >= Loops)
            {
                deltaTime = (float)leftover;
                return true;
            }

            _elapsed = leftover;
            if (Duration <= 0f || leftover <= EndTolerance)
            {
                deltaTime = 0f;
                return false;
            }
        }
    }

    // Loops much shorter than the update would each be run through below, and one shorter than the rounding
    // of the time would never use it up: all whole loops but the last are counted at once instead, so an update
    // costs the same whatever the duration. Only the parity of the count matters to a yoyo.
    private void SkipWholeLoops()
    {
        if (Duration <= 0f || _elapsed < 2d * Duration)
        {
            return;
        }

        var allButLast = Math.Floor(_elapsed / Duration) - 1d;
        var skip = Loops >= 0 ? Math.Min(allButLast, Loops - CompletedLoops - 1d) : allButLast;
        if (skip < 1d)
        {
            return;
        }

        // The remainder is exact; subtracting a product of a huge count would not be.
        _elapsed = skip == allButLast ? (_elapsed % Duration) + Duration : _elapsed - (skip * Duration);
        CompletedLoops = CompletedLoops + skip <= int.MaxValue - 2
            ? CompletedLoops + (int)skip
            : (CompletedLoops % 2) + (skip % 2d == 1d ? 1 : 2);
    }

    internal override void JumpToEnd()
    {
        if (!_begun)
        {
            _begun = true;
            Begin();
        }

        var endsBackwards = LoopKind == LoopKind.Yoyo && Loops > 0 && Loops % 2 == 0;
        Apply(endsBackwards ? 0f : 1f);
    }

    private void ApplyAt(double linear)
    {
        var t = (float)Math.Clamp(linear, 0d, 1d);
        if (LoopKind == LoopKind.Yoyo && CompletedLoops % 2 == 1)
        {
            t = 1f - t;
        }

        Apply(t <= 0f ? 0f : t >= 1f ? 1f : Easing.Apply(Ease, t));
    }
}
