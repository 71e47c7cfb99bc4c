/*
 * Loads the content folder once through a shared Lazy, then compares the tables of each locale
 * with the English ones and with the keys listed here. The comparisons parse the table files
 * directly, since a lookup through the service would fall back to English and hide a missing
 * translation.
 */
using Floe.Engine.Localization;

namespace Floe.Engine.Tests.Localization;

/// <summary>Checks the string tables in the repository's content folder, as the game will load them.</summary>
public sealed class ShippedStringsTests
{
    /// <summary>
    /// Static because the theory data below is static and needs the loaded locales before a test
    /// instance exists.
    /// </summary>
    private static readonly Lazy<LocalizationLoadResult> _loaded = new(() => LocalizationLoader.LoadFromDirectory(ContentPaths.Strings));

    private static LocalizationService Service => _loaded.Value.Service!;

    public static TheoryData<string> LocaleCodes => [.. Service.Locales.Select(l => l.Code)];

    /// <summary>
    /// A missing file reads as an empty table, so every English key of that table is then listed as
    /// untranslated.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Table(string locale, string table)
    {
        var path = Path.Combine(ContentPaths.Strings, locale, table + ".txt");
        return File.Exists(path) ? StringTableFile.Parse(File.ReadAllLines(path), path, []) : new Dictionary<string, string>();
    }

    /// <summary>
    /// The English folder decides which tables are compared.
    /// </summary>
    private static string[] TableNames() =>
        [.. Directory.GetFiles(Path.Combine(ContentPaths.Strings, "en"), "*.txt").Select(Path.GetFileNameWithoutExtension).OfType<string>()];

    [Fact]
    public void The_shipped_strings_load_without_errors()
    {
        Assert.Empty(_loaded.Value.Errors);
        Assert.Equal(["English", "Deutsch", "Français", "日本語", "简体中文"], Service.Locales.Select(l => l.ToString()));
    }

    [Theory]
    [MemberData(nameof(LocaleCodes))]
    public void Every_english_key_is_translated_and_no_locale_has_keys_english_lacks(string locale)
    {
        foreach (var table in TableNames())
        {
            var english = Table("en", table).Keys.ToHashSet();
            var translated = Table(locale, table);
            // The failure output names the offending entries, such as "UI/UI_Play". English is one
            // of the tested codes, so its own texts must not be blank either.
            Assert.Empty(english.Where(k => !translated.ContainsKey(k) || translated[k].Length == 0).Select(k => table + "/" + k));
            Assert.Empty(translated.Keys.Where(k => !english.Contains(k)).Select(k => table + "/" + k));
        }
    }

    /// <summary>
    /// The HINT_ keys for board objects are built from the names, so "Egg" requires HINT_Egg.
    /// </summary>
    public static TheoryData<string> KeysTheGameLooksUp =>
    [
        "HINT_Hint", "HINT_MoveErrorDirection", "HINT_MoveErrorBlocking", "HINT_MoveErrorEnergy",
        .. new[] { "Player", "Friend", "ConnectedFriend", "MirroredFriend", "Mirror", "Pushable", "Egg", "Teleport", "Recharge", "Goal", "Enemy", "Switch" }.Select(t => "HINT_" + t),
        "UI_Play", "UI_Levels", "UI_Settings", "UI_Undo", "UI_Replay", "UI_Sfx", "UI_Music", "UI_TextSize", "UI_Fullscreen",
        "UI_Language", "UI_Statistics", "UI_Back", "UI_Quit", "UI_Section_0", "UI_Section_1", "UI_Section_2",
    ];

    [Theory]
    [MemberData(nameof(KeysTheGameLooksUp))]
    public void The_keys_the_game_looks_up_exist_in_english(string key)
    {
        Assert.True(Table("en", "UI").ContainsKey(key), key);
    }

    [Fact]
    public void The_first_ten_levels_have_help_in_english()
    {
        var help = Table("en", "LevelHelp");
        // The second argument of Range is a count, so this covers Help_0 to Help_9.
        Assert.All(Enumerable.Range(0, 10), i => Assert.True(help.ContainsKey("Help_" + i), "Help_" + i));
    }
}
