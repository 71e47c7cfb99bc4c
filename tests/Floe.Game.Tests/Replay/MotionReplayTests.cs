using static Floe.Game.Tests.Replay.ReplayFixture;

namespace Floe.Game.Tests.Replay;

/// <summary>Enemies that move by themselves, on a closed path or swinging to and fro, played by scripts.</summary>
public sealed class MotionReplayTests
{
    // Level, script, and the fields of the report as "path=json". Standing still, either guard would
    // stay two cells from a player waiting at column 2.
    public static TheoryData<string, string, string[]> Cases => new()
    {
        // The guard walks into the player, who waits in its path.
        { "patrol.lvl", "patrol.death.replay", ["player.dead=true", "won=false", "player.cell=[2,1]"] },
        // Round by the bottom row, a cell from the guard's path all the way.
        { "patrol.lvl", "patrol.round.replay", ["won=true", "player.dead=false", "player.energy=4"] },
        // The swinging guard reaches the player at the far end of its swing.
        { "swing.lvl", "swing.death.replay", ["player.dead=true", "won=false"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_script_played_on_a_level_ends_in_the_expected_state(string level, string script, string[] expected) =>
        AssertCase(level, script, expected);
}
