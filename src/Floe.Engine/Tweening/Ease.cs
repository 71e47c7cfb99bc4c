namespace Floe.Engine.Tweening;

/// <summary>
/// How a tween's progress is shaped over its time. <see cref="Default"/> is the library's own choice
/// for tweens that set no ease: it is <see cref="OutQuad"/>, a quick start that settles gently.
/// </summary>
public enum Ease
{
    /// <summary>The library default: <see cref="OutQuad"/>.</summary>
    Default,
    Linear,

    /// <summary>t²: a quarter of the way at half time.</summary>
    InQuad,

    /// <summary>t³.</summary>
    InCubic,

    /// <summary>1 − (1 − t)².</summary>
    OutQuad,
}

internal static class Easing
{
    /// <summary>The ease that <see cref="Ease.Default"/> stands for.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>The eased progress at <paramref name="t"/> in 0..1; every ease maps 0 to 0 and 1 to 1 exactly.</summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        _ => 1f - ((1f - t) * (1f - t)),
    };
}
