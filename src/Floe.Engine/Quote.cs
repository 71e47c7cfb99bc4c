using System.Globalization;
using System.Text;

namespace Floe.Engine;

/// <summary>
/// Puts text read from a file into a message safely: control characters are written as escapes, so a CR or
/// an ESC byte cannot move the cursor or recolour the terminal, and long text is cut, so a huge line does not
/// become a huge message.
/// </summary>
public static class Quote
{
    public const int DefaultLength = 40;

    /// <summary>The text in double quotes, escaped and cut to <paramref name="maxLength"/> characters.</summary>
    public static string Text(string text, int maxLength = DefaultLength) => "\"" + Escape(text, maxLength) + "\"";

    /// <summary>The text escaped, cut to <paramref name="maxLength"/> characters (then ending in "...").</summary>
    public static string Escape(string text, int maxLength = int.MaxValue)
    {
        var cut = text.Length > maxLength;
        var end = cut && maxLength > 0 && char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
        var shown = cut ? text[..end] : text;
        if (!cut && !shown.Any(IsUnsafe))
        {
            return shown;
        }

        var result = new StringBuilder(shown.Length + 8);
        foreach (var c in shown)
        {
            result.Append(c switch
            {
                '\r' => "\\r",
                '\n' => "\\n",
                '\t' => "\\t",
                '\u001b' => "\\e",
                _ when IsUnsafe(c) => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }

        if (cut)
        {
            result.Append("...");
        }

        return result.ToString();
    }

    // C0 and C1 controls, and the characters that reorder or hide the text around them.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
