using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Floe.Game.Scripts;

/// <summary>How a stored statistics text was read.</summary>
internal enum ReadOutcome
{
    /// <summary>No text: a fresh record.</summary>
    Absent,

    /// <summary>A JSON object of this level; missing members took their fresh values, odd values were clamped.</summary>
    Read,

    /// <summary>Not a JSON object, but members could be picked out of it (a cut-off or hand-damaged record).</summary>
    Salvaged,

    /// <summary>A record of another level: a fresh record.</summary>
    Foreign,

    /// <summary>Nothing usable: a fresh record.</summary>
    Unreadable,
}

/// <summary>
/// Reads stored statistics text without ever throwing. The store is a file that people can edit, and the
/// record holds the level's only passed flag, so whatever can be kept is kept: any member order and
/// spacing, unknown members ignored, missing members fresh, out-of-range numbers saturated and clamped,
/// and members picked out one by one from text that is no longer JSON.
/// </summary>
internal static class LevelStatsReader
{
    private static readonly SearchValues<char> Digits = SearchValues.Create("0123456789");

    private static readonly JsonDocumentOptions _options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // One member with a plain value and its delimiter; a number cut off at the end of the text is not taken.
    private static readonly Regex _member = new(
        "\"(?<name>[A-Za-z]+)\"\\s*:\\s*(?<value>true|false|-?[0-9]+)\\s*(?=[,}])",
        RegexOptions.CultureInvariant,
        TimeSpan.FromMilliseconds(200));

    internal readonly record struct Result(LevelStatsEntry Entry, ReadOutcome Outcome);

    public static Result Read(string? text, int level)
    {
        // Only no text at all is "no record"; blanks are a damaged text, and replacing it is worth a warning.
        if (string.IsNullOrEmpty(text))
        {
            return new Result(new LevelStatsEntry(level), ReadOutcome.Absent);
        }

        var entry = new LevelStatsEntry(level);
        var outcome = ReadJson(text, entry) ? ReadOutcome.Read : Salvage(text, entry);
        if (outcome == ReadOutcome.Unreadable || entry.Level != level)
        {
            return new Result(new LevelStatsEntry(level), outcome == ReadOutcome.Unreadable ? outcome : ReadOutcome.Foreign);
        }

        Clamp(entry);
        return new Result(entry, outcome);
    }

    private static bool ReadJson(string text, LevelStatsEntry entry)
    {
        try
        {
            using var document = JsonDocument.Parse(text, _options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                Apply(entry, member.Name, member.Value);
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void Apply(LevelStatsEntry entry, string name, JsonElement value)
    {
        if (name == nameof(LevelStatsEntry.Passed))
        {
            entry.Passed = value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.Number => value.TryGetDouble(out var d) && d != 0,
                JsonValueKind.String => string.Equals(value.GetString(), "true", StringComparison.OrdinalIgnoreCase),
                _ => false,
            };
            return;
        }

        if (ToInt(value) is { } number)
        {
            SetInt(entry, name, number);
        }
    }

    private static int? ToInt(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                if (value.TryGetInt64(out var whole))
                {
                    return Saturate(whole);
                }

                if (value.TryGetDouble(out var real) && double.IsFinite(real))
                {
                    return Saturate(Math.Truncate(real));
                }

                // Beyond even double range: the sign is all that is left.
                return value.GetRawText().StartsWith('-') ? int.MinValue : int.MaxValue;
            case JsonValueKind.String:
                return ParseWhole(value.GetString() ?? "");
            default:
                return null;
        }
    }

    private static ReadOutcome Salvage(string text, LevelStatsEntry entry)
    {
        var found = false;
        try
        {
            foreach (Match m in _member.Matches(text))
            {
                var name = m.Groups["name"].Value;
                var value = m.Groups["value"].Value;
                if (name == nameof(LevelStatsEntry.Passed))
                {
                    if (value is "true" or "false")
                    {
                        entry.Passed = value == "true";
                        found = true;
                    }
                }
                else if (ParseWhole(value) is { } number && SetInt(entry, name, number))
                {
                    found = true;
                }
            }
        }
        catch (RegexMatchTimeoutException)
        {
            return ReadOutcome.Unreadable;
        }

        return found ? ReadOutcome.Salvaged : ReadOutcome.Unreadable;
    }

    private static bool SetInt(LevelStatsEntry entry, string name, int value)
    {
        switch (name)
        {
            case nameof(LevelStatsEntry.Level):
                entry.Level = value;
                return true;
            case nameof(LevelStatsEntry.FirstPassTimeMs):
                entry.FirstPassTimeMs = value;
                return true;
            case nameof(LevelStatsEntry.BestPassTimeMs):
                entry.BestPassTimeMs = value;
                return true;
            case nameof(LevelStatsEntry.TotalTimeSec):
                entry.TotalTimeSec = value;
                return true;
            case nameof(LevelStatsEntry.TotalTimeBeforePassSec):
                entry.TotalTimeBeforePassSec = value;
                return true;
            case nameof(LevelStatsEntry.Retries):
                entry.Retries = value;
                return true;
            default:
                return false;
        }
    }

    private static int? ParseWhole(string digits)
    {
        digits = digits.Trim();
        var unsigned = digits.AsSpan(digits.StartsWith('-') ? 1 : 0);
        if (unsigned.Length == 0 || unsigned.ContainsAnyExcept(Digits))
        {
            return null;
        }

        if (long.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole))
        {
            return Saturate(whole);
        }

        return digits[0] == '-' ? int.MinValue : int.MaxValue;
    }

    private static void Clamp(LevelStatsEntry e)
    {
        e.FirstPassTimeMs = Math.Max(e.FirstPassTimeMs, -1);
        e.BestPassTimeMs = Math.Max(e.BestPassTimeMs, -1);
        e.TotalTimeSec = Math.Max(e.TotalTimeSec, 0);
        e.TotalTimeBeforePassSec = Math.Max(e.TotalTimeBeforePassSec, 0);
        e.Retries = Math.Max(e.Retries, -1);
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static int Saturate(double value) => value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
