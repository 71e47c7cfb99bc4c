using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.Tweening;

/// <summary>
/// Tweens of a transform on its world's runner. The transform's object is the target, so destroying
/// the object ends them silently and <see cref="TweenRunner.KillAll(ILifetime)"/> on the object kills them.
/// Positions are written as they come, never snapped.
/// </summary>
public static class TransformTweens
{
    /// <summary>World x and y to <paramref name="to"/>; z stays whatever it is at each write.</summary>
    public static PropertyTween<Vector2> TweenPosition(this Transform transform, Vector2 to, float duration) =>
        RunnerOf(transform).To(
            transform.GameObject,
            () => new Vector2(transform.Position.X, transform.Position.Y),
            v => transform.Position = new Vector3(v, transform.Position.Z),
            to,
            duration);

    /// <summary>World position on all three axes.</summary>
    public static PropertyTween<Vector3> TweenPosition(this Transform transform, Vector3 to, float duration) =>
        RunnerOf(transform).To(transform.GameObject, () => transform.Position, v => transform.Position = v, to, duration);

    public static PropertyTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        RunnerOf(transform).To(transform.GameObject, () => transform.LocalPosition, v => transform.LocalPosition = v, to, duration);

    public static PropertyTween<Vector3> TweenScale(this Transform transform, Vector3 to, float duration) =>
        RunnerOf(transform).To(transform.GameObject, () => transform.LocalScale, v => transform.LocalScale = v, to, duration);

    /// <summary>Local scale to (<paramref name="to"/>, <paramref name="to"/>, <paramref name="to"/>), from whatever scale it has.</summary>
    public static PropertyTween<Vector3> TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector3(to), duration);

    /// <summary>Local z rotation in degrees.</summary>
    public static PropertyTween<float> TweenRotationZ(this Transform transform, float to, float duration) =>
        RunnerOf(transform).To(transform.GameObject, () => transform.LocalRotationZ, v => transform.LocalRotationZ = v, to, duration);

    /// <summary>
    /// World x and y along straight segments through <paramref name="waypoints"/> and, when
    /// <paramref name="closed"/>, back to where the transform stood when the tween began; z is kept.
    /// </summary>
    public static PathTween TweenPath(this Transform transform, IReadOnlyList<Vector2> waypoints, float duration, bool closed = true) =>
        RunnerOf(transform).Path(
            transform.GameObject,
            () => new Vector2(transform.Position.X, transform.Position.Y),
            v => transform.Position = new Vector3(v, transform.Position.Z),
            waypoints,
            duration,
            closed);

    internal static TweenRunner RunnerOf(Transform transform) =>
        transform.GameObject.World?.Tweens
        ?? throw new InvalidOperationException($"cannot tween \"{transform.GameObject.Name}\": it is not in a world");
}
