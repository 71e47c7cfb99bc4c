namespace Floe.Desktop.Art;

/// <summary>
/// Smooth value noise that repeats every period pixels, so tiles painted with it join without a seam whatever
/// lies next to them.
/// </summary>
internal static class Noise
{
    public static float Periodic(float x, float y, float period, int cells, int seed)
    {
        var fx = x / period * cells;
        var fy = y / period * cells;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = Smooth(fx - ix);
        var ty = Smooth(fy - iy);
        var a = Hash(ix, iy, cells, seed);
        var b = Hash(ix + 1, iy, cells, seed);
        var c = Hash(ix, iy + 1, cells, seed);
        var d = Hash(ix + 1, iy + 1, cells, seed);
        var top = a + ((b - a) * tx);
        var bottom = c + ((d - c) * tx);
        return top + ((bottom - top) * ty);
    }

    /// <summary>Two octaves, in 0..1.</summary>
    public static float Soft(float x, float y, float period, int seed) =>
        (Periodic(x, y, period, 4, seed) * 0.65f) + (Periodic(x, y, period, 8, seed + 17) * 0.35f);

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Hash(int x, int y, int cells, int seed)
    {
        x = ((x % cells) + cells) % cells;
        y = ((y % cells) + cells) % cells;
        var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xffff) / 65535f;
    }
}
