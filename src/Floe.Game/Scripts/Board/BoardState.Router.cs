using Floe.Game.Scripts.UI;

namespace Floe.Game.Scripts.Board;

// The router's listener registry and its two signals around every real attempt.
public sealed partial class BoardState
{
    // Reordered in place by every dispatch; the lists outlive level loads and routers.
    internal List<InputManager.ListenerEntry> TapListeners { get; } = [];

    internal List<InputManager.ListenerEntry> HoldListeners { get; } = [];

    /// <summary>The router that started last in this world.</summary>
    internal InputManager? Router { get; set; }

    /// <summary>An action is being attempted; raised before any listener acts.</summary>
    public event Action? ClickHappened;

    /// <summary>The attempted action was taken by nobody.</summary>
    public event Action? ClickSkipped;

    /// <summary>Registers a listener. The same listener registered twice is called twice.</summary>
    public void Listen(InputManager.ClickListener listener, int priority, bool forHold) =>
        (forHold ? HoldListeners : TapListeners).Add(new InputManager.ListenerEntry(priority, listener));

    /// <summary>Removes the first registration of the listener from each list.</summary>
    public void Unlisten(InputManager.ClickListener listener)
    {
        RemoveFirst(TapListeners, listener);
        RemoveFirst(HoldListeners, listener);
    }

    internal void RaiseClickHappened() => ClickHappened?.Invoke();

    internal void RaiseClickSkipped() => ClickSkipped?.Invoke();

    private static void RemoveFirst(List<InputManager.ListenerEntry> list, InputManager.ClickListener listener)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Listener.Equals(listener))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
