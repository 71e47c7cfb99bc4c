using System.Numerics;

namespace Floe.Engine.UI;

/// <summary>
/// Keys as the interface sees them. Up, Down, Left and Right are navigation directions: the adapter reports
/// them for the arrow keys and the left stick, never for the d-pad (which is bound to the number actions, so
/// a d-pad press would both navigate and click). The toolkit submits on Enter and Space only. E and the
/// gamepad's south button are the game's Interact, which already submits the selection; they are listed so
/// an adapter can report them and the toolkit is seen to leave them alone.
/// </summary>
public enum UIKey
{
    Up,
    Down,
    Left,
    Right,
    Enter,
    Space,
    E,
    GamepadSouth,
}

/// <summary>What the event system reads from the devices each frame.</summary>
public interface IUIInput
{
    /// <summary>The pointer in screen pixels, origin bottom-left, y up.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>The left button (or primary touch) is held now; the event system finds presses and releases itself.</summary>
    bool PointerHeld { get; }

    /// <summary>The key went down during this frame.</summary>
    bool WentDown(UIKey key);
}
