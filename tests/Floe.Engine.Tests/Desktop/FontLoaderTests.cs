/*
 * Checks that the loader picks a file by language, holds the glyphs asked for, reuses equal loads
 * and falls back to the built-in font. Tests that need real system fonts carry the attribute
 * declared here, which skips them where those fonts are not found. The bad-font test supplies its
 * own path and the pattern test only compares strings, so neither depends on installed fonts.
 */
using Floe.Desktop.Text;
using Floe.Engine.Text;

namespace Floe.Engine.Tests.Desktop;

/// <summary>Skips unless fontconfig finds DejaVu Sans and WenQuanYi Micro Hei, the fonts the game draws with.</summary>
public sealed class NeedsSystemFontsTheoryAttribute : TheoryAttribute
{
    public NeedsSystemFontsTheoryAttribute()
    {
        // Comparing with true also covers a null result: when no file is found the call yields
        // null, which differs from true, and the tests skip.
        if (FontConfig.FindFile("en")?.Contains("DejaVuSans", StringComparison.Ordinal) != true ||
            FontConfig.FindFile("ja")?.Contains("wqy-microhei", StringComparison.Ordinal) != true)
        {
            Skip = "fc-match, fonts-dejavu-core or fonts-wqy-microhei is not installed";
        }
    }
}

// No window is needed: raylib loads glyph data without one; only the atlas texture is missing.
public class FontLoaderTests
{
    [NeedsSystemFontsTheory]
    [InlineData("en", "DejaVuSans", "Settings, Music volume: 50 %")]
    [InlineData("fr", "DejaVuSans", "Ça a été très bien ! Français, Œuvre, naïve")]
    [InlineData("pl", "DejaVuSans", "Łódź, zażółć gęślą jaźń")]
    [InlineData("de", "DejaVuSans", "Größe, Übung, Straße")]
    [InlineData("ru", "DejaVuSans", "Привет, мир! Настройки, ёлка, Язык")]
    [InlineData("zh", "wqy-microhei", "你好世界，设置音乐语言。")]
    [InlineData("ja", "wqy-microhei", "こんにちは、日本語のゲーム。カタカナ")]
    public void EveryGlyphOfTheLanguageHasAnImage(string language, string expectedFile, string text)
    {
        using var loader = new FontLoader();
        using var log = Log.Capture();

        var font = loader.Load(language, Codepoints.Of([text]));

        Assert.False(font.IsBuiltIn);
        Assert.Contains(expectedFile, loader.FileOf(font));
        Assert.Empty(loader.MissingGlyphs(font, text));
        Assert.Empty(log.Lines);
    }

    [NeedsSystemFontsTheory]
    [InlineData("en", "你好")]
    [InlineData("ja", "Ω≈")]
    public void GlyphsOutsideTheRequestedSetAreReportedMissing(string language, string other)
    {
        using var loader = new FontLoader();
        var font = loader.Load(language, Codepoints.Of(["abc"]));
        // Just the runes of the other text are expected, in their order. The space before them was
        // not in "abc" either, yet it must not be reported.
        Assert.Equal(other.EnumerateRunes().Select(r => r.Value), loader.MissingGlyphs(font, "ab " + other));
    }

    [NeedsSystemFontsTheory]
    [InlineData("ru")]
    public void TheSameFileAndCodepointsLoadOnce(string language)
    {
        using var loader = new FontLoader();
        var first = loader.Load(language, Codepoints.Of(["Привет"]));
        // The same letters in reverse: the request counts as a set of codepoints, so order must
        // not cause a second load.
        var again = loader.Load(language, Codepoints.Of(["тевирП"]));
        var other = loader.Load(language, Codepoints.Of(["Мир"]));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// Null content stands for a lookup that finds no file. The collection row begins with the
    /// right tag but ends after sixteen bytes, so it passes for a collection only at first glance.
    /// </summary>
    public static TheoryData<string, byte[]?> BadFonts => new()
    {
        { "no file found", null },
        { "not a font", "this is not a font file at all, just text"u8.ToArray() },
        { "truncated collection", [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 9, 0, 0, 0, 40] },
        { "empty file", [] },
    };

    [Theory]
    [MemberData(nameof(BadFonts))]
    public void ABadFontFallsBackToTheBuiltInFontWithOneLine(string what, byte[]? content)
    {
        // A fresh GUID in the name keeps cases and concurrent runs from writing to the same file.
        var path = content == null ? null : Path.Combine(Path.GetTempPath(), $"floe-font-{Guid.NewGuid():N}.ttf");
        if (path != null)
        {
            File.WriteAllBytes(path, content!);
        }

        try
        {
            // The loader gets its path from this function, so the outcome does not depend on what
            // fontconfig would find.
            using var loader = new FontLoader(_ => path);
            using var log = Log.Capture();
            var font = loader.Load("en", Codepoints.Of(["Hello"]));
            Assert.True(font.IsBuiltIn, what);
            // One failure gives one line, whichever way the font is bad.
            Assert.Single(log.Lines);
        }
        finally
        {
            if (path != null)
            {
                File.Delete(path);
            }
        }
    }

    // fontconfig answers a bare "zh" with a Latin font, so Chinese must be asked for by region.
    [Theory]
    [InlineData("zh", "WenQuanYi Micro Hei:lang=zh-cn")]
    [InlineData("ja", "WenQuanYi Micro Hei:lang=ja")]
    [InlineData("ru", "DejaVu Sans:lang=ru")]
    [InlineData("pt-BR", "DejaVu Sans:lang=pt-br")]
    public void APatternAsksForTheRightFamilyAndFontconfigLanguage(string language, string pattern) =>
        Assert.Equal(pattern, FontConfig.Pattern(language));
}
