namespace Floe.Desktop.Art;

/// <summary>
/// Packs painted sprites onto square atlas pages in shelves, each sprite ringed by a border that repeats its edge
/// pixels, so filtering and mipmaps never bleed a neighbour in (or a gap into walls that must join).
/// </summary>
internal sealed class AtlasLayout
{
    public const int Border = 8;

    public AtlasLayout(int pageSize) => PageSize = pageSize;

    public int PageSize { get; }

    /// <summary>Each page's pixels, followed by room for its mipmap levels (see <see cref="MipChain"/>).</summary>
    public List<byte[]> Pages { get; } = [];

    /// <summary>Where each placed sprite's pixels are: page and top-left in pixels.</summary>
    public Dictionary<string, (int Page, int X, int Y, int Width, int Height)> Places { get; } = [];

    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    /// <summary>Places sprites tallest first; names keep their order in ties.</summary>
    public static AtlasLayout Pack(IEnumerable<(string Name, int Width, int Height, byte[] Rgba)> sprites, int pageSize = 2048)
    {
        var layout = new AtlasLayout(pageSize);
        foreach (var s in sprites.OrderByDescending(s => s.Height))
        {
            layout.Place(s.Name, s.Width, s.Height, s.Rgba);
        }

        foreach (var page in layout.Pages)
        {
            MipChain.Fill(page, pageSize);
        }

        return layout;
    }

    private void Place(string name, int width, int height, byte[] rgba)
    {
        var w = width + (2 * Border);
        var h = height + (2 * Border);
        if (w > PageSize || h > PageSize)
        {
            throw new ArgumentException($"sprite '{name}' ({width}x{height}) is larger than an atlas page");
        }

        if (Pages.Count == 0)
        {
            Pages.Add(new byte[MipChain.Length(PageSize)]);
        }

        if (_shelfX + w > PageSize)
        {
            _shelfX = 0;
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
        }

        if (_shelfY + h > PageSize)
        {
            Pages.Add(new byte[MipChain.Length(PageSize)]);
            _shelfX = 0;
            _shelfY = 0;
            _shelfHeight = 0;
        }

        var page = Pages[^1];
        for (var y = -Border; y < height + Border; y++)
        {
            var sy = Math.Clamp(y, 0, height - 1);
            for (var x = -Border; x < width + Border; x++)
            {
                var sx = Math.Clamp(x, 0, width - 1);
                var src = ((sy * width) + sx) * 4;
                var dst = (((_shelfY + Border + y) * PageSize) + _shelfX + Border + x) * 4;
                Array.Copy(rgba, src, page, dst, 4);
            }
        }

        Places[name] = (Pages.Count - 1, _shelfX + Border, _shelfY + Border, width, height);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
    }
}
