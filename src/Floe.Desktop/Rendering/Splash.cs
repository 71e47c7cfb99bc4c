using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// The first frames: the game's name on its night-blue ground, shown while the sprites are painted on
/// worker threads, so the window answers at once instead of staying black for a second.
/// </summary>
public static class Splash
{
    public static readonly Color Ground = new(28, 44, 66, 255);

    /// <summary>Presents one splash frame, so the window shows the game's name as soon as it opens.</summary>
    public static void Present()
    {
        Raylib.BeginDrawing();
        Draw();
        Raylib.EndDrawing();
    }

    /// <summary>Presents splash frames until <paramref name="work"/> is done; false when the window was closed meanwhile.</summary>
    public static bool ShowUntil(Task work)
    {
        while (!work.IsCompleted)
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
