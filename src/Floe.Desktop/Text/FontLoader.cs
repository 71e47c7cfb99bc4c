using System.Globalization;
using System.Text;
using Floe.Engine;
using Floe.Engine.Text;
using Raylib_cs;

namespace Floe.Desktop.Text;

/// <summary>
/// Loads a system font per language, found with fontconfig, into a raylib atlas of exactly the codepoints the
/// game needs (plus ASCII) at a large base size, so every text size up to the largest stays sharp. Any failure
/// falls back to raylib's built-in font with one log line. Loads are cached per file and codepoint set.
/// Works without a window (then the atlas has no texture, but glyph data is there for coverage checks).
/// </summary>
public sealed unsafe class FontLoader : IFontProvider, IDisposable
{
    public const int BaseSize = 64;

    // raylib's padding around each glyph in a TTF atlas.
    private const int GlyphPadding = 4;

    private readonly Func<string, string?> _findFile;
    private readonly Dictionary<string, Lazy<string?>> _files = [];
    private readonly Dictionary<string, FontHandle> _cache = [];
    private readonly List<LoadedFont> _fonts = [];

    public FontLoader(Func<string, string?>? findFile = null)
    {
        _findFile = findFile ?? FontConfig.FindFile;
    }

    public FontHandle Load(string fontName, IEnumerable<int> codepoints)
    {
        var wanted = new SortedSet<int>(codepoints.Concat(Codepoints.Ascii));
        var file = FindFile(fontName);

        if (file == null)
        {
            Log.Warning($"No font found for \"{fontName}\": using the built-in font");
            return FontHandle.BuiltIn;
        }

        var key = file + "|" + string.Join(",", wanted);
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var handle = LoadFile(fontName, file, [.. wanted]);
        _cache[key] = handle;
        return handle;
    }

    /// <summary>
    /// Rasterises a font's glyphs and packs its atlas image without touching the GPU, so it can run on a worker;
    /// <see cref="Upload"/> makes it a font on the window's thread. Null when there is no file or it cannot be read
    /// (<see cref="Upload"/> of null gives the built-in font, with the log line <see cref="Load"/> would give).
    /// </summary>
    public Rasterised? Rasterise(string fontName, IEnumerable<int> codepoints)
    {
        var wanted = new SortedSet<int>(codepoints.Concat(Codepoints.Ascii)).ToArray();
        var file = FindFile(fontName);

        if (file == null)
        {
            return new Rasterised(fontName, null, wanted, 0, 0, default);
        }

        byte[] data;
        try
        {
            data = ReadFace(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Font {file} could not be read ({e.Message}): using the built-in font");
            return null;
        }

        // As raylib's LoadFontFromMemory does, less the texture: glyph images, then the packed atlas.
        GlyphInfo* glyphs;
        Rectangle* recs = null;
        Image atlas = default;
        fixed (byte* bytes = data)
        fixed (int* points = wanted)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, wanted.Length, FontType.Default);
        }

        if (glyphs != null)
        {
            atlas = Raylib.GenImageFontAtlas(glyphs, &recs, wanted.Length, BaseSize, GlyphPadding, 0);
        }

        return new Rasterised(fontName, file, wanted, (nint)glyphs, (nint)recs, atlas);
    }

    /// <summary>The font of a <see cref="Rasterise"/> result, its atlas uploaded. Must run on the window's thread.</summary>
    public FontHandle Upload(Rasterised? rasterised)
    {
        if (rasterised is not { } r)
        {
            return FontHandle.BuiltIn;
        }

        if (r.File == null)
        {
            Log.Warning($"No font found for \"{r.FontName}\": using the built-in font");
            return FontHandle.BuiltIn;
        }

        if (r.Glyphs == 0)
        {
            r.Release();
            Log.Warning($"Font {r.File} did not load: using the built-in font");
            return FontHandle.BuiltIn;
        }

        var key = r.File + "|" + string.Join(",", r.Codepoints);
        if (_cache.TryGetValue(key, out var cached))
        {
            r.Release();
            return cached;
        }

        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = r.Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)r.Glyphs,
            Recs = (Rectangle*)r.Recs,
            Texture = Raylib.LoadTextureFromImage(r.Atlas),
        };
        Raylib.UnloadImage(r.Atlas);
        var handle = Register(r.FontName, r.File, font, r.Codepoints);
        _cache[key] = handle;
        return handle;
    }

    /// <summary>The raylib font for a handle; the built-in font for <see cref="FontHandle.BuiltIn"/> or an unknown handle.</summary>
    public Font Get(FontHandle handle) =>
        handle.Value >= 1 && handle.Value <= _fonts.Count ? _fonts[handle.Value - 1].Font : Raylib.GetFontDefault();

    /// <summary>The file a handle was loaded from; null for the built-in font.</summary>
    public string? FileOf(FontHandle handle) =>
        handle.Value >= 1 && handle.Value <= _fonts.Count ? _fonts[handle.Value - 1].File : null;

    /// <summary>
    /// The codepoints of <paramref name="text"/> that the font would draw blank or as '?': not in its atlas, or
    /// in it with an empty glyph. Spaces, controls and combining marks need no image and are never reported.
    /// </summary>
    public IReadOnlyList<int> MissingGlyphs(FontHandle handle, string text)
    {
        var glyphs = handle.Value >= 1 && handle.Value <= _fonts.Count ? _fonts[handle.Value - 1].Glyphs : [];
        var missing = new List<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (NeedsNoImage(rune) || missing.Contains(rune.Value))
            {
                continue;
            }

            if (!glyphs.TryGetValue(rune.Value, out var width) || width == 0)
            {
                missing.Add(rune.Value);
            }
        }

        return missing;
    }

    public void Dispose()
    {
        foreach (var loaded in _fonts)
        {
            var font = loaded.Font;
            if (font.Texture.Id != 0)
            {
                Raylib.UnloadFont(font);
            }
            else
            {
                // Without a window raylib's UnloadFont cannot tell this font from its own default and frees nothing.
                Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
                Raylib.MemFree(font.Recs);
            }
        }

        _fonts.Clear();
        _cache.Clear();
    }

    /// <summary>
    /// Starts looking up the files of these fonts on worker threads (each asks fontconfig in a process of its own),
    /// so that the loads that follow find them ready.
    /// </summary>
    public void FindAhead(IEnumerable<string> fontNames)
    {
        foreach (var name in fontNames)
        {
            var lookup = Lookup(name);
            _ = Task.Run(() => lookup.Value);
        }
    }

    // Fonts may be looked up from workers (FindAhead, Rasterise) while the window's thread loads others.
    private string? FindFile(string fontName) => Lookup(fontName).Value;

    private Lazy<string?> Lookup(string fontName)
    {
        lock (_files)
        {
            if (!_files.TryGetValue(fontName, out var lookup))
            {
                lookup = new Lazy<string?>(() => _findFile(fontName), LazyThreadSafetyMode.ExecutionAndPublication);
                _files[fontName] = lookup;
            }

            return lookup;
        }
    }

    // raylib reads a font from offset 0 and trusts its offsets: a collection gives its first face, and data it
    // could not read safely is refused here.
    private static byte[] ReadFace(string file)
    {
        var data = TrueTypeCollection.ExtractFace(File.ReadAllBytes(file));
        FontFileCheck.Validate(data);
        return data;
    }

    private static bool NeedsNoImage(Rune rune)
    {
        var category = Rune.GetUnicodeCategory(rune);
        return Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) ||
            category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;
    }

    private FontHandle LoadFile(string fontName, string file, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = ReadFace(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Font {file} could not be read ({e.Message}): using the built-in font");
            return FontHandle.BuiltIn;
        }

        var font = Raylib.LoadFontFromMemory(".ttf", data, BaseSize, codepoints, codepoints.Length);

        // On bad data raylib hands back its own default font, which must never be unloaded as ours.
        if (font.GlyphCount != codepoints.Length || font.Glyphs == null)
        {
            Log.Warning($"Font {file} did not load: using the built-in font");
            return FontHandle.BuiltIn;
        }

        return Register(fontName, file, font, codepoints);
    }

    private FontHandle Register(string fontName, string file, Font font, int[] codepoints)
    {
        if (font.Texture.Id != 0)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        var glyphs = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphs[font.Glyphs[i].Value] = font.Glyphs[i].Image.Width;
        }

        _fonts.Add(new LoadedFont(file, font, glyphs));
        var handle = new FontHandle(_fonts.Count);
        var blank = codepoints.Count(cp => Rune.IsValid(cp) && !NeedsNoImage(new Rune(cp)) && (!glyphs.TryGetValue(cp, out var width) || width == 0));
        if (blank > 0)
        {
            Log.Warning($"Font {file} for \"{fontName}\" lacks {blank} of {codepoints.Length} glyphs: they draw blank");
        }

        return handle;
    }

    private sealed record LoadedFont(string File, Font Font, Dictionary<int, int> Glyphs);

    /// <summary>A font's glyphs and atlas image in native memory, waiting for <see cref="Upload"/>.</summary>
    public readonly record struct Rasterised(string FontName, string? File, int[] Codepoints, nint Glyphs, nint Recs, Image Atlas)
    {
        /// <summary>Frees what an upload would have taken over.</summary>
        public void Release()
        {
            if (Glyphs != 0)
            {
                Raylib.UnloadFontData((GlyphInfo*)Glyphs, Codepoints.Length);
            }

            if (Recs != 0)
            {
                Raylib.MemFree((void*)Recs);
            }

            if (Atlas.Data != null)
            {
                Raylib.UnloadImage(Atlas);
            }
        }
    }
}
