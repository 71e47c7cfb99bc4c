/*
 * Starts the game scene on a real preference file that was damaged, made unreadable or filled with
 * values of the wrong type, and checks what survives. Each test prepares the file in a temporary
 * folder, builds the scene through Start, reads the controller's state and the captured log, and
 * ends with Stop. Pressing Play is what makes the game write, so checks on the file set aside and
 * on newly saved data come after it. The folder is deleted when the test ends.
 */
using System.Text;
using Floe.Engine;
using Floe.Engine.Preferences;
using Floe.Engine.Scene;
using Floe.Game.Scene;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Utils;
using Floe.Tests;

namespace Floe.Game.Tests.Flow;

/// <summary>
/// The game scene starting on a preference file in a folder of its own, as the desktop starts it: damage to the
/// file costs no passed level that is still whole in it, and a file the game cannot read is never written over.
/// </summary>
public sealed class PreferenceFileStartUpTests : IDisposable
{
    private const int Passed = 10;

    /// <summary>
    /// The GUID gives each test instance its own folder, so tests running side by side do not share
    /// a preference file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "floe-startup-" + Guid.NewGuid().ToString("N"));

    public PreferenceFileStartUpTests() => Directory.CreateDirectory(_dir);

    private string PrefsPath => Path.Combine(_dir, FilePreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>What a player who passed the first ten levels and set the volumes leaves behind.</summary>
    private byte[] WriteProgress()
    {
        var store = new FilePreferenceStore(_dir);
        for (var i = 0; i < Passed; i++)
        {
            // The times differ by level, 9000 ms plus the index, so a record that came back under
            // the wrong level would show.
            new LevelStatsEntry(i) { Passed = true, FirstPassTimeMs = 9000 + i, BestPassTimeMs = 9000 + i, TotalTimeSec = 30, TotalTimeBeforePassSec = 30, Retries = 1 }.Save(store);
        }

        store.SetInt(LevelController.LastLevelKey, 4);
        store.SetFloat("settings/music", 0.2f);
        store.SetFloat("settings/sfx", 0.3f);
        store.SetInt("settings/fontsize", 52);
        store.SetInt("settings/fullscreen", 0);
        store.SetString("settings/locale", "English");
        store.SetInt("showonce/tutorial", 1);
        store.SetInt("showonce/welcome", 1);
        return File.ReadAllBytes(PrefsPath);
    }

    /// <summary>
    /// Returns an index in characters that the callers use as a byte offset. The two agree as long
    /// as the text before the marker is ASCII, which holds for the keys and values written above. A
    /// missing marker gives -1, and slicing with that throws instead of leaving the file undamaged.
    /// </summary>
    private static int At(byte[] text, string marker) => Encoding.UTF8.GetString(text).IndexOf(marker, StringComparison.Ordinal);

    private static byte[] Insert(byte[] text, int at, byte[] what) => [.. text[..at], .. what, .. text[at..]];

    // The kinds of damage a crash, a disk or a hand edit leaves; none of them reaches a passed record.
    private static readonly Dictionary<string, Func<byte[], byte[]>> Damages = new()
    {
        ["cut off at 90 %"] = t => t[..(t.Length * 90 / 100)],
        ["cut off at 99 %"] = t => t[..(t.Length * 99 / 100)],
        ["one byte after the closing brace"] = t => [.. t, (byte)'}'],
        ["an invalid UTF-8 byte in a record"] = t => Insert(t, At(t, "FirstPassTimeMs") + 4, [0xC0]),
        ["junk in the middle"] = t => Insert(t, At(t, "\"LevelStats/5\""), "<<<junk>>> ,, \" \u0001"u8.ToArray()),
        ["nesting past the parser's depth"] = t => Insert(t, At(t, "\"LevelStats/2\""), Encoding.UTF8.GetBytes("\"x\": " + new string('{', 3000) + ",")),
        ["a lone surrogate in a record"] = t => Insert(t, At(t, "FirstPassTimeMs"), "\\uDBFF"u8.ToArray()),
    };

    /// <summary>
    /// The cases carry the name of the damage, and the test looks the function up by it.
    /// </summary>
    public static TheoryData<string> DamageKinds => [.. Damages.Keys];

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_keeps_every_passed_level_through_start_up_play_and_the_next_start(string kind)
    {
        // The damaged bytes are kept to compare with the copy that the game sets aside.
        var damaged = Damages[kind](WriteProgress());
        File.WriteAllBytes(PrefsPath, damaged);

        using (var log = Log.Capture())
        {
            var scene = Start(out var flow);
            try
            {
                // These flags are read straight after the build, before a frame has run or
                // anything was played.
                Assert.All(Enumerable.Range(0, Passed), i => Assert.True(scene.Controller._levelState[i], $"level {i} lost its pass"));
                Assert.Equal(4, scene.Controller.CurrentLevel());
                // Exactly one log line may name the file, so the damage is reported once and not
                // again by later reads.
                var warning = Assert.Single(log.Lines, l => l.Text.Contains(PrefsPath, StringComparison.Ordinal));
                Assert.Contains("damaged", warning.Text);

                // Playing writes the file: what was read goes back whole, and the original stays beside it.
                scene.PlayButton.OnClick.Invoke();
                Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"))));
            }
            finally
            {
                // The scene is taken down even when a check fails, and before the file is opened
                // again below.
                Stop(flow);
            }
        }

        // The second start must find a whole file: opening it may log nothing above or below the
        // Info level.
        using var quiet = Log.Capture();
        var next = new FilePreferenceStore(_dir);
        Assert.DoesNotContain(quiet.Lines, l => l.Level != LogLevel.Info);
        Assert.All(Enumerable.Range(0, Passed), i => Assert.True(LevelStatsEntry.Load(next, i).Passed));
        // Level 4 was written with 9000 + 4, so the details of the record survived along with its
        // pass.
        Assert.Equal(9004, LevelStatsEntry.Load(next, 4).FirstPassTimeMs);
    }

    /// <summary>
    /// Three things that can stand at the file's path without being a readable regular file. The
    /// checks below tell them apart by name.
    /// </summary>
    public static TheoryData<string> UnreadableKinds => ["input/output error", "FIFO", "folder"];

    [Theory]
    [MemberData(nameof(UnreadableKinds))]
    public void A_file_the_game_cannot_read_is_moved_aside_before_the_first_write(string kind)
    {
        // Reading the link's target fails in the kernel whoever runs the test, root included.
        NotARegularFile.Make(PrefsPath, kind, linkTarget: "/proc/self/mem");

        using var log = Log.Capture();
        var scene = Start(out var flow);
        try
        {
            // With nothing readable, the game begins at the first level.
            Assert.Equal(0, scene.Controller.CurrentLevel());
            var warning = Assert.Single(log.Lines, l => l.Text.Contains(PrefsPath, StringComparison.Ordinal));
            // The thing has already been moved at this point, before Play causes the first write,
            // and the warning must give its new path.
            var aside = Assert.Single(Directory.GetFileSystemEntries(_dir, "prefs.json.bad-*"));
            Assert.Contains(aside, warning.Text);

            scene.PlayButton.OnClick.Invoke();

            // The thing that stood there is untouched under its new name; the game saves beside it.
            Assert.Equal(kind == "folder", Directory.Exists(aside));
            // For the link case the moved entry must still be a link, so it was renamed and not
            // replaced by a copy of its target.
            Assert.Equal(kind == "input/output error", File.ResolveLinkTarget(aside, returnFinalTarget: false) != null);
            // An unplayed record has Retries -1 and the first start makes it 0. Reading 0 through
            // a new store therefore proves that pressing Play saved a record to the file.
            Assert.Equal(0, LevelStatsEntry.Load(new FilePreferenceStore(_dir), 0).Retries);
        }
        finally
        {
            Stop(flow);
        }
    }

    [Fact]
    public void Values_of_the_wrong_type_start_from_their_defaults_with_one_line_each()
    {
        // LastLevel and the font size are held as floats, the record of level 2 as an int and the
        // music volume as a string. The record of level 1 has the right type and must still be
        // read, although most of its fields are missing.
        File.WriteAllText(PrefsPath, """
            {"LastLevel":{"float":4},"LevelStats/2":{"int":1},"settings/fontsize":{"float":50.5},"settings/music":{"string":"0.7"},"LevelStats/1":{"string":"{\"Level\":1,\"Passed\":true}"}}
            """);

        using var log = Log.Capture();
        var scene = Start(out var flow);
        try
        {
            Assert.Equal(0, scene.Controller.CurrentLevel());
            Assert.True(scene.Controller._levelState[1]);
            Assert.False(scene.Controller._levelState[2]);
            var warnings = log.Lines.Where(l => l.Text.StartsWith("Preferences file", StringComparison.Ordinal)).Select(l => l.Text).ToList();
            Assert.All(new[] { "LastLevel", "LevelStats/2", "settings/fontsize" }, key => Assert.Single(warnings, w => w.Contains($"\"{key}\"", StringComparison.Ordinal)));
            // One warning for each of the three keys above and no more. The music entry adds none
            // in this run.
            Assert.Equal(3, warnings.Count);
        }
        finally
        {
            Stop(flow);
        }
    }

    /// <summary>
    /// Builds the scene over the file in the test's folder. The store has to be registered before
    /// the build, which already reads progress from it. The 70 levels are tagged by index: 0 to 19
    /// "Floe", 20 to 39 "Aurora" and 40 to 69 "Deep".
    /// </summary>
    private GameScene Start(out FlowWorld flow)
    {
        flow = new FlowWorld();
        flow.World.Services.Set<IPreferenceStore>(new FilePreferenceStore(_dir));
        List<GameObject> levels = [.. Enumerable.Range(0, 70).Select(i => new GameObject($"Level {i}") { Tag = i < 20 ? "Floe" : i < 40 ? "Aurora" : "Deep" })];
        return GameSceneBuilder.Build(flow.World, levels, null, GameUtils.BuildType.Release);
    }

    /// <summary>
    /// The objects are destroyed while their world and its services still exist, and then the world
    /// is disposed.
    /// </summary>
    private static void Stop(FlowWorld flow)
    {
        flow.World.DestroyAll();
        flow.Dispose();
    }
}
