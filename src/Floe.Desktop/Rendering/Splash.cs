using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// The first frames: the game's name on its night-blue ground, shown while the sprites are painted on
/// worker threads, so the window answers at once instead of staying black for a second.
/// </summary>
internal static class Splash
{
    public static readonly Color Ground = new(28, 44, 66, 255);

    /// <summary>
    /// Names a folder to create once the first splash frame is presented: the start-up benchmark's marker of when the
    /// splash appeared.
    /// </summary>
    public const string MarkerVariable = "FLOE_SPLASH_MARKER";

    private static readonly TimeSpan FrameWait = TimeSpan.FromMilliseconds(15);

    /// <summary>Presents one splash frame, so the window shows the game's name as soon as it opens.</summary>
    public static void Present()
    {
        Raylib.BeginDrawing();
        Draw();
        Raylib.EndDrawing();
    }

    /// <summary>Presents the first splash frame, and says so to a benchmark that asked.</summary>
    public static void PresentFirst()
    {
        Present();
        if (Environment.GetEnvironmentVariable(MarkerVariable) is { Length: > 0 } marker)
        {
            try
            {
                Directory.CreateDirectory(marker);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>Presents splash frames until <paramref name="work"/> is done; false when the window was closed meanwhile.</summary>
    public static bool ShowUntil(Task work)
    {
        // Waiting on the work between frames, rather than in the frame rate's pause after each, goes on the moment
        // it is done.
        while (!((IAsyncResult)work).AsyncWaitHandle.WaitOne(FrameWait))
        {
            if (Raylib.WindowShouldClose())
            {
                return false;
            }

            Present();
        }

        return true;
    }

    private static void Draw()
    {
        Raylib.ClearBackground(Ground);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        const int size = 64;
        var text = "Floe";
        var textWidth = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (width - textWidth) / 2, (height - size) / 2, size, new Color(232, 244, 255, 255));
    }
}
