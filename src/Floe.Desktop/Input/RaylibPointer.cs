using System.Numerics;
using Floe.Engine.Input;
using Raylib_cs;

namespace Floe.Desktop.Input;

/// <summary>
/// Mouse and primary touch through raylib. Raylib measures from the top-left with y down; this is the one place
/// where input positions are turned into our screen space (bottom-left, y up). On the desktop raylib mirrors the
/// mouse into touch point 0, so both may be down for one click; the action layer treats them as one gesture.
/// </summary>
internal sealed class RaylibPointer : IPointer
{
    private Vector2 _mouse;

    public Vector2 Position => TouchDown ? TouchPosition : _mouse;

    public bool LeftButtonDown { get; private set; }

    public bool TouchDown { get; private set; }

    public Vector2 TouchPosition { get; private set; }

    public static Vector2 ToScreenSpace(Vector2 raylibPosition, int screenHeight) =>
        new(raylibPosition.X, screenHeight - raylibPosition.Y);

    public void Poll()
    {
        var height = Raylib.GetScreenHeight();
        _mouse = ToScreenSpace(Raylib.GetMousePosition(), height);
        LeftButtonDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        TouchDown = Raylib.GetTouchPointCount() > 0;
        if (TouchDown)
        {
            TouchPosition = ToScreenSpace(Raylib.GetTouchPosition(0), height);
        }
    }
}
