using Floe.Engine;
using Raylib_cs;

namespace Floe.Desktop.Rendering;

internal static class ColorConvert
{
    /// <summary>Clamps to the displayable range: HDR colours (above 1) draw at full strength.</summary>
    public static Color ToRaylib(ColorF c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
