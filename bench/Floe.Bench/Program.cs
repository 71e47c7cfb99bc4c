using BenchmarkDotNet.Running;
using Floe.Bench.Desktop;

namespace Floe.Bench;

/// <summary>
/// BenchmarkDotNet for the headless benchmarks; the desktop measurements need a GL window, so they are plain
/// measured program modes: frames, startup, memory (and bare-window, the baseline program startup launches).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Kept free of other types so the bare window's start-up loads nothing it does not need.
        if (args.Length > 0 && args[0] == BareWindow.Mode)
        {
            return BareWindow.Run(args[1..]);
        }

        return args.Length > 0 && DesktopModes.Has(args[0]) ? DesktopModes.Run(args) : RunBenchmarks(args);
    }

    private static int RunBenchmarks(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
