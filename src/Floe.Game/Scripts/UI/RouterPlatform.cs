using System.Numerics;

namespace Floe.Game;

// What the input router needs of platform services that are still being built. Each is found in the
// world's service registry; a world without one behaves as if nothing were there.

/// <summary>Ray cast of the interface elements at a screen point.</summary>
internal interface IInterfaceHitTest
{
    bool AnyElementAt(Vector2 screenPoint);
}

/// <summary>The pointer's current position in screen pixels, origin bottom-left, y up.</summary>
internal interface IPointerPosition
{
    Vector2 ScreenPosition { get; }
}

/// <summary>The interface's current selection, which the interact key can press.</summary>
internal interface IMenuSelection
{
    /// <summary>The selected element's name, or null when nothing is selected.</summary>
    string? SelectedName { get; }

    /// <summary>Hands a fresh submit event to the selected element when it handles submit.</summary>
    void SubmitSelected();
}
