/*
 * Holds the settings shared by the desktop measurement modes and parses them from the command
 * line. Parse starts from the defaults and replaces one property per option, so a later duplicate
 * wins. Any unknown option, missing value or value out of range makes the whole result null, which
 * the caller answers with the usage text.
 */
namespace Floe.Bench.Desktop;

/// <summary>The options of the desktop measurement modes; each mode reads the ones it needs.</summary>
public sealed record ModeOptions
{
    public string? PngPath { get; init; }

    public int Runs { get; init; } = 9;

    /// <summary>
    /// Three seconds at 60 FPS.
    /// </summary>
    public int Frames { get; init; } = 180;

    public int Rounds { get; init; } = 15;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The scenes the frames mode measures: "menu" or level file names; null for its default.</summary>
    public IReadOnlyList<string>? Scenes { get; init; }

    /// <summary>Start-up with an empty sprite cache each run, so the sprites are painted.</summary>
    public bool Cold { get; init; }

    public string? ExecutablePath { get; init; }

    public static ModeOptions? Parse(IReadOnlyList<string> args)
    {
        var options = new ModeOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // The only option without a value, so it is handled before the next argument is
            // consumed as one.
            if (args[i] == "--cold")
            {
                options = options with { Cold = true };
                continue;
            }

            // Moves i on to the value, which is why the switch looks at args[i - 1] for the
            // option's name.
            var value = i + 1 < args.Count ? args[++i] : null;
            if (value == null)
            {
                return null;
            }

            switch (args[i - 1])
            {
                case "--png":
                    options = options with { PngPath = value };
                    break;
                case "--exe":
                    options = options with { ExecutablePath = value };
                    break;
                case "--scene":
                    options = options with { Scenes = [.. value.Split(',', StringSplitOptions.RemoveEmptyEntries)] };
                    break;
                // A guard that fails, as with "--size 100x100" or "--runs 0", falls through to the
                // default case and rejects the command line.
                case "--size" when TryParseSize(value, out var width, out var height):
                    options = options with { Width = width, Height = height };
                    break;
                case "--runs" when int.TryParse(value, out var runs) && runs >= 1:
                    options = options with { Runs = runs };
                    break;
                case "--rounds" when int.TryParse(value, out var rounds) && rounds >= 1:
                    options = options with { Rounds = rounds };
                    break;
                case "--frames" when int.TryParse(value, out var frames) && frames >= 1:
                    options = options with { Frames = frames };
                    break;
                default:
                    return null;
            }
        }

        return options;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both outputs need a value up front, since the && chain below may stop before either is
        // parsed.
        width = height = 0;
        var parts = text.Split('x');
        // Accepts exactly two integers around a lower-case x, at least 320 by 240: "1280x720"
        // passes, "800" does not.
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width >= 320 && height >= 240;
    }
}
