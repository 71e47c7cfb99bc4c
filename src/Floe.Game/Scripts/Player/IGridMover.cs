using System.Numerics;

namespace Floe.Game.Scripts.Player;

/// <summary>
/// What others may ask of a grid mover: whether a motion runs, the point the running motion left, and
/// where it is heading. Positions are world x and y.
/// </summary>
public interface IGridMover
{
    bool IsStable { get; }

    /// <summary>While a motion runs, the point it left; when idle, where the object stands.</summary>
    Vector2 Start { get; }

    Vector2 Destination { get; }
}

/// <summary>A component that moves its object with a grid mover (the player, a friend, a block).</summary>
internal interface IGridMoverOwner
{
    /// <summary>The mover, or null before it has been made.</summary>
    IGridMover? GridMover { get; }
}
