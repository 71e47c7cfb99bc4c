namespace Floe.Desktop.Art;

/// <summary>
/// The enemy: a grumpy leopard seal, round and soft but with fangs. Frame 1 opens its jaws. Asleep, it dozes with
/// its eyes shut and a "z" rising, so a guard that has not woken yet is still there to be seen.
/// </summary>
internal static class EnemyPainter
{
    private const float C = 64f;

    public static Canvas Paint(int frame) => Paint(open: frame % 2 == 1, asleep: false);

    public static Canvas Asleep() => Paint(open: false, asleep: true);

    private static Canvas Paint(bool open, bool asleep)
    {
        var canvas = new Canvas(128, 128);
        BoardObjectPainter.Shadow(canvas, 46f, 112f);

        var body = Shapes.Ellipse(C, 78f, 46f, 34f).SmoothUnion(Shapes.Circle(C, 54f, 32f), 14f);
        var leftFlipper = Shapes.Ellipse(20f, 96f, 16f, 8f).Rotate(-25f, 20f, 96f);
        var rightFlipper = Shapes.Ellipse(108f, 96f, 16f, 8f).Rotate(25f, 108f, 96f);
        var f = new Figure();
        f.Add(leftFlipper, Paints.Dome(Palette.SealDark, 18f, 92f, 18f, 10f));
        f.Add(rightFlipper, Paints.Dome(Palette.SealDark, 104f, 92f, 18f, 10f));
        Paint skin = Paints.Dome(Palette.Seal, C - 8f, 56f, 50f, 56f, 0.2f);
        Paint spotted = p =>
        {
            var n = Noise.Periodic(p.X, p.Y, 128f, 9, 41);
            return n > 0.72f ? skin(p).Mix(Palette.SealDark, 0.6f) : skin(p);
        };
        f.Add(body, spotted);
        f.Add(Shapes.Ellipse(C, 92f, 28f, 16f).And(body.Grow(-3f)), Palette.Seal.Lighter(0.45f).WithAlpha(0.8f), outlined: false);

        // Eyes under angry brows, or shut in a doze.
        foreach (var side in new[] { -1f, 1f })
        {
            if (asleep)
            {
                var lid = C + (side * 14f);
                var shut = Shapes.Ring(lid, 44f, 8f, 3f).And(Shapes.HalfPlaneBelow(47f));
                f.Add(shut, Palette.Ink, outlined: false);
                continue;
            }

            var ex = C + (side * 14f);
            f.Add(Shapes.Ellipse(ex, 48f, 8f, 9f), Rgba.White, outlined: false);
            f.Add(Shapes.Circle(ex + (side * -1.5f), 50f, 4.5f), Palette.Ink, outlined: false);
            f.Add(Shapes.Circle(ex + (side * -1.5f) + 1.5f, 48f, 1.5f), Rgba.White, outlined: false);
            f.Add(Shapes.Capsule(ex - (side * 10f), 36f, ex + (side * 8f), 40f, 3f), Palette.Ink, outlined: false);
        }

        // Muzzle, nose, whiskers and the mouth with its fangs.
        f.Add(Shapes.Circle(C - 8f, 64f, 9f).Or(Shapes.Circle(C + 8f, 64f, 9f)), Palette.Seal.Lighter(0.55f), outlined: false);
        f.Add(Shapes.Ellipse(C, 58f, 5.5f, 4f), Palette.Ink, outlined: false);
        foreach (var (x, y) in new[] { (-12f, 63f), (-7f, 67f), (7f, 67f), (12f, 63f) })
        {
            f.Add(Shapes.Circle(C + x, y, 1.3f), Palette.SealDark, outlined: false);
        }

        var mouthDepth = open ? 13f : 5f;
        var mouth = Shapes.Ellipse(C, 76f, 15f, mouthDepth).And(Shapes.HalfPlaneBelow(73f));
        f.Add(mouth, Palette.Ink.Mix(Palette.HeartRed, 0.25f), outlined: false);
        if (open)
        {
            f.Add(Shapes.Ellipse(C, 86f, 7f, 3f), Palette.HeartRed.Darker(0.1f), outlined: false);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var x = C + (side * 7f);
            f.Add(Shapes.Poly(x - 3.5f, 73.5f, x + 3.5f, 73.5f, x, open ? 83f : 80f).Grow(0.6f), Rgba.White, outlined: false);
        }

        f.PaintInto(canvas);
        if (asleep)
        {
            Snore(canvas);
        }

        return canvas;
    }

    // Two letters rising from the head, big then small, each a white "z" on an ink outline.
    private static void Snore(Canvas canvas)
    {
        foreach (var (x, y, h) in new[] { (98f, 26f, 16f), (116f, 10f, 10f) })
        {
            var w = h * 0.5f;
            var z = Shapes.Union(
                Shapes.Capsule(x - w, y - w, x + w, y - w, h * 0.13f),
                Shapes.Capsule(x + w, y - w, x - w, y + w, h * 0.13f),
                Shapes.Capsule(x - w, y + w, x + w, y + w, h * 0.13f));
            canvas.Fill(z.Grow(2.5f), Palette.Ink.WithAlpha(0.85f));
            canvas.Fill(z, Rgba.White);
        }
    }
}
