namespace Floe.Desktop.Art;

/// <summary>
/// What opens and shuts the way: a floor plate, raised or pressed flush, and the barred ice gate that a plate or a
/// lever hides and shows, with its posts left standing while it is open. The gate must never pass for a wall piece,
/// so it is bars between two posts, not a bank.
/// </summary>
internal static class DoorPainter
{
    private const int Size = 128;
    private const float C = 64f;
    private const float Outline = 3.5f;

    public static Canvas Plate(bool pressed)
    {
        var canvas = new Canvas(Size, Size);
        var lift = pressed ? 0f : 6f;
        // Wide enough to show round the foot of a block standing on it.
        var top = Shapes.RoundRect(C, C - (lift / 2f), 56f, 56f - (lift / 2f), 14f);
        var side = Shapes.RoundRect(C, C, 56f, 56f, 14f);
        if (pressed)
        {
            canvas.Glow(side, Palette.Mint.WithAlpha(0.8f), 8f);
        }

        canvas.Fill(side.Grow(Outline), (pressed ? Palette.Mint.Darker(0.5f) : Palette.Ink).WithAlpha(0.85f));
        canvas.Fill(side, Paints.Vertical(Palette.SealDark, Palette.RockDark, C, C + 52f));
        var face = pressed ? Palette.Mint : Palette.Seal.Lighter(0.15f);
        canvas.Fill(top, Paints.Dome(face, C - 14f, C - 18f, 70f, 70f, 0.15f).Rim(top, 6f, pressed ? 0.25f : -0.3f));

        // A penguin's footprint: the plate wants someone to stand on it.
        var mark = pressed ? Palette.MintLight : Palette.SealDark;
        var y = C - (lift / 2f);
        var foot = Shapes.Ellipse(C, y + 10f, 9f, 7f)
            .SmoothUnion(Shapes.Capsule(C, y + 6f, C - 14f, y - 12f, 3.5f), 4f)
            .SmoothUnion(Shapes.Capsule(C, y + 6f, C, y - 16f, 3.5f), 4f)
            .SmoothUnion(Shapes.Capsule(C, y + 6f, C + 14f, y - 12f, 3.5f), 4f);
        canvas.Fill(foot, mark.WithAlpha(pressed ? 0.95f : 0.8f));
        return canvas;
    }

    public static Canvas Door()
    {
        var canvas = new Canvas(Size, Size);
        BoardObjectPainter.Shadow(canvas, 54f, 112f);
        var left = Shapes.RoundRect(20f, 66f, 10f, 44f, 6f);
        var right = Shapes.RoundRect(108f, 66f, 10f, 44f, 6f);
        var rails = Shapes.Capsule(20f, 42f, 108f, 42f, 4.5f).Or(Shapes.Capsule(20f, 92f, 108f, 92f, 4.5f));
        Sdf bars = Shapes.Capsule(42f, 26f, 42f, 106f, 5.5f);
        foreach (var x in new[] { 64f, 86f })
        {
            bars = bars.Or(Shapes.Capsule(x, 26f, x, 106f, 5.5f));
        }

        var posts = left.Or(right);
        canvas.Fill(posts.Or(rails).Or(bars).Grow(Outline), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(rails, Paints.Vertical(Palette.Grey.Lighter(0.15f), Palette.Rock, 36f, 98f));
        canvas.Fill(bars, Paints.Vertical(Palette.IceLight, Palette.IceDeep, 24f, 108f).Rim(bars, 4f, 0.35f));
        foreach (var x in new[] { 40f, 62f, 84f })
        {
            canvas.Fill(Shapes.Capsule(x, 32f, x, 56f, 1.6f), Rgba.White.WithAlpha(0.75f));
        }

        canvas.Fill(posts, Paints.Vertical(Palette.IceShade, Palette.IceDeep.Darker(0.2f), 24f, 110f).Rim(posts, 5f, -0.3f));
        var caps = Shapes.Ellipse(20f, 24f, 12f, 7f).Or(Shapes.Ellipse(108f, 24f, 12f, 7f));
        canvas.Fill(caps, Paints.Dome(Palette.Snow, 50f, 18f, 70f, 12f, 0.2f));

        // A lock on the middle rail: shut for now, and meant to open.
        var lockPlate = Shapes.RoundRect(C, 67f, 11f, 13f, 4f);
        canvas.Fill(lockPlate.Grow(Outline - 1f), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(lockPlate, Paints.Dome(Palette.Gold, C - 3f, 62f, 13f, 15f, 0.5f));
        canvas.Fill(Shapes.Circle(C, 64f, 3.2f).Or(Shapes.Capsule(C, 64f, C, 72f, 1.6f)), Palette.Ink.WithAlpha(0.85f));
        return canvas;
    }

    /// <summary>
    /// The same gate standing open: its posts and caps where they were, the bars drawn up out of sight and only the
    /// sill left between the posts, low and flat, so the way reads as free.
    /// </summary>
    public static Canvas DoorOpen()
    {
        var canvas = new Canvas(Size, Size);
        var left = Shapes.RoundRect(20f, 66f, 10f, 44f, 6f);
        var right = Shapes.RoundRect(108f, 66f, 10f, 44f, 6f);
        var posts = left.Or(right);
        var sill = Shapes.RoundRect(C, 104f, 40f, 4f, 3f);
        canvas.Fill(sill, Palette.IceDeep.WithAlpha(0.45f));
        canvas.Fill(posts.Grow(Outline), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(posts, Paints.Vertical(Palette.IceShade, Palette.IceDeep.Darker(0.2f), 24f, 110f).Rim(posts, 5f, -0.3f));
        var caps = Shapes.Ellipse(20f, 24f, 12f, 7f).Or(Shapes.Ellipse(108f, 24f, 12f, 7f));
        canvas.Fill(caps, Paints.Dome(Palette.Snow, 50f, 18f, 70f, 12f, 0.2f));
        return canvas;
    }

    /// <summary>Ice planks laid across a gap, edge to edge so that the floor on both sides runs on.</summary>
    public static Canvas Bridge()
    {
        var canvas = new Canvas(Size, Size);
        var deck = Shapes.RoundRect(C, C, 64f, 58f, 6f);
        canvas.Fill(deck, Paints.Vertical(Palette.IceShade, Palette.IceDeep, 6f, 122f));
        for (var i = 0; i < 4; i++)
        {
            var y = 20f + (i * 29f);
            var plank = Shapes.RoundRect(C, y, 62f, 12f, 5f);
            canvas.Fill(plank.Grow(1.5f), Palette.IceDeep.Darker(0.25f));
            canvas.Fill(plank, Paints.Vertical(Palette.IceLight, Palette.Ice, y - 12f, y + 12f).Rim(plank, 4f, 0.2f));
        }

        canvas.Fill(Shapes.Capsule(4f, 8f, 4f, 120f, 3f).Or(Shapes.Capsule(124f, 8f, 124f, 120f, 3f)), Palette.RockDark.WithAlpha(0.8f));
        return canvas;
    }

    /// <summary>
    /// The hinge a swing gate turns on: a short post on a floor plate with a stub pointing to the leaf (drawn to the
    /// right; a flipped pivot mirrors it). Low, so that it reads as a fitting one can stand beside, not a wall.
    /// </summary>
    public static Canvas GatePost()
    {
        var canvas = new Canvas(Size, Size);
        var plate = Shapes.Ellipse(C, 84f, 26f, 12f);
        canvas.Fill(plate.Grow(Outline - 1f), Palette.Ink.WithAlpha(0.6f));
        canvas.Fill(plate, Paints.Vertical(Palette.Grey, Palette.Rock, 72f, 96f));

        var stub = Shapes.RoundRect(100f, 62f, 28f, 6f, 4f);
        var post = Shapes.RoundRect(C, 62f, 11f, 24f, 7f);
        canvas.Fill(stub.Or(post).Grow(Outline), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(stub, Paints.Vertical(Palette.Grey.Lighter(0.15f), Palette.Rock, 56f, 68f));
        canvas.Fill(post, Paints.Vertical(Palette.IceShade, Palette.IceDeep.Darker(0.2f), 38f, 86f).Rim(post, 5f, -0.3f));

        // Two hinge bands and a snow cap, as on the gate's own posts.
        foreach (var y in new[] { 52f, 72f })
        {
            canvas.Fill(Shapes.RoundRect(C, y, 12.5f, 3f, 1.5f), Paints.Dome(Palette.Gold, C - 3f, y - 2f, 13f, 4f, 0.5f));
        }

        canvas.Fill(Shapes.Ellipse(C, 38f, 13f, 7f), Paints.Dome(Palette.Snow, C - 4f, 34f, 14f, 8f, 0.2f));
        return canvas;
    }
}
