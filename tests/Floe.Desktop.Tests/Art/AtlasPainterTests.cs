using Floe.Desktop.Art;
using Floe.Game.Art;

namespace Floe.Desktop.Tests.Art;

public sealed class AtlasPainterTests
{
    [Fact]
    public void Sprites_painted_first_and_the_rest_later_make_the_pages_painting_all_at_once_makes()
    {
        var whole = AtlasPainter.PaintAll();
        string[] first = [SpriteNames.Player(SpriteNames.Idle, 0), SpriteNames.Wall(7), SpriteNames.Floor(0), SpriteNames.IconMenu];
        var later = SpriteNames.Friend(SpriteNames.SlideDown, 1);

        var partial = AtlasPainter.PaintFirst([.. first, "no.such.sprite"]);

        // The first ones on a small page of their own, as painting them all puts them.
        Assert.False(partial.IsComplete);
        Assert.Equal(first.Order(), partial.FirstPixels!.Keys.Order());
        Assert.All(first, name => Assert.Equal(Pixels(whole, name), Pixels(partial, name)));
        Assert.False(partial.Layout.Places.ContainsKey(later));
        Assert.False(partial.IsPainted(later));
        Assert.True(partial.Layout.PageSize < whole.Layout.PageSize);

        var complete = AtlasPainter.PaintRest(partial, parallelism: 2);

        Assert.True(complete.IsComplete);
        Assert.Equal(whole.Layout.Places, complete.Layout.Places);
        Assert.Equal(whole.Layout.Pages.Count, complete.Layout.Pages.Count);
        for (var page = 0; page < whole.Layout.Pages.Count; page++)
        {
            // The mipmap levels too: they are filled again from the complete page.
            Assert.True(whole.Layout.Pages[page].AsSpan().SequenceEqual(complete.Layout.Pages[page]), $"page {page} differs");
        }
    }

    // The sprite's pixels as they lie on its page, border left out.
    private static byte[] Pixels(PaintedAtlas atlas, string name)
    {
        var (page, x, y, width, height) = atlas.Layout.Places[name];
        var size = atlas.Layout.PageSize;
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            atlas.Layout.Pages[page].AsSpan((((y + row) * size) + x) * 4, width * 4).CopyTo(pixels.AsSpan(row * width * 4));
        }

        return pixels;
    }
}
