/*
 * Drives the LevelStats component with short scripts of level updates, passing time and quitting,
 * and checks the exact text it leaves in the preference store. Run turns each word of a script
 * into an event on the world's BoardState, a time step or a quit, and Json builds the expected
 * record. xUnit makes a new instance for each test case, so a case starts with its own FlowWorld
 * holding one freshly spawned LevelStats. A record that should exist beforehand must be stored
 * before the script runs.
 */
using System.Globalization;
using Floe.Engine;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;

namespace Floe.Game.Tests.Flow;

public sealed class LevelStatsTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public LevelStatsTests() => _flow.Spawn<LevelStats>();

    public void Dispose() => _flow.Dispose();

    // Script words: S3 = level 3 starts; P3 = level 3 is passed; +8.25 = that many game seconds go by;
    // Q = the game quits.
    private void Run(string script)
    {
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (word[0])
            {
                case 'S':
                    BoardState.Of(_flow.World).RaiseLevelUpdate(int.Parse(word[1..], CultureInfo.InvariantCulture), LevelUpdateType.Start);
                    break;
                case 'P':
                    BoardState.Of(_flow.World).RaiseLevelUpdate(int.Parse(word[1..], CultureInfo.InvariantCulture), LevelUpdateType.Pass);
                    break;
                case '+':
                    _flow.Advance(float.Parse(word[1..], CultureInfo.InvariantCulture));
                    break;
                case 'Q':
                    _flow.World.Quit();
                    break;
                default:
                    throw new ArgumentException(word);
            }
        }
    }

    /// <summary>
    /// The result is compared as plain text, so the order of the fields, the lower-case booleans
    /// and the absence of spaces all count.
    /// </summary>
    private static string Json(int level, bool passed, int first, int best, int total, int beforePass, int retries) =>
        $"{{\"Level\":{level},\"Passed\":{(passed ? "true" : "false")},\"FirstPassTimeMs\":{first},\"BestPassTimeMs\":{best}," +
        $"\"TotalTimeSec\":{total},\"TotalTimeBeforePassSec\":{beforePass},\"Retries\":{retries}}}";

    /// <summary>
    /// A level with 40 seconds booked but no pass. Retries is -1, so the next start brings it to 0,
    /// and 8.25 seconds up to a pass give Passed8250: 40 + 8 = 48 seconds in total.
    /// </summary>
    private static readonly string Booked40 = Json(3, false, -1, -1, 40, 0, -1);
    private static readonly string Passed8250 = Json(3, true, 8250, 8250, 48, 48, 0);

    /// <summary>
    /// Play time is booked in whole seconds, rounded down: 12.7 becomes 12. Starting the same level
    /// again drops the time since the last start and adds a retry, so "S3 +2 S3 +1.5 P3" books 1
    /// second and a 1500 ms pass. A pass without a start of that level sets the flag but no times.
    /// Once a level is passed, retries and the time before the pass stay as they are. Damaged text
    /// yields the fields that can still be read, and sums stop at 2147483647.
    /// </summary>
    public static TheoryData<string, string, int, string> Sequences => new()
    {
        // stored before, script, level looked at, stored after
        { "", "S3", 3, Json(3, false, -1, -1, 0, 0, 0) },
        { "", "S4 +3 S4 +4 S4", 4, Json(4, false, -1, -1, 0, 0, 2) },
        { "", "S4 +12.7 S5", 4, Json(4, false, -1, -1, 12, 0, 0) },
        { "", "S4 +12.7 S5", 5, Json(5, false, -1, -1, 0, 0, 0) },
        { Booked40, "S3 +8.25 P3", 3, Passed8250 },
        { Passed8250, "S3 +6.5 P3", 3, Json(3, true, 8250, 6500, 54, 48, 0) },
        { Passed8250, "S3 +9 P3", 3, Json(3, true, 8250, 8250, 57, 48, 0) },
        { Passed8250, "S3 +8.25 P3", 3, Json(3, true, 8250, 8250, 56, 48, 0) },
        { "", "S3 +2 S3 +1.5 P3", 3, Json(3, true, 1500, 1500, 1, 1, 1) },
        { "", "S3 +7.75 Q", 3, Json(3, false, -1, -1, 7, 0, 0) },
        { "", "S3 +2 P3 +5 Q", 3, Json(3, true, 2000, 2000, 2, 2, 0) },
        { "", "+30 P3", 3, Json(3, true, -1, -1, 0, 0, -1) },
        { Passed8250, "+30 P3", 3, Passed8250 },
        { "", "S2 +5 P3", 2, Json(2, false, -1, -1, 5, 0, 0) },
        { "{\"Level\":3,\"Passed\":true,\"TotalTimeSec\":48,,\"Retries\":0 garbage", "S3 +5 S4", 3, Json(3, true, -1, -1, 53, 0, -1) },
        { Json(3, false, -1, -1, 2147483640, 0, 2147483647), "S3 +20 Q", 3, Json(3, false, -1, -1, 2147483647, 0, 2147483647) },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Updates_leave_the_record_text(string before, string script, int level, string after)
    {
        if (before.Length > 0)
        {
            _flow.Store(level, before);
        }

        Run(script);

        Assert.Equal(after, _flow.Record(level));
    }

    [Fact]
    public void A_level_never_begun_has_no_stored_record()
    {
        Run("S3 +1 S4");

        Assert.False(_flow.Prefs.HasKey("LevelStats/5"));
        Assert.True(_flow.Prefs.HasKey("LevelStats/3"));
    }

    [Fact]
    public void Every_update_writes_one_log_line_with_the_kind_by_name()
    {
        using var log = Log.Capture();

        Run("S3 +1 P3");

        // The whole list is compared, so an additional log line would fail the test too.
        Assert.Equal(["Level update: 3, Start", "Level update: 3, Pass"], log.Texts);
    }

    [Fact]
    public void A_destroyed_statistics_component_no_longer_listens()
    {
        using var other = new FlowWorld();
        var stats = other.Spawn<LevelStats>();
        other.World.Destroy(stats.GameObject);
        // The frame gives the destruction a chance to complete before the event is raised.
        other.World.RunFrame(0f);

        BoardState.Of(other.World).RaiseLevelUpdate(3, LevelUpdateType.Start);
        // The same start in the world with a live component does write a record, which shows that
        // the missing key in the other world comes from the destruction.
        Run("S3");

        Assert.False(other.Prefs.HasKey("LevelStats/3"));
        Assert.True(_flow.Prefs.HasKey("LevelStats/3"));
    }
}
