using System.Numerics;
using Floe.Engine;

namespace Floe.Game.Scripts.Player;

// The player's undo snapshot: alive or dead, where it rests, who is in the chain, whether the newest
// member still waits for its first step, and whether a mirror held the player frozen.
public sealed partial class PlayerController
{
    /// <summary>
    /// The player's snapshot. <see cref="Position"/> is the cell the running step left, so a snapshot taken
    /// mid-step records a resting point.
    /// </summary>
    internal readonly record struct UndoState(bool Dead, Vector2 Position, List<Friend> Friends, bool FirstMoveAfterNewFriend, bool Frozen);

    // A player the map editor carries is recorded on the cell it was picked up from.
    private UndoState GetUndoState() => new(_dead, EditorCarry.PickUpPoint(GameObject) ?? _tt.Start, [.. _chain], _firstMoveAfterNewFriend, _frozen);

    private void SetUndoState(UndoState s)
    {
        // The undo request waits for a settled board, so a step in flight here means the guard failed.
        if (!_tt.IsStable)
        {
            Log.Error("Player undo ignored: the player is still stepping.");
            return;
        }

        if (_dead && !s.Dead)
        {
            Revive();
        }

        _dead = s.Dead;
        _tt.InstantMove(s.Position);
        _chain = s.Friends;

        // Without it, a join undone back to and then walked on moves the older members one step early.
        _firstMoveAfterNewFriend = s.FirstMoveAfterNewFriend;

        // Applied once every mirror has announced its restored state.
        _frozenBeforeUndo = s.Frozen;

        // Every restore ends the plan: what follows must be a new, recorded action.
        _remainingSteps = 0;
    }
}
