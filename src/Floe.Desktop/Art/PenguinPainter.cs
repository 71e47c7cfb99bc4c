/*
 * Paints one animation frame of a penguin onto a fresh canvas, chosen by pose name and by whether
 * the frame number is odd. Paint lays down any trail first, then Draw builds a Figure for the
 * view, adds a ground shadow and paints the figure through a transform, and stars or sparkles go
 * on last. The view builders share the helpers for feet, flippers, eyes, beak, scarf and hat, and
 * the order in which they add parts decides what covers what. Right-facing art is the only side
 * art drawn; left poses are its mirror image. No state is kept between calls.
 */
using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Game.Art;

namespace Floe.Desktop.Art;

/// <summary>
/// The penguins: the player wears a coral bobble hat and scarf, friends a mint scarf and no hat, so the two read
/// apart at any size. One model in three views (front, side, back), posed by a transform per frame.
/// </summary>
internal static class PenguinPainter
{
    /// <summary>
    /// Sizes the canvas only. The shapes below use absolute pixel positions around Cx, so a
    /// different cell size would not scale the drawing with it.
    /// </summary>
    private const int Size = Sprite.CellPixels;
    private const float Cx = 64f;

    private enum View
    {
        Front,
        Side,
        Back,
    }

    private enum Eyes
    {
        Open,
        Closed,
        Happy,
        Dizzy,
    }

    private sealed record Pose(View View)
    {
        public Eyes Eyes { get; init; } = Eyes.Open;

        /// <summary>
        /// Degrees about a point at the feet; positive leans the head to the right, which is
        /// forwards in the side view.
        /// </summary>
        public float Tilt { get; init; }

        /// <summary>
        /// Pixels upwards. The figure rises while its shadow stays on the ground.
        /// </summary>
        public float Lift { get; init; }

        /// <summary>
        /// Vertical scale about y = 118, so the feet stay put and the head moves: at 0.9 a point at
        /// y = 14 lands at 118 - 104 * 0.9 = 24.4.
        /// </summary>
        public float Squash { get; init; } = 1f;

        /// <summary>
        /// Degrees from hanging straight down. In the front and back views positive swings both
        /// flippers outwards, and past 90 they point upwards.
        /// </summary>
        public float Flippers { get; init; } = 14f;

        /// <summary>
        /// Selects the belly-slide figure whatever the View says; Draw then moves it by Lift alone.
        /// </summary>
        public bool Lying { get; init; }

        public bool BeakOpen { get; init; }
    }

    /// <summary>
    /// The player flag decides both the scarf colour and whether there is a hat. An unknown pose
    /// throws instead of returning an empty canvas.
    /// </summary>
    public static Canvas Paint(bool player, string pose, int frame)
    {
        var canvas = new Canvas(Size, Size);
        // Only parity matters, so the poses are two-frame loops: frames 0 and 2 give the same
        // picture.
        var odd = frame % 2 == 1;
        switch (pose)
        {
            case SpriteNames.Idle:
                Draw(canvas, player, new Pose(View.Front) { Eyes = odd ? Eyes.Closed : Eyes.Open });
                break;
            case SpriteNames.SlideRight:
            case SpriteNames.SlideLeft:
                // The trail goes on before the figure so that the penguin covers the snow where
                // they overlap.
                Trail(canvas, odd, horizontal: true);
                Draw(canvas, player, new Pose(View.Side) { Lying = true, Flippers = 35f, Lift = odd ? 1.5f : 0f });
                break;
            case SpriteNames.SlideDown:
                Trail(canvas, odd, horizontal: false, behindAbove: true);
                Draw(canvas, player, new Pose(View.Front) { Flippers = 58f, Squash = 0.93f, Lift = odd ? 1.5f : 0f });
                break;
            case SpriteNames.SlideUp:
                Trail(canvas, odd, horizontal: false, behindAbove: false);
                Draw(canvas, player, new Pose(View.Back) { Flippers = 58f, Squash = 0.93f, Lift = odd ? 1.5f : 0f });
                break;
            case SpriteNames.PushRight:
            case SpriteNames.PushLeft:
                // The flipper angle is negative because the side view faces right: -80 swings the
                // hanging flipper forwards until it is almost level, against the thing being
                // pushed.
                Draw(canvas, player, new Pose(View.Side)
                {
                    Tilt = odd ? 16f : 10f,
                    Flippers = -80f,
                    Squash = odd ? 0.96f : 1f,
                    Eyes = odd ? Eyes.Closed : Eyes.Open,
                });
                break;
            case SpriteNames.PushDown:
                Draw(canvas, player, new Pose(View.Front) { Flippers = 75f, Squash = odd ? 0.92f : 0.96f, Eyes = odd ? Eyes.Closed : Eyes.Open });
                break;
            case SpriteNames.PushUp:
                Draw(canvas, player, new Pose(View.Back) { Flippers = 75f, Squash = odd ? 0.92f : 0.96f });
                break;
            case SpriteNames.Death:
                Draw(canvas, player, new Pose(View.Front)
                {
                    Eyes = Eyes.Dizzy,
                    Tilt = odd ? -9f : 9f,
                    Squash = 0.9f,
                    Flippers = 40f,
                    BeakOpen = true,
                });
                // Painted straight onto the canvas after the figure, so the stars do not tilt or
                // squash with the body.
                DizzyStars(canvas, odd);
                break;
            case SpriteNames.Win:
                Draw(canvas, player, new Pose(View.Front)
                {
                    Eyes = Eyes.Happy,
                    Flippers = 145f,
                    Lift = odd ? 9f : 0f,
                    Squash = odd ? 1.03f : 0.97f,
                    BeakOpen = true,
                });
                Sparkles(canvas, odd);
                break;
            default:
                throw new ArgumentException($"no penguin pose '{pose}'", nameof(pose));
        }

        // Mirroring comes last so that the trail, scarf tail and shadow flip together with the
        // figure. A new left-facing pose must be listed here as well as in the switch, or it will
        // face right.
        return pose is SpriteNames.SlideLeft or SpriteNames.PushLeft ? canvas.MirroredX() : canvas;
    }

    private static void Draw(Canvas canvas, bool player, Pose pose)
    {
        var scarf = player ? Palette.Coral : Palette.Mint;
        var figure = pose.Lying ? Belly(scarf, player) : pose.View switch
        {
            View.Side => Side(pose, scarf, player),
            View.Back => Back(pose, scarf, player),
            _ => Front(pose, scarf, player),
        };

        Matrix3x2 transform;
        if (pose.Lying)
        {
            transform = Matrix3x2.CreateTranslation(0f, -pose.Lift);
            canvas.Glow(Shapes.Ellipse(60f, 104f, 46f, 6f), Palette.Ink.WithAlpha(0.22f), 6f);
        }
        else
        {
            // With these row-vector matrices the leftmost factor acts first: squash while upright,
            // then tilt, then lift. Tilting before squashing would skew the leaning body.
            transform = Matrix3x2.CreateScale(1f, pose.Squash, new Vector2(Cx, 118f))
                * Matrix3x2.CreateRotation(pose.Tilt * MathF.PI / 180f, new Vector2(Cx, 116f))
                * Matrix3x2.CreateTranslation(0f, -pose.Lift);
            // The shadow narrows as the penguin rises, which makes a hop readable: a lift of 9
            // takes the half-width from 30 to 19.2. It is painted before the figure and without
            // its transform.
            var shadowWidth = 30f - (pose.Lift * 1.2f);
            canvas.Glow(Shapes.Ellipse(Cx, 117f, shadowWidth, 6f), Palette.Ink.WithAlpha(0.25f), 5f);
        }

        figure.PaintInto(canvas, transform);
    }

    /// <summary>
    /// Head and trunk melt together over a 10 pixel blend, which forms the neck. Front and Back
    /// share it so that the outline does not jump when the penguin turns.
    /// </summary>
    private static Sdf FrontBody() =>
        Shapes.Circle(Cx, 46f, 25f).SmoothUnion(Shapes.Ellipse(Cx, 82f, 33f, 33f), 10f);

    private static Paint FeatherPaint() => Paints.Dome(Palette.Feather, Cx - 2f, 66f, 38f, 52f, 0.25f);

    private static Figure Front(Pose pose, Rgba scarf, bool hat)
    {
        var f = new Figure();
        Feet(f, 50f, 78f);
        // Added before the body, which hides the shoulder ends. The right flipper takes the
        // negated angle to mirror the left.
        Flipper(f, Cx - 28f, 64f, pose.Flippers);
        Flipper(f, Cx + 28f, 64f, -pose.Flippers);
        var body = FrontBody();
        f.Add(body, FeatherPaint());

        // Two cheek circles and a belly blended into one pale patch, then cut to the body shrunk
        // by 4 pixels so that a feather border remains. The cut matters at the bottom: the ellipse
        // reaches y = 112, while the shrunken body ends at 111.
        var face = Shapes.Ellipse(Cx, 87f, 23f, 25f)
            .SmoothUnion(Shapes.Circle(Cx - 9f, 48f, 12.5f).Or(Shapes.Circle(Cx + 9f, 48f, 12.5f)), 7f)
            .And(body.Grow(-4f));
        f.Add(face, Paints.Dome(Palette.Belly, Cx - 4f, 70f, 34f, 44f, 0.1f).Rim(face, 6f, 0.12f), outlined: false);
        f.Add(Shapes.Ellipse(Cx - 17f, 58f, 5f, 3f), Palette.Cheek.WithAlpha(0.6f), outlined: false);
        f.Add(Shapes.Ellipse(Cx + 17f, 58f, 5f, 3f), Palette.Cheek.WithAlpha(0.6f), outlined: false);
        FaceEyes(f, pose.Eyes, Cx - 8.5f, Cx + 8.5f, 49f);
        Beak(f, pose.BeakOpen, front: true);
        Scarf(f, body, scarf, tailX: Cx + 15f, tailDown: true);
        if (hat)
        {
            Hat(f, Cx, 34f, Cx, 14f);
        }

        return f;
    }

    /// <summary>
    /// Shares its proportions with Front but has no face, so the pose's Eyes and BeakOpen have no
    /// effect here.
    /// </summary>
    private static Figure Back(Pose pose, Rgba scarf, bool hat)
    {
        var f = new Figure();
        Feet(f, 50f, 78f);
        Flipper(f, Cx - 28f, 64f, pose.Flippers);
        Flipper(f, Cx + 28f, 64f, -pose.Flippers);
        var body = FrontBody();
        f.Add(body, Paints.Dome(Palette.Feather.Darker(0.08f), Cx - 2f, 66f, 38f, 52f, 0.25f));
        f.Add(Shapes.Poly(Cx - 6f, 108f, Cx + 6f, 108f, Cx, 116f).Grow(1.5f), Palette.Feather.Darker(0.25f), outlined: false);
        Scarf(f, body, scarf, tailX: Cx, tailDown: true);
        if (hat)
        {
            Hat(f, Cx, 34f, Cx, 14f);
        }

        return f;
    }

    private static Figure Side(Pose pose, Rgba scarf, bool hat)
    {
        var f = new Figure();
        Feet(f, 58f, 74f);
        var body = Shapes.Circle(68f, 46f, 23f).SmoothUnion(Shapes.Ellipse(62f, 82f, 31f, 33f), 10f);
        f.Add(body, Paints.Dome(Palette.Feather, 58f, 66f, 38f, 52f, 0.25f));
        var belly = Shapes.Ellipse(79f, 87f, 17f, 26f).SmoothUnion(Shapes.Circle(80f, 49f, 12f), 8f).And(body.Grow(-3f));
        f.Add(belly, Paints.Dome(Palette.Belly, 70f, 70f, 30f, 44f, 0.1f).Rim(belly, 5f, 0.12f), outlined: false);
        f.Add(Shapes.Ellipse(85f, 58f, 4f, 2.6f), Palette.Cheek.WithAlpha(0.6f), outlined: false);
        FaceEyes(f, pose.Eyes, 81f, null, 47f);
        Beak(f, pose.BeakOpen, front: false);
        // One flipper only, added after body and belly because it is on the near side.
        Flipper(f, 56f, 66f, pose.Flippers);
        Scarf(f, body, scarf, tailX: 40f, tailDown: false);
        if (hat)
        {
            Hat(f, 67f, 33f, 56f, 15f);
        }

        return f;
    }

    /// <summary>Sliding on the belly, head first to the right, flippers swept back.</summary>
    private static Figure Belly(Rgba scarf, bool hat)
    {
        var f = new Figure();
        // The feet trail at the left end and are added first, so the body covers where they join
        // it.
        f.Add(Shapes.Ellipse(20f, 84f, 9f, 5f).Rotate(-20f, 20f, 84f), Paints.Dome(Palette.Beak, 18f, 82f, 9f, 6f));
        f.Add(Shapes.Ellipse(16f, 93f, 9f, 5f).Rotate(10f, 16f, 93f), Paints.Dome(Palette.Beak, 14f, 91f, 9f, 6f));
        var body = Shapes.Ellipse(58f, 82f, 40f, 21f).SmoothUnion(Shapes.Circle(92f, 70f, 19f), 12f);
        f.Add(body, Paints.Dome(Palette.Feather, 64f, 70f, 52f, 34f, 0.25f));
        var belly = Shapes.Ellipse(62f, 96f, 36f, 10f).SmoothUnion(Shapes.Circle(100f, 76f, 11f), 10f).And(body.Grow(-3f));
        f.Add(belly, Paints.Dome(Palette.Belly, 70f, 84f, 44f, 20f, 0.1f).Rim(belly, 5f, 0.12f), outlined: false);
        f.Add(Shapes.Ellipse(104f, 79f, 4f, 2.6f), Palette.Cheek.WithAlpha(0.6f), outlined: false);
        FaceEyes(f, Eyes.Open, 100f, null, 67f);
        var beak = Shapes.Poly(107f, 69f, 122f, 74f, 107f, 78f).Grow(2f);
        f.Add(beak, Paints.Vertical(Palette.Beak.Lighter(0.15f), Palette.BeakShade, 68f, 80f));
        var flipper = Shapes.Ellipse(50f, 76f, 22f, 6.5f).Rotate(-6f, 70f, 76f);
        f.Add(flipper, Paints.Dome(Palette.FeatherLight, 46f, 72f, 26f, 10f, 0.15f));
        // Stripes here vary mainly with y, unlike those in Scarf, since the body lies flat. At x =
        // 70, y = 62 the sum is 104, and 104 / 7 floors to 14, which is even and so the plain
        // colour.
        Paint lit = p => ((int)MathF.Floor((p.Y + (p.X * 0.6f)) / 7f) & 1) == 0 ? scarf : scarf.Lighter(0.22f);
        f.Add(Shapes.RoundRect(64f, 58f, 13f, 4.5f, 4f).Rotate(-14f, 78f, 62f), lit);
        f.Add(Shapes.RoundRect(80f, 72f, 5.5f, 20f, 5f).Rotate(8f, 80f, 72f).And(body.Grow(2.5f)), lit);
        if (hat)
        {
            // Leans the hat forwards by 0.5 radians, about 29 degrees: the bobble centre moves
            // from (92, 38) to roughly (100.6, 40.2). Shapes are sampled by canvas point, so the
            // inverse is what is needed, and a rotation always has one.
            var tilt = Matrix3x2.CreateRotation(0.5f, new Vector2(92f, 56f));
            Matrix3x2.Invert(tilt, out var back);
            var hatFigure = new Figure();
            Hat(hatFigure, 92f, 58f, 92f, 38f);
            foreach (var (shape, paint) in hatFigure.Parts)
            {
                // Shape and paint must go through the same map, or the ribs and shading would stay
                // upright inside a tilted hat. A rotation keeps distances, so the shape needs no
                // scale correction.
                f.Add(shape.Through(p => Vector2.Transform(p, back)), p => paint(Vector2.Transform(p, back)));
            }
        }

        return f;
    }

    private static void Feet(Figure f, float left, float right)
    {
        f.Add(Shapes.Ellipse(left, 113f, 11f, 6f), Paints.Dome(Palette.Beak, left, 111f, 11f, 7f));
        f.Add(Shapes.Ellipse(right, 113f, 11f, 6f), Paints.Dome(Palette.Beak, right, 111f, 11f, 7f));
    }

    /// <summary>
    /// Takes the shoulder position and hangs the ellipse below it, turning about a point near the
    /// top. Positive degrees turn clockwise on screen, which moves the tip to the left.
    /// </summary>
    private static void Flipper(Figure f, float x, float y, float degrees)
    {
        var shape = Shapes.Ellipse(x, y + 16f, 7.5f, 19f).Rotate(degrees, x, y + 2f);
        f.Add(shape, Paints.Dome(Palette.FeatherLight, x - 2f, y + 10f, 14f, 24f, 0.15f));
    }

    /// <summary>
    /// A null rightX gives the single eye of a side view.
    /// </summary>
    private static void FaceEyes(Figure f, Eyes eyes, float leftX, float? rightX, float y)
    {
        foreach (var x in rightX is { } r ? new[] { leftX, r } : [leftX])
        {
            switch (eyes)
            {
                case Eyes.Open:
                    f.Add(Shapes.Ellipse(x, y, 4.2f, 5.8f), Palette.Ink, outlined: false);
                    f.Add(Shapes.Circle(x + 1.4f, y - 2.3f, 1.8f), Rgba.White, outlined: false);
                    break;
                case Eyes.Closed:
                    // Keeps the lower arc of the ring, a lid curving downwards.
                    f.Add(Shapes.Ring(x, y - 3f, 5f, 2.6f).And(Shapes.HalfPlaneBelow(y - 1f)), Palette.Ink, outlined: false);
                    break;
                case Eyes.Happy:
                    // Keeps the upper arc instead, which reads as a smile.
                    f.Add(Shapes.Ring(x, y + 2f, 5f, 2.8f).And(Shapes.HalfPlaneAbove(y + 1f)), Palette.Ink, outlined: false);
                    break;
                case Eyes.Dizzy:
                    f.Add(Shapes.Capsule(x - 4f, y - 4f, x + 4f, y + 4f, 1.5f).Or(Shapes.Capsule(x - 4f, y + 4f, x + 4f, y - 4f, 1.5f)), Palette.Ink, outlined: false);
                    break;
            }
        }
    }

    private static void Beak(Figure f, bool open, bool front)
    {
        var paint = Paints.Vertical(Palette.Beak.Lighter(0.15f), Palette.BeakShade, 53f, 64f);
        if (front)
        {
            f.Add(Shapes.Poly(Cx - 6.5f, 55f, Cx + 6.5f, 55f, Cx, 62f).Grow(2.2f), paint, outlined: false);
            if (open)
            {
                // Added after the beak, so the open mouth covers its tip. Only the front view
                // shows it.
                f.Add(Shapes.Ellipse(Cx, 64.5f, 4f, 2.6f), Palette.Cheek.Darker(0.3f), outlined: false);
            }

            return;
        }

        f.Add(Shapes.Poly(87f, 49f, 102f, 53f, 87f, 57f).Grow(2f), paint);
    }

    private static void Scarf(Figure f, Sdf body, Rgba colour, float tailX, bool tailDown)
    {
        // Slanted stripes 7 pixels wide, told apart by the parity of the floored sum. At y = 70, x
        // = 60 gives 102 / 7, floored to 14 and plain; x = 64 gives 106 / 7, floored to 15 and
        // lighter. Using & 1 keeps the parity right for negative values too.
        Paint striped = p =>
        {
            var stripe = ((int)MathF.Floor((p.X + (p.Y * 0.6f)) / 7f) & 1) == 0;
            return stripe ? colour : colour.Lighter(0.22f);
        };
        // The bar is wider than the neck and is cut to the body grown by 2.5 pixels, so it follows
        // the body's outline and stands slightly proud of it.
        var band = Shapes.RoundRect(Cx, 68f, 34f, 5.5f, 5f).And(body.Grow(2.5f));
        var shade = Paints.Dome(Rgba.White, Cx - 6f, 66f, 40f, 14f, 0f);
        Paint lit = p => striped(p).Mix(shade(p).Darker(0.25f), 0.35f);
        // Either hangs down the front or streams out to the left, behind a penguin facing right,
        // with its free end drooping.
        var tail = tailDown
            ? Shapes.RoundRect(tailX, 80f, 5.5f, 11f, 4f).Rotate(6f, tailX, 70f)
            : Shapes.RoundRect(tailX, 72f, 12f, 4.5f, 4f).Rotate(-16f, tailX + 10f, 70f);
        // Tail before band, so that the band covers the tail's root.
        f.Add(tail, lit);
        f.Add(band, lit);
    }

    private static void Hat(Figure f, float x, float brimY, float pomX, float pomY)
    {
        var dome = Shapes.Ellipse(x, brimY, 24f, 19f).And(Shapes.HalfPlaneAbove(brimY + 1f));
        // Ribs are measured from the hat's own centre, so they move with it: x to x + 5 is plain
        // coral and the next 5 pixels are darker. The added 100 is 20 whole ribs, an even number,
        // and leaves the pattern unchanged.
        Paint knit = p =>
        {
            var rib = ((int)MathF.Floor((p.X - x + 100f) / 5f) & 1) == 0;
            return rib ? Palette.Coral : Palette.Coral.Darker(0.1f);
        };
        var domeShade = Paints.Dome(Rgba.White, x - 6f, brimY - 8f, 26f, 22f, 0f);
        f.Add(dome, p => knit(p).Mix(domeShade(p).Darker(0.4f), 0.35f));
        f.Add(Shapes.Circle(pomX, pomY, 7f), Paints.Dome(Palette.Snow, pomX, pomY, 7f, 7f, 0.2f));
        // Last, because the brim hides the flat cut along the bottom of the dome.
        f.Add(Shapes.RoundRect(x, brimY, 24.5f, 4.8f, 4.8f), Paints.Dome(Palette.CoralLight, x - 4f, brimY - 1f, 26f, 7f, 0.2f));
    }

    /// <summary>Snow kicked up behind a sliding penguin, and a few speed streaks.</summary>
    private static void Trail(Canvas canvas, bool odd, bool horizontal, bool behindAbove = false)
    {
        var shift = odd ? 5f : 0f;
        var puff = Palette.Snow.WithAlpha(0.85f);
        Vector2[] puffs = horizontal
            ? [new(8f + shift, 100f), new(18f - shift, 106f), new(6f, 90f - shift)]
            : behindAbove
                ? [new(16f, 110f - shift), new(112f, 110f + shift), new(24f, 118f)]
                : [new(16f, 110f - shift), new(112f, 110f + shift), new(104f, 118f)];
        // Radii fall with the index: 7, 6, then 5 pixels.
        var spray = Shapes.Union([.. puffs.Select((c, i) => Shapes.Circle(c.X, c.Y, 7f - i))]);
        canvas.Fill(spray.Grow(2f), Palette.IceShade.WithAlpha(0.7f));
        canvas.Fill(spray, puff);

        var streak = Palette.Snow.WithAlpha(0.7f);
        if (horizontal)
        {
            canvas.Fill(Shapes.Capsule(4f + shift, 62f, 22f + shift, 62f, 1.8f), streak);
            canvas.Fill(Shapes.Capsule(2f - shift, 72f, 14f - shift, 72f, 1.8f), streak);
        }
        else
        {
            // Puts the streaks behind the motion: near the top of the cell when sliding down, near
            // the bottom when sliding up.
            var y = behindAbove ? 4f : 92f;
            canvas.Fill(Shapes.Capsule(14f, y + shift, 14f, y + 20f + shift, 1.8f), streak);
            canvas.Fill(Shapes.Capsule(114f, y + 4f - shift, 114f, y + 24f - shift, 1.8f), streak);
        }
    }

    private static void DizzyStars(Canvas canvas, bool odd)
    {
        var a = odd ? 0.6f : 0f;
        for (var i = 0; i < 3; i++)
        {
            // Three stars a third of a turn apart on a flat ellipse, 26 by 7, that reads as a ring
            // around the head. Odd frames advance them by 0.6 radians; on even frames the first
            // sits at (90, 16).
            var t = a + (i * MathF.Tau / 3f);
            var x = Cx + (26f * MathF.Cos(t));
            var y = 16f + (7f * MathF.Sin(t));
            var star = Shapes.Star(x, y, 7f, 3.2f, 1f);
            canvas.Fill(star.Grow(2f), Palette.Ink.WithAlpha(0.8f));
            canvas.Fill(star, Palette.Gold);
        }
    }

    private static void Sparkles(Canvas canvas, bool odd)
    {
        // Each frame has its own positions, so the sparkles jump about and seem to twinkle.
        Vector2[] at = odd ? [new(18f, 30f), new(110f, 44f), new(104f, 12f)] : [new(14f, 50f), new(112f, 26f), new(22f, 14f)];
        foreach (var c in at)
        {
            var s = Shapes.Poly(c.X, c.Y - 8f, c.X + 2f, c.Y - 2f, c.X + 8f, c.Y, c.X + 2f, c.Y + 2f, c.X, c.Y + 8f, c.X - 2f, c.Y + 2f, c.X - 8f, c.Y, c.X - 2f, c.Y - 2f);
            canvas.Glow(s, Palette.Gold.WithAlpha(0.35f), 5f);
            canvas.Fill(s, Palette.Gold.Lighter(0.3f));
        }
    }
}
