using System.Numerics;

namespace Floe.Engine.UI;

public sealed partial class EventSystem
{
    private static readonly (UIKey Key, MoveDirection Direction)[] _arrows =
    [
        (UIKey.Up, MoveDirection.Up),
        (UIKey.Down, MoveDirection.Down),
        (UIKey.Left, MoveDirection.Left),
        (UIKey.Right, MoveDirection.Right),
    ];

    /// <summary>
    /// The keyboard step: each arrow that went down moves the selection (with nothing selected, an inactive
    /// selection, or one outside the topmost panel, it does nothing), then Enter or Space submits the selection
    /// once when a key may (<see cref="SubmittableSelection"/>).
    /// </summary>
    public void ProcessNavigation()
    {
        if (Input == null)
        {
            return;
        }

        foreach (var (key, direction) in _arrows)
        {
            if (Input.WentDown(key))
            {
                Move(direction);
            }
        }

        if ((Input.WentDown(UIKey.Enter) || Input.WentDown(UIKey.Space)) && SubmittableSelection is { } selected)
        {
            Submit(selected);
        }
    }

    /// <summary>
    /// Offers the arrow to the selected control, else moves the selection to the nearest usable control that way.
    /// Only the topmost panel's controls take part, and only when that panel takes arrows.
    /// </summary>
    public void Move(MoveDirection direction)
    {
        var selected = CurrentSelected;
        if (selected == null || !selected.ActiveInHierarchy)
        {
            return;
        }

        var top = TopPanel();
        if (top != null && (!top.TakesArrows || !selected.Transform.IsSelfOrUnder(top.Transform)))
        {
            return;
        }

        var control = selected.GetComponent<Selectable>();
        if (control is { IsUsable: true } && control.OnMove(direction))
        {
            return;
        }

        var from = selected.GetComponent<RectTransform>();
        if (from == null)
        {
            return;
        }

        var next = FindNearest(from, direction);
        if (next != null)
        {
            CurrentSelected = next.GameObject;
        }
    }

    /// <summary>
    /// The usable control whose centre lies most directly in <paramref name="direction"/> from the centre of
    /// <paramref name="from"/>: the smallest distance along the direction plus twice the sideways offset, so a
    /// control straight ahead beats a nearer one off to the side. Ties go to the earlier activated control.
    /// Controls outside the topmost panel are never chosen.
    /// </summary>
    public Selectable? FindNearest(RectTransform from, MoveDirection direction)
    {
        var scope = TopPanel()?.GameObject;
        var origin = from.ScreenRect.Center;
        var forward = direction.ToVector();
        var sideways = new Vector2(-forward.Y, forward.X);
        Selectable? best = null;
        var bestCost = float.PositiveInfinity;
        foreach (var candidate in UIRegistry.Of(World!).Selectables)
        {
            if (candidate.GameObject == from.GameObject || !candidate.IsUsable || candidate.Rect == null || (scope != null && !candidate.Transform.IsSelfOrUnder(scope.Transform)))
            {
                continue;
            }

            var offset = candidate.Rect.ScreenRect.Center - origin;
            var along = Vector2.Dot(offset, forward);
            if (along <= 1e-3f)
            {
                continue;
            }

            var cost = along + (2f * MathF.Abs(Vector2.Dot(offset, sideways)));
            if (cost < bestCost)
            {
                best = candidate;
                bestCost = cost;
            }
        }

        return best;
    }
}
