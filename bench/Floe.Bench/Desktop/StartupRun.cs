using System.Diagnostics;

namespace Floe.Bench.Desktop;

/// <summary>
/// Time from launch to the first presented frame: the desktop executable (with --screenshot after one frame)
/// against the bare raylib window, alternating, one discarded warm-up run each, then the median of the runs.
/// The marker is a folder that appears right after the first EndDrawing returns: the executable's screenshot
/// creates its folder before it reads the screen back, and the bare window creates it at the same point.
/// The cache folder is a scratch one: kept between the runs (warm), or with the game's sprite cache emptied before
/// each run (--cold); the GL driver's shader cache in it is kept either way.
/// </summary>
public static class StartupRun
{
    public const double TargetRatio = 2.5;
    public const double ColdTargetRatio = 3.0;
    public const int SplashTargetMilliseconds = 200;

    /// <summary>Names a folder the desktop executable creates once its first splash frame is presented.</summary>
    public const string SplashMarkerVariable = Floe.Desktop.Rendering.Splash.MarkerVariable;

    public static int Run(ModeOptions options)
    {
        var scratch = Directory.CreateTempSubdirectory("floe-startup-");
        var configHome = Directory.CreateDirectory(Path.Combine(scratch.FullName, "config")).FullName;
        var desktop = new List<double>();
        var splash = new List<double>();
        var bare = new List<double>();
        var desktopExit = new List<double>();
        var cacheHome = Path.Combine(scratch.FullName, "cache");
        Console.WriteLine($"desktop executable: {Programs.DesktopExecutable(options)}");
        try
        {
            for (var run = 0; run <= options.Runs; run++)
            {
                if (options.Cold)
                {
                    EmptySpriteCache(cacheHome);
                }

                var hostMarker = Path.Combine(scratch.FullName, $"host-{run}");
                var splashMarker = Path.Combine(scratch.FullName, $"splash-{run}");
                var host = Programs.Desktop(options, Path.Combine(hostMarker, "first.png"), 1, configHome, cacheHome);
                host.Environment[SplashMarkerVariable] = splashMarker;
                var (hostFirst, hostSplash, hostExit) = Time(host, hostMarker, splashMarker);
                var bareMarker = Path.Combine(scratch.FullName, $"bare-{run}");
                var (bareFirst, _, _) = Time(Programs.Bare(bareMarker, 1, configHome, cacheHome), bareMarker, null);
                if (run == 0)
                {
                    continue;
                }

                desktop.Add(hostFirst);
                splash.Add(hostSplash);
                desktopExit.Add(hostExit);
                bare.Add(bareFirst);
            }
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }

        Console.WriteLine($"{Environment.ProcessorCount} cores, load average {FrameTimeRun.LoadAverage()}, {options.Runs} runs each after one warm-up run, " +
            $"launch -> first presented frame of the game, sprite cache {(options.Cold ? "emptied before each run (cold)" : "filled by the warm-up run (warm)")}");
        Console.WriteLine($"bare raylib window  median {Percentiles.Median(bare),6:0} ms  (min {bare.Min():0}, max {bare.Max():0})");
        Console.WriteLine($"desktop executable  median {Percentiles.Median(desktop),6:0} ms  (min {desktop.Min():0}, max {desktop.Max():0}); " +
            $"process exit after it {Percentiles.Median(desktopExit):0} ms");
        var splashes = splash.Where(double.IsFinite).ToList();
        Console.WriteLine(splashes.Count < splash.Count
            ? $"splash presented    not said by this executable (in {splash.Count - splashes.Count} of {splash.Count} runs)"
            : $"splash presented    median {Percentiles.Median(splashes),6:0} ms  (min {splashes.Min():0}, max {splashes.Max():0}; target within {SplashTargetMilliseconds} ms)");
        Console.WriteLine($"ratio desktop/bare {Percentiles.Median(desktop) / Percentiles.Median(bare):0.00} (target at most {(options.Cold ? ColdTargetRatio : TargetRatio)})");
        return 0;
    }

    // Only the game's own cache goes: the GL driver's shader cache in the same folder stays as the warm-up run left
    // it, as it is for the bare window, so that a cold run measures painting the sprites, not compiling shaders.
    private static void EmptySpriteCache(string cacheHome)
    {
        var sprites = Path.Combine(cacheHome, "floe");
        if (Directory.Exists(sprites))
        {
            Directory.Delete(sprites, recursive: true);
        }
    }

    /// <summary>
    /// Milliseconds from launch until the marker folder exists, until the splash marker folder exists (NaN when it
    /// did not appear before the first frame), and until the process has exited.
    /// </summary>
    private static (double FirstFrame, double Splash, double Exit) Time(ProcessStartInfo start, string marker, string? splashMarker)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        double? firstFrame = null;
        var splash = double.NaN;
        while (firstFrame == null)
        {
            if (double.IsNaN(splash) && splashMarker != null && Directory.Exists(splashMarker))
            {
                splash = clock.Elapsed.TotalMilliseconds;
            }

            if (Directory.Exists(marker))
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
            }
            else if (process.HasExited)
            {
                throw new InvalidOperationException($"{start.FileName} ended (exit {process.ExitCode}) before its first frame: {stderr.Result.Trim()}");
            }
            else
            {
                Thread.Sleep(1);
            }
        }

        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new InvalidOperationException($"{start.FileName} did not exit after its first frame");
        }

        _ = stdout.Result;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{start.FileName} failed (exit {process.ExitCode}) after its first frame: {stderr.Result.Trim()}");
        }

        return (firstFrame.Value, splash, clock.Elapsed.TotalMilliseconds);
    }
}
