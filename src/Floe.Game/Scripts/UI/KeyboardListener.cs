using Floe.Engine.Feedback;
using Floe.Engine.Input;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Board;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Turns one key into an authored action. Of all active listeners only the most recently activated one reacts,
/// so of several panels shown one over another only the latest answers (Escape closes the top one first). Every
/// reaction of any listener is followed by one shared click feedback.
/// </summary>
public sealed class KeyboardListener : Component
{
    /// <summary>Authored: the key this listener answers.</summary>
    internal Key _key = Key.Escape;

    /// <summary>Authored: what the key does.</summary>
    public GameEvent _onPressed = new();

    /// <summary>Authored, may be empty: offered as the shared click feedback.</summary>
    internal FeedbackPlayer? _clickFeedback;

    protected override void OnCreate()
    {
        var board = BoardState.For(this);
        if (board.SharedKeyClick is not { Exists: true } && _clickFeedback != null)
        {
            board.SharedKeyClick = _clickFeedback;
        }
    }

    // The active listeners in activation order, the latest last.
    protected override void OnActivate() => BoardState.For(this).KeyboardListeners.Add(this);

    protected override void OnDeactivate() => BoardState.For(this).KeyboardListeners.Remove(this);

    protected override void OnFrame()
    {
        var keyboard = World?.Services.Get<InputSystem>()?.Devices.Keyboard;
        if (keyboard == null || !keyboard.WentDown(_key))
        {
            return;
        }

        var board = BoardState.For(this);
        if (board.KeyboardListeners.Count == 0 || board.KeyboardListeners[^1] != this)
        {
            return;
        }

        _onPressed.Invoke();
        if (board.SharedKeyClick is { Exists: true } click)
        {
            click.Play();
        }
    }
}
