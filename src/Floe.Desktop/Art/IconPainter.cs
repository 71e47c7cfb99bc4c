/*
 * Paints status pictures in their own colours and button icons as plain white shapes. Glyph picks
 * a silhouette by sprite name, partly from the private builders, which return only a shape and
 * never touch a canvas; it then gives them all the same shadow, ink edge and white fill. Layers go
 * down back to front, so later fills cover earlier ones.
 */
using Floe.Game.Art;

namespace Floe.Desktop.Art;

/// <summary>
/// Interface pictures. Button icons are white glyphs with a soft shadow, so a button can tint them; hearts, stars and
/// the passed mark carry their own colours.
/// </summary>
internal static class IconPainter
{
    private const float C = 64f;

    public static Canvas Heart(bool full)
    {
        var canvas = new Canvas(128, 128);
        var heart = Shapes.Heart(C, C + 2f, 44f);
        // The empty heart keeps the same shape and place, so swapping the two does not make it
        // jump; it returns before the gloss is added.
        if (!full)
        {
            canvas.Fill(heart.Grow(3.5f), Palette.Ink.WithAlpha(0.55f));
            canvas.Fill(heart, Palette.Grey.Mix(Palette.HeartRed, 0.25f).WithAlpha(0.55f));
            return canvas;
        }

        canvas.Fill(heart.Grow(4f), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(heart, Paints.Dome(Palette.HeartRed, C - 10f, C - 12f, 50f, 50f, 0.2f));
        canvas.Fill(Shapes.Ellipse(C - 22f, C - 20f, 9f, 6f).Rotate(-35f, C - 22f, C - 20f), Rgba.White.WithAlpha(0.75f));
        return canvas;
    }

    /// <summary>
    /// Both states share one geometry and differ only in colour, ink strength and shine.
    /// </summary>
    public static Canvas Star(bool full)
    {
        var canvas = new Canvas(128, 128);
        var star = Shapes.Star(C, C + 4f, 56f, 25f, 7f);
        canvas.Fill(star.Grow(4f), Palette.Ink.WithAlpha(full ? 0.92f : 0.6f));
        var colour = full ? Palette.Gold : Palette.Grey.Darker(0.25f);
        canvas.Fill(star, Paints.Dome(colour, C - 8f, C - 8f, 50f, 50f, full ? 0.5f : 0.1f).Rim(star, 7f, full ? 0.25f : 0.1f));
        return canvas;
    }

    public static Canvas PassedCheck()
    {
        var canvas = new Canvas(128, 128);
        var disc = Shapes.Circle(C, C, 50f);
        canvas.Fill(disc.Grow(4f), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(disc, Paints.Dome(Palette.Mint, C - 10f, C - 12f, 56f, 56f, 0.3f));
        // The two strokes share the point (56, 84), where their round ends form the elbow.
        var tick = Shapes.Capsule(38f, 66f, 56f, 84f, 8f).Or(Shapes.Capsule(56f, 84f, 90f, 44f, 8f));
        canvas.Fill(tick.Grow(2f), Palette.Ink.WithAlpha(0.25f).WithAlpha(0.3f));
        canvas.Fill(tick, Rgba.White);
        return canvas;
    }

    /// <summary>
    /// A name without an arm here throws, so a new button icon needs its own case before it can be
    /// painted.
    /// </summary>
    public static Canvas Glyph(string name)
    {
        var canvas = new Canvas(128, 128);
        var glyph = name switch
        {
            SpriteNames.IconUndo => Undo(),
            SpriteNames.IconReplay => Replay(),
            SpriteNames.IconLevels => Levels(),
            SpriteNames.IconSettings => Gear(),
            SpriteNames.IconPlay => Shapes.Poly(44f, 26f, 100f, 64f, 44f, 102f).Grow(6f),
            SpriteNames.IconBack => Shapes.Capsule(30f, 64f, 98f, 64f, 8f)
                .Or(Shapes.Capsule(30f, 64f, 60f, 34f, 8f))
                .Or(Shapes.Capsule(30f, 64f, 60f, 94f, 8f)),
            SpriteNames.IconClose => Shapes.Capsule(34f, 34f, 94f, 94f, 9f).Or(Shapes.Capsule(34f, 94f, 94f, 34f, 9f)),
            SpriteNames.IconSound => Speaker(),
            SpriteNames.IconMusic => Note(),
            SpriteNames.IconHint => Bulb(),
            SpriteNames.IconMenu => Shapes.Capsule(28f, 36f, 100f, 36f, 7f)
                .Or(Shapes.Capsule(28f, 64f, 100f, 64f, 7f))
                .Or(Shapes.Capsule(28f, 92f, 100f, 92f, 7f)),
            _ => throw new ArgumentException($"no icon '{name}'", nameof(name)),
        };
        canvas.Glow(glyph.Move(2f, 4f), Palette.Ink.WithAlpha(0.45f), 6f);
        canvas.Fill(glyph.Grow(1.5f), Palette.Ink.WithAlpha(0.35f));
        canvas.Fill(glyph, Rgba.White);
        return canvas;
    }

    private static Sdf Undo()
    {
        var arc = Shapes.Ring(70f, 70f, 30f, 13f).Minus(Shapes.Poly(70f, 70f, 0f, 128f, 40f, 128f));
        // Keeps what is above or right of the centre, three quarters of the ring, and drops the
        // lower left. The open end at the left, level with y = 70, is where the downward arrowhead
        // sits, so the arrow runs anticlockwise.
        var cut = arc.And(Shapes.HalfPlaneAbove(70f).Or(Shapes.HalfPlaneRight(70f)));
        var head = Shapes.Poly(16f, 70f, 54f, 70f, 35f, 100f).Grow(3f);
        return cut.Or(head);
    }

    private static Sdf Replay()
    {
        // The wedge opens a gap just left of the top. The arrowhead points right with its tip at y
        // = 32, the height of the ring's top (66 - 34), so the turn reads as clockwise.
        var arc = Shapes.Ring(C, 66f, 34f, 13f).Minus(Shapes.Poly(C, 66f, 30f, 0f, 64f, 0f));
        var head = Shapes.Poly(54f, 14f, 54f, 50f, 82f, 32f).Grow(3f);
        return arc.Or(head);
    }

    private static Sdf Levels()
    {
        var cells = new List<Sdf>();
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Centres fall at 30, 64 and 98; cells 26 wide leave gaps of 8, and the grid spans
                // 17 to 111, centred on the canvas.
                cells.Add(Shapes.RoundRect(30f + (x * 34f), 30f + (y * 34f), 13f, 13f, 5f));
            }
        }

        return Shapes.Union([.. cells]);
    }

    private static Sdf Gear()
    {
        var teeth = new List<Sdf> { Shapes.Circle(C, C, 36f) };
        for (var i = 0; i < 8; i++)
        {
            // The tooth spans y 8 to 32 and the disc starts at 28, so they overlap by 4 and stay
            // joined at each 45 degree step.
            teeth.Add(Shapes.RoundRect(C, 20f, 10f, 12f, 4f).Rotate(i * 45f, C, C));
        }

        // The hole is cut after the union, so it goes through the finished wheel.
        return Shapes.Union([.. teeth]).Minus(Shapes.Circle(C, C, 15f));
    }

    private static Sdf Speaker()
    {
        var box = Shapes.RoundRect(34f, 64f, 12f, 16f, 3f);
        var cone = Shapes.Poly(36f, 50f, 66f, 26f, 66f, 102f, 36f, 78f).Grow(2f);
        // The wedge has its point at the rings' shared centre and opens to the right, leaving two
        // arcs in front of the cone.
        var waves = Shapes.Ring(66f, 64f, 22f, 8f).Or(Shapes.Ring(66f, 64f, 42f, 8f))
            .And(Shapes.Poly(66f, 64f, 128f, 10f, 128f, 118f));
        return box.Or(cone).Or(waves);
    }

    private static Sdf Note()
    {
        var heads = Shapes.Ellipse(40f, 94f, 15f, 11f).Rotate(-20f, 40f, 94f)
            .Or(Shapes.Ellipse(90f, 82f, 15f, 11f).Rotate(-20f, 90f, 82f));
        // The second note is the first moved by (50, -12), head and stem alike; the beam slants to
        // meet both stem tops, so move them together.
        var stems = Shapes.Capsule(52f, 92f, 52f, 30f, 4.5f).Or(Shapes.Capsule(102f, 80f, 102f, 18f, 4.5f));
        var beam = Shapes.Poly(50f, 22f, 106f, 10f, 106f, 28f, 50f, 40f).Grow(1f);
        return heads.Or(stems).Or(beam);
    }

    private static Sdf Bulb()
    {
        // The smooth union melts the neck into the round glass. The neck ends near y = 90 and the
        // first bar begins at 93, which keeps the base visibly separate.
        var glass = Shapes.Circle(C, 52f, 30f).SmoothUnion(Shapes.RoundRect(C, 80f, 14f, 10f, 4f), 10f);
        var base1 = Shapes.Capsule(50f, 98f, 78f, 98f, 5f);
        var base2 = Shapes.Capsule(54f, 110f, 74f, 110f, 5f);
        return glass.Or(base1).Or(base2);
    }
}
