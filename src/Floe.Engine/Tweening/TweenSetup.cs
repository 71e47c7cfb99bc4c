namespace Floe.Engine.Tweening;

/// <summary>Fluent settings for a tween, made right after it is started and before its first update.</summary>
public static class TweenSetup
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : TimedTween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Runs <paramref name="count"/> loops (−1 for endless; 0 counts as 1) of the given kind.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopKind kind = LoopKind.Restart)
        where T : TimedTween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopKind = kind;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> inside the runner's update when the tween reaches its end.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.AddCompletion(callback);
        return tween;
    }
}
