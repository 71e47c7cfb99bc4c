/*
 * Runs LocalizationLoader over small Strings folders written to a temporary directory and checks
 * the service, the error list and the fallback that come back. Load writes locales.txt and the
 * given tables, then calls LoadFromDirectory, and the tests read Errors and Service from its
 * result. The two are not exclusive: a bad line or locale is reported while the rest still loads,
 * and Service is null when no locale is usable. The test framework builds a new instance per test
 * case, so no case sees files written by another.
 */
using Floe.Engine.Localization;
using Floe.Tests;

namespace Floe.Engine.Tests.Localization;

public sealed class LocalizationLoaderTests : IDisposable
{
    private const string TwoLocales = "en | English | English | DejaVu Sans\nde | Deutsch | German | DejaVu Sans\n";

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Error texts start from this folder's own name, as in "Strings/de/UI.txt:2", so the expected
    /// strings hold wherever the temporary directory lies.
    /// </summary>
    private string Strings => _dir.File("Strings");

    /// <summary>
    /// File names are relative to Strings, such as "de/UI.txt". A locale gets a folder only through
    /// a file written into it, which is how a listed locale can be left without one.
    /// </summary>
    private LocalizationLoadResult Load(string locales, params (string File, string Text)[] files)
    {
        _dir.Write("Strings/locales.txt", locales);
        foreach (var (file, text) in files)
        {
            _dir.Write("Strings/" + file, text);
        }

        return LocalizationLoader.LoadFromDirectory(Strings);
    }

    [Fact]
    public void A_clean_folder_loads_locales_in_order_with_their_tables()
    {
        // The doubled backslashes put the two characters \n, \\ and \t into the file, for the
        // loader to turn into a line break, a backslash and a tab.
        var result = Load(
            "# code | display | English | font\n" + TwoLocales + "zh-Hans | 简体中文 | Chinese (Simplified) | WenQuanYi Micro Hei\n",
            ("en/UI.txt", "# comment\n\nUI_Play = Play\nUI_Intro_Body =  Two\\nlines, a \\\\ and a\\ttab = fine  \n"),
            ("de/UI.txt", "UI_Play=Spielen\n"),
            ("zh-Hans/LevelHelp.txt", "Help_0 = 点击格子\n"));

        Assert.Empty(result.Errors);
        var service = result.Service!;
        Assert.Equal(["English", "Deutsch", "简体中文"], service.Locales.Select(l => l.ToString()));
        // Blanks at both ends of the text are trimmed, and only the first '=' on the line
        // separates key from text, so "tab = fine" survives whole.
        Assert.Equal("Two\nlines, a \\ and a\ttab = fine", service.GetString("UI", "UI_Intro_Body"));
        service.SelectedLocale = service.FindByName("Deutsch")!;
        Assert.Equal("Spielen", service.GetString("UI", "UI_Play"));
        service.SelectedLocale = service.FindByCode("zh-Hans")!;
        Assert.Equal("点击格子", service.GetString("LevelHelp", "Help_0"));
        // The font name comes from the fourth field of the locale's line, and the asset also
        // carries the locale code.
        Assert.Equal(new FontAsset("WenQuanYi Micro Hei", "zh-Hans"), service.GetAsset(LocalizationService.AssetTable, LocalizationService.FontEntry));
    }

    public static TheoryData<string, string> MalformedTables => new()
    {
        { "UI_Play Spielen", "Strings/de/UI.txt:2: missing '='" },
        { "= Spielen", "Strings/de/UI.txt:2: empty key" },
        { "UI Play = Spielen", "Strings/de/UI.txt:2: key 'UI Play' contains a space" },
        { "UI_Play = Spielen\\", "Strings/de/UI.txt:2: a lone '\\' ends the text" },
        { "UI_Play = Spiel\\en", "Strings/de/UI.txt:2: unknown escape '\\e'" },
        { "UI_Quit = Beenden", "Strings/de/UI.txt:2: duplicate key 'UI_Quit' (first on line 1)" },
    };

    [Theory]
    [MemberData(nameof(MalformedTables))]
    public void A_bad_table_line_is_reported_with_file_and_line_and_its_key_falls_back_to_english(string badLine, string expectedError)
    {
        var result = Load(TwoLocales,
            ("en/UI.txt", "UI_Play = Play\nUI_Quit = Quit\nUI_Back = Back\n"),
            ("de/UI.txt", "UI_Quit = Beenden\n" + badLine + "\nUI_Back = Zurück\n"));

        // Exactly one error is allowed, so the good lines before and after the bad one must not be
        // reported, and the lookups below show that they still load.
        var error = Assert.Single(result.Errors);
        Assert.StartsWith(expectedError, error);
        var service = result.Service!;
        service.SelectedLocale = service.FindByCode("de")!;
        using var log = Log.Capture();
        Assert.Equal("Beenden", service.GetString("UI", "UI_Quit"));
        Assert.Equal("Zurück", service.GetString("UI", "UI_Back"));
        Assert.Equal("Play", service.GetString("UI", "UI_Play"));
    }

    [Fact]
    public void Every_error_of_every_file_is_reported_not_just_the_first()
    {
        // The ru line has three fields, and the es folder is on disk without being listed. An
        // error about a folder as a whole carries line number 0.
        var result = Load(TwoLocales + "ru | Русский | Russian\n",
            ("en/UI.txt", "A = 1\nbroken\nA = 2\n"),
            ("de/UI.txt", "= x\n"),
            ("es/UI.txt", "A = Uno\n"));

        // Sorting by ordinal value makes the comparison independent of the order in which the
        // loader visits the files.
        Assert.Equal(
            [
                "Strings/de/UI.txt:1: empty key",
                "Strings/en/UI.txt:2: missing '=' between key and text",
                "Strings/en/UI.txt:3: duplicate key 'A' (first on line 1)",
                "Strings/es:0: unknown locale folder 'es' (not listed in locales.txt); its tables are not loaded",
                "Strings/locales.txt:3: expected 4 fields 'code | display name | English name | font', found 3",
            ],
            result.Errors.Order(StringComparer.Ordinal));
        // English and German remain; the malformed ru line is dropped without taking the list
        // down.
        Assert.Equal(2, result.Service!.Locales.Count);
    }

    /// <summary>
    /// Both the code and the display name must be unique: the first row repeats "en" under a new
    /// name, the second gives "English" to a new code.
    /// </summary>
    public static TheoryData<string, string> MalformedLocaleLists => new()
    {
        { "en | English | English | DejaVu Sans\nen | Englisch | English | DejaVu Sans\n", "Strings/locales.txt:2: locale 'en' (Englisch) repeats the code or name of line 1" },
        { "en | English | English | DejaVu Sans\nde | English | German | DejaVu Sans\n", "Strings/locales.txt:2: locale 'de' (English) repeats the code or name of line 1" },
        { "en | English | English | DejaVu Sans\nd e | Deutsch | German | DejaVu Sans\n", "Strings/locales.txt:2: locale code 'd e' must be letters, digits and '-'" },
        { "en | English | English | DejaVu Sans\nde | Deutsch | German |\n", "Strings/locales.txt:2: locale 'de' needs an English name and a font" },
        { "en | English | English | DejaVu Sans\nfr | Français | French | DejaVu Sans\n", "Strings/locales.txt:2: locale 'fr' has no folder Strings/fr" },
        { "de | Deutsch | German | DejaVu Sans\n", "Strings/locales.txt:1: English ('en') is not listed" },
    };

    [Theory]
    [MemberData(nameof(MalformedLocaleLists))]
    public void A_bad_locale_list_is_reported_with_file_and_line(string locales, string expectedError)
    {
        var result = Load(locales, ("en/UI.txt", "A = 1\n"), ("de/UI.txt", "A = 1\n"));

        // Other errors may accompany the expected one. In the fr row, for example, the de folder
        // is on disk but not listed.
        Assert.Contains(result.Errors, e => e.StartsWith(expectedError, StringComparison.Ordinal));
        Assert.NotNull(result.Service);
    }

    [Theory]
    [InlineData(null, "Strings/locales.txt:0: cannot be read")]
    [InlineData("# nothing here\n", "Strings/locales.txt:1: no locale listed")]
    public void Without_any_usable_locale_there_is_no_service_and_the_fallback_shows_keys(string? locales, string expectedError)
    {
        if (locales != null)
        {
            _dir.Write("Strings/locales.txt", locales);
        }

        var result = LocalizationLoader.LoadFromDirectory(Strings);

        Assert.Null(result.Service);
        Assert.StartsWith(expectedError, Assert.Single(result.Errors));
        using var log = Log.Capture();
        // The folder is loaded a second time, now inside the log capture, so the first captured
        // line is the error from LoadOrFallback. The service it returns has English selected and
        // no strings, hence the key comes back as the text.
        var fallback = LocalizationLoader.LoadOrFallback(Strings);
        Assert.Equal("English", fallback.SelectedLocale.ToString());
        Assert.Equal("UI_Play", fallback.GetString("UI", "UI_Play"));
        Assert.Equal(LogLevel.Error, log.Lines[0].Level);
    }
}
