using System.Numerics;
using System.Runtime.CompilerServices;

namespace Floe.Engine.Input;

/// <summary>
/// A named input of the game. It reports only while enabled, from the updates of its asset.
/// <list type="bullet">
/// <item>Button without interactions: started and performed when the first bound control reaches the press point,
/// canceled when the last one falls below the release point.</item>
/// <item>Button with interactions: one gesture per press, performed once and naming the interaction (see
/// <see cref="UpdateGesture"/>).</item>
/// <item>Value (2D): started and performed when the value leaves zero, performed on every change, canceled at zero;
/// holding still repeats nothing. With several composites the larger magnitude wins, then the latest change.</item>
/// </list>
/// Without the initial state check, a control already held when the action is enabled is ignored until released; with it,
/// the first update after enabling reports it at once.
/// </summary>
public sealed class InputAction
{
    private const double TimeSlack = 1e-9;

    private readonly List<InputBinding> _bindings = [];
    private readonly List<ButtonSource> _buttons = [];
    private readonly List<CompositeSource> _composites = [];
    private readonly List<InteractionSpec> _interactions;
    private readonly bool _isVector;

    private bool _enabled;
    private int _generation;
    private bool _awaitingBaseline;
    private bool _wasPressed;
    private bool _heldSinceEnable;
    private float _buttonValue;
    private Vector2 _value;
    private double _startTime;
    private InputInteraction _gesturePerformedBy;
    private long _stamp;

    internal InputAction(string name, string id, InputActionType type, string expectedControlType, string processors, string interactions, bool initialStateCheck, List<InteractionSpec> parsed)
    {
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        Processors = processors;
        Interactions = interactions;
        InitialStateCheck = initialStateCheck;
        _interactions = parsed;
        _isVector = expectedControlType == "Vector2";
    }

    public string Name { get; }

    public string Id { get; }

    public InputActionType Type { get; }

    public string ExpectedControlType { get; }

    public string Processors { get; }

    /// <summary>The authored interaction list, e.g. "Hold,SlowTap,Tap,Press(behavior=1)".</summary>
    public string Interactions { get; }

    public bool InitialStateCheck { get; }

    public InputActionMap Map { get; internal set; } = null!;

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public bool Enabled => _enabled;

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>True while a bound control is held past the press point (a 2D value: while it is away from zero).</summary>
    public bool IsPressed => _isVector ? _value != Vector2.Zero : _wasPressed && !_heldSinceEnable;

    public event Action<InputCallbackContext>? Started;

    public event Action<InputCallbackContext>? Performed;

    public event Action<InputCallbackContext>? Canceled;

    /// <summary>The current value: <see cref="Vector2"/> for a 2D action, float for a button.</summary>
    public T ReadValue<T>()
        where T : struct
    {
        if (_isVector && typeof(T) == typeof(Vector2))
        {
            var v = _value;
            return Unsafe.As<Vector2, T>(ref v);
        }

        if (!_isVector && typeof(T) == typeof(float))
        {
            var f = _buttonValue;
            return Unsafe.As<float, T>(ref f);
        }

        throw new InvalidOperationException($"action \"{Name}\" reads {ExpectedControlType} values, not {typeof(T).Name}");
    }

    public bool ReadValueAsButton() => _isVector ? _value.Length() >= Map.Asset.Settings.PressPoint : IsPressed;

    public void Enable()
    {
        if (_enabled)
        {
            return;
        }

        _enabled = true;
        _generation++;
        ResetState();
        _awaitingBaseline = true;
        Phase = InputActionPhase.Waiting;
    }

    /// <summary>Stops reporting; an action in progress is canceled first.</summary>
    public void Disable()
    {
        if (!_enabled)
        {
            return;
        }

        var wasActive = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        var interaction = _gesturePerformedBy;
        _enabled = false;
        _generation++;
        ResetState();
        if (wasActive)
        {
            Phase = InputActionPhase.Canceled;
            Canceled?.Invoke(new InputCallbackContext(this, InputActionPhase.Canceled, interaction, _startTime, _startTime));
        }

        if (!_enabled)
        {
            Phase = InputActionPhase.Disabled;
        }
    }

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    internal void AddButtonSource(ButtonSource source) => _buttons.Add(source);

    internal void AddComposite(CompositeSource composite) => _composites.Add(composite);

    internal void Update(IInputDevices devices, double now)
    {
        if (!_enabled)
        {
            return;
        }

        var asset = Map.Asset;
        _stamp++;
        var anyPressed = false;
        var value = 0f;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var source = _buttons[i];
            source.Read(devices, asset);
            anyPressed |= source.Pressed;
            value = Math.Max(value, source.Value);
        }

        for (var i = 0; i < _composites.Count; i++)
        {
            _composites[i].Read(devices, asset, _stamp);
        }

        _buttonValue = value;
        if (_awaitingBaseline)
        {
            _awaitingBaseline = false;
            if (!InitialStateCheck)
            {
                _wasPressed = anyPressed;
                _heldSinceEnable = anyPressed;
                _value = PickComposite();
                return;
            }
        }

        if (_isVector)
        {
            UpdateValue(now);
        }
        else if (_interactions.Count > 0)
        {
            UpdateGesture(anyPressed, now);
        }
        else
        {
            UpdateButton(anyPressed, now);
        }
    }

    private Vector2 PickComposite()
    {
        var best = Vector2.Zero;
        var bestLength = 0f;
        var bestStamp = long.MinValue;
        for (var i = 0; i < _composites.Count; i++)
        {
            var c = _composites[i];
            var length = c.Value.LengthSquared();
            if (length == 0f)
            {
                continue;
            }

            if (length > bestLength + 1e-6f || (MathF.Abs(length - bestLength) <= 1e-6f && c.ChangedAt > bestStamp))
            {
                best = c.Value;
                bestLength = length;
                bestStamp = c.ChangedAt;
            }
        }

        return best;
    }

    private void UpdateValue(double now)
    {
        var v = PickComposite();
        if (v == _value)
        {
            return;
        }

        _value = v;
        if (v == Vector2.Zero)
        {
            if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
            {
                Report(InputActionPhase.Canceled, InputInteraction.None, now);
                EndGesture();
            }

            return;
        }

        if (Phase == InputActionPhase.Waiting)
        {
            _startTime = now;
            if (!Report(InputActionPhase.Started, InputInteraction.None, now))
            {
                return;
            }
        }

        Report(InputActionPhase.Performed, InputInteraction.None, now);
    }

    private void UpdateButton(bool anyPressed, double now)
    {
        if (anyPressed == _wasPressed)
        {
            return;
        }

        _wasPressed = anyPressed;
        if (_heldSinceEnable)
        {
            _heldSinceEnable = anyPressed;
            return;
        }

        if (anyPressed)
        {
            _startTime = now;
            if (Report(InputActionPhase.Started, InputInteraction.None, now))
            {
                Report(InputActionPhase.Performed, InputInteraction.None, now);
            }
        }
        else if (Report(InputActionPhase.Canceled, InputInteraction.None, now))
        {
            EndGesture();
        }
    }

    /// <summary>
    /// One gesture per press: started at the press; then exactly one of
    /// a release within the tap time performs Tap; a press still held at the hold time performs Hold at that moment and
    /// its release only cancels; a release after the slow-tap time performs SlowTap (never, while the hold time is
    /// shorter); any other release performs Press when Press(behavior=1 or 2) is listed, and cancels otherwise.
    /// Press(behavior=0 or 2) performs at the press itself. Times are compared with a nanosecond of slack, so a release
    /// at exactly the tap time counts as a tap. A release seen only after the hold time (a stalled frame) is a hold.
    /// </summary>
    private void UpdateGesture(bool anyPressed, double now)
    {
        var gen = _generation;
        if (anyPressed && !_wasPressed)
        {
            _wasPressed = true;
            if (_heldSinceEnable)
            {
                return;
            }

            _startTime = now;
            _gesturePerformedBy = InputInteraction.None;
            if (!Report(InputActionPhase.Started, InputInteraction.None, now))
            {
                return;
            }

            if (Find(InputInteraction.Press) is { Behavior: 0 or 2 })
            {
                _gesturePerformedBy = InputInteraction.Press;
                if (!Report(InputActionPhase.Performed, InputInteraction.Press, now))
                {
                    return;
                }
            }
        }

        if (anyPressed)
        {
            if (!_heldSinceEnable && _gesturePerformedBy == InputInteraction.None && Find(InputInteraction.Hold) is { } hold &&
                now - _startTime >= (hold.Duration ?? Map.Asset.Settings.HoldTime) - TimeSlack)
            {
                _gesturePerformedBy = InputInteraction.Hold;
                Report(InputActionPhase.Performed, InputInteraction.Hold, now);
            }

            return;
        }

        if (!_wasPressed)
        {
            return;
        }

        _wasPressed = false;
        if (_heldSinceEnable)
        {
            _heldSinceEnable = false;
            return;
        }

        var settings = Map.Asset.Settings;
        var held = now - _startTime;
        var outcome = _gesturePerformedBy;
        if (outcome == InputInteraction.Press)
        {
            if (Find(InputInteraction.Press) is { Behavior: 2 })
            {
                Report(InputActionPhase.Performed, InputInteraction.Press, now);
            }
            else
            {
                Report(InputActionPhase.Canceled, InputInteraction.Press, now);
            }
        }
        else if (outcome == InputInteraction.Hold)
        {
            Report(InputActionPhase.Canceled, InputInteraction.Hold, now);
        }
        else if (Find(InputInteraction.Hold) is { } hold && held >= (hold.Duration ?? settings.HoldTime) - TimeSlack)
        {
            if (Report(InputActionPhase.Performed, InputInteraction.Hold, now))
            {
                Report(InputActionPhase.Canceled, InputInteraction.Hold, now);
            }
        }
        else if (Find(InputInteraction.Tap) is { } tap && held <= (tap.Duration ?? settings.TapTime) + TimeSlack)
        {
            Report(InputActionPhase.Performed, InputInteraction.Tap, now);
        }
        else if (Find(InputInteraction.SlowTap) is { } slow && held >= (slow.Duration ?? settings.SlowTapTime) - TimeSlack)
        {
            Report(InputActionPhase.Performed, InputInteraction.SlowTap, now);
        }
        else if (Find(InputInteraction.Press) is { Behavior: 1 or 2 })
        {
            Report(InputActionPhase.Performed, InputInteraction.Press, now);
        }
        else
        {
            Report(InputActionPhase.Canceled, InputInteraction.None, now);
        }

        if (gen == _generation)
        {
            EndGesture();
        }
    }

    private InteractionSpec? Find(InputInteraction kind)
    {
        for (var i = 0; i < _interactions.Count; i++)
        {
            if (_interactions[i].Kind == kind)
            {
                return _interactions[i];
            }
        }

        return null;
    }

    /// <summary>Reports a phase; false when a listener disabled (or re-enabled) the action, which ends this update.</summary>
    private bool Report(InputActionPhase phase, InputInteraction interaction, double now)
    {
        var gen = _generation;
        Phase = phase;
        var context = new InputCallbackContext(this, phase, interaction, now, _startTime);
        var listeners = phase switch
        {
            InputActionPhase.Started => Started,
            InputActionPhase.Performed => Performed,
            _ => Canceled,
        };
        listeners?.Invoke(context);
        return gen == _generation;
    }

    private void EndGesture()
    {
        Phase = InputActionPhase.Waiting;
        _gesturePerformedBy = InputInteraction.None;
    }

    private void ResetState()
    {
        _awaitingBaseline = false;
        _wasPressed = false;
        _heldSinceEnable = false;
        _buttonValue = 0f;
        _value = Vector2.Zero;
        _gesturePerformedBy = InputInteraction.None;
        foreach (var b in _buttons)
        {
            b.Reset();
        }

        foreach (var c in _composites)
        {
            c.Reset();
        }
    }

    public override string ToString() => $"{Map?.Name}/{Name}";
}
