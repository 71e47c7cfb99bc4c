using Floe.Engine;

namespace Floe.Game.Scripts.UI;

/// <summary>The object tags that have a hover hint, searched in list order; each hint's text is "HINT_" and the tag in table "UI".</summary>
internal sealed class HintData
{
    /// <summary>One object tag.</summary>
    internal sealed record OneTag(string tag);

    public List<OneTag> TagList { get; init; } = [];

    public const string FileName = "hints.txt";

    /// <summary>
    /// content/hints.txt: one tag a line, '#' starts a comment line. A faulty line is reported as "FILE:LINE: message"
    /// and left out. <paramref name="hasText"/>, when given, tells whether table "UI" has a text for a full key.
    /// </summary>
    public static HintData Parse(IEnumerable<string> lines, string fileName, List<string> errors, Func<string, bool>? hasText = null)
    {
        var tags = new List<OneTag>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var tag = raw.Trim();
            if (tag.Length == 0 || tag[0] == '#')
            {
                continue;
            }

            var where = $"{fileName}:{number}: ";
            if (tag.Any(char.IsWhiteSpace))
            {
                errors.Add(where + $"tag '{tag}' must be one word");
            }
            else if (seen.TryGetValue(tag, out var first))
            {
                errors.Add(where + $"tag '{tag}' repeats line {first}");
            }
            else if (hasText != null && !hasText("HINT_" + tag))
            {
                errors.Add(where + $"tag '{tag}' has no text HINT_{tag} in table UI");
            }
            else
            {
                seen[tag] = number;
                tags.Add(new OneTag(tag));
            }
        }

        return new HintData { TagList = tags };
    }

    /// <summary>Loads the file and logs every fault; a missing or unreadable file gives no hover hints.</summary>
    public static HintData Load(string contentRoot, Func<string, bool>? hasText = null)
    {
        var errors = new List<string>();
        HintData data;
        try
        {
            data = Parse(File.ReadLines(Path.Combine(contentRoot, FileName)), FileName, errors, hasText);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add($"{FileName}:0: cannot read the file ({e.Message}); no hover hints");
            data = new HintData();
        }

        foreach (var error in errors)
        {
            Log.Error(error);
        }

        return data;
    }
}
