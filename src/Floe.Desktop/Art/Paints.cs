using System.Numerics;

namespace Floe.Desktop.Art;

/// <summary>The few ways a surface is coloured: flat, a gradient, or lit like a soft rounded body.</summary>
internal static class Paints
{
    // Light comes from the upper left and a little in front, the same for every sprite.
    private static readonly Vector3 _light = Vector3.Normalize(new Vector3(-0.55f, -0.75f, 0.9f));

    public static Paint Flat(Rgba c) => _ => c;

    public static Paint Vertical(Rgba top, Rgba bottom, float y0, float y1) =>
        p => top.Mix(bottom, (p.Y - y0) / (y1 - y0));

    public static Paint Radial(Rgba inner, Rgba outer, float cx, float cy, float r) =>
        p => inner.Mix(outer, Vector2.Distance(p, new Vector2(cx, cy)) / r);

    /// <summary>
    /// Shades the colour as if the ellipse (cx, cy, rx, ry) were a dome: lit upper left, shaded lower right, with a
    /// small soft highlight. This is the gentle roundness every body and button shares.
    /// </summary>
    public static Paint Dome(Rgba colour, float cx, float cy, float rx, float ry, float gloss = 0.35f)
    {
        var shade = colour.Darker(0.42f);
        var lit = colour.Lighter(0.22f);
        return p =>
        {
            var u = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
            var z = MathF.Sqrt(MathF.Max(0f, 1f - u.LengthSquared()));
            var n = Vector3.Normalize(new Vector3(u.X, u.Y, z + 0.35f));
            var diffuse = Math.Clamp(Vector3.Dot(n, _light), 0f, 1f);
            var c = shade.Mix(colour, diffuse * 1.5f).Mix(lit, (diffuse - 0.8f) * 5f);
            var highlight = MathF.Pow(diffuse, 28f) * gloss;
            return c.Mix(Rgba.White.WithAlpha(c.A), highlight);
        };
    }

    /// <summary>Darkens (or, for a negative amount, lightens) a paint within width pixels inside the shape's edge: a soft inner rim.</summary>
    public static Paint Rim(this Paint paint, Sdf shape, float width, float amount) => p =>
    {
        var t = 1f - Math.Clamp(-shape(p) / width, 0f, 1f);
        var c = paint(p);
        return amount >= 0 ? c.Darker(amount * t * t) : c.Lighter(-amount * t * t);
    };

    public static Paint WithAlpha(this Paint paint, float alpha) => p =>
    {
        var c = paint(p);
        return c with { A = c.A * alpha };
    };
}
