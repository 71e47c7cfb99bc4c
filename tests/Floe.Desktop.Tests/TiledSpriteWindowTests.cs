using System.Numerics;
using Floe.Desktop.Rendering;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Tests;
using Raylib_cs;

namespace Floe.Desktop.Tests;

/// <summary>Tiled sprites from an atlas page, drawn through the world renderer in a hidden window.</summary>
[Collection("window")]
public sealed class TiledSpriteWindowTests
{
    // 100 screen pixels per world unit: a 300-pixel-high window over a camera 1.5 units tall each way.
    private const int Width = 400;
    private const int Height = 300;

    private static readonly Color Red = new(255, 0, 0, 255);
    private static readonly Color Green = new(0, 255, 0, 255);
    private static readonly Color Blue = new(0, 0, 255, 255);

    [NeedsDisplayFact]
    public void A_tiled_atlas_sprite_repeats_its_own_pixels_clips_the_last_tile_and_mirrors_when_flipped()
    {
        using var window = new HiddenWindow(Width, Height, "tiled sprites");
        Texture2D? page = null;
        Raylib_cs.Image? shot = null;
        try
        {
            // A 16 × 16 sprite at (16, 8), red on the left and blue on the right, amid green neighbours on its page.
            // Like the game's atlas it is ringed by a copy of its edge pixels, so a tile edge never samples green.
            var art = Raylib.GenImageColor(64, 32, Green);
            Raylib.ImageDrawRectangle(ref art, 15, 7, 9, 18, Red);
            Raylib.ImageDrawRectangle(ref art, 24, 7, 9, 18, Blue);
            page = Raylib.LoadTextureFromImage(art);
            Raylib.UnloadImage(art);

            var world = new World();
            world.Services.Set(new Screen { Width = Width, Height = Height });
            world.Spawn(new GameObject("camera")).AddComponent(new Camera { OrthographicSize = 1.5f });
            var sprite = new Sprite("strip", 16, 16, new Vector2(0.5f, 0.5f), 16f);

            // Two and a quarter tiles wide: two whole tiles and the red quarter of a third.
            Strip(world, sprite, 0.6f, flip: false);
            Strip(world, sprite, -0.6f, flip: true);
            world.RunFrame(0f);

            var renderer = new WorldRenderer(new OnePage(page.Value));
            for (var frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                renderer.Draw(world);
                Raylib.EndDrawing();
            }

            var image = Raylib.LoadImageFromScreen();
            shot = image;
            using var shots = new OutputFolder(UIRendererWindowTests.ShotsVariable);
            Assert.True(Raylib.ExportImage(image, shots.File("floe-tiled.png")));

            // The strips span x 87.5 to 312.5; the upper one rows 40 to 140, the lower one 160 to 260.
            string Row(int y) => string.Concat(new[] { 95, 145, 195, 245, 300, 320 }.Select(x => Name(Raylib.GetImageColor(image, x, y))));
            Assert.Equal("RBRBR.", Row(90));

            // Mirrored as a whole: the clipped quarter now leads at the left, showing red.
            string MirrorRow(int y) => string.Concat(new[] { 80, 100, 130, 180, 230, 280, 305 }.Select(x => Name(Raylib.GetImageColor(image, x, y))));
            Assert.Equal(".RBRBRR", MirrorRow(210));
            Assert.Equal("RR", $"{Name(Raylib.GetImageColor(image, 290, 210))}{Name(Raylib.GetImageColor(image, 310, 210))}");

            // No pixel of either strip shows the neighbouring green of the page.
            for (var y = 0; y < Height; y += 3)
            {
                for (var x = 0; x < Width; x += 3)
                {
                    Assert.NotEqual('G', Name(Raylib.GetImageColor(image, x, y)));
                }
            }
        }
        finally
        {
            if (shot is { } loaded)
            {
                Raylib.UnloadImage(loaded);
            }

            if (page is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }
    }

    private static void Strip(World world, Sprite sprite, float y, bool flip)
    {
        var obj = new GameObject(flip ? "mirrored" : "strip");
        obj.Transform.Position = new Vector3(0f, y, 0f);
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, Tiled = true, TiledSize = new Vector2(2.25f, 1f), FlipX = flip });
        world.Spawn(obj);
    }

    private static char Name(Color c) => (c.R, c.G, c.B) switch
    {
        ( > 200, < 60, < 60) => 'R',
        ( < 60, < 60, > 200) => 'B',
        ( < 60, > 200, < 60) => 'G',
        ( < 30, < 30, < 30) => '.',
        _ => '?',
    };

    private sealed class OnePage(Texture2D page) : ISpriteAtlas
    {
        public (Texture2D Texture, Rectangle Source) Resolve(string name) => (page, new Rectangle(16, 8, 16, 16));
    }
}
