using System.Numerics;

namespace Floe.Desktop.Art;

/// <summary>
/// Paints a wall piece: a raised bank of packed snow on dark rock, seen from above and a little from the south, so
/// south-facing edges show a strip of cliff. The shape is a distance field over the cell's 3 × 3 neighbourhood, built
/// quadrant by quadrant (straight edge, outer corner, inner corner or solid), so any two pieces that meet agree on
/// every pixel along their shared edge.
/// </summary>
internal static class WallPainter
{
    public static Canvas Paint(Neighbours n, int size = 128)
    {
        var k = size / 128f;
        var inset = 5f * k;
        var round = 20f * k;
        var cliff = 20f * k;
        var canvas = new Canvas(size, size);

        // The fills ask the footprint's distance about twenty times a pixel, at pixel centres and at centres a
        // whole number of pixels away; those are worked out once.
        var field = new Lattice(size, (int)MathF.Ceiling(cliff) + 2, p => Distance(n, p, size, inset, round));
        float Footprint(Vector2 p) => field.At(p);
        float Top(Vector2 p) => MathF.Max(Footprint(p), Footprint(p + new Vector2(0, cliff)));

        canvas.Fill(p => Footprint(p) - (3.5f * k), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(Footprint, p =>
        {
            var t = Math.Clamp(Footprint(p + new Vector2(0, cliff)) / cliff, 0f, 1f);
            var streak = Noise.Periodic(p.X, 0f, size, 16, 5) * 0.25f;
            return Palette.Rock.Lighter(0.12f).Mix(Palette.RockDark, t + streak);
        });
        canvas.Fill(p => Top(p) - (1.6f * k), Palette.RockDark.WithAlpha(0.85f));
        var light = Vector2.Normalize(new Vector2(-0.6f, -0.8f));
        canvas.Fill(Top, p =>
        {
            var d = Top(p);
            var grad = new Vector2(Top(p + new Vector2(1, 0)) - Top(p - new Vector2(1, 0)), Top(p + new Vector2(0, 1)) - Top(p - new Vector2(0, 1)));
            var facing = grad.LengthSquared() > 1e-6f ? Vector2.Dot(Vector2.Normalize(grad), light) : 0f;
            var band = 1f - Math.Clamp(-d / (12f * k), 0f, 1f);
            var c = SnowBricks(p, size);
            c = facing > 0 ? c.Mix(Rgba.White, band * facing * 0.8f) : c.Mix(Palette.IceShade, band * band * -facing * 0.9f);
            return c;
        });
        return canvas;
    }

    /// <summary>
    /// A function's values at the pixel centres of the canvas and a margin around it, worked out once; elsewhere it
    /// is asked afresh. A centre's value is the function's at exactly that point, so nothing painted changes.
    /// </summary>
    private sealed class Lattice
    {
        private readonly Func<Vector2, float> _f;
        private readonly float[] _values;
        private readonly int _margin;
        private readonly int _side;

        public Lattice(int size, int margin, Func<Vector2, float> f)
        {
            _f = f;
            _margin = margin;
            _side = size + (2 * margin);
            _values = new float[_side * _side];
            for (var y = 0; y < _side; y++)
            {
                for (var x = 0; x < _side; x++)
                {
                    _values[(y * _side) + x] = f(new Vector2(x - margin + 0.5f, y - margin + 0.5f));
                }
            }
        }

        public float At(Vector2 p)
        {
            var x = (int)MathF.Floor(p.X);
            var y = (int)MathF.Floor(p.Y);
            var (i, j) = (x + _margin, y + _margin);
            return x + 0.5f == p.X && y + 0.5f == p.Y && i >= 0 && j >= 0 && i < _side && j < _side
                ? _values[(j * _side) + i]
                : _f(p);
        }
    }

    /// <summary>
    /// Packed-snow blocks laid in courses, three per cell, so the pattern repeats every cell and pieces join cleanly.
    /// </summary>
    private static Rgba SnowBricks(Vector2 p, int size)
    {
        var course = size / 3f;
        var brick = size / 2f;
        var row = (int)MathF.Floor(p.Y / course);
        var shift = (row & 1) == 0 ? 0f : brick / 2f;
        var col = (int)MathF.Floor((p.X + shift) / brick);
        var gy = MathF.Abs(p.Y - ((row + 0.5f) * course));
        var gx = MathF.Abs(p.X + shift - ((col + 0.5f) * brick));
        var edge = MathF.Min((course / 2f) - gy, (brick / 2f) - gx);
        var groove = 1f - Math.Clamp(edge / (3.5f * size / 128f), 0f, 1f);
        var tint = Noise.Periodic(col * 37f, row * 53f, size, 8, 23);
        var drift = Noise.Soft(p.X, p.Y, size, 11);
        var c = Palette.Snow.Mix(Palette.IceLight, 0.35f + (tint * 0.45f) + (drift * 0.2f));
        return c.Mix(Palette.IceShade, groove * groove * 0.75f);
    }

    /// <summary>
    /// Signed distance to the wall's edge at p (cell pixels, the cell at 0..size), valid in the cell and in the halves
    /// of its neighbours that touch it.
    /// </summary>
    private static float Distance(Neighbours n, Vector2 p, int size, float inset, float round)
    {
        var tx = (int)MathF.Floor(p.X / size);
        var ty = (int)MathF.Floor(p.Y / size);
        if (!WallTiles.Has(n, tx, ty))
        {
            return size / 2f;
        }

        var qx = p.X - (tx * size);
        var qy = p.Y - (ty * size);
        var sx = qx < size / 2f ? -1 : 1;
        var sy = qy < size / 2f ? -1 : 1;
        var h = WallTiles.Has(n, tx + sx, ty);
        var v = WallTiles.Has(n, tx, ty + sy);
        var diagonal = WallTiles.Has(n, tx + sx, ty + sy);
        var ex = sx < 0 ? qx : size - qx;
        var ey = sy < 0 ? qy : size - qy;

        if (h && v)
        {
            return diagonal ? -size / 2f : inset - MathF.Sqrt((ex * ex) + (ey * ey));
        }

        if (h)
        {
            return inset - ey;
        }

        if (v)
        {
            return inset - ex;
        }

        var cx = inset + round - ex;
        var cy = inset + round - ey;
        return new Vector2(MathF.Max(cx, 0f), MathF.Max(cy, 0f)).Length() + MathF.Min(MathF.Max(cx, cy), 0f) - round;
    }
}
