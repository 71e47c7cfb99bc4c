using Floe.Desktop.Rendering;
using Floe.Engine;
using Floe.Engine.Rendering;
using Raylib_cs;

namespace Floe.Desktop.Art;

/// <summary>
/// All of the game's sprites, uploaded as filtered atlas textures. Ask it for a name and get the texture and the
/// source rectangle to draw; an unknown name gets a magenta square and one log line.
/// Uploaded from a partly painted atlas (a launch without the sprite cache paints first what the first frame
/// shows), it paints the others on workers once asked to and uploads the complete pages when they are done. A
/// sprite not painted yet is never drawn: asking for it waits until every sprite is painted and uploaded.
/// </summary>
internal sealed class SpriteLibrary : ISpriteAtlas, IDisposable
{
    private const string MissingKey = AtlasPainter.MissingKey;

    private readonly List<Texture2D> _pages;
    private readonly List<Texture2D> _retired = [];
    private readonly Dictionary<string, Sprite> _handles;
    private readonly Dictionary<string, (int Page, Rectangle Source)> _places;
    private readonly HashSet<string> _reported = [];
    private readonly Action<PaintedAtlas>? _keep;
    private PaintedAtlas? _partial;
    private Task<PaintedAtlas>? _rest;
    private Task? _kept;

    private SpriteLibrary(List<Texture2D> pages, PaintedAtlas atlas, Action<PaintedAtlas>? keep)
    {
        _pages = pages;
        _handles = atlas.Sprites.ToDictionary(s => s.Name);
        _handles[MissingKey] = Sprite.Square(MissingKey);
        _places = Places(atlas);
        _partial = atlas.IsComplete ? null : atlas;
        _keep = keep;
    }

    public IEnumerable<string> Names => _handles.Keys.Where(k => k != MissingKey);

    /// <summary>True while some sprites are still to be painted and uploaded.</summary>
    public bool IsPartial => _partial != null;

    /// <summary>Paints every sprite and uploads the atlas. Needs an open window (a GL context).</summary>
    public static SpriteLibrary Build() => Upload(AtlasPainter.PaintAll());

    /// <summary>
    /// Uploads painted pages as textures and lets go of the pages' bytes. Must run on the thread that owns the window.
    /// For a partial atlas, <paramref name="keepComplete"/> is given the complete one (for the sprite cache) on a
    /// worker once that is uploaded.
    /// </summary>
    internal static SpriteLibrary Upload(PaintedAtlas atlas, Action<PaintedAtlas>? keepComplete = null)
    {
        var pages = UploadPages(atlas.Layout);
        var library = new SpriteLibrary(pages, atlas, keepComplete);

        // The pixels live on in the textures; the painted atlas may be held on to, its pages need not be.
        atlas.Layout.Pages.Clear();
        if (atlas.FirstPixels is { } first)
        {
            Log.Info(Log.Format($"Sprites painted for the first frame: {first.Count} of {atlas.Sprites.Count} in {atlas.PaintMilliseconds} ms"));
        }
        else
        {
            Log.Info(Log.Format($"Sprites painted: {atlas.Sprites.Count} on {pages.Count} atlas page(s) in {atlas.PaintMilliseconds} ms"));
        }

        return library;
    }

    public bool Contains(string name) => name != MissingKey && _handles.ContainsKey(name);

    /// <summary>The texture and source rectangle for a sprite name (magenta for a name the library lacks).</summary>
    public (Texture2D Texture, Rectangle Source) Resolve(string name)
    {
        var (page, source) = Lookup(name);
        return (_pages[page], source);
    }

    /// <summary>The handle for a name: size, pivot and pixels per unit as painted.</summary>
    public Sprite Handle(string name) => _handles.TryGetValue(name, out var sprite) ? sprite : _handles[Missing(name)];

    /// <summary>
    /// Starts painting the sprites the first upload left out, on a few workers, so the frames keep most of the
    /// machine. Nothing to do for a complete atlas or when the painting has started.
    /// </summary>
    public void PaintRest()
    {
        if (_partial is { } partial && _rest == null)
        {
            var parallelism = Math.Max(1, Environment.ProcessorCount / 2);
            _rest = Task.Run(() => AtlasPainter.PaintRest(partial, parallelism));
        }
    }

    /// <summary>
    /// Once a frame, before drawing: uploads the rest of the sprites when they are painted, and lets go of the
    /// textures they replaced a frame ago. Must run on the thread that owns the window.
    /// </summary>
    public void Poll()
    {
        foreach (var texture in _retired)
        {
            Raylib.UnloadTexture(texture);
        }

        _retired.Clear();
        if (_rest is { IsCompleted: true })
        {
            TakeRest(upload: true);
        }
    }

    /// <summary>Paints what is left, if anything, and waits until the complete atlas has been handed on to be kept.</summary>
    public void FinishPainting()
    {
        if (_partial != null)
        {
            TakeRest(upload: false);
        }

        _kept?.Wait();
    }

    public void Dispose()
    {
        foreach (var page in _pages.Concat(_retired))
        {
            Raylib.UnloadTexture(page);
        }

        _pages.Clear();
        _retired.Clear();
    }

    private (int Page, Rectangle Source) Lookup(string name)
    {
        if (_places.TryGetValue(name, out var found) && name != MissingKey)
        {
            return found;
        }

        if (name != MissingKey && _handles.ContainsKey(name))
        {
            TakeRest(upload: true);
            return _places[name];
        }

        return _places[Missing(name)];
    }

    private string Missing(string name)
    {
        if (_reported.Add(name))
        {
            Log.Warning($"Sprite \"{name}\" is not in the sprite library; drawing a magenta square instead");
        }

        return MissingKey;
    }

    private static Dictionary<string, (int, Rectangle)> Places(PaintedAtlas atlas)
    {
        var places = new Dictionary<string, (int, Rectangle)>();
        foreach (var (name, (page, x, y, w, h)) in atlas.Layout.Places)
        {
            places[name] = (page, new Rectangle(x, y, w, h));
        }

        return places;
    }

    // Waits for the rest of the painting (starting it if need be), puts the complete pages in place of the partial
    // ones and hands the complete atlas on to be kept. The replaced textures may still be in this frame's batch of
    // draws, so they are let go of at the next poll.
    private void TakeRest(bool upload)
    {
        PaintRest();
        var complete = _rest!.GetAwaiter().GetResult();
        _rest = null;
        _partial = null;
        if (upload)
        {
            var fresh = UploadPages(complete.Layout);
            _retired.AddRange(_pages);
            _pages.Clear();
            _pages.AddRange(fresh);
            _places.Clear();
            foreach (var (name, place) in Places(complete))
            {
                _places[name] = place;
            }

            Log.Info(Log.Format($"Sprites painted: {complete.Sprites.Count} on {fresh.Count} atlas page(s) in {complete.PaintMilliseconds} ms"));
        }

        var keep = _keep;
        _kept = Task.Run(() =>
        {
            keep?.Invoke(complete);
            complete.Layout.Pages.Clear();
        });
    }

    private static List<Texture2D> UploadPages(AtlasLayout layout) => [.. layout.Pages.Select(page => UploadPage(page, layout.PageSize))];

    /// <summary>Uploads a page with the mipmap levels painted after it in <paramref name="chain"/>.</summary>
    private static unsafe Texture2D UploadPage(byte[] chain, int size)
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
