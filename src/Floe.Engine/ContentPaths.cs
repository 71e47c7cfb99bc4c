namespace Floe.Engine;

/// <summary>
/// Where the game's data files are: $FLOE_CONTENT_DIR when set, else the nearest folder named content found by
/// walking up from the program's own folder (so a build under bin/ finds the repository's content/).
/// </summary>
public static class ContentPaths
{
    public const string OverrideVariable = "FLOE_CONTENT_DIR";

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
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
