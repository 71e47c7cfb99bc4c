namespace Floe.Engine.Input;

public enum InputActionType
{
    /// <summary>Started and performed when pressed, canceled when released.</summary>
    Button,

    /// <summary>Started when it leaves zero, performed on every change, canceled back at zero.</summary>
    Value,
}

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}

/// <summary>The interaction that performed a callback; None for plain actions and for started callbacks.</summary>
public enum InputInteraction
{
    None,
    Tap,
    Press,
    Hold,
    SlowTap,
}
