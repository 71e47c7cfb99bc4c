using System.Numerics;
using Floe.Engine.UI;
using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// The one place where the game's screen space (origin bottom-left, y up) meets raylib's
/// (origin top-left, y down), on the way out to the screen and on the way in from the mouse.
/// </summary>
internal static class ScreenSpace
{
    public static Vector2 ToRaylib(Vector2 gamePoint, int screenHeight) => new(gamePoint.X, screenHeight - gamePoint.Y);

    /// <summary>A game rectangle (bottom-left corner, y up) as raylib's (top-left corner, y down).</summary>
    public static Rectangle ToRaylib(UIRect gameRect, int screenHeight) =>
        new(gameRect.X, screenHeight - gameRect.Y - gameRect.Height, gameRect.Width, gameRect.Height);

    public static Vector2 FromRaylib(Vector2 raylibPoint, int screenHeight) => new(raylibPoint.X, screenHeight - raylibPoint.Y);
}
