using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>Something the renderer draws in an element's rectangle, tinted by <see cref="Color"/>.</summary>
[Requires(typeof(RectTransform))]
public abstract class Graphic : Component
{
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Whether the interface ray cast can hit this element; a hit blocks taps on the board below.</summary>
    public abstract bool RaycastTarget { get; set; }
}
