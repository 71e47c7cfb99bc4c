/*
 * Declares the board's events and the internal methods that raise them, since C# lets only the
 * declaring class invoke an event. A raise runs the handlers synchronously, in the order they
 * subscribed, and does nothing when there are none. Handlers stay attached until they unsubscribe,
 * and an exception from one keeps the later ones from running.
 */
using System.Numerics;
using Floe.Engine.Physics;

namespace Floe.Game.Scripts.Board;

// What the board's objects, the level controller and the interface announce to one another.
public sealed partial class BoardState
{
    public event Action<string>? ThemeUpdate;

    public event Action<int, LevelUpdateType>? LevelUpdate;

    public event Action<int>? FinishSection;

    public event Action<Mirror.State>? MirrorStateChange;

    public event Action<Vector2>? PushStarted;

    public event Action? WinFeedbackStart;

    public event Action<Vector2>? MoveOnce;

    public event Action? PlayerDie;

    public event Action<int>? EnergyChanged;

    public event Action? EnergyZeroFeedbackDone;

    /// <summary>
    /// Internal, unlike the other events here, so code outside the assembly cannot subscribe to it.
    /// </summary>
    internal event Action<Collider, Vector2>? ArrivalDropped;

    public event Action<string>? RequestHint;

    public event Action<int>? FontSizeChange;

    internal void RaiseThemeUpdate(string tag)
    {
        // Stored before the event is raised, so a handler that reads AnnouncedTheme already sees
        // the new tag.
        AnnouncedTheme = tag;
        ThemeUpdate?.Invoke(tag);
    }

    internal void RaiseLevelUpdate(int level, LevelUpdateType type) => LevelUpdate?.Invoke(level, type);

    internal void RaiseFinishSection(int section) => FinishSection?.Invoke(section);

    internal void RaiseMirrorStateChange(Mirror.State state) => MirrorStateChange?.Invoke(state);

    internal void RaisePushStarted(Vector2 at) => PushStarted?.Invoke(at);

    internal void RaiseWinFeedbackStart() => WinFeedbackStart?.Invoke();

    internal void RaiseMoveOnce(Vector2 step) => MoveOnce?.Invoke(step);

    internal void RaisePlayerDie() => PlayerDie?.Invoke();

    internal void RaiseEnergyChanged(int energy) => EnergyChanged?.Invoke(energy);

    internal void RaiseEnergyZeroFeedbackDone() => EnergyZeroFeedbackDone?.Invoke();

    internal void RaiseArrivalDropped(Collider body, Vector2 at) => ArrivalDropped?.Invoke(body, at);

    internal void RaiseRequestHint(string key) => RequestHint?.Invoke(key);

    internal void RaiseFontSizeChange(int size) => FontSizeChange?.Invoke(size);

    /// <summary>
    /// Counts subscriptions, not distinct listeners: a handler added twice counts as 2. The event
    /// is null without subscribers, which gives 0.
    /// </summary>
    internal int ThemeListenerCount => ThemeUpdate?.GetInvocationList().Length ?? 0;

    internal int FontSizeListenerCount => FontSizeChange?.GetInvocationList().Length ?? 0;
}
