namespace Floe.Engine.Tweening;

/// <summary>
/// Drives one value from its start to <see cref="EndValue"/> through a setter, on every update
/// including the last. The start is read from the getter when the tween begins; a value tween has a
/// fixed start instead and no getter.
/// </summary>
public sealed class PropertyTween<T> : TimedTween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;

    internal PropertyTween(ILifetime? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(target, duration)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        EndValue = end;
        StartValue = default!;
    }

    internal PropertyTween(ILifetime? target, T from, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(target, duration)
    {
        _setter = setter;
        _lerp = lerp;
        EndValue = end;
        StartValue = from;
    }

    /// <summary>The value at the start, as read when the tween began (or as given for a value tween).</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; }

    protected override void Begin()
    {
        if (_getter != null)
        {
            StartValue = _getter();
        }
    }

    protected override void Apply(float progress) =>
        _setter(progress <= 0f ? StartValue : progress >= 1f ? EndValue : _lerp(StartValue, EndValue, progress));
}
