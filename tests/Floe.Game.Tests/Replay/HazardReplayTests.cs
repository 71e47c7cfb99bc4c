using System.Globalization;
using System.Text.Json;
using Floe.Game.Levels;
using Floe.Game.Replay;
using static Floe.Game.Tests.Replay.ReplayFixture;

namespace Floe.Game.Tests.Replay;

/// <summary>Small levels with ports, enemies, the tutorial enemy and zones, played by their scripts.</summary>
public sealed class HazardReplayTests
{
    // Level, script, and the fields of the report as "path=json".
    public static TheoryData<string, string, string[]> Cases => new()
    {
        // Two steps onto the port, out of its twin, one step to the goal.
        { "port.lvl", "port.win.replay", ["won=true", "player.cell=[6,1]", "player.energy=7", "objects.a.tag=\"Teleport\""] },
        // The zone wakes the guard; walking past next to it is deadly. One contact is one strike: the step's
        // end does not switch the dead player's collider back on for a second bite.
        {
            "enemy.lvl", "enemy.death.replay",
            ["player.dead=true", "won=false", "objects.e.active=true", "objects.z.active=false", "objects.P.collider=false", "log=[\"Enemy hit: e -> P-Player\"]"]
        },
        // Undoing the step that woke the patrol puts it back to sleep in its alcove, not where its round had
        // taken it.
        { "doze.lvl", "doze.undo.replay", ["objects.p.active=false", "objects.p.cell=[3,3]", "objects.z.active=true", "signals.undo=1"] },
        // The port hands the player over while it is alive; it dies before the step ends, and stays where it fell.
        { "portguard.lvl", "portguard.death.replay", ["player.dead=true", "player.cell=[3,2]", "log=[\"Teleporting player\",\"Enemy hit: e -> P-Player\"]"] },
        // A friend struck on its step onto a port likewise stays, and vanishes where it fell.
        { "portguard2.lvl", "portguard2.death.replay", ["objects.F.cell=[3,3]", "objects.F.scale=0", "objects.F.collider=false", "player.dead=false"] },
        // The far port forgot the arrival that never came: entered later, it sends the player on.
        {
            "portguard.lvl", "portguard.again.replay",
            ["player.dead=true", "player.cell=[3,2]", "signals.undo=1", "log=[\"Teleporting player\",\"Enemy hit: e -> P-Player\",\"Teleporting player\",\"Enemy hit: e -> P-Player\"]"]
        },
        // A dead player pushes, arms, flips and cuts nothing, and takes no undo step doing so.
        {
            "deadhand.lvl", "deadhand.taps.replay",
            [
                "player.dead=true", "player.frozen=false", "player.chain=[\"F\"]", "objects.B.cell=[3,3]", "objects.D.active=true",
                "objects.F.tag=\"ConnectedFriend\"", "signals.clickSkipped=4", "log=[\"Friend connected\",\"Enemy hit: e -> Player-Player\"]",
            ]
        },
        { "deadhand.lvl", "deadhand.undo.replay", ["player.dead=false", "player.cell=[1,2]", "signals.undo=1", "objects.F.cell=[1,3]"] },
        // The friend is struck on the winning step, once, and vanishes although the win comes first.
        {
            "lastbite.lvl", "lastbite.win.replay",
            ["won=true", "objects.F.scale=0", "objects.F.collider=false", "log=[\"Friend connected\",\"Enemy hit: e -> F-ConnectedFriend\",\"Goal met!\"]"]
        },
        // The friend vanished and came back; the lesson is ready to play again. One settle covers it all:
        // the step, the wake (0.5 s), the strike (0.5 s), the return (2 s) and the zone coming back (0.1 s).
        {
            "tutor.lvl", "tutor.show.replay",
            ["time=3.433", "objects.F.active=true", "objects.F.scale=1", "objects.F.collider=true", "objects.t.active=false", "objects.z.active=true", "player.dead=false"]
        },
        // The plate hides the door, which stays open once the player has left the plate; the recharge works once.
        { "zone.lvl", "zone.door.replay", ["won=true", "player.energy=8", "objects.D.active=false", "objects.R.active=false"] },
        // The cell's own zone switched it off and heard no exit; undo gives the zone back its first turn.
        { "oncecharge.lvl", "oncecharge.again.replay", ["objects.R.active=false", "signals.undo=1", "player.energy=9"] },
        // A plate of two boxes is one plate: crossing from one box to the other holds the door open, and
        // stepping off it shuts the door once.
        { "twobox.lvl", "twobox.cross.replay", ["player.cell=[3,1]", "objects.D.active=false"] },
        { "twobox.lvl", "twobox.back.replay", ["player.cell=[1,1]", "objects.D.active=true"] },
        // A held plate takes any weight: the pushed block keeps the door open.
        { "weight.lvl", "weight.block.replay", ["won=true", "objects.B.cell=[3,3]", "objects.D.active=false"] },
        // Undo lifts the block off the plate, and the door shuts once, not twice.
        { "weight.lvl", "weight.undo.replay", ["signals.undo=1", "objects.B.cell=[3,2]", "objects.D.active=true"] },
        { "weight.lvl", "weight.again.replay", ["signals.undo=1", "objects.B.cell=[3,3]", "objects.D.active=false"] },
        // A void cell is closed to every move, and a folded bridge over one too, until a plate lays it.
        { "gap.lvl", "gap.folded.replay", ["player.cell=[1,1]", "objects.b.scale=0", "hints=[\"HINT_MoveErrorBlocking\"]"] },
        { "gap.lvl", "gap.void.replay", ["player.cell=[1,3]", "hints=[\"HINT_MoveErrorBlocking\"]"] },
        { "gap.lvl", "gap.bridge.replay", ["won=true", "player.cell=[5,1]", "objects.b.scale=1"] },
        { "gap.lvl", "gap.undo.replay", ["signals.undo=2", "player.cell=[1,1]", "objects.b.scale=0", "hints=[\"HINT_MoveErrorBlocking\"]"] },
        // The egg hatches on the cell where the unborn friend waits, with an unnamed egg and the block hidden.
        { "brood.lvl", "brood.push.replay", ["won=true", "objects.E.active=false", "objects.f.active=true", "objects.f.cell=[2,3]"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_script_played_on_a_level_ends_in_the_expected_state(string level, string script, string[] expected) =>
        AssertCase(level, script, expected);

    // A teleported body switches its collider on as its move ends, and meets the zone only at the next
    // fixed step, which some frames do not have: a settle must not stop before that step, whatever the
    // phase of the frame clock against the fixed clock (six frames make one whole cycle).
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_settle_waits_for_the_contacts_of_a_body_that_reappears(int framesFirst)
    {
        var level = LevelParser.Load(Path.Combine(TestLevelsFolder, "ambush.lvl"));
        var wait = (framesFirst / 60.0).ToString("0.####", CultureInfo.InvariantCulture);
        var script = ReplayScript.Parse("script", $"wait {wait}\ntap 3,1\nsettle\n");

        using var report = JsonDocument.Parse(ReplayRunner.Play(level, script));

        Assert.Equal("true", Field(report.RootElement, "player.dead"));
        Assert.Equal("[5,1]", Field(report.RootElement, "player.cell"));
    }
}
