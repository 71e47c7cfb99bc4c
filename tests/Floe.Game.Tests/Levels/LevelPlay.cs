using System.Text.Json;
using Floe.Engine;
using Floe.Game.Levels;
using Floe.Game.Replay;

namespace Floe.Game.Tests.Levels;

/// <summary>Plays a script on a shipped level headless and gives back the replay report.</summary>
internal static class LevelPlay
{
    public static string Folder => Path.Combine(ContentPaths.Root, "levels");

    public static string Manifest => Path.Combine(Folder, LevelManifest.FileName);

    /// <summary>Plays <paramref name="script"/> on the level file <paramref name="file"/> of the levels folder.</summary>
    public static JsonElement Play(string file, string script)
    {
        var level = LevelParser.Load(Path.Combine(Folder, file));
        var json = ReplayRunner.Play(level, ReplayScript.Parse("script", script));
        return JsonDocument.Parse(json).RootElement.Clone();
    }

    /// <summary>Plays the level's own solution, the ".win.replay" beside it.</summary>
    public static JsonElement PlaySolution(string file) =>
        Play(file, File.ReadAllText(Path.ChangeExtension(Path.Combine(Folder, file), ".win.replay")));
}
