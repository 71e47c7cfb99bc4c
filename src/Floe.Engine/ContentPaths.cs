namespace Floe.Engine;

/// <summary>
/// Where the game's data files are: $FLOE_CONTENT_DIR when set; else, inside a checkout, the repository's own
/// content/ (the folder beside Floe.sln), so edits show at once and no stale copy under bin/ is read; else the
/// nearest folder named content found by walking up from the program's folder (a published build carries one).
/// </summary>
public static class ContentPaths
{
    internal const string OverrideVariable = "FLOE_CONTENT_DIR";

    private static readonly Lazy<string> _root = new(() =>
    {
        var found = Find(Environment.GetEnvironmentVariable(OverrideVariable), AppContext.BaseDirectory);
        if (found != null)
        {
            return found;
        }

        var guess = Path.Combine(AppContext.BaseDirectory, "content");
        Log.Warning($"No content folder found above {AppContext.BaseDirectory}; looking in {guess}.");
        return guess;
    });

    public static string Root => _root.Value;

    public static string Strings => Path.Combine(Root, "Strings");

    internal static string? Find(string? overrideDir, string start)
    {
        if (!string.IsNullOrEmpty(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Floe.sln")))
            {
                return candidate;
            }
        }

        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
