using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Floe.Engine.Preferences;

/// <summary>What could be read from prefs.json, and what could not.</summary>
internal sealed class PreferenceFileContents
{
    /// <summary>The entries read, by key: boxed int, float or string.</summary>
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Whole entries of a shape the store does not know, as their JSON text, to be written back unchanged.</summary>
    public Dictionary<string, string> Kept { get; } = new(StringComparer.Ordinal);

    /// <summary>Where the text was damaged, in the order found: empty for a sound file.</summary>
    public List<string> Damage { get; } = [];

    /// <summary>False when the text is not a JSON object at all, so nothing in it can be trusted.</summary>
    public bool IsObject { get; set; }

    public int EntryCount => Values.Count + Kept.Count;
}

/// <summary>
/// Reads prefs.json entry by entry, so that damage in one place costs only what it touches: a file cut off,
/// junk between or after entries, a byte that is not UTF-8, a lone surrogate, nesting too deep for the JSON
/// parser. Every entry that is still whole keeps its value. After damage it looks for the next place where a
/// whole entry of a known type starts, and goes on from there. The top level must still open with '{'.
/// </summary>
internal sealed class PreferenceFileReader
{
    // Far more than any value the game stores; bounds the work of looking for a fresh start after damage.
    private const int MaxResyncValueBytes = 64 * 1024;
    private const int MaxResyncKeyBytes = 1024;
    private const int MaxDamageShown = 3;

    private static readonly JsonDocumentOptions _options = new() { MaxDepth = 64 };

    private readonly byte[] _text;
    private readonly PreferenceFileContents _contents = new();
    private int _pos;

    private PreferenceFileReader(byte[] text) => _text = text;

    public static PreferenceFileContents Read(byte[] utf8)
    {
        var reader = new PreferenceFileReader(utf8);
        reader.ReadRoot();
        return reader._contents;
    }

    private void ReadRoot()
    {
        // Editors on some systems put a byte-order mark in front; it is not JSON.
        if (_text.AsSpan().StartsWith("\uFEFF"u8))
        {
            _pos = 3;
        }

        SkipWhitespace();
        if (_pos >= _text.Length)
        {
            Damaged("the file is empty");
            return;
        }

        if (_text[_pos] != '{')
        {
            Damaged("not a JSON object");
            return;
        }

        _contents.IsObject = true;
        _pos++;
        while (true)
        {
            SkipWhitespace();
            if (_pos >= _text.Length)
            {
                Damaged($"cut off at byte {_text.Length}");
                return;
            }

            switch (_text[_pos])
            {
                case (byte)'}':
                    var brace = _pos++;
                    SkipWhitespace();
                    if (_pos >= _text.Length)
                    {
                        return;
                    }

                    // Whole entries after it mean damage closed the object early; otherwise it is the end.
                    var next = FindEntry(_pos, _text.Length);
                    if (next < 0)
                    {
                        Damaged($"{_text.Length - _pos} bytes after the closing brace");
                        return;
                    }

                    Damaged($"a stray '}}' at byte {brace}");
                    _pos = next;
                    break;
                case (byte)'"':
                    ReadMember();
                    break;
                default:
                    Damaged($"unexpected {Shown(_text[_pos])} at byte {_pos}");
                    Resync(_pos + 1);
                    break;
            }
        }
    }

    private void ReadMember()
    {
        var start = _pos;
        var keyEnd = ScanString(start, _text.Length);
        var colon = keyEnd < 0 ? -1 : SkipWhitespace(keyEnd);
        if (colon < 0 || colon >= _text.Length)
        {
            Damaged($"cut off at byte {_text.Length}");
            _pos = _text.Length;
            return;
        }

        if (_text[colon] != ':')
        {
            Damaged($"unexpected {Shown(_text[colon])} at byte {colon}");
            Resync(start + 1);
            return;
        }

        var valueStart = SkipWhitespace(colon + 1);
        var valueEnd = ScanValue(valueStart, _text.Length);
        if (valueEnd < 0)
        {
            Damaged($"an entry cut off or left open at byte {start}");
            Resync(valueStart + 1);
            return;
        }

        if (!TryDecode(start, keyEnd, valueStart, valueEnd, out var key, out var value, out var raw, out var repaired))
        {
            Damaged($"an unreadable entry at byte {start}");
            Resync(valueStart + 1);
            return;
        }

        // An entry that lost its closing brace takes in the entries after it and still reads as one object of
        // unknown shape. Whole entries inside it mean that is what happened: go on from the first of them.
        if (value == null && _text[valueStart] is (byte)'{' or (byte)'[' && FindEntry(valueStart + 1, valueEnd) >= 0)
        {
            Damaged($"an entry left open at byte {start}");
            Resync(valueStart + 1);
            return;
        }

        if (repaired)
        {
            Damaged($"an invalid character in the entry at byte {start}");
        }

        // The store writes every key once. A second one is a hand edit or damage (a key that lost a character can
        // turn into another entry's key), so the first keeps its value.
        if (_contents.Values.ContainsKey(key) || _contents.Kept.ContainsKey(key))
        {
            Damaged($"the key {Quote.Text(key)} a second time at byte {start}");
        }
        else if (value != null)
        {
            _contents.Values[key] = value;
        }
        else
        {
            _contents.Kept[key] = raw;
        }

        _pos = SkipWhitespace(valueEnd);
        if (_pos < _text.Length && _text[_pos] == ',')
        {
            _pos++;
        }
        else if (_pos < _text.Length && _text[_pos] != '}')
        {
            Damaged($"unexpected {Shown(_text[_pos])} at byte {_pos}");
            Resync(_pos);
        }
    }

    /// <summary>Moves to the next '"' from which a whole entry of a known type can be read, or to the end.</summary>
    private void Resync(int from)
    {
        var next = FindEntry(from, _text.Length);
        _pos = next >= 0 ? next : _text.Length;
    }

    /// <summary>The first '"' from <paramref name="from"/> on that starts a whole entry of a known type ending before <paramref name="limit"/>, or -1.</summary>
    private int FindEntry(int from, int limit)
    {
        for (var i = from; i < limit; i++)
        {
            if (_text[i] != '"')
            {
                continue;
            }

            var keyEnd = ScanString(i, Math.Min(limit, i + MaxResyncKeyBytes));
            if (keyEnd < 0)
            {
                continue;
            }

            var colon = SkipWhitespace(keyEnd);
            if (colon >= limit || _text[colon] != ':')
            {
                continue;
            }

            var valueStart = SkipWhitespace(colon + 1);
            if (valueStart >= limit || _text[valueStart] != '{')
            {
                continue;
            }

            var valueEnd = ScanValue(valueStart, Math.Min(limit, valueStart + MaxResyncValueBytes));
            if (valueEnd > 0 && TryDecode(i, keyEnd, valueStart, valueEnd, out _, out var value, out _, out _) && value != null)
            {
                return i;
            }
        }

        return -1;
    }

    private bool TryDecode(int keyStart, int keyEnd, int valueStart, int valueEnd, out string key, out object? value, out string raw, out bool repaired)
    {
        repaired = false;
        var keyBytes = _text.AsMemory(keyStart, keyEnd - keyStart);
        var valueBytes = _text.AsMemory(valueStart, valueEnd - valueStart);
        if (TryDecode(keyBytes, valueBytes, out key, out value, out raw))
        {
            return true;
        }

        // One bad byte or escape should cost one character, not a passed level.
        repaired = true;
        return TryDecode(Repair(keyBytes.Span), Repair(valueBytes.Span), out key, out value, out raw);
    }

    private static bool TryDecode(ReadOnlyMemory<byte> keyBytes, ReadOnlyMemory<byte> valueBytes, out string key, out object? value, out string raw)
    {
        key = "";
        value = null;
        raw = "";
        try
        {
            var reader = new Utf8JsonReader(keyBytes.Span);
            if (!reader.Read() || reader.TokenType != JsonTokenType.String)
            {
                return false;
            }

            key = reader.GetString()!;
            using var document = JsonDocument.Parse(valueBytes, _options);
            value = PreferenceFileFormat.TryReadValue(document.RootElement, out var typed) ? typed : null;
            raw = document.RootElement.GetRawText();
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// The JSON text with every invalid UTF-8 sequence, lone surrogate escape and raw control character in a
    /// string replaced by U+FFFD, which JSON readers take.
    /// </summary>
    private static byte[] Repair(ReadOnlySpan<byte> utf8)
    {
        var text = Encoding.UTF8.GetString(utf8);
        var result = new StringBuilder(text.Length);
        var inString = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!inString)
            {
                inString = c == '"';
                result.Append(c);
                continue;
            }

            if (c == '"')
            {
                inString = false;
                result.Append(c);
            }
            else if (c < ' ')
            {
                result.Append("\\uFFFD");
            }
            else if (c == '\\' && i + 1 < text.Length && text[i + 1] == 'u' && TryHex(text, i + 2, out var unit))
            {
                var pairs = char.IsHighSurrogate(unit) && i + 11 < text.Length && text[i + 6] == '\\' && text[i + 7] == 'u'
                    && TryHex(text, i + 8, out var low) && char.IsLowSurrogate(low);
                if (char.IsSurrogate(unit) && !pairs)
                {
                    result.Append("\\uFFFD");
                }
                else
                {
                    result.Append(text, i, pairs ? 12 : 6);
                    i += pairs ? 6 : 0;
                }

                i += 5;
            }
            else if (c == '\\' && i + 1 < text.Length)
            {
                result.Append(c).Append(text[++i]);
            }
            else
            {
                result.Append(c);
            }
        }

        return Encoding.UTF8.GetBytes(result.ToString());
    }

    private static bool TryHex(string text, int at, out char unit)
    {
        unit = '\0';
        if (at + 4 > text.Length || !ushort.TryParse(text.AsSpan(at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        unit = (char)value;
        return true;
    }

    /// <summary>The index just past the string that opens at <paramref name="at"/>, or -1 when it does not close before <paramref name="limit"/>.</summary>
    private int ScanString(int at, int limit)
    {
        for (var i = at + 1; i < limit; i++)
        {
            if (_text[i] == '\\')
            {
                i++;
            }
            else if (_text[i] == '"')
            {
                return i + 1;
            }
        }

        return -1;
    }

    /// <summary>The index just past the value that starts at <paramref name="at"/>, or -1 when it does not end before <paramref name="limit"/>.</summary>
    private int ScanValue(int at, int limit)
    {
        if (at >= limit)
        {
            return -1;
        }

        switch (_text[at])
        {
            case (byte)'"':
                return ScanString(at, limit);
            case (byte)'{' or (byte)'[':
                {
                    // A counter, not recursion: nesting of any depth costs no stack.
                    var depth = 0;
                    for (var i = at; i < limit; i++)
                    {
                        switch (_text[i])
                        {
                            case (byte)'"':
                                i = ScanString(i, limit);
                                if (i < 0)
                                {
                                    return -1;
                                }

                                i--;
                                break;
                            case (byte)'{' or (byte)'[':
                                depth++;
                                break;
                            case (byte)'}' or (byte)']':
                                if (--depth == 0)
                                {
                                    return i + 1;
                                }

                                break;
                        }
                    }

                    return -1;
                }

            default:
                for (var i = at; i < limit; i++)
                {
                    if (_text[i] is (byte)',' or (byte)'}' or (byte)']' || IsWhitespace(_text[i]))
                    {
                        return i;
                    }
                }

                return -1;
        }
    }

    private void SkipWhitespace() => _pos = SkipWhitespace(_pos);

    private int SkipWhitespace(int at)
    {
        while (at < _text.Length && IsWhitespace(_text[at]))
        {
            at++;
        }

        return at;
    }

    private static bool IsWhitespace(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r';

    private static string Shown(byte b) => b is >= 0x21 and < 0x7F ? $"'{(char)b}'" : $"byte 0x{b:X2}";

    private void Damaged(string what)
    {
        if (_contents.Damage.Contains(what))
        {
            return;
        }

        if (_contents.Damage.Count < MaxDamageShown)
        {
            _contents.Damage.Add(what);
        }
        else if (_contents.Damage.Count == MaxDamageShown)
        {
            _contents.Damage.Add("more damage after that");
        }
    }
}
