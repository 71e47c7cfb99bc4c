/*
 * Compares each cheap drawing path with the plain one by reading pixels back from a hidden window.
 * The cases are card shadows, a cached backdrop, a layer of sprites that stay still, and a world
 * renderer that clears the window itself. WithWindow opens the window around a test body, and Draw
 * presents a callback's output and returns the screen as an image the caller must unload. Where
 * the two paths should be identical the colours must match exactly; shadows and the still layer
 * are given a tolerance.
 */
using System.Numerics;
using Floe.Desktop.Rendering;
using Floe.Desktop.UI;
using Floe.Engine;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Raylib_cs;

namespace Floe.Desktop.Tests;

/// <summary>The cheap ways of drawing a card's shadow, the backdrop and the board's still layer give the pixels of the plain ways, in a hidden window.</summary>
[Collection("window")]
public sealed class CheapDrawingWindowTests
{
    /// <summary>
    /// Wide enough for two shadows side by side: the widest case ends its compared area at x = 192,
    /// and its counterpart 190 further on ends at 382.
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
            // Shared by all the cases, so shadows of different units, sizes and radii must not
            // disturb each other.
            using var shadows = new CardShadows();
            foreach (var (unit, w, h, radius) in cases)
            {
                // The shadow's offset below the card: 3 pixels at unit 1, 4.5 at unit 1.5.
                var drop = 3f * unit;
                var left = new Rectangle(30f, 60f, w, h);
                // 220 - 30 = 190 is the shift used when the pixels are compared below; change them
                // together.
                var right = left with { X = 220f };
                var image = Draw(() =>
                {
                    Raylib.ClearBackground(Color.White);
                    // The layers take the rectangle already moved down by the drop, whereas the
                    // nine-slice takes the card's own rectangle and the drop separately.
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
                    // The area reaches past the card to take in the soft rim, further below
                    // because the shadow is dropped. For the first case it spans x 18 to 161 and y
                    // 48 to 155.
                    for (var y = (int)left.Y - 12; y < left.Y + h + 16; y++)
                    {
                        for (var x = (int)left.X - 12; x < left.X + w + 12; x++)
                        {
                            var a = Raylib.GetImageColor(image, x, y);
                            var b = Raylib.GetImageColor(image, x + 190, y);
                            // The largest gap among red, green and blue. Alpha is left out, as
                            // only the colour shown matters.
                            var difference = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                            worst = Math.Max(worst, difference);
                            total += difference;
                            count++;
                        }
                    }

                    // Two limits work together: this one catches a single bad spot, the average
                    // catches a slight shift over the whole shadow that no single pixel would
                    // reveal.
                    Assert.True(worst <= 16, $"unit {unit}, {w}x{h} r {radius}: a pixel differs by {worst}");
                    Assert.True(total / (double)count < 2.5, $"unit {unit}, {w}x{h} r {radius}: pixels differ by {total / (double)count:0.00} on average");
                }
                finally
                {
                    // Runs when an assertion throws too; the image's pixels are unmanaged memory
                    // that the garbage collector does not free.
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
            // A gradient in both directions, so a copy shifted or scaled wrongly changes the
            // colour nearly everywhere.
            var art = Raylib.GenImageGradientLinear(48, 32, 45, new Color(200, 40, 40, 255), new Color(30, 60, 220, 255));
            var texture = Raylib.LoadTextureFromImage(art);
            // The upload gave the texture its own pixels, so the image can go at once.
            Raylib.UnloadImage(art);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            using var cache = new BackdropCache();
            var ground = new Color(28, 44, 66, 255);
            var source = new Rectangle(0f, 0f, 48f, 32f);
            try
            {
                // The same place twice, then 30 pixels to the right: the repeat lets a kept copy
                // be used, and the move requires it to be replaced.
                foreach (var x in new[] { 200f, 200f, 230f })
                {
                    var dest = new Rectangle(x, 150f, 520f, 340f);
                    // The origin is subtracted from the place: at x = 200 the picture spans -60 to
                    // 460 by -20 to 320 and covers the whole 400x300 window.
                    var origin = new Vector2(260f, 170f);
                    var plain = Draw(() =>
                    {
                        Raylib.ClearBackground(ground);
                        Raylib.DrawTexturePro(texture, source, dest, origin, 0f, Color.White);
                    });
                    var kept = Draw(() =>
                    {
                        // Cleared to a colour the backdrop does not contain, so any pixel the
                        // cache leaves unpainted fails the comparison.
                        Raylib.ClearBackground(Color.Magenta);
                        cache.Draw(texture, source, dest, origin, 0f, Color.White, ground);
                    });
                    try
                    {
                        for (var y = 0; y < Height; y += 7)
                        {
                            for (var px = 0; px < Width; px += 7)
                            {
                                var a = Raylib.GetImageColor(plain, px, y);
                                var b = Raylib.GetImageColor(kept, px, y);
                                // No tolerance: the kept backdrop must be an exact copy of the
                                // drawn one.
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

    [NeedsDisplayFact]
    public void A_still_layer_lays_over_the_window_what_drawing_its_sprites_there_gives_and_lets_go_from_where_one_changes()
    {
        WithWindow("still layer", () =>
        {
            // Fades to a transparent outer colour, so blending between overlapping sprites is part
            // of what is compared.
            var art = Raylib.GenImageGradientRadial(32, 32, 0.2f, new Color(250, 230, 120, 255), new Color(40, 120, 200, 0));
            var texture = Raylib.LoadTextureFromImage(art);
            Raylib.UnloadImage(art);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            using var layer = new StillLayer();
            // The same delegate fills the layer and draws live, so a difference on screen can only
            // come from the keeping.
            Action<SpriteDraw> execute = d => Raylib.DrawTexturePro(d.Texture, d.Source, d.Dest, d.Origin, d.Rotation, d.Tint);

            // Overlapping sprites, some see-through, one turned, on fractional places; drawn over a two-tone ground.
            var draws = new List<SpriteDraw>();
            // Steps of 27.3 across and 41.7 down over three rows are smaller than the 70x60
            // sprites, so neighbours overlap and their order shows. Sprite 0 is placed at (40.5,
            // 60), sprite 11 at (340.8, 143.4).
            for (var i = 0; i < 12; i++)
            {
                draws.Add(new SpriteDraw
                {
                    Texture = texture,
                    Source = new Rectangle(0f, 0f, 32f, 32f),
                    Dest = new Rectangle(40.5f + (i * 27.3f), 60f + (i % 3 * 41.7f), 70f, 60f),
                    Origin = new Vector2(10f, 5f),
                    Rotation = i == 4 ? 30f : 0f,
                    Tint = new Color(255, 255 - (i * 15), 255, i % 2 == 0 ? 255 : 140),
                });
            }

            // Two tones, so the layer is seen to blend with what lies under it instead of carrying
            // a background of its own.
            void Ground()
            {
                Raylib.ClearBackground(new Color(28, 44, 66, 255));
                Raylib.DrawRectangle(0, 150, Width, 150, new Color(150, 60, 90, 255));
            }

            // Written inside the drawing callback, which runs twice per Frame call, so the
            // assertions see the second frame's count.
            int kept = 0;
            Raylib_cs.Image Frame() => Draw(() =>
            {
                Ground();
                // Returns how many draws from the start of the list the layer stands for; 0 means
                // that all are to be drawn live.
                kept = layer.Update(draws, 0, draws.Count, execute);
                if (kept > 0)
                {
                    // The layer goes down before the remaining sprites, as it holds the front of
                    // the list and later draws lie on top.
                    layer.Draw();
                }

                for (var i = kept; i < draws.Count; i++)
                {
                    execute(draws[i]);
                }
            });

            // Draws the whole list live and compares it with the image given. It unloads both
            // images, so the caller must not use the one it passed in afterwards.
            void SameAsDrawn(Raylib_cs.Image shown, string when)
            {
                var drawn = Draw(() =>
                {
                    Ground();
                    foreach (var d in draws)
                    {
                        execute(d);
                    }
                });
                try
                {
                    for (var y = 0; y < Height; y += 3)
                    {
                        for (var x = 0; x < Width; x += 3)
                        {
                            var a = Raylib.GetImageColor(drawn, x, y);
                            var b = Raylib.GetImageColor(shown, x, y);
                            var difference = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                            // Two steps per channel are allowed, since sprites blended into a
                            // layer first can round differently from sprites blended straight onto
                            // the window.
                            Assert.True(difference <= 2, $"{when}: ({x}, {y}) is {b.R},{b.G},{b.B}, drawn {a.R},{a.G},{a.B}");
                        }
                    }
                }
                finally
                {
                    Raylib.UnloadImage(drawn);
                    Raylib.UnloadImage(shown);
                }
            }

            try
            {
                // Each Draw is two frames; a run is kept once it has stayed put for a while.
                for (var frame = 0; frame < 6; frame++)
                {
                    // Six calls make twelve presented frames with an unchanged list; only the
                    // passing of frames matters here, so each image is dropped.
                    Raylib.UnloadImage(Frame());
                }

                var settled = Frame();
                Assert.Equal(draws.Count, kept);
                SameAsDrawn(settled, "kept");

                // Moves one sprite in the middle of the list by 9 pixels; the draws before it are
                // unchanged.
                draws[7] = draws[7] with { Dest = draws[7].Dest with { X = draws[7].Dest.X + 9f } };
                var moved = Frame();
                // A change at index 7 of 12 drops the whole run, and even the seven draws before
                // it are drawn live. The later change at index 10 is treated differently.
                Assert.Equal(0, kept);
                SameAsDrawn(moved, "one moved");

                for (var frame = 0; frame < 6; frame++)
                {
                    Raylib.UnloadImage(Frame());
                }

                var again = Frame();
                // The run is kept again with the sprite in its new place, so one change does not
                // stop the keeping for good.
                Assert.Equal(draws.Count, kept);
                SameAsDrawn(again, "kept again");

                // A change further in keeps what lies in front of it at once.
                draws[10] = draws[10] with { Tint = draws[10].Tint with { G = 20 } };
                var tinted = Frame();
                // Sprite 10's green drops from 105 to 20. Draws 0 to 9 stay in the layer, and only
                // 10 and 11 are drawn live.
                Assert.Equal(10, kept);
                SameAsDrawn(tinted, "one further in changed");
            }
            finally
            {
                Raylib.UnloadTexture(texture);
            }
        });
    }

    [NeedsDisplayFact]
    public void The_world_clears_to_its_ground_unless_a_backdrop_over_the_whole_window_replaces_every_pixel()
    {
        WithWindow("clear", () =>
        {
            var art = Raylib.GenImageGradientLinear(16, 16, 45, new Color(200, 40, 40, 255), new Color(30, 60, 220, 255));
            var texture = Raylib.LoadTextureFromImage(art);
            Raylib.UnloadImage(art);
            var ground = new Color(28, 44, 66, 255);
            try
            {
                // 100 pixels a unit: a camera 1.5 units tall each way over the 300-pixel-high window.
                var world = new World();
                // Gives the world the window's size, so the camera's view matches the pixels that
                // are read back.
                world.Services.Set(new Screen { Width = Width, Height = Height });
                world.Spawn(new GameObject("camera")).AddComponent(new Camera { OrthographicSize = 1.5f });
                // 16 pixels at 16 pixels a unit make the sprite one unit wide, with its pivot in
                // the middle.
                var sprite = new Sprite("art", 16, 16, new Vector2(0.5f, 0.5f), 16f);
                var backdrop = new GameObject("backdrop");
                // 5 by 4 units are 500x400 pixels, more than the 400x300 window, so the backdrop
                // covers it to the edges.
                backdrop.Transform.LocalScale = new Vector3(5f, 4f, 1f);
                // The low sort order puts the backdrop under the small sprite, which keeps the
                // default order.
                backdrop.AddComponent(new SpriteRenderer { Sprite = sprite, SortOrder = -1000 });
                world.Spawn(backdrop);
                var small = new GameObject("small");
                small.AddComponent(new SpriteRenderer { Sprite = sprite });
                world.Spawn(small);
                // One frame with no time passing, run before anything is drawn from the world.
                world.RunFrame(0f);
                var atlas = new OneTexture(texture);
                // Both renderers share the atlas and the ground colour and differ only in who
                // clears: this one does it itself, the other relies on its caller.
                using var clearing = new WorldRenderer(atlas) { ClearsWindow = true, Ground = ground };
                using var plain = new WorldRenderer(atlas) { Ground = ground };

                void Same(string when)
                {
                    // Over a window left magenta: what the clearing renderer shows is what the plain one shows over a clear.
                    var shown = Draw(() =>
                    {
                        Raylib.ClearBackground(Color.Magenta);
                        // Must report true in both cases, with the backdrop covering the window
                        // and without it.
                        Assert.True(clearing.Draw(world));
                    });
                    var drawn = Draw(() =>
                    {
                        Raylib.ClearBackground(ground);
                        plain.Draw(world);
                    });
                    try
                    {
                        for (var y = 0; y < Height; y += 5)
                        {
                            for (var x = 0; x < Width; x += 5)
                            {
                                var a = Raylib.GetImageColor(drawn, x, y);
                                var b = Raylib.GetImageColor(shown, x, y);
                                // Magenta left in any sampled pixel would fail here, so this also
                                // proves that the clearing renderer replaced what was there.
                                Assert.True(a.R == b.R && a.G == b.G && a.B == b.B, $"{when}: ({x}, {y}) is {b.R},{b.G},{b.B}, drawn {a.R},{a.G},{a.B}");
                            }
                        }
                    }
                    finally
                    {
                        Raylib.UnloadImage(drawn);
                        Raylib.UnloadImage(shown);
                    }
                }

                Same("over a backdrop");
                // With the backdrop hidden, the small sprite covers only the middle 100 pixels or
                // so, and the rest must come from the clear to the ground colour.
                backdrop.SetActive(false);
                Same("without a backdrop");
            }
            finally
            {
                Raylib.UnloadTexture(texture);
            }
        });
    }

    /// <summary>
    /// Runs the callback twice, so it must draw the same each time, and any variable it sets keeps
    /// the second run's value.
    /// </summary>
    private static Raylib_cs.Image Draw(Action draw)
    {
        // Two frames, so the one read back is a whole presented frame.
        for (var frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
        }

        return Raylib.LoadImageFromScreen();
    }

    /// <summary>
    /// The body runs while the window is open, so whatever it disposes or unloads is released
    /// before the graphics context closes.
    /// </summary>
    private static void WithWindow(string title, Action test)
    {
        using var window = new HiddenWindow(Width, Height, title);
        test();
    }

    /// <summary>
    /// Answers every name with the same 16x16 texture. It does not own the texture; the test that
    /// loaded it unloads it.
    /// </summary>
    private sealed class OneTexture(Texture2D texture) : ISpriteAtlas
    {
        public (Texture2D Texture, Rectangle Source) Resolve(string name) => (texture, new Rectangle(0, 0, 16, 16));
    }
}
