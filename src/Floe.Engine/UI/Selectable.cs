using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>
/// A control that can hold the selection and takes part in arrow navigation: buttons, sliders and toggles.
/// It is usable while its component is enabled, its object active in the hierarchy and its own
/// <see cref="Interactable"/> flag set. A selectable is a ray-cast target of its own, like an image.
/// The event system sets the hover and press flags; the renderer reads <see cref="State"/> and <see cref="Tint"/>.
/// </summary>
[Requires(typeof(RectTransform))]
public abstract class Selectable : Component, ISubmitHandler
{
    public bool Interactable { get; set; } = true;

    public bool RaycastTarget { get; set; } = true;

    public StateColors Colors { get; set; } = StateColors.Default;

    /// <summary>The pointer is over this control (it is the first control under the topmost hit).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on this control and has not been released yet.</summary>
    public bool IsPointerDown { get; internal set; }

    public bool IsSelected => World != null && EventSystem.Of(World)?.CurrentSelected == GameObject;

    /// <summary>Selected, and drawn so: a selection made by a pointer press is not shown.</summary>
    public bool ShowsSelection => World != null && EventSystem.Of(World) is { } events && events.CurrentSelected == GameObject && events.SelectionShown;

    public bool IsUsable => Exists && IsActiveAndEnabled && Interactable;

    public SelectionState State
    {
        get
        {
            if (!Interactable)
            {
                return SelectionState.Disabled;
            }

            if (IsPointerDown && IsHovered)
            {
                return SelectionState.Pressed;
            }

            if (ShowsSelection)
            {
                return SelectionState.Selected;
            }

            return IsHovered ? SelectionState.Hover : SelectionState.Normal;
        }
    }

    public ColorF Tint => Colors.For(State);

    public RectTransform? Rect => GetComponent<RectTransform>();

    public virtual void OnSubmit(UIEvent e)
    {
    }

    /// <summary>An arrow while selected; true when the control used it itself (a slider's left and right).</summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;

    protected internal virtual void OnPointerDown(Vector2 screenPoint)
    {
    }

    /// <summary>Every frame the pointer stays down after going down on this control, wherever it is.</summary>
    protected internal virtual void OnDrag(Vector2 screenPoint)
    {
    }

    /// <summary>Press and release over this same control while it is usable.</summary>
    protected internal virtual void OnPointerClick()
    {
    }

    protected internal override void OnActivate() => UIRegistry.Of(World!).Selectables.Add(this);

    protected internal override void OnDeactivate()
    {
        UIRegistry.Of(World!).Selectables.Remove(this);
        EventSystem.Of(World)?.Forget(this);
        IsHovered = false;
        IsPointerDown = false;
    }
}
