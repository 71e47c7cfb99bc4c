using System.Numerics;

namespace Floe.Engine.Rendering;

/// <summary>
/// The pointer cursor. Until the game sets one, the system's own cursor shows; once set, the host hides
/// the system cursor and draws this sprite at the pointer, top-left at the hot spot, last of all.
/// </summary>
public sealed class CursorService
{
    public string? SpriteName { get; private set; }

    public Vector2 HotSpot { get; private set; }

    public void SetCursor(string? spriteName, Vector2 hotSpot)
    {
        SpriteName = spriteName;
        HotSpot = hotSpot;
    }
}
