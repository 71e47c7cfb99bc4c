/*
 * Feeds LevelStatsEntry.Load whole, partial and damaged texts for level 3 and compares the
 * resulting record in its stored form. Load keeps the fields it can read and gives the others
 * their fresh values, but a text that names another level is dropped entirely. Loading leaves the
 * store as it was. Save replaces the text and warns if what it replaces was not a proper record of
 * that level.
 */
using Floe.Engine;
using Floe.Game.Scripts;

namespace Floe.Game.Tests.Flow;

/// <summary>Records read back from whatever text the store holds: the file is one that people can edit.</summary>
public sealed class LevelStatsRecordTests
{
    /// <summary>
    /// What an unplayed level reads as: the times and Retries start at -1, which sets "none yet"
    /// apart from a real 0, while the two sums start at 0.
    /// </summary>
    private const string Fresh3 = "{\"Level\":3,\"Passed\":false,\"FirstPassTimeMs\":-1,\"BestPassTimeMs\":-1,\"TotalTimeSec\":0,\"TotalTimeBeforePassSec\":0,\"Retries\":-1}";

    /// <summary>
    /// Numbers are forced into range: -500 ms becomes -1, a total of -9 becomes 0, 1e999 becomes
    /// 2147483647 and 12.9 becomes 12. Quoted values count if they parse, so "41" is 41 but "many"
    /// leaves Retries at -1. A number at the point where the text breaks off is dropped, as 82 may
    /// be the start of a longer one. After a double comma, earlier fields survive and later ones
    /// are lost. Of duplicate fields the last wins. The 5000 open brackets check that deep nesting
    /// does not bring Load down.
    /// </summary>
    public static TheoryData<string, string> StoredTexts => new()
    {
        // stored text under "LevelStats/3", the record read back (in the stored form)
        { "{\"Level\":3,\"Passed\":true,\"FirstPassTimeMs\":8250,\"BestPassTimeMs\":6500,\"TotalTimeSec\":54,\"TotalTimeBeforePassSec\":48,\"Retries\":2}",
            "{\"Level\":3,\"Passed\":true,\"FirstPassTimeMs\":8250,\"BestPassTimeMs\":6500,\"TotalTimeSec\":54,\"TotalTimeBeforePassSec\":48,\"Retries\":2}" },
        { "", Fresh3 },
        { "   ", Fresh3 },
        { "not json at all", Fresh3 },
        { "[1,2,3]", Fresh3 },
        { "null", Fresh3 },
        { "{}", Fresh3 },
        { "{\"Passed\":true}",
            "{\"Level\":3,\"Passed\":true,\"FirstPassTimeMs\":-1,\"BestPassTimeMs\":-1,\"TotalTimeSec\":0,\"TotalTimeBeforePassSec\":0,\"Retries\":-1}" },
        { "{ \"Retries\" : 4 ,\n \"TotalTimeSec\": 30, \"Passed\": false, \"Level\": 3, \"Extra\": [1, {\"a\": 2}] }",
            "{\"Level\":3,\"Passed\":false,\"FirstPassTimeMs\":-1,\"BestPassTimeMs\":-1,\"TotalTimeSec\":30,\"TotalTimeBeforePassSec\":0,\"Retries\":4}" },
        { "{\"Level\":3,\"FirstPassTimeMs\":-500,\"BestPassTimeMs\":-2,\"TotalTimeSec\":-9,\"TotalTimeBeforePassSec\":-1,\"Retries\":-77}", Fresh3 },
        { "{\"Level\":3,\"Passed\":true,\"FirstPassTimeMs\":99999999999999,\"BestPassTimeMs\":1e300,\"TotalTimeSec\":1e999,\"TotalTimeBeforePassSec\":-1e999,\"Retries\":12.9}",
            "{\"Level\":3,\"Passed\":true,\"FirstPassTimeMs\":2147483647,\"BestPassTimeMs\":2147483647,\"TotalTimeSec\":2147483647,\"TotalTimeBeforePassSec\":0,\"Retries\":12}" },
        { "{\"Level\":\"3\",\"Passed\":\"true\",\"TotalTimeSec\":\"41\",\"Retries\":\"many\"}",
            "{\"Level\":3,\"Passed\":true,\"FirstPassTimeMs\":-1,\"BestPassTimeMs\":-1,\"TotalTimeSec\":41,\"TotalTimeBeforePassSec\":0,\"Retries\":-1}" },
        { "{\"Level\":4,\"Passed\":true,\"TotalTimeSec\":41}", Fresh3 },
        { "{\"Level\":3,\"Passed\":true,\"FirstPassTimeMs\":8250,\"BestPassTimeMs\":82",
            "{\"Level\":3,\"Passed\":true,\"FirstPassTimeMs\":8250,\"BestPassTimeMs\":-1,\"TotalTimeSec\":0,\"TotalTimeBeforePassSec\":0,\"Retries\":-1}" },
        { "{\"Level\":3,\"Passed\":true,\"TotalTimeSec\":48,,\"Retries\":0 garbage",
            "{\"Level\":3,\"Passed\":true,\"FirstPassTimeMs\":-1,\"BestPassTimeMs\":-1,\"TotalTimeSec\":48,\"TotalTimeBeforePassSec\":0,\"Retries\":-1}" },
        { "\u0000\u0001{\"Passed\":true}",
            "{\"Level\":3,\"Passed\":true,\"FirstPassTimeMs\":-1,\"BestPassTimeMs\":-1,\"TotalTimeSec\":0,\"TotalTimeBeforePassSec\":0,\"Retries\":-1}" },
        { "{\"Level\":4,\"Passed\":true,\"TotalTimeSec\":4", Fresh3 },
        { "{\"Level\":3,\"Passed\":true,\"Level\":3,\"TotalTimeSec\":1,\"TotalTimeSec\":2,}",
            "{\"Level\":3,\"Passed\":true,\"FirstPassTimeMs\":-1,\"BestPassTimeMs\":-1,\"TotalTimeSec\":2,\"TotalTimeBeforePassSec\":0,\"Retries\":-1}" },
        { new string('[', 5000), Fresh3 },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Load_keeps_what_can_be_kept_and_never_throws(string stored, string expected)
    {
        var flow = new FlowWorld();
        flow.Store(3, stored);

        var entry = LevelStatsEntry.Load(flow.Prefs, 3);

        // ToString gives the stored form, so one comparison covers all the fields.
        Assert.Equal(expected, entry.ToString());
        // Load must not write its repaired version back; the damaged text stays until something is
        // saved.
        Assert.Equal(stored, flow.Record(3));
    }

    /// <summary>
    /// A text that was only partly readable warns as well, because saving over it loses the rest.
    /// The order of the fields does not matter, so a record with Level last is accepted silently.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\":3,\"Passed\":true,\"TotalTimeSec\":48,,\"Retries\":0 garbage", true)]
    [InlineData("not json at all", true)]
    [InlineData("   ", true)]
    [InlineData("{\"Level\":4,\"Passed\":true}", true)]
    [InlineData("{\"Passed\":true,\"Level\":3}", false)]
    [InlineData("", false)]
    public void Saving_over_text_that_was_not_a_record_of_the_level_warns_once(string stored, bool warns)
    {
        var flow = new FlowWorld();
        flow.Store(3, stored);
        var entry = LevelStatsEntry.Load(flow.Prefs, 3);
        entry.Retries++;

        using var log = Log.Capture();
        entry.Save(flow.Prefs);
        // The first save left a proper record in the store, so this one has nothing to warn about.
        entry.Save(flow.Prefs);

        Assert.Equal(warns ? 1 : 0, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(entry.ToString(), flow.Record(3));
    }

    /// <summary>
    /// The index is written without padding. Records already stored are found by this exact key, so
    /// changing its form would lose the player's progress.
    /// </summary>
    [Fact]
    public void The_key_is_the_prefix_and_the_decimal_index()
    {
        Assert.Equal("LevelStats/3", LevelStatsEntry.KeyOf(3));
        Assert.Equal("LevelStats/69", LevelStatsEntry.KeyOf(69));
    }
}
