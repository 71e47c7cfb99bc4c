using System.Numerics;
using Floe.Desktop.Rendering;
using Floe.Desktop.Text;
using Floe.Desktop.UI;
using Floe.Desktop.WidgetGallery;
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Raylib_cs;

namespace Floe.Desktop.Tests;

/// <summary>A card drawn from its kept picture shows what drawing it live shows, and a hover is shown the frame it begins.</summary>
[Collection("window")]
public sealed class CardCacheWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [NeedsDisplayAndFontsFact]
    public void A_kept_card_shows_its_live_pixels_and_a_hover_drops_it_at_once()
    {
        using var window = new HiddenWindow(Width, Height, "card cache test");
        var localization = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
        using var fonts = new UIFonts();
        fonts.LoadLocales(localization);
        var world = new World();
        var input = new ScriptedUIInput(world) { PointerPosition = new Vector2(-10, -10) };
        var events = new GameObject("EventSystem");
        events.AddComponent<EventSystem>().Input = input;
        world.Spawn(events);
        EventSystem.AddInputSteps(world);

        // The gallery: a card holding buttons, a slider, a toggle, smaller cards and text in two scripts.
        var panel = GalleryPanel.Build(world, localization);
        using var kept = new UIRenderer(new WhiteAtlas(), fonts);
        using var live = new UIRenderer(new WhiteAtlas(), fonts) { KeepsCards = false };
        kept.SyncScreenSize(world, Width, Height);
        world.RunFrame(1f / 60f);

        // Settled: the card is drawn from its picture, and the picture is what the live calls draw.
        for (var frame = 0; frame < 12; frame++)
        {
            Raylib.UnloadImage(Draw(kept, world));
        }

        var settled = Draw(kept, world);
        Assert.Equal(1, kept.KeptCards);
        var play = panel.PlayButton.Rect!;
        var button = ScreenSpace.ToRaylib(play.ScreenRect, Height);
        var x = (int)(button.X + (button.Width / 2));
        var y = (int)(button.Y + (button.Height * 0.8f));
        var normal = Raylib.GetImageColor(settled, x, y);
        AssertSame(Draw(live, world), settled, "kept");

        // The pointer comes over a button: that very frame the card is drawn live, showing the hover.
        input.PointerPosition = play.ScreenRect.Center;
        world.RunFrame(1f / 60f);
        Assert.Equal(SelectionState.Hover, panel.PlayButton.State);
        var hovered = Draw(kept, world);
        Assert.Equal(0, kept.KeptCards);
        Assert.NotEqual(normal, Raylib.GetImageColor(hovered, x, y));
        AssertSame(Draw(live, world), hovered, "hovered");

        // Kept again once the hover has stayed put for a while.
        for (var frame = 0; frame < 12; frame++)
        {
            world.RunFrame(1f / 60f);
            Raylib.UnloadImage(Draw(kept, world));
        }

        Assert.Equal(1, kept.KeptCards);
        AssertSame(Draw(live, world), Draw(kept, world), "kept again");
    }

    private static Raylib_cs.Image Draw(UIRenderer renderer, World world)
    {
        // Two frames, so the one read back is a whole presented frame; the last one's count is what is read.
        for (var frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 44, 66, 255));
            Raylib.DrawRectangle(0, Height / 2, Width, Height / 2, new Color(150, 60, 90, 255));
            renderer.Draw(world, Height);
            Raylib.EndDrawing();
        }

        return Raylib.LoadImageFromScreen();
    }

    private static void AssertSame(Raylib_cs.Image drawn, Raylib_cs.Image shown, string when)
    {
        try
        {
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var a = Raylib.GetImageColor(drawn, x, y);
                    var b = Raylib.GetImageColor(shown, x, y);
                    var difference = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                    Assert.True(difference <= 2, $"{when}: ({x}, {y}) is {b.R},{b.G},{b.B}, drawn live {a.R},{a.G},{a.B}");
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(drawn);
            Raylib.UnloadImage(shown);
        }
    }

    /// <summary>The gallery names no sprite; any would draw as raylib's white pixel.</summary>
    private sealed class WhiteAtlas : ISpriteAtlas
    {
        public (Texture2D Texture, Rectangle Source) Resolve(string name) =>
            (new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
    }
}
