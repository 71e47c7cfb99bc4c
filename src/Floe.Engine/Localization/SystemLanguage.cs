namespace Floe.Engine.Localization;

/// <summary>Reads the user's language from the POSIX locale variables and turns it into locale codes to try.</summary>
public static class SystemLanguage
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// LC_ALL, else LC_MESSAGES, else LANG; with LANGUAGE's list in front of it unless the locale is "C", as gettext does.
    /// </summary>
    public static string FromEnvironment() => FromVariables(Environment.GetEnvironmentVariable);

    internal static string FromVariables(Func<string, string?> environment)
    {
        var locale = LocaleVariables
            .Select(environment)
            .FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? "";
        var languages = environment("LANGUAGE");
        return !string.IsNullOrEmpty(languages) && !IsPlainC(locale) ? languages + ":" + locale : locale;
    }

    /// <summary>
    /// Codes to try, best first: "de_DE.UTF-8" gives "de-DE" then "de"; Chinese maps to its script, "zh_CN" to
    /// "zh-Hans" and "zh_TW" to "zh-Hant", because the tables are kept per script, not per country.
    /// </summary>
    public static IEnumerable<string> CandidateCodes(string? value)
    {
        foreach (var entry in (value ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (IsPlainC(entry))
            {
                continue;
            }

            var tag = entry.Split('.', '@')[0].Replace('_', '-');
            var parts = tag.Split('-', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            var language = parts[0].ToLowerInvariant();
            if (language == "zh")
            {
                var traditional = parts.Skip(1).Any(p => p.ToUpperInvariant() is "HANT" or "TW" or "HK" or "MO");
                yield return traditional ? "zh-Hant" : "zh-Hans";
                continue;
            }

            if (parts.Length > 1)
            {
                yield return tag;
            }

            yield return language;
        }
    }

    private static bool IsPlainC(string locale) =>
        locale.Length == 0 || locale == "POSIX" || locale == "C" || locale.StartsWith("C.", StringComparison.Ordinal);
}
