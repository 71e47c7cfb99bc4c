using System.Numerics;
using Floe.Desktop.Rendering;
using Floe.Engine.UI;
using Raylib_cs;

namespace Floe.Desktop.UI;

/// <summary>
/// The interface's view of raylib's mouse and keyboard, read directly; the game's own input layer can take its
/// place later. Navigation is the arrow keys only (never the d-pad, which is bound to the number actions).
/// </summary>
internal sealed class RaylibUIInput : IUIInput
{
    public Vector2 PointerPosition => ScreenSpace.FromRaylib(Raylib.GetMousePosition(), Raylib.GetScreenHeight());

    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool WentDown(UIKey key) => key switch
    {
        UIKey.Up => Raylib.IsKeyPressed(KeyboardKey.Up),
        UIKey.Down => Raylib.IsKeyPressed(KeyboardKey.Down),
        UIKey.Left => Raylib.IsKeyPressed(KeyboardKey.Left),
        UIKey.Right => Raylib.IsKeyPressed(KeyboardKey.Right),
        UIKey.Enter => Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter),
        UIKey.Space => Raylib.IsKeyPressed(KeyboardKey.Space),
        UIKey.E => Raylib.IsKeyPressed(KeyboardKey.E),
        UIKey.GamepadSouth => Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown),
        _ => false,
    };
}
