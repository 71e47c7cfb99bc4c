
/*
 * Replays scripted attempts on level files and requires that none of them ends in a win. Each row
 * pairs a file with a script of commands separated by line breaks, such as a tap on a cell, a move
 * in a direction, a settle or a wait, and their order is part of the route. One level may appear
 * in several rows: 38-doorway.lvl has two, which differ in whether the second tap before the first
 * "move down" comes before or after a "move left".
 */
namespace Floe.Game.Tests.Levels;

/// <summary>The Aurora section (mirrors, ports): the routes a player tries first are lost.</summary>
public sealed class AuroraLevelTests
{
    // The routes a player tries first: walking the mirrored friend straight there, never releasing it,
    // going through the port alone, walking the friend without sending it the egg block,
    // or leaving the door shut.
    [Theory]
    [InlineData("20-mirror-mirror.lvl", "tap 2,1\ntap 5,1\ntap 3,1\nsettle\ntap 3,2\nsettle\ntap 3,3\nsettle")]
    [InlineData("21-let-go.lvl", "tap 2,1\ntap 1,3\ntap 8,1\nsettle")]
    [InlineData("22-out-of-step.lvl", "tap 4,3\ntap 7,4\nmove up\nsettle\ntap 4,4\nsettle")]
    [InlineData("24-ports.lvl", "tap 6,1\nsettle\nwait 1\ntap 6,3\nsettle")]
    [InlineData("25-send-a-friend.lvl", "tap 2,2\ntap 6,1\nmove right\nsettle\nmove right\nsettle\nmove right\nsettle\nmove down\nsettle\nmove up\nsettle\nmove left\nsettle")]
    [InlineData("35-special-delivery.lvl", "move right\nsettle\nmove up\nsettle\ntap 1,3\ntap 8,2\nsettle\nmove up\nsettle\nmove up\nsettle\nmove right\nsettle\nmove left\nsettle\nmove left\nsettle\nmove down\nsettle\nmove right\nsettle\nmove right\nsettle")]
    [InlineData("36-over-the-flag.lvl", "tap 4,2\ntap 6,3\nsettle\ntap 3,1\nsettle\nmove left\nsettle\nmove left\nsettle\nmove right\nsettle\nmove down\nsettle\nmove left\nsettle\nmove up\nsettle\nmove right\nsettle\nmove right\nsettle\ntap 9,3\nsettle\nmove left\nsettle\nmove left\nsettle")]
    [InlineData("37-boxed-in.lvl", "tap 1,2\ntap 6,2\nsettle\nmove down\nsettle\nmove right\nsettle\nmove right\nsettle\nmove down\nsettle\nmove down\nsettle\nmove right\nsettle\nmove up\nsettle\nmove up\nsettle\nmove left\nsettle\nmove right\nsettle")]
    [InlineData("38-doorway.lvl", "tap 3,2\ntap 9,3\nsettle\ntap 4,3\nsettle\nmove left\nsettle\nmove down\nsettle\nmove up\nsettle\nmove up\nsettle\nmove right\nsettle\ntap 9,1\nsettle\nmove down\nsettle\nmove left\nsettle\nmove down\nsettle\nmove left\nsettle")]
    [InlineData("38-doorway.lvl", "tap 3,2\ntap 9,3\nsettle\nmove left\nsettle\ntap 3,3\nsettle\nmove down\nsettle\nmove up\nsettle\nmove up\nsettle\nmove right\nsettle\ntap 9,1\nsettle\nmove down\nsettle\nmove left\nsettle\nmove down\nsettle\nmove left\nsettle")]
    [InlineData("39-northern-lights.lvl", "tap 1,2\ntap 6,2\nsettle\nmove down\nsettle\ntap 2,2\ntap 7,4\nsettle\nmove down\nsettle\nmove up\nsettle\nmove right\nsettle\nmove down\nsettle\nmove right\nsettle\nmove up\nsettle\nmove up\nsettle\ntap 7,2\nsettle\nmove right\nsettle\ntap 10,1\nsettle\nmove down\nsettle")]
    public void The_tempting_way_does_not_win(string file, string script)
    {
        // The whole script is played in one call and only the final report is examined, so a
        // change to a level's layout can alter what the same taps and moves do; recheck its rows
        // after editing one.
        var report = LevelPlay.Play(file, script);

        // This proves only that the route has not won by its end, not that the board can no longer
        // be solved. The full report is the failure message.
        Assert.False(report.GetProperty("won").GetBoolean(), report.ToString());
    }
}
