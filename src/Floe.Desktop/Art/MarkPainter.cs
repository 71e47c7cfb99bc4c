namespace Floe.Desktop.Art;

/// <summary>Marks drawn over the board: the interact frame and its badge, the move arrow, the low-energy bubble.</summary>
internal static class MarkPainter
{
    private const float C = 64f;

    /// <summary>A cell frame: four soft corner brackets.</summary>
    public static Canvas InteractFrame()
    {
        var canvas = new Canvas(128, 128);
        canvas.Fill(Shapes.RoundRect(C, C, 56f, 56f, 16f), Rgba.White.WithAlpha(0.1f));
        Sdf bracket = Shapes.Capsule(10f, 34f, 10f, 18f, 4f)
            .Or(Shapes.Capsule(18f, 10f, 34f, 10f, 4f))
            .Or(Shapes.Ring(22f, 22f, 12f, 8f).And(Shapes.HalfPlaneAbove(22f)).And(Shapes.HalfPlaneLeft(22f)));
        var all = Shapes.Union(bracket, bracket.Rotate(90f, C, C), bracket.Rotate(180f, C, C), bracket.Rotate(270f, C, C));
        canvas.Glow(all, Palette.Aqua.WithAlpha(0.3f), 6f);
        canvas.Fill(all.Grow(2.5f), Palette.Ink.WithAlpha(0.8f));
        canvas.Fill(all, Rgba.White);
        return canvas;
    }

    /// <summary>The "tap here" badge: a gold disc with a tap ripple.</summary>
    public static Canvas Sign()
    {
        var canvas = new Canvas(64, 64);
        var disc = Shapes.Circle(32f, 32f, 26f);
        canvas.Fill(disc.Grow(3f), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(disc, Paints.Dome(Palette.Gold, 28f, 26f, 28f, 28f, 0.4f));
        canvas.Fill(Shapes.Circle(32f, 33f, 6f), Rgba.White);
        canvas.Fill(Shapes.Ring(32f, 33f, 14f, 3.2f), Rgba.White.WithAlpha(0.9f));
        return canvas;
    }

    /// <summary>The hover arrow, pointing up; the game turns it.</summary>
    public static Canvas MoveArrow()
    {
        var canvas = new Canvas(128, 128);
        var arrow = Shapes.Poly(C, 22f, 100f, 62f, 78f, 62f, 78f, 100f, 50f, 100f, 50f, 62f, 28f, 62f).Grow(5f);
        canvas.Glow(arrow, Rgba.White.WithAlpha(0.35f), 10f);
        canvas.Fill(arrow.Grow(3f), Palette.Ink.WithAlpha(0.75f));
        canvas.Fill(arrow, Paints.Vertical(Rgba.White, Palette.IceLight, 20f, 100f).WithAlpha(0.92f));
        return canvas;
    }

    /// <summary>The "!" bubble shown over a penguin running out of energy.</summary>
    public static Canvas Warning()
    {
        var canvas = new Canvas(64, 64);
        var bubble = Shapes.Circle(32f, 28f, 22f).Or(Shapes.Poly(22f, 44f, 34f, 46f, 20f, 60f).Grow(1f));
        canvas.Fill(bubble.Grow(3f), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(bubble, Paints.Dome(Palette.Snow, 28f, 22f, 24f, 24f, 0.2f));
        canvas.Fill(Shapes.Capsule(32f, 16f, 32f, 30f, 4f), Palette.Coral);
        canvas.Fill(Shapes.Circle(32f, 39f, 4f), Palette.Coral);
        return canvas;
    }
}
