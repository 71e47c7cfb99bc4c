/*
 * Paints each named shape twice over the same ground and demands byte-equal pixels. One canvas
 * uses the Fill and Glow calls that may skip pixels, the other spells their coverage out as a
 * function of the distance d. Shapes hands out the dictionary's keys as theory cases, so a new
 * entry in ShapesByName is tested without further wiring.
 */
using System.Numerics;
using Floe.Desktop.Art;

namespace Floe.Desktop.Tests.Art;

/// <summary>A fill that skips the pixels out of a shape's reach paints what asking every pixel paints.</summary>
public sealed class CanvasFillTests
{
    private const int Size = 96;

    /// <summary>
    /// Evaluated on each read, so it may stand above the dictionary: static fields are initialised
    /// before the getter can run.
    /// </summary>
    public static TheoryData<string> Shapes => [.. ShapesByName.Keys];

    private static readonly Dictionary<string, Sdf> ShapesByName = new()
    {
        ["circle"] = Floe.Desktop.Art.Shapes.Circle(30f, 40f, 12f),
        ["thin ellipse"] = Floe.Desktop.Art.Shapes.Ellipse(50f, 50f, 40f, 3f),
        ["tall ellipse"] = Floe.Desktop.Art.Shapes.Ellipse(20f, 48f, 4f, 44f),
        ["turned round rect"] = Floe.Desktop.Art.Shapes.RoundRect(48f, 48f, 30f, 8f, 4f).Rotate(33f, 48f, 48f),
        ["star less a circle"] = Floe.Desktop.Art.Shapes.Star(60f, 40f, 26f, 11f, 2f).Minus(Floe.Desktop.Art.Shapes.Circle(60f, 40f, 6f)),
        ["heart"] = Floe.Desktop.Art.Shapes.Heart(48f, 52f, 22f),
        ["ring"] = Floe.Desktop.Art.Shapes.Ring(48f, 48f, 30f, 3f),
        ["squashed capsule"] = Floe.Desktop.Art.Shapes.Capsule(10f, 80f, 85f, 20f, 5f).Through(p => new Vector2(p.X, p.Y * 1.8f), 0.7f),
        ["two far apart"] = Floe.Desktop.Art.Shapes.Circle(4f, 4f, 2f).Or(Floe.Desktop.Art.Shapes.Circle(92f, 92f, 2f)),
        ["nothing"] = Floe.Desktop.Art.Shapes.Circle(-400f, -400f, 10f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Skipping_what_is_out_of_reach_paints_the_same_pixels(string name)
    {
        var shape = ShapesByName[name];
        Paint paint = p => new Rgba(p.X / Size, p.Y / Size, 0.5f, 0.9f);

        var skipped = Ground();
        skipped.Fill(shape, paint);
        skipped.Glow(shape, Rgba.White, 9f);
        var asked = Ground();
        // Coverage is a one-pixel ramp across the outline: d = -0.5 gives 1, d = 0 gives 0.5 and d
        // = 0.5 gives 0.
        asked.Fill(shape, paint, d => Math.Clamp(0.5f - d, 0f, 1f));
        asked.Fill(shape, _ => Rgba.White, d =>
        {
            // The glow fades with the square of the remaining reach: d = 4.5 gives t = 0.5 and
            // coverage 0.25, and from d = 9 on it is 0.
            var t = 1f - Math.Clamp(d / 9f, 0f, 1f);
            return d <= 0 ? 1f : t * t;
        });

        Assert.Equal(asked.ToRgba8(), skipped.ToRgba8());
    }

    private static Canvas Ground()
    {
        var canvas = new Canvas(Size, Size);
        // A see-through ground makes the blending count too, not only the coverage.
        canvas.Fill(Floe.Desktop.Art.Shapes.HalfPlaneBelow(30f), new Rgba(0.1f, 0.2f, 0.3f, 0.5f));
        return canvas;
    }
}
