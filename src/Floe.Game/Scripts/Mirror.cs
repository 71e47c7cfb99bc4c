using Floe.Engine.Feedback;
using Floe.Engine.Scene;

namespace Floe.Game;

/// <summary>
/// A mirror on the board: armed by a tap next to the player, then bound to a free friend, which from
/// then on copies every step of the player.
/// </summary>
public sealed class Mirror : Component
{
    /// <summary>A mirror's state; <see cref="Destroyed"/> is only ever announced, never held.</summary>
    public enum State
    {
        None = 0,
        WaitForTarget = 1,
        Active = 2,
        Destroyed = 3,
    }

    /// <summary>Raised on every state change, and with <see cref="State.Destroyed"/> when a mirror is deactivated.</summary>
#pragma warning disable CS0067 // raised by the mirror's state changes, which live with its click handling
    public static event Action<State>? OnMirrorStateChange;
#pragma warning restore CS0067

    /// <summary>Authored: played when the mirror arms, binds and is released by its friend.</summary>
    public FeedbackPlayer? _feedback;
}
