using System.Numerics;

namespace Floe.Desktop.Art;

/// <summary>
/// The pictures behind the board for the night-sky and the deep-water themes. Each is one small opaque picture that
/// the view stretches over the whole window, so it costs a single quad a frame however rich it looks: everything
/// soft (gradients, curtains, rays, silhouettes) is baked in here instead of layered at run time.
/// The view shows roughly the middle half of the picture around a board, so what matters sits there.
/// </summary>
internal static class BackdropPainter
{
    public const int Width = 480;
    public const int Height = 288;

    public static Canvas Aurora()
    {
        var canvas = new Canvas(Width, Height);
        var zenith = Rgba.Hex("#081226");
        var sky = Rgba.Hex("#10294a");
        var horizon = Rgba.Hex("#1c4f63");
        var green = Rgba.Hex("#5cf2b0");
        var teal = Rgba.Hex("#3fc9d8");
        var violet = Rgba.Hex("#8a6cf0");
        var ridge = Rgba.Hex("#0b1a2e");
        var ridgeLit = Rgba.Hex("#23435e");
        canvas.Fill(Shapes.Everywhere, p =>
        {
            var (u, v) = (p.X / Width, p.Y / Height);
            var c = v < 0.5f ? zenith.Mix(sky, v / 0.5f) : sky.Mix(horizon, (v - 0.5f) / 0.5f);

            c = Curtain(c, u, v, 0.37f, 0.045f, 1.3f, 0.4f, green, violet, 1f);
            c = Curtain(c, u, v, 0.5f, 0.035f, 2.1f, 2.2f, teal, green, 0.7f);
            c = Curtain(c, u, v, 0.3f, 0.03f, 0.8f, 4.1f, violet, teal, 0.5f);
            c = c.Mix(Rgba.White, Star(p) * (1f - v));

            // A far line of ice ridges closes the sky below the board.
            var top = 0.69f + (0.035f * MathF.Sin((u * 9.4f) + 1.1f)) + (0.02f * MathF.Sin((u * 23f) + 0.3f))
                + (0.03f * (Noise.Soft(p.X, 3f, Width, 41) - 0.5f));
            if (v > top)
            {
                var depth = Math.Clamp((v - top) * 6f, 0f, 1f);
                c = c.Mix(ridgeLit.Mix(ridge, depth), Math.Clamp((v - top) * Height, 0f, 1f));
            }

            return c with { A = 1f };
        });
        return canvas;
    }

    public static Canvas Deep()
    {
        var canvas = new Canvas(Width, Height);
        var surface = Rgba.Hex("#2a78a6");
        var water = Rgba.Hex("#143d6b");
        var abyss = Rgba.Hex("#081630");
        var ray = Rgba.Hex("#b8ecff");
        var floor = Rgba.Hex("#06101f");
        var floorLit = Rgba.Hex("#123457");
        canvas.Fill(Shapes.Everywhere, p =>
        {
            var (u, v) = (p.X / Width, p.Y / Height);
            var c = v < 0.5f ? surface.Mix(water, (v - 0.15f) / 0.35f) : water.Mix(abyss, (v - 0.5f) / 0.3f);

            // Rippled light just under the surface.
            var ripple = Noise.Soft(p.X * 1.5f, p.Y * 4f, Width, 23);
            c = c.Mix(ray, MathF.Max(0f, ripple - 0.55f) * 1.2f * Math.Clamp(1.4f - (v / 0.3f), 0f, 1f));

            // Slanted shafts of light from the surface, fading with depth.
            var slant = u + (v * 0.28f);
            var shafts = 0f;
            foreach (var (at, width, strength) in Shafts)
            {
                var d = (slant - at) / width;
                shafts += strength * MathF.Exp(-d * d);
            }

            c = c.Mix(ray, shafts * 0.4f * Math.Clamp(1.1f - (v / 0.75f), 0f, 1f));

            // Rocks on the sea floor, and weed swaying up from them.
            var top = 0.71f + (0.04f * MathF.Sin((u * 7.2f) + 2.1f)) + (0.025f * MathF.Sin((u * 19f) + 0.7f));
            var shade = Math.Clamp((v - top) * Height, 0f, 1f);
            foreach (var (at, tip) in Weeds)
            {
                var x = at + (0.006f * MathF.Sin((v * 34f) + (at * 40f)));
                var half = 0.0075f * Math.Clamp((v - tip) / 0.08f, 0.2f, 1f);
                var inside = Math.Clamp((half - MathF.Abs(u - x)) * Width, 0f, 1f) * Math.Clamp((v - tip) * Height, 0f, 1f);
                shade = MathF.Max(shade, inside * 0.85f);
            }

            if (shade > 0f)
            {
                var depth = Math.Clamp(((v - top) * 5f) + 0.5f, 0f, 1f);
                c = c.Mix(floorLit.Mix(floor, depth), shade);
            }

            return c with { A = 1f };
        });
        return canvas;
    }

    // Where each weed stands across the picture and how high its tip reaches.
    private static readonly (float At, float Tip)[] Weeds =
    [
        (0.08f, 0.56f), (0.11f, 0.62f), (0.23f, 0.6f), (0.36f, 0.64f), (0.47f, 0.58f), (0.6f, 0.63f),
        (0.64f, 0.55f), (0.79f, 0.6f), (0.9f, 0.57f), (0.93f, 0.63f),
    ];

    // Position across the picture, width and strength of each shaft.
    private static readonly (float At, float Width, float Strength)[] Shafts =
    [
        (0.18f, 0.018f, 0.7f), (0.27f, 0.035f, 0.9f), (0.41f, 0.015f, 0.6f), (0.52f, 0.04f, 1f),
        (0.63f, 0.02f, 0.7f), (0.77f, 0.03f, 0.85f), (0.88f, 0.016f, 0.55f),
    ];

    /// <summary>
    /// A curtain of light hanging from a wavy lower edge at height <paramref name="at"/>: sharp below, fading upwards
    /// in streaks, its colour turning from <paramref name="low"/> at the edge to <paramref name="high"/> above.
    /// </summary>
    private static Rgba Curtain(Rgba c, float u, float v, float at, float wave, float freq, float phase, Rgba low, Rgba high, float strength)
    {
        var edge = at + (wave * MathF.Sin((u * freq * MathF.Tau) + phase)) + (wave * 0.4f * MathF.Sin((u * freq * 3.1f * MathF.Tau) + (phase * 2f)));
        var d = v - edge;
        float glow;
        if (d > 0f)
        {
            var below = d / 0.012f;
            glow = MathF.Exp(-below * below);
        }
        else
        {
            glow = MathF.Exp(d / 0.09f);
        }

        var streaks = 0.55f + (0.45f * Noise.Periodic(u * Width * 3f, 0f, Width, 64, 11));
        var fadeAcross = 0.35f + (0.65f * MathF.Max(0f, MathF.Sin((u * 1.7f * MathF.Tau) + phase + 0.6f)));
        var amount = glow * streaks * fadeAcross * strength;
        return c.Mix(low.Mix(high, Math.Clamp(-d / 0.12f, 0f, 1f)), Math.Clamp(amount * 0.85f, 0f, 0.85f));
    }

    /// <summary>Sparse stars: about one texel in 140 carries one, of varied brightness.</summary>
    private static float Star(Vector2 p)
    {
        var h = (uint)(((int)p.X * 73856093) ^ ((int)p.Y * 19349663));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h % 140) == 0 ? 0.35f + ((h >> 8) % 100 / 160f) : 0f;
    }
}
