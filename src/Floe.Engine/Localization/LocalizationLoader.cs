namespace Floe.Engine.Localization;

/// <summary>What loading the string folder gave: the service (null only when no locale could be read) and every error.</summary>
public sealed record LocalizationLoadResult(LocalizationService? Service, IReadOnlyList<string> Errors);

/// <summary>
/// Builds the service from a Strings folder: locales.txt plus one folder per locale code holding &lt;Table&gt;.txt
/// files. Errors read "FILE:LINE: message" with FILE relative to the folder above Strings.
/// </summary>
public static class LocalizationLoader
{
    internal const string LocaleListName = "locales.txt";

    public static LocalizationLoadResult LoadFromDirectory(string stringsDirectory)
    {
        var errors = new List<string>();
        var root = Path.GetDirectoryName(Path.GetFullPath(stringsDirectory).TrimEnd(Path.DirectorySeparatorChar)) ?? stringsDirectory;
        string Show(string path) => Path.GetRelativePath(root, path);

        var listPath = Path.Combine(stringsDirectory, LocaleListName);
        var lines = TryReadLines(listPath, Show, errors);
        if (lines == null)
        {
            return new LocalizationLoadResult(null, errors);
        }

        var listed = LocaleListFile.Parse(lines, Show(listPath), errors);
        if (listed.Count == 0)
        {
            errors.Add($"{Show(listPath)}:1: no locale listed");
            return new LocalizationLoadResult(null, errors);
        }

        if (listed.All(l => l.Locale.Code != LocalizationService.FallbackCode))
        {
            errors.Add($"{Show(listPath)}:1: English ('{LocalizationService.FallbackCode}') is not listed; missing strings have nowhere to fall back");
        }

        var tables = new List<StringTable>();
        foreach (var (locale, line) in listed)
        {
            var folder = Path.Combine(stringsDirectory, locale.Code);
            if (!Directory.Exists(folder))
            {
                errors.Add($"{Show(listPath)}:{line}: locale '{locale.Code}' has no folder {Show(folder)}");
                continue;
            }

            foreach (var file in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal))
            {
                var tableLines = TryReadLines(file, Show, errors);
                if (tableLines != null)
                {
                    var entries = StringTableFile.Parse(tableLines, Show(file), errors);
                    tables.Add(new StringTable(locale.Code, Path.GetFileNameWithoutExtension(file), entries));
                }
            }
        }

        foreach (var folder in Directory.GetDirectories(stringsDirectory).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(folder);
            if (listed.All(l => l.Locale.Code != name))
            {
                errors.Add($"{Show(folder)}:0: unknown locale folder '{name}' (not listed in {LocaleListName}); its tables are not loaded");
            }
        }

        return new LocalizationLoadResult(new LocalizationService([.. listed.Select(l => l.Locale)], tables), errors);
    }

    /// <summary>
    /// Loads and logs every error; when nothing usable was found, an English-only service without strings, so that
    /// every text shows its key and the game still runs.
    /// </summary>
    public static LocalizationService LoadOrFallback(string stringsDirectory)
    {
        var result = LoadFromDirectory(stringsDirectory);
        foreach (var error in result.Errors)
        {
            Log.Error(error);
        }

        return result.Service ?? new LocalizationService(
            [new Locale(LocalizationService.FallbackCode, "English", "English", new FontAsset("DejaVu Sans", LocalizationService.FallbackCode))],
            []);
    }

    private static string[]? TryReadLines(string path, Func<string, string> show, List<string> errors)
    {
        try
        {
            return File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add($"{show(path)}:0: cannot be read ({e.Message})");
            return null;
        }
    }
}
