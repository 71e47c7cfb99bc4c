/*
 * Exercises FilePreferenceStore against real files in a temporary folder that each test case gets
 * for itself. Most tests write or damage the preferences file, build a store on the folder, and
 * check three things together: the values read, the lines caught by Log.Capture and what is left
 * on disk. A second store built on the same folder stands for a later run of the game, since it
 * knows only what reached the file. The capture has to start before the store is built, because
 * loading and its warnings happen in the constructor.
 */
using CsCheck;
using Floe.Engine.Preferences;
using Floe.Tests;

namespace Floe.Engine.Tests.Preferences;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, theory rows included, so no
    /// two cases share a folder, and Dispose removes it after each one.
    /// </summary>
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(FilePreferenceStore.FileName);

    /// <summary>
    /// Matches by prefix because the store adds its own ending after ".bad-"; the tests rely on the
    /// prefix alone.
    /// </summary>
    private string[] SetAsideFiles() =>
        Directory.GetFiles(_dir.Path, FilePreferenceStore.FileName + ".bad-*");

    /// <summary>
    /// Each row must be refused as a whole file, either because it does not parse or because its
    /// root is not an object. The number 42, for instance, is valid JSON but has no keys to read.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "empty", "" },
        { "whitespace", "  \n" },
        { "cut off before the first entry ends", "{\"LastLevel\":{\"int\":3" },
        { "junk and nothing whole", "{ @@@ \"LastLevel\": 3 }" },
        { "not JSON", "LastLevel = 3" },
        { "binary", "\u0001\u0002\u0000\u00ff" },
        { "array root", "[{\"LastLevel\":{\"int\":3}}]" },
        { "number root", "42" },
        { "string root", "\"LastLevel\"" },
        { "null root", "null" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_with_one_warning_and_the_store_starts_empty(string name, string text)
    {
        // The name only labels the row in the test report; the discard counts as a use of the
        // parameter.
        _ = name;
        File.WriteAllText(PrefsPath, text);

        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir.Path);

        Assert.False(store.HasKey("LastLevel"));
        Assert.Equal(0, store.GetInt("LastLevel", 0));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The file must be moved, not copied: the old path is gone, exactly one set-aside file
        // holds the same text, and the warning gives that file's path so a player can find it.
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(SetAsideFiles());
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(aside, warning.Text);
    }

    [Fact]
    public void A_missing_file_starts_empty_without_a_word()
    {
        using var log = Log.Capture();
        // Here the folder itself is missing as well as the file, as on a first run, and that must
        // not count as a problem worth a warning.
        var store = new FilePreferenceStore(_dir.File("not-yet-created"));

        Assert.False(store.HasKey("LastLevel"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row is valid JSON but not a valid entry. An entry must be an object with exactly one of
    /// the names int, float or string, in lower case, and a value that fits: 99999999999 exceeds
    /// the int maximum of 2147483647, and 1e400 exceeds what a float can hold.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "bare number", "3" },
        { "bare string", "\"Deutsch\"" },
        { "null", "null" },
        { "unknown type", "{\"bool\":true}" },
        { "two types", "{\"int\":1,\"string\":\"1\"}" },
        { "no type", "{}" },
        { "int holding a fraction", "{\"int\":3.5}" },
        { "int beyond range", "{\"int\":99999999999}" },
        { "int holding a string", "{\"int\":\"3\"}" },
        { "float holding text", "{\"float\":\"half\"}" },
        { "float beyond range", "{\"float\":1e400}" },
        { "string holding a number", "{\"string\":5}" },
        { "type name in wrong case", "{\"Int\":3}" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void An_entry_of_unknown_shape_reads_as_absent_with_one_warning_and_stays_in_the_file(string name, string badValue)
    {
        _ = name;
        // The bad entry sits between good ones, so the reads below also show that loading carries
        // on past it.
        File.WriteAllText(PrefsPath,
            "{\"LastLevel\":{\"int\":12},\"broken\":" + badValue + ",\"settings/sfx\":{\"float\":0.25},\"settings/locale\":{\"string\":\"Deutsch\"}}");

        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir.Path);

        Assert.Equal(12, store.GetInt("LastLevel", 0));
        Assert.Equal(0.25f, store.GetFloat("settings/sfx", 0.5f));
        Assert.Equal("Deutsch", store.GetString("settings/locale"));
        Assert.False(store.HasKey("broken"));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("\"broken\"", warning.Text);

        // The next write puts it back as it was; a later run reads it the same way.
        store.SetInt("LastLevel", 13);
        // The bad value must come back character for character. {"bool":true} stays on one line
        // without spaces, although the store spreads its own entries over several lines.
        Assert.Contains("\"broken\": " + badValue, File.ReadAllText(PrefsPath));
        Assert.Empty(SetAsideFiles());
        var again = new FilePreferenceStore(_dir.Path);
        Assert.Equal(13, again.GetInt("LastLevel", 0));
        // One warning comes from each of the two loads; the write in between adds none.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void An_entry_of_unknown_shape_goes_when_the_game_sets_or_deletes_its_key()
    {
        // Both a, whose type name has the wrong case, and b, a bare string, are kept as unreadable
        // entries until their keys are touched.
        File.WriteAllText(PrefsPath, "{\"a\":{\"String\":\"x\"},\"b\":\"bare\",\"c\":{\"int\":1}}");
        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir.Path);

        store.SetString("a", "set");
        store.DeleteKey("b");

        var text = File.ReadAllText(PrefsPath);
        // The comparison is case-sensitive, so the lower-case "string" of the newly written entry
        // does not match.
        Assert.DoesNotContain("String", text);
        Assert.DoesNotContain("bare", text);
        Assert.Equal("set", new FilePreferenceStore(_dir.Path).GetString("a"));
        // Both warnings come from the first load, one for each bad entry. The second load adds
        // none because the file no longer holds them.
        Assert.Equal(2, log.Lines.Count);
    }

    /// <summary>
    /// The second column lists what must be read, as key=type:value with semicolons between
    /// entries. The rows include the lowest int, a float written without a fraction, non-finite
    /// floats written as strings, a leading byte order mark and keys outside ASCII.
    /// </summary>
    public static TheoryData<string, string> GoodFiles => new()
    {
        { "{\"LastLevel\":{\"int\":-2147483648}}", "LastLevel=int:-2147483648" },
        { "{\"settings/sfx\":{\"float\":1e-3}}", "settings/sfx=float:0.001" },
        { "{\"settings/music\":{\"float\":2}}", "settings/music=float:2" },
        { "{\"x\":{\"float\":\"NaN\"}}", "x=float:NaN" },
        { "{\"x\":{\"float\":\"-Infinity\"}}", "x=float:-Infinity" },
        { "{\"LevelStats/3\":{\"string\":\"{\\\"Level\\\":3}\"}}", "LevelStats/3=string:{\"Level\":3}" },
        { "\uFEFF{\"LastLevel\":{\"int\":5}}", "LastLevel=int:5" },
        { "{\"日本語/キー\":{\"string\":\"简体中文 ✓ Ünïcödé\"}}", "日本語/キー=string:简体中文 ✓ Ünïcödé" },
        { "{ \"a\" : { \"int\" : 1 } ,\n \"b\":{\"string\":\"\"} }", "a=int:1;b=string:" },
    };

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void Hand_written_files_of_each_type_read_back(string text, string expected)
    {
        File.WriteAllText(PrefsPath, text);

        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir.Path);

        Assert.Empty(log.Lines);
        foreach (var entry in expected.Split(';'))
        {
            // Cuts at the first '=' and then at the first ':', so a value may hold colons itself:
            // LevelStats/3=string:{"Level":3} gives the key LevelStats/3, the type string and the
            // value {"Level":3}.
            var key = entry[..entry.IndexOf('=')];
            var typed = entry[(key.Length + 1)..];
            var type = typed[..typed.IndexOf(':')];
            var value = typed[(type.Length + 1)..];
            switch (type)
            {
                case "int":
                    // No expected value in the table equals the default passed here or in the
                    // other branches, so a key that reads as absent fails the test.
                    Assert.Equal(int.Parse(value, System.Globalization.CultureInfo.InvariantCulture), store.GetInt(key, 0));
                    break;
                case "float":
                    // Assert.Equal compares floats with Equals, under which NaN equals NaN, so the
                    // NaN row can pass.
                    Assert.Equal(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture), store.GetFloat(key, 0f));
                    break;
                default:
                    Assert.Equal(value, store.GetString(key, "absent"));
                    break;
            }
        }
    }

    [Fact]
    public void Values_round_trip_across_two_store_instances_with_their_types()
    {
        var first = new FilePreferenceStore(_dir.Path);
        first.SetInt("LastLevel", 17);
        first.SetInt("GameEndShownRelease", 1);
        first.SetFloat("settings/sfx", 0.1f);
        first.SetString("LevelStats/3", "{\"Level\":3,\"Passed\":true}");
        first.SetString("settings/locale", "简体中文");
        // Slashes and dots in a key must stay plain text inside the file; the folder listing at
        // the end shows that no path was made from them.
        first.SetString("showonce/../../etc/passwd", "keys are never paths");
        first.SetInt("deleted", 1);
        first.DeleteKey("deleted");

        var second = new FilePreferenceStore(_dir.Path);

        Assert.Equal(17, second.GetInt("LastLevel", 0));
        Assert.Equal(1, second.GetInt("GameEndShownRelease", 0));
        Assert.Equal(0.1f, second.GetFloat("settings/sfx", 0.5f));
        Assert.Equal("{\"Level\":3,\"Passed\":true}", second.GetString("LevelStats/3"));
        Assert.Equal("简体中文", second.GetString("settings/locale"));
        Assert.Equal("keys are never paths", second.GetString("showonce/../../etc/passwd"));
        Assert.False(second.HasKey("deleted"));
        // The key holds a float, so asking for an int gives the default instead of a converted
        // number.
        Assert.Equal(-1, second.GetInt("settings/sfx", -1));
        // The preferences file must be the folder's only entry, which also proves that no
        // temporary file outlives a successful write.
        Assert.Equal([FilePreferenceStore.FileName], Directory.GetFileSystemEntries(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Every_float_round_trips_to_the_same_bits()
    {
        // CsCheck draws 300 floats, each stored in a folder of its own. Comparing bits tells -0
        // from 0, which == would not; NaN is let through with any bit pattern. The default 12345
        // exposes a value that was lost.
        Gen.Single.Sample(value =>
        {
            using var dir = new TempDirectory();
            new FilePreferenceStore(dir.Path).SetFloat("f", value);
            var read = new FilePreferenceStore(dir.Path).GetFloat("f", 12345f);
            return BitConverter.SingleToInt32Bits(read) == BitConverter.SingleToInt32Bits(value) || (float.IsNaN(read) && float.IsNaN(value));
        }, iter: 300);
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_whole()
    {
        var store = new FilePreferenceStore(_dir.Path);
        store.SetInt("LastLevel", 4);
        store.SetString("LevelStats/0", "{\"Level\":0}");
        var before = File.ReadAllBytes(PrefsPath);

        // From here each write throws before the preferences file is replaced, so the disk keeps
        // the state captured in before.
        store.BeforeReplace = () => throw new IOException("power cut");
        using (var log = Log.Capture())
        {
            store.SetInt("LastLevel", 5);
            store.SetInt("LastLevel", 6);
            // Two writes fail but only one line is logged, so a lasting disk problem does not fill
            // the log.
            Assert.Single(log.Lines);
        }

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.False(File.Exists(store.TempPath));
        // Memory and disk now differ on purpose: this store answers 6, while a fresh one still
        // reads 4.
        Assert.Equal(6, store.GetInt("LastLevel", 0));
        Assert.Equal(4, new FilePreferenceStore(_dir.Path).GetInt("LastLevel", 0));

        store.BeforeReplace = null;
        // Nothing is set again, so Flush has to remember that the failed values are still unsaved.
        store.Flush();
        Assert.Equal(6, new FilePreferenceStore(_dir.Path).GetInt("LastLevel", 0));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_ignored_and_removed()
    {
        new FilePreferenceStore(_dir.Path).SetInt("LastLevel", 9);
        // The text stops in the middle of an entry, as after a crash during a write; the store
        // must read the finished file and delete this one.
        File.WriteAllText(PrefsPath + ".tmp", "{\"LastLevel\":{\"in");

        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir.Path);

        Assert.Equal(9, store.GetInt("LastLevel", 0));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_keeps_values_in_memory_with_one_warning()
    {
        // A path through a regular file can never become a folder, not even for root.
        File.WriteAllText(_dir.File("blocker"), "");
        var folder = Path.Combine(_dir.File("blocker"), "floe");

        using var log = Log.Capture();
        var store = new FilePreferenceStore(folder);
        store.SetInt("LastLevel", 3);
        store.SetFloat("settings/music", 0.75f);
        // Two sets and a flush all fail to reach the disk, yet the whole test allows a single
        // warning.
        store.Flush();

        Assert.Equal(3, store.GetInt("LastLevel", 0));
        Assert.Equal(0.75f, store.GetFloat("settings/music", 0f));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
    }

    [Fact]
    public void The_written_file_names_each_value_type()
    {
        var store = new FilePreferenceStore(_dir.Path);
        store.SetInt("i", 3);
        store.SetFloat("f", 3f);
        store.SetString("s", "3");

        var text = File.ReadAllText(PrefsPath);

        // The int and the float are both written as 3, so only the type name lets a later load
        // tell them apart. The expected text also fixes the layout: two-space indents and \n as
        // line end.
        Assert.Contains("\"i\": {\n    \"int\": 3\n  }", text);
        Assert.Contains("\"f\": {\n    \"float\": 3\n  }", text);
        Assert.Contains("\"s\": {\n    \"string\": \"3\"\n  }", text);
    }

    [Fact]
    public void Held_back_writes_reach_the_file_only_on_flush()
    {
        // With WriteThrough off, a set changes memory only, so two quick changes to one setting
        // cost a single write at the flush.
        var store = new FilePreferenceStore(_dir.Path) { WriteThrough = false };
        store.SetFloat("settings/music", 0.25f);
        store.SetFloat("settings/music", 0.3f);

        Assert.False(File.Exists(PrefsPath));
        store.Flush();
        Assert.Equal(0.3f, new FilePreferenceStore(_dir.Path).GetFloat("settings/music", 0f));
    }
}
