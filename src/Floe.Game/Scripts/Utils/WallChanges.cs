using System.Numerics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts.Utils;

/// <summary>
/// One per level: where a zone or a switch would make a wall or blocker solid on a cell a body holds
/// (a door shutting on it, a wall shoved onto it, a gate's leaf swung onto it), the change waits here until
/// the cell is free. A waiting change is dropped when its cause comes undone first (the plate is trodden
/// again, the lever pulled back), and an undo gives back the changes that were waiting when its action
/// began. Changes that open a way, or that find their cells free, happen at once as before.
/// </summary>
internal sealed class WallChanges : Component
{
    private Dictionary<GameObject, Change> _waiting = [];
    private Undo<KeyValuePair<GameObject, Change>[]>? _undo;

    private enum Kind
    {
        // The subject is shown: a door shuts.
        Show,

        // The subject is mirrored about its pivot: a gate's leaf swings to the other side.
        Swing,

        // The subject slides to a cell; started by the zone, so that the zone tracks its tween.
        Slide,
    }

    // Cells are what must be free first.
    private sealed record Change(Kind Kind, Vector2[] Cells, Action Apply);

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

        // A second flip undoes a shutting that still waits.
        if (changes.Drop(subject, Kind.Show))
        {
            return true;
        }

        return !subject.ActiveSelf && changes.WaitIfHeld(subject, Kind.Show, [Flat(subject.Transform.Position)], () => subject.SetActive(true));
    }

    /// <summary>Shows <paramref name="subject"/>, or has it wait; false when the caller is to show it now itself.</summary>
    public static bool TryShow(GameObject subject) =>
        Of(subject) is { } changes && !subject.ActiveSelf
        && ((changes._waiting.TryGetValue(subject, out var waiting) && waiting.Kind == Kind.Show)
            || changes.WaitIfHeld(subject, Kind.Show, [Flat(subject.Transform.Position)], () => subject.SetActive(true)));

    /// <summary>A hide drops a shutting that waits; answers whether it did, the subject being hidden already.</summary>
    public static bool TryHide(GameObject subject) => Of(subject) is { } changes && changes.Drop(subject, Kind.Show);

    /// <summary>
    /// Mirrors <paramref name="pivot"/> through <paramref name="swing"/>, or has it wait while a wall it holds would
    /// swing onto a body; false when the caller is to swing it now itself. A second swing undoes one that waits.
    /// </summary>
    public static bool TrySwing(GameObject pivot, Action swing)
    {
        if (pivot.GetComponentInParent<WallChanges>() is not { } changes)
        {
            return false;
        }

        if (changes.Drop(pivot, Kind.Swing))
        {
            return true;
        }

        var centre = pivot.Transform.Position.X;
        var cells = pivot.Transform.Children
            .Where(c => IsSolid(c.GameObject) && c.GameObject.ActiveInHierarchy)
            .Select(c => new Vector2((2f * centre) - c.Position.X, c.Position.Y))
            .ToArray();
        return changes.WaitIfHeld(pivot, Kind.Swing, cells, swing);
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

        if (changes.Drop(subject, Kind.Slide) && Vector3.DistanceSquared(subject.Transform.LocalPosition, localTarget) < 1e-6f)
        {
            // Sent back where it still stands: the slide that waited is simply dropped.
            return true;
        }

        var parent = subject.Transform.Parent?.Position ?? Vector3.Zero;
        return changes.WaitIfHeld(subject, Kind.Slide, [Flat(parent + localTarget)], start);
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
            }
            else if (!change.Cells.Any(SolidBodies.Touches))
            {
                _waiting.Remove(subject);
                change.Apply();
            }
        }
    }

    private bool Drop(GameObject subject, Kind kind) =>
        _waiting.TryGetValue(subject, out var waiting) && waiting.Kind == kind && _waiting.Remove(subject);

    // Waits when a body holds one of the cells; false when the change may happen now.
    private bool WaitIfHeld(GameObject subject, Kind kind, Vector2[] cells, Action apply)
    {
        if (!cells.Any(SolidBodies.Touches))
        {
            return false;
        }

        _waiting[subject] = new Change(kind, cells, apply);
        return true;
    }

    private static WallChanges? Of(GameObject subject) => IsSolid(subject) ? subject.GetComponentInParent<WallChanges>() : null;

    private static bool IsSolid(GameObject o) => o.Layer is ProjectSettings.WallLayer or ProjectSettings.BlockerLayer;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
