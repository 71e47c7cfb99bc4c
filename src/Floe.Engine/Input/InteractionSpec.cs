/*
 * Turns an action's interactions text into typed entries, reporting bad text through an error
 * string instead of an exception. ParseList takes the pieces that SplitTopLevel cuts at top-level
 * commas and reads each as a name with optional key=number parameters. The first fault sets the
 * error and stops the parse, yet the entries read before it are still returned, so check the error
 * before using the list.
 */
using System.Globalization;

namespace Floe.Engine.Input;

/// <summary>One entry of an action's "interactions" text, such as "Press(behavior=1)" or "Hold(duration=0.6)".</summary>
internal readonly record struct InteractionSpec(InputInteraction Kind, double? Duration, int Behavior)
{
    /// <summary>Parses "Hold,SlowTap,Tap,Press(behavior=1)"; an empty text gives no interactions.</summary>
    public static List<InteractionSpec> ParseList(string text, out string? error)
    {
        error = null;
        var result = new List<InteractionSpec>();
        foreach (var raw in SplitTopLevel(text))
        {
            var entry = raw.Trim();
            if (entry.Length == 0)
            {
                // Empty text still arrives as one empty piece, and this skip is what turns it into
                // an empty list; doubled or trailing commas pass the same way.
                continue;
            }

            var open = entry.IndexOf('(');
            var name = open < 0 ? entry : entry[..open].Trim();
            if (!Enum.TryParse<InputInteraction>(name, ignoreCase: false, out var kind) || kind == InputInteraction.None)
            {
                error = $"unknown interaction \"{name}\"";
                return result;
            }

            // Null records that no duration was given, which stays distinct from an explicit 0.
            double? duration = null;
            var behavior = 0;
            if (open >= 0)
            {
                if (!entry.EndsWith(')'))
                {
                    error = $"interaction \"{entry}\" lacks its closing parenthesis";
                    return result;
                }

                foreach (var pair in entry[(open + 1)..^1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    var eq = pair.IndexOf('=');
                    var key = eq < 0 ? pair : pair[..eq].Trim();
                    // A parameter without '=' gets an empty value, which then fails the number
                    // parse and is reported.
                    var valueText = eq < 0 ? "" : pair[(eq + 1)..].Trim();
                    if (!double.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                    {
                        error = $"interaction \"{name}\" has a parameter \"{pair}\" without a number";
                        return result;
                    }

                    switch (key)
                    {
                        case "duration":
                            duration = value;
                            break;
                        // A failed guard falls through to the default case, so "behavior=3" or a
                        // behavior on Hold is reported as an unknown parameter.
                        case "behavior" when kind == InputInteraction.Press && value is 0 or 1 or 2:
                            behavior = (int)value;
                            break;
                        case "pressPoint":
                            break;
                        default:
                            error = $"interaction \"{name}\" has an unknown parameter \"{pair}\"";
                            return result;
                    }
                }
            }

            result.Add(new InteractionSpec(kind, duration, behavior));
        }

        return result;
    }

    private static IEnumerable<string> SplitTopLevel(string text)
    {
        // Tracks parenthesis nesting: in "Hold(duration=1,pressPoint=0.5),Tap" the first comma
        // sits at depth 1 and is kept, the second at depth 0 cuts, giving two pieces.
        var depth = 0;
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '(')
            {
                depth++;
            }
            else if (text[i] == ')')
            {
                depth--;
            }
            else if (text[i] == ',' && depth == 0)
            {
                yield return text[start..i];
                start = i + 1;
            }
        }

        yield return text[start..];
    }
}
