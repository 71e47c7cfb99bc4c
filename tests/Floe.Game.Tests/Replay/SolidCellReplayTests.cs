using static Floe.Game.Tests.Replay.ReplayFixture;

namespace Floe.Game.Tests.Replay;

/// <summary>
/// One solid body per cell: no port sends onto a held cell, no door shuts, no wall slides and no gate
/// swings onto a body, and no friend joins on a diagonal. Some cases play the shipped levels where these were first seen.
/// </summary>
public sealed class SolidCellReplayTests
{
    // Level (a test level, or a shipped one by "../"), script, and the fields of the report as "path=json".
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "../35-special-delivery.lvl", "delivery.blocked.replay", ["player.cell=[4,4]", "objects.B.cell=[9,1]", "log=[\"Push input received by Pushable.\",\"Teleport blocked: occupied\"]"] },
        { "../04-three-goals.lvl", "goals.midstep.replay", ["player.chain=[]", "objects.A.tag=\"Friend\"", "objects.A.cell=[2,1]", "log=[]"] },
        { "doorway.lvl", "doorway.stand.replay", ["player.cell=[3,1]", "objects.D.active=false"] },
        { "doorway.lvl", "doorway.through.replay", ["player.cell=[4,1]", "objects.D.active=true"] },
        // Trodden again, the plate holds the door open, and the shutting that waited does not come on top.
        { "doorway.lvl", "doorway.back.replay", ["player.cell=[1,1]", "objects.D.active=true", "signals.moveOnce=4"] },
        { "doorway.lvl", "doorway.undo.replay", ["player.cell=[4,1]", "objects.D.active=true", "signals.undo=1"] },
        { "doorway.lvl", "doorway.letgo.replay", ["player.cell=[2,1]", "objects.D.active=false", "signals.undo=1"] },
        { "hold.lvl", "hold.undone.replay", ["player.cell=[4,3]", "objects.F.cell=[3,3]", "objects.D.active=false", "signals.undo=5"] },
        // A held plate's door is undone with the plate's own turn: the door is open again around the player
        // put back in the doorway, and open for the friend put back on the plate.
        { "doorway.lvl", "doorway.undone.replay", ["player.cell=[3,1]", "objects.D.active=false", "signals.undo=1"] },
        { "relay.lvl", "relay.undo.replay", ["player.cell=[4,2]", "objects.A.cell=[2,2]", "objects.D1.active=false", "signals.undo=1"] },
        { "../54-doorman.lvl", "doorman.shut.replay", ["won=false", "player.cell=[5,1]", "objects.D.active=false"] },
        { "shove.lvl", "shove.wait.replay", ["player.chain=[\"F\"]", "objects.F.cell=[2,1]", "objects.W.cell=[3,1]", "hints=[]"] },
        { "../46-slide.lvl", "slide.shoved.replay", ["objects.F.cell=[3,1]", "objects.W.cell=[2,3]"] },
        // A lever's call that shows a wall, and a gate's swing, wait for their cells the same way.
        { "../43-tradeoff.lvl", "tradeoff.shut.replay", ["objects.F.cell=[7,2]", "objects.W.active=false", "objects.D.active=false"] },
        { "../43-tradeoff.lvl", "tradeoff.after.replay", ["objects.F.cell=[7,1]", "objects.W.active=true", "player.chain=[\"F\"]"] },
        { "hinge.lvl", "hinge.wait.replay", ["objects.F.cell=[2,1]", "objects.g.scale=1"] },
        { "hinge.lvl", "hinge.after.replay", ["objects.F.cell=[2,2]", "objects.g.scale=-1"] },
        { "lever.lvl", "lever.wait.replay", ["objects.F.cell=[2,2]", "objects.D.active=false"] },
        { "lever.lvl", "lever.shut.replay", ["objects.F.cell=[1,2]", "objects.D.active=true"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_script_played_on_a_level_ends_in_the_expected_state(string level, string script, string[] expected) =>
        AssertCase(level, script, expected);
}
