using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Floe.Engine.Preferences;

/// <summary>
/// The text of prefs.json: one JSON object whose members are the keys, each holding a one-member object that names
/// the value's type, so that 3, 3.0 and "3" stay apart:
/// <code>{ "LastLevel": { "int": 3 }, "settings/sfx": { "float": 0.5 }, "settings/locale": { "string": "Deutsch" } }</code>
/// Floats are written in their shortest exact form, so every float reads back to the same bits; a float that is not
/// finite is written as the string "NaN", "Infinity" or "-Infinity". Keys are written in ordinal order so that the
/// file changes little between writes.
/// </summary>
internal static class PreferenceFileFormat
{
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private static readonly JsonWriterOptions _writerOptions = new()
    {
        Indented = true,
        // The file is for the player's eyes too: keep accented and CJK text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, _writerOptions))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                writer.WriteStartObject();
                switch (values[key])
                {
                    case int i:
                        writer.WriteNumber(IntTag, i);
                        break;
                    case float f when float.IsFinite(f):
                        writer.WritePropertyName(FloatTag);
                        writer.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    case float f:
                        writer.WriteString(FloatTag, f.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        writer.WriteString(StringTag, s);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the file's entries. Throws <see cref="FormatException"/> when the text as a whole is unusable (not JSON,
    /// not an object); an entry of the wrong shape is left out and named in <paramref name="skipped"/>.
    /// </summary>
    public static Dictionary<string, object> Parse(ReadOnlySpan<byte> utf8, List<string> skipped)
    {
        // Editors on some systems put a byte-order mark in front; it is not JSON.
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8.ToArray());
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("expected a JSON object, found " + document.RootElement.ValueKind);
            }

            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (TryReadValue(member.Value, out var value))
                {
                    values[member.Name] = value;
                }
                else
                {
                    skipped.Add(member.Name);
                }
            }

            return values;
        }
    }

    private static bool TryReadValue(JsonElement element, out object value)
    {
        value = "";
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        JsonProperty? only = null;
        foreach (var member in element.EnumerateObject())
        {
            if (only != null)
            {
                return false;
            }

            only = member;
        }

        if (only is not { } typed)
        {
            return false;
        }

        switch (typed.Name, typed.Value.ValueKind)
        {
            case (IntTag, JsonValueKind.Number) when typed.Value.TryGetInt32(out var i):
                value = i;
                return true;
            case (FloatTag, JsonValueKind.Number) when TryParseFloat(typed.Value.GetRawText(), out var f):
                value = f;
                return true;
            case (FloatTag, JsonValueKind.String) when TryParseNonFinite(typed.Value.GetString(), out var f):
                value = f;
                return true;
            case (StringTag, JsonValueKind.String):
                value = typed.Value.GetString()!;
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }
}
