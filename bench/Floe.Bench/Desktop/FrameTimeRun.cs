using System.Diagnostics;
using Floe.Desktop;
using Floe.Desktop.Art;
using Floe.Desktop.Rendering;
using Raylib_cs;

namespace Floe.Bench.Desktop;

/// <summary>
/// Frame time of the host's drawing against a bare clear-and-present loop, side by side in one process:
/// 1280x720 window, no frame cap, 20 warm-up frames, then 300 frames timed one by one with a stopwatch.
/// Two more loops, the host without multisampling and bare with the host's window flags (4x MSAA), separate the
/// cost of the window from the cost of the drawing.
/// </summary>
public static class FrameTimeRun
{
    public const int WarmUpFrames = 20;
    public const int MeasuredFrames = 300;
    public const double FrameBudgetMs = 1000.0 / 60.0;
    public const double TargetRatio = 3.0;

    private const ConfigFlags HostFlags = Floe.Desktop.DesktopHost.WindowFlags;

    public static int Run(ModeOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // raylib adds config flags to those already set and keeps them after CloseWindow, so the loops without
        // multisampling come first.
        var bare = Measure("bare", 0, BareScene);
        var hostNoMsaa = Measure("host-nomsaa", ConfigFlags.ResizableWindow, () => HostScene(null, "host without msaa"));
        var bareMsaa = Measure("bare+msaa", HostFlags, BareScene);
        var host = Measure("host", HostFlags, () => HostScene(options.PngPath, "host"));

        Console.WriteLine($"{Environment.ProcessorCount} cores, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}, " +
            $"{WarmUpFrames} warm-up + {MeasuredFrames} measured frames, {DesktopHost.DefaultWidth}x{DesktopHost.DefaultHeight}, no frame cap");
        Console.WriteLine($"{"loop",-32} {"median ms",10} {"p95 ms",8}");
        foreach (var (name, times) in new[]
        {
            ("bare (clear + present)", bare), ("host, window without msaa", hostNoMsaa),
            ("bare, host's window flags", bareMsaa), ("host (its own window flags)", host),
        })
        {
            Console.WriteLine($"{name,-32} {Percentiles.Median(times),10:0.00} {Percentiles.P95(times),8:0.00}");
        }

        var hostMedian = Percentiles.Median(host);
        Console.WriteLine($"ratio host/bare {hostMedian / Percentiles.Median(bare):0.00} (target at most {TargetRatio}); " +
            $"host median {hostMedian:0.00} ms (budget {FrameBudgetMs:0.0} ms)");
        Console.WriteLine($"same window flags: host/bare without msaa {Percentiles.Median(hostNoMsaa) / Percentiles.Median(bare):0.00}, " +
            $"with msaa {hostMedian / Percentiles.Median(bareMsaa):0.00}");
        return 0;
    }

    private static (Action<int> Draw, Action TearDown) BareScene() => (_ => { }, () => { });

    /// <summary>The host's frame: world update, sprites through the renderer, HUD text; phases timed apart.</summary>
    private static (Action<int> Draw, Action TearDown) HostScene(string? pngPath, string label)
    {
        var sprites = SpriteLibrary.Build();
        var hud = new HudText();
        var (world, screen, snow) = BoardScene.Build(sprites);
        var renderer = new WorldRenderer(sprites);
        var particles = new List<int>();
        var update = new List<double>();
        var drawSprites = new List<double>();
        var drawText = new List<double>();
        var clock = new Stopwatch();
        var collections = 0;
        return (frame =>
        {
            if (frame == WarmUpFrames)
            {
                collections = GC.CollectionCount(0);
            }

            clock.Restart();
            screen.Width = Raylib.GetScreenWidth();
            screen.Height = Raylib.GetScreenHeight();
            world.RunFrame(1f / 60f);
            var updated = clock.Elapsed.TotalMilliseconds;
            renderer.Draw(world);
            var drawn = clock.Elapsed.TotalMilliseconds;
            hud.Draw(frame);
            if (frame >= WarmUpFrames)
            {
                update.Add(updated);
                drawSprites.Add(drawn - updated);
                drawText.Add(clock.Elapsed.TotalMilliseconds - drawn);
                particles.Add(snow.Particles.Count);
            }
        }, () =>
        {
            if (pngPath != null)
            {
                Screenshot.Save(pngPath);
            }

            Console.WriteLine($"{label}: {BoardScene.Columns}x{BoardScene.Rows} floor cells + {BoardScene.ObjectCount} objects, " +
                $"{HudText.StringCount} HUD strings, {particles.Average():0} particles on average; " +
                $"median CPU ms: update {Percentiles.Median(update):0.000}, sprites {Percentiles.Median(drawSprites):0.000}, " +
                $"text {Percentiles.Median(drawText):0.000}; gen-0 collections {GC.CollectionCount(0) - collections}");
            hud.Dispose();
            sprites.Dispose();
        }
        );
    }

    /// <summary>Opens a window, lets <paramref name="setUp"/> build the scene, and times each frame of it.</summary>
    private static double[] Measure(string title, ConfigFlags flags, Func<(Action<int> Draw, Action TearDown)> setUp)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, title);
        Raylib.SetTargetFPS(0);
        var (draw, tearDown) = setUp();
        var times = new double[MeasuredFrames];
        var clock = new Stopwatch();
        for (var frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 44, 66, 255));
            draw(frame);
            Raylib.EndDrawing();
            if (frame >= WarmUpFrames)
            {
                times[frame - WarmUpFrames] = clock.Elapsed.TotalMilliseconds;
            }
        }

        tearDown();
        Raylib.CloseWindow();
        return times;
    }
}
