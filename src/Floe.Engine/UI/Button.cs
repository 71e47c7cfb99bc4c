using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>
/// A pressable control. A pointer click or a submit presses it only while it is usable; calling
/// <c>OnClick.Invoke()</c> directly runs the listeners whatever the flags and the selection.
/// </summary>
public sealed class Button : Selectable
{
    public GameEvent OnClick { get; private set; } = new();

    public override void OnSubmit(UIEvent e)
    {
        if (IsUsable)
        {
            e.Used = true;
            OnClick.Invoke();
        }
    }

    protected internal override void OnPointerClick()
    {
        if (IsUsable)
        {
            OnClick.Invoke();
        }
    }
}
