namespace Floe.Engine.Scene;

/// <summary>A handle on a timed call; cancel it to drop the call before it fires.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component owner, Action action, double due, long order)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Order = order;
    }

    public Component Owner { get; }

    /// <summary>The game time at or after which the call fires.</summary>
    public double Due { get; }

    public bool IsCancelled { get; private set; }

    public bool HasFired { get; internal set; }

    public bool IsPending => !IsCancelled && !HasFired;

    internal Action Action { get; }

    internal long Order { get; }

    public void Cancel()
    {
        if (IsPending)
        {
            IsCancelled = true;
            Owner.PendingCalls--;
        }
    }
}
