using System.Diagnostics;

namespace Floe.Bench.Desktop;

/// <summary>How to start the two programs under measurement: the desktop executable and this bench's bare window.</summary>
public static class Programs
{
    /// <summary>The desktop executable built with the same configuration as this bench, unless a path is given.</summary>
    public static string DesktopExecutable(ModeOptions options)
    {
        if (options.ExecutablePath != null)
        {
            return Path.GetFullPath(options.ExecutablePath);
        }

        // bench/Floe.Bench/bin/<Configuration>/<framework>/ -> src/Floe.Desktop/bin/<Configuration>/<framework>/Floe
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var repository = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var built = Path.Combine(repository, "src", "Floe.Desktop", "bin", configuration, framework, "Floe");
        return File.Exists(built) ? built : Path.Combine(AppContext.BaseDirectory, "Floe");
    }

    /// <summary>The desktop executable drawing <paramref name="frames"/> frames; its sprite cache lives in <paramref name="cacheHome"/> (null: the inherited one).</summary>
    public static ProcessStartInfo Desktop(ModeOptions options, string screenshotPath, int frames, string configHome, string? cacheHome) =>
        Start(DesktopExecutable(options), configHome, cacheHome, "--screenshot", screenshotPath, "--frames", frames.ToString());

    public static ProcessStartInfo Bare(string markerFolder, int frames, string configHome, string? cacheHome = null)
    {
        // Under "dotnet Floe.Bench.dll" the process is dotnet itself; prefer the apphost, like the executable's.
        var apphost = Path.Combine(AppContext.BaseDirectory, "Floe.Bench");
        return Start(apphost, configHome, cacheHome, BareWindow.Mode, markerFolder, frames.ToString());
    }

    private static ProcessStartInfo Start(string file, string configHome, string? cacheHome, params string[] args)
    {
        var start = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Keep the desktop's preferences and log out of the user's own configuration.
        start.Environment["XDG_CONFIG_HOME"] = configHome;
        if (cacheHome != null)
        {
            start.Environment["XDG_CACHE_HOME"] = cacheHome;
        }
        return start;
    }
}
