using System.Numerics;

namespace Floe.Engine.UI;

/// <summary>
/// Converts between screen pixels (origin bottom-left, y up) and world space. The main camera
/// implements it; interface elements use it to give themselves a world position.
/// </summary>
public interface IScreenProjection
{
    Vector3 ScreenToWorld(Vector2 screen);

    Vector2 WorldToScreen(Vector3 world);
}
