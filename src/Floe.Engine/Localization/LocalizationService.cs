namespace Floe.Engine.Localization;

/// <summary>
/// The offered locales, the selected one, and its strings and font. A string missing from the selected locale
/// comes from English; one missing there too shows its key, so a gap is visible on screen rather than blank.
/// Each such gap is logged once per table, key and locale.
/// </summary>
public sealed class LocalizationService
{
    public const string FallbackCode = "en";

    /// <summary>The default asset table; its "Font" entry is each locale's font.</summary>
    public const string AssetTable = "Assets";

    internal const string FontEntry = "Font";

    private readonly Dictionary<(string Locale, string Table), IReadOnlyDictionary<string, string>> _tables = [];
    private readonly HashSet<(string Table, string Key, string Locale)> _reportedMissing = [];
    private Locale _selected;

    public LocalizationService(IReadOnlyList<Locale> locales, IEnumerable<StringTable> tables)
    {
        if (locales.Count == 0)
        {
            throw new ArgumentException("at least one locale is needed", nameof(locales));
        }

        Locales = locales;
        Fallback = locales.FirstOrDefault(l => l.Code == FallbackCode) ?? locales[0];
        _selected = Fallback;
        foreach (var table in tables)
        {
            _tables[(table.LocaleCode, table.Name)] = table.Entries;
        }
    }

    /// <summary>Raised with the new locale whenever <see cref="SelectedLocale"/> changes to a different one.</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    /// <summary>The authored locales, in button order.</summary>
    public IReadOnlyList<Locale> Locales { get; }

    /// <summary>English, or the first locale when English is not offered.</summary>
    public Locale Fallback { get; }

    /// <summary>Setting a locale that is not offered is ignored with a warning; setting the selected one does nothing.</summary>
    public Locale SelectedLocale
    {
        get => _selected;
        set
        {
            var offered = Locales.FirstOrDefault(l => l == value);
            if (offered == null)
            {
                Log.Warning($"Locale {value} ({value.Code}) is not offered; keeping {_selected}.");
                return;
            }

            if (offered == _selected)
            {
                return;
            }

            _selected = offered;
            SelectedLocaleChanged?.Invoke(offered);
        }
    }

    /// <summary>The offered locale whose string form is <paramref name="name"/> (exact, case-sensitive), if any.</summary>
    public Locale? FindByName(string name) => Locales.FirstOrDefault(l => l.ToString() == name);

    public Locale? FindByCode(string code) => Locales.FirstOrDefault(l => l.Code == code);

    public string GetString(string table, string key)
    {
        if (TryGet(_selected, table, key, out var text))
        {
            return text;
        }

        var fromFallback = _selected != Fallback && TryGet(Fallback, table, key, out text);
        if (_reportedMissing.Add((table, key, _selected.Code)))
        {
            Log.Warning(fromFallback
                ? $"Missing string {table}/{key} in {_selected.Code}; using {Fallback.Code}."
                : $"Missing string {table}/{key} in {_selected.Code}; showing the key.");
        }

        return fromFallback ? text : key;
    }

    /// <summary>The text of a key in one given locale, whatever is selected; false when that locale lacks it.</summary>
    public bool TryGetString(Locale locale, string table, string key, out string text) => TryGet(locale, table, key, out text);

    /// <summary>Every text of every table of a locale: what its font must be able to draw.</summary>
    public IEnumerable<string> StringsOf(Locale locale)
    {
        foreach (var ((code, _), entries) in _tables)
        {
            if (code == locale.Code)
            {
                foreach (var text in entries.Values)
                {
                    yield return text;
                }
            }
        }
    }

    /// <summary>The selected locale's entry of the asset table; only "Font" exists. Anything else gives null.</summary>
    public FontAsset? GetAsset(string table, string key)
    {
        if (table == AssetTable && key == FontEntry)
        {
            return _selected.Font;
        }

        if (_reportedMissing.Add((table, key, _selected.Code)))
        {
            Log.Warning($"Missing asset {table}/{key} in {_selected.Code}.");
        }

        return null;
    }

    /// <summary>
    /// The locale to start with: the first language of <paramref name="systemLanguage"/> (a LANG-style value such as
    /// "de_DE.UTF-8", or a LANGUAGE-style list such as "fr:en") that is offered, else <see cref="Fallback"/>.
    /// </summary>
    public Locale ChooseStartupLocale(string? systemLanguage)
    {
        foreach (var code in SystemLanguage.CandidateCodes(systemLanguage))
        {
            var match = Locales.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));
            if (match != null)
            {
                return match;
            }
        }

        return Fallback;
    }

    /// <summary>The start-up locale for the user's locale variables, read the way gettext reads them.</summary>
    public Locale ChooseSystemLocale(Func<string, string?> environment) =>
        ChooseStartupLocale(SystemLanguage.FromVariables(environment));

    private bool TryGet(Locale locale, string table, string key, out string text)
    {
        text = "";
        return _tables.TryGetValue((locale.Code, table), out var entries) && entries.TryGetValue(key, out text!);
    }
}
