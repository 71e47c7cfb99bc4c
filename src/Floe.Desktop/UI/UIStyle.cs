using Floe.Engine;

namespace Floe.Desktop.UI;

/// <summary>The interface's one look: icy blues and white, rounded corners, soft shadows. Sizes are in interface units.</summary>
internal static class UIStyle
{
    public const float CornerRadius = 14f;

    public const float OutlineWidth = 1.5f;

    public const float ShadowDrop = 3f;

    public const float PressedDrop = 2f;

    public const float FocusRingGap = 4f;

    public const float FocusRingWidth = 3f;

    public static readonly ColorF Ink = new(0.10f, 0.22f, 0.38f, 1f);

    public static readonly ColorF Accent = new(0.27f, 0.58f, 0.90f, 1f);

    public static readonly ColorF Track = new(0.82f, 0.89f, 0.96f, 1f);

    public static readonly ColorF Frost = new(0.97f, 0.99f, 1f, 1f);

    public static readonly ColorF Shadow = new(0.02f, 0.10f, 0.22f, 1f);

    public static readonly ColorF FocusRing = new(0.55f, 0.85f, 1f, 1f);

    public static readonly ColorF BoxOutline = new(0.55f, 0.70f, 0.86f, 1f);

    public static ColorF Multiply(ColorF a, ColorF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The colour darkened by <paramref name="factor"/> (0.8 keeps 80 % of each channel), alpha kept.</summary>
    public static ColorF Shade(ColorF c, float factor) => c with { R = c.R * factor, G = c.G * factor, B = c.B * factor };
}
