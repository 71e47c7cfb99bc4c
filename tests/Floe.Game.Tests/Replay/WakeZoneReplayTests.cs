using System.Text.Json;
using Floe.Game.Levels;
using Floe.Game.Replay;
using static Floe.Game.Tests.Replay.ReplayFixture;

namespace Floe.Game.Tests.Replay;

/// <summary>
/// The shipped levels with a sleeping guard: waking it, undoing that and stepping into its zone again wakes
/// it again, so no guard can be undone out of the way.
/// </summary>
public sealed class WakeZoneReplayTests
{
    // Level, the script that brings the player next to the zone, the one action that enters it, and the guard.
    public static TheoryData<string, string, string, string> Zones => new()
    {
        { "41-sleeper.lvl", "", "tap 1,2", "e" },

        // Bind the friend, walk it out of the way and let it go; then round to the corridor's end.
        { "44-quiet.lvl", "tap 2,1\ntap 2,3\nsettle\ntap 3,1\nsettle\ntap 4,3\nsettle\ntap 1,1\nsettle\ntap 1,3\nsettle", "tap 2,3", "e" },
        { "47-rear.lvl", "tap 1,1\nsettle\ntap 5,1\nsettle", "tap 5,2", "e" },

        // The player reaches the guard's room only through the port, whose far side lies in the zone.
        { "62-posted.lvl", "tap 3,1\ntap 1,3\nsettle\ntap 1,1\nsettle\ntap 6,1\nsettle\nwait 1\nsettle\ntap 1,1\nsettle\ntap 1,3\nsettle", "tap 6,3", "e" },
        { "66-one-step-ahead.lvl", "tap 2,1\ntap 5,1\nsettle\ntap 3,2\nsettle", "tap 3,1", "g" },
        { "69-the-deep.lvl", DeepIntoTheRoom, "tap 8,1", "g" },
    };

    // Bind the friend, lift it out of its pit onto its plate and go through the door up to the room's far top corner.
    private const string DeepIntoTheRoom =
        "tap 2,1\ntap 1,9\nsettle\ntap 1,2\nsettle\ntap 1,1\nsettle\ntap 3,1\nsettle\ntap 3,4\nsettle\ntap 3,1\nsettle\ntap 1,1\nsettle\ntap 1,4\nsettle\ntap 6,4\nsettle\ntap 6,3\nsettle\ntap 6,4\nsettle\ntap 10,4\nsettle\ntap 10,1\nsettle";

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_guard_woken_and_undone_wakes_again_when_its_zone_is_entered_again(string file, string approach, string enter, string guard)
    {
        var woken = $"{approach}\n{enter}\nsettle\n";
        var undone = woken + "undo\nsettle\n";
        var again = undone + $"{enter}\nsettle\n";

        Assert.Equal(
            ("true", "false", "true", "1"),
            (Active(Play(file, woken), guard), Active(Play(file, undone), guard), Active(Play(file, again), guard), Field(Play(file, again), "signals.undo")));
    }

    // The short cut past the rear guard, taken after undoing the step that woke it, wakes it again: the
    // friend behind is bitten and the second goal stays empty.
    [Fact]
    public void Undoing_past_the_rear_guard_does_not_open_the_short_cut()
    {
        var report = Play("47-rear.lvl", "tap 1,1\nsettle\ntap 5,1\nsettle\ntap 5,2\nsettle\nundo\nsettle\ntap 5,3\nsettle\ntap 1,3\nsettle\n");

        Assert.Equal(("false", "true"), (Field(report, "won"), Active(report, "e")));
    }

    [Fact]
    public void Every_shipped_level_with_a_wake_zone_is_in_the_table()
    {
        var inTable = Zones.Select(row => (string)row[0]).ToHashSet();
        var withWake = LevelManifest.Read(Path.Combine(LevelsFolder, LevelManifest.FileName))
            .Select(e => e.Path)
            .Where(p => File.ReadAllText(p).Contains("wake(", StringComparison.Ordinal))
            .Select(p => Path.GetFileName(p));

        Assert.All(withWake, f => Assert.Contains(f, inTable));
    }

    private static string Active(JsonElement report, string id) => Field(report, $"objects.{id}.active");

    private static JsonElement Play(string file, string script)
    {
        var level = LevelParser.Load(Path.Combine(LevelsFolder, file));
        using var report = JsonDocument.Parse(ReplayRunner.Play(level, ReplayScript.Parse("script", script)));
        return report.RootElement.Clone();
    }
}
