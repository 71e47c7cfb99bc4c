namespace Floe.Engine.UI;

/// <summary>A fresh record handed to a handler for one interface event.</summary>
public sealed class UIEvent(EventSystem eventSystem)
{
    public EventSystem EventSystem { get; } = eventSystem;

    /// <summary>Set by a handler that took the event.</summary>
    public bool Used { get; set; }
}

/// <summary>A component that reacts when its object is submitted (Enter or Space on the selection, or the game's Interact).</summary>
internal interface ISubmitHandler
{
    void OnSubmit(UIEvent e);
}
