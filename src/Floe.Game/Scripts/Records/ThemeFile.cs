/*
 * Turns the text of the theme list into Theme records and collects a message for each faulty line
 * instead of stopping at it. Load opens the file and passes its lines to Parse, which checks the
 * field count and the tag, then has TryBuild check the remaining fields and create the record.
 * Parse touches neither disk nor log: sprite names come from SpriteNames, music from the delegate
 * it is given, and faults go into the caller's list, which Load logs at the end. ReadTags is a
 * separate, looser pass over the same file that needs no sounds.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Files;
using Floe.Engine.Rendering;
using Floe.Game.Art;
using Floe.Game.Sound;

namespace Floe.Game.Scripts.Records;

/// <summary>
/// content/themes.txt: one theme a line, six fields separated by '|':
/// <code>
/// # tag | backdrop sprite | backdrop tint | text colour | music | offset
/// Floe | floor.0 | #FFFFFF | #1B2A3A | music_theme | 0,0
/// </code>
/// Colours are #RRGGBB or #RRGGBBAA, the offset is "x,y" in world units. A line with a fault is reported as
/// "FILE:LINE: message" and left out; the other themes still load.
/// </summary>
internal static class ThemeFile
{
    public const string FileName = "themes.txt";

    private const int FieldCount = 6;

    public static List<Theme> Parse(IEnumerable<string> lines, string fileName, Func<string, SoundClip?> findMusic, List<string> errors)
    {
        var known = new HashSet<string>(SpriteNames.All(), StringComparer.Ordinal);
        var themes = new List<(Theme Theme, int Line)>();
        foreach (var entry in ContentLines.Read(lines, fileName))
        {
            var (line, number, where) = (entry.Text, entry.Number, entry.Where);
            // Trimming keeps empty fields, so a trailing '|' makes a seventh field and the line is
            // refused.
            var fields = line.Split('|', StringSplitOptions.TrimEntries);
            if (fields.Length != FieldCount)
            {
                errors.Add(where + $"expected {FieldCount} fields 'tag | backdrop sprite | backdrop tint | text colour | music | offset', found {fields.Length}");
                continue;
            }

            var tag = fields[0];
            // Only accepted themes are searched, so a tag whose earlier line was refused may be
            // used again. With no match FirstOrDefault gives a default tuple whose Theme is null,
            // which the pattern rejects.
            var fault = tag.Length == 0 || tag.Any(char.IsWhiteSpace) ? $"theme tag '{tag}' must be one word"
                : themes.FirstOrDefault(t => t.Theme.Tag == tag) is { Theme: not null } clash ? $"theme '{tag}' repeats line {clash.Line}"
                : null;
            Theme? theme = null;
            // The order matters: TryBuild overwrites fault, so it runs only while the tag has
            // none.
            if (fault != null || !TryBuild(fields, known, findMusic, out theme, out fault))
            {
                errors.Add(where + fault);
                continue;
            }

            themes.Add((theme, number));
        }

        // Also reached when every line was refused; this message then follows theirs.
        if (themes.Count == 0)
        {
            errors.Add($"{fileName}:1: no theme listed; levels keep the authored look");
        }

        return [.. themes.Select(t => t.Theme)];
    }

    // The fields after the tag, each parsed once; the first fault found names its field.
    private static bool TryBuild(string[] fields, HashSet<string> known, Func<string, SoundClip?> findMusic, [NotNullWhen(true)] out Theme? theme, [NotNullWhen(false)] out string? fault)
    {
        var (tag, sprite, tint, text, music, offset) = (fields[0], fields[1], fields[2], fields[3], fields[4], fields[5]);
        theme = null;
        if (!known.Contains(sprite))
        {
            fault = $"unknown backdrop sprite '{sprite}'";
            return false;
        }

        if (!TryParseColour(tint, out var tintColour))
        {
            fault = $"backdrop tint '{tint}' is not #RRGGBB or #RRGGBBAA";
            return false;
        }

        if (!TryParseColour(text, out var textColour))
        {
            fault = $"text colour '{text}' is not #RRGGBB or #RRGGBBAA";
            return false;
        }

        // A clip is required here although Theme.Music may be null: a name that findMusic does not
        // know refuses the whole line.
        if (findMusic(music) is not { } clip)
        {
            fault = $"unknown music '{music}'";
            return false;
        }

        if (!TryParseOffset(offset, out var shift))
        {
            fault = $"offset '{offset}' is not 'x,y' with two finite numbers";
            return false;
        }

        fault = null;
        theme = new Theme
        {
            Tag = tag,
            Background = Sprite.Square(sprite),
            BackgroundTint = tintColour,
            TextColor = textColour,
            Music = clip,
            Offset = shift,
        };
        return true;
    }

    /// <summary>Loads the file and logs every fault; a missing or unreadable file gives no themes.</summary>
    public static List<Theme> Load(string contentRoot, SynthesizedSounds sounds)
    {
        var path = Path.Combine(contentRoot, FileName);
        var errors = new List<string>();
        List<Theme> themes;
        try
        {
            // ReadLines reads lazily while Parse enumerates, so a read can fail midway. The themes
            // parsed until then are dropped, but the faults already in errors are still logged.
            themes = Parse(File.ReadLines(path), FileName, sounds.Find, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add($"{FileName}:0: cannot read the file ({e.Message}); levels keep the authored look");
            themes = [];
        }

        foreach (var error in errors)
        {
            Log.Error(error);
        }

        return themes;
    }

    /// <summary>The tags the file lists, in file order, without building the themes; none when it cannot be read.</summary>
    public static IReadOnlyCollection<string>? ReadTags(string contentRoot)
    {
        try
        {
            // The list is filled inside the try, so read errors are caught here. Null means
            // unreadable, an empty list that no line qualified. Only the field count and a
            // non-empty tag are checked, so a line that Parse refuses for its colour still gives
            // its tag.
            return [.. ContentLines.Read(File.ReadLines(Path.Combine(contentRoot, FileName)), FileName)
                .Select(line => line.Text.Split('|', StringSplitOptions.TrimEntries))
                .Where(fields => fields.Length == FieldCount && fields[0].Length > 0)
                .Select(fields => fields[0])
                .Distinct(StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    internal static bool TryParseColour(string text, out ColorF colour)
    {
        colour = ColorF.Black;
        // The length test comes first, so text[0] is not reached on an empty string. The hex style
        // admits no sign or spaces, and eight digits just fill a uint.
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Six digits get an opaque alpha: #1B2A3A becomes 0x1B2A3AFF, whose red is 0x1B, 27 /
            // 255 or about 0.106.
            value = (value << 8) | 0xFF;
        }

        colour = new ColorF(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    internal static bool TryParseOffset(string text, out Vector2 offset)
    {
        offset = Vector2.Zero;
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        // The invariant culture keeps '.' as the decimal point, leaving ',' free as separator:
        // "1.5,-2" gives (1.5, -2). TryParse accepts "NaN" and "Infinity", hence the finite test.
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !float.IsFinite(x) || !float.IsFinite(y))
        {
            return false;
        }

        offset = new Vector2(x, y);
        return true;
    }
}
