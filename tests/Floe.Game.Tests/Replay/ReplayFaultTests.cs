using Floe.Desktop;
using static Floe.Game.Tests.Replay.ReplayFixture;

namespace Floe.Game.Tests.Replay;

/// <summary>A malformed level or script ends the command with status 2, one line on the error stream and nothing else.</summary>
[Collection(SignalsCollection.Name)]
public sealed class ReplayFaultTests : IDisposable
{
    private const string GoodLevel = "theme = Floe\n[grid]\n#####\n#P.G#\n#####\n[legend]\nP = player\nG = goal\n";

    private readonly string _folder = Directory.CreateTempSubdirectory("floe-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string, string> Faults => new()
    {
        { GoodLevel.Replace("P = player", "P = player\nD = decor look=nothing").Replace("#P.G#", "#PDG#"), "tap 3,1\n", "bad.lvl:8: decor: look=nothing names no sprite" },
        { GoodLevel.Replace("G = goal", "G = goal\nR = recharge edition=demo").Replace("#P.G#", "#PRG#"), "", "bad.lvl:9: edition is not supported yet" },
        { GoodLevel.Replace("P = player\n", ""), "", "bad.lvl:" },
        // A zone that switches the player off would leave the level stuck, and one that destroys itself
        // cannot come back by undo.
        {
            GoodLevel.Replace("P = player", "P = player id=P") + "[objects]\nz = zone rect=2,1..2,1 type=flip subject=P\n", "",
            "bad.lvl:10: zone z: subject=P is the player, which a zone cannot switch off, scale or move"
        },
        { GoodLevel + "[objects]\nz = zone rect=2,1..2,1 type=custom destroy\n", "", "bad.lvl:10: zone z: destroy cannot be undone" },
        { GoodLevel, "tap 2,1\njump 3,1\n", "bad.replay:2: unknown command \"jump\"" },
        { GoodLevel, "# diagonal keys only\nmove 2,0\n", "bad.replay:2: move X,Y takes -1, 0 or 1 for each part, not both 0" },
        { GoodLevel, "wait soon\n", "bad.replay:1:" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_file_gives_status_2_and_one_line(string level, string script, string messageStart)
    {
        var levelPath = Write("bad.lvl", level);
        var scriptPath = Write("bad.replay", script);

        var (status, output, error) = Run(levelPath, scriptPath);

        Assert.Equal(2, status);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(Path.Combine(_folder, messageStart), line);
    }

    [Fact]
    public void A_missing_file_is_a_fault_of_its_own_line()
    {
        var (status, output, error) = Run(Path.Combine(_folder, "none.lvl"), Write("s.replay", ""));

        Assert.Equal(2, status);
        Assert.Equal("", output);
        Assert.StartsWith(Path.Combine(_folder, "none.lvl") + ":1: cannot read the file", error.Trim());
    }

    [Fact]
    public void The_desktop_executable_runs_a_replay_without_a_window()
    {
        var levelPath = Write("good.lvl", GoodLevel);
        var scriptPath = Write("good.replay", "tap 3,1\n");
        var output = new StringWriter();
        var previous = Console.Out;
        Console.SetOut(output);
        int status;
        try
        {
            status = DesktopHost.Run(["replay", levelPath, scriptPath]);
        }
        finally
        {
            Console.SetOut(previous);
        }

        Assert.Equal(0, status);
        Assert.Contains("\"won\": true", output.ToString());
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
