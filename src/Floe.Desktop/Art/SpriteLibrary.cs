using System.Diagnostics;
using Floe.Desktop.Rendering;
using Floe.Engine;
using Floe.Engine.Rendering;
using Raylib_cs;

namespace Floe.Desktop.Art;

/// <summary>
/// All of the game's sprites, painted once after the window opens and uploaded as filtered atlas textures. Ask it
/// for a name and get the texture and the source rectangle to draw; an unknown name gets a magenta square and one
/// log line.
/// </summary>
public sealed class SpriteLibrary : ISpriteAtlas, IDisposable
{
    private const string MissingKey = "\u0000missing";

    private readonly List<Texture2D> _pages;
    private readonly Dictionary<string, (int Page, Rectangle Source, Sprite Sprite)> _sprites;
    private readonly HashSet<string> _reported = [];

    private SpriteLibrary(List<Texture2D> pages, Dictionary<string, (int, Rectangle, Sprite)> sprites)
    {
        _pages = pages;
        _sprites = sprites;
    }

    public IEnumerable<string> Names => _sprites.Keys.Where(k => k != MissingKey);

    /// <summary>Paints every sprite and uploads the atlas. Needs an open window (a GL context).</summary>
    public static SpriteLibrary Build() => Upload(Paint());

    /// <summary>
    /// Paints every sprite into atlas pages in memory. It needs no window and touches no GL state, so it
    /// can run on a worker thread while the window opens and the first frames are shown.
    /// </summary>
    internal static PaintedAtlas Paint()
    {
        var clock = Stopwatch.StartNew();
        var entries = SpriteCatalog.Entries;
        var painted = new byte[entries.Count][];
        Parallel.For(0, entries.Count, i => painted[i] = entries[i].Paint().ToRgba8());

        var missing = new byte[16 * 16 * 4];
        for (var i = 0; i < missing.Length; i += 4)
        {
            missing[i] = 255;
            missing[i + 1] = 0;
            missing[i + 2] = 255;
            missing[i + 3] = 255;
        }

        var layout = AtlasLayout.Pack(entries
            .Select((e, i) => (e.Sprite.Name, e.Sprite.Width, e.Sprite.Height, painted[i]))
            .Append((MissingKey, 16, 16, missing)));
        return new PaintedAtlas(layout, [.. entries.Select(e => e.Sprite)], clock.ElapsedMilliseconds);
    }

    /// <summary>Uploads painted pages as textures. Must run on the thread that owns the window.</summary>
    internal static SpriteLibrary Upload(PaintedAtlas atlas)
    {
        var layout = atlas.Layout;
        var pages = layout.Pages.Select(page => Upload(page, layout.PageSize)).ToList();

        // The pixels live on in the textures; the painted atlas may be held on to, its pages need not be.
        layout.Pages.Clear();
        var sprites = new Dictionary<string, (int, Rectangle, Sprite)>();
        foreach (var sprite in atlas.Sprites)
        {
            var (page, x, y, w, h) = layout.Places[sprite.Name];
            sprites[sprite.Name] = (page, new Rectangle(x, y, w, h), sprite);
        }

        var m = layout.Places[MissingKey];
        sprites[MissingKey] = (m.Page, new Rectangle(m.X, m.Y, m.Width, m.Height), Sprite.Square(MissingKey));
        Log.Info(Log.Format($"Sprites painted: {atlas.Sprites.Count} on {pages.Count} atlas page(s) in {atlas.PaintMilliseconds} ms"));
        return new SpriteLibrary(pages, sprites);
    }

    public bool Contains(string name) => name != MissingKey && _sprites.ContainsKey(name);

    /// <summary>The texture and source rectangle for a sprite name (magenta for a name the library lacks).</summary>
    public (Texture2D Texture, Rectangle Source) Resolve(string name)
    {
        var (page, source, _) = Lookup(name);
        return (_pages[page], source);
    }

    /// <summary>The handle for a name: size, pivot and pixels per unit as painted.</summary>
    public Sprite Handle(string name) => Lookup(name).Sprite;

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page);
        }

        _pages.Clear();
    }

    private (int Page, Rectangle Source, Sprite Sprite) Lookup(string name)
    {
        if (name != MissingKey && _sprites.TryGetValue(name, out var found))
        {
            return found;
        }

        if (_reported.Add(name))
        {
            Log.Warning($"Sprite \"{name}\" is not in the sprite library; drawing a magenta square instead");
        }

        return _sprites[MissingKey];
    }

    /// <summary>Uploads a page with the mipmap levels painted after it in <paramref name="chain"/>.</summary>
    private static unsafe Texture2D Upload(byte[] chain, int size)
    {
        Texture2D texture;
        fixed (byte* data = chain)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = MipChain.Levels(size), Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        // Bilinear within the nearest mip level: blending two levels per pixel as well costs a software renderer
        // a few percent of the frame and shows no difference at the sizes the sprites are drawn.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}

/// <summary>Sprites painted into atlas pages in memory, waiting to be uploaded.</summary>
internal sealed record PaintedAtlas(AtlasLayout Layout, IReadOnlyList<Sprite> Sprites, long PaintMilliseconds);
