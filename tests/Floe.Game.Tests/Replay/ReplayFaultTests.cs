/*
 * Runs the replay command on bad level and script files and checks how it refuses them: status 2,
 * no report, and an error message that opens with the file's path and a line number. Each test
 * writes its files with Write into a temporary folder, passes their paths to the fixture's Run and
 * reads back the status and both captured streams. Faults alters a small good level or its script,
 * while RefusedFiles swaps one of the two for something that cannot be read as a file. Two tests
 * go the other way and show that valid input succeeds.
 */
using Floe.Desktop;
using static Floe.Game.Tests.Replay.ReplayFixture;

namespace Floe.Game.Tests.Replay;

/// <summary>A malformed level or script ends the command with status 2, one line on the error stream and nothing else.</summary>
public sealed class ReplayFaultTests : IDisposable
{
    private const string GoodLevel = "theme = Floe\n[grid]\n#####\n#P.G#\n#####\n[legend]\nP = player\nG = goal\n";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has a folder of its own and the
    /// fixed file names in it cannot clash.
    /// </summary>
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
        { GoodLevel, "tap 3,1\nwait 1e9\n", "bad.replay:2: wait \"1e9\" is longer than 3600 seconds" },
        { GoodLevel.Replace("P = player", "P = player\nE = enemy path=2,1;2,1 speed=1e30").Replace("#P.G#", "#PEG#"), "", "bad.lvl:8: enemy: speed=1e30 is above 100 waypoints a second" },
        { GoodLevel.Replace("P = player", "P = player\nE = enemy loop=0,1 cycle=1e-30").Replace("#P.G#", "#PEG#"), "", "bad.lvl:8: enemy: cycle=1e-30 is below 0.05 seconds" },
        { GoodLevel.Replace("P = player", "P = player\nE = decor path=2,1;3,1 speed=101").Replace("#P.G#", "#PEG#"), "", "bad.lvl:8: decor: speed=101 is above 100 waypoints a second" },
        { GoodLevel.Replace("theme = Floe", "theme = Nowhere"), "", "bad.lvl:1: theme \"Nowhere\" is not one of Floe, Aurora, Deep" },
        { GoodLevel.Replace("#####", "#############"), "", "bad.lvl:3: the board is 13 x 3 cells; at most 12 columns and 11 rows fit the view" },
        { GoodLevel, "# walk\rtap 3,1\rjump\r", "bad.replay:3: unknown command \"jump\"" },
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
        // The message ends in a newline, which leaves an empty last piece; dropping empty pieces
        // lets Single fail on a second message as well as on none.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(Path.Combine(_folder, messageStart), line);
    }

    public static TheoryData<string, string> RefusedFiles => new()
    {
        // which file, what stands there
        { "script", "FIFO" },
        { "level", "FIFO" },
        { "level", "/dev/zero" },
        { "script", "/dev/zero" },
        { "script", "folder" },
        { "script", "over 1 MiB" },
        { "level", "over 1 MiB" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public async Task Anything_but_a_regular_file_of_at_most_1_MiB_is_refused_with_one_line(string which, string what)
    {
        // Both good files are written in every case, and only the one named by which is replaced
        // below, so the refusal can come from the odd file alone.
        var level = Write("good.lvl", GoodLevel);
        var script = Write("good.replay", "tap 3,1\n");
        var target = Path.Combine(_folder, "odd");
        switch (what)
        {
            case "FIFO":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", target))
                {
                    await mkfifo.WaitForExitAsync();
                }

                break;
            case "folder":
                Directory.CreateDirectory(target);
                break;
            case "/dev/zero":
                // The link lies in the test folder, so the message is expected to name the link's
                // path and not the device it leads to.
                File.CreateSymbolicLink(target, "/dev/zero");
                break;
            default:
                // Comments only, so the file would be fine but for its size.
                File.WriteAllText(target, which == "level" ? GoodLevel + new string('#', 1 << 20) : "# " + new string('x', 1 << 20) + "\ntap 3,1\n");
                break;
        }

        // Opening a FIFO that has no writer blocks, and /dev/zero never ends. Run is therefore put
        // on another thread and given 60 seconds, so that a reader which does not check the file
        // type fails the test instead of hanging it.
        var (status, output, error) = await Task.Run(() => Run(which == "level" ? target : level, which == "level" ? script : target)).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(2, status);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(target + ":1: cannot read the file: it is ", line);
        Assert.EndsWith(what == "over 1 MiB" ? "larger than 1 MiB" : "not a regular file", line);
    }

    [Fact]
    public void A_script_of_exactly_1_MiB_is_read()
    {
        var level = Write("good.lvl", GoodLevel);
        var body = "tap 3,1\n# ";
        // The body has 10 characters, so 1,048,566 more make exactly 1,048,576. All are ASCII and
        // take one byte each. The filler continues the comment on the second line, which leaves
        // the tap as the only command.
        var script = Write("big.replay", body + new string('x', (1 << 20) - body.Length));

        var (status, _, _) = Run(level, script);

        Assert.Equal(0, status);
    }

    [Fact]
    public void A_message_that_quotes_the_file_shows_no_control_character_and_stays_short()
    {
        // About 900,000 characters stay below the 1 MiB limit, so the file is read and it is the
        // parser that has to quote this first line.
        var level = Write("bad.lvl", "\u001b[2J\u001b]0;pwned\u0007" + new string('x', 900_000) + "\r\n" + GoodLevel);

        var (status, _, error) = Run(level, Write("s.replay", ""));

        Assert.Equal(2, status);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain(line, c => char.IsControl(c));
        Assert.StartsWith(level + ":1: expected \"name = value\", got \"\\e[2J\\e]0;pwned\\u0007xxx", line);
        // The path may be of any length, so only the rest of the message is held to fewer than 200
        // characters.
        Assert.True(line.Length < level.Length + 200, $"{line.Length} characters");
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
        // Console.Out belongs to the whole process, so the finally block must put the old writer
        // back even when the run throws.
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
