using System.Globalization;
using System.Text.Json;
using Floe.Engine;
using Floe.Game.Levels;
using Floe.Game.Replay;
using Floe.Game.Scripts;
using Xunit.Abstractions;

namespace Floe.Game.Tests.Levels.Search;

/// <summary>
/// Guards each level's shortest win, found by a breadth-first search over the real rules: a change of rules
/// or content that opens a shorter way, or shuts every way, fails here. Levels whose search explores more
/// boards than the suite can afford run only with FLOE_SEARCH_FULL=1; FLOE_SEARCH_SURVEY=1 prints every
/// level's figures (FLOE_SEARCH_ONLY=NN limits it to the files starting so).
/// </summary>
public sealed class LevelSearchTests(ITestOutputHelper output)
{
    // Enough for every level in the quick table; the full table needs more.
    internal const int BoardCap = 8000;
    private const int FullBoardCap = 400_000;

    private static string Folder => Path.Combine(ContentPaths.Root, "levels");

    private static bool Full => Environment.GetEnvironmentVariable("FLOE_SEARCH_FULL") == "1";

    /// <summary>Levels the suite searches every run: the file and the fewest taps that win it.</summary>
    public static TheoryData<string, int> Quick => new()
    {
        { "00-first-steps.lvl", 3 },
        { "01-energy.lvl", 3 },
        { "02-recharge.lvl", 3 },
        { "03-a-friend.lvl", 4 },
        { "04-three-goals.lvl", 5 },
        { "05-cut.lvl", 4 },
        { "06-rocks.lvl", 5 },
        { "07-undo.lvl", 3 },
        { "08-trail.lvl", 7 },
        { "09-together.lvl", 5 },
        { "10-pocket.lvl", 6 },
        { "11-skid.lvl", 8 },
        { "12-make-room.lvl", 7 },
        { "13-latch.lvl", 6 },
        { "14-way-back.lvl", 8 },
        { "15-escort.lvl", 6 },
        { "16-company.lvl", 7 },
        { "17-nook.lvl", 10 },
        { "18-two-nooks.lvl", 13 },
        { "19-floe.lvl", 13 },
        { "20-mirror-mirror.lvl", 6 },
        { "21-let-go.lvl", 5 },
        { "22-out-of-step.lvl", 10 },
        { "24-ports.lvl", 4 },
        { "25-send-a-friend.lvl", 7 },
        { "27-round-trip.lvl", 10 },
        { "28-one-way.lvl", 11 },
        { "31-crossing.lvl", 10 },
        { "32-long-way.lvl", 12 },
        { "33-two-pairs.lvl", 8 },
        { "35-special-delivery.lvl", 10 },
        { "36-over-the-flag.lvl", 9 },
        { "37-boxed-in.lvl", 11 },
        { "38-doorway.lvl", 11 },
        { "40-watch.lvl", 3 },
        { "41-sleeper.lvl", 1 },
        { "42-hold.lvl", 7 },
        { "43-tradeoff.lvl", 9 },
        { "44-quiet.lvl", 3 },
        { "45-relay.lvl", 9 },
        { "46-slide.lvl", 5 },
        { "47-rear.lvl", 4 },
        { "48-release.lvl", 5 },
        { "49-shadow.lvl", 5 },
        { "50-parcel.lvl", 5 },
        { "51-crossing.lvl", 1 },
        { "52-niche.lvl", 4 },
        { "55-guard-rail.lvl", 10 },
        { "57-guard-shift.lvl", 16 },
        { "58-stopper.lvl", 11 },
        { "59-nest-egg.lvl", 16 },
        { "60-double-flip.lvl", 13 },
        { "61-steer.lvl", 16 },
        { "62-posted.lvl", 11 },
        { "63-nursery.lvl", 10 },
        { "64-first-come.lvl", 20 },
        { "65-hatchling.lvl", 20 },
        { "66-one-step-ahead.lvl", 16 },
        { "67-lock-step.lvl", 17 },
    };

    /// <summary>Levels searched only in a full run, with the fewest taps that win them.</summary>
    public static TheoryData<string, int> Slow => new()
    {
        { "23-one-mirror.lvl", 10 },
        { "26-two-mirrors.lvl", 11 },
        { "29-come-along.lvl", 14 },
        { "30-mirror-port.lvl", 9 },
        { "34-decoys.lvl", 13 },
        { "39-northern-lights.lvl", 11 },
        { "56-right-of-way.lvl", 12 },
        { "68-drop-off.lvl", 16 },
        { "69-the-deep.lvl", 21 },
    };

    /// <summary>
    /// The rows of the quick table whose level lies in the section and has no patrol: the rows of one theory
    /// run one after another, so each section searches in a class of its own, side by side with the others.
    /// </summary>
    public static TheoryData<string, int> QuickSection(int section)
    {
        var starts = LevelController.NewSectionStarts;
        var first = starts[section];
        var end = section + 1 < starts.Count ? starts[section + 1] : int.MaxValue;
        return QuickRows(file =>
        {
            var index = int.Parse(file[..file.IndexOf('-', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
            return index >= first && index < end && !HasPatrol(file);
        });
    }

    /// <summary>The rows of the quick table whose level has a patrol: waiting on its beat makes them slow, so they search apart.</summary>
    public static TheoryData<string, int> QuickPatrols() => QuickRows(HasPatrol);

    private static bool HasPatrol(string file) => PatrolClock.Patrols(LevelParser.Load(Path.Combine(Folder, file))).Any();

    private static TheoryData<string, int> QuickRows(Func<string, bool> keep)
    {
        var rows = new TheoryData<string, int>();
        foreach (var row in Quick)
        {
            var file = (string)row[0];
            if (keep(file))
            {
                rows.Add(file, (int)row[1]);
            }
        }

        return rows;
    }

    /// <summary>Every other row of a section (half 0 from its first row, half 1 from its second): the Deep's
    /// searches are long enough that one class for them all would keep the suite waiting.</summary>
    public static TheoryData<string, int> QuickSectionHalf(int section, int half)
    {
        var rows = new TheoryData<string, int>();
        foreach (var (row, i) in QuickSection(section).Select((row, i) => (row, i)))
        {
            if (i % 2 == half)
            {
                rows.Add((string)row[0], (int)row[1]);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(QuickSection), 0)]
    public void The_shortest_win_takes_the_recorded_number_of_taps(string file, int taps) =>
        AssertShortest(file, taps, BoardCap);

    [Theory]
    [MemberData(nameof(Slow))]
    public void The_shortest_win_of_a_slow_search_takes_the_recorded_number_of_taps(string file, int taps)
    {
        if (Full)
        {
            AssertShortest(file, taps, FullBoardCap);
        }
    }

    // The guard paces the shaft that crosses the corridor: a walk started at once is stopped by it on the way,
    // one started on a later beat, once it has gone down, crosses behind it.
    private const string Shaft = """
        theme = Deep

        [grid]
        #######
        ###e###
        #P...G#
        ###.###
        ###.###
        ###.###
        #######

        [legend]
        P = player
        e = enemy id=e path=3,1;3,5 speed=0.25
        G = goal
        """;

    [Fact]
    public void A_patrolled_level_is_won_on_the_patrols_beat_by_a_script_that_replays()
    {
        var level = LevelParser.Parse("shaft.lvl", Shaft);

        var result = LevelSearch.Run(level, BoardCap);
        var replayed = ReplayRunner.Play(level, ReplayScript.Parse("solution", string.Join('\n', result.Solution)));
        var atOnce = ReplayRunner.Play(level, ReplayScript.Parse("at once", "tap 5,2"));

        Assert.Equal(1, result.Taps);
        Assert.Contains("wait 1", result.Solution);
        Assert.True(JsonDocument.Parse(replayed).RootElement.GetProperty("won").GetBoolean(), replayed);
        Assert.False(JsonDocument.Parse(atOnce).RootElement.GetProperty("won").GetBoolean(), atOnce);
    }

    // A lap that ends between frames drifts against any beat, so no board would ever come round again.
    [Theory]
    [InlineData("speed=0.25", true)]
    [InlineData("speed=0.2501", false)]
    [InlineData("speed=0.25 asleep zone=z", false)]
    public void A_patrolled_level_is_searchable_only_when_its_patrols_keep_a_beat(string props, bool searchable)
    {
        var text = Shaft.Replace("speed=0.25", props, StringComparison.Ordinal)
            + (props.Contains("zone", StringComparison.Ordinal) ? "\n[objects]\nz = zone rect=2,2..2,2 type=custom filter=Player do=wake(e)\n" : "");

        Assert.Equal(searchable, LevelSearch.IsSearchable(LevelParser.Parse("shaft.lvl", text)));
    }

    // A level left out of every table would lose its guard without anyone noticing.
    [Fact]
    public void Every_searchable_level_is_in_a_table()
    {
        var listed = Quick.Concat(Slow).Select(row => (string)row[0]).ToHashSet();
        var searchable = LevelManifest.Read(Path.Combine(Folder, LevelManifest.FileName))
            .Where(e => LevelSearch.IsSearchable(LevelParser.Load(e.Path)))
            .Select(e => Path.GetFileName(e.Path))
            .ToList();

        Assert.Equal([], searchable.Where(f => !listed.Contains(f)).ToList());
    }

    [Fact]
    public void Survey()
    {
        if (Environment.GetEnvironmentVariable("FLOE_SEARCH_SURVEY") != "1")
        {
            return;
        }

        var only = Environment.GetEnvironmentVariable("FLOE_SEARCH_ONLY");
        foreach (var (path, _) in LevelManifest.Read(Path.Combine(Folder, LevelManifest.FileName)))
        {
            var file = Path.GetFileName(path);
            if (only != null && !file.StartsWith(only, StringComparison.Ordinal))
            {
                continue;
            }

            var level = LevelParser.Load(path);
            if (!LevelSearch.IsSearchable(level))
            {
                PatrolClock.Of(level, out var reason);
                output.WriteLine($"{file}: not searched: {reason}");
                continue;
            }

            var watch = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                var result = LevelSearch.Run(level, Full ? FullBoardCap : BoardCap);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{file}: taps {result.Taps?.ToString(CultureInfo.InvariantCulture) ?? "-"} boards {result.Boards} capped {result.Capped} {watch.Elapsed.TotalSeconds:F1}s  {string.Join(" / ", result.Solution)}"));
            }
            catch (InvalidOperationException e)
            {
                output.WriteLine(e.Message);
            }
        }
    }

    internal static void AssertShortest(string file, int taps, int cap)
    {
        var result = LevelSearch.Run(LevelParser.Load(Path.Combine(Folder, file)), cap);

        Assert.False(result.Capped, $"{file}: no win within {result.Boards} boards; move it to the full table");
        Assert.True(result.Taps != null, $"{file}: no way wins it any more");
        Assert.True(taps == result.Taps, $"{file}: the shortest win takes {result.Taps} taps, not {taps}: {string.Join(" / ", result.Solution)}");
    }
}
