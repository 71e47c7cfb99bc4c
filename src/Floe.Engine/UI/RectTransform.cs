using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle (the nearest
/// ancestor with a RectTransform, or the screen when that ancestor is a <see cref="UIRoot"/>).
/// All vectors are normalised or in interface units, origin bottom-left, y up.
/// <list type="bullet">
/// <item><see cref="AnchorMin"/> and <see cref="AnchorMax"/> mark a region of the parent (0 = its left or
/// bottom edge, 1 = its right or top edge).</item>
/// <item><see cref="Size"/> is what the element measures beyond the span of its anchors: with both
/// anchors equal it is the plain size; with anchors (0, 0) and (1, 1) a size of (0, 0) fills the parent and
/// (-20, -20) leaves 10 units free on every side.</item>
/// <item><see cref="Pivot"/> is the point of the element (normalised over its own rectangle) that sits at
/// the anchor reference point (the anchors' region at the pivot's fraction) plus <see cref="AnchoredPosition"/>.</item>
/// <item>The x and y of the object's local scale scale the element and its children about the pivot.
/// Rotation is not supported by the interface.</item>
/// </list>
/// Layout is computed on every read, so writes (a fitter changing anchors, a window resize) apply at once.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Anchors (0, 0) to (1, 1), size 0: the element covers its parent exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
    }

    /// <summary>The rectangle on the screen, in pixels.</summary>
    public UIRect ScreenRect => ComputeSpace().ScreenRect;

    /// <summary>The rectangle in the element's own units, with the pivot at the origin.</summary>
    public UIRect LocalRect => ComputeSpace().LocalRect;

    /// <summary>The pivot's position on the screen, in pixels.</summary>
    public Vector2 PivotScreenPoint => ComputeSpace().Offset;

    /// <summary>Pixels per interface unit along x and y, after the root's factor and every scale above.</summary>
    public Vector2 ScreenScale => ComputeSpace().Scale;

    /// <summary>The root this element is laid out under, or null when it hangs under none.</summary>
    public UIRoot? Root => GetComponentInParent<UIRoot>();

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>
    /// The world point that the camera shows at the pivot's screen position, so the element's world
    /// position projects back onto its own place on the screen.
    /// </summary>
    public Vector3 GetWorldPosition(IScreenProjection projection) => projection.ScreenToWorld(PivotScreenPoint);

    internal RectSpace ComputeSpace()
    {
        var root = GameObject.GetComponent<UIRoot>();
        if (root != null)
        {
            return root.Space;
        }

        var parent = ParentSpace();
        var parentRect = parent.LocalRect;
        var anchorLow = parentRect.Min + (AnchorMin * parentRect.Size);
        var anchorHigh = parentRect.Min + (AnchorMax * parentRect.Size);
        var span = anchorHigh - anchorLow;
        var size = span + Size;
        var pivotInParent = anchorLow + (span * Pivot) + AnchoredPosition;
        var scale = Transform.LocalScale;
        var local = new UIRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        return new RectSpace(parent.ToScreen(pivotInParent), parent.Scale * new Vector2(scale.X, scale.Y), local);
    }

    private RectSpace ParentSpace()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rect = t.GameObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                return rect.ComputeSpace();
            }

            var root = t.GameObject.GetComponent<UIRoot>();
            if (root != null)
            {
                return root.Space;
            }
        }

        return RectSpace.Empty;
    }
}
