using System.Numerics;

namespace Floe.Desktop.Art;

/// <summary>Signed distance in pixels from a point to a shape's edge: negative inside, positive outside.</summary>
internal delegate float Sdf(Vector2 p);

/// <summary>
/// Shapes as distance functions. Painting from distances gives anti-aliased edges for free, and outlines, glows and
/// bevels are just bands of distance.
/// </summary>
internal static class Shapes
{
    public static Sdf Circle(float x, float y, float r) => p => Vector2.Distance(p, new Vector2(x, y)) - r;

    /// <summary>An ellipse; the distance is the usual close approximation, exact enough for edges and outlines.</summary>
    public static Sdf Ellipse(float x, float y, float rx, float ry)
    {
        var c = new Vector2(x, y);
        var r = new Vector2(rx, ry);
        return p =>
        {
            var q = p - c;
            var k0 = (q / r).Length();
            var k1 = (q / (r * r)).Length();
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        };
    }

    public static Sdf RoundRect(float x, float y, float halfW, float halfH, float radius)
    {
        var c = new Vector2(x, y);
        var inner = new Vector2(halfW - radius, halfH - radius);
        return p =>
        {
            var q = Vector2.Abs(p - c) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A stroke of radius r around the segment a-b.</summary>
    public static Sdf Capsule(float ax, float ay, float bx, float by, float r)
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        var len2 = MathF.Max(ba.LengthSquared(), 1e-6f);
        return p =>
        {
            var pa = p - a;
            var h = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
            return (pa - (ba * h)).Length() - r;
        };
    }

    public static Sdf Ring(float x, float y, float r, float width)
    {
        var c = new Vector2(x, y);
        return p => MathF.Abs(Vector2.Distance(p, c) - r) - (width / 2f);
    }

    /// <summary>A closed polygon, exact distance.</summary>
    public static Sdf Polygon(params Vector2[] v)
    {
        return p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
                d = MathF.Min(d, b.LengthSquared());
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = (e.X * w.Y) > (e.Y * w.X);
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    s = -s;
                }
            }

            return s * MathF.Sqrt(d);
        };
    }

    public static Sdf Poly(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (var i = 0; i < v.Length; i++)
        {
            v[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        return Polygon(v);
    }

    /// <summary>A five-pointed star with its top point up.</summary>
    public static Sdf Star(float x, float y, float outer, float inner, float roundness)
    {
        var v = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = (i % 2 == 0 ? outer : inner) - roundness;
            v[i] = new Vector2(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)));
        }

        return Polygon(v).Grow(roundness);
    }

    /// <summary>A heart whose bounding box is centred on (x, y) and about 2·size across.</summary>
    public static Sdf Heart(float x, float y, float size)
    {
        var lobe = size * 0.56f;
        var left = Circle(x - (size * 0.45f), y - (size * 0.3f), lobe);
        var right = Circle(x + (size * 0.45f), y - (size * 0.3f), lobe);
        var tip = Poly(
            x - (size * 0.98f), y - (size * 0.12f),
            x + (size * 0.98f), y - (size * 0.12f),
            x, y + (size * 0.98f));
        return left.SmoothUnion(right, size * 0.1f).SmoothUnion(tip.Grow(-size * 0.02f), size * 0.25f);
    }

    public static Sdf Union(params Sdf[] parts) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in parts)
        {
            d = MathF.Min(d, s(p));
        }

        return d;
    };

    public static Sdf HalfPlaneBelow(float y) => p => y - p.Y;

    public static Sdf HalfPlaneAbove(float y) => p => p.Y - y;

    public static Sdf HalfPlaneRight(float x) => p => x - p.X;

    public static Sdf HalfPlaneLeft(float x) => p => p.X - x;

    public static Sdf Everywhere => _ => -1000f;
}

internal static class SdfExtensions
{
    public static Sdf Or(this Sdf a, Sdf b) => p => MathF.Min(a(p), b(p));

    public static Sdf And(this Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    public static Sdf Minus(this Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

    public static Sdf Grow(this Sdf a, float by) => p => a(p) - by;

    public static Sdf SmoothUnion(this Sdf a, Sdf b, float k) => p =>
    {
        var da = a(p);
        var db = b(p);
        var h = Math.Clamp(0.5f + (0.5f * (db - da) / k), 0f, 1f);
        return (db + ((da - db) * h)) - (k * h * (1f - h));
    };

    /// <summary>The shape turned by degrees (clockwise on screen) about a point.</summary>
    public static Sdf Rotate(this Sdf a, float degrees, float cx, float cy)
    {
        var rad = -degrees * MathF.PI / 180f;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return p =>
        {
            var q = new Vector2(p.X - cx, p.Y - cy);
            return a(new Vector2((q.X * cos) - (q.Y * sin) + cx, (q.X * sin) + (q.Y * cos) + cy));
        };
    }

    public static Sdf Move(this Sdf a, float dx, float dy) => p => a(new Vector2(p.X - dx, p.Y - dy));

    /// <summary>The shape seen through a change of coordinates: the map takes canvas points to shape points.</summary>
    public static Sdf Through(this Sdf a, Func<Vector2, Vector2> map, float scale = 1f) => p => a(map(p)) * scale;
}
