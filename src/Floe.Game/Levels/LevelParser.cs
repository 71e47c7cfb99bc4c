/*
 * Turns a level's text into a LevelDefinition in two passes. The first walks the lines, with the
 * current section deciding how each is read, and gathers raw grid rows, legend stacks, named
 * objects and help texts; the second joins grid and legend into items, adds the objects, and hands
 * the result to LevelValidator with the same error list. Because the join waits for the last line,
 * sections may come in any order. ParseStack and the TryParse helpers below it check each property
 * and keep its typed value beside its text. A fault is added to the list and reading goes on,
 * except that an oversized board ends the work early.
 */
using System.Globalization;
using Floe.Engine;
using Floe.Game.Scripts.Records;

namespace Floe.Game.Levels;

/// <summary>
/// Reads the text form of a level: a header (theme, name), then the sections [grid], [legend],
/// [objects] and [help]. Every fault is collected with its file and line, so one run shows them all.
/// </summary>
internal static class LevelParser
{
    /// <summary>
    /// Used when the header gives no theme; only a theme that the header writes is checked against
    /// the known tags.
    /// </summary>
    public const string DefaultTheme = "Floe";

    private enum Section
    {
        /// <summary>
        /// The state before the first bracketed line. No bracketed title leads back here, so theme
        /// and name must come before the other sections.
        /// </summary>
        Header,
        Grid,
        Legend,
        Objects,
        Help,
    }

    /// <summary>The board must fit the view on any screen shape: the camera shows 12 columns and, beside the HUD, 11 rows.</summary>
    public const int MaxColumns = 12;

    public const int MaxRows = 11;

    /// <summary>
    /// The path also serves as the file name in error messages. A file that cannot be read throws
    /// the same exception type as a malformed one, from LevelFiles.ReadText.
    /// </summary>
    public static LevelDefinition Load(string path) => Parse(path, LevelFiles.ReadText(path));

    /// <summary>Parses and validates a level; throws <see cref="LevelFormatException"/> with every fault.</summary>
    public static LevelDefinition Parse(string fileName, string text)
    {
        var (level, errors) = TryParse(fileName, text);
        return errors.Count > 0 || level == null ? throw new LevelFormatException(errors) : level;
    }

    /// <summary>
    /// Does the work of Parse without throwing for faults in the text. The level is null whenever
    /// the list holds an error, so a caller never gets a partly valid one.
    /// </summary>
    public static (LevelDefinition? Level, IReadOnlyList<LevelError> Errors) TryParse(string fileName, string text)
    {
        var errors = new List<LevelError>();
        void Fail(int line, string message) => errors.Add(new LevelError(fileName, line, message));

        var theme = DefaultTheme;
        string? name = null;
        var rows = new List<string>();
        var gridLine = 0;
        // The line is kept with each entry because items made from the grid report the legend line
        // that describes them, not the grid row.
        var legend = new Dictionary<char, (List<ItemText> Items, int Line)>();
        var objects = new List<(string Id, ItemText Item, int Line)>();
        var help = new Dictionary<string, string>();
        var section = Section.Header;
        var seenSections = new HashSet<Section>();

        var lines = LevelFiles.Lines(text);
        var themeLine = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var raw = lines[i];
            var trimmed = raw.Trim();
            // Tested before the section is looked at, so it applies inside the grid and help too.
            // A title must stand alone: "[grid] # note" does not end in ']' and is read as an
            // ordinary line of the current section.
            if (trimmed.StartsWith('[') && trimmed.EndsWith(']'))
            {
                Section? next = trimmed switch
                {
                    "[grid]" => Section.Grid,
                    "[legend]" => Section.Legend,
                    "[objects]" => Section.Objects,
                    "[help]" => Section.Help,
                    _ => null,
                };
                if (next == null)
                {
                    Fail(lineNo, $"unknown section {Quote.Escape(trimmed, Quote.DefaultLength)}");
                    // Help accepts any name, so lines under an unknown title are not also reported
                    // as bad legend or object entries. What they leave in the help texts is
                    // harmless, since the error already prevents a level from being returned.
                    section = Section.Help;
                    continue;
                }

                if (!seenSections.Add(next.Value))
                {
                    Fail(lineNo, $"section {trimmed} appears twice");
                }

                section = next.Value;
                if (section == Section.Grid)
                {
                    gridLine = lineNo;
                }

                continue;
            }

            // This must come before comments are stripped, because '#' is a wall here. Only the
            // end of a row is trimmed: leading spaces are void cells that fix the column of what
            // follows, and a blank line between rows stays as an empty row.
            if (section == Section.Grid)
            {
                // Grid rows are taken as written; a blank line ends nothing but is skipped at the edges.
                rows.Add(raw.TrimEnd());
                continue;
            }

            // Help text may contain " #", so only a help line that starts with '#' is a comment;
            // in the other sections a comment may also follow the content.
            var content = section == Section.Help ? trimmed : StripComment(raw).Trim();
            if (content.Length == 0 || content.StartsWith('#'))
            {
                continue;
            }

            // The first '=' divides name from value, so "b = block id=b1" gives "b" and "block
            // id=b1". Zero means the name is empty, which is refused like a missing '='.
            var eq = content.IndexOf('=');
            if (eq <= 0)
            {
                Fail(lineNo, $"expected \"name = value\", got {Quote.Text(content)}");
                continue;
            }

            var key = content[..eq].Trim();
            var value = content[(eq + 1)..].Trim();
            switch (section)
            {
                case Section.Header:
                    if (key == "theme")
                    {
                        theme = value;
                        themeLine = lineNo;
                    }
                    else if (key == "name")
                    {
                        name = value;
                    }
                    else
                    {
                        Fail(lineNo, $"unknown header entry {Quote.Text(key)} (expected theme or name)");
                    }

                    break;
                case Section.Legend:
                    if (key.Length != 1)
                    {
                        Fail(lineNo, $"a legend entry names one character, not {Quote.Text(key)}");
                    }
                    else if (key[0] is '#' or '.' or ' ')
                    {
                        Fail(lineNo, $"'{key}' is reserved and cannot be in the legend");
                    }
                    else if (legend.ContainsKey(key[0]))
                    {
                        Fail(lineNo, $"'{key}' is defined twice in the legend");
                    }
                    else
                    {
                        // Stored even when ParseStack reported faults, so the grid's uses of this
                        // character are not reported as unknown as well.
                        legend[key[0]] = (ParseStack(value, lineNo, Fail), lineNo);
                    }

                    break;
                case Section.Objects:
                    {
                        var stack = ParseStack(value, lineNo, Fail);
                        // The count is zero when the only item was empty or of unknown kind; such
                        // a line gets this message in addition to ParseStack's.
                        if (stack.Count != 1)
                        {
                            Fail(lineNo, "an object line holds exactly one item");
                        }
                        else
                        {
                            objects.Add((key, stack[0], lineNo));
                        }

                        break;
                    }

                case Section.Help:
                    // A backslash followed by n in the file becomes a line break, since an entry
                    // must fit on one line. A repeated key replaces the earlier text.
                    help[key] = value.Replace("\\n", "\n");
                    break;
            }
        }

        while (rows.Count > 0 && rows[^1].Length == 0)
        {
            rows.RemoveAt(rows.Count - 1);
        }

        while (rows.Count > 0 && rows[0].Length == 0)
        {
            rows.RemoveAt(0);
            gridLine++;
        }

        if (rows.Count == 0)
        {
            // gridLine is 0 when no [grid] was seen, and reported lines start at 1.
            Fail(Math.Max(1, gridLine), "the level has no [grid]");
        }

        // The tags are read only when a header names a theme, and a null list skips the check
        // instead of refusing every theme.
        if (themeLine > 0 && _knownThemes.Value is { } themes && !themes.Contains(theme))
        {
            Fail(themeLine, $"theme {Quote.Text(theme)} is not one of {string.Join(", ", themes)}");
        }

        // Checked before anything is made of the grid, so that a huge one costs no more than reading it.
        var width = rows.Count == 0 ? 0 : rows.Max(r => r.Length);
        if (width > MaxColumns || rows.Count > MaxRows)
        {
            var line = rows.Count > MaxRows ? gridLine + 1 + MaxRows : gridLine + 1 + rows.FindIndex(r => r.Length > MaxColumns);
            Fail(line, $"the board is {width} x {rows.Count} cells; at most {MaxColumns} columns and {MaxRows} rows fit the view");
            return (null, errors);
        }

        // Count how often each legend character is used, for the one-use rule on ids.
        var uses = new Dictionary<char, int>();
        foreach (var row in rows)
        {
            foreach (var ch in row)
            {
                uses[ch] = uses.GetValueOrDefault(ch) + 1;
            }
        }

        var items = new List<LevelItem>();
        for (var r = 0; r < rows.Count; r++)
        {
            var rowLine = gridLine + 1 + r;
            for (var c = 0; c < rows[r].Length; c++)
            {
                var ch = rows[r][c];
                if (ch is ' ' or '.')
                {
                    continue;
                }

                if (ch == '#')
                {
                    // A wall has no legend entry, so its line is that of the grid row.
                    items.Add(new LevelItem("wall", null, new Cell(c, r), new Dictionary<string, string>(), rowLine));
                    continue;
                }

                if (!legend.TryGetValue(ch, out var entry))
                {
                    Fail(rowLine, $"unknown character '{Quote.Escape(ch.ToString())}' at {c},{r}");
                    continue;
                }

                // Items are created row by row, left to right, and within a cell in the order the
                // stack is written; the [objects] items follow after all of them.
                foreach (var item in entry.Items)
                {
                    var id = item.Props.GetValueOrDefault("id");
                    // An id must name one item, so a character that carries one may stand in one
                    // cell only. The report is repeated for each of those cells, and the item goes
                    // on without the id.
                    if (id != null && uses[ch] > 1)
                    {
                        Fail(entry.Line, $"'{ch}' carries id={id} but is used {uses[ch]} times in the grid");
                        id = null;
                    }

                    // Items from the same legend entry share one Props and one Values dictionary,
                    // so changing either for one cell would change it for all. The cell comes from
                    // the grid, even if the entry also gives "at".
                    items.Add(new LevelItem(item.Kind, id, new Cell(c, r), item.Props, entry.Line) { Values = item.Values });
                }
            }
        }

        foreach (var (id, item, line) in objects)
        {
            // The name left of '=' is the object's id; writing id= as well is accepted only if it
            // says the same.
            if (item.Props.TryGetValue("id", out var own) && own != id)
            {
                Fail(line, $"the object is named {id} but carries id={own}");
            }

            // An object without "at" has no cell and is placed by its other properties, such as a
            // zone's rect.
            Cell? at = item.Values.GetValueOrDefault("at") is Cell cell ? cell : null;
            items.Add(new LevelItem(item.Kind, id, at, item.Props, line) { Values = item.Values });
        }

        var level = new LevelDefinition(fileName, theme, name, rows, items, help);
        // Runs even after earlier faults, so they are reported together; the count is read only
        // afterwards, to include what the check adds.
        LevelValidator.Check(level, errors);
        return (errors.Count == 0 ? level : null, errors);
    }

    // The tags of content/themes.txt; none when that file cannot be read, and then the game says so itself.
    private static readonly Lazy<IReadOnlyCollection<string>?> _knownThemes = new(() => ThemeFile.ReadTags(ContentPaths.Root));

    /// <summary>
    /// An item as written, before it has a cell or line. Props holds the text of each accepted
    /// property, Values the typed form of those that have one.
    /// </summary>
    private sealed record ItemText(string Kind, Dictionary<string, string> Props, Dictionary<string, object> Values);

    /// <summary>
    /// Reads items joined with '+', such as "block egg + port to=p2". The split happens first, then
    /// whitespace separates words, so no property value can contain either. An item with an unknown
    /// kind is dropped, while a bad property is only left out of its item.
    /// </summary>
    private static List<ItemText> ParseStack(string value, int line, Action<int, string> fail)
    {
        var result = new List<ItemText>();
        foreach (var part in value.Split('+'))
        {
            var words = part.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                fail(line, "an empty item");
                continue;
            }

            var kind = words[0];
            if (!LevelKinds.Kinds.ContainsKey(kind))
            {
                fail(line, $"unknown kind {Quote.Text(kind)}");
                continue;
            }

            var props = new Dictionary<string, string>();
            var values = new Dictionary<string, object>();
            foreach (var word in words.Skip(1))
            {
                var eq = word.IndexOf('=');
                var propName = eq < 0 ? word : word[..eq];
                var propValue = eq < 0 ? "" : word[(eq + 1)..];
                var type = LevelKinds.TypeOf(kind, propName);
                if (type == null)
                {
                    fail(line, $"{kind} has no property {Quote.Text(propName)}");
                    continue;
                }

                // A flag must have no '=' and other types must have one: "hidden=1" and a bare
                // "speed" both fail. PartName allows both forms, and the next check refuses only
                // "egg=" with nothing after it.
                if (type != PropType.PartName && (type == PropType.Flag) != (eq < 0))
                {
                    fail(line, type == PropType.Flag ? $"{propName} is a flag and takes no value" : $"{propName} needs a value");
                    continue;
                }

                if (type == PropType.PartName && eq >= 0 && propValue.Length == 0)
                {
                    fail(line, $"{propName}= needs a name, or give {propName} alone");
                    continue;
                }

                if (!TryRead(type.Value, propValue, out var read))
                {
                    fail(line, $"{propName}={Quote.Escape(propValue, Quote.DefaultLength)} is not a valid {Describe(type.Value)}");
                    continue;
                }

                // The first value wins, and the typed value is stored only when the text was, so
                // Props and Values cannot disagree.
                if (!props.TryAdd(propName, propValue))
                {
                    fail(line, $"{propName} is given twice");
                }
                else if (read != null)
                {
                    values[propName] = read;
                }
            }

            result.Add(new ItemText(kind, props, values));
        }

        return result;
    }

    private static string StripComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            // Only a '#' at the start or after whitespace opens a comment, so "look=a#b" keeps its
            // value while "b = block # note" is cut.
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return line[..i];
            }
        }

        return line;
    }

    private static string Describe(PropType type) => type switch
    {
        PropType.Number => "number",
        PropType.Cell => "cell (c,r)",
        PropType.Cells => "cell list (c,r;c,r)",
        PropType.Rects => "rectangle (c1,r1..c2,r2)",
        PropType.Vector => "vector (x,y[,z])",
        PropType.Calls => "call list (a(x);b(y))",
        _ => "value",
    };

    /// <summary>
    /// Whether <paramref name="value"/> is well formed for its type, and what it reads as: the number, cell,
    /// lists or vector the item keeps for the builders; null for the types whose text is their value.
    /// </summary>
    private static bool TryRead(PropType type, string value, out object? read)
    {
        (bool Ok, object? Value) result = type switch
        {
            PropType.Flag or PropType.PartName => (true, null),
            PropType.Text or PropType.Reference => (value.Length > 0, null),
            PropType.References => (TryParseReferences(value, out var ids), ids),
            PropType.Number => (TryParseNumber(value, out var number), number),
            PropType.Cell => (TryParseCell(value, out var cell), cell),
            PropType.Cells => (TryParseCells(value, out var cells), cells),
            PropType.Rects => (TryParseRects(value, out var rects), rects),
            PropType.Vector => (TryParseVector(value, out var vector), vector),
            PropType.Calls => (TryParseCalls(value, out var calls), calls),
            _ => (false, null),
        };
        // Drops whatever a failed reader had gathered: "1,2;x" leaves one cell in its list, but
        // the caller sees null.
        read = result.Ok ? result.Value : null;
        return result.Ok;
    }

    /// <summary>
    /// An empty id fails the whole list, so "a;;b", a trailing ';' and empty text are refused.
    /// </summary>
    private static bool TryParseReferences(string text, out string[] ids)
    {
        ids = text.Split(';');
        return ids.All(v => v.Length > 0);
    }

    /// <summary>
    /// The invariant culture makes '.' the decimal point on every machine. NaN, infinities and
    /// overflows such as 1e39 are refused.
    /// </summary>
    private static bool TryParseNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Checks the form only: "-1,2" is accepted although it lies off the grid, while a number too
    /// large for an int is refused.
    /// </summary>
    private static bool TryParseCell(string text, out Cell cell)
    {
        cell = default;
        var parts = text.Split(',');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r))
        {
            return false;
        }

        cell = new Cell(c, r);
        return true;
    }

    private static bool TryParseCells(string text, out List<Cell> cells)
    {
        cells = [];
        foreach (var part in text.Split(';'))
        {
            if (!TryParseCell(part, out var cell))
            {
                return false;
            }

            cells.Add(cell);
        }

        return cells.Count > 0;
    }

    /// <summary>
    /// A lone cell becomes a rectangle of one cell, "3,4" reading as 3,4..3,4. Corners are kept in
    /// the order written, because CellRect.Cells sorts them itself.
    /// </summary>
    private static bool TryParseRects(string text, out List<CellRect> rects)
    {
        rects = [];
        foreach (var part in text.Split(';'))
        {
            var ends = part.Split("..");
            if (ends.Length == 1 && TryParseCell(ends[0], out var single))
            {
                rects.Add(new CellRect(single, single));
            }
            else if (ends.Length == 2 && TryParseCell(ends[0], out var from) && TryParseCell(ends[1], out var to))
            {
                rects.Add(new CellRect(from, to));
            }
            else
            {
                return false;
            }
        }

        return rects.Count > 0;
    }

    private static bool TryParseVector(string text, out float[] values)
    {
        var parts = text.Split(',');
        // Sized from the text before the count is checked, because the out array must be set on
        // each return; only two or three numbers pass.
        values = new float[parts.Length];
        if (parts.Length is < 2 or > 3)
        {
            return false;
        }

        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryParseNumber(parts[i], out values[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryParseCalls(string text, out List<(string Name, string Argument)> calls)
    {
        calls = [];
        foreach (var part in text.Split(';'))
        {
            var open = part.IndexOf('(');
            // The name must not be empty and ')' must come last, which also guarantees that the
            // slice below is valid.
            if (open <= 0 || !part.EndsWith(')'))
            {
                return false;
            }

            var name = part[..open];
            // Runs from the first '(' to the final ')', so "wake(e1)" gives "e1". Whether the call
            // is allowed outside a zone is not checked here, only that its name is known.
            var argument = part[(open + 1)..^1];
            if (!LevelKinds.Calls.ContainsKey(name) || argument.Length == 0)
            {
                return false;
            }

            calls.Add((name, argument));
        }

        return calls.Count > 0;
    }
}
