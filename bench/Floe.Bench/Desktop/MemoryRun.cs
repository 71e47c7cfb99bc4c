using System.Diagnostics;
using System.Globalization;

namespace Floe.Bench.Desktop;

/// <summary>
/// Peak resident memory (the kernel's high-water mark, VmHWM) of the desktop executable over a short run of frames
/// at its own 60 FPS, next to the bare raylib window drawing as many frames.
/// </summary>
public static class MemoryRun
{
    public static int Run(ModeOptions options)
    {
        var scratch = Directory.CreateTempSubdirectory("floe-memory-");
        var configHome = Directory.CreateDirectory(Path.Combine(scratch.FullName, "config")).FullName;
        try
        {
            var desktop = PeakKilobytes(Programs.Desktop(options, Path.Combine(scratch.FullName, "last.png"), options.Frames, configHome));
            var bare = PeakKilobytes(Programs.Bare(Path.Combine(scratch.FullName, "bare"), options.Frames, configHome));
            Console.WriteLine($"{options.Frames} frames at 60 FPS, peak resident memory (VmHWM)");
            Console.WriteLine($"desktop executable {desktop / 1024.0,7:0.0} MiB");
            Console.WriteLine($"bare raylib window {bare / 1024.0,7:0.0} MiB");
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
    /// Reads the child's VmHWM every few milliseconds until it ends. A high-water mark only grows, so the last
    /// reading is the peak up to a few milliseconds before exit, when the process is only tearing down.
    /// </summary>
    private static long PeakKilobytes(ProcessStartInfo start)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var status = $"/proc/{process.Id}/status";
        long peak = 0;
        while (!process.WaitForExit(5))
        {
            try
            {
                peak = Math.Max(peak, ReadHighWaterMark(File.ReadAllLines(status)));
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

        return peak;
    }

    private static long ReadHighWaterMark(string[] lines)
    {
        foreach (var line in lines)
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            }
        }

        return 0;
    }
}
