/*
 * Dispatches a desktop measurement by its first argument, after checking that a display exists and
 * that the remaining options parse. Either check failing prints a message and returns exit code 2
 * before any window opens.
 */
namespace Floe.Bench.Desktop;

/// <summary>The command-line modes that measure the desktop host instead of running BenchmarkDotNet.</summary>
public static class DesktopModes
{
    public const string Usage =
        "usage: Floe.Bench frames [--scene menu,LEVEL] [--size WxH] [--rounds N] [--png PREFIX] | startup [--runs N] [--cold] [--exe PATH] | memory [--frames N] [--exe PATH]";

    public static bool Has(string mode) => mode is "frames" or "startup" or "memory";

    public static int Run(string[] args)
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine("The desktop measurements need a display; run them under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 2;
        }

        var options = ModeOptions.Parse(args[1..]);
        if (options == null)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // Whatever is neither "frames" nor "startup" runs the memory mode, so Run relies on Has
        // having accepted args[0].
        return args[0] switch
        {
            "frames" => FrameTimeRun.Run(options),
            "startup" => StartupRun.Run(options),
            _ => MemoryRun.Run(options),
        };
    }

    /// <summary>
    /// One non-empty variable is enough: DISPLAY for X11 or WAYLAND_DISPLAY for Wayland.
    /// </summary>
    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
