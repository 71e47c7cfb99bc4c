/*
 * Compares the game's frames with frames that only clear and present, scene by scene in one
 * window. Run opens the window, lets Measure produce a finished table row for each scene, and
 * prints the rows once the window is closed. Measure works in three stages: warm-up, uncapped
 * blocks for wall time and allocations, then blocks capped at 60 FPS for CPU time. GameFrame and
 * BareFrame are the two workloads, and both present through the same raylib calls so that the
 * difference is the game's share.
 */
using System.Diagnostics;
using Floe.Desktop;
using Floe.Desktop.Rendering;
using Raylib_cs;

namespace Floe.Bench.Desktop;

/// <summary>
/// Frame time of the real game scene against a bare clear-and-present loop in the same window, alternating in
/// blocks so that both see the same load on a shared machine. Per scene: uncapped frames timed one by one (the
/// game's frame is its update and its drawing), the managed bytes the game's frames allocate, and the process's
/// CPU time per frame at 60 FPS, where llvmpipe's threads count too.
/// </summary>
public static class FrameTimeRun
{
    /// <summary>
    /// Only printed next to the results; exceeding it does not change the exit code.
    /// </summary>
    public const double TargetRatio = 3.0;

    // Long enough for the one-off growth of the scene's lists (particles, tweens) to be over: what is left is
    // what every idle frame allocates.
    private const int WarmUpFrames = 300;
    /// <summary>
    /// Short blocks keep the two workloads close together in time. With the default 15 rounds, each
    /// side gets 300 timed frames.
    /// </summary>
    private const int BlockFrames = 20;
    /// <summary>
    /// Thirty frames at 60 FPS last about half a second, so four rounds give each side 120 frames
    /// in roughly two seconds. The longer block also suits processor time, which is coarser than a
    /// stopwatch.
    /// </summary>
    private const int CappedBlockFrames = 30;
    private const int CappedRounds = 4;

    public static readonly string[] DefaultScenes = [GameScenes.Menu, "69-the-deep"];

    public static int Run(ModeOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopHost.WindowFlags);
        Raylib.InitWindow(options.Width, options.Height, "frames");
        var rows = new List<string>();
        // The scenes' sprites and fonts need the open window's graphics context, so they are
        // created after InitWindow and disposed before CloseWindow.
        using (var scenes = new GameScenes())
        {
            foreach (var name in options.Scenes ?? DefaultScenes)
            {
                var session = scenes.Open(name);
                rows.Add(Measure(name, session, options));
                // Taken after the measurement, so it costs the timed frames nothing. It draws
                // without updating and thus shows the last measured state; the prefix "shot" gives
                // "shot-menu-1280x720.png".
                if (options.PngPath != null)
                {
                    Raylib.BeginDrawing();
                    session.Draw();
                    Raylib.EndDrawing();
                    Screenshot.Save($"{options.PngPath}-{name}-{options.Width}x{options.Height}.png");
                }

                GameScenes.Close(session);
            }
        }

        Raylib.CloseWindow();
        Console.WriteLine($"{Environment.ProcessorCount} cores, load average {LoadAverage()}, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}, " +
            $"{options.Width}x{options.Height}; {options.Rounds} rounds of {BlockFrames} bare + {BlockFrames} game frames, uncapped, after {WarmUpFrames} warm-up frames");
        Console.WriteLine($"{"scene",-14} {"game ms",8} {"p95",6} {"bare ms",8} {"p95",6} {"ratio",6} {"B/frame (frames)",16} {"CPU ms/frame at 60 FPS game / bare",36} {"ratio",6}");
        foreach (var row in rows)
        {
            Console.WriteLine(row);
        }

        Console.WriteLine($"B/frame: managed bytes the game's frames allocate on the main thread, on average (in how many of them); " +
            "FLOE_BENCH_ALLOCATIONS=1 lists the frames that allocate");
        Console.WriteLine($"target: ratio at most {TargetRatio}, 0 B allocated per frame");
        return 0;
    }

    private static string Measure(string name, GameSession session, ModeOptions options)
    {
        // A target of 0 removes raylib's frame cap, whose waiting would otherwise be part of the
        // times.
        Raylib.SetTargetFPS(0);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            GameFrame(session);
            BareFrame();
        }

        // Sized for all samples up front, so the lists do not grow between timed frames.
        var game = new List<double>(options.Rounds * BlockFrames);
        var bare = new List<double>(options.Rounds * BlockFrames);
        long allocated = 0;
        var allocatingFrames = 0;
        var collections = GC.CollectionCount(0);
        var clock = new Stopwatch();
        for (var round = 0; round < options.Rounds; round++)
        {
            for (var i = 0; i < BlockFrames; i++)
            {
                clock.Restart();
                BareFrame();
                bare.Add(clock.Elapsed.TotalMilliseconds);
            }

            for (var i = 0; i < BlockFrames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                GameFrame(session);
                // The time is read before the allocation counter, and both before anything is
                // stored or printed, so the bookkeeping below counts towards neither.
                var elapsed = clock.Elapsed.TotalMilliseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                game.Add(elapsed);
                allocated += bytes;
                allocatingFrames += bytes > 0 ? 1 : 0;
                if (bytes > 0 && Environment.GetEnvironmentVariable("FLOE_BENCH_ALLOCATIONS") != null)
                {
                    Console.WriteLine($"{name}: frame {(round * BlockFrames) + i} allocated {bytes} B");
                }
            }
        }

        // Turns the starting count into the number of collections during the uncapped rounds, bare
        // frames included.
        collections = GC.CollectionCount(0) - collections;

        // At the game's own frame cap the wall time is the cap; what differs is the work the process does.
        Raylib.SetTargetFPS(60);
        var process = Process.GetCurrentProcess();
        TimeSpan gameCpu = default, bareCpu = default;
        for (var round = 0; round < CappedRounds; round++)
        {
            // Process caches what it has read, so it is refreshed before each reading of the
            // processor time.
            process.Refresh();
            var start = process.TotalProcessorTime;
            for (var i = 0; i < CappedBlockFrames; i++)
            {
                BareFrame();
            }

            process.Refresh();
            // One reading serves as the end of the bare block and the start of the game block, so
            // no time falls between them.
            var middle = process.TotalProcessorTime;
            for (var i = 0; i < CappedBlockFrames; i++)
            {
                GameFrame(session);
            }

            process.Refresh();
            bareCpu += middle - start;
            gameCpu += process.TotalProcessorTime - middle;
        }

        Raylib.SetTargetFPS(0);
        var cappedFrames = (double)(CappedRounds * CappedBlockFrames);
        var gameMedian = Percentiles.Median(game);
        var bareMedian = Percentiles.Median(bare);
        var cpuGame = gameCpu.TotalMilliseconds / cappedFrames;
        var cpuBare = bareCpu.TotalMilliseconds / cappedFrames;
        // An average over all game frames: 600 bytes spread over 300 frames show as 2.0, with the
        // number of allocating frames in brackets to tell a rare burst from a steady trickle.
        var perFrame = (double)allocated / game.Count;
        return $"{name,-14} {gameMedian,8:0.00} {Percentiles.P95(game),6:0.00} {bareMedian,8:0.00} {Percentiles.P95(bare),6:0.00} {gameMedian / bareMedian,6:0.00} " +
            $"{$"{perFrame:0.0} ({allocatingFrames})",16} {$"{cpuGame:0.00} / {cpuBare:0.00}",36} {cpuGame / cpuBare,6:0.00}" +
            (collections > 0 ? $"  ({collections} gen-0 collections)" : "");
    }

    private static void GameFrame(GameSession session)
    {
        // The step is fixed at 1/60 s whatever the frame really took, so the scene advances
        // equally per frame with and without the cap.
        session.Update(1f / 60f);
        Raylib.BeginDrawing();
        session.Draw();
        Raylib.EndDrawing();
    }

    private static void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Splash.Ground);
        Raylib.EndDrawing();
    }

    public static string LoadAverage()
    {
        try
        {
            // The first three fields are the averages over 1, 5 and 15 minutes; the rest of the
            // line is dropped. Where the file does not exist, the IOException handler answers
            // "unknown".
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
