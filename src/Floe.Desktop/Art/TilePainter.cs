/*
 * Paints flat 128-pixel tiles by filling signed distance shapes, negative inside and positive
 * outside, onto a new canvas per call. Later fills cover earlier ones, so the order of the calls
 * is the layering: glow or base first, then a grown dark silhouette that survives as an outline,
 * then the coloured shape and its details. The methods share only constants and can be called in
 * any order. OneWayArrows makes an overlay whose radius is chosen against the disc that Port
 * paints.
 */
using System.Numerics;

namespace Floe.Desktop.Art;

/// <summary>Things that lie flat on the ice: the floor itself, goal marks, recharge pads and teleport ports.</summary>
internal static class TilePainter
{
    private const int Size = 128;
    /// <summary>
    /// Half of Size, the centre on both axes. Many coordinates and radii below are plain pixel
    /// numbers, so changing Size alone would not scale the pictures.
    /// </summary>
    private const float C = 64f;

    /// <summary>
    /// Ice floor. Every variant shares the same look along its border (noise that repeats per cell and a faint seam
    /// line), so variants can sit side by side in any order; the difference lives in the middle.
    /// </summary>
    public static Canvas Floor(int variant)
    {
        var canvas = new Canvas(Size, Size);
        canvas.Fill(Shapes.Everywhere, p =>
        {
            var n = Noise.Soft(p.X, p.Y, Size, 3);
            var c = Palette.Ice.Mix(Palette.IceLight, 0.35f + (n * 0.4f));
            // Diagonal bands that repeat about every 70 pixels of x + y. The negative half of the
            // wave is cut off below, and the peak of 0.5 lightens the ice by at most 0.125.
            var streak = MathF.Sin((p.X + p.Y) * 0.09f) * 0.5f;
            return c.Mix(Palette.IceLight, MathF.Max(0f, streak) * 0.25f);
        });

        // Remainder 0 has no case and stays plain, so variant 4 looks like 0 and 5 like 1. The
        // marks keep clear of the border, which has to match between variants.
        switch (variant % 4)
        {
            case 1:
                // The capsules share the end points (58, 62) and (86, 58), which makes them one
                // branching crack.
                var crack = Shapes.Union(
                    Shapes.Capsule(34f, 44f, 58f, 62f, 0.9f),
                    Shapes.Capsule(58f, 62f, 86f, 58f, 0.9f),
                    Shapes.Capsule(58f, 62f, 66f, 88f, 0.8f),
                    Shapes.Capsule(86f, 58f, 96f, 74f, 0.7f));
                // The wider pale shape goes first, leaving a light rim of 1.2 pixels around the
                // dark crack.
                canvas.Fill(crack.Grow(1.2f), Palette.IceLight.WithAlpha(0.9f));
                canvas.Fill(crack, Palette.IceDeep.WithAlpha(0.55f));
                break;
            case 2:
                var patch = Shapes.Ellipse(58f, 70f, 26f, 14f).SmoothUnion(Shapes.Ellipse(78f, 62f, 14f, 10f), 8f);
                canvas.Fill(patch, p => Palette.Snow.WithAlpha(0.55f + (Noise.Soft(p.X, p.Y, Size, 8) * 0.3f)));
                break;
            case 3:
                foreach (var (x, y, r) in new[] { (44f, 50f, 5f), (84f, 80f, 4f), (72f, 40f, 3f) })
                {
                    // Two thin crossed rhombi make a glint. For (44, 50, 5) the upright one spans
                    // y 45 to 55 but only x 42.75 to 45.25.
                    canvas.Fill(Shapes.Poly(x, y - r, x + (r * 0.25f), y, x, y + r, x - (r * 0.25f), y).Or(Shapes.Poly(x - r, y, x, y + (r * 0.25f), x + r, y, x, y - (r * 0.25f))), Rgba.White.WithAlpha(0.85f));
                }

                break;
        }

        var seam = Palette.IceShade.WithAlpha(0.55f);
        // Distance to the nearest canvas edge, less 1.1, is negative only in a thin frame: -0.6 at
        // a pixel centre 0.5 in, 0.4 at 1.5 in. Neighbouring cells each draw half of the visible
        // line.
        canvas.Fill(p => MathF.Min(MathF.Min(p.X, Size - p.X), MathF.Min(p.Y, Size - p.Y)) - 1.1f, seam);
        return canvas;
    }

    public static Canvas Goal()
    {
        var canvas = new Canvas(Size, Size);
        canvas.Fill(Shapes.Circle(C, C, 46f), Palette.Gold.WithAlpha(0.16f));
        var ring = Shapes.Ring(C, C, 45f, 6f);
        canvas.Glow(ring, Palette.Gold.WithAlpha(0.35f), 8f);
        canvas.Fill(ring.Grow(2f), Palette.GoldDeep.WithAlpha(0.9f));
        canvas.Fill(ring, Paints.Vertical(Palette.Gold.Lighter(0.35f), Palette.Gold, 18f, 110f));
        for (var i = 0; i < 4; i++)
        {
            // The first triangle points down from the top edge and the turns put one on each side.
            // Its tip is 44 pixels from the centre before growing, so it overlaps the ring and
            // must be drawn after it.
            var chevron = Shapes.Poly(C - 8f, 8f, C + 8f, 8f, C, 20f).Grow(1.5f).Rotate(i * 90f, C, C);
            canvas.Fill(chevron.Grow(2f), Palette.GoldDeep);
            canvas.Fill(chevron, Palette.Gold.Lighter(0.3f));
        }

        var star = Shapes.Star(C, C + 1f, 16f, 7f, 2f);
        canvas.Fill(star, Palette.Gold.WithAlpha(0.5f));
        return canvas;
    }

    public static Canvas Recharge()
    {
        var canvas = new Canvas(Size, Size);
        var pad = Shapes.Circle(C, C, 44f);
        canvas.Glow(pad, Palette.Mint.WithAlpha(0.35f), 10f);
        canvas.Fill(pad.Grow(3f), Palette.Ink.WithAlpha(0.85f));
        canvas.Fill(pad, Paints.Radial(Palette.MintLight, Palette.Mint.Darker(0.15f), C - 10f, C - 12f, 56f));
        canvas.Fill(Shapes.Ring(C, C, 35f, 3f), Palette.MintLight.Lighter(0.4f).WithAlpha(0.8f));

        // A fish: energy for a penguin.
        var body = Shapes.Ellipse(C - 4f, C, 20f, 11f);
        // The tail's tip at x = 76 lies inside the body, which reaches x = 80, so the smooth union
        // joins them without a gap.
        var tail = Shapes.Poly(C + 12f, C, C + 28f, C - 11f, C + 28f, C + 11f).Grow(1.5f);
        var fish = body.SmoothUnion(tail, 4f);
        canvas.Fill(fish.Grow(3f), Palette.Ink.WithAlpha(0.9f));
        canvas.Fill(fish, Paints.Dome(Palette.Snow.Mix(Palette.Aqua, 0.25f), C - 8f, C - 4f, 26f, 14f));
        canvas.Fill(Shapes.Circle(C - 14f, C - 2f, 2.6f), Palette.Ink);
        canvas.Fill(Shapes.Ring(C - 2f, C, 9f, 1.8f).And(Shapes.HalfPlaneLeft(C - 1f)), Palette.IceDeep.WithAlpha(0.7f));
        return canvas;
    }

    public static Canvas Port(int pair)
    {
        // A pair past the end of the palette starts again at colour 0; pair must not be negative.
        var colour = Palette.Ports[pair % Palette.Ports.Length];
        var canvas = new Canvas(Size, Size);
        var disc = Shapes.Circle(C, C, 42f);
        canvas.Glow(disc, colour.WithAlpha(0.4f), 14f);
        canvas.Fill(disc.Grow(3.5f), Palette.Ink.WithAlpha(0.9f));
        var deep = colour.Darker(0.55f);
        var bright = colour.Lighter(0.45f);
        canvas.Fill(disc, p =>
        {
            var q = p - new Vector2(C, C);
            var r = q.Length();
            var a = MathF.Atan2(q.Y, q.X);
            // Three spiral arms. The factor on the angle must be a whole number, or the wave would
            // break where Atan2 jumps from pi to -pi. The radius term twists the arms, by about
            // 128 degrees from centre to rim at r = 42.
            var swirl = 0.5f + (0.5f * MathF.Sin((3f * a) + (r * 0.16f)));
            var c = deep.Mix(colour, swirl * 0.85f);
            // The bright core fades linearly: full at the centre, half at r = 10, none from r = 20
            // outwards.
            return c.Mix(bright, 1f - Math.Clamp(r / 20f, 0f, 1f));
        });
        canvas.Fill(Shapes.Ring(C, C, 40f, 5f), Paints.Vertical(bright, colour, 20f, 108f));
        canvas.Fill(Shapes.Circle(C, C, 7f), Rgba.White.WithAlpha(0.9f));
        return canvas;
    }

    /// <summary>
    /// Three arrows chasing each other around a port's rim, laid over the port: it sends on to a port that does
    /// not send back. Transparent elsewhere, so it serves every pair colour.
    /// </summary>
    public static Canvas OneWayArrows()
    {
        var canvas = new Canvas(Size, Size);
        var arrows = new List<Sdf>();
        for (var i = 0; i < 3; i++)
        {
            var start = i * MathF.Tau / 3f;
            // The stroke covers 0.25 to 1.55 radians of its third and the head goes on to 1.95.
            // The next stroke starts at about 2.34, which leaves a gap of some 20 pixels along the
            // rim.
            arrows.Add(Arc(start + 0.25f, start + 1.55f, 52f, 3.2f));
            var (s, c) = MathF.SinCos(start + 1.55f);
            var (ts, tc) = MathF.SinCos(start + 1.95f);
            var at = new Vector2(C + (c * 52f), C + (s * 52f));
            var tip = new Vector2(C + (tc * 52f), C + (ts * 52f));
            // The outward direction at the stroke's end, so the head's base lies across the rim,
            // 18 pixels wide against the stroke's 6.4.
            var across = new Vector2(c, s) * 9f;
            arrows.Add(Shapes.Polygon(at + across, tip, at - across));
        }

        // Joined before filling, so the dark outline follows the whole arrow and does not cut
        // between stroke and head.
        var shape = Shapes.Union([.. arrows]);
        canvas.Fill(shape.Grow(2.5f), Palette.Ink.WithAlpha(0.85f));
        canvas.Fill(shape, Rgba.White);
        return canvas;
    }

    // A stroke of the given half width along the circle of radius r around the centre, from angle a0 to a1.
    private static Sdf Arc(float a0, float a1, float r, float halfWidth) => p =>
    {
        var q = p - new Vector2(C, C);
        var angle = MathF.Atan2(q.Y, q.X);
        var mid = (a0 + a1) / 2f;
        var half = (a1 - a0) / 2f;
        // Folds the difference into -pi to pi, since Atan2 never returns the larger angles the
        // callers pass. For a middle of 5.09, a point at -1.19 differs by -6.28, which folds to
        // about 0.
        var off = MathF.Abs(MathF.IEEERemainder(angle - mid, MathF.Tau));
        var radial = MathF.Abs(q.Length() - r) - halfWidth;
        // Pixels along the circle past the nearer end, zero or less within the sweep. There only
        // the radial distance counts; beyond it the larger of the two cuts the stroke off square.
        var along = (off - half) * r;
        return along <= 0f ? radial : MathF.Max(radial, along);
    };
}
