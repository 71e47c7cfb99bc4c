using System.Text;
using Floe.Engine.Files;

namespace Floe.Engine.Localization;

/// <summary>
/// A table file, content/Strings/&lt;locale&gt;/&lt;Table&gt;.txt, one entry a line:
/// <code>
/// # a comment
/// HINT_Hint = Tap a cell in your row or column.\nEach step costs one energy.
/// </code>
/// Spaces around the key and the text are dropped. In the text, \n is a line break, \t a tab and \\ a backslash.
/// A line with an error is left out (its key then falls back to English) and every error is reported.
/// </summary>
internal static class StringTableFile
{
    public static Dictionary<string, string> Parse(IEnumerable<string> lines, string fileName, List<string> errors)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in ContentLines.Read(lines, fileName))
        {
            var (line, number, where) = (entry.Text, entry.Number, entry.Where);
            var equals = line.IndexOf('=');
            if (equals < 0)
            {
                errors.Add(where + "missing '=' between key and text");
                continue;
            }

            var key = line[..equals].Trim();
            if (key.Length == 0)
            {
                errors.Add(where + "empty key");
                continue;
            }

            if (key.Any(char.IsWhiteSpace))
            {
                errors.Add(where + $"key '{key}' contains a space");
                continue;
            }

            if (!TryUnescape(line[(equals + 1)..].Trim(), out var text, out var problem))
            {
                errors.Add(where + problem);
                continue;
            }

            if (firstLine.TryGetValue(key, out var first))
            {
                errors.Add(where + $"duplicate key '{key}' (first on line {first})");
                continue;
            }

            firstLine[key] = number;
            entries[key] = text;
        }

        return entries;
    }

    private static bool TryUnescape(string value, out string text, out string problem)
    {
        var result = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\')
            {
                result.Append(value[i]);
                continue;
            }

            if (i + 1 == value.Length)
            {
                (text, problem) = ("", "a lone '\\' ends the text");
                return false;
            }

            i++;
            switch (value[i])
            {
                case 'n':
                    result.Append('\n');
                    break;
                case 't':
                    result.Append('\t');
                    break;
                case '\\':
                    result.Append('\\');
                    break;
                default:
                    (text, problem) = ("", $"unknown escape '\\{value[i]}' (use \\n, \\t or \\\\)");
                    return false;
            }
        }

        (text, problem) = (result.ToString(), "");
        return true;
    }
}
