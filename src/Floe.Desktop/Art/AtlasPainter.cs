using System.Diagnostics;
using Floe.Engine.Rendering;

namespace Floe.Desktop.Art;

/// <summary>
/// Paints the catalog's sprites onto atlas pages in memory. It needs no window and touches no GL state, so it runs
/// on worker threads. A few sprites (those the first frame shows) can be painted first, onto a page just large
/// enough for them, and the others later: the complete atlas then holds every sprite where painting all at once
/// puts it, byte for byte, the first ones copied in rather than painted again.
/// </summary>
internal static class AtlasPainter
{
    /// <summary>The magenta square drawn for a name the catalog lacks: always painted.</summary>
    public const string MissingKey = "\u0000missing";

    private const int MissingSize = 16;
    private const int SmallestFirstPage = 256;

    public static PaintedAtlas PaintAll() => PaintFirst(null);

    /// <summary>Where every sprite goes, on empty pages (or none).</summary>
    public static AtlasLayout Plan(bool withPages = true) => AtlasLayout.Plan(Sizes(SpriteCatalog.Entries), withPages: withPages);

    /// <summary>
    /// Paints the named sprites (all of them when <paramref name="names"/> is null) with their mipmap levels: all
    /// onto the planned pages, some onto a page of their own. Names the catalog lacks are passed over.
    /// </summary>
    public static PaintedAtlas PaintFirst(IEnumerable<string>? names)
    {
        var clock = Stopwatch.StartNew();
        var entries = SpriteCatalog.Entries;
        var sprites = entries.Select(e => e.Sprite).ToList();
        HashSet<string>? wanted = names == null ? null : [.. names];
        var chosen = wanted == null ? entries : [.. entries.Where(e => wanted.Contains(e.Sprite.Name))];
        if (chosen.Count == entries.Count)
        {
            var all = Plan();
            all.Copy(MissingKey, Missing());
            PaintInto(all, entries, Environment.ProcessorCount, null);
            return new PaintedAtlas(all, sprites, clock.ElapsedMilliseconds);
        }

        var layout = SmallestPlan(Sizes(chosen));
        layout.Copy(MissingKey, Missing());
        var pixels = new Dictionary<string, byte[]>();
        PaintInto(layout, chosen, Environment.ProcessorCount, pixels);
        return new PaintedAtlas(layout, sprites, clock.ElapsedMilliseconds, pixels);
    }

    /// <summary>
    /// Paints what <paramref name="first"/> left out, on at most <paramref name="parallelism"/> threads, onto the
    /// planned pages with the first sprites copied in: the complete atlas.
    /// </summary>
    public static PaintedAtlas PaintRest(PaintedAtlas first, int parallelism)
    {
        if (first.FirstPixels is not { } painted)
        {
            return first;
        }

        var clock = Stopwatch.StartNew();
        var layout = Plan();
        layout.Copy(MissingKey, Missing());
        foreach (var (name, rgba) in painted)
        {
            layout.Copy(name, rgba);
        }

        var rest = SpriteCatalog.Entries.Where(e => !painted.ContainsKey(e.Sprite.Name)).ToList();
        PaintInto(layout, rest, parallelism, null);
        return new PaintedAtlas(layout, first.Sprites, first.PaintMilliseconds + clock.ElapsedMilliseconds);
    }

    private static IEnumerable<(string, int, int)> Sizes(IEnumerable<(Sprite Sprite, Func<Canvas> Paint)> entries) =>
        entries.Select(e => (e.Sprite.Name, e.Sprite.Width, e.Sprite.Height)).Append((MissingKey, MissingSize, MissingSize));

    // The smallest square page that takes them all; pages of the usual size when even that does not.
    private static AtlasLayout SmallestPlan(IEnumerable<(string, int, int)> sizes)
    {
        var list = sizes.ToList();
        var full = Plan(withPages: false).PageSize;
        for (var size = SmallestFirstPage; size < full; size *= 2)
        {
            if (list.All(s => s.Item2 + (2 * AtlasLayout.Border) <= size && s.Item3 + (2 * AtlasLayout.Border) <= size) &&
                AtlasLayout.Plan(list, size, withPages: false).PageCount == 1)
            {
                return AtlasLayout.Plan(list, size);
            }
        }

        return AtlasLayout.Plan(list, full);
    }

    // Sprites have disjoint places, so each worker copies its own straight into the shared pages.
    private static void PaintInto(AtlasLayout layout, IReadOnlyList<(Sprite Sprite, Func<Canvas> Paint)> entries, int parallelism, Dictionary<string, byte[]>? keep)
    {
        var painted = new byte[entries.Count][];
        Parallel.For(0, entries.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) }, i =>
        {
            painted[i] = entries[i].Paint().ToRgba8();
            layout.Copy(entries[i].Sprite.Name, painted[i]);
        });
        layout.FillMipmaps();
        for (var i = 0; keep != null && i < entries.Count; i++)
        {
            keep[entries[i].Sprite.Name] = painted[i];
        }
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
/// Sprites painted into atlas pages in memory, waiting to be uploaded: all of them on the planned pages, or (with
/// <see cref="FirstPixels"/>) only some, on pages of their own, their pixels kept for the complete atlas.
/// </summary>
internal sealed record PaintedAtlas(AtlasLayout Layout, IReadOnlyList<Sprite> Sprites, long PaintMilliseconds, IReadOnlyDictionary<string, byte[]>? FirstPixels = null)
{
    public bool IsComplete => FirstPixels == null;

    public bool IsPainted(string name) => FirstPixels?.ContainsKey(name) ?? true;
}
