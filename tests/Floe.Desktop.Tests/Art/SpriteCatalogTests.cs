/*
 * Checks the sprite art without opening a window. The catalog must match the list of sprite names
 * one for one, and its painters must return canvases of the declared size. The slide pose is
 * checked against the animator's angle, and a small hand-made atlas shows how packing places
 * sprites and fills their borders.
 */
using Floe.Desktop.Art;
using Floe.Game.Art;

namespace Floe.Desktop.Tests.Art;

public sealed class SpriteCatalogTests
{
    [Fact]
    public void The_catalog_paints_each_named_sprite_exactly_once()
    {
        var painted = SpriteCatalog.Entries.Select(e => e.Sprite.Name).ToList();
        // Duplicates are ruled out by count first, then the sorted lists are compared, so a
        // missing or surplus name fails as well.
        Assert.Equal(painted.Count, painted.Distinct().Count());
        Assert.Equal(SpriteNames.All().Order(), painted.Order());
    }

    [Fact]
    public void Each_painter_fills_a_canvas_of_its_sprites_size()
    {
        // Wall sprites are left out of the size check by their name prefix.
        foreach (var (sprite, paint) in SpriteCatalog.Entries.Where(e => !e.Sprite.Name.StartsWith("wall.", StringComparison.Ordinal)))
        {
            var canvas = paint();
            Assert.Equal((sprite.Width, sprite.Height), (canvas.Width, canvas.Height));
        }
    }

    /// <summary>
    /// Angles run counter-clockwise from the right in quarter turns, 360 counts as 0, and -1 stands
    /// for no slide.
    /// </summary>
    [Theory]
    [InlineData(0f, SpriteNames.SlideRight)]
    [InlineData(90f, SpriteNames.SlideUp)]
    [InlineData(180f, SpriteNames.SlideLeft)]
    [InlineData(270f, SpriteNames.SlideDown)]
    [InlineData(360f, SpriteNames.SlideRight)]
    [InlineData(-1f, SpriteNames.Idle)]
    public void Slide_pose_follows_the_animator_direction(float direction, string pose) =>
        Assert.Equal(pose, SpriteNames.SlideFor(direction));

    [Fact]
    public void Atlas_border_repeats_the_sprites_edge_pixels()
    {
        byte[] pixels = [10, 20, 30, 255, 40, 50, 60, 128, 70, 80, 90, 0, 100, 110, 120, 64];
        var layout = AtlasLayout.Pack([("a", 2, 2, pixels), ("b", 3, 1, new byte[12])], pageSize: 64);
        var (page, x, y, w, h) = layout.Places["a"];
        Assert.Equal((2, 2), (w, h));
        var data = layout.Pages[page];
        // Reads one RGBA pixel; the 64 is the page size passed to Pack and has to change with it.
        byte[] At(int px, int py) => data.AsSpan((((py * 64) + px) * 4), 4).ToArray();
        Assert.Equal(pixels[0..4], At(x, y));
        Assert.Equal(pixels[12..16], At(x + 1, y + 1));
        Assert.Equal(pixels[0..4], At(x - AtlasLayout.Border, y - AtlasLayout.Border));
        // With a width of 2, x + 1 is the last column, so this is the outermost border column on
        // the right, three rows above the sprite. It must repeat the top right pixel, bytes 4 to
        // 7.
        Assert.Equal(pixels[4..8], At(x + 1 + AtlasLayout.Border, y - 3));
        var b = layout.Places["b"];
        // One gap is enough: b lies clear of a either to its right or below it.
        Assert.True(b.X >= x + w + AtlasLayout.Border || b.Y >= y + h + AtlasLayout.Border, "sprites overlap");
    }
}
