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
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private Task<List<(Locale[] Family, FontLoader.Rasterised? Font)>>? _startFonts;
    private Task<List<(Locale[] Family, FontLoader.Rasterised? Font)>>? _rasterising;
    private string _fallbackCode = "";
    private GlyphFont? _default;

    public UIFonts(FontLoader? loader = null)
    {
        _ownsLoader = loader == null;
        _loader = loader ?? new FontLoader();
    }

    /// <summary>The font for empty and unknown names.</summary>
    public GlyphFont Default => _default ??= FontOf(FontHandle.BuiltIn);

    /// <summary>Goes up whenever a font is added or named, so a picture of text drawn earlier can tell it may be stale.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Loads one atlas per font family of the offered locales, holding every character of those locales' strings and
    /// display names plus Latin-1, and names it after each of its locales.
    /// </summary>
    public void LoadLocales(LocalizationService localization)
    {
        foreach (var (family, codepoints) in Families(localization))
        {
            foreach (var locale in family)
            {
                NameAll(locale, FontOf(_loader.Load(locale.Code, codepoints)));
            }
        }

        _default = _byName.GetValueOrDefault(localization.Fallback.Code) ?? _default;
    }

    /// <summary>
    /// Starts rasterising the same atlases as <see cref="LoadLocales"/> on workers, before there is a window: first
    /// the families of <paramref name="first"/> and of the fallback, which <see cref="FinishLoading"/> waits for,
    /// then the others, which come in through <see cref="Poll"/>, once <paramref name="othersAfter"/> is done (at once
    /// without it). The first frame waits for no font it does not show.
    /// </summary>
    public void BeginLoading(LocalizationService localization, Locale first, Task? othersAfter = null)
    {
        var fallback = localization.Fallback.Code;
        var now = new List<(Locale[] Family, int[] Codepoints)>();
        var later = new List<(Locale[] Family, int[] Codepoints)>();
        foreach (var family in Families(localization))
        {
            var needed = family.Locales.Contains(first) || family.Locales.Any(l => l.Code == fallback);
            (needed ? now : later).Add(family);
            if (!needed)
            {
                foreach (var name in family.Locales.SelectMany(NamesOf))
                {
                    _pending.Add(name);
                }
            }
        }

        // One atlas per family: its locales share the font.
        _fallbackCode = fallback;
        _startFonts = Task.Run(() => now.Select(f => (f.Family, _loader.Rasterise(f.Family[0].Code, f.Codepoints))).ToList());
        _rasterising = later.Count == 0 ? null
            : (othersAfter ?? Task.CompletedTask).ContinueWith(
                _ => later.Select(f => (f.Family, _loader.Rasterise(f.Family[0].Code, f.Codepoints))).ToList(),
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
    }

    /// <summary>Uploads the start-up fonts of <see cref="BeginLoading"/>, waiting for them. Needs the window.</summary>
    public void FinishLoading()
    {
        if (_startFonts is { } start)
        {
            _startFonts = null;
            Take(start.Result);
            _default = _byName.GetValueOrDefault(_fallbackCode) ?? _default;
            Version++;
        }
    }

    /// <summary>Takes in the fonts the workers have rasterised since <see cref="BeginLoading"/>; call it once a frame.</summary>
    public void Poll()
    {
        if (_rasterising is not { IsCompleted: true } done)
        {
            return;
        }

        _rasterising = null;
        Take(done.Result);
        _pending.Clear();
    }

    /// <summary>Gives a loaded font a name labels can use; the first font given a name keeps it.</summary>
    public void Register(string name, FontHandle handle) => Name(name, FontOf(handle));

    public GlyphFont Resolve(string fontName)
    {
        if (_byName.TryGetValue(fontName, out var font))
        {
            return font;
        }

        if (fontName.Length > 0 && !_pending.Contains(fontName) && _reportedUnknown.Add(fontName))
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
        // Fonts still being rasterised are waited for, so their native memory is freed too.
        foreach (var task in new[] { _startFonts, _rasterising })
        {
            foreach (var (_, rasterised) in task?.Result ?? [])
            {
                rasterised?.Release();
            }
        }

        _startFonts = null;
        _rasterising = null;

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
        Version++;
        return font;
    }

    private static IEnumerable<(Locale[] Locales, int[] Codepoints)> Families(LocalizationService localization)
    {
        foreach (var family in localization.Locales.GroupBy(l => l.Font.Family, StringComparer.Ordinal))
        {
            var texts = family.SelectMany(l => localization.StringsOf(l).Append(l.ToString()));
            yield return (family.ToArray(), Codepoints.Of(texts).Concat(_latin1).Distinct().ToArray());
        }
    }

    private void Take(List<(Locale[] Family, FontLoader.Rasterised? Font)> rasterised)
    {
        foreach (var (family, font) in rasterised)
        {
            var glyphs = FontOf(_loader.Upload(font));
            foreach (var locale in family)
            {
                NameAll(locale, glyphs);
            }
        }
    }

    private static IEnumerable<string> NamesOf(Locale locale) => [locale.Code, locale.Font.Pattern, locale.Font.Family, locale.ToString()];

    private void NameAll(Locale locale, GlyphFont font)
    {
        foreach (var name in NamesOf(locale))
        {
            Name(name, font);
        }
    }

    private void Name(string name, GlyphFont font)
    {
        if (name.Length > 0 && _byName.TryAdd(name, font))
        {
            Version++;
        }
    }
}
