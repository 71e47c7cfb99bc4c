/*
 * Checks how GameStats sums up the stored level records in the six texts of the statistics panel.
 * Tests save records to the preference store, then StatsPanel.Show activates the panel, which
 * makes the component read the store and fill its labels. Passed and Tried build the records that
 * the Screens table feeds in. The last theory calls FormatTime directly.
 */
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Flow;

public sealed class GameStatsTests
{
    /// <summary>
    /// A negative total means no play after the pass, so Passed(4, 125) has 125 s both in total and
    /// before the pass. The two pass times stay at 1000 ms, which shows that average, fastest and
    /// slowest come from the time before the pass and not from them.
    /// </summary>
    private static LevelStatsEntry Passed(int level, int beforePass, int total = -1, int retries = 0) => new(level)
    {
        Passed = true,
        FirstPassTimeMs = 1000,
        BestPassTimeMs = 1000,
        TotalTimeSec = total < 0 ? beforePass : total,
        TotalTimeBeforePassSec = beforePass,
        Retries = retries,
    };

    private static LevelStatsEntry Tried(int level, int total, int retries) => new(level) { TotalTimeSec = total, Retries = retries };

    /// <summary>The statistics panel with its six value texts, hidden until <see cref="Show"/>.</summary>
    private sealed class StatsPanel
    {
        /// <summary>
        /// The panel is switched off before it is spawned, so the component does not run on
        /// entering the world and the labels keep "authored" until Show.
        /// </summary>
        public StatsPanel(FlowWorld flow)
        {
            Panel = new GameObject("StatsPanel");
            Stats = Panel.AddComponent<GameStats>();
            Stats._passedLevels = Value("Passed");
            Stats._totalPlayTime = Value("TotalTime");
            Stats._avgTTFP = Value("Average");
            Stats._minTTFP = Value("Fastest");
            Stats._maxTTFP = Value("Slowest");
            Stats._totalRetries = Value("Retries");
            Panel.SetActive(false);
            flow.Spawn(Panel);
        }

        public GameObject Panel { get; }

        public GameStats Stats { get; }

        /// <summary>
        /// The order matches the expected columns in Screens and has to change together with them.
        /// </summary>
        public string[] Values =>
        [
            Stats._passedLevels!.Text, Stats._totalPlayTime!.Text, Stats._avgTTFP!.Text,
            Stats._minTTFP!.Text, Stats._maxTTFP!.Text, Stats._totalRetries!.Text,
        ];

        /// <summary>
        /// Reads the labels straight after activation without running a frame, so the component
        /// must fill them during SetActive.
        /// </summary>
        public string[] Show()
        {
            Panel.SetActive(true);
            return Values;
        }

        private Label Value(string name)
        {
            var obj = new GameObject(name);
            obj.Transform.SetParent(Panel.Transform, keepWorld: false);
            var label = obj.AddComponent<Label>();
            label.Text = "authored";
            return label;
        }
    }

    /// <summary>
    /// Two passes of 100 s and 201 s total 301 s, and the integer mean 150 s shows as 0:02:30. In
    /// the next row 3800 + 200 = 4000 s gives 1:06:40 and 4 + 1 retries give 5, while the average
    /// uses just the 3725 s before the pass. Retries of -1 add nothing to the sum. Index 70 lies
    /// past the last level, 69, so its record is left out.
    /// </summary>
    public static TheoryData<string, LevelStatsEntry[], string[]> Screens => new()
    {
        // case; stored records; passed, total time, average, fastest, slowest, retries
        { "nothing stored", [], ["0", "0:00:00", "-", "-", "-", "0"] },
        { "tried but never passed", [Tried(2, 59, 3)], ["0", "0:00:59", "-", "-", "-", "3"] },
        { "one pass of 125 s", [Passed(4, 125)], ["1", "0:02:05", "0:02:05", "0:02:05", "0:02:05", "0"] },
        { "two passes, integer mean", [Passed(0, 100), Passed(7, 201)], ["2", "0:05:01", "0:02:30", "0:01:40", "0:03:21", "0"] },
        { "time after the pass and retries count", [Passed(1, 3725, 3800, 4), Tried(2, 200, 1)], ["1", "1:06:40", "1:02:05", "1:02:05", "1:02:05", "5"] },
        { "a pass without a timed begin adds no retries", [Passed(3, 10, 10, -1)], ["1", "0:00:10", "0:00:10", "0:00:10", "0:00:10", "0"] },
        { "hours need more digits", [Tried(0, 360000, 0), Passed(69, 36000)], ["1", "110:00:00", "10:00:00", "10:00:00", "10:00:00", "0"] },
        { "a record past the last level is not counted", [Passed(70, 50)], ["0", "0:00:00", "-", "-", "-", "0"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Showing_the_panel_summarises_the_stored_records(string _, LevelStatsEntry[] records, string[] expected)
    {
        using var flow = new FlowWorld();
        foreach (var record in records)
        {
            record.Save(flow.Prefs);
        }

        var panel = new StatsPanel(flow);

        Assert.Equal(expected, panel.Show());
    }

    [Fact]
    public void Every_show_recomputes_from_the_store()
    {
        using var flow = new FlowWorld();
        var panel = new StatsPanel(flow);
        Assert.All(panel.Values, v => Assert.Equal("authored", v));
        Assert.Equal("0", panel.Show()[0]);
        panel.Panel.SetActive(false);

        // Saved while the panel is hidden, after a first show found nothing, so the new values can
        // only come from reading the store again.
        Passed(5, 61, 61, 2).Save(flow.Prefs);

        Assert.Equal(["1", "0:01:01", "0:01:01", "0:01:01", "0:01:01", "2"], panel.Show());
    }

    /// <summary>
    /// Hours have no upper limit and do not roll over into days, while minutes and seconds keep two
    /// digits. The largest int is 596523 hours with 847 s left over, which is 14:07.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(59, "0:00:59")]
    [InlineData(60, "0:01:00")]
    [InlineData(3599, "0:59:59")]
    [InlineData(3725, "1:02:05")]
    [InlineData(36000, "10:00:00")]
    [InlineData(360000, "100:00:00")]
    [InlineData(int.MaxValue, "596523:14:07")]
    public void Times_show_hours_minutes_and_seconds(int seconds, string shown) => Assert.Equal(shown, GameStats.FormatTime(seconds));
}
