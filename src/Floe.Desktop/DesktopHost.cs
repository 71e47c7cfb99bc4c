using Raylib_cs;

namespace Floe.Desktop;

/// <summary>Opens the window and drives the frame loop until the window's close button is pressed.</summary>
public static class DesktopHost
{
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(string[] args)
    {
        // raylib crashes inside InitWindow when there is no display, so refuse before it.
        if (!HasDisplay())
        {
            Console.Error.WriteLine("Floe needs a graphical display (DISPLAY is not set); try xvfb-run -a.");
            return 2;
        }

        // Initialization
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Floe");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        // Update and draw
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(28, 44, 66, 255));
            Raylib.EndDrawing();
        }

        // De-initialization
        Raylib.CloseWindow();
        return 0;
    }
}
