/*
 * Checks that FontLoader covers sample text in seven languages, reuses what it has loaded, and
 * answers a bad font file with the built-in font and one log line. The coverage tests go through
 * fontconfig and skip when it does not find the expected files. The bad-font tests give the loader
 * a path of their own instead, so they do not depend on installed fonts. WithFontFile runs each
 * BadFonts case twice, once through Load and once through Rasterise followed by Upload.
 */
using System.Buffers.Binary;
using System.Text;
using Floe.Desktop.Text;
using Floe.Engine;
using Floe.Engine.Text;

namespace Floe.Desktop.Tests;

/// <summary>Skips unless fontconfig finds DejaVu Sans and WenQuanYi Micro Hei, the fonts the game draws with.</summary>
public sealed class NeedsSystemFontsTheoryAttribute : TheoryAttribute
{
    public NeedsSystemFontsTheoryAttribute()
    {
        // Comparing with "!= true" also counts a null from FindFile as not found, so a failed
        // lookup skips the tests instead of failing them.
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
        // Capture starts before the load, so the empty-log check below covers whatever Load
        // writes.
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
        // Only a, b and c were requested. For "ab 你好" the result must be 你 then 好, in text order;
        // the space was not requested either, yet it must not be reported.
        Assert.Equal(other.EnumerateRunes().Select(r => r.Value), loader.MissingGlyphs(font, "ab " + other));
    }

    [NeedsSystemFontsTheory]
    [InlineData("ru")]
    public void TheSameFileAndCodepointsLoadOnce(string language)
    {
        using var loader = new FontLoader();
        var first = loader.Load(language, Codepoints.Of(["Привет"]));
        // This is "Привет" reversed: the same six codepoints in another order, which must give an
        // equal handle. "Мир" is a different set and must not.
        var again = loader.Load(language, Codepoints.Of(["тевирП"]));
        var other = loader.Load(language, Codepoints.Of(["Мир"]));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// A null content makes the lookup return no path at all. The truncated collection is 16 bytes
    /// that claim nine fonts, the first at offset 40, beyond its own end.
    /// </summary>
    public static TheoryData<string, byte[]?> BadFonts => new()
    {
        { "no file found", null },
        { "not a font", "this is not a font file at all, just text"u8.ToArray() },
        { "truncated collection", [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 9, 0, 0, 0, 40] },
        { "empty file", [] },
        { "tables far past the end of the file", Sfnt(0x7FFF_0000, "cmap", "glyf", "head", "hhea", "hmtx", "loca") },
    };

    /// <summary>A font header whose table directory names these tables, each 64 bytes at <paramref name="offset"/>.</summary>
    private static byte[] Sfnt(uint offset, params string[] tags)
    {
        // An sfnt file starts with a 12-byte header and one 16-byte record per table. Six tags
        // give 12 + 96 = 108 bytes with no table data behind them, so an offset of 0x7FFF0000
        // points far outside the file.
        var data = new byte[12 + (16 * tags.Length)];
        // The first four bytes become 00 01 00 00, the version that marks TrueType outlines; the
        // table count follows at byte 4.
        data[1] = 1;
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), (ushort)tags.Length);
        for (var i = 0; i < tags.Length; i++)
        {
            // Within a record the tag is at 0, the checksum at 4 (left zero), the offset at 8 and
            // the length at 12, with numbers big-endian.
            var record = data.AsSpan(12 + (16 * i));
            Encoding.ASCII.GetBytes(tags[i], record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], 64);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BadFonts))]
    public void ABadFontFallsBackToTheBuiltInFontWithOneLine(string what, byte[]? content) =>
        WithFontFile(content, loader => loader.Load("en", Codepoints.Of(["Hello"])), what);

    // The start-up path: rasterised on a worker, then uploaded on the window's thread.
    [Theory]
    [MemberData(nameof(BadFonts))]
    public void ABadFontRasterisedOnAWorkerFallsBackTheSameWay(string what, byte[]? content) =>
        WithFontFile(content, loader => loader.Upload(loader.Rasterise("en", Codepoints.Of(["Hello"]))), what);

    private static void WithFontFile(byte[]? content, Func<FontLoader, FontHandle> load, string what)
    {
        // The GUID keeps cases that run at the same time from sharing a file.
        var path = content == null ? null : Path.Combine(Path.GetTempPath(), $"floe-font-{Guid.NewGuid():N}.ttf");
        if (path != null)
        {
            File.WriteAllBytes(path, content!);
        }

        try
        {
            // This lookup ignores the language and returns the prepared path, or null, in place of
            // asking fontconfig.
            using var loader = new FontLoader(_ => path);
            using var log = Log.Capture();
            Assert.True(load(loader).IsBuiltIn, what);
            Assert.Single(log.Lines);
        }
        finally
        {
            // The loader and the log are declared inside the try, so both are disposed before the
            // file is deleted, even when an assertion fails.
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
