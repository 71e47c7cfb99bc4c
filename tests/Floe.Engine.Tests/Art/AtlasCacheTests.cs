/*
 * Loads the atlas three times from one temporary folder: painted first, then read back from the
 * cache file, then painted again after that file is damaged.
 */
using Floe.Desktop.Art;

namespace Floe.Engine.Tests.Art;

public class AtlasCacheTests
{
    [Fact]
    public void SecondLoad_ComesFromTheCacheWithTheSamePixels_AndADamagedFileIsPaintedOver()
    {
        using var folder = new TempDirectory();
        var painted = AtlasCache.LoadOrPaint(folder.Path);
        Assert.True(painted.PaintMilliseconds >= 0);

        var cached = AtlasCache.LoadOrPaint(folder.Path);
        // Zero milliseconds is how a cache hit shows itself, since no painting took place.
        Assert.Equal(0, cached.PaintMilliseconds);
        Assert.Equal(painted.Layout.Pages.Count, cached.Layout.Pages.Count);
        Assert.Equal(painted.Layout.Pages[0], cached.Layout.Pages[0]);
        Assert.Equal(painted.Layout.Places, cached.Layout.Places);

        // Single also requires that the cache leaves exactly one file in the folder.
        var file = Directory.GetFiles(folder.Path).Single();
        File.WriteAllBytes(file, [1, 2, 3]);
        using var log = Log.Capture();
        var repainted = AtlasCache.LoadOrPaint(folder.Path);
        Assert.Equal(painted.Layout.Pages[0], repainted.Layout.Pages[0]);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }
}
