/*
 * Checks how a RectTransform turns anchors, pivot, position, size and scale into a rectangle in
 * screen pixels, and how that screen position maps to the world and back. Tests build elements in
 * a UIFixture, set the layout values and compare ScreenRect with rectangles worked out by hand.
 * The origin is the bottom-left corner and y grows upwards. Layout results have to follow later
 * changes to the element, its parent or the root, since tests change these after creating the
 * element.
 */
using System.Numerics;
using Floe.Engine.UI;

namespace Floe.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The size is added to the span between the anchors, and the pivot point sits at the anchored
    /// position from the matching point of that span. For "stretched, margins" the width is 800 -
    /// 20 = 780 and the pivot is at x 400, so the left edge is 400 - 390 = 10. Scale applies about
    /// the pivot: "scaled about a centre pivot" doubles 100 to 200 and starts at 400 - 100 = 300.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, float, UIRect> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, size, scale, expected screen rect (800 × 600 screen)
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), 1f, new(350, 275, 100, 50) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), 1f, new(10, 20, 100, 50) },
        { "top-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), 1f, new(690, 540, 100, 50) },
        { "stretched, full", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, 1f, new(0, 0, 800, 600) },
        { "stretched, margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), 1f, new(10, 20, 780, 560) },
        { "top bar", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80), 1f, new(0, 520, 800, 80) },
        { "stretched, pivot off centre, moved", Vector2.Zero, Vector2.One, Vector2.Zero, new(5, 5), new(-100, -100), 1f, new(5, 5, 700, 500) },
        { "scaled about a centre pivot", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), 2f, new(300, 250, 200, 100) },
        { "scaled about a corner pivot", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(100, 100), 0.5f, new(100, 100, 50, 50) },
        { "left edge, vertically centred", new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(20, 0), new(100, 200), 1f, new(20, 200, 100, 200) },
        { "right edge, vertically centred", new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(20, 0), new(100, 200), 1f, new(720, 200, 100, 200) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ScreenRect_FollowsAnchorsPivotPositionSizeAndScale(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, float scale, UIRect expected)
    {
        var ui = new UIFixture();
        // The zeros are placeholders, as the lines below set the whole layout. The name only
        // labels the case.
        var rect = ui.Element(name, 0, 0, 0, 0).GetComponent<RectTransform>()!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.Size = size;
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);

        AssertRect(expected, rect.ScreenRect);
    }

    [Fact]
    public void Child_IsLaidOutInTheParentsUnits_AndScaledWithIt()
    {
        var ui = new UIFixture();
        var panel = ui.Element("Panel", 0, 0, 400, 300);
        var panelRect = panel.GetComponent<RectTransform>()!;
        // The single vector sets both anchors to the same point, so the size is absolute and does
        // not stretch with the parent.
        panelRect.SetAnchors(new Vector2(0.5f, 0.5f));
        panelRect.Pivot = new Vector2(0.5f, 0.5f);
        panelRect.AnchoredPosition = Vector2.Zero;
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f); // as a window fitter writes it: z = 0
        var child = ui.Element("Child", 0, 0, 100, 100, panel).GetComponent<RectTransform>()!;
        // Anchor and pivot are both the top-right corner, so the child hangs inwards from the
        // panel's corner at (500, 375). Its 100 units become 50 pixels, giving (450, 325).
        child.SetAnchors(Vector2.One);
        child.Pivot = Vector2.One;

        // The panel is 200 × 150 pixels around the centre; the child sits in its top-right corner at half size.
        AssertRect(new UIRect(300, 225, 200, 150), panelRect.ScreenRect);
        AssertRect(new UIRect(450, 325, 50, 50), child.ScreenRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), child.ScreenScale);
        // LocalRect is measured from the child's own pivot and ignores scale. With the pivot at
        // the top right, the rectangle lies wholly to the left and below, hence -100.
        Assert.Equal(new UIRect(-100, -100, 100, 100), child.LocalRect);
    }

    [Fact]
    public void RootScaleFactorAndScreenSize_ApplyOnTheNextRead()
    {
        var ui = new UIFixture();
        var rect = ui.Element("Corner", 0, 0, 0, 0).GetComponent<RectTransform>()!;
        rect.SetAnchors(Vector2.One);
        rect.Pivot = Vector2.One;
        rect.Size = new Vector2(100, 50);

        // At a factor of 2 the 100 by 50 element covers 200 by 100 pixels, so its corner is at 800
        // - 200 = 600 and 600 - 100 = 500.
        ui.Root.ScaleFactor = 2f;
        AssertRect(new UIRect(600, 500, 200, 100), rect.ScreenRect);

        // The rectangle has already been read once, so a result kept from that read would fail
        // here: 1920 - 200 = 1720 and 1080 - 100 = 980.
        ui.Root.SetScreenSize(1920, 1080);
        AssertRect(new UIRect(1720, 980, 200, 100), rect.ScreenRect);
    }

    [Fact]
    public void MirroredScale_StillGivesAPositiveRectangle()
    {
        var ui = new UIFixture();
        var rect = ui.Element("Flipped", 100, 100, 100, 50).GetComponent<RectTransform>()!;
        // The pivot is the left edge at x 100, so mirroring turns the element over to span 0 to
        // 100. The width must still come out as 100, not -100.
        rect.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        AssertRect(new UIRect(0, 100, 100, 50), rect.ScreenRect);
    }

    [Fact]
    public void WorldPosition_ProjectsBackOntoThePivotsScreenPoint()
    {
        var ui = new UIFixture();
        var rect = ui.Element("Target", 100, 200, 40, 40).GetComponent<RectTransform>()!;
        // Moving the pivot leaves the anchored position alone, so the pivot itself stays at (100,
        // 200) and the rectangle shifts around it.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var camera = new OrthographicProjection(new Vector2(400, 300), pixelsPerUnit: 50f);

        // At 50 pixels per unit around (400, 300), the pivot maps to (100 - 400) / 50 = -6 and
        // (200 - 300) / 50 = -2.
        var world = rect.GetWorldPosition(camera);

        Assert.Equal(new Vector2(100, 200), rect.PivotScreenPoint);
        Assert.True(Vector3.Distance(new Vector3(-6f, -2f, 0f), world) < 1e-5f);
        Assert.True(Vector2.Distance(rect.PivotScreenPoint, camera.WorldToScreen(world)) < 1e-3f);
    }

    /// <summary>
    /// Compares each component within a thousandth of a pixel, because scaling and anchoring in
    /// floats can leave small rounding errors.
    /// </summary>
    private static void AssertRect(UIRect expected, UIRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A minimal camera whose two methods are inverses on the plane z = 0, so that a round trip can
    /// be checked without a real one. Depth is dropped on the way to the screen.
    /// </summary>
    private sealed class OrthographicProjection(Vector2 screenCentre, float pixelsPerUnit) : IScreenProjection
    {
        public Vector3 ScreenToWorld(Vector2 screenPoint) => new((screenPoint - screenCentre) / pixelsPerUnit, 0f);

        public Vector2 WorldToScreen(Vector3 worldPoint) => (new Vector2(worldPoint.X, worldPoint.Y) * pixelsPerUnit) + screenCentre;
    }
}
