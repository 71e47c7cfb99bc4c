namespace Floe.Engine.Input;

/// <summary>What a started, performed or canceled callback is told. A value type, so reporting allocates nothing.</summary>
public readonly struct InputCallbackContext(InputAction action, InputActionPhase phase, InputInteraction interaction, double time, double startTime)
{
    public InputAction Action { get; } = action;

    /// <summary>The phase being reported; the action's own <see cref="InputAction.Phase"/> equals it during the callback.</summary>
    public InputActionPhase Phase { get; } = phase;

    /// <summary>The interaction that performed the action (or canceled it after a hold); None otherwise.</summary>
    public InputInteraction Interaction { get; } = interaction;

    /// <summary>Game seconds of the update that reported this.</summary>
    public double Time { get; } = time;

    /// <summary>Game seconds when the current press or movement began.</summary>
    public double StartTime { get; } = startTime;

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    public T ReadValue<T>()
        where T : struct => Action.ReadValue<T>();

    public bool ReadValueAsButton() => Action.ReadValueAsButton();

    public override string ToString() => $"{Action.Name} {Phase} {Interaction}";
}
