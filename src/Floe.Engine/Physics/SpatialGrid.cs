using System.Numerics;

namespace Floe.Engine.Physics;

/// <summary>
/// The broad phase: a uniform grid of unit cells, each listing the colliders whose shape reaches into it.
/// Colliders too wide for a short list sit in one list that every search includes. Cell lists stay
/// allocated once made, so moving around a board stops allocating after the first visits.
/// </summary>
internal sealed class SpatialGrid
{
    // Rays longer than this on either axis search every collider instead of walking cells.
    private const int MaxRayColumns = 256;

    // Slack for the float-to-cell rounding of a ray's path; a spare cell costs little, a missed one a hit.
    private const double RaySlack = 1e-4;

    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly List<Collider> _wide = [];

    /// <summary>Files the collider under the cells of its current pose, moving it only when its range changed.</summary>
    public void Place(Collider c, bool isPlaced)
    {
        var range = CellRange.Of(c.Pose.Min, c.Pose.Max);
        if (isPlaced && range == c.Cells)
        {
            return;
        }

        if (isPlaced)
        {
            Remove(c);
        }

        c.Cells = range;
        if (range.IsWide)
        {
            _wide.Add(c);
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                var key = CellRange.Key(x, y);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = [];
                    _cells[key] = list;
                }

                list.Add(c);
            }
        }
    }

    public void Remove(Collider c)
    {
        var range = c.Cells;
        if (range.IsWide)
        {
            _wide.Remove(c);
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                if (_cells.TryGetValue(CellRange.Key(x, y), out var list))
                {
                    list.Remove(c);
                }
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every collider filed in the range, once each (a collider already
    /// carrying <paramref name="mark"/> is skipped). Returns false when the range is too wide to walk:
    /// the caller then searches every collider.
    /// </summary>
    public bool Gather(CellRange range, List<Collider> into, int mark)
    {
        if (range.IsWide)
        {
            return false;
        }

        AddWide(into, mark);
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                AddCell(x, y, into, mark);
            }
        }

        return true;
    }

    /// <summary>Like <see cref="Gather"/> for the cells a segment passes through, walked column by column.</summary>
    public bool GatherSegment(Vector2 from, Vector2 to, List<Collider> into, int mark)
    {
        double fx = from.X, fy = from.Y, tx = to.X, ty = to.Y;
        if (!CellRange.Fits(fx) || !CellRange.Fits(fy) || !CellRange.Fits(tx) || !CellRange.Fits(ty))
        {
            return false;
        }

        var left = Math.Min(fx, tx);
        var right = Math.Max(fx, tx);
        var firstColumn = CellRange.CellOf(left - RaySlack);
        var lastColumn = CellRange.CellOf(right + RaySlack);
        if (lastColumn - firstColumn >= MaxRayColumns || Math.Abs(ty - fy) >= MaxRayColumns)
        {
            return false;
        }

        AddWide(into, mark);
        var dx = tx - fx;
        for (var column = firstColumn; column <= lastColumn; column++)
        {
            double y0 = fy, y1 = ty;
            if (dx != 0)
            {
                var x0 = Math.Max(left, column - 0.5);
                var x1 = Math.Min(right, column + 0.5);
                y0 = fy + ((ty - fy) * ((x0 - fx) / dx));
                y1 = fy + ((ty - fy) * ((x1 - fx) / dx));
            }

            var bottom = CellRange.CellOf(Math.Min(y0, y1) - RaySlack);
            var top = CellRange.CellOf(Math.Max(y0, y1) + RaySlack);
            for (var y = bottom; y <= top; y++)
            {
                AddCell(column, y, into, mark);
            }
        }

        return true;
    }

    private void AddWide(List<Collider> into, int mark)
    {
        foreach (var c in _wide)
        {
            Add(c, into, mark);
        }
    }

    private void AddCell(int x, int y, List<Collider> into, int mark)
    {
        if (!_cells.TryGetValue(CellRange.Key(x, y), out var list))
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            Add(list[i], into, mark);
        }
    }

    private static void Add(Collider c, List<Collider> into, int mark)
    {
        if (c.Mark != mark)
        {
            c.Mark = mark;
            into.Add(c);
        }
    }
}
