using Floe.Engine.Files;

namespace Floe.Engine.Localization;

/// <summary>
/// content/Strings/locales.txt: the offered locales in button order, one a line, four fields separated by '|':
/// <code>
/// # code | display name | English name | font family
/// en | English | English | DejaVu Sans
/// </code>
/// The display name may be left empty (the English name is then the locale's identity); the other fields may not.
/// </summary>
internal static class LocaleListFile
{
    public static List<(Locale Locale, int Line)> Parse(IEnumerable<string> lines, string fileName, List<string> errors)
    {
        var locales = new List<(Locale Locale, int Line)>();
        foreach (var entry in ContentLines.Read(lines, fileName))
        {
            var (line, number, where) = (entry.Text, entry.Number, entry.Where);
            var fields = line.Split('|', StringSplitOptions.TrimEntries);
            if (fields.Length != 4)
            {
                errors.Add(where + $"expected 4 fields 'code | display name | English name | font', found {fields.Length}");
                continue;
            }

            var (code, display, english, font) = (fields[0], fields[1], fields[2], fields[3]);
            if (code.Length == 0 || !code.All(c => char.IsAsciiLetterOrDigit(c) || c == '-'))
            {
                errors.Add(where + $"locale code '{code}' must be letters, digits and '-'");
                continue;
            }

            if (english.Length == 0 || font.Length == 0)
            {
                errors.Add(where + $"locale '{code}' needs an English name and a font");
                continue;
            }

            var locale = new Locale(code, display, english, new FontAsset(font, code));
            var clash = locales.FirstOrDefault(l => l.Locale.Code == code || l.Locale.ToString() == locale.ToString());
            if (clash.Locale != null)
            {
                errors.Add(where + $"locale '{code}' ({locale}) repeats the code or name of line {clash.Line}");
                continue;
            }

            locales.Add((locale, number));
        }

        return locales;
    }
}
