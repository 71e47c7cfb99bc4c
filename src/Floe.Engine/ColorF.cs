namespace Floe.Engine;

/// <summary>
/// A colour as four floats, red, green, blue and alpha. Components are not clamped: lights use
/// high-dynamic-range colours whose components exceed 1.
/// </summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static ColorF White => new(1f, 1f, 1f, 1f);

    public static ColorF Black => new(0f, 0f, 0f, 1f);

    public static ColorF Clear => new(0f, 0f, 0f, 0f);

    public ColorF WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Straight per-component interpolation; t is not clamped.</summary>
    public static ColorF Lerp(ColorF a, ColorF b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>
    /// Hue, saturation and value of the red, green and blue components (alpha is ignored). Hue and
    /// saturation run from 0 to 1; value is the largest component and may exceed 1.
    /// </summary>
    public static (float H, float S, float V) RgbToHsv(ColorF rgb)
    {
        var max = MathF.Max(rgb.R, MathF.Max(rgb.G, rgb.B));
        var min = MathF.Min(rgb.R, MathF.Min(rgb.G, rgb.B));
        var delta = max - min;
        if (max <= 0f)
        {
            return (0f, 0f, 0f);
        }

        var s = delta / max;
        if (delta <= 0f)
        {
            return (0f, s, max);
        }

        float sector;
        if (max == rgb.R)
        {
            sector = (rgb.G - rgb.B) / delta;
        }
        else if (max == rgb.G)
        {
            sector = 2f + ((rgb.B - rgb.R) / delta);
        }
        else
        {
            sector = 4f + ((rgb.R - rgb.G) / delta);
        }

        var h = sector / 6f;
        if (h < 0f)
        {
            h += 1f;
        }

        return (h, s, max);
    }

    /// <summary>
    /// The colour of hue <paramref name="h"/> (wrapped into 0..1), saturation <paramref name="s"/> and
    /// value <paramref name="v"/>, alpha 1. With <paramref name="hdr"/> a value above 1 gives components
    /// above 1; without it every component is clamped to 0..1.
    /// </summary>
    public static ColorF HsvToRgb(float h, float s, float v, bool hdr = true)
    {
        s = Math.Clamp(s, 0f, 1f);
        if (!hdr)
        {
            v = Math.Clamp(v, 0f, 1f);
        }

        h -= MathF.Floor(h);
        var scaled = h * 6f;
        var sector = (int)MathF.Floor(scaled) % 6;
        var f = scaled - MathF.Floor(scaled);
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        return sector switch
        {
            0 => new ColorF(v, t, p),
            1 => new ColorF(q, v, p),
            2 => new ColorF(p, v, t),
            3 => new ColorF(p, q, v),
            4 => new ColorF(t, p, v),
            _ => new ColorF(v, p, q),
        };
    }
}
