/*
 * Compares each shortcut with plain drawing by rendering both in a real window and reading the
 * pixels back. WithWindow opens and closes the window around a test body, and Draw renders a scene
 * and returns the screen as an image. The shadow test puts both versions side by side in one image
 * and tolerates small differences; the backdrop test takes two images and demands equal colours.
 */
using System.Numerics;
using Floe.Desktop.Rendering;
using Floe.Desktop.UI;
using Raylib_cs;

namespace Floe.Engine.Tests.Desktop;

/// <summary>The cheap ways of drawing a card's shadow and the backdrop give the pixels of the plain ways, in a hidden window.</summary>
[Collection("window")]
public sealed class CheapDrawingWindowTests
{
    /// <summary>
    /// Wide enough for both shadows: the widest card is 150, so the right-hand comparison reaches x
    /// = 30 + 150 + 12 + 190 = 382.
    /// </summary>
    private const int Width = 400;
    private const int Height = 300;

    [NeedsDisplayFact]
    public void A_cards_nine_slice_shadow_shows_what_its_seven_layers_show()
    {
        // Unit 1 (1280x720) and 1.5 (1920x1080); a card of corner radius 14 units, a pill and a small toggle box.
        var cases = new (float Unit, float Width, float Height, float Radius)[]
        {
            (1f, 120f, 80f, 14f), (1.5f, 150f, 90f, 21f), (1f, 140f, 40f, 20f), (1.5f, 40f, 40f, 11.2f),
        };
        WithWindow("card shadows", () =>
        {
            using var shadows = new CardShadows();
            foreach (var (unit, w, h, radius) in cases)
            {
                var drop = 3f * unit;
                var left = new Rectangle(30f, 60f, w, h);
                // Lies 190 pixels right of the left card, the same offset the comparison adds to x
                // further down; the two must change together.
                var right = left with { X = 220f };
                var image = Draw(() =>
                {
                    Raylib.ClearBackground(Color.White);
                    // The layers take a rectangle already lowered by the drop, while the
                    // nine-slice takes the card's own rectangle and the drop as a separate
                    // argument.
                    CardShadows.DrawLayers(left with { Y = left.Y + drop }, radius, unit, ColorF.White);
                    // Just short of opaque, so the nine-slice draws its middle too, as there is no card over it.
                    shadows.Draw(right, radius, drop, unit, ColorF.White with { A = 0.999f });
                });
                try
                {
                    // Pixel for pixel over the whole shadow: at most a layer's step apart where filtering softens
                    // the layers' edges, and nearly the same on average.
                    long total = 0, count = 0;
                    var worst = 0;
                    // The scan goes 12 pixels beyond the card above and to the sides but 16 below,
                    // because the drop, up to 4.5 pixels, moves the shadow down.
                    for (var y = (int)left.Y - 12; y < left.Y + h + 16; y++)
                    {
                        for (var x = (int)left.X - 12; x < left.X + w + 12; x++)
                        {
                            var a = Raylib.GetImageColor(image, x, y);
                            var b = Raylib.GetImageColor(image, x + 190, y);
                            // Takes the largest of the three channel differences, so an error in
                            // one colour is not averaged away by the others.
                            var difference = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                            worst = Math.Max(worst, difference);
                            total += difference;
                            count++;
                        }
                    }

                    // The first limit catches a single bad pixel, the second a slight error spread
                    // over the whole shadow that would stay under the first.
                    Assert.True(worst <= 16, $"unit {unit}, {w}x{h} r {radius}: a pixel differs by {worst}");
                    Assert.True(total / (double)count < 2.5, $"unit {unit}, {w}x{h} r {radius}: pixels differ by {total / (double)count:0.00} on average");
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        });
    }

    [NeedsDisplayFact]
    public void A_kept_backdrop_copies_in_the_pixels_drawing_it_gives_and_follows_a_change_of_place()
    {
        WithWindow("backdrop", () =>
        {
            // A slanted gradient from red to blue gives neighbouring places different colours, so
            // a misplaced or wrongly scaled copy would show.
            var art = Raylib.GenImageGradientLinear(48, 32, 45, new Color(200, 40, 40, 255), new Color(30, 60, 220, 255));
            var texture = Raylib.LoadTextureFromImage(art);
            Raylib.UnloadImage(art);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            using var cache = new BackdropCache();
            var ground = new Color(28, 44, 66, 255);
            var source = new Rectangle(0f, 0f, 48f, 32f);
            try
            {
                // The repeated 200 asks the cache again with nothing changed; 230 then moves the
                // picture by 30 pixels, which a copy kept from 200 would get wrong.
                foreach (var x in new[] { 200f, 200f, 230f })
                {
                    var dest = new Rectangle(x, 150f, 520f, 340f);
                    // Half the destination's size, so its position is the picture's centre. At x =
                    // 200 it spans -60 to 460 across and -20 to 320 down, covering the whole
                    // window.
                    var origin = new Vector2(260f, 170f);
                    var plain = Draw(() =>
                    {
                        Raylib.ClearBackground(ground);
                        Raylib.DrawTexturePro(texture, source, dest, origin, 0f, Color.White);
                    });
                    var kept = Draw(() =>
                    {
                        // Cleared to magenta rather than the ground colour, so any pixel the cache
                        // leaves uncovered fails the comparison.
                        Raylib.ClearBackground(Color.Magenta);
                        cache.Draw(texture, source, dest, origin, 0f, Color.White, ground);
                    });
                    try
                    {
                        // Checks every seventh pixel each way, a grid of 58 by 43 points.
                        for (var y = 0; y < Height; y += 7)
                        {
                            for (var px = 0; px < Width; px += 7)
                            {
                                var a = Raylib.GetImageColor(plain, px, y);
                                var b = Raylib.GetImageColor(kept, px, y);
                                Assert.True(a.R == b.R && a.G == b.G && a.B == b.B, $"backdrop at {x}: ({px}, {y}) is {b.R},{b.G},{b.B}, drawn {a.R},{a.G},{a.B}");
                            }
                        }
                    }
                    finally
                    {
                        Raylib.UnloadImage(plain);
                        Raylib.UnloadImage(kept);
                    }
                }
            }
            finally
            {
                Raylib.UnloadTexture(texture);
            }
        });
    }

    private static Raylib_cs.Image Draw(Action draw)
    {
        // Two frames, so the one read back is a whole presented frame.
        for (var frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
        }

        // The caller owns this image and has to unload it, which both tests do in a finally block.
        return Raylib.LoadImageFromScreen();
    }

    private static void WithWindow(string title, Action test)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flag has to be set before InitWindow, which reads it when creating the window.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, title);
        try
        {
            test();
        }
        finally
        {
            // Runs even when an assertion throws, so a failed test does not leave the one global
            // window open for the next.
            Raylib.CloseWindow();
        }
    }
}
