using System.Numerics;

namespace Floe.Engine.UI;

/// <summary>A run placed on its line: <see cref="X"/> is measured from the line's left end.</summary>
public readonly record struct PlacedRun(string Text, bool Underline, float X, float Width);

/// <summary>
/// One laid-out line. <see cref="Origin"/> is its bottom-left corner in the label's local units
/// (pivot at the origin, y up); the line is <see cref="TextLayout.LineHeight"/> tall.
/// </summary>
public sealed record TextLine(string Text, IReadOnlyList<PlacedRun> Runs, float Width, Vector2 Origin);

/// <summary>A label's text broken into lines at one font size, placed inside its rectangle.</summary>
public sealed record TextLayout(float FontSize, float LineHeight, IReadOnlyList<TextLine> Lines, Vector2 Size, bool Fits)
{
    /// <summary>
    /// Breaks <paramref name="runs"/> into lines (at line breaks, and when wrapping at spaces and between Chinese,
    /// Japanese or Korean characters, see <see cref="LineBreaks"/>) and places
    /// them in <paramref name="rect"/> by <paramref name="anchor"/>. A word wider than the rectangle keeps
    /// a line of its own and makes the layout not fit.
    /// </summary>
    public static TextLayout Build(
        IReadOnlyList<TextRun> runs,
        string fontName,
        float fontSize,
        UIRect rect,
        bool wrap,
        TextAnchor anchor,
        ITextMeasurer measurer)
    {
        var (plain, underline) = Flatten(runs);
        var lineHeight = measurer.LineHeight(fontName, fontSize);
        var ranges = BreakLines(plain, fontName, fontSize, wrap ? rect.Width : float.PositiveInfinity, measurer);

        var lines = new List<TextLine>(ranges.Count);
        var widest = 0f;
        var totalHeight = lineHeight * ranges.Count;
        var top = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => rect.Y + rect.Height,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => rect.Y + totalHeight,
            _ => rect.Y + ((rect.Height + totalHeight) / 2f),
        };

        for (var n = 0; n < ranges.Count; n++)
        {
            var (start, end) = ranges[n];
            var text = plain[start..end];
            var width = measurer.Measure(text, fontName, fontSize).X;
            widest = Math.Max(widest, width);
            var x = anchor switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.X + rect.Width - width,
                _ => rect.X + ((rect.Width - width) / 2f),
            };
            var origin = new Vector2(x, top - (lineHeight * (n + 1)));
            lines.Add(new TextLine(text, PlaceRuns(plain, underline, start, end, fontName, fontSize, measurer), width, origin));
        }

        const float Slack = 1e-3f;
        var fits = widest <= rect.Width + Slack && totalHeight <= rect.Height + Slack;
        return new TextLayout(fontSize, lineHeight, lines, new Vector2(widest, totalHeight), fits);
    }

    /// <summary>
    /// The largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> at which the text
    /// fits: the maximum itself, else the largest whole size below it; the minimum when nothing fits.
    /// </summary>
    public static TextLayout BuildAutoSized(
        IReadOnlyList<TextRun> runs,
        string fontName,
        float minSize,
        float maxSize,
        UIRect rect,
        bool wrap,
        TextAnchor anchor,
        ITextMeasurer measurer)
    {
        // A maximum below the minimum wins: it is the player's text-size setting.
        maxSize = Math.Max(maxSize, 1f);
        minSize = Math.Clamp(minSize, 1f, maxSize);
        var best = Build(runs, fontName, maxSize, rect, wrap, anchor, measurer);
        if (best.Fits)
        {
            return best;
        }

        // Fitting only gets easier as the size shrinks, so a binary search over whole sizes is exact.
        var low = (int)MathF.Ceiling(minSize);
        var high = (int)MathF.Ceiling(maxSize) - 1;
        TextLayout? found = null;
        while (low <= high)
        {
            var mid = low + ((high - low) / 2);
            var attempt = Build(runs, fontName, mid, rect, wrap, anchor, measurer);
            if (attempt.Fits)
            {
                found = attempt;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return found ?? Build(runs, fontName, minSize, rect, wrap, anchor, measurer);
    }

    private static (string Plain, bool[] Underline) Flatten(IReadOnlyList<TextRun> runs)
    {
        var plain = string.Concat(runs.Select(r => r.Text));
        var underline = new bool[plain.Length];
        var at = 0;
        foreach (var run in runs)
        {
            Array.Fill(underline, run.Underline, at, run.Text.Length);
            at += run.Text.Length;
        }

        return (plain, underline);
    }

    private static List<(int Start, int End)> BreakLines(string plain, string fontName, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var ranges = new List<(int, int)>();
        var paragraphStart = 0;
        while (true)
        {
            var newline = plain.IndexOf('\n', paragraphStart);
            var paragraphEnd = newline < 0 ? plain.Length : newline;
            WrapParagraph(plain, paragraphStart, paragraphEnd, fontName, fontSize, maxWidth, measurer, ranges);
            if (newline < 0)
            {
                return ranges;
            }

            paragraphStart = newline + 1;
        }
    }

    private static void WrapParagraph(
        string plain, int start, int end, string fontName, float fontSize, float maxWidth, ITextMeasurer measurer, List<(int, int)> ranges)
    {
        var lineStart = start;
        var lineEnd = -1;
        var i = start;
        while (i <= end)
        {
            if (i < end && plain[i] != ' ' && !(i > lineStart && LineBreaks.AllowedBefore(plain, i)))
            {
                i++;
                continue;
            }

            // The line may end at i: keep the text up to i on it if it still fits, else start a new line.
            if (lineEnd >= 0 && measurer.Measure(plain[lineStart..i], fontName, fontSize).X > maxWidth)
            {
                ranges.Add((lineStart, TrimEnd(plain, lineStart, lineEnd)));
                lineStart = SkipSpaces(plain, lineEnd, end);
                lineEnd = -1;
                continue;
            }

            lineEnd = i;
            i++;
        }

        ranges.Add((lineStart, Math.Max(lineStart, lineEnd < 0 ? end : TrimEnd(plain, lineStart, lineEnd))));
    }

    private static int SkipSpaces(string plain, int from, int end)
    {
        while (from < end && plain[from] == ' ')
        {
            from++;
        }

        return from;
    }

    private static int TrimEnd(string plain, int start, int end)
    {
        while (end > start && plain[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private static List<PlacedRun> PlaceRuns(string plain, bool[] underline, int start, int end, string fontName, float fontSize, ITextMeasurer measurer)
    {
        var placed = new List<PlacedRun>();
        var runStart = start;
        for (var i = start + 1; i <= end; i++)
        {
            if (i < end && underline[i] == underline[runStart])
            {
                continue;
            }

            var x = runStart == start ? 0f : measurer.Measure(plain[start..runStart], fontName, fontSize).X;
            var text = plain[runStart..i];
            placed.Add(new PlacedRun(text, underline[runStart], x, measurer.Measure(text, fontName, fontSize).X));
            runStart = i;
        }

        return placed;
    }
}
