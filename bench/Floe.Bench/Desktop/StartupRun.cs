using System.Diagnostics;

namespace Floe.Bench.Desktop;

/// <summary>
/// Time from launch to the first presented frame: the desktop executable (with --screenshot after one frame)
/// against the bare raylib window, alternating, one discarded warm-up run each, then the median of the runs.
/// The marker is a folder that appears right after the first EndDrawing returns: the executable's screenshot
/// creates its folder before it reads the screen back, and the bare window creates it at the same point.
/// The sprite cache is a scratch folder: kept between the runs (warm), or a new empty one for each run (--cold).
/// </summary>
public static class StartupRun
{
    public const double TargetRatio = 2.5;
    public const double ColdTargetRatio = 3.0;

    public static int Run(ModeOptions options)
    {
        var scratch = Directory.CreateTempSubdirectory("floe-startup-");
        var configHome = Directory.CreateDirectory(Path.Combine(scratch.FullName, "config")).FullName;
        var desktop = new List<double>();
        var bare = new List<double>();
        var desktopExit = new List<double>();
        Console.WriteLine($"desktop executable: {Programs.DesktopExecutable(options)}");
        try
        {
            for (var run = 0; run <= options.Runs; run++)
            {
                var hostMarker = Path.Combine(scratch.FullName, $"host-{run}");
                var cacheHome = Path.Combine(scratch.FullName, options.Cold ? $"cache-{run}" : "cache");
                var (hostFirst, hostExit) = Time(Programs.Desktop(options, Path.Combine(hostMarker, "first.png"), 1, configHome, cacheHome), hostMarker);
                var bareMarker = Path.Combine(scratch.FullName, $"bare-{run}");
                var (bareFirst, _) = Time(Programs.Bare(bareMarker, 1, configHome), bareMarker);
                if (run == 0)
                {
                    continue;
                }

                desktop.Add(hostFirst);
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
            $"launch -> first presented frame of the game, sprite cache {(options.Cold ? "empty each run (cold)" : "filled by the warm-up run (warm)")}");
        Console.WriteLine($"bare raylib window  median {Percentiles.Median(bare),6:0} ms  (min {bare.Min():0}, max {bare.Max():0})");
        Console.WriteLine($"desktop executable  median {Percentiles.Median(desktop),6:0} ms  (min {desktop.Min():0}, max {desktop.Max():0}); " +
            $"process exit after it {Percentiles.Median(desktopExit):0} ms");
        Console.WriteLine($"ratio desktop/bare {Percentiles.Median(desktop) / Percentiles.Median(bare):0.00} (target at most {(options.Cold ? ColdTargetRatio : TargetRatio)})");
        return 0;
    }

    /// <summary>Milliseconds from launch until the marker folder exists, and until the process has exited.</summary>
    private static (double FirstFrame, double Exit) Time(ProcessStartInfo start, string marker)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        double? firstFrame = null;
        while (firstFrame == null)
        {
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

        return (firstFrame.Value, clock.Elapsed.TotalMilliseconds);
    }
}
