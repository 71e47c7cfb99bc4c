using Raylib_cs;

namespace Floe.Bench.Desktop;

/// <summary>
/// The smallest raylib program: open a 1280x720 window, clear and present. It is the baseline the desktop
/// executable's start-up and memory are measured against. After its first presented frame it creates the marker
/// folder it is given, as the executable's screenshot does.
/// </summary>
public static class BareWindow
{
    public const string Mode = "bare-window";

    /// <summary>Arguments: marker folder, then optionally the number of frames to draw at 60 FPS (default 1).</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Floe.Bench bare-window MARKER_FOLDER [FRAMES]");
            return 2;
        }

        var frames = args.Length > 1 && int.TryParse(args[1], out var n) && n >= 1 ? n : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(60);
        for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 44, 66, 255));
            Raylib.EndDrawing();
            if (frame == 1)
            {
                Directory.CreateDirectory(args[0]);
            }
        }

        Raylib.CloseWindow();
        return 0;
    }
}
