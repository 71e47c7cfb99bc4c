/*
 * Checks the totals that LevelStats.Aggregate works out from stored level records. Each table row
 * is saved into a new FlowWorld's preferences, aggregated up to the last level index, and
 * flattened into an array that must match the row's seven numbers in order.
 */
using Floe.Game.Scripts;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Flow;

public sealed class AggregateTests
{
    private static LevelStatsEntry Passed(int level, int beforePass, int bestMs, int total, int retries) => new(level)
    {
        Passed = true,
        FirstPassTimeMs = bestMs,
        BestPassTimeMs = bestMs,
        TotalTimeSec = total,
        TotalTimeBeforePassSec = beforePass,
        Retries = retries,
    };

    /// <summary>
    /// Results are cut to whole numbers: (100 + 201) / 2 gives an average of 150, and a best time
    /// of 4999 ms gives 4 s. Sums stop at int.MaxValue instead of wrapping. A retry count of -1
    /// adds nothing, and a best time of -1 leaves the fastest pass at its starting value.
    /// </summary>
    public static TheoryData<LevelStatsEntry[], int[]> Summaries => new()
    {
        // stored records; passed, retries, total, average, max, min, fastest pass
        { [], [0, 0, 0, 0, int.MinValue, int.MaxValue, int.MaxValue] },
        { [Passed(0, 100, 9500, 100, 2), Passed(5, 201, 4999, 300, 0)], [2, 2, 400, 150, 201, 100, 4] },
        { [new LevelStatsEntry(3) { TotalTimeSec = 12 }, new LevelStatsEntry(4) { Retries = 3 }], [0, 3, 12, 0, int.MinValue, int.MaxValue, int.MaxValue] },
        { [Passed(1, 7, 7000, 7, -1)], [1, 0, 7, 7, 7, 7, 7] },
        { [Passed(1, 5, -1, 5, 0)], [1, 0, 5, 5, 5, 5, int.MaxValue] },
        { [Passed(0, int.MaxValue, 1000, int.MaxValue, int.MaxValue), Passed(1, int.MaxValue, 1000, int.MaxValue, int.MaxValue)],
            [2, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, 1] },
        { [Passed(70, 10, 1000, 10, 0)], [0, 0, 0, 0, int.MinValue, int.MaxValue, int.MaxValue] },
    };

    [Theory]
    [MemberData(nameof(Summaries))]
    public void The_summary_covers_levels_0_to_69(LevelStatsEntry[] records, int[] expected)
    {
        using var flow = new FlowWorld();
        foreach (var record in records)
        {
            record.Save(flow.Prefs);
        }

        // The bound is a level index, not a count; the row that stores level 70 expects the same
        // summary as no records.
        var s = LevelStats.Aggregate(flow.Prefs, GameUtils.AllLevels - 1);

        int[] actual = [s.PassedLevels, s.TotalRetries, s.TotalTimeSec, s.AvgSolveTimeSec, s.MaxSolveTimeSec, s.MinSolveTimeSec, s.MinLevelPassTimeSec];
        Assert.Equal(expected, actual);
    }
}
