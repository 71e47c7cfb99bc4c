using System.Numerics;

namespace Floe.Game;

/// <summary>What the input router asks of the live player.</summary>
public interface IInputPlayer
{
    /// <summary>The cell the player stands on, or the one it is stepping into.</summary>
    Vector2 Destination { get; }

    /// <summary>True while no step tween runs.</summary>
    bool IsStable { get; }

    /// <summary>Plans a move by a directional input; false when the move is refused.</summary>
    bool OnMoveInput(Vector2 value);
}
