using System.Text.Json;
using Floe.Engine;
using Floe.Game.Input;
using Floe.Game.Levels;
using Floe.Game.Replay;

namespace Floe.Game.Tests.Replay;

/// <summary>Runs the replay command on files and reads fields of its report by dotted paths.</summary>
public static class ReplayFixture
{
    public static string LevelsFolder { get; } = Path.Combine(ContentPaths.Root, "levels");

    /// <summary>The small levels that exist for tests and bug reports; no player sees them.</summary>
    public static string TestLevelsFolder { get; } = Path.Combine(LevelsFolder, "tests");

    /// <summary>A session on the test level <paramref name="file"/>, started and driven through <paramref name="script"/>.</summary>
    internal static ReplaySession Played(string file, string script)
    {
        var level = LevelParser.Load(Path.Combine(TestLevelsFolder, file));
        var session = new ReplaySession(level, LevelBuilder.Build(level), GameInput.AssetPath);
        session.Start();
        foreach (var command in ReplayScript.Parse("s", script))
        {
            session.Execute(command);
        }

        return session;
    }

    public static (int Status, string Output, string Error) Run(string levelPath, string scriptPath)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var status = ReplayRunner.Run(levelPath, scriptPath, output, error);
        return (status, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Plays <paramref name="script"/> on <paramref name="level"/>, both from the test levels, and checks that the run
    /// succeeds and that each "path=json" field of the report holds that value; a mismatch names its field.
    /// </summary>
    public static void AssertCase(string level, string script, IEnumerable<string> expected)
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

    /// <summary>
    /// The compact JSON of a field: "won", "player.cell", "signals.undo"; "objects.F.tag" finds the object
    /// whose id is F.
    /// </summary>
    public static string Field(JsonElement report, string path)
    {
        var element = report;
        var parts = path.Split('.');
        for (var i = 0; i < parts.Length; i++)
        {
            if (element.ValueKind == JsonValueKind.Array)
            {
                var id = parts[i];
                element = element.EnumerateArray().Single(o => o.GetProperty("id").GetString() == id);
                continue;
            }

            if (!element.TryGetProperty(parts[i], out element))
            {
                return "(absent)";
            }
        }

        return Compact(element);
    }

    public static string Compact(JsonElement element) => JsonSerializer.Serialize(element);

    public static string Compact(string json)
    {
        using var document = JsonDocument.Parse(json);
        return Compact(document.RootElement);
    }
}
