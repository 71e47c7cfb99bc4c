namespace Floe.Engine.Files;

/// <summary>A line of a line-by-line content file that holds something: trimmed, neither blank nor a '#' comment.</summary>
public readonly record struct ContentLine(string FileName, int Number, string Text)
{
    /// <summary>The "FILE:LINE: " prefix of a message about this line.</summary>
    public string Where => $"{FileName}:{Number}: ";
}

/// <summary>Reads the content files that hold one entry a line (locales, string tables, themes).</summary>
public static class ContentLines
{
    /// <summary>The lines that hold something, each with its 1-based number in the file.</summary>
    public static IEnumerable<ContentLine> Read(IEnumerable<string> lines, string fileName)
    {
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length > 0 && line[0] != '#')
            {
                yield return new ContentLine(fileName, number, line);
            }
        }
    }
}
