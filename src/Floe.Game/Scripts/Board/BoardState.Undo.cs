
namespace Floe.Game.Scripts.Board;

// The undo signals: the request, and the word that every history has restored its snapshot.
public sealed partial class BoardState
{
    /// <summary>The player asked for one undo step.</summary>
    public event Action? Undo;

    /// <summary>Raised right after <see cref="Undo"/>, once every history has restored its snapshot.</summary>
    internal event Action? UndoRestored;

    /// <summary>Raises the undo request unguarded; callers check that an undo is allowed.</summary>
    internal void RaiseUndo()
    {
        Undo?.Invoke();
        UndoRestored?.Invoke();
    }
}
