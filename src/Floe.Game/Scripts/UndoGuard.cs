using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts;

/// <summary>
/// The one test that decides whether an undo may run: a live player whose step is over on a board at
/// rest. The undo button's interactable flag follows it every frame, and every undo request asks it
/// again when it arrives, so a click handled before the flag was refreshed cannot slip through.
/// </summary>
internal static class UndoGuard
{
    public static bool IsAllowed => PlayerController.Instance is { CanUndo: true };

    /// <summary>Raises the undo request when an undo is allowed now; returns whether it did.</summary>
    public static bool TryUndo()
    {
        if (!IsAllowed)
        {
            return false;
        }

        LevelController.RaiseOnUndo();
        return true;
    }
}
