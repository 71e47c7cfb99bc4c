/*
 * Checks how UIFonts picks and measures fonts, using the shipped string tables and the installed
 * fonts. Each test gets its own UIFonts from LoadShipped, then asks for fonts by locale code, font
 * pattern, display text or an unknown name.
 */
using Floe.Desktop.Text;
using Floe.Engine;
using Floe.Engine.Localization;

namespace Floe.Desktop.Tests;

// Fonts load their glyph data without a window, so measuring needs none.
public class UIFontsTests
{
    /// <summary>
    /// The caller must dispose the returned fonts. LoadLocales runs first because the tests resolve
    /// fonts by names taken from the locales.
    /// </summary>
    private static UIFonts LoadShipped(out LocalizationService localization)
    {
        localization = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
        var fonts = new UIFonts();
        fonts.LoadLocales(localization);
        return fonts;
    }

    [NeedsSystemFontsTheory]
    [InlineData("日本語")]
    [InlineData("简体中文")]
    [InlineData("ペンギンを氷の上で導こう。")]
    public void CjkTextInTheLatinFont_IsMeasuredWithTheCjkFontsGlyphs(string text)
    {
        using var fonts = LoadShipped(out _);

        var inLatin = fonts.Measure(text, "en", 20f).X;
        var inCjk = fonts.Measure(text, "ja", 20f).X;

        // The Latin font must lack the character, or the equal widths below would not show a
        // fallback.
        Assert.False(fonts.Resolve("en").Draws(text[0]));
        // At size 20 the three characters of 日本語 must be wider than 0.8 * 20 * 3 = 48, which rules
        // out blank or zero-width glyphs.
        Assert.True(inLatin > 0.8f * 20f * text.Length, $"width {inLatin}");
        Assert.Equal(inCjk, inLatin, 0.01f);
    }

    [NeedsSystemFontsTheory]
    [InlineData("ja")]
    [InlineData("zh-Hans")]
    [InlineData("de")]
    public void EveryStringOfALocale_DrawsInTheFontItsNamesResolveTo(string code)
    {
        using var fonts = LoadShipped(out var localization);
        var locale = localization.FindByCode(code)!;

        foreach (var name in new[] { locale.Code, locale.Font.Pattern, locale.ToString() })
        {
            var font = fonts.Resolve(name);
            // The locale's own display text is checked too, and runes keep a surrogate pair as one
            // character.
            var missing = localization.StringsOf(locale).Append(locale.ToString())
                .SelectMany(s => s.EnumerateRunes()).Where(r => !font.Draws(r.Value)).Distinct().ToList();
            Assert.Empty(missing);
        }
    }

    [NeedsSystemFontsTheory]
    [InlineData("No Such Font")]
    public void AnUnknownFontName_UsesTheEnglishFont_AndIsReportedOnce(string name)
    {
        using var fonts = LoadShipped(out _);
        // Capture begins after loading, so only lines from the lookups below are counted.
        using var log = Log.Capture();

        Assert.Same(fonts.Resolve("en"), fonts.Resolve(name));
        Assert.Equal(fonts.Measure("Floe", "en", 30f), fonts.Measure("Floe", name, 30f));
        // Resolve and Measure both used the unknown name, yet only one line may mention it.
        Assert.Single(log.Lines, l => l.Text.Contains(name, StringComparison.Ordinal));
    }
}
