/*
 * Builds a tree of objects, arrays and scalars from JSON text, stamping each node with the 1-based
 * line on which its value starts. Parse records where every line begins, then ReadValue recurses
 * through the tokens of a single reader and asks LineOf to turn each token's offset into a line.
 * Malformed JSON surfaces as an InputAssetException carrying the source name and line.
 */
using System.Text;
using System.Text.Json;

namespace Floe.Engine.Input;

/// <summary>
/// A small JSON tree that remembers the line of every value, so an asset fault can be reported as "FILE:LINE: ...".
/// </summary>
internal abstract class LinedJson(int line)
{
    public int Line { get; } = line;

    public static LinedJson Parse(string text, string source)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // Offsets are counted in UTF-8 bytes because the reader reports token positions in bytes;
        // counting chars would drift after the first non-ASCII character. The list is ascending,
        // as LineOf's binary search requires.
        var lineStarts = new List<int> { 0 };
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == '\n')
            {
                lineStarts.Add(i + 1);
            }
        }

        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read())
            {
                throw new InputAssetException(source, 1, "the file is empty");
            }

            var root = ReadValue(ref reader, lineStarts);
            if (reader.Read())
            {
                throw new InputAssetException(source, LineOf(reader.TokenStartIndex, lineStarts), "text after the end of the JSON value");
            }

            return root;
        }
        catch (JsonException e)
        {
            // JsonException counts lines and byte positions from zero, hence the added 1; the
            // column therefore counts bytes, not characters.
            var line = (int)(e.LineNumber ?? 0) + 1;
            var column = (int)(e.BytePositionInLine ?? 0) + 1;
            throw new InputAssetException(source, line, $"malformed JSON at column {column}: {FirstSentence(e.Message)}");
        }
    }

    private static string FirstSentence(string message)
    {
        // The library appends its own zero-based position to the message, which would contradict
        // the line and column already reported.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var text = cut >= 0 ? message[..cut] : message;
        return text.Replace('\n', ' ').Replace('\r', ' ').Trim();
    }

    private static int LineOf(long offset, List<int> lineStarts)
    {
        var index = lineStarts.BinarySearch((int)offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last, so the caller's
    /// next Read reaches the following member or the closing bracket. The reader is a struct and
    /// must go by ref, or nested reads would not advance the caller's position.
    /// </summary>
    private static LinedJson ReadValue(ref Utf8JsonReader reader, List<int> lineStarts)
    {
        var line = LineOf(reader.TokenStartIndex, lineStarts);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new LinedObject(line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    obj.Members.Add((key, ReadValue(ref reader, lineStarts)));
                }

                return obj;
            case JsonTokenType.StartArray:
                var array = new LinedArray(line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    array.Items.Add(ReadValue(ref reader, lineStarts));
                }

                return array;
            case JsonTokenType.String:
                return new LinedScalar(line, JsonValueKind.String, reader.GetString());
            case JsonTokenType.True:
                return new LinedScalar(line, JsonValueKind.True, null);
            case JsonTokenType.False:
                return new LinedScalar(line, JsonValueKind.False, null);
            case JsonTokenType.Null:
                return new LinedScalar(line, JsonValueKind.Null, null);
            default:
                // Numbers keep their source spelling, so "0.50" stays "0.50" and no precision is
                // lost here.
                return new LinedScalar(line, JsonValueKind.Number, Encoding.UTF8.GetString(reader.ValueSpan));
        }
    }
}

internal sealed class LinedObject(int line) : LinedJson(line)
{
    public List<(string Key, LinedJson Value)> Members { get; } = [];

    /// <summary>
    /// Matches case-sensitively and returns the first of duplicate keys. Null means the key is
    /// absent; a JSON null comes back as a scalar of kind Null.
    /// </summary>
    public LinedJson? Find(string key)
    {
        foreach (var (k, v) in Members)
        {
            if (k == key)
            {
                return v;
            }
        }

        return null;
    }
}

internal sealed class LinedArray(int line) : LinedJson(line)
{
    public List<LinedJson> Items { get; } = [];
}

internal sealed class LinedScalar(int line, JsonValueKind kind, string? text) : LinedJson(line)
{
    public JsonValueKind Kind { get; } = kind;

    /// <summary>
    /// Holds the unescaped string or the number's literal text; null for true, false and null,
    /// where Kind alone carries the value.
    /// </summary>
    public string? Text { get; } = text;
}
