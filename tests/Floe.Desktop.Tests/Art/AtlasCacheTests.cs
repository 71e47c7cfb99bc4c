/*
 * Checks that the atlas cache gives back what was painted, paints again when its file is damaged,
 * and refuses an incomplete atlas. Each test has its own temporary folder, so the first load there
 * finds no cache. The gzip helpers let a test shorten the unpacked data and pack it again.
 */
using System.IO.Compression;
using Floe.Desktop.Art;
using Floe.Engine;
using Floe.Game.Art;
using Floe.Tests;

namespace Floe.Desktop.Tests.Art;

public class AtlasCacheTests
{
    [Fact]
    public void SecondLoad_ComesFromTheCacheWithTheSamePixels_AndADamagedFileIsPaintedOver()
    {
        using var folder = new TempDirectory();
        var painted = AtlasCache.LoadOrPaint(folder.Path);
        Assert.True(painted.PaintMilliseconds >= 0);

        var cached = AtlasCache.LoadOrPaint(folder.Path);
        // A paint time of exactly 0 is the sign that nothing was painted.
        Assert.Equal(0, cached.PaintMilliseconds);
        Assert.Equal(painted.Layout.Pages.Count, cached.Layout.Pages.Count);
        Assert.Equal(painted.Layout.Pages[0], cached.Layout.Pages[0]);
        Assert.Equal(painted.Layout.Places, cached.Layout.Places);

        // Single also checks that the cache is one file; its good bytes are kept for the cuts
        // below.
        var file = Directory.GetFiles(folder.Path).Single();
        var whole = File.ReadAllBytes(file);
        File.WriteAllBytes(file, [1, 2, 3]);
        using (var log = Log.Capture())
        {
            var repainted = AtlasCache.LoadOrPaint(folder.Path);
            Assert.Equal(painted.Layout.Pages[0], repainted.Layout.Pages[0]);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        }

        // A file cut short in its pages or in the list of places after them is no cache either.
        var plain = Gunzip(whole);
        foreach (var kept in new[] { plain.Length / 2, plain.Length - 100 })
        {
            // Packed again after the cut, so the gzip stream itself is whole and only the content
            // ends early.
            File.WriteAllBytes(file, Gzip(plain[..kept]));
            using var log = Log.Capture();
            // TryLoad has no painting to fall back on, so the rejection shows as null.
            Assert.Null(AtlasCache.TryLoad(folder.Path));
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        }
    }

    [Fact]
    public void Only_a_complete_atlas_is_kept()
    {
        using var folder = new TempDirectory();
        var partial = AtlasPainter.PaintFirst([SpriteNames.Heart]);
        Assert.Throws<ArgumentException>(() => AtlasCache.Keep(folder.Path, partial));
        // The refusal must leave no file behind, not even a partly written one.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    private static byte[] Gunzip(byte[] bytes)
    {
        using var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        zip.CopyTo(plain);
        return plain.ToArray();
    }

    private static byte[] Gzip(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // The zip must be closed before ToArray, since closing writes the last compressed data and
        // the gzip trailer.
        using (var zip = new GZipStream(packed, CompressionLevel.Fastest))
        {
            zip.Write(bytes);
        }

        return packed.ToArray();
    }
}
