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

    /// <summary>
    /// The file text for <paramref name="values"/> and, where no value has the key, the <paramref name="kept"/>
    /// entries (JSON text the store could not interpret) unchanged.
    /// </summary>
    public static byte[] Write(IReadOnlyDictionary<string, object> values, IReadOnlyDictionary<string, string> kept)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, _writerOptions))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Concat(kept.Keys.Where(k => !values.ContainsKey(k))).Order(StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                if (!values.TryGetValue(key, out var value))
                {
                    writer.WriteRawValue(kept[key]);
                    continue;
                }

                writer.WriteStartObject();
                switch (value)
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
    /// Reads the file's entries as far as they are whole; see <see cref="PreferenceFileReader"/>.
    /// </summary>
    public static PreferenceFileContents Parse(byte[] utf8) => PreferenceFileReader.Read(utf8);

    /// <summary>The value of one entry: a one-member object naming its type, as written above.</summary>
    internal static bool TryReadValue(JsonElement element, out object value)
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
