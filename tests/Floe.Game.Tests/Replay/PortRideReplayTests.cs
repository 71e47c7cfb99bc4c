using static Floe.Game.Tests.Replay.ReplayFixture;

namespace Floe.Game.Tests.Replay;

/// <summary>
/// Bodies that ride the ports while the rest of the board goes on: a mirrored friend copying steps during
/// its teleport, a chain friend that does not go along, played by scripts on small levels and on shipped ones.
/// </summary>
public sealed class PortRideReplayTests
{
    private const string SendAFriend = "../25-send-a-friend.lvl";
    private const string Parcel = "../50-parcel.lvl";

    // Level, script, and the fields of the report as "path=json".
    public static TheoryData<string, string, string[]> Cases => new()
    {
        // The steps copied while the friend is sent are taken from the far port, beyond the wall.
        { "post.lvl", "post.walk.replay", ["won=true", "objects.F.cell=[10,3]", "objects.M.cell=[9.95,3.05]"] },
        // From the far port the copied step meets the wall next to it: it is lost with its line, once.
        {
            "post.lvl", "post.wall.replay",
            ["objects.F.cell=[7,3]", "log=[\"Waiting for target.\",\"Mirror active for F\",\"Teleported to (1.00, -1.00)\",\"Mirror movement blocked: blocker\"]"]
        },
        // Whether the step down comes during the teleport or after it, it is taken inside the sealed room.
        { SendAFriend, "send.late.replay", ["objects.F.cell=[7,4]", "objects.M.cell=[6.95,4.05]"] },
        { SendAFriend, "send.settled.replay", ["objects.F.cell=[7,4]", "objects.M.cell=[6.95,4.05]"] },
        // Sent back while the player walks on, the friend comes to rest on a cell with its mirror at its offset.
        { Parcel, "parcel.back.replay", ["objects.F.cell=[1,3]", "objects.M.cell=[0.95,3.05]", "objects.F.scale=1"] },
        // A chain friend that refuses the port leaves the chain there, with the friend behind it, and stays free.
        {
            "nursery.lvl", "nursery.port.replay",
            ["player.chain=[\"H\"]", "objects.H.cell=[8,2]", "objects.F.cell=[2,1]", "objects.F.tag=\"Friend\"", "objects.K.cell=[1,2]", "objects.K.tag=\"Friend\""]
        },
        // A chain friend sent by a port away from the player leaves the chain where it lands: it does not
        // follow the player's next step back through the wall.
        { "ferry.lvl", "ferry.away.replay", ["player.chain=[]", "player.cell=[4,2]", "objects.F.cell=[2,1]", "objects.F.tag=\"Friend\""] },
        // Sent over while the player turns back down, the friend is let go on the far port instead of
        // following on a diagonal; the player's way through that port is then held by it.
        {
            "../31-crossing.lvl", "crossing.back.replay",
            ["player.cell=[8,4]", "objects.F.cell=[3,4]", "objects.F.tag=\"Friend\"", "log=[\"Teleporting player\",\"Friend connected\",\"Teleported to (-2.00, -1.00)\",\"Teleport blocked: occupied\"]"]
        },
        // An arrival still expected when its action is undone is undone with it.
        { "../29-come-along.lvl", "comealong.swap.replay", ["player.cell=[7,2]", "objects.H.cell=[4,1]", "objects.H.tag=\"MirroredFriend\"", "signals.undo=3"] },
        { "nursery.lvl", "nursery.undo.replay", ["player.chain=[\"H\",\"F\",\"K\"]", "player.cell=[2,2]", "objects.F.tag=\"ConnectedFriend\"", "objects.K.cell=[1,2]"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_script_played_on_a_level_ends_in_the_expected_state(string level, string script, string[] expected) =>
        AssertCase(level, script, expected);
}
