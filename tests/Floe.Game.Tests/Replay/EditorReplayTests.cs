using System.Text.Json;
using Floe.Game.Levels;
using Floe.Game.Replay;
using static Floe.Game.Tests.Replay.ReplayFixture;

namespace Floe.Game.Tests.Replay;

/// <summary>
/// The developer's map editor in a level, played by scripts as a developer build plays it: the edit
/// control at 1,0 switches editing on (and, while editing, the tool off), the area covers the room.
/// </summary>
public sealed class EditorReplayTests
{
    private const string Level = """
        theme = Floe
        name  = Workshop
        [grid]
        ########
        #PF.B.G#
        #......#
        ########
        [legend]
        P = player
        F = friend id=F
        B = block id=B
        G = goal id=G
        [objects]
        m = editor id=m anchor=0,0 control=1,0 area=1,1..6,2
        """;

    // Editing on, F picked up and dropped off the cell centre (the drop snaps it to 4,2).
    private const string CarryAndDrop = "tap 1,0\ntap 2,1\ntap 4.3,2.2\n";

    // Script, and the fields of the report as "path=json".
    public static TheoryData<string, string[]> Cases => new()
    {
        { CarryAndDrop, ["objects.F.cell=[4,2]", "objects.F.collider=true", "objects.m.active=true"] },
        // The drop tap's snapshot holds F as it was picked up: the undo puts it back on its cell, whole.
        { CarryAndDrop + "undo\n", ["objects.F.cell=[2,1]", "objects.F.collider=true", "signals.undo=1"] },
        // With the tool switched off, the player joins it at once.
        { CarryAndDrop + "undo\ntap 1,0\ntap 2,1\n", ["player.chain=[\"F\"]", "objects.F.tag=\"ConnectedFriend\"", "objects.m.active=false"] },
        // A block has no history of its own; the level's record of it holds it on its cell too.
        { "tap 1,0\ntap 4,1\ntap 2.8,2.4\nundo\n", ["objects.B.cell=[4,1]", "objects.B.collider=true"] },
        // A carry that the tool's own end or an undo cuts short leaves F where it was picked up, not at the pointer.
        { "tap 1,0\ntap 2,1\ntap 1,0\n", ["objects.F.cell=[2,1]", "objects.F.collider=true", "objects.m.active=false"] },
        { "tap 1,0\ntap 2,1\nundo\ntap 4.3,2.2\n", ["objects.F.cell=[2,1]", "objects.F.collider=true", "signals.undo=1"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_script_played_on_a_level_with_the_editor_ends_in_the_expected_state(string script, string[] expected)
    {
        var level = LevelParser.Parse("workshop.lvl", Level);

        using var report = JsonDocument.Parse(ReplayRunner.Play(level, ReplayScript.Parse("script", script), devTools: true));

        foreach (var line in expected)
        {
            var split = line.IndexOf('=');
            var path = line[..split];
            Assert.Equal((path, Compact(line[(split + 1)..])), (path, Field(report.RootElement, path)));
        }
    }
}
