namespace Floe.Bench.Desktop;

/// <summary>The options of the desktop measurement modes; each mode reads the ones it needs.</summary>
public sealed record ModeOptions
{
    public string? PngPath { get; init; }

    public int Runs { get; init; } = 9;

    public int Frames { get; init; } = 180;

    public string? ExecutablePath { get; init; }

    public static ModeOptions? Parse(IReadOnlyList<string> args)
    {
        var options = new ModeOptions();
        for (var i = 0; i < args.Count; i++)
        {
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
                case "--runs" when int.TryParse(value, out var runs) && runs >= 1:
                    options = options with { Runs = runs };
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
}
