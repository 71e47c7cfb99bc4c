using System.Numerics;

namespace Floe.Engine.UI;

public enum MoveDirection
{
    Up,
    Down,
    Left,
    Right,
}

internal static class MoveDirections
{
    /// <summary>The unit vector of a direction in screen space (y up).</summary>
    public static Vector2 ToVector(this MoveDirection direction) => direction switch
    {
        MoveDirection.Up => Vector2.UnitY,
        MoveDirection.Down => -Vector2.UnitY,
        MoveDirection.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };
}
