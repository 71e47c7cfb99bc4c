using System.Diagnostics;
using System.Globalization;

namespace Floe.Bench.Desktop;

/// <summary>
/// Resident memory of the desktop executable over a run of frames at its own 60 FPS, next to the bare raylib window
/// drawing as many frames: the peak (the kernel's high-water mark, VmHWM) and the resident size at the last frames
/// (VmRSS). The executable uses the sprite cache it inherits, so run it once before to measure a warm start.
/// </summary>
public static class MemoryRun
{
    public static int Run(ModeOptions options)
    {
        var scratch = Directory.CreateTempSubdirectory("floe-memory-");
        var configHome = Directory.CreateDirectory(Path.Combine(scratch.FullName, "config")).FullName;
        try
        {
            var desktop = Sample(Programs.Desktop(options, Path.Combine(scratch.FullName, "last.png"), options.Frames, configHome, null));
            var bare = Sample(Programs.Bare(Path.Combine(scratch.FullName, "bare"), options.Frames, configHome));
            Console.WriteLine($"{options.Frames} frames at 60 FPS ({options.Frames / 60.0:0} s); resident memory, peak (VmHWM) and at the end (VmRSS)");
            Console.WriteLine($"desktop executable {desktop.Peak / 1024.0,7:0.0} MiB peak, {desktop.Last / 1024.0,7:0.0} MiB at the end");
            Console.WriteLine($"bare raylib window {bare.Peak / 1024.0,7:0.0} MiB peak, {bare.Last / 1024.0,7:0.0} MiB at the end");
            return 0;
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
    }

    /// <summary>
    /// Reads the child's status every few milliseconds until it ends. A high-water mark only grows, so the last
    /// reading is the peak up to a few milliseconds before exit, when the process is only tearing down.
    /// </summary>
    private static (long Peak, long Last) Sample(ProcessStartInfo start)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var status = $"/proc/{process.Id}/status";
        long peak = 0, last = 0;
        while (!process.WaitForExit(5))
        {
            try
            {
                var lines = File.ReadAllLines(status);
                peak = Math.Max(peak, Read(lines, "VmHWM:"));
                // A process that has ended but not yet been reaped shows no resident size.
                last = Read(lines, "VmRSS:") is > 0 and var resident ? resident : last;
            }
            catch (IOException)
            {
                // The process ended between the check and the read.
            }
        }

        _ = stdout.Result;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{start.FileName} failed (exit {process.ExitCode}): {stderr.Result.Trim()}");
        }

        return (peak, last);
    }

    private static long Read(string[] lines, string field)
    {
        foreach (var line in lines)
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                return long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            }
        }

        return 0;
    }
}
