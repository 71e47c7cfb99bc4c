/*
 * Draws the board's objects as square pictures built from distance shapes, working from back to
 * front. A painter lays down a ground shadow, then an ink silhouette slightly larger than the
 * body, then the body and its highlights; each fill blends over what is already there, so the
 * order of the calls decides what hides what. The sliding block starts from the finished plain
 * block and adds to it. The private helpers return shapes and paints that are evaluated only when
 * a canvas fill asks for a point. The class keeps no changing state, and each painter returns a
 * new canvas.
 */
using System.Numerics;

namespace Floe.Desktop.Art;

/// <summary>Things that stand on the board: the rock blocker, ice blocks and the egg, mirrors and the lever.</summary>
internal static class BoardObjectPainter
{
    private const int Size = 128;
    /// <summary>
    /// The horizontal centre, half of Size; y grows downwards, so vertical positions are given
    /// separately for each object.
    /// </summary>
    private const float C = 64f;
    /// <summary>
    /// How far the ink silhouette is grown beyond the body. The body is filled over it, so only
    /// this band stays visible as the outline.
    /// </summary>
    private const float Outline = 3.5f;

    public static Canvas Blocker()
    {
        var canvas = new Canvas(Size, Size);
        Shadow(canvas, 44f);
        // With its growth of 6 and the outline of 3.5 the rock spans about 10 to 120 both ways, so
        // it stays inside the 128-pixel picture.
        var rock = Shapes.Poly(24f, 92f, 20f, 62f, 36f, 30f, 66f, 18f, 96f, 30f, 110f, 62f, 104f, 96f, 64f, 110f).Grow(6f);
        canvas.Fill(rock.Grow(Outline), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(rock, Paints.Dome(Palette.Rock, C - 6f, 58f, 52f, 52f, 0.15f).Rim(rock, 8f, 0.2f));
        // Intersecting with the shrunken rock keeps the shaded facet 3 pixels away from the
        // outline, even where its own polygon reaches further.
        var facet = Shapes.Poly(64f, 62f, 104f, 66f, 100f, 96f, 64f, 106f).Grow(2f).And(rock.Grow(-3f));
        canvas.Fill(facet, Palette.RockDark.WithAlpha(0.35f));
        var cap = rock.Grow(-5f).And(Shapes.Ellipse(60f, 30f, 44f, 24f).SmoothUnion(Shapes.Circle(40f, 46f, 12f), 8f));
        canvas.Fill(cap, Paints.Dome(Palette.Snow, 52f, 30f, 44f, 26f, 0.2f).Rim(cap, 4f, 0.15f));
        canvas.Fill(Shapes.Capsule(78f, 72f, 88f, 84f, 1.4f).Or(Shapes.Capsule(88f, 84f, 84f, 94f, 1.2f)), Palette.Ink.WithAlpha(0.5f));
        return canvas;
    }

    /// <summary>A clear ice cube seen like the walls: top face and a strip of south side.</summary>
    public static Canvas Block(bool egg)
    {
        var canvas = new Canvas(Size, Size);
        Shadow(canvas, 48f);
        // The foot spans y 20 to 112 and the top face y 20 to 96. Both start at the same height,
        // so the top covers all of the foot but the lowest 16 pixels, which are left as the south
        // side.
        var foot = Shapes.RoundRect(C, 66f, 48f, 46f, 12f);
        var top = Shapes.RoundRect(C, 58f, 48f, 38f, 11f);
        canvas.Fill(foot.Grow(Outline), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(foot, Paints.Vertical(Palette.IceShade, Palette.IceDeep, 90f, 112f));
        canvas.Fill(top.Grow(1.5f), Palette.IceDeep.WithAlpha(0.9f));
        canvas.Fill(top, Paints.Vertical(Palette.IceLight, Palette.Ice.Mix(Palette.Aqua, 0.2f), 20f, 96f).Rim(top, 7f, -0.4f));
        if (egg)
        {
            // The egg goes on after the top face, which would otherwise cover it, and shares that
            // face's centre at y 58.
            var shell = EggShape(C, 58f, 15f, 19f);
            canvas.Fill(shell.Grow(2.5f), Palette.IceDeep.WithAlpha(0.6f));
            canvas.Fill(shell, EggPaint(C, 58f).WithAlpha(0.92f));
        }

        // Glints across the face, over any egg so it reads as frozen inside.
        var glint = Shapes.Capsule(30f, 44f, 46f, 28f, 3.5f).Or(Shapes.Capsule(34f, 58f, 60f, 32f, 2f)).And(top.Grow(-3f));
        canvas.Fill(glint, Rgba.White.WithAlpha(0.7f));
        canvas.Fill(Shapes.Capsule(86f, 88f, 98f, 76f, 2f).And(top.Grow(-3f)), Rgba.White.WithAlpha(0.45f));
        return canvas;
    }

    /// <summary>The ice cube with chevrons pointing off every side: one push sends it on until something stops it.</summary>
    public static Canvas SlidingBlock()
    {
        var canvas = Block(egg: false);
        // The tips sit around the top face's centre (64, 58): 34 pixels away sideways but only 28
        // up and down, because the face is wider than it is high.
        var chevrons = Shapes.Union(
            Chevron(new Vector2(30f, 58f), new Vector2(-1f, 0f)),
            Chevron(new Vector2(98f, 58f), new Vector2(1f, 0f)),
            Chevron(new Vector2(C, 30f), new Vector2(0f, -1f)),
            Chevron(new Vector2(C, 86f), new Vector2(0f, 1f)));
        // The pale, slightly larger copy must come first; the dark chevrons then leave 1.8 pixels
        // of it as an edge that separates them from the ice.
        canvas.Fill(chevrons.Grow(1.8f), Rgba.White.WithAlpha(0.85f));
        canvas.Fill(chevrons, Palette.IceDeep.Darker(0.25f));
        return canvas;
    }

    // Two nested arrowheads pointing along dir, tip at the given point.
    private static Sdf Chevron(Vector2 tip, Vector2 dir)
    {
        // A quarter turn of dir, which must have length 1 because the arm lengths below are
        // multiples of it. For tip (98, 58) and dir (1, 0) the arms run back to (90, 67) and (90,
        // 49), and the second arrowhead has its tip at (89, 58).
        var side = new Vector2(-dir.Y, dir.X);
        Sdf One(Vector2 t)
        {
            var back = t - (dir * 8f);
            var a = back + (side * 9f);
            var b = back - (side * 9f);
            return Shapes.Capsule(a.X, a.Y, t.X, t.Y, 2.4f).Or(Shapes.Capsule(b.X, b.Y, t.X, t.Y, 2.4f));
        }

        return One(tip).Or(One(tip - (dir * 9f)));
    }

    public static Canvas Egg()
    {
        var canvas = new Canvas(Size, Size);
        // The shadow is raised to y 102 because this egg ends at y 98, higher than objects that
        // use the default.
        Shadow(canvas, 24f, 102f);
        var shell = EggShape(C, 66f, 24f, 32f);
        canvas.Fill(shell.Grow(Outline), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(shell, EggPaint(C, 66f, 1.6f));
        return canvas;
    }

    /// <summary>
    /// States 1 and 2 give a coloured, glowing frame, with sparkles for 1 and a heart for 2; any
    /// other value gives the plain grey mirror instead of failing.
    /// </summary>
    public static Canvas Mirror(int state)
    {
        var (frame, glow) = state switch
        {
            1 => (Palette.Aqua, true),
            2 => (Palette.Violet, true),
            _ => (Palette.Grey.Lighter(0.2f), false),
        };
        var canvas = new Canvas(Size, Size);
        Shadow(canvas, 26f);
        var outer = Shapes.Ellipse(C, 54f, 33f, 43f);
        var glass = Shapes.Ellipse(C, 54f, 25f, 35f);
        var stand = Shapes.Capsule(C, 96f, C, 108f, 5f).Or(Shapes.Ellipse(C, 112f, 20f, 6f));
        if (glow)
        {
            // A glow has full strength inside its shape too, so it is laid before the frame and
            // glass, which then cover all but the halo.
            canvas.Glow(outer, frame.WithAlpha(0.5f), 12f);
        }

        // Frame and stand are joined before growing, so they get one common outline; the frame is
        // filled after the stand and hides its upper end.
        canvas.Fill(outer.Or(stand).Grow(Outline), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(stand, Paints.Dome(Palette.Grey, C - 4f, 104f, 22f, 12f));
        canvas.Fill(outer, Paints.Dome(frame, C - 8f, 40f, 40f, 50f, 0.5f));
        canvas.Fill(glass.Grow(2f), Palette.Ink.WithAlpha(0.6f));
        var tint = state switch
        {
            1 => Palette.Aqua.Lighter(0.4f),
            2 => Palette.Violet.Lighter(0.45f),
            _ => Palette.IceLight,
        };
        canvas.Fill(glass, Paints.Vertical(tint, tint.Mix(Palette.IceDeep, 0.6f), 20f, 90f));
        var shine = Shapes.Capsule(48f, 50f, 62f, 30f, 4f).Or(Shapes.Capsule(54f, 66f, 72f, 40f, 2.2f)).And(glass.Grow(-2f));
        canvas.Fill(shine, Rgba.White.WithAlpha(0.75f));
        if (state == 2)
        {
            var heart = Shapes.Heart(C + 6f, 66f, 9f);
            canvas.Fill(heart.Grow(2f), Palette.Ink.WithAlpha(0.7f));
            canvas.Fill(heart, Paints.Dome(Palette.HeartRed, C + 3f, 62f, 12f, 12f));
        }

        if (state == 1)
        {
            foreach (var (x, y, r) in new[] { (24f, 24f, 7f), (104f, 36f, 6f), (100f, 88f, 5f) })
            {
                Twinkle(canvas, x, y, r, Palette.Aqua.Lighter(0.5f));
            }
        }

        return canvas;
    }

    public static Canvas Switch(bool on)
    {
        var canvas = new Canvas(Size, Size);
        Shadow(canvas, 38f, 106f);
        var plate = Shapes.RoundRect(C, 96f, 36f, 14f, 10f);
        var angle = on ? 32f : -32f;
        var pivot = new Vector2(C, 92f);
        // The angle is measured from straight up, and the cosine is negated because y grows
        // downwards. At 32 degrees the knob lands near (92.6, 46.2), leaning right; at -32 it is
        // mirrored to about (35.4, 46.2).
        var end = pivot + (new Vector2(MathF.Sin(angle * MathF.PI / 180f), -MathF.Cos(angle * MathF.PI / 180f)) * 54f);
        var stick = Shapes.Capsule(pivot.X, pivot.Y, end.X, end.Y, 5f);
        var knob = Shapes.Circle(end.X, end.Y, 12f);
        var colour = on ? Palette.Mint : Palette.Coral;
        if (on)
        {
            canvas.Glow(knob, Palette.Mint.WithAlpha(0.5f), 12f);
        }

        canvas.Fill(plate.Or(stick).Or(knob).Grow(Outline), Palette.Ink.WithAlpha(0.92f));
        canvas.Fill(plate, Paints.Dome(Palette.Rock, C - 6f, 90f, 40f, 18f, 0.2f));
        canvas.Fill(Shapes.RoundRect(C, 94f, 22f, 4f, 4f), Palette.RockDark);
        canvas.Fill(stick, Paints.Dome(Palette.Grey.Lighter(0.2f), (pivot.X + end.X) / 2f, (pivot.Y + end.Y) / 2f, 20f, 30f));
        canvas.Fill(knob, Paints.Dome(colour, end.X - 3f, end.Y - 3f, 13f, 13f, 0.5f));
        // The small lamp sits on the side the stick leans to: x 90 when on, x 38 when off.
        canvas.Fill(Shapes.Circle(on ? C + 26f : C - 26f, 96f, 4f), on ? Palette.MintLight : Palette.Coral.Darker(0.3f));
        return canvas;
    }

    /// <summary>
    /// Call this before painting the object, since it would darken anything already there. At the
    /// default y the ellipse ends at 121 and its fade at 127, just inside the picture.
    /// </summary>
    internal static void Shadow(Canvas canvas, float halfWidth, float y = 114f) =>
        canvas.Glow(Shapes.Ellipse(C, y, halfWidth, 7f), Palette.Ink.WithAlpha(0.22f), 6f);

    internal static void Twinkle(Canvas canvas, float x, float y, float r, Rgba colour)
    {
        // Eight corners alternate between the four tips at distance r and four inner points offset
        // by 0.28 r on both axes, which pinches the star. With r = 7 the inner offset is 1.96.
        var s = Shapes.Poly(x, y - r, x + (r * 0.28f), y - (r * 0.28f), x + r, y, x + (r * 0.28f), y + (r * 0.28f), x, y + r, x - (r * 0.28f), y + (r * 0.28f), x - r, y, x - (r * 0.28f), y - (r * 0.28f));
        canvas.Glow(s, colour.WithAlpha(0.4f), r * 0.8f);
        canvas.Fill(s, colour);
    }

    /// <summary>An egg: an ellipse a little narrower at the top.</summary>
    private static Sdf EggShape(float x, float y, float rx, float ry)
    {
        var round = Shapes.Ellipse(x, y, rx, ry);
        return p =>
        {
            // Zero at the centre and, through the Max below, without effect in the lower half; it
            // reaches 1 at the top.
            var t = Math.Clamp((y - p.Y) / ry, -1f, 1f);
            var squeeze = 1f + (0.22f * MathF.Max(t, 0f));
            // The sample point is moved away from the axis rather than the shape being changed: a
            // point that reads as further out makes the egg narrower there. Halfway up, the factor
            // is 1.11. The result is no exact distance, and Canvas skips along rows on the premise
            // that it changes by less than two per pixel, so keep the squeeze small.
            return round(new Vector2(x + ((p.X - x) * squeeze), p.Y));
        };
    }

    private static Paint EggPaint(float x, float y, float scale = 1f)
    {
        var dome = Paints.Dome(Palette.Egg, x - (4f * scale), y - (6f * scale), 18f * scale, 22f * scale, 0.4f);
        // Offsets from the egg's centre at scale 1; position and radius are both multiplied by
        // scale, so at 1.6 a spot has a radius of 3.36 pixels.
        Vector2[] spots = [new(-6, -8), new(5, -2), new(-3, 7), new(7, 10), new(-8, 2)];
        return p =>
        {
            var c = dome(p);
            foreach (var s in spots)
            {
                if (Vector2.Distance(p, new Vector2(x, y) + (s * scale)) < 2.1f * scale)
                {
                    return c.Mix(Palette.GoldDeep, 0.45f);
                }
            }

            return c;
        };
    }
}
