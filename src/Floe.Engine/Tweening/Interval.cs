namespace Floe.Engine.Tweening;

/// <summary>A step that only lets time pass.</summary>
internal sealed class Interval(ILifetime? target, float duration) : TimedTween(target, duration)
{
    protected override void Begin()
    {
    }

    protected override void Apply(float progress)
    {
    }
}
