using System.Numerics;
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Engine.Text;
using Floe.Engine.UI;
using Raylib_cs;

namespace Floe.Desktop.Text;

/// <summary>
/// The interface's fonts by name, measuring and drawing with the same glyph metrics so layouts match the pixels.
/// A label's font name is a locale code ("ja"), a locale's font pattern ("WenQuanYi Micro Hei:lang=ja"), its
/// family, or its display name; an empty or unknown name uses the fallback locale's font. A glyph the chosen
/// font cannot draw is taken from the first other loaded font that can, so mixed-script text still shows.
/// </summary>
public sealed class UIFonts : ITextMeasurer, IDisposable
{
    /// <summary>Baseline to baseline, in font sizes.</summary>
    public const float LineSpacing = 1.3f;

    // Latin-1, and the d-pad arrows of the gamepad badges.
    private static readonly int[] _latin1 = [.. Enumerable.Range(0xA0, 0x60), 0x25B2, 0x25B6, 0x25BC, 0x25C0];

    private readonly FontLoader _loader;
    private readonly bool _ownsLoader;
    private readonly List<GlyphFont> _fonts = [];
    private readonly Dictionary<FontHandle, GlyphFont> _byHandle = [];
    private readonly Dictionary<string, GlyphFont> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private GlyphFont? _default;

    public UIFonts(FontLoader? loader = null)
    {
        _ownsLoader = loader == null;
        _loader = loader ?? new FontLoader();
    }

    /// <summary>The font for empty and unknown names.</summary>
    public GlyphFont Default => _default ??= FontOf(FontHandle.BuiltIn);

    /// <summary>
    /// Loads one atlas per font family of the offered locales, holding every character of those locales' strings and
    /// display names plus Latin-1, and names it after each of its locales.
    /// </summary>
    public void LoadLocales(LocalizationService localization)
    {
        foreach (var family in localization.Locales.GroupBy(l => l.Font.Family, StringComparer.Ordinal))
        {
            var texts = family.SelectMany(l => localization.StringsOf(l).Append(l.ToString()));
            var codepoints = Codepoints.Of(texts).Concat(_latin1).Distinct().ToArray();
            foreach (var locale in family)
            {
                var font = FontOf(_loader.Load(locale.Code, codepoints));
                Name(locale.Code, font);
                Name(locale.Font.Pattern, font);
                Name(locale.Font.Family, font);
                Name(locale.ToString(), font);
            }
        }

        var fallback = localization.Fallback.Code;
        _default = _byName.GetValueOrDefault(fallback) ?? _default;
    }

    /// <summary>Gives a loaded font a name labels can use; the first font given a name keeps it.</summary>
    public void Register(string name, FontHandle handle) => Name(name, FontOf(handle));

    public GlyphFont Resolve(string fontName)
    {
        if (_byName.TryGetValue(fontName, out var font))
        {
            return font;
        }

        if (fontName.Length > 0 && _reportedUnknown.Add(fontName))
        {
            Log.Warning($"Unknown font \"{fontName}\": using the default font.");
        }

        return Default;
    }

    public Vector2 Measure(string text, string fontName, float fontSize)
    {
        var primary = Resolve(fontName);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += FontFor(primary, rune.Value).Advance(rune.Value, fontSize);
        }

        return new Vector2(width, fontSize);
    }

    public float LineHeight(string fontName, float fontSize) => fontSize * LineSpacing;

    /// <summary>
    /// Draws one line whose box (one line height tall) has its top-left corner at <paramref name="topLeft"/> in raylib
    /// pixels; returns the pen's x after the text.
    /// </summary>
    public float DrawLine(string text, string fontName, Vector2 topLeft, float pixelSize, Color tint)
    {
        var primary = Resolve(fontName);
        var pen = new Vector2(topLeft.X, topLeft.Y + (pixelSize * (LineSpacing - 1f) * 0.5f));
        foreach (var rune in text.EnumerateRunes())
        {
            var font = FontFor(primary, rune.Value);
            font.Draw(rune.Value, pen, pixelSize, tint);
            pen.X += font.Advance(rune.Value, pixelSize);
        }

        return pen.X;
    }

    public void Dispose()
    {
        if (_ownsLoader)
        {
            _loader.Dispose();
        }

        _fonts.Clear();
        _byHandle.Clear();
        _byName.Clear();
        _default = null;
    }

    private GlyphFont FontFor(GlyphFont primary, int codepoint)
    {
        if (primary.Draws(codepoint))
        {
            return primary;
        }

        foreach (var other in _fonts)
        {
            if (other != primary && other.Draws(codepoint))
            {
                return other;
            }
        }

        return primary;
    }

    private GlyphFont FontOf(FontHandle handle)
    {
        if (_byHandle.TryGetValue(handle, out var font))
        {
            return font;
        }

        font = new GlyphFont(_loader.Get(handle), handle.IsBuiltIn);
        _byHandle[handle] = font;
        _fonts.Add(font);
        return font;
    }

    private void Name(string name, GlyphFont font)
    {
        if (name.Length > 0)
        {
            _byName.TryAdd(name, font);
        }
    }
}
