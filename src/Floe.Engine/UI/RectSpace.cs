using System.Numerics;

namespace Floe.Engine.UI;

/// <summary>
/// An element's own coordinate space: a local point p lies on the screen at Offset + Scale * p.
/// <see cref="LocalRect"/> is the element's rectangle in that space, with its pivot at the origin.
/// </summary>
internal readonly record struct RectSpace(Vector2 Offset, Vector2 Scale, UIRect LocalRect)
{
    public static readonly RectSpace Empty = new(Vector2.Zero, Vector2.One, default);

    public Vector2 ToScreen(Vector2 local) => Offset + (Scale * local);

    public UIRect ScreenRect => UIRect.FromCorners(ToScreen(LocalRect.Min), ToScreen(LocalRect.Max));
}
