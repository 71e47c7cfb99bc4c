using System.Buffers;
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Board;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// The one place where player input meets the board. Board objects never read input: each registers a
/// click listener with a priority, and the router calls them, highest first, with the world point of a
/// tap and the colliders under it. Around every real attempt it raises <see cref="OnClickHappened"/>
/// before any listener runs and <see cref="OnClickSkipped"/> when nobody took the action; the undo
/// histories rest on that pair. Dry runs (arrow presses, hover queries) raise neither.
/// </summary>
public sealed partial class InputManager : Component
{
    private const float TapRadius = 0.1f;
    private const int HitSlots = 5;

    /// <summary>An action is being attempted; raised before any listener acts.</summary>
    public static event Action? OnClickHappened
    {
        add => BoardState.Current.ClickHappened += value;
        remove => BoardState.Current.ClickHappened -= value;
    }

    /// <summary>The attempted action was taken by nobody.</summary>
    public static event Action? OnClickSkipped
    {
        add => BoardState.Current.ClickSkipped += value;
        remove => BoardState.Current.ClickSkipped -= value;
    }

    private Collider?[] _buffer = [];

    /// <summary>Authored: the mark the arrow keys move; its first child is the sign that a tap there would act.</summary>
    internal Transform? _interactMark;

    /// <summary>A click listener's answer.</summary>
    public enum HandlerResult
    {
        /// <summary>Not mine; nothing done.</summary>
        Miss = 0,

        /// <summary>Handled; listeners of lower priority are still asked.</summary>
        PassAlong = 1,

        /// <summary>Handled; the dispatch stops here.</summary>
        Terminate = 2,
    }

    /// <summary>
    /// A click listener. In a dry run it answers as it would but changes nothing, raises nothing and
    /// plays nothing. It reads <paramref name="hits"/> during the call only.
    /// </summary>
    public delegate HandlerResult ClickListener(Vector2 cursor, Collider?[] hits, bool dryrun);

    /// <summary>One registration.</summary>
    internal readonly record struct ListenerEntry(int Priority, ClickListener Listener);

    /// <summary>Registers a listener. The same listener registered twice is called twice.</summary>
    public static void Listen(ClickListener listener, int priority, bool forHold) => BoardState.Current.Listen(listener, priority, forHold);

    /// <summary>Removes the first registration of the listener from each list.</summary>
    public static void Unlisten(ClickListener listener) => BoardState.Current.Unlisten(listener);

    protected override void OnCreate() => _buffer = new Collider?[HitSlots];

    protected override void OnStart()
    {
        BoardState.For(this).Router = this;
        LevelController.OnLevelUpdate += OnLevelUpdate;
    }

    // The router lives for the whole run; this only keeps a torn-down router from being called.
    protected override void OnDestroyed() => LevelController.OnLevelUpdate -= OnLevelUpdate;

    private void OnLevelUpdate(int level, LevelUpdateType type) => HideMark();

    /// <summary>Calls the listeners for a point; returns whether any of them handled it.</summary>
    private bool HandleAction(List<ListenerEntry> listeners, Vector2 worldPosition, bool dryrun)
    {
        Array.Clear(_buffer);
        if (World != null)
        {
            // The default filter: every layer but the one queries ignore, trigger colliders included.
            World.Physics.OverlapCircle(worldPosition, TapRadius, _buffer);
        }

        SortByPriority(listeners);

        // Listeners may register or unregister during the dispatch; that affects only later dispatches.
        var count = listeners.Count;
        var copy = ArrayPool<ListenerEntry>.Shared.Rent(count);
        listeners.CopyTo(copy);
        var handled = false;
        try
        {
            if (!dryrun)
            {
                BoardState.For(this).RaiseClickHappened();
            }

            for (var i = 0; i < count; i++)
            {
                var result = copy[i].Listener(worldPosition, _buffer, dryrun);
                if (result != HandlerResult.Miss)
                {
                    handled = true;
                }

                if (result == HandlerResult.Terminate)
                {
                    break;
                }
            }
        }
        finally
        {
            ArrayPool<ListenerEntry>.Shared.Return(copy, clearArray: true);
        }

        if (dryrun)
        {
            return handled;
        }

        if (handled)
        {
            HideMark();
        }
        else
        {
            BoardState.For(this).RaiseClickSkipped();
        }

        return handled;
    }

    // Highest priority first, registration order among equals. An insertion sort: the list is almost
    // always already sorted by the previous dispatch, which makes this one pass.
    private static void SortByPriority(List<ListenerEntry> listeners)
    {
        for (var i = 1; i < listeners.Count; i++)
        {
            var entry = listeners[i];
            var j = i - 1;
            while (j >= 0 && listeners[j].Priority < entry.Priority)
            {
                listeners[j + 1] = listeners[j];
                j--;
            }

            listeners[j + 1] = entry;
        }
    }
}
