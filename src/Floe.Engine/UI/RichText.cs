using System.Text;

namespace Floe.Engine.UI;

/// <summary>A stretch of text drawn in one style.</summary>
public readonly record struct TextRun(string Text, bool Underline);

/// <summary>
/// The markup that labels understand: <c>&lt;u&gt;…&lt;/u&gt;</c> underlines (tags in any case, nesting counted).
/// An unclosed tag underlines to the end; a closing tag with nothing open is dropped. Any other
/// angle-bracket text is shown as written.
/// </summary>
internal static class RichText
{
    private const string Open = "<u>";
    private const string Close = "</u>";

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var current = new StringBuilder();
        var depth = 0;
        var i = 0;
        while (i < text.Length)
        {
            var tagDepth = TagAt(text, i, out var tagLength);
            if (tagLength == 0)
            {
                current.Append(text[i]);
                i++;
                continue;
            }

            var newDepth = Math.Max(0, depth + tagDepth);
            if ((newDepth > 0) != (depth > 0))
            {
                Flush(runs, current, depth > 0);
            }

            depth = newDepth;
            i += tagLength;
        }

        Flush(runs, current, depth > 0);
        return runs;
    }

    /// <summary>The text with the markup removed.</summary>
    public static string Strip(string text)
    {
        var runs = Parse(text);
        return runs.Count == 1 ? runs[0].Text : string.Concat(runs.Select(r => r.Text));
    }

    private static int TagAt(string text, int index, out int length)
    {
        if (string.Compare(text, index, Open, 0, Open.Length, StringComparison.OrdinalIgnoreCase) == 0)
        {
            length = Open.Length;
            return 1;
        }

        if (string.Compare(text, index, Close, 0, Close.Length, StringComparison.OrdinalIgnoreCase) == 0)
        {
            length = Close.Length;
            return -1;
        }

        length = 0;
        return 0;
    }

    private static void Flush(List<TextRun> runs, StringBuilder current, bool underline)
    {
        if (current.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(current.ToString(), underline));
        current.Clear();
    }
}
