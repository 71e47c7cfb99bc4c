namespace Floe.Game.Scripts;

// The friend's own undo: where it rests, its state tag with the mirror bound to it, and its life.
public sealed partial class Friend
{
    // A friend the map editor carries is recorded as it was picked up: on its cell, its collider on.
    private UndoState GetUndoState() => new(
        EditorCarry.PickUpPoint(GameObject) ?? _tt?.Start ?? CurrentPosition,
        GameObject.Tag,
        _mirror,
        EditorCarry.IsCarried(GameObject) || (_collider?.Enabled ?? false),
        Transform.LocalScale,
        _neverTeleported,
        _dead);

    private void SetUndoState(UndoState s)
    {
        // Nothing started before the undo may carry on over the restored state.
        CancelPendingWork();
        if (!s.Dead && _dead)
        {
            GetComponent<Floe.Engine.Rendering.Animator>()?.SetTrigger("revive");
        }

        _dead = s.Dead;
        _neverTeleported = s.NeverTeleported;
        _tt?.InstantMove(s.Position);
        if (s.Tag != GameObject.Tag)
        {
            RestoreTag(GameObject.Tag, s);
        }

        // The binding decides whether the friend copies the player's steps; the tag only gives the look.
        _mirror = s.Mirror;
        GameObject.Tag = s.Tag;
        if (_collider != null)
        {
            _collider.Enabled = s.Collider;
        }

        Transform.LocalScale = s.Scale;
    }

    // The look of the state the friend goes back to: fades and feedbacks; a return from mirrored to free has none.
    private void RestoreTag(string current, UndoState s)
    {
        if (current == ConnectedTag && s.Tag == DefaultTag)
        {
            Disconnect();
        }
        else if (s.Tag == ConnectedTag)
        {
            Connect();
        }
        else if (s.Tag == MirroredTag)
        {
            BindMirror(s.Mirror);
        }
    }
}
