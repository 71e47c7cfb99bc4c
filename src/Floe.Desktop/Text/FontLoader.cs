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

    private readonly Func<string, string?> _findFile;
    private readonly Dictionary<string, string?> _files = [];
    private readonly Dictionary<string, FontHandle> _cache = [];
    private readonly List<LoadedFont> _fonts = [];

    public FontLoader(Func<string, string?>? findFile = null)
    {
        _findFile = findFile ?? FontConfig.FindFile;
    }

    public FontHandle Load(string fontName, IEnumerable<int> codepoints)
    {
        var wanted = new SortedSet<int>(codepoints.Concat(Codepoints.Ascii));
        if (!_files.TryGetValue(fontName, out var file))
        {
            file = _findFile(fontName);
            _files[fontName] = file;
        }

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
            data = TrueTypeCollection.ExtractFace(File.ReadAllBytes(file));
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
}
