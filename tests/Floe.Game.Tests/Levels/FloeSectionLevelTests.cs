/*
 * Checks the ten levels at manifest indices 10 to 19 in two ways. One test reads the manifest and
 * compares order and theme. The others play a script on a level through LevelPlay and read the
 * report it returns, to show that a plausible but wrong route ends without a win and in the
 * expected position.
 */
using Floe.Game.Levels;

namespace Floe.Game.Tests.Levels;

/// <summary>The rest of the first section (blocks, sliders, levers): each level sits at its index, and the tempting ways are lost.</summary>
public sealed class FloeSectionLevelTests
{
    /// <summary>
    /// The order matters: the first name must sit at manifest index 10 and the last at 19.
    /// </summary>
    private static readonly string[] _section =
    [
        "10-pocket", "11-skid", "12-make-room", "13-latch", "14-way-back",
        "15-escort", "16-company", "17-nook", "18-two-nooks", "19-floe",
    ];

    [Fact]
    public void The_manifest_lists_the_section_levels_at_indices_ten_to_nineteen_with_the_floe_theme()
    {
        var entries = LevelManifest.Read(LevelPlay.Manifest);
        var templates = LevelManifest.LoadTemplates(LevelPlay.Manifest);

        // Skip and Take do not throw on a short manifest, so missing levels show up here as a
        // difference between the two lists.
        Assert.Equal(_section, entries.Skip(10).Take(10).Select(e => Path.GetFileNameWithoutExtension(e.Path)));
        Assert.All(templates.Skip(10).Take(10), t => Assert.Equal("Floe", t.Tag));
    }

    // Level, the tempting script, the energy left (-1: not checked), and one block id with the cell where it got stuck.
    [Theory]
    [InlineData("10-pocket", "tap 2,2\nsettle\ntap 3,2\nsettle\ntap 3,2\nsettle\ntap 4,2\nsettle\ntap 5,2", -1, "B", 5, 2)]
    [InlineData("11-skid", "tap 1,3\nsettle\ntap 3,3\nsettle\ntap 4,3\nsettle\ntap 4,3\nsettle\ntap 4,5\nsettle\ntap 7,5\nsettle\ntap 7,6", 0, "S", 7, 3)]
    [InlineData("12-make-room", "tap 1,3\nsettle\ntap 3,3\nsettle\ntap 3,2", 6, "B", 3, 2)]
    [InlineData("13-latch", "tap 1,2\nsettle\ntap 2,3\nsettle\ntap 4,3\nsettle\ntap 4,1\nsettle\ntap 7,1\nsettle\ntap 7,5", -1, "S", 7, 3)]
    [InlineData("16-company", "tap 1,2\nsettle\ntap 3,2\nsettle\ntap 4,2\nsettle\ntap 3,1\nsettle\ntap 5,1\nsettle\ntap 6,1\nsettle\ntap 4,1\nsettle\ntap 4,2\nsettle\ntap 3,2\nsettle\ntap 3,1\nsettle\ntap 5,1", 0, "S", 5, 2)]
    [InlineData("17-nook", "tap 2,1\nsettle\ntap 3,1\nsettle\ntap 2,3\nsettle\ntap 3,3\nsettle\ntap 3,2\nsettle\ntap 3,2\nsettle\ntap 9,2\nsettle\ntap 9,5", 0, "B", 3, 1)]
    [InlineData("19-floe", "tap 2,1\nsettle\ntap 3,1\nsettle\ntap 2,3\nsettle\ntap 3,3\nsettle\ntap 3,2\nsettle\ntap 3,2\nsettle\ntap 5,2\nsettle\ntap 5,1\nsettle\ntap 6,2\nsettle\ntap 8,2", -1, "S", 10, 2)]
    public void The_tempting_push_does_not_win(string name, string script, int energyLeft, string block, int column, int row)
    {
        var report = LevelPlay.Play(name + ".lvl", script);

        Assert.False(report.GetProperty("won").GetBoolean(), report.ToString());
        // Zero is a real expectation, energy used up, so -1 marks the cases that leave it
        // unchecked. In 12-make-room the player still has 6 left, so that route fails for want of
        // a way on, not of energy.
        if (energyLeft >= 0)
        {
            Assert.Equal(energyLeft, report.GetProperty("player").GetProperty("energy").GetInt32());
        }

        // Single requires exactly one object with this id in the report. Its cell is an array of
        // column then row, so block B of 10-pocket must read [5, 2].
        var cell = report.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("id").GetString() == block).GetProperty("cell");
        Assert.Equal([column, row], cell.EnumerateArray().Select(c => c.GetInt32()));
    }

    // Level, the script that walks on with the friend in the way, and the cell where the player is refused.
    [Theory]
    [InlineData("14-way-back", "tap 2,2\nsettle\ntap 1,1\nsettle\ntap 6,1\nsettle\ntap 7,1\nsettle\ntap 1,1", 6, 1)]
    [InlineData("15-escort", "tap 5,1\nsettle\ntap 6,1\nsettle\ntap 9,1", 5, 1)]
    public void With_the_friend_in_tow_the_way_on_along_the_corridor_is_refused(string name, string script, int column, int row)
    {
        var report = LevelPlay.Play(name + ".lvl", script);

        Assert.False(report.GetProperty("won").GetBoolean());
        // The friend must still be in the chain at the end; without it the refusal would have
        // another cause.
        Assert.Equal(["F"], report.GetProperty("player").GetProperty("chain").EnumerateArray().Select(f => f.GetString()));
        // The player stops short of the last tap: 15-escort asks for 9,1 and ends on 5,1. The hint
        // list below must hold the blocking message once and nothing else.
        Assert.Equal([column, row], report.GetProperty("player").GetProperty("cell").EnumerateArray().Select(c => c.GetInt32()));
        Assert.Equal(["HINT_MoveErrorBlocking"], report.GetProperty("hints").EnumerateArray().Select(h => h.GetString()));
    }
}
