using System.Numerics;

namespace Floe.Desktop.Rendering;

/// <summary>
/// The one place where the game's screen space (origin bottom-left, y up) meets raylib's
/// (origin top-left, y down) on the way out to the screen.
/// </summary>
public static class ScreenSpace
{
    public static Vector2 ToRaylib(Vector2 gamePoint, int screenHeight) => new(gamePoint.X, screenHeight - gamePoint.Y);
}
