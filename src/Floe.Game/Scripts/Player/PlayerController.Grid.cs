using System.Numerics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Board;

namespace Floe.Game.Scripts.Player;

// The grid queries that the whole board shares, kept by the board state of the world they are asked in.
public sealed partial class PlayerController
{
    private const float ProbeRadius = 0.1f;

    /// <summary>Whether a wall or blocker lies on the straight line from <paramref name="p1"/> to <paramref name="p2"/>.</summary>
    public static bool HasBlockerBetween(Vector2 p1, Vector2 p2) => BoardState.Current.HasBlockerBetween(p1, p2);

    /// <summary>Whether a solid body stands at <paramref name="destination"/> (see <see cref="BoardState.IsOccupied"/>).</summary>
    public static bool IsOccupied(Vector2 destination, Transform? exclude) => BoardState.Current.IsOccupied(destination, exclude);

    /// <summary>Whether a wall or blocker stands on <paramref name="cell"/>.</summary>
    internal static bool HasBlockerAt(Vector2 cell) => BoardState.Current.HasBlockerAt(cell);

    /// <summary>A friend away from its destination occupies neither the cell it leaves nor the one it enters.</summary>
    public static bool IsMovingFriend(Transform who)
    {
        if (who.GameObject.GetComponent<Friend>() is not { } friend || !friend.HasMover)
        {
            return false;
        }

        var position = new Vector2(who.Position.X, who.Position.Y);
        return !GridPoint.Same(friend.Destination(), position);
    }

    /// <summary>
    /// Each component to the nearest whole number by its size (a tie going to the even neighbour), keeping
    /// its sign when positive and negative otherwise: (0.7, -0.7) gives (1, -1), (0.5, 1.5) gives (0, 2).
    /// </summary>
    public static Vector2 SnapDirection(Vector2 dir) => new(SnapComponent(dir.X), SnapComponent(dir.Y));

    private static float SnapComponent(float value)
    {
        var size = (float)Math.Round(MathF.Abs(value), MidpointRounding.ToEven);
        return value > 0f ? size : -size;
    }

    /// <summary>
    /// Whether the player may act on <paramref name="click"/>: no blocker between the player and the point
    /// and, with <paramref name="neighborOnly"/>, the point in one of the four cells next to the player.
    /// The player's current position is used, which lies between two cells during a step.
    /// </summary>
    public bool PlayerInteractionAllowed(Vector2 click, bool neighborOnly)
    {
        var position = CurrentPosition;
        if (neighborOnly && !InNeighbourRectangle(position, click))
        {
            return false;
        }

        return !HasBlockerBetween(position, click);
    }

    private Vector2 CurrentPosition => new(Transform.Position.X, Transform.Position.Y);

    private bool InNeighbourRectangle(Vector2 position, Vector2 click)
    {
        ReadOnlySpan<Vector2> sides = [new(0f, 1f), new(0f, -1f), new(-1f, 0f), new(1f, 0f)];
        var half = _size * 0.5f;
        foreach (var side in sides)
        {
            var min = position + (side * StepSize) - half;
            var max = position + (side * StepSize) + half;
            if (click.X >= min.X && click.X < max.X && click.Y >= min.Y && click.Y < max.Y)
            {
                return true;
            }
        }

        return false;
    }
}
