using static Floe.Game.Tests.Replay.ReplayFixture;

namespace Floe.Game.Tests.Replay;

/// <summary>The small mirror, block and switch levels played by their scripts.</summary>
public sealed class BoardObjectReplayTests
{
    // Level, script, and the fields of the report as "path=json".
    public static TheoryData<string, string, string[]> Cases => new()
    {
        {
            "mirror.lvl", "mirror.bind.replay",
            [
                "won=true", "player.cell=[5,1]", "player.frozen=false", "objects.F.cell=[5,3]", "objects.F.tag=\"MirroredFriend\"",
                "objects.M.cell=[4.95,3.05]", "objects.M.collider=false", "objects.M.state=\"Active\"", "log=[\"Waiting for target.\",\"Mirror active for F\",\"Goal met!\"]",
            ]
        },
        // The move while the mirror waits is refused as if out of energy; the undo of the bind arms it again.
        {
            "mirror.lvl", "mirror.undo.replay",
            ["player.frozen=true", "player.cell=[1,1]", "hints=[\"HINT_MoveErrorEnergy\"]", "objects.F.tag=\"Friend\"", "objects.M.cell=[2,1]", "objects.M.collider=true", "objects.M.state=\"WaitForTarget\""]
        },
        // Bind, step, undo both (and the arming): the freed friend no longer copies the player's steps.
        {
            "mirror.lvl", "mirror.unbind.replay",
            ["player.cell=[5,2]", "objects.F.cell=[1,3]", "objects.F.tag=\"Friend\"", "objects.M.cell=[2,1]", "objects.M.state=\"None\"", "signals.undo=3"]
        },
        // The first undo comes while the block still moves and is refused.
        { "block.lvl", "block.push.replay", ["objects.B.cell=[2,2]", "signals.undo=1", "log=[\"Push input received by Pushable.\"]"] },
        {
            "block.lvl", "block.slide.replay",
            ["objects.S.cell=[5,1]", "player.cell=[2,1]", "log=[\"Push input received by Pushable.\",\"Push is cancelled for blockers.\"]"]
        },
        // The block's own body reaches the port with its egg; only the egg's entry counts, and the block arrives and stays.
        { "egg.lvl", "egg.port.replay", ["objects.B.cell=[7,1]", "log=[\"Push input received by Pushable.\"]"] },
        // The block that came through rests on the far port: the player stepping on the near one stays there.
        {
            "egg.lvl", "egg.blocked.replay",
            ["player.cell=[3,1]", "objects.B.cell=[7,1]", "log=[\"Push input received by Pushable.\",\"Teleport blocked: occupied\"]"]
        },
        // Only the egg sets the hatching zone off; its calls act on the live level and undo takes them back.
        { "hatch.lvl", "hatch.push.replay", ["objects.B.cell=[3,1]", "objects.E.active=false", "objects.E.kind=\"egg\"", "objects.h.active=true"] },
        { "hatch.lvl", "hatch.undo.replay", ["objects.B.cell=[2,1]", "objects.E.active=true", "objects.h.active=false", "signals.undo=1"] },
        // A refused push is no action: the tap goes on to the walk, which is refused as blocked, and the
        // undo after it takes back the step before.
        {
            "block.lvl", "block.refused.replay",
            ["objects.B.cell=[1,2]", "player.cell=[3,2]", "signals.clickSkipped=1", "hints=[\"HINT_MoveErrorBlocking\"]", "log=[\"Push input received by Pushable.\"]"]
        },

        // The lever shows "on" while its door differs from how the level began; undo turns it back.
        { "switch.lvl", "switch.door.replay", ["won=true", "objects.D.active=false", "objects.L.on=true", "hints=[\"HINT_MoveErrorBlocking\"]", "player.energy=6"] },
        // The leaf blocks the goal until the lever swings it to the far side of its pivot; undo swings it back.
        { "gate.lvl", "gate.swing.replay", ["won=true", "objects.g.scale=-1", "objects.L.on=true", "hints=[\"HINT_MoveErrorBlocking\"]"] },
        { "gate.lvl", "gate.undo.replay", ["won=false", "signals.undo=1", "objects.g.scale=1", "objects.L.on=false", "player.cell=[5,1]", "hints=[\"HINT_MoveErrorBlocking\"]"] },
        { "switch.lvl", "switch.undo.replay", ["objects.D.active=true", "objects.L.on=false", "player.cell=[1,1]", "hints=[\"HINT_MoveErrorBlocking\"]"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_script_played_on_a_level_ends_in_the_expected_state(string level, string script, string[] expected) =>
        AssertCase(level, script, expected);
}
