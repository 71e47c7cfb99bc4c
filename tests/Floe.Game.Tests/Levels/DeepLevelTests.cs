
namespace Floe.Game.Tests.Levels;

/// <summary>
/// The last section, levels 40 to 69 (enemies, zones, switches): the tempting wrong routes are lost.
/// </summary>
public sealed class DeepLevelTests
{
    // Level, a tempting script, and whether the player ends dead (true) or merely stuck or short (false).
    [Theory]
    [InlineData("40-watch.lvl", "tap 9,2", true)]
    [InlineData("41-sleeper.lvl", "tap 1,3\nsettle\ntap 9,3\nsettle\ntap 9,1", false)]
    [InlineData("42-hold.lvl", "tap 1,3\nsettle\ntap 4,3\nsettle\ntap 7,3", false)]
    // The friend taken along leaves the plate before the player reaches the door, which shuts in front of it.
    [InlineData("42-hold.lvl", "tap 2,1\nsettle\ntap 3,1\nsettle\ntap 1,1\nsettle\ntap 1,3\nsettle\ntap 7,3", false)]
    [InlineData("43-tradeoff.lvl", "tap 4,1\nsettle\ntap 4,0\nsettle\ntap 7,1\nsettle\ntap 7,3", false)]
    [InlineData("44-quiet.lvl", "tap 1,3\nsettle\ntap 2,3\nsettle\ntap 1,1\nsettle\ntap 7,1", false)]
    // Both friends walked through together: the first door shuts before the chain reaches it.
    [InlineData("45-relay.lvl", "tap 1,1\nsettle\ntap 1,3\nsettle\ntap 2,2\nsettle\ntap 8,2\nsettle\ntap 8,4\nsettle\ntap 3,4", false)]
    [InlineData("46-slide.lvl", "tap 1,3\nsettle\ntap 1,1\nsettle\ntap 4,1", false)]
    [InlineData("47-rear.lvl", "tap 1,1\nsettle\ntap 5,1\nsettle\ntap 5,3\nsettle\ntap 1,3", true)]
    [InlineData("48-release.lvl", "tap 2,1\ntap 1,3\nsettle\ntap 2,1\nsettle\ntap 8,1", false)]
    [InlineData("49-shadow.lvl", "tap 2,1\ntap 1,5\nsettle\ntap 7,1", false)]
    [InlineData("51-crossing.lvl", "tap 8,3", true)]
    [InlineData("52-niche.lvl", "tap 4,1\nsettle\nwait 2", true)]
    [InlineData("53-deep-niche.lvl", "tap 1,1\nsettle\ntap 4,1\nsettle\nwait 5", true)]
    [InlineData("54-doorman.lvl", "tap 8,1", false)]
    // Shoved at once, the block slides past the plate while the guard is still down its shaft.
    [InlineData("55-guard-rail.lvl", "tap 1,5\nsettle\ntap 2,5\nsettle\ntap 1,6\nsettle\ntap 3,6\nsettle\ntap 3,5\nsettle\ntap 2,6\nsettle\ntap 2,4\nsettle\ntap 3,4\nsettle\ntap 1,4\nsettle\ntap 1,1\nsettle", false)]
    // Sent across the lane a beat too late the copy is struck, two beats too late it is stopped above the lane.
    [InlineData("56-right-of-way.lvl", "tap 1,2\ntap 5,1\nsettle\ntap 3,3\nsettle\ntap 3,1\nsettle\ntap 3,4\nsettle\ntap 1,4\nsettle\ntap 2,4\nsettle\ntap 2,1\nsettle\ntap 1,1\nsettle\nwait 1\ntap 1,4\nsettle\ntap 3,4\nsettle\ntap 1,4\nsettle", false)]
    [InlineData("56-right-of-way.lvl", "tap 1,2\ntap 5,1\nsettle\ntap 3,3\nsettle\ntap 3,1\nsettle\ntap 3,4\nsettle\ntap 1,4\nsettle\ntap 2,4\nsettle\ntap 2,1\nsettle\ntap 1,1\nsettle\nwait 2\ntap 1,4\nsettle\ntap 3,4\nsettle\ntap 1,4\nsettle", false)]
    [InlineData("57-guard-shift.lvl", "tap 2,1\nsettle\ntap 2,2\nsettle\ntap 9,2", true)]
    // Walked in step, the copy passes above the plate and never stands on it: the guard stays at its post.
    [InlineData("57-guard-shift.lvl", "tap 1,2\ntap 1,6\nsettle\ntap 4,1\nsettle\ntap 4,3\nsettle\ntap 4,2\nsettle\ntap 9,2", true)]
    [InlineData("58-stopper.lvl", "tap 1,1\ntap 3,3\nsettle\ntap 1,1\nsettle\ntap 8,1\nsettle\ntap 8,2\nsettle\ntap 10,1", false)]
    [InlineData("58-stopper.lvl", "tap 1,1\ntap 3,3\nsettle\ntap 8,1\nsettle\ntap 8,2\nsettle\ntap 10,1", false)]
    [InlineData("58-stopper.lvl", "tap 1,1\ntap 3,3\nsettle\ntap 6,1\nsettle\ntap 6,2\nsettle\ntap 9,1\nsettle\ntap 5,1\nsettle\ntap 6,1\nsettle\ntap 6,2\nsettle\ntap 6,1\nsettle\ntap 10,1", false)]
    [InlineData("59-nest-egg.lvl", "tap 3,2\nsettle\ntap 1,2\nsettle\ntap 1,3\nsettle\ntap 2,3\nsettle\ntap 1,2\nsettle\ntap 3,2\nsettle\ntap 3,3\nsettle\nwait 1\ntap 4,2\nsettle\ntap 4,2\nsettle\ntap 5,2\nsettle\ntap 5,3\nsettle\ntap 9,3", false)]
    [InlineData("59-nest-egg.lvl", "tap 5,1\nsettle\ntap 5,2\nsettle\ntap 4,2\nsettle\ntap 5,1\nsettle\ntap 3,1\nsettle\ntap 3,2\nsettle\ntap 3,2\nsettle\ntap 3,3\nsettle\ntap 1,2\nsettle\ntap 1,3\nsettle\ntap 2,3\nsettle\ntap 1,2\nsettle\ntap 3,2\nsettle\ntap 3,3\nsettle\nwait 1\ntap 5,2\nsettle\ntap 5,3\nsettle\ntap 9,3", false)]
    [InlineData("60-double-flip.lvl", "tap 10,1", false)]
    // Climbing again while the copy stands below the first pocket lifts it back in: the first door shuts again.
    [InlineData("60-double-flip.lvl", "tap 2,1\ntap 2,6\nsettle\ntap 3,1\nsettle\ntap 3,2\nsettle\ntap 3,1\nsettle\ntap 7,1\nsettle\ntap 7,2\nsettle\ntap 7,1\nsettle\ntap 10,1", false)]
    [InlineData("60-double-flip.lvl", "tap 2,1\ntap 2,6\nsettle\ntap 3,1\nsettle\ntap 3,2\nsettle\ntap 3,1\nsettle\ntap 3,2\nsettle\ntap 3,1\nsettle\ntap 10,1", false)]
    [InlineData("61-steer.lvl", "tap 1,2\ntap 1,6\nsettle\ntap 10,1", false)]
    // Still bound, the copy climbs off the second plate with you and its door shuts again.
    [InlineData("61-steer.lvl", "tap 1,2\ntap 1,6\nsettle\ntap 3,1\nsettle\ntap 3,2\nsettle\ntap 4,2\nsettle\ntap 4,1\nsettle\ntap 7,1\nsettle\ntap 7,3\nsettle\ntap 8,3\nsettle\ntap 6,3\nsettle\ntap 6,1\nsettle\ntap 6,3\nsettle\ntap 7,3\nsettle\ntap 7,1\nsettle\ntap 10,1", false)]
    [InlineData("62-posted.lvl", "tap 3,1\ntap 1,3\nsettle\ntap 1,1\nsettle\ntap 6,1\nsettle\nwait 1\nsettle\ntap 1,1\nsettle\ntap 1,3\nsettle\ntap 6,3\nsettle\nwait 1\nsettle\ntap 5,5", true)]
    [InlineData("62-posted.lvl", "tap 3,1\ntap 1,3\nsettle\ntap 1,1\nsettle\ntap 6,1\nsettle\nwait 1\nsettle\ntap 1,1\nsettle\ntap 9,1", false)]
    [InlineData("63-nursery.lvl", "tap 1,5\nsettle\ntap 5,5", true)]
    [InlineData("63-nursery.lvl", "tap 1,3\nsettle\ntap 2,3\nsettle\ntap 3,3\nsettle\ntap 2,2\ntap 7,1\nsettle\ntap 4,3\nsettle\ntap 4,1\nsettle\ntap 4,5\nsettle\ntap 5,5", true)]
    [InlineData("64-first-come.lvl", "tap 1,4\nsettle\ntap 3,4\nsettle\nwait 1\nsettle\ntap 9,4", false)]
    [InlineData("64-first-come.lvl", "tap 1,2\nsettle\ntap 2,2\nsettle\ntap 1,1\nsettle\ntap 3,1\nsettle\ntap 3,2\nsettle\ntap 3,4\nsettle\ntap 7,3\nsettle\ntap 7,2\nsettle\ntap 6,1\nsettle\ntap 10,1\nsettle\ntap 10,4", false)]
    // Taking the port yourself leaves you in the sealed room, out of energy before the plate.
    [InlineData("65-hatchling.lvl", "tap 1,6\nsettle\ntap 2,6\nsettle\ntap 2,7\nsettle\ntap 10,2\nsettle\ntap 10,4\nsettle\ntap 7,4\nsettle\ntap 7,6", false)]
    // Still bound, the chick climbs off the plate with your step up and the door shuts in front of you.
    [InlineData("65-hatchling.lvl", "tap 2,3\nsettle\ntap 2,4\nsettle\ntap 2,5\nsettle\ntap 2,5\nsettle\ntap 2,6\nsettle\ntap 4,5\nsettle\ntap 4,6\nsettle\ntap 4,3\nsettle\ntap 5,3\ntap 8,2\nsettle\ntap 2,3\nsettle\ntap 4,3\nsettle\ntap 4,6\nsettle\ntap 1,6\nsettle\ntap 1,4\nsettle\ntap 1,6\nsettle\ntap 4,6\nsettle\ntap 3,6\nsettle\ntap 3,1", false)]
    [InlineData("66-one-step-ahead.lvl", "tap 1,2\nsettle\ntap 1,1\nsettle\ntap 2,1\ntap 5,1\nsettle\ntap 3,1\nsettle\ntap 3,3\nsettle\ntap 1,3\nsettle\ntap 1,1\nsettle\ntap 1,3\nsettle\ntap 3,3\nsettle\ntap 3,1\nsettle\ntap 3,3", false)]
    [InlineData("67-lock-step.lvl", "tap 3,1\nsettle\ntap 4,1\ntap 2,5\nsettle\ntap 3,0\nsettle\ntap 6,1\nsettle\ntap 6,0\nsettle\ntap 3,1", false)]
    [InlineData("67-lock-step.lvl", "tap 3,1\nsettle\ntap 4,1\nsettle\ntap 3,0\nsettle\ntap 2,5\nsettle\ntap 1,1\nsettle\ntap 6,1\nsettle\ntap 6,0\nsettle\ntap 1,1\nsettle\ntap 6,1\nsettle\ntap 6,0\nsettle\ntap 1,1\nsettle\ntap 3,1", false)]
    // Still bound, the friend climbs out of its nest with you.
    [InlineData("67-lock-step.lvl", "tap 3,1\nsettle\ntap 4,1\nsettle\ntap 3,0\nsettle\ntap 2,5\nsettle\ntap 1,1\nsettle\ntap 3,1\nsettle\ntap 3,0\nsettle\ntap 6,1\nsettle\ntap 6,0\nsettle\ntap 1,1\nsettle\ntap 6,1\nsettle\ntap 6,0\nsettle\ntap 1,1\nsettle\ntap 3,1\nsettle\ntap 3,2\nsettle\ntap 3,1", false)]
    [InlineData("68-drop-off.lvl", "tap 1,1\nsettle\ntap 6,1", true)]
    [InlineData("68-drop-off.lvl", "tap 3,3\nsettle\ntap 4,3\nsettle\ntap 3,1\nsettle\ntap 5,1\nsettle\ntap 5,2\nsettle\ntap 5,3\nsettle\ntap 5,3\nsettle\ntap 4,3\nsettle\ntap 4,4\nsettle\ntap 5,4\nsettle\ntap 5,4\nsettle\ntap 5,1\nsettle\ntap 10,1", false)]
    [InlineData("69-the-deep.lvl", "tap 2,1\ntap 1,9\nsettle\ntap 1,4\nsettle\ntap 10,4", false)]
    // Along the top and straight down: the friend drops past its plate and your door stays shut.
    [InlineData("69-the-deep.lvl", "tap 2,1\ntap 1,9\nsettle\ntap 1,2\nsettle\ntap 1,1\nsettle\ntap 3,1\nsettle\ntap 3,4\nsettle\ntap 3,1\nsettle\ntap 6,1\nsettle\ntap 6,4\nsettle\ntap 10,4", false)]
    // Into the room and straight up to the corner: the guard wakes before the friend has passed it.
    [InlineData("69-the-deep.lvl", "tap 2,1\ntap 1,9\nsettle\ntap 1,2\nsettle\ntap 1,1\nsettle\ntap 3,1\nsettle\ntap 3,4\nsettle\ntap 3,1\nsettle\ntap 1,1\nsettle\ntap 1,4\nsettle\ntap 6,4\nsettle\ntap 6,3\nsettle\ntap 6,4\nsettle\ntap 8,4\nsettle\ntap 8,1\nsettle\ntap 8,4\nsettle\ntap 10,4\nsettle\ntap 10,1\nsettle\ntap 8,1\nsettle\ntap 10,1\nsettle\ntap 10,4", false)]
    public void The_tempting_way_does_not_win(string file, string script, bool dies)
    {
        var report = LevelPlay.Play(file, script);

        Assert.False(report.GetProperty("won").GetBoolean(), report.ToString());
        Assert.Equal(dies, report.GetProperty("player").GetProperty("dead").GetBoolean());
    }
}
