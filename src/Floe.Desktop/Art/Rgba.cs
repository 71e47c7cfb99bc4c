/*
 * Holds an immutable colour; Lighter and Darker both work through Mix and pass on the receiver's
 * alpha, so shading does not alter transparency.
 */
namespace Floe.Desktop.Art;

/// <summary>A straight-alpha colour with float channels in 0..1, the painters' working colour.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);

    /// <summary>From "#rrggbb".</summary>
    public static Rgba Hex(string hex)
    {
        var v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new Rgba(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public Rgba Mix(Rgba other, float t)
    {
        // Clamping lets callers pass raw ramps: Paints.Dome gives (0.5 - 0.8) * 5 = -1.5 at half
        // light, which leaves the colour unchanged.
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            R + ((other.R - R) * t),
            G + ((other.G - G) * t),
            B + ((other.B - B) * t),
            A + ((other.A - A) * t));
    }

    public Rgba Lighter(float t) => Mix(White.WithAlpha(A), t);

    public Rgba Darker(float t) => Mix(Palette.Ink.WithAlpha(A), t);
}
