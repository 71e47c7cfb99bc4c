using Floe.Engine.Scene;

namespace Floe.Game.Levels;

/// <summary>
/// The list of level files in play order, one file name per line, relative to the manifest's folder;
/// blank lines and lines starting with # are skipped. Loading builds every level up front, so a broken
/// level stops the game at start-up with its file and line rather than in the middle of play.
/// </summary>
public static class LevelManifest
{
    public const string FileName = "manifest.txt";

    /// <summary>The level files the manifest names, with the manifest line of each.</summary>
    internal static IReadOnlyList<(string Path, int Line)> Read(string manifestPath)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(manifestPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LevelFormatException([new LevelError(manifestPath, 1, "cannot read the level list: " + e.Message)]);
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(manifestPath)) ?? ".";
        var entries = new List<(string, int)>();
        for (var i = 0; i < lines.Length; i++)
        {
            var name = lines[i].Trim();
            if (name.Length == 0 || name.StartsWith('#'))
            {
                continue;
            }

            if (Path.IsPathRooted(name) || name.Contains(".."))
            {
                throw new LevelFormatException([new LevelError(manifestPath, i + 1, $"\"{name}\" must be a file name inside the levels folder")]);
            }

            entries.Add((Path.Combine(folder, name), i + 1));
        }

        return entries;
    }

    /// <summary>
    /// Every level template of the manifest, in order. A file that is missing throws with the manifest's
    /// file and line; a malformed one throws with its own.
    /// </summary>
    public static List<GameObject> LoadTemplates(string manifestPath)
    {
        var templates = new List<GameObject>();
        foreach (var (path, line) in Read(manifestPath))
        {
            if (!File.Exists(path))
            {
                throw new LevelFormatException([new LevelError(manifestPath, line, $"level file \"{Path.GetFileName(path)}\" not found")]);
            }

            templates.Add(LevelBuilder.Load(path));
        }

        return templates;
    }
}
