/*
 * Builds white sprites whose shape lives in the alpha, so a tint colours them evenly. The light
 * computes alpha per pixel in its paint, the dot through a coverage function over distance, and
 * the snowflake from a union of capsules.
 */
namespace Floe.Desktop.Art;

/// <summary>White effect sprites meant to be tinted: the radial light, a soft dot, a snowflake.</summary>
internal static class FxPainter
{
    /// <summary>Full white at the centre, fading smoothly to fully transparent at the edge circle.</summary>
    public static Canvas Light(int size)
    {
        var canvas = new Canvas(size, size);
        var r = size / 2f;
        canvas.Fill(Shapes.Everywhere, p =>
        {
            // Corners lie about 1.41 radii out; the clamp holds them at 1, hence alpha 0.
            var d = Math.Clamp(System.Numerics.Vector2.Distance(p, new(r, r)) / r, 0f, 1f);
            var a = 1f - (d * d);
            // Halfway out, d = 0.5 gives 0.75 cubed, about 0.42.
            return Rgba.White.WithAlpha(a * a * a);
        });
        return canvas;
    }

    public static Canvas Dot()
    {
        var canvas = new Canvas(32, 32);
        // Full to radius 6, then a squared fall reaching zero 9 further out, at 15, just inside
        // the canvas half-width of 16.
        canvas.Fill(Shapes.Circle(16f, 16f, 6f), Paints.Flat(Rgba.White), d => d <= 0 ? 1f : MathF.Pow(Math.Clamp(1f - (d / 9f), 0f, 1f), 2f));
        return canvas;
    }

    public static Canvas Snowflake()
    {
        var canvas = new Canvas(64, 64);
        const float c = 32f;
        var arms = new List<Sdf>();
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var (s, k) = MathF.SinCos(a);
            arms.Add(Shapes.Capsule(c, c, c + (k * 26f), c + (s * 26f), 2.4f));
            var bx = c + (k * 15f);
            var by = c + (s * 15f);
            foreach (var side in new[] { -1f, 1f })
            {
                // Twigs leave the arm 0.8 radians, about 46 degrees, to either side.
                var (s2, k2) = MathF.SinCos(a + (side * 0.8f));
                arms.Add(Shapes.Capsule(bx, by, bx + (k2 * 9f), by + (s2 * 9f), 2f));
            }
        }

        var flake = Shapes.Union([.. arms]).Or(Shapes.Circle(c, c, 5f));
        canvas.Glow(flake, Rgba.White.WithAlpha(0.35f), 4f);
        canvas.Fill(flake, Rgba.White);
        return canvas;
    }
}
