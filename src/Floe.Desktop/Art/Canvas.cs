using System.Numerics;

namespace Floe.Desktop.Art;

/// <summary>What colour a painted shape has at a point.</summary>
internal delegate Rgba Paint(Vector2 p);

/// <summary>
/// A CPU picture the painters draw into: straight-alpha float pixels, shapes laid over one another with anti-aliased
/// edges. Pure C#, so every painter runs without a window.
/// </summary>
internal sealed class Canvas
{
    // Pictures this large (the backdrops, the light) are filled on several threads; the painters' shapes and
    // paints are plain functions of the point.
    private const int ParallelArea = 256 * 256;

    private readonly Rgba[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Rgba[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba this[int x, int y]
    {
        get => _px[(y * Width) + x];
        set => _px[(y * Width) + x] = value;
    }

    public void Fill(Sdf shape, Rgba colour) => Fill(shape, _ => colour);

    /// <summary>Lays the shape over the picture; its edge is smoothed over about one pixel.</summary>
    public void Fill(Sdf shape, Paint paint) => Fill(shape, paint, d => Math.Clamp(0.5f - d, 0f, 1f), 0.5f);

    /// <summary>A soft halo outside (and under) the shape that fades to nothing over radius pixels.</summary>
    public void Glow(Sdf shape, Rgba colour, float radius) => Fill(shape, _ => colour, d =>
    {
        if (d <= 0)
        {
            return 1f;
        }

        var t = 1f - Math.Clamp(d / radius, 0f, 1f);
        return t * t;
    }, radius);

    public void Fill(Sdf shape, Paint paint, Func<float, float> coverage) => Fill(shape, paint, coverage, float.PositiveInfinity);

    /// <summary>
    /// <paramref name="reach"/> is the distance from the shape at and beyond which <paramref name="coverage"/> is
    /// nothing. Most shapes cover a small part of the picture; far from one, a row skips ahead instead of asking the
    /// distance at every pixel. A distance moves by at most a pixel a pixel (the approximate ones by less than two,
    /// which the skip allows for), so a pixel within that many of one far enough away is out of reach too.
    /// </summary>
    private void Fill(Sdf shape, Paint paint, Func<float, float> coverage, float reach)
    {
        // A row's pixels depend on nothing but themselves: a backdrop, which alone takes about as long as all the
        // other sprites a first frame shows, fills its rows on several threads.
        if (Width * Height >= ParallelArea)
        {
            Parallel.For(0, Height, y => FillRow(y, shape, paint, coverage, reach));
            return;
        }

        for (var y = 0; y < Height; y++)
        {
            FillRow(y, shape, paint, coverage, reach);
        }
    }

    private void FillRow(int y, Sdf shape, Paint paint, Func<float, float> coverage, float reach)
    {
        for (var x = 0; x < Width;)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var d = shape(p);
            if (d >= reach)
            {
                x += 1 + (int)MathF.Min((d - reach) * 0.5f, Width);
                continue;
            }

            var c = coverage(d);
            if (c > 0f)
            {
                var src = paint(p);
                Blend(x, y, src with { A = src.A * c });
            }

            x++;
        }
    }

    /// <summary>Lays another picture of the same size over this one.</summary>
    public void Draw(Canvas other)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, other[x, y]);
            }
        }
    }

    public Canvas MirroredX()
    {
        var m = new Canvas(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                m[Width - 1 - x, y] = this[x, y];
            }
        }

        return m;
    }

    /// <summary>
    /// 8-bit RGBA. Fully transparent pixels take the colour of their painted neighbours, so that bilinear filtering
    /// and mipmaps never pull a dark fringe in from the empty background: ring by ring, up to eight pixels out, each
    /// the mean of its neighbours coloured before that ring.
    /// </summary>
    public byte[] ToRgba8()
    {
        var colour = (Rgba[])_px.Clone();
        var known = new bool[colour.Length];
        for (var i = 0; i < colour.Length; i++)
        {
            known[i] = colour[i].A > 0.002f;
        }

        // Only a pixel next to one coloured by the last ring can be coloured by the next, so each ring looks at those
        // alone. A pixel's colour reads only pixels coloured before its ring, so the order within a ring is free.
        var ring = new List<int>();
        var queued = new bool[colour.Length];
        for (var i = 0; i < colour.Length; i++)
        {
            if (!known[i] && HasKnownNeighbour(known, i))
            {
                ring.Add(i);
                queued[i] = true;
            }
        }

        var grown = new List<int>();
        for (var pass = 0; pass < 8 && ring.Count > 0; pass++)
        {
            grown.Clear();
            foreach (var i in ring)
            {
                if (MeanOfKnownNeighbours(colour, known, i) is { } mean)
                {
                    colour[i] = mean;
                    grown.Add(i);
                }
            }

            foreach (var i in grown)
            {
                known[i] = true;
            }

            ring.Clear();
            foreach (var i in grown)
            {
                QueueUnknownNeighbours(known, queued, i, ring);
            }
        }

        var bytes = new byte[colour.Length * 4];
        for (var i = 0; i < colour.Length; i++)
        {
            var c = colour[i];
            bytes[(i * 4) + 0] = ToByte(c.R);
            bytes[(i * 4) + 1] = ToByte(c.G);
            bytes[(i * 4) + 2] = ToByte(c.B);
            bytes[(i * 4) + 3] = ToByte(c.A);
        }

        return bytes;
    }

    private bool HasKnownNeighbour(bool[] known, int i)
    {
        var (x, y) = (i % Width, i / Width);
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && known[(ny * Width) + nx])
                {
                    return true;
                }
            }
        }

        return false;
    }

    private Rgba? MeanOfKnownNeighbours(Rgba[] colour, bool[] known, int i)
    {
        var (x, y) = (i % Width, i / Width);
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || !known[(ny * Width) + nx])
                {
                    continue;
                }

                var c = colour[(ny * Width) + nx];
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return n > 0 ? new Rgba(r / n, g / n, b / n, 0f) : null;
    }

    private void QueueUnknownNeighbours(bool[] known, bool[] queued, int i, List<int> ring)
    {
        var (x, y) = (i % Width, i / Width);
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var ny = y + dy;
                var j = (ny * Width) + nx;
                if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && !known[j] && !queued[j])
                {
                    queued[j] = true;
                    ring.Add(j);
                }
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Blend(int x, int y, Rgba src)
    {
        if (src.A <= 0f)
        {
            return;
        }

        var i = (y * Width) + x;
        var dst = _px[i];
        var a = src.A + (dst.A * (1f - src.A));
        if (a <= 0f)
        {
            return;
        }

        var k = dst.A * (1f - src.A);
        _px[i] = new Rgba(
            ((src.R * src.A) + (dst.R * k)) / a,
            ((src.G * src.A) + (dst.G * k)) / a,
            ((src.B * src.A) + (dst.B * k)) / a,
            a);
    }
}
