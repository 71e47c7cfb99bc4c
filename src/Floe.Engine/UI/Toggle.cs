using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>
/// An on/off control. Setting <see cref="IsOn"/> to a different state, from code too, tells the listeners
/// of <see cref="OnValueChanged"/>; a click or a submit flips it while it is usable.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public GameEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    public override void OnSubmit(UIEvent e)
    {
        if (IsUsable)
        {
            e.Used = true;
            IsOn = !IsOn;
        }
    }

    protected internal override void OnPointerClick()
    {
        if (IsUsable)
        {
            IsOn = !IsOn;
        }
    }
}
