using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// Comparing and growing raylib's value types. They have no equality of their own, and the default one boxes them,
/// which the per-frame comparisons of kept pictures must not do.
/// </summary>
internal static class RaylibValues
{
    public static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    public static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>The rectangle grown by <paramref name="by"/> on every side (shrunk when negative).</summary>
    public static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));
}
