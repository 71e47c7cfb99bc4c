/*
 * Checks LocalizationService on locales and tables built in memory: string lookup with its
 * fallbacks, change of locale, the font asset and the choice of a start-up locale. Make returns a
 * fresh service per call, with English selected at first, so selections and remembered warnings do
 * not leak between tests. Tests that expect messages open Log.Capture before the calls they count.
 * The last tests cover SystemLanguage, which turns locale variables into one string, and
 * ChooseSystemLocale, which goes from the variables to a locale.
 */
using Floe.Engine.Localization;

namespace Floe.Engine.Tests.Localization;

public sealed class LocalizationServiceTests
{
    private static readonly Locale _english = new("en", "English", "English", new FontAsset("DejaVu Sans", "en"));
    private static readonly Locale _german = new("de", "Deutsch", "German", new FontAsset("DejaVu Sans", "de"));
    private static readonly Locale _chinese = new("zh-Hans", "简体中文", "Chinese (Simplified)", new FontAsset("WenQuanYi Micro Hei", "zh-Hans"));

    /// <summary>
    /// The gaps are deliberate test data: German lacks UI_Quit and Chinese has no table, so a
    /// lookup can succeed at once, fall back to English or end at the key.
    /// </summary>
    private static LocalizationService Make() => new(
        [_english, _german, _chinese],
        [
            new StringTable("en", "UI", new Dictionary<string, string> { ["UI_Play"] = "Play", ["UI_Quit"] = "Quit" }),
            new StringTable("de", "UI", new Dictionary<string, string> { ["UI_Play"] = "Spielen" }),
        ]);

    [Theory]
    [InlineData("en", "UI", "UI_Play", "Play")]
    [InlineData("de", "UI", "UI_Play", "Spielen")]
    [InlineData("de", "UI", "UI_Quit", "Quit")]
    [InlineData("zh-Hans", "UI", "UI_Play", "Play")]
    [InlineData("de", "UI", "UI_Nowhere", "UI_Nowhere")]
    [InlineData("en", "UI", "UI_Nowhere", "UI_Nowhere")]
    [InlineData("de", "LevelHelp", "Help_11", "Help_11")]
    public void A_missing_entry_falls_back_to_english_then_to_the_key(string locale, string table, string key, string expected)
    {
        var service = Make();
        service.SelectedLocale = service.FindByCode(locale)!;

        using var log = Log.Capture();
        Assert.Equal(expected, service.GetString(table, key));
        // The repeated lookup must give the same text without logging again, which the count below
        // relies on.
        Assert.Equal(expected, service.GetString(table, key));

        // Found means found in the selected locale's own table. German UI_Quit yields "Quit", but
        // from English, so it counts as missing and logs one line. For English, the sign of a miss
        // is getting the key back.
        var found = locale == "en" ? expected != key : expected == "Spielen";
        Assert.Equal(found ? 0 : 1, log.Lines.Count);
    }

    [Fact]
    public void A_missing_entry_is_reported_once_per_locale()
    {
        var service = Make();
        using var log = Log.Capture();

        service.SelectedLocale = _german;
        service.GetString("UI", "UI_Quit");
        service.GetString("UI", "UI_Quit");
        service.SelectedLocale = _chinese;
        service.GetString("UI", "UI_Quit");
        // Returning to German must not report the key again: four lookups give two messages,
        // because the service remembers misses for each locale across switches.
        service.SelectedLocale = _german;
        service.GetString("UI", "UI_Quit");

        Assert.Equal(
            ["Missing string UI/UI_Quit in de; using en.", "Missing string UI/UI_Quit in zh-Hans; using en."],
            log.Texts);
    }

    [Fact]
    public void Setting_the_same_locale_twice_raises_the_change_once()
    {
        var service = Make();
        var seen = new List<Locale>();
        service.SelectedLocaleChanged += seen.Add;

        service.SelectedLocale = _german;
        service.SelectedLocale = _german;
        // This is a new object with the same contents as _german. It counts as the locale already
        // selected, so no change is raised.
        service.SelectedLocale = new Locale("de", "Deutsch", "German", new FontAsset("DejaVu Sans", "de"));
        service.SelectedLocale = _english;

        // English is the initial locale, yet it appears here because it was selected after German
        // and so was a real change.
        Assert.Equal([_german, _english], seen);
    }

    [Fact]
    public void A_listener_that_unsubscribes_during_the_raise_does_not_stop_the_others()
    {
        var service = Make();
        var calls = new List<string>();
        // Declared before it is assigned, because the lambda has to refer to itself to
        // unsubscribe.
        Action<Locale>? leaver = null;
        leaver = l =>
        {
            calls.Add("leaver " + l.Code);
            service.SelectedLocaleChanged -= leaver;
        };
        service.SelectedLocaleChanged += leaver;
        service.SelectedLocaleChanged += l => calls.Add("stayer " + l.Code);
        service.SelectedLocaleChanged += l =>
        {
            // Added during a raise: heard only from the next one.
            if (l.Code == "de")
            {
                service.SelectedLocaleChanged += m => calls.Add("late " + m.Code);
            }
        };

        service.SelectedLocale = _german;
        service.SelectedLocale = _chinese;

        // The raise for de reaches the listeners present when it began, so "stayer" is still
        // called after "leaver" has removed itself. By the raise for zh-Hans, "leaver" is gone and
        // "late" has joined at the end.
        Assert.Equal(["leaver de", "stayer de", "stayer zh-Hans", "late zh-Hans"], calls);
    }

    [Fact]
    public void A_locale_that_is_not_offered_is_ignored_with_a_warning()
    {
        var service = Make();
        var raised = 0;
        service.SelectedLocaleChanged += _ => raised++;
        using var log = Log.Capture();

        // Russian is not among the locales passed in Make, so the selection stays on English, no
        // change is raised and one line is logged.
        service.SelectedLocale = new Locale("ru", "Русский", "Russian", new FontAsset("DejaVu Sans", "ru"));

        Assert.Equal(_english, service.SelectedLocale);
        Assert.Equal(0, raised);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void The_font_entry_follows_the_selected_locale_and_other_entries_are_null()
    {
        var service = Make();
        service.SelectedLocale = _chinese;

        Assert.Equal(new FontAsset("WenQuanYi Micro Hei", "zh-Hans"), service.GetAsset(LocalizationService.AssetTable, "Font"));
        using var log = Log.Capture();
        Assert.Null(service.GetAsset(LocalizationService.AssetTable, "Logo"));
        // The table name must match as well as the entry name: "Font" in the UI table is null too.
        // Each of the two failed lookups logs a line.
        Assert.Null(service.GetAsset("UI", "Font"));
        Assert.Equal(2, log.Lines.Count);
    }

    [Theory]
    [InlineData("Deutsch", "English", "de", "Deutsch")]
    [InlineData("", "German", "de", "German")]
    [InlineData("", "", "de", "de")]
    public void A_locale_reads_as_its_display_name_else_english_name_else_code(string display, string english, string code, string expected)
    {
        Assert.Equal(expected, new Locale(code, display, english, new FontAsset("DejaVu Sans", code)).ToString());
    }

    /// <summary>
    /// Region, encoding and modifier are ignored for German, and letter case does not matter.
    /// Chinese depends on the region or script: CN, SG or a bare zh select zh-Hans, while TW and
    /// Hant go to English. In a colon-separated list the first offered language wins, so
    /// "pt_BR:zh_CN:de" skips Portuguese and gives zh-Hans.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de_AT", "de")]
    [InlineData("de_CH.utf8", "de")]
    [InlineData("fr_FR.UTF-8", "en")]
    [InlineData("zh_CN.UTF-8", "zh-Hans")]
    [InlineData("zh_SG", "zh-Hans")]
    [InlineData("zh", "zh-Hans")]
    [InlineData("zh-Hans", "zh-Hans")]
    [InlineData("zh_TW.UTF-8", "en")]
    [InlineData("zh_Hant_HK", "en")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("pt_BR.UTF-8", "en")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("DE_de", "de")]
    [InlineData("C", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    [InlineData("pt_BR:zh_CN:de", "zh-Hans")]
    [InlineData("C:de_DE", "de")]
    public void The_start_up_locale_is_the_system_language_when_offered_else_english(string? system, string expected)
    {
        Assert.Equal(expected, Make().ChooseStartupLocale(system).Code);
    }

    /// <summary>
    /// LC_ALL wins over LC_MESSAGES, which wins over LANG. LANGUAGE is put in front of the winner,
    /// so "zh_CN:en" with LANG de_DE.UTF-8 gives "zh_CN:en:de_DE.UTF-8". When the winner is C,
    /// LANGUAGE is ignored.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", null, "de_DE.UTF-8")]
    [InlineData("fr_FR.UTF-8", "ja_JP.UTF-8", "de_DE.UTF-8", null, "fr_FR.UTF-8")]
    [InlineData(null, "ja_JP.UTF-8", "de_DE.UTF-8", null, "ja_JP.UTF-8")]
    [InlineData(null, null, "de_DE.UTF-8", "zh_CN:en", "zh_CN:en:de_DE.UTF-8")]
    [InlineData("C", null, null, "de", "C")]
    [InlineData(null, null, null, null, "")]
    public void The_system_language_comes_from_the_locale_variables(string? all, string? messages, string? lang, string? language, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = language };

        // Variables are read through a delegate, so the test never touches the environment of the
        // running process, and an unset variable is a null.
        Assert.Equal(expected, SystemLanguage.FromVariables(name => env.GetValueOrDefault(name)));
    }

    /// <summary>
    /// Joins both steps. In the fourth row "de:en" precedes LANG, so German wins over en_US; in the
    /// last, LC_ALL set to C overrides German in both LANG and LANGUAGE and yields English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, "en_US.UTF-8", null, "de")]
    [InlineData(null, null, "de_DE.UTF-8", "", "de")]
    [InlineData(null, "zh_CN.UTF-8", "en_US.UTF-8", null, "zh-Hans")]
    [InlineData(null, null, "en_US.UTF-8", "de:en", "de")]
    [InlineData("C", null, "de_DE.UTF-8", "de", "en")]
    public void The_start_up_locale_follows_the_locale_variables_in_gettext_order(string? all, string? messages, string? lang, string? language, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = language };

        Assert.Equal(expected, Make().ChooseSystemLocale(name => env.GetValueOrDefault(name)).Code);
    }
}
