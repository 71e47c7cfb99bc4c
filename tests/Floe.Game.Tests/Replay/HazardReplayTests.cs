using System.Text.Json;
using static Floe.Game.Tests.Replay.ReplayFixture;

namespace Floe.Game.Tests.Replay;

/// <summary>Small levels with ports, enemies, the tutorial enemy and zones, played by their scripts.</summary>
[Collection(SignalsCollection.Name)]
public sealed class HazardReplayTests
{
    // Level, script, and the fields of the report as "path=json".
    public static TheoryData<string, string, string[]> Cases => new()
    {
        // Two steps onto the port, out of its twin, one step to the goal.
        { "port.lvl", "port.win.replay", ["won=true", "player.cell=[6,1]", "player.energy=7", "objects.a.tag=\"Teleport\""] },
        // The zone wakes the guard; walking past next to it is deadly.
        { "enemy.lvl", "enemy.death.replay", ["player.dead=true", "won=false", "objects.e.active=true", "objects.z.active=false"] },
        // The friend vanished and came back; the lesson is ready to play again.
        {
            "tutor.lvl", "tutor.show.replay",
            ["objects.F.active=true", "objects.F.scale=1", "objects.F.collider=true", "objects.t.active=false", "objects.z.active=true", "player.dead=false"]
        },
        // The plate hides the door and is gone; the recharge works once.
        { "zone.lvl", "zone.door.replay", ["won=true", "player.energy=8", "objects.D.active=false", "objects.R.active=false"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_script_played_on_a_level_ends_in_the_expected_state(string level, string script, string[] expected)
    {
        var (status, output, error) = Run(Path.Combine(TestLevelsFolder, level), Path.Combine(TestLevelsFolder, script));

        Assert.Equal("", error);
        Assert.Equal(0, status);
        using var report = JsonDocument.Parse(output);
        foreach (var line in expected)
        {
            var split = line.IndexOf('=');
            var path = line[..split];
            Assert.Equal((path, Compact(line[(split + 1)..])), (path, Field(report.RootElement, path)));
        }
    }
}
