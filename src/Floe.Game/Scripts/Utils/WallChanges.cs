using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Game;

/// <summary>
/// One per level: where a zone or a switch would make a wall or blocker solid on a cell a body holds
/// (a door shutting on it, a wall shoved onto it), the change waits here until the cell is free. A
/// waiting change is dropped when its cause comes undone first (the plate is trodden again, the switch
/// flipped back), and an undo gives back the changes that were waiting when its action began.
/// Changes that open a way, or that find the cell free, happen at once as before.
/// </summary>
public sealed class WallChanges : Component
{
    private Dictionary<GameObject, Change> _waiting = [];
    private Undo<KeyValuePair<GameObject, Change>[]>? _undo;

    // A door owed its shutting, or a wall owed its slide (started by the zone, so that the zone tracks
    // its tween); Cell is the cell that must be free first.
    private sealed record Change(Vector2 Cell, Action? Slide);

    /// <summary>
    /// Flips the active flag of <paramref name="subject"/>, or has it wait; answers false when the caller
    /// is to flip it now itself (not a wall or blocker, no level around it, or nothing in the way).
    /// </summary>
    public static bool TryFlip(GameObject subject)
    {
        if (Of(subject) is not { } changes)
        {
            return false;
        }

        if (changes._waiting.TryGetValue(subject, out var waiting) && waiting.Slide == null)
        {
            changes._waiting.Remove(subject);
            return true;
        }

        var cell = Flat(subject.Transform.Position);
        if (subject.ActiveSelf || !SolidBodies.Touches(cell))
        {
            return false;
        }

        changes._waiting[subject] = new Change(cell, null);
        return true;
    }

    /// <summary>
    /// Slides <paramref name="subject"/> to <paramref name="localTarget"/> through <paramref name="start"/>, or has
    /// it wait; answers false when the caller is to start the slide now itself. A new slide replaces one that waits.
    /// </summary>
    public static bool TrySlide(GameObject subject, Vector3 localTarget, Action start)
    {
        if (Of(subject) is not { } changes)
        {
            return false;
        }

        var replaced = changes._waiting.Remove(subject);
        var parent = subject.Transform.Parent?.Position ?? Vector3.Zero;
        var cell = Flat(parent + localTarget);
        if (replaced && Vector3.DistanceSquared(subject.Transform.LocalPosition, localTarget) < 1e-6f)
        {
            // Sent back where it still stands: the slide that waited is simply dropped.
            return true;
        }

        if (!SolidBodies.Touches(cell))
        {
            return false;
        }

        changes._waiting[subject] = new Change(cell, start);
        return true;
    }

    protected override void OnActivate() => _undo = new Undo<KeyValuePair<GameObject, Change>[]>(() => [.. _waiting], s => _waiting = new(s));

    protected override void OnDeactivate()
    {
        _undo?.Destroy();
        _undo = null;
    }

    protected override void OnFrame()
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        foreach (var (subject, change) in _waiting.ToArray())
        {
            if (!subject.Exists)
            {
                _waiting.Remove(subject);
                continue;
            }

            if (SolidBodies.Touches(change.Cell))
            {
                continue;
            }

            _waiting.Remove(subject);
            if (change.Slide is { } slide)
            {
                slide();
            }
            else
            {
                subject.SetActive(true);
            }
        }
    }

    private static WallChanges? Of(GameObject subject) =>
        subject.Layer is ProjectSettings.WallLayer or ProjectSettings.BlockerLayer ? subject.GetComponentInParent<WallChanges>() : null;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
