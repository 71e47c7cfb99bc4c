namespace Floe.Desktop.Art;

/// <summary>
/// Packs painted sprites onto square atlas pages in shelves, each sprite ringed by a border that repeats its edge
/// pixels, so filtering and mipmaps never bleed a neighbour in (or a gap into walls that must join). A sprite's
/// place depends only on the sizes, so the places can be planned before anything is painted and the pixels
/// copied in as each sprite is done, in any order, to the same bytes.
/// </summary>
internal sealed class AtlasLayout
{
    public const int Border = 8;

    public AtlasLayout(int pageSize) => PageSize = pageSize;

    public int PageSize { get; }

    /// <summary>Each page's pixels, followed by room for its mipmap levels (see <see cref="MipChain"/>).</summary>
    public List<byte[]> Pages { get; } = [];

    /// <summary>How many pages the places need.</summary>
    public int PageCount => _pageCount;

    /// <summary>Where each placed sprite's pixels are: page and top-left in pixels.</summary>
    public Dictionary<string, (int Page, int X, int Y, int Width, int Height)> Places { get; } = [];

    private int _pageCount;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    /// <summary>Places sprites tallest first; names keep their order in ties. The mipmap levels are filled.</summary>
    public static AtlasLayout Pack(IEnumerable<(string Name, int Width, int Height, byte[] Rgba)> sprites, int pageSize = 2048)
    {
        var list = sprites.ToList();
        var layout = Plan(list.Select(s => (s.Name, s.Width, s.Height)), pageSize);
        foreach (var s in list)
        {
            layout.Copy(s.Name, s.Rgba);
        }

        layout.FillMipmaps();
        return layout;
    }

    /// <summary>The places <see cref="Pack"/> gives these sizes, on empty pages (or with no pages at all).</summary>
    public static AtlasLayout Plan(IEnumerable<(string Name, int Width, int Height)> sprites, int pageSize = 2048, bool withPages = true)
    {
        var layout = new AtlasLayout(pageSize);
        foreach (var s in sprites.OrderByDescending(s => s.Height))
        {
            layout.Place(s.Name, s.Width, s.Height);
        }

        for (var i = 0; withPages && i < layout._pageCount; i++)
        {
            layout.Pages.Add(new byte[MipChain.Length(pageSize)]);
        }

        return layout;
    }

    /// <summary>Copies a painted sprite, with its border, to its planned place.</summary>
    public void Copy(string name, byte[] rgba)
    {
        var (pageIndex, left, top, width, height) = Places[name];
        var page = Pages[pageIndex];
        var row = width * 4;
        for (var y = -Border; y < height + Border; y++)
        {
            var source = Math.Clamp(y, 0, height - 1) * row;
            var target = (((top + y) * PageSize) + left) * 4;
            rgba.AsSpan(source, row).CopyTo(page.AsSpan(target, row));
            var first = rgba.AsSpan(source, 4);
            var last = rgba.AsSpan(source + row - 4, 4);
            for (var b = 1; b <= Border; b++)
            {
                first.CopyTo(page.AsSpan(target - (b * 4), 4));
                last.CopyTo(page.AsSpan(target + row + ((b - 1) * 4), 4));
            }
        }
    }

    /// <summary>Fills every page's mipmap levels from its pixels as they are now.</summary>
    public void FillMipmaps()
    {
        foreach (var page in Pages)
        {
            MipChain.Fill(page, PageSize);
        }
    }

    /// <summary>Another layout holding the same pages and places, so this one's list of pages can be let go of.</summary>
    public AtlasLayout Share()
    {
        var copy = new AtlasLayout(PageSize);
        copy.Pages.AddRange(Pages);
        foreach (var (name, place) in Places)
        {
            copy.Places[name] = place;
        }

        return copy;
    }

    private void Place(string name, int width, int height)
    {
        var w = width + (2 * Border);
        var h = height + (2 * Border);
        if (w > PageSize || h > PageSize)
        {
            throw new ArgumentException($"sprite '{name}' ({width}x{height}) is larger than an atlas page");
        }

        _pageCount = Math.Max(_pageCount, 1);

        if (_shelfX + w > PageSize)
        {
            _shelfX = 0;
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
        }

        if (_shelfY + h > PageSize)
        {
            _pageCount++;
            _shelfX = 0;
            _shelfY = 0;
            _shelfHeight = 0;
        }

        Places[name] = (_pageCount - 1, _shelfX + Border, _shelfY + Border, width, height);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
    }
}
