/*
 * Checks what FilePreferenceStore saves, reports and leaves alone when its file is damaged,
 * unreadable or not a file at all. Each test puts something at PrefsPath, usually bytes a real
 * store wrote, and then builds a store on the same folder. The constructor does the loading, so
 * Log.Capture has to start before it. Damaged text is salvaged and copied aside, an unreadable
 * file is moved aside, and if that copy or move fails the store carries on in memory. Such
 * failures are forced by replacing single operations of PreferenceFileAccess.Disk.
 */
using System.Text;
using Floe.Engine.Preferences;
using Floe.Tests;

namespace Floe.Engine.Tests.Preferences;

/// <summary>
/// A preference file damaged on disk or by hand gives up only what the damage touched, and one that cannot be
/// read at all is never written over.
/// </summary>
public sealed class DamagedPreferenceFileTests : IDisposable
{
    private const int Levels = 12;

    /// <summary>
    /// xUnit creates and disposes an instance for each test case, so every case starts with a
    /// folder of its own.
    /// </summary>
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(FilePreferenceStore.FileName);

    /// <summary>
    /// Lists file system entries rather than files, because a folder can be set aside too and a
    /// plain file listing would leave it out.
    /// </summary>
    private string[] SetAsideFiles() => Directory.GetFileSystemEntries(_dir.Path, FilePreferenceStore.FileName + ".bad-*");

    /// <summary>
    /// The value is itself JSON text, so its quotes are escaped inside the preference file. That
    /// gives the damage cases a string with structure of its own to break.
    /// </summary>
    private static string Record(int level) =>
        "{\"Level\":" + level + ",\"Passed\":true,\"FirstPassTimeMs\":8250,\"BestPassTimeMs\":8250,\"TotalTimeSec\":48,\"TotalTimeBeforePassSec\":48,\"Retries\":0}";

    /// <summary>The file a player with twelve passed levels has, as the store writes it.</summary>
    private byte[] WriteSoundFile()
    {
        var store = new FilePreferenceStore(_dir.Path);
        for (var i = 0; i < Levels; i++)
        {
            store.SetString("LevelStats/" + i, Record(i));
        }

        store.SetInt("LastLevel", 7);
        store.SetFloat("settings/sfx", 0.25f);
        store.SetString("settings/locale", "Deutsch");
        // No Flush comes before this read, so the tests count on each Set call reaching the disk
        // by itself.
        return File.ReadAllBytes(PrefsPath);
    }

    /// <summary>
    /// Gives a character index that is used as a byte offset. The two agree because the sound file
    /// is plain ASCII; a longer character before the marker would shift every later insertion.
    /// </summary>
    private static int At(byte[] text, string marker) => Encoding.UTF8.GetString(text).IndexOf(marker, StringComparison.Ordinal);

    /// <summary>
    /// Builds a new array and leaves the input untouched.
    /// </summary>
    private static byte[] Insert(byte[] text, int at, byte[] what) => [.. text[..at], .. what, .. text[at..]];

    // Each kind of damage, and the keys it is allowed to cost. Every other entry must keep its value.
    public static TheoryData<string> Damages => [.. DamageKinds.Keys];

    /// <summary>
    /// Maps each kind to its damage function and the keys it may cost; "*" means that nothing can
    /// be read. The file's keys are in ordinal order: LastLevel, LevelStats/0, 1, 10, 11, 2 to 9,
    /// then the settings. That is why a cut at 90 % takes LevelStats/8 and 9 but spares 10 and 11,
    /// and why the brace removed before LevelStats/4 costs LevelStats/3. Offsets added to At are
    /// counted from the marker's opening: 5 into "settings/sfx" cuts the key, while 18 from
    /// "LevelStats/6" lies past that 14-character key, inside its entry.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[], byte[]> Damage, string[] Lost)> DamageKinds = new()
    {
        ["cut off at 99 %"] = (t => t[..(t.Length * 99 / 100)], ["settings/sfx"]),
        ["cut off at 90 %"] = (t => t[..(t.Length * 90 / 100)], ["LevelStats/8", "LevelStats/9", "settings/locale", "settings/sfx"]),
        ["cut off inside a key"] = (t => t[..(At(t, "\"settings/sfx\"") + 5)], ["settings/sfx"]),
        ["one byte after the closing brace"] = (t => [.. t, (byte)'x'], []),
        ["a second object after the first"] = (t => [.. t, .. "{\"LastLevel\":{\"int\":0}}"u8], []),
        ["an invalid UTF-8 byte in a record"] = (t => Insert(t, At(t, "FirstPassTimeMs") + 3, [0xFF]), ["LevelStats/0"]),
        ["an invalid UTF-8 byte between entries"] = (t => Insert(t, At(t, "\"LevelStats/3\""), [0xC3]), []),
        ["an invalid UTF-8 byte in a key"] = (t => Insert(t, At(t, "\"LevelStats/4\"") + 3, [0xFE]), ["LevelStats/4"]),
        ["junk between entries"] = (t => Insert(t, At(t, "\"LevelStats/5\""), "@@ junk ]]} {{ \"x\": "u8.ToArray()), []),
        ["junk inside an entry"] = (t => Insert(t, At(t, "\"LevelStats/6\"") + 18, "@@ junk"u8.ToArray()), ["LevelStats/6"]),
        ["a quote inside a record"] = (t => Insert(t, At(t, "\"LevelStats/2\"") + 40, "\""u8.ToArray()), ["LevelStats/2"]),
        ["nesting past the parser's depth"] = (t => Insert(t, At(t, "\"LevelStats/5\""), Encoding.UTF8.GetBytes("\"deep\": " + new string('[', 5000) + new string(']', 5000) + ",")), []),
        ["nesting left open"] = (t => Insert(t, At(t, "\"LevelStats/5\""), Encoding.UTF8.GetBytes("\"deep\": " + new string('[', 5000) + ",")), []),
        ["a lone surrogate in a string"] = (t => Insert(t, At(t, "Deutsch"), "\\uD800"u8.ToArray()), []),
        ["a lone surrogate in a key"] = (t => Insert(t, At(t, "settings/sfx"), "\\uDC00"u8.ToArray()), ["settings/sfx"]),
        ["a raw control character in a string"] = (t => Insert(t, At(t, "Deutsch"), [0x1B]), []),
        ["a missing comma"] = (t => { var comma = t.AsSpan(0, At(t, "\"LevelStats/10\"")).LastIndexOf((byte)','); return [.. t[..comma], .. t[(comma + 1)..]]; }, []),
        ["the closing brace of an entry lost"] = (t => { var end = At(t, "\"LevelStats/4\"") - 1; var brace = t.AsSpan(0, end).LastIndexOf((byte)'}'); return [.. t[..brace], .. t[(brace + 1)..]]; }, ["LevelStats/3"]),
        ["a stray closing brace between entries"] = (t => Insert(t, At(t, "\"LevelStats/5\""), "}\n"u8.ToArray()), []),
        ["the first byte lost"] = (t => t[1..], ["*"]),
        ["zeros over the middle"] = (t => { var copy = t.ToArray(); Array.Fill(copy, (byte)0, At(t, "\"LevelStats/3\""), 40); return copy; }, ["LevelStats/3"]),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Every_whole_entry_of_a_damaged_file_keeps_its_value_and_the_original_is_kept_beside_it(string kind)
    {
        // The theory passes just the name, and the function and lost keys are looked up here.
        var (damage, lost) = DamageKinds[kind];
        var damaged = damage(WriteSoundFile());
        File.WriteAllBytes(PrefsPath, damaged);

        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir.Path);

        if (lost is ["*"])
        {
            // Without its opening brace the text is not an object, and nothing in it can be trusted.
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(SetAsideFiles())));
            Assert.Single(log.Lines);
            return;
        }

        for (var i = 0; i < Levels; i++)
        {
            var key = "LevelStats/" + i;
            if (!lost.Contains(key))
            {
                Assert.Equal(Record(i), store.GetString(key));
            }
        }

        // Checked for each kind that gets this far, as none may cost LastLevel. For the second
        // object, which sets it to 0, the 7 shows that text after the first object is not taken
        // in.
        Assert.Equal(7, store.GetInt("LastLevel", 0));
        if (!lost.Contains("settings/sfx"))
        {
            // The fallback of 0.5 differs from the stored 0.25, so a lost entry cannot pass for a
            // kept one.
            Assert.Equal(0.25f, store.GetFloat("settings/sfx", 0.5f));
        }

        // The kinds with "string" in their name insert their damage right before "Deutsch", so the
        // value must begin with the replacement character. Renaming a kind can therefore change
        // what is expected here.
        if (!lost.Contains("settings/locale"))
        {
            Assert.StartsWith(kind.Contains("string") ? "\uFFFD" : "Deutsch", store.GetString("settings/locale"));
        }

        // One warning covers the whole load, however many entries were lost.
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("damaged", warning.Text);
        // Loading alone does not touch the damaged file; its copy already exists before any write
        // replaces it.
        Assert.Equal(damaged, File.ReadAllBytes(PrefsPath));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(SetAsideFiles())));

        // The first write leaves a sound file, which the next run reads without a word.
        store.SetInt("LastLevel", 8);
        using var quiet = Log.Capture();
        var next = new FilePreferenceStore(_dir.Path);
        Assert.Empty(quiet.Lines);
        Assert.Equal(8, next.GetInt("LastLevel", 0));
        // The salvaged entries must also be in the rewritten file, not just in the memory of the
        // store that read the damaged one.
        Assert.All(Enumerable.Range(0, Levels).Where(i => !lost.Contains("LevelStats/" + i)), i => Assert.Equal(Record(i), next.GetString("LevelStats/" + i)));
    }

    [Fact]
    public void A_damaged_file_read_twice_is_copied_aside_once()
    {
        // The extra byte costs no entry, yet the file still counts as damaged and is copied.
        File.WriteAllBytes(PrefsPath, [.. WriteSoundFile(), (byte)'x']);

        using var log = Log.Capture();
        _ = new FilePreferenceStore(_dir.Path);
        // Nothing was written in between, so this load meets the same bytes again and must settle
        // for the copy already made.
        _ = new FilePreferenceStore(_dir.Path);

        var copy = Assert.Single(SetAsideFiles());
        // Both loads have to name that one copy, so the second warning does not point to a file
        // that is missing.
        Assert.All(log.Lines, line => Assert.Contains(copy, line.Text));
    }

    [Fact]
    public void A_damaged_file_whose_copy_cannot_be_kept_is_never_written_over()
    {
        // Dropping the last 40 bytes damages the end of the file and leaves LevelStats/3, much
        // earlier, whole.
        var damaged = WriteSoundFile()[..^40];
        File.WriteAllBytes(PrefsPath, damaged);
        // Only Copy is replaced; reading and writing still go to the real disk, so a forbidden
        // write would show in the file.
        var access = PreferenceFileAccess.Disk with { Copy = (_, _) => throw new IOException("disk full") };

        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir.Path, access);
        store.SetInt("LastLevel", 9);
        // An explicit Flush must not get round the ban on saving either.
        store.Flush();

        Assert.False(store.CanSave);
        // The new value and the salvaged records stay readable for the session although nothing
        // can be saved.
        Assert.Equal(9, store.GetInt("LastLevel", 0));
        Assert.Equal(Record(3), store.GetString("LevelStats/3"));
        Assert.Equal(damaged, File.ReadAllBytes(PrefsPath));
        Assert.Contains("in memory", Assert.Single(log.Lines).Text);
    }

    public static TheoryData<string> ReadFailures => ["permission", "input/output"];

    [Theory]
    [MemberData(nameof(ReadFailures))]
    public void A_file_that_cannot_be_read_is_moved_aside_before_anything_is_written(string failure)
    {
        var original = WriteSoundFile();
        // The file itself is sound and can still be moved; only reading it fails, in the way each
        // case names.
        var access = PreferenceFileAccess.Disk with
        {
            Read = _ => failure == "permission" ? throw new UnauthorizedAccessException("Access denied") : throw new IOException("Input/output error"),
        };

        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir.Path, access);
        // With no bytes to salvage from, the store starts empty.
        Assert.False(store.HasKey("LevelStats/0"));
        // The old file has left PrefsPath by now, so this write creates a new one there instead of
        // replacing the player's data.
        store.SetInt("LastLevel", 0);

        var aside = Assert.Single(SetAsideFiles());
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(aside, Assert.Single(log.Lines).Text);
        // Read back with ordinary disk access. The fallback of -1 tells a stored 0 from a missing
        // key.
        Assert.Equal(0, new FilePreferenceStore(_dir.Path).GetInt("LastLevel", -1));
    }

    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_keeps_the_session_in_memory_and_is_never_written_over()
    {
        var original = WriteSoundFile();
        // With both operations failing the file can be neither understood nor got out of the way,
        // so saving would destroy it.
        var access = PreferenceFileAccess.Disk with
        {
            Read = _ => throw new UnauthorizedAccessException("Access denied"),
            Move = (_, _, _) => throw new IOException("Read-only file system"),
        };

        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir.Path, access);
        store.SetInt("LastLevel", 3);
        // Changes a key that the file on disk also holds, which makes an unwanted write visible in
        // the byte comparison below.
        store.SetString("LevelStats/0", "{}");
        store.Flush();

        Assert.False(store.CanSave);
        Assert.Equal(3, store.GetInt("LastLevel", 0));
        Assert.Equal(original, File.ReadAllBytes(PrefsPath));
        Assert.Empty(SetAsideFiles());
        // Both causes belong in a single warning, the failed read and the failed move, along with
        // what that means for the session.
        var warning = Assert.Single(log.Lines);
        Assert.Contains("Access denied", warning.Text);
        Assert.Contains("Read-only file system", warning.Text);
        Assert.Contains("in memory", warning.Text);
    }

    public static TheoryData<string> NotRegularFiles => ["FIFO", "link to /dev/zero", "folder"];

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task Something_other_than_a_regular_file_is_refused_at_once_and_moved_aside(string kind)
    {
        // The odd entry takes the place of the preference file itself. Reading /dev/zero never
        // reaches an end, and opening a FIFO can block, so the store is built on another thread
        // with a time limit that turns a hang into a failure.
        NotARegularFile.Make(PrefsPath, kind, linkTarget: "/dev/zero");

        using var log = Log.Capture();
        // Opening a FIFO the usual way would wait for a writer for ever.
        var store = await Task.Run(() => new FilePreferenceStore(_dir.Path)).WaitAsync(TimeSpan.FromSeconds(30));
        store.SetInt("LastLevel", 2);

        Assert.Contains("not a regular file", Assert.Single(log.Lines).Text);
        Assert.Single(SetAsideFiles());
        // A second store can read the value back, so the write made a regular file once the odd
        // entry was gone.
        Assert.Equal(2, new FilePreferenceStore(_dir.Path).GetInt("LastLevel", 0));
    }

    /// <summary>
    /// The columns are key, raw entry and the type it is read as. Nothing is converted: neither the
    /// text "3" nor the float 3 serves as an int.
    /// </summary>
    public static TheoryData<string, string, string> WrongTypes => new()
    {
        { "LastLevel", "{\"string\":\"3\"}", "int" },
        { "LastLevel", "{\"float\":3}", "int" },
        { "LevelStats/3", "{\"int\":1}", "string" },
        { "settings/sfx", "{\"string\":\"0.7\"}", "float" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_of_another_type_gives_the_default_with_one_warning(string key, string entry, string readAs)
    {
        // Written by hand as valid JSON, so what goes wrong is the type of the entry and not the
        // text.
        File.WriteAllText(PrefsPath, "{\"" + key + "\":" + entry + "}");
        using var log = Log.Capture();
        var store = new FilePreferenceStore(_dir.Path);

        // Three reads of the same key, so that a warning given on each read would break the count
        // of one below.
        for (var i = 0; i < 3; i++)
        {
            switch (readAs)
            {
                case "int":
                    // The fallback of -5 matches none of the stored values, so it can only come
                    // from the default.
                    Assert.Equal(-5, store.GetInt(key, -5));
                    break;
                case "float":
                    Assert.Equal(0.5f, store.GetFloat(key, 0.5f));
                    break;
                default:
                    Assert.Equal("", store.GetString(key));
                    break;
            }
        }

        var warning = Assert.Single(log.Lines);
        // The warning must name the key, so that the entry can be found in the file.
        Assert.Contains($"\"{key}\"", warning.Text);
        Assert.Contains("default", warning.Text);
    }
}
