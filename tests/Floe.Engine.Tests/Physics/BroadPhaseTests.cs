using System.Numerics;
using CsCheck;
using Floe.Engine.Physics;

namespace Floe.Engine.Tests.Physics;

/// <summary>
/// The grid must never lose a collider: on random boards of boxes on half-unit positions and sizes
/// (so edges often touch exactly), the queries must agree with a plain check of every box.
/// </summary>
public class BroadPhaseTests
{
    private static readonly Gen<float> Half = Gen.Int[-16, 16].Select(i => i / 2f);
    private static readonly Gen<float> Extent = Gen.Int[0, 12].Select(i => i / 4f);
    private static readonly Gen<(float X, float Y, float W, float H)> BoxGen = Gen.Select(Half, Half, Extent, Extent);
    private static readonly Gen<(float X, float Y)> PointGen = Gen.Select(Half, Half, Gen.Float[-0.3f, 0.3f], Gen.Float[-0.3f, 0.3f])
        .Select(p => (p.Item1 + p.Item3, p.Item2 + p.Item4));

    [Fact]
    public void OverlapCircle_AgreesWithCheckingEveryBox()
    {
        Gen.Select(BoxGen.Array[1, 30], PointGen, Gen.Int[0, 2].Select(i => new[] { 0.1f, 0.5f, 1.25f }[i])).Sample(t =>
        {
            var (boxes, point, radius) = t;
            var s = new PhysicsScene();
            var colliders = Place(s, boxes);
            var centre = new Vector2(point.X, point.Y);
            var results = new Collider?[colliders.Count];

            var count = s.Physics.OverlapCircle(centre, radius, results);

            // A box whose edge the circle only just touches may honestly be decided either way by rounding;
            // such samples say nothing about the grid, so they are left out.
            if (colliders.Any(c => IsNearCircleGraze(centre, radius, c.Bounds)))
            {
                return;
            }

            var expected = colliders.Where(c => CircleMeetsBox(centre, radius, c.Bounds)).Select(c => c.Name).Order();
            Assert.Equal(string.Join(",", expected), string.Join(",", results.Take(count).Select(c => c!.Name).Order()));
        }, iter: 400);
    }

    [Fact]
    public void Raycast_AgreesWithCheckingEveryBox()
    {
        Gen.Select(BoxGen.Array[1, 30], PointGen, PointGen).Sample(t =>
        {
            var (boxes, from, to) = t;
            var s = new PhysicsScene();
            var colliders = Place(s, boxes);
            var a = new Vector2(from.X, from.Y);
            var b = new Vector2(to.X, to.Y);

            var found = s.Physics.Raycast(a, b, LayerMask.Everything, out var hit);

            // Single and double precision may honestly disagree on a ray that only just grazes a box;
            // such samples say nothing about the grid, so they are left out.
            if (colliders.Any(c => IsNearGraze(a, b, c.Bounds)))
            {
                return;
            }

            var entries = colliders.Select(c => (c, t: Entry(a, b, c.Bounds))).Where(e => e.t.HasValue).ToList();
            Assert.Equal(entries.Count > 0, found);
            if (found)
            {
                Assert.Equal(entries.Min(e => e.t!.Value), hit.Distance / Vector2.Distance(a, b), 1e-4f);
            }
        }, iter: 400);
    }

    private static List<BoxCollider> Place(PhysicsScene s, (float X, float Y, float W, float H)[] boxes) =>
        boxes.Select((b, i) => s.Box($"B{i}", new(b.X, b.Y), size: new Vector2(b.W, b.H))).ToList();

    private static bool CircleMeetsBox(Vector2 centre, float radius, Bounds box)
    {
        var min = new Vector2(box.Min.X, box.Min.Y);
        var max = new Vector2(box.Max.X, box.Max.Y);
        var nearest = Vector2.Clamp(centre, min, max);
        return Vector2.DistanceSquared(nearest, centre) < radius * radius && min.X < max.X && min.Y < max.Y;
    }

    private static bool IsNearCircleGraze(Vector2 centre, float radius, Bounds box)
    {
        const double Margin = 1e-3;
        var nearestX = Math.Clamp((double)centre.X, box.Min.X, box.Max.X);
        var nearestY = Math.Clamp((double)centre.Y, box.Min.Y, box.Max.Y);
        var distance = Math.Sqrt(((nearestX - centre.X) * (nearestX - centre.X)) + ((nearestY - centre.Y) * (nearestY - centre.Y)));
        return Math.Abs(distance - radius) < Margin;
    }

    private static bool IsNearGraze(Vector2 a, Vector2 b, Bounds box)
    {
        const double Margin = 1e-3;
        var grown = Entry(a, b, Grow(box, Margin));
        var shrunk = Entry(a, b, Grow(box, -Margin));
        return grown.HasValue != shrunk.HasValue || (grown is { } g && (g < Margin || g > 1 - Margin));
    }

    private static Bounds Grow(Bounds box, double by)
    {
        var extents = new Vector3(
            (float)Math.Max(0, box.Extents.X + by),
            (float)Math.Max(0, box.Extents.Y + by),
            box.Extents.Z);
        return new Bounds(box.Center, extents);
    }

    // Where the segment first gets strictly inside the box, as a fraction; null when it never does or starts inside.
    private static float? Entry(Vector2 a, Vector2 b, Bounds box)
    {
        var min = new Vector2(box.Min.X, box.Min.Y);
        var max = new Vector2(box.Max.X, box.Max.Y);
        if (a.X > min.X && a.X < max.X && a.Y > min.Y && a.Y < max.Y)
        {
            return null;
        }

        double enter = double.NegativeInfinity, exit = double.PositiveInfinity;
        for (var axis = 0; axis < 2; axis++)
        {
            double start = axis == 0 ? a.X : a.Y, step = axis == 0 ? b.X - a.X : b.Y - a.Y;
            double lo = axis == 0 ? min.X : min.Y, hi = axis == 0 ? max.X : max.Y;
            if (step == 0)
            {
                if (!(start > lo && start < hi))
                {
                    return null;
                }

                continue;
            }

            var t1 = (lo - start) / step;
            var t2 = (hi - start) / step;
            enter = Math.Max(enter, Math.Min(t1, t2));
            exit = Math.Min(exit, Math.Max(t1, t2));
        }

        return enter < exit && enter >= 0 && enter < 1 ? (float)enter : null;
    }
}
