using Floe.Engine.Feedback;
using Floe.Engine.Input;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Scripts.Board;

// The keyboard's share of the interface: which panel hears the keys, and which press a panel already took.
public sealed partial class BoardState
{
    /// <summary>The active keyboard listeners, the one that hears the keys last.</summary>
    internal List<KeyboardListener> KeyboardListeners { get; } = [];

    /// <summary>The click sound the keyboard listeners share, taken from the first one that has it.</summary>
    internal FeedbackPlayer? SharedKeyClick { get; set; }

    /// <summary>The press a panel took, and the frame it took it in.</summary>
    internal (InputAction? Action, long Frame) TakenPress { get; set; } = (null, -1);
}
