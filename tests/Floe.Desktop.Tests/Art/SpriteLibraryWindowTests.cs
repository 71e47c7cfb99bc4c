/*
 * Builds the full sprite library in a hidden window and checks it from two sides. One test asks
 * for every known name and writes the contact sheet files, the other draws a few sprites at fixed
 * places and reads the screen back. The sampled coordinates in the second test follow from the
 * positions and sizes given to Draw, so the two must be changed together.
 */
using System.Numerics;
using Floe.Desktop.Art;
using Floe.Engine;
using Floe.Game.Art;
using Floe.Tests;
using Raylib_cs;

namespace Floe.Desktop.Tests.Art;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which keeps the window
/// tests from holding windows at the same time.
/// </summary>
[Collection("window")]
public sealed class SpriteLibraryWindowTests
{
    /// <summary>The folder the contact sheet is kept in; without it the sheet goes to a temporary folder, removed after.</summary>
    private const string ArtVariable = "FLOE_ART_OUT";

    [NeedsDisplayFact]
    public void Library_paints_every_sprite_and_writes_a_contact_sheet()
    {
        using var window = new HiddenWindow(1280, 720, "art");
        using var library = SpriteLibrary.Build();
        Assert.All(SpriteNames.All(), name => Assert.True(library.Contains(name), name));

        using var folder = new OutputFolder(ArtVariable);
        var files = ContactSheet.Write(library, folder.Path);
        Assert.NotEmpty(files);
        // A size floor catches a sheet that was written but is all but empty.
        Assert.All(files, f => Assert.True(new FileInfo(f).Length > 10_000, f));
    }

    [NeedsDisplayFact]
    public void Painted_sprites_show_their_colours_on_screen()
    {
        using var window = new HiddenWindow(800, 300, "art pixels");
        using var library = SpriteLibrary.Build();
        using var log = Log.Capture();
        // Two frames are drawn, so the image read back is a whole presented one, and the unknown
        // sprite is asked for twice.
        for (var frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // Lies exactly under the wall tile, so a see-through wall pixel would show magenta.
            Raylib.DrawRectangle(256, 0, 128, 128, Color.Magenta);
            Draw(library, SpriteNames.Player(SpriteNames.Idle, 0), 0, 0, 128);
            Draw(library, SpriteNames.Friend(SpriteNames.Idle, 0), 128, 0, 128);
            Draw(library, SpriteNames.Wall(8), 256, 0, 128);
            Draw(library, SpriteNames.Light, 400, 0, 256);
            Draw(library, "no.such.sprite", 700, 0, 32);
            Raylib.EndDrawing();
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            Color At(int x, int y) => Raylib.GetImageColor(image, x, y);

            // Colour checks are ranges and comparisons between channels, which leaves room for
            // small changes to the art but not for a wrong or missing sprite.
            var belly = At(64, 92);
            Assert.True(belly.R > 200 && belly.G > 200 && belly.B > 190, $"player belly {belly}");
            var hat = At(64, 28);
            Assert.True(hat.R > hat.G + 60, $"player hat {hat}");
            var friendHead = At(128 + 64, 30);
            Assert.True(friendHead.R < 110 && friendHead.B > friendHead.R, $"friend head {friendHead}");

            // The four corners and the middle of the tile, which covers x 256 to 383 and y 0 to
            // 127.
            foreach (var (x, y) in new[] { (256, 0), (383, 0), (256, 127), (383, 127), (320, 64) })
            {
                var wall = At(x, y);
                Assert.False(wall.R > 200 && wall.G < 60 && wall.B > 200, $"wall pixel ({x},{y}) lets the background through: {wall}");
            }

            // The light is 256 wide from x = 400, so its centre is at 400 + 128 = 528. It must be
            // bright there and fade to almost black at the edge, and further still in the corner.
            Assert.True(At(528, 128).R > 240, $"light centre {At(528, 128)}");
            Assert.True(At(528, 2).R < 12, $"light top edge {At(528, 2)}");
            Assert.True(At(402, 2).R < 3, $"light corner {At(402, 2)}");

            // The middle of the 32-pixel square at x = 700; an unknown name is drawn in magenta.
            var missing = At(716, 16);
            Assert.Equal((255, 0, 255), (missing.R, missing.G, missing.B));
            // Drawn in both frames but logged once: the warning must not repeat with each frame.
            Assert.Single(log.Texts, t => t.Contains("no.such.sprite", StringComparison.Ordinal));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Draw(SpriteLibrary library, string name, int x, int y, int size)
    {
        var (texture, source) = library.Resolve(name);
        Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, size, size), Vector2.Zero, 0f, Color.White);
    }
}
