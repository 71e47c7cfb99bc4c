namespace Floe.Desktop;

/// <summary>The command line: play (optionally one level file), take a screenshot, or replay a script headless.</summary>
internal sealed record DesktopOptions
{
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to render before the screenshot is written and the program ends.</summary>
    public int ScreenshotFrames { get; init; } = 30;

    public string? LevelFile { get; init; }

    /// <summary>A panel to open at start ("settings", "stats", "hint", "levels"), or "play" to start playing, for screenshots.</summary>
    public string? ShowPanel { get; init; }

    /// <summary>Show the widget gallery (every interface control in its states) instead of the game.</summary>
    public bool ShowWidgetGallery { get; init; }

    public string? ReplayLevel { get; init; }

    public string? ReplayScript { get; init; }

    public bool IsReplay => ReplayLevel != null;

    public const string Usage = "usage: Floe [--level FILE] [--demo-ui] [--show PANEL] [--screenshot PATH [--frames N]] | Floe replay LEVEL SCRIPT";

    /// <summary>Reads the arguments; a malformed command line gives an error text instead.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        if (args.Count > 0 && args[0] == "replay")
        {
            return args.Count == 3
                ? (new DesktopOptions { ReplayLevel = args[1], ReplayScript = args[2] }, null)
                : (null, Usage);
        }

        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--screenshot":
                    options = options with { ScreenshotPath = Next() ?? "" };
                    if (options.ScreenshotPath == "")
                    {
                        return (null, "--screenshot needs a file path");
                    }

                    break;
                case "--frames":
                    if (!int.TryParse(Next(), out var frames) || frames < 1)
                    {
                        return (null, "--frames needs a whole number of at least 1");
                    }

                    options = options with { ScreenshotFrames = frames };
                    break;
                case "--show":
                    options = options with { ShowPanel = Next() ?? "" };
                    if (options.ShowPanel is not ("settings" or "stats" or "hint" or "levels" or "play"))
                    {
                        return (null, "--show needs one of: settings, stats, hint, levels, play");
                    }

                    break;
                case "--demo-ui":
                    options = options with { ShowWidgetGallery = true };
                    break;
                case "--level":
                    options = options with { LevelFile = Next() ?? "" };
                    if (options.LevelFile == "")
                    {
                        return (null, "--level needs a level file");
                    }

                    break;
                default:
                    return (null, $"unknown argument \"{args[i]}\"\n{Usage}");
            }
        }

        return (options, null);
    }
}
