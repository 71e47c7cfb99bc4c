using System.Diagnostics;

namespace Floe.Desktop.Art;

/// <summary>
/// Paints the catalog's sprites onto atlas pages in memory. It needs no window and touches no GL state, so it runs
/// on worker threads. The places are planned from the sizes first, so a few sprites can be painted (those the first
/// frame shows) and the others later into the same pages, which end up byte for byte as if painted at once.
/// </summary>
internal static class AtlasPainter
{
    /// <summary>The magenta square drawn for a name the catalog lacks: always painted.</summary>
    public const string MissingKey = "\u0000missing";

    private const int MissingSize = 16;

    public static PaintedAtlas PaintAll() => PaintFirst(null);

    /// <summary>Where every sprite goes, on empty pages (or none).</summary>
    public static AtlasLayout Plan(bool withPages = true) => AtlasLayout.Plan(
        SpriteCatalog.Entries.Select(e => (e.Sprite.Name, e.Sprite.Width, e.Sprite.Height)).Append((MissingKey, MissingSize, MissingSize)),
        withPages: withPages);

    /// <summary>
    /// Paints the named sprites (all of them when <paramref name="names"/> is null) onto newly planned pages, with
    /// their mipmap levels. Names the catalog lacks are passed over.
    /// </summary>
    public static PaintedAtlas PaintFirst(IEnumerable<string>? names)
    {
        var clock = Stopwatch.StartNew();
        var entries = SpriteCatalog.Entries;
        var layout = Plan();
        layout.Copy(MissingKey, Missing());
        HashSet<string>? painted = names == null ? null : [.. names.Where(layout.Places.ContainsKey)];
        var chosen = painted == null ? entries : [.. entries.Where(e => painted.Contains(e.Sprite.Name))];
        PaintInto(layout, chosen, Environment.ProcessorCount);
        var sprites = entries.Select(e => e.Sprite).ToList();
        return new PaintedAtlas(layout, sprites, clock.ElapsedMilliseconds, painted?.Count == sprites.Count ? null : painted);
    }

    /// <summary>
    /// Paints what <paramref name="first"/> left out into its pages, on at most <paramref name="parallelism"/>
    /// threads, and fills the mipmap levels again: the complete atlas, sharing the first one's pages.
    /// </summary>
    public static PaintedAtlas PaintRest(PaintedAtlas first, int parallelism)
    {
        if (first.Painted is not { } painted)
        {
            return first;
        }

        var clock = Stopwatch.StartNew();
        var rest = SpriteCatalog.Entries.Where(e => !painted.Contains(e.Sprite.Name)).ToList();
        PaintInto(first.Layout, rest, parallelism);
        return new PaintedAtlas(first.Layout, first.Sprites, first.PaintMilliseconds + clock.ElapsedMilliseconds, null);
    }

    // Sprites have disjoint places, so each worker copies its own straight into the shared pages.
    private static void PaintInto(AtlasLayout layout, IReadOnlyList<(Engine.Rendering.Sprite Sprite, Func<Canvas> Paint)> entries, int parallelism)
    {
        Parallel.For(0, entries.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) }, i =>
            layout.Copy(entries[i].Sprite.Name, entries[i].Paint().ToRgba8()));
        layout.FillMipmaps();
    }

    private static byte[] Missing()
    {
        var missing = new byte[MissingSize * MissingSize * 4];
        for (var i = 0; i < missing.Length; i += 4)
        {
            missing[i] = 255;
            missing[i + 1] = 0;
            missing[i + 2] = 255;
            missing[i + 3] = 255;
        }

        return missing;
    }
}

/// <summary>
/// Sprites painted into atlas pages in memory, waiting to be uploaded: all of them, or only <see cref="Painted"/>
/// (the others' places are planned but still empty).
/// </summary>
internal sealed record PaintedAtlas(AtlasLayout Layout, IReadOnlyList<Engine.Rendering.Sprite> Sprites, long PaintMilliseconds, IReadOnlySet<string>? Painted = null)
{
    public bool IsComplete => Painted == null;
}
