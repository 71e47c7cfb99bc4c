using System.Numerics;
using Floe.Desktop.Rendering;
using Floe.Desktop.Text;
using Floe.Desktop.UI;
using Floe.Desktop.WidgetGallery;
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Tests;
using Raylib_cs;

namespace Floe.Desktop.Tests;

/// <summary>Needs an X display (a window) and the game's fonts (the CJK text would draw blank without them).</summary>
public sealed class NeedsDisplayAndFontsFactAttribute : FactAttribute
{
    public NeedsDisplayAndFontsFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no DISPLAY: run under xvfb-run";
        }
        else if (new NeedsSystemFontsTheoryAttribute().Skip is { } noFonts)
        {
            Skip = noFonts;
        }
    }
}

[Collection("window")]
public class UIRendererWindowTests
{
    /// <summary>The folder the window tests' screenshots are kept in; without it they go to a temporary folder, removed after.</summary>
    public const string ShotsVariable = "FLOE_SHOTS_OUT";

    private const int Width = 1280;
    private const int Height = 720;

    [NeedsDisplayAndFontsFact]
    public void TheGalleryPanelDrawsRoundedButtonsTheirStatesAndBothLanguages()
    {
        using var window = new HiddenWindow(Width, Height, "interface test");
        Raylib_cs.Image? image = null;
        try
        {
            var localization = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
            using var fonts = new UIFonts();
            fonts.LoadLocales(localization);
            var world = new World();
            var events = new GameObject("EventSystem");
            events.AddComponent<EventSystem>().Input = new ScriptedUIInput(world) { PointerPosition = new Vector2(-10, -10) };
            world.Spawn(events);
            var panel = GalleryPanel.Build(world, localization);
            var renderer = new UIRenderer(new WhiteAtlas(), fonts);
            renderer.SyncScreenSize(world, Width, Height);
            world.RunFrame(1f / 60f);
            for (var frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(28, 44, 66, 255));
                renderer.Draw(world, Height);
                Raylib.EndDrawing();
            }

            var shot = Raylib.LoadImageFromScreen();
            image = shot;
            using var shots = new OutputFolder(ShotsVariable);
            var path = shots.File("floe-ui-demo.png");
            Assert.True(Raylib.ExportImage(shot, path), path);

            // Below the label and the light band on top, the normal button shows its own colour.
            var play = Rect(panel.PlayButton.Rect!);
            var fill = Pixel(shot, play.X + (play.Width / 2), play.Y + (play.Height * 0.8f));
            AssertNear(ColorConvert.ToRaylib(UIStyle.Accent), fill);

            // Corners are rounded: the very corner shows the panel behind, not the button.
            var corner = Pixel(shot, play.X + 1, play.Y + 1);
            Assert.True(Distance(corner, fill) > 60, $"corner {corner} is the fill colour {fill}");

            // The disabled button is faded and the selected one darker, each visibly unlike the normal one.
            var undo = Rect(panel.DisabledButton.Rect!);
            var cont = Rect(panel.SelectedButton.Rect!);
            Assert.True(Distance(Pixel(shot, undo.X + (undo.Width / 2), undo.Y + (undo.Height * 0.8f)), fill) > 40);
            Assert.True(Distance(Pixel(shot, cont.X + (cont.Width / 2), cont.Y + (cont.Height * 0.8f)), fill) > 15);
            Assert.Equal(SelectionState.Selected, panel.SelectedButton.State);

            // Both locale texts put ink in their rectangles.
            Assert.True(InkedPixels(shot, Rect(panel.EnglishBody.GetComponent<RectTransform>()!)) > 500);
            Assert.True(InkedPixels(shot, Rect(panel.OtherBody.GetComponent<RectTransform>()!)) > 500);
            Assert.Contains(panel.OtherBody.PlainText, c => c >= '\u3040');
        }
        finally
        {
            if (image is { } loaded)
            {
                Raylib.UnloadImage(loaded);
            }
        }
    }

    private static Rectangle Rect(RectTransform rect) => ScreenSpace.ToRaylib(rect.ScreenRect, Height);

    private static Color Pixel(Raylib_cs.Image image, float x, float y) => Raylib.GetImageColor(image, (int)x, (int)y);

    private static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(Distance(expected, actual) <= 12, $"expected about {expected}, found {actual}");

    /// <summary>Pixels clearly darker than the light card behind the text.</summary>
    private static int InkedPixels(Raylib_cs.Image image, Rectangle area)
    {
        var count = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R + c.G + c.B < 500)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The gallery names no sprite; any would draw as raylib's white pixel.</summary>
    private sealed class WhiteAtlas : ISpriteAtlas
    {
        public (Texture2D Texture, Rectangle Source) Resolve(string name) =>
            (new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
    }
}
