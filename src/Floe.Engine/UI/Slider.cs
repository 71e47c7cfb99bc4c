using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>
/// A horizontal value control, minimum on the left. Every write of <see cref="Value"/> (from code, a drag
/// or a key) is clamped to the range and rounded when <see cref="WholeNumbers"/> is set; listeners of
/// <see cref="OnValueChanged"/> hear it exactly when the stored value changes. Changing the range or the
/// rounding re-applies them to the current value, with the same rule. While selected and usable, left and
/// right step the value by 1 (whole numbers) or a tenth of the range.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private float _value;

    public GameEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value's place in the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (Math.Clamp(value, 0f, 1f) * (_max - _min));
    }

    /// <summary>Stores a value (clamped and rounded as usual) without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        var next = Constrain(value);
        if (next == _value)
        {
            return;
        }

        _value = next;
        if (notify)
        {
            OnValueChanged.Invoke(next);
        }
    }

    private float Constrain(float value)
    {
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        if (float.IsNaN(value))
        {
            value = low;
        }

        value = Math.Clamp(value, low, high);
        if (!_wholeNumbers)
        {
            return value;
        }

        // Rounding must not leave the range; a range holding no whole number keeps the clamped value.
        var lowest = MathF.Ceiling(low);
        var highest = MathF.Floor(high);
        return lowest <= highest ? Math.Clamp(MathF.Round(value), lowest, highest) : value;
    }

    private float KeyStep => _wholeNumbers ? 1f : MathF.Abs(_max - _min) * 0.1f;

    protected internal override bool OnMove(MoveDirection direction)
    {
        switch (direction)
        {
            case MoveDirection.Left:
                Value -= KeyStep;
                return true;
            case MoveDirection.Right:
                Value += KeyStep;
                return true;
            default:
                return false;
        }
    }

    protected internal override void OnPointerDown(Vector2 screenPoint) => SetFromPointer(screenPoint);

    protected internal override void OnDrag(Vector2 screenPoint) => SetFromPointer(screenPoint);

    private void SetFromPointer(Vector2 screenPoint)
    {
        var rect = Rect?.ScreenRect ?? default;
        if (rect.Width <= 0f)
        {
            return;
        }

        NormalizedValue = (screenPoint.X - rect.X) / rect.Width;
    }
}
