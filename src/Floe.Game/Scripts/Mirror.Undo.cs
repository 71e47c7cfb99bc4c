using System.Numerics;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;

namespace Floe.Game.Scripts;

// The mirror's own undo: its state with the friend it is bound to, where it hangs, and its look.
public sealed partial class Mirror
{
    /// <summary>The mirror's snapshot, a new record each time, since the history keeps what it is given.</summary>
    internal sealed record class UndoState(
        bool Collider,
        bool AnimWaiting,
        Vector3 Position,
        Vector3 Scale,
        State State,
        Friend? Target,
        Transform? Parent);

    // A mirror the map editor carries is recorded as it was picked up: on its cell, its collider on.
    private UndoState GetUndoState() => new(
        EditorCarry.IsCarried(GameObject) || (_collider?.Enabled ?? false),
        _animator?.GetBool(WaitingParameter) ?? false,
        EditorCarry.LocalPickUpPoint(GameObject) ?? Transform.LocalPosition,
        Transform.LocalScale,
        _state,
        _target,
        Transform.Parent);

    private void SetUndoState(UndoState s)
    {
        // A shrink still running from its friend's release would carry on over the restored scale.
        World?.Tweens.KillAll(GameObject);

        // Re-parenting keeps the world placement; the local values follow.
        Transform.SetParent(s.Parent, keepWorld: true);
        if (_collider != null)
        {
            _collider.Enabled = s.Collider;
        }

        _animator?.SetBool(WaitingParameter, s.AnimWaiting);
        Transform.LocalPosition = s.Position;
        Transform.LocalScale = s.Scale;

        // Announced, so the player's freeze follows the restored state.
        SetState(s.State);
        _target = s.Target;
    }
}
