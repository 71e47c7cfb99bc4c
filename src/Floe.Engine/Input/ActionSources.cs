using System.Numerics;

namespace Floe.Engine.Input;

/// <summary>
/// A control read as a button with hysteresis: pressed from the press point, released only below the release
/// point, so a stick direction has to fall back before it can press again.
/// </summary>
internal sealed class ButtonSource(InputBinding binding)
{
    public InputBinding Binding { get; } = binding;

    public bool Pressed { get; private set; }

    public float Value { get; private set; }

    public void Read(IInputDevices devices, InputActionAsset asset)
    {
        Value = Binding.Active && asset.AllowsFamily(Binding.Control!.Value.Family) ? Binding.Control!.Value.Read(devices, asset.Layout) : 0f;
        var settings = asset.Settings;
        Pressed = Pressed ? Value >= settings.ReleasePoint : Value >= settings.PressPoint;
    }

    public void Reset()
    {
        Pressed = false;
        Value = 0f;
    }
}

/// <summary>
/// Four direction parts combined into a 2D vector. Mode 0 (the default) scales a diagonal to unit length, mode 1
/// keeps each axis at -1, 0 or 1, mode 2 passes the analogue part values through. Opposite parts cancel.
/// </summary>
internal sealed class CompositeSource(InputBinding binding, int mode)
{
    public InputBinding Binding { get; } = binding;

    public ButtonSource? Up { get; set; }

    public ButtonSource? Down { get; set; }

    public ButtonSource? Left { get; set; }

    public ButtonSource? Right { get; set; }

    public int Mode { get; } = mode;

    public Vector2 Value { get; private set; }

    /// <summary>A stamp of the update in which <see cref="Value"/> last changed, to prefer the latest of equal sources.</summary>
    public long ChangedAt { get; private set; }

    public void Read(IInputDevices devices, InputActionAsset asset, long stamp)
    {
        var x = Axis(Right, Left, devices, asset);
        var y = Axis(Up, Down, devices, asset);
        var v = new Vector2(x, y);
        if (Mode == 0 && x != 0f && y != 0f)
        {
            v = Vector2.Normalize(v);
        }

        if (v != Value)
        {
            Value = v;
            ChangedAt = stamp;
        }
    }

    private float Axis(ButtonSource? positive, ButtonSource? negative, IInputDevices devices, InputActionAsset asset)
    {
        positive?.Read(devices, asset);
        negative?.Read(devices, asset);
        if (Mode == 2)
        {
            return (positive?.Value ?? 0f) - (negative?.Value ?? 0f);
        }

        var p = positive?.Pressed == true ? 1f : 0f;
        var n = negative?.Pressed == true ? 1f : 0f;
        return p - n;
    }

    public void Reset()
    {
        Up?.Reset();
        Down?.Reset();
        Left?.Reset();
        Right?.Reset();
        Value = Vector2.Zero;
        ChangedAt = 0;
    }
}
