using System.Numerics;

namespace Floe.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world: a circle, or a box whose sides run along the axes, plus the
/// z it is sorted by. Every test here asks for a positive-area meeting, so shapes that only touch along
/// an edge or at a point do not overlap, and a shape of zero size overlaps nothing.
/// </summary>
internal readonly struct ShapePose
{
    public readonly bool IsCircle;
    public readonly Vector2 Center;

    /// <summary>Half the box's sides; for a circle, the radius on both axes.</summary>
    public readonly Vector2 HalfSize;
    public readonly Vector2 Min;
    public readonly Vector2 Max;
    public readonly float Z;

    /// <summary>Both sides (or the radius) are positive; a flat or empty shape can never overlap anything.</summary>
    public readonly bool HasArea;

    private ShapePose(bool isCircle, Vector2 center, Vector2 halfSize, float z)
    {
        IsCircle = isCircle;
        Center = center;
        HalfSize = halfSize;
        Min = center - halfSize;
        Max = center + halfSize;
        Z = z;
        HasArea = halfSize.X > 0f && halfSize.Y > 0f;
    }

    public float Radius => HalfSize.X;

    public static ShapePose Circle(Vector2 center, float radius, float z) => new(true, center, new Vector2(radius), z);

    public static ShapePose Box(Vector2 center, Vector2 halfSize, float z) => new(false, center, halfSize, z);

    /// <summary>The open boxes meet. Every finer test starts with this one, so the broad phase never misses a pair.</summary>
    public bool BoxesMeet(in ShapePose other) =>
        HasArea && other.HasArea && Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public bool Overlaps(in ShapePose other)
    {
        if (!BoxesMeet(other))
        {
            return false;
        }

        if (!IsCircle && !other.IsCircle)
        {
            return true;
        }

        if (IsCircle && other.IsCircle)
        {
            var reach = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) < reach * reach;
        }

        return IsCircle ? CircleMeetsBox(this, other) : CircleMeetsBox(other, this);
    }

    private static bool CircleMeetsBox(in ShapePose circle, in ShapePose box)
    {
        var nearest = Vector2.Clamp(circle.Center, box.Min, box.Max);
        return Vector2.DistanceSquared(nearest, circle.Center) < circle.Radius * circle.Radius;
    }

    public bool ContainsInside(Vector2 point)
    {
        if (IsCircle)
        {
            return Vector2.DistanceSquared(point, Center) < Radius * Radius;
        }

        return Min.X < point.X && point.X < Max.X && Min.Y < point.Y && point.Y < Max.Y;
    }

    /// <summary>
    /// Where the segment from <paramref name="from"/> along <paramref name="delta"/> first enters the shape's
    /// inside, as a fraction of the segment in [0, 1). A segment that starts inside, only grazes the
    /// boundary, or ends exactly on it, does not enter.
    /// </summary>
    public bool SegmentEntry(Vector2 from, Vector2 delta, out float fraction)
    {
        fraction = 0f;
        if (!HasArea || ContainsInside(from))
        {
            return false;
        }

        return IsCircle ? CircleEntry(from, delta, out fraction) : BoxEntry(from, delta, out fraction);
    }

    private bool CircleEntry(Vector2 from, Vector2 delta, out float fraction)
    {
        fraction = 0f;
        var f = from - Center;
        var a = Vector2.Dot(delta, delta);
        var b = 2f * Vector2.Dot(f, delta);
        var c = Vector2.Dot(f, f) - (Radius * Radius);
        var discriminant = (b * b) - (4f * a * c);
        if (a <= 0f || !(discriminant > 0f))
        {
            return false;
        }

        var t = (-b - MathF.Sqrt(discriminant)) / (2f * a);
        fraction = t;
        return t >= 0f && t < 1f;
    }

    private bool BoxEntry(Vector2 from, Vector2 delta, out float fraction)
    {
        fraction = 0f;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        if (!Slab(from.X, delta.X, Min.X, Max.X, ref enter, ref exit) || !Slab(from.Y, delta.Y, Min.Y, Max.Y, ref enter, ref exit))
        {
            return false;
        }

        fraction = enter;
        return enter < exit && enter >= 0f && enter < 1f;
    }

    private static bool Slab(float start, float step, float min, float max, ref float enter, ref float exit)
    {
        if (step == 0f)
        {
            // Running parallel to this axis: only a path strictly between the sides passes through the inside.
            return min < start && start < max;
        }

        var t1 = (min - start) / step;
        var t2 = (max - start) / step;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return true;
    }
}
