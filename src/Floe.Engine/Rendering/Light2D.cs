using Floe.Engine.Scene;

namespace Floe.Engine.Rendering;

/// <summary>
/// A soft coloured light, drawn as an additive radial glow. The colour may exceed 1 (a bright light);
/// the host clamps it for drawing and uses the excess as extra strength.
/// </summary>
public sealed class Light2D : Component
{
    public ColorF Color { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>The glow's radius in world units.</summary>
    public float Radius { get; set; } = 6f;

    public float Intensity { get; set; } = 0.35f;
}
