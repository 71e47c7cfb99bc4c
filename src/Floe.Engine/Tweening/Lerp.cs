using System.Numerics;

namespace Floe.Engine.Tweening;

/// <summary>
/// The interpolations the runner knows, cached as delegates so starting a tween allocates none.
/// For a progress in 0..1 the result never leaves the box spanned by the two ends, even under rounding.
/// </summary>
internal static class Lerp
{
    public static readonly Func<float, float, float, float> OfFloat = LerpFloat;

    public static readonly Func<Vector2, Vector2, float, Vector2> OfVector2 = LerpVector2;

    public static readonly Func<Vector3, Vector3, float, Vector3> OfVector3 = LerpVector3;

    public static readonly Func<ColorF, ColorF, float, ColorF> OfColor = LerpColor;

    private static float LerpFloat(float a, float b, float t) => Math.Clamp(a + ((b - a) * t), MathF.Min(a, b), MathF.Max(a, b));

    private static Vector2 LerpVector2(Vector2 a, Vector2 b, float t) => new(LerpFloat(a.X, b.X, t), LerpFloat(a.Y, b.Y, t));

    private static Vector3 LerpVector3(Vector3 a, Vector3 b, float t) =>
        new(LerpFloat(a.X, b.X, t), LerpFloat(a.Y, b.Y, t), LerpFloat(a.Z, b.Z, t));

    private static ColorF LerpColor(ColorF a, ColorF b, float t) =>
        new(LerpFloat(a.R, b.R, t), LerpFloat(a.G, b.G, t), LerpFloat(a.B, b.B, t), LerpFloat(a.A, b.A, t));
}
