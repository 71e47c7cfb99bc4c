using Floe.Engine.Scene;

namespace Floe.Engine.UI;

public sealed partial class EventSystem
{
    private readonly List<RaycastResult> _pointerHits = [];

    /// <summary>
    /// The pointer step. Hover goes to the first enabled control on the topmost hit object or its ancestors.
    /// A press marks that control as pressed and, when it is usable, selects it without showing the selection and
    /// tells it (a slider jumps to the point); a press elsewhere leaves the selection alone. While held, the pressed control is dragged.
    /// A release over the same control clicks it when it is still usable.
    /// </summary>
    public void ProcessPointer()
    {
        if (Input == null)
        {
            return;
        }

        var point = Input.PointerPosition;
        var held = Input.PointerHeld;
        RaycastAll(point, _pointerHits);
        var target = _pointerHits.Count > 0 ? ControlOf(_pointerHits[0].GameObject) : null;
        SetHovered(target);

        if (held && !_wasHeld)
        {
            _pressed = target;
            if (target != null)
            {
                target.IsPointerDown = true;
                if (target.IsUsable)
                {
                    Select(target.GameObject, shown: false);
                    target.OnPointerDown(point);
                }
            }
        }
        else if (held && _pressed is { IsUsable: true })
        {
            _pressed.OnDrag(point);
        }
        else if (!held && _wasHeld && _pressed != null)
        {
            var released = _pressed;
            ReleasePressed();
            if (released == target && released.IsUsable)
            {
                IsPointerClicking = true;
                try
                {
                    released.OnPointerClick();
                }
                finally
                {
                    IsPointerClicking = false;
                }
            }
        }

        _wasHeld = held;
    }

    /// <summary>A control that goes inactive loses its hover and its press, so a release after it comes back is no click.</summary>
    internal void Forget(Selectable control)
    {
        if (_hovered == control)
        {
            SetHovered(null);
        }

        if (_pressed == control)
        {
            ReleasePressed();
        }
    }

    private static Selectable? ControlOf(GameObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { Exists: true, IsActiveAndEnabled: true } control)
                {
                    return control;
                }
            }
        }

        return null;
    }

    private void SetHovered(Selectable? control)
    {
        if (_hovered == control)
        {
            return;
        }

        if (_hovered != null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = control;
        if (control != null)
        {
            control.IsHovered = true;
        }
    }

    private void ReleasePressed()
    {
        if (_pressed != null)
        {
            _pressed.IsPointerDown = false;
        }

        _pressed = null;
    }
}
