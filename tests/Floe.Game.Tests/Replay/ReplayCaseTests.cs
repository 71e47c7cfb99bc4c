using System.Text.Json;
using Floe.Game.Levels;
using Floe.Game.Replay;
using static Floe.Game.Tests.Replay.ReplayFixture;

namespace Floe.Game.Tests.Replay;

/// <summary>The shipped small levels played by their scripts: what a player sees from outside.</summary>
public sealed class ReplayCaseTests
{
    // Level, script, and the fields of the report as "path=json".
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "walk.lvl", "walk.win.replay", ["won=true", "player.cell=[5,1]", "player.energy=6", "signals.moveOnce=4", "log=[\"Goal met!\"]"] },
        // The second key arrives while the first step runs: dropped without an attempt.
        { "walk.lvl", "walk.keys.replay", ["won=true", "signals.clickHappened=4", "signals.moveOnce=4"] },
        {
            "walk.lvl", "walk.refusals.replay",
            [
                "hints=[\"HINT_MoveErrorDirection\",\"HINT_MoveErrorDirection\",\"HINT_MoveErrorBlocking\",\"HINT_MoveErrorDirection\"]",
                "signals.clickHappened=4", "signals.clickSkipped=4", "player.cell=[1,1]", "player.energy=10",
            ]
        },
        // An undo while the board moves is refused; once settled it puts the player and its energy back.
        { "walk.lvl", "walk.undo.replay", ["player.cell=[1,1]", "player.energy=10", "signals.undo=1", "won=false"] },
        { "walk.lvl", "walk.hold.replay", ["signals.clickHappened=1", "signals.clickSkipped=1", "player.cell=[1,1]"] },
        { "walk.lvl", "walk.mark.replay", ["player.cell=[3,1]", "signals.clickHappened=1", "signals.clickSkipped=0"] },
        { "corridor.lvl", "corridor.empty.replay", ["won=false", "player.cell=[10,1]", "player.energy=0", "hints=[\"HINT_MoveErrorEnergy\"]", "signals.moveOnce=10"] },
        { "corridor.lvl", "corridor.undo.replay", ["player.cell=[0,1]", "player.energy=10", "signals.undo=1"] },
        // Eleven steps on ten units: the recharge halfway refills, so four are left at the goal.
        { "recharge.lvl", "recharge.win.replay", ["won=true", "player.energy=4", "signals.moveOnce=11", "objects.R.tag=\"Recharge\""] },
        // The settle lasts until the recharge's punch on the player has played out, two frames after the step.
        { "recharge.lvl", "recharge.punch.replay", ["time=2.283", "player.cell=[5,1]", "player.energy=10"] },
        // A settle waits for the death timer and for feedback; the undo waits for neither.
        { "enemy.lvl", "enemy.undo.replay", ["player.dead=false", "player.cell=[3,1]", "signals.undo=1"] },
        { "corridor.lvl", "corridor.spent.replay", ["player.cell=[0,1]", "player.energy=10", "signals.undo=1"] },
        { "friends.lvl", "friends.win.replay", ["won=true", "player.chain=[\"F\"]", "objects.F.cell=[7,1]", "objects.F.tag=\"ConnectedFriend\""] },
        { "friends.lvl", "friends.chain.replay", ["player.chain=[\"H\",\"F\"]", "player.cell=[5,1]", "objects.H.cell=[4,1]", "objects.F.cell=[3,1]"] },
        { "friends.lvl", "friends.diagonal.replay", ["player.chain=[]", "objects.H.tag=\"Friend\"", "hints=[\"HINT_MoveErrorDirection\"]"] },
        // Tapped as the step begins, the friend is beside the player, but diagonal to the cell it steps into.
        {
            "friends.lvl", "friends.midstep.replay",
            ["player.chain=[]", "player.cell=[3,1]", "objects.F.tag=\"Friend\"", "objects.F.cell=[1,2]", "log=[]", "hints=[\"HINT_MoveErrorDirection\"]"]
        },
        // Beside the cell being entered is not enough either: the undo of a later action of the same step
        // puts the player back on the cell the step left, diagonal to that friend.
        { "friends.lvl", "friends.midundo.replay", ["player.chain=[]", "player.cell=[1,1]", "objects.H.tag=\"Friend\"", "objects.H.cell=[2,2]", "log=[]"] },
        { "friends.lvl", "friends.cut.replay", ["player.chain=[]", "player.cell=[5,1]", "objects.F.tag=\"Friend\"", "objects.F.cell=[2,1]"] },
        { "friends.lvl", "friends.undojoin.replay", ["player.chain=[]", "objects.F.tag=\"Friend\"", "objects.F.cell=[1,2]", "signals.undo=1"] },
        // An undo back to a fresh join must leave the join fresh: the older member waits one step, as it would have.
        { "column.lvl", "column.rejoin.replay", ["player.cell=[1,4]", "player.chain=[\"B\",\"A\"]", "objects.B.cell=[1,3]", "objects.A.cell=[1,2]"] },
        // An undo back to a waiting mirror freezes the player again, whichever mirror was restored last.
        { "mirrors.lvl", "mirrors.rearm.replay", ["player.cell=[3,2]", "player.energy=10", "player.frozen=true", "signals.moveOnce=0"] },
        { "rocks.lvl", "rocks.blocked.replay", ["hints=[\"HINT_MoveErrorBlocking\"]", "player.cell=[1,1]", "objects.O.collider=true"] },
        { "rocks.lvl", "rocks.around.replay", ["won=true", "player.energy=4", "hints=[]"] },
    };

    // The level stays as it was won, long past the controller's move-on time, and the undo button of
    // a won level does nothing.
    [Fact]
    public void The_report_shows_the_level_that_was_played_however_long_the_script_goes_on_after_a_win()
    {
        var level = LevelParser.Load(Path.Combine(TestLevelsFolder, "walk.lvl"));
        var script = ReplayScript.Parse("script", "tap 5,1\nsettle\nwait 5\nundo\nsettle\n");

        using var report = JsonDocument.Parse(ReplayRunner.Play(level, script));

        Assert.Equal(
            ("true", "[5,1]", "6", "0", "[\"Goal met!\"]"),
            (Field(report.RootElement, "won"), Field(report.RootElement, "player.cell"), Field(report.RootElement, "player.energy"),
                Field(report.RootElement, "signals.undo"), Field(report.RootElement, "log")));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_script_played_on_a_level_ends_in_the_expected_state(string level, string script, string[] expected) =>
        AssertCase(level, script, expected);

    [Fact]
    public void The_report_has_every_documented_field_and_objects_sorted_by_id()
    {
        var (_, output, _) = Run(Path.Combine(TestLevelsFolder, "friends.lvl"), Path.Combine(TestLevelsFolder, "friends.diagonal.replay"));

        using var report = JsonDocument.Parse(output);
        var root = report.RootElement;
        Assert.Equal(
            ["time", "won", "player", "objects", "signals", "hints", "log"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["cell", "energy", "dead", "frozen", "chain"], root.GetProperty("player").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["F", "H"], root.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("id").GetString()));
        Assert.Equal(
            ["id", "kind", "cell", "tag", "active", "scale", "collider"],
            root.GetProperty("objects")[0].EnumerateObject().Select(p => p.Name));
    }

    // A kind with a state of its own adds it after the common fields: a mirror its state's name.
    [Fact]
    public void A_mirror_in_the_report_has_the_common_fields_and_its_state()
    {
        var (_, output, _) = Run(Path.Combine(TestLevelsFolder, "mirror.lvl"), Path.Combine(TestLevelsFolder, "mirror.undo.replay"));

        using var report = JsonDocument.Parse(output);
        var mirror = report.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("id").GetString() == "M");
        Assert.Equal(["id", "kind", "cell", "tag", "active", "scale", "collider", "state"], mirror.EnumerateObject().Select(p => p.Name));
        Assert.Equal("WaitForTarget", mirror.GetProperty("state").GetString());
    }

    // Every world has a board of its own: two sessions on threads of their own, started together, each
    // report what they report alone, round after round.
    [Fact]
    public void Two_replays_side_by_side_give_the_reports_they_give_alone()
    {
        (string Level, string Script)[] pair = [("friends.lvl", "friends.chain.replay"), ("enemy.lvl", "enemy.undo.replay")];
        var alone = pair.Select(p => Run(Path.Combine(TestLevelsFolder, p.Level), Path.Combine(TestLevelsFolder, p.Script)).Output).ToArray();

        for (var round = 0; round < 20; round++)
        {
            using var start = new Barrier(pair.Length);
            var reports = new string[pair.Length];
            var threads = pair.Select((p, i) => new Thread(() =>
            {
                start.SignalAndWait();
                try
                {
                    reports[i] = Run(Path.Combine(TestLevelsFolder, p.Level), Path.Combine(TestLevelsFolder, p.Script)).Output;
                }
                catch (Exception e)
                {
                    reports[i] = e.ToString();
                }
            })).ToArray();
            foreach (var thread in threads)
            {
                thread.Start();
            }

            foreach (var thread in threads)
            {
                thread.Join();
            }

            Assert.Equal(alone, reports);
        }
    }

    [Fact]
    public void The_same_files_give_the_same_report_twice()
    {
        var level = Path.Combine(TestLevelsFolder, "friends.lvl");
        var script = Path.Combine(TestLevelsFolder, "friends.win.replay");

        Assert.Equal(Run(level, script).Output, Run(level, script).Output);
    }
}
