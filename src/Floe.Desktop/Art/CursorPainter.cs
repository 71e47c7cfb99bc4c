/*
 * Draws the two mouse pictures on fresh 64 by 64 canvases from signed distance shapes. Each is
 * layered back to front: a shifted soft shadow, a grown ink silhouette, then the coloured shape,
 * so the order of the fills matters.
 */
namespace Floe.Desktop.Art;

/// <summary>Software cursors, hot spot at the top-left pixel: an arrow for "nothing here", a hand for "tap acts".</summary>
internal static class CursorPainter
{
    public static Canvas Pointer()
    {
        var canvas = new Canvas(64, 64);
        // The left edge at x = 5 loses 1.5 here and 3 more to the ink, leaving 0.5, so the outline
        // starts right beside the hot spot.
        var arrow = Shapes.Poly(5f, 4f, 5f, 44f, 15f, 35f, 23f, 52f, 31f, 48f, 23f, 32f, 36f, 31f).Grow(1.5f);
        canvas.Glow(arrow.Move(2f, 3f), Palette.Ink.WithAlpha(0.35f), 4f);
        canvas.Fill(arrow.Grow(3f), Palette.Ink);
        canvas.Fill(arrow, Paints.Vertical(Rgba.White, Palette.IceLight, 4f, 50f));
        return canvas;
    }

    /// <summary>A pointing glove, index finger tip near the hot spot.</summary>
    public static Canvas Hand()
    {
        var canvas = new Canvas(64, 64);
        var finger = Shapes.Capsule(11f, 8f, 11f, 30f, 5.5f);
        var palm = Shapes.RoundRect(22f, 40f, 15f, 14f, 7f);
        var knuckles = Shapes.Union(
            Shapes.Capsule(21.5f, 28f, 21.5f, 34f, 5f),
            Shapes.Capsule(31.5f, 29f, 31.5f, 35f, 5f),
            Shapes.Capsule(40f, 31f, 40f, 37f, 4.5f));
        var thumb = Shapes.Capsule(4f, 36f, 12f, 46f, 5f);
        // Hand, cuff and creases share one angle and pivot; change them together or the parts
        // drift apart.
        var hand = Shapes.Union(finger, palm, knuckles, thumb).Rotate(-12f, 22f, 40f);
        var cuff = Shapes.RoundRect(24f, 57f, 13f, 5f, 3f).Rotate(-12f, 22f, 40f);
        canvas.Glow(hand.Or(cuff).Move(2f, 3f), Palette.Ink.WithAlpha(0.35f), 4f);
        // Joined before growing, so no ink line separates glove and cuff.
        canvas.Fill(hand.Or(cuff).Grow(3f), Palette.Ink);
        canvas.Fill(cuff, Palette.Coral);
        canvas.Fill(hand, Paints.Dome(Rgba.White, 16f, 24f, 30f, 34f, 0f));
        var creases = Shapes.Capsule(26.5f, 31f, 26.5f, 36f, 0.9f).Or(Shapes.Capsule(36f, 32f, 36f, 37f, 0.9f)).Rotate(-12f, 22f, 40f);
        canvas.Fill(creases, Palette.IceDeep.WithAlpha(0.7f));
        return canvas;
    }
}
