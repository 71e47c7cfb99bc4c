using System.Numerics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Board;

namespace Floe.Game.Scripts.Player;

/// <summary>
/// The living grid movers of the board (the player, friends, blocks) and the cells they hold. A body at
/// rest holds its cell; a body in motion holds both the cell it left and the one it is heading to, since
/// its collider sweeps across both. A struck friend or a dead player holds nothing: its collider is off.
/// </summary>
internal static class SolidBodies
{
    /// <summary>Every living grid mover on the board with its object.</summary>
    public static IEnumerable<(GameObject Body, IGridMover Mover)> All()
    {
        foreach (var work in BoardState.Current.Work)
        {
            if (work is Component { GameObject: var body } and IGridMoverOwner { GridMover: { } mover } && IsAlive(work))
            {
                yield return (body, mover);
            }
        }
    }

    /// <summary>The cell where <paramref name="mover"/> comes to rest: its destination while it moves, else where it stands.</summary>
    public static Vector2 RestingCell(IGridMover mover) => mover.IsStable ? mover.Start : mover.Destination;

    /// <summary>Whether a living body other than those in <paramref name="except"/> is heading to or resting on <paramref name="cell"/>.</summary>
    public static bool RestsOn(Vector2 cell, IReadOnlyCollection<GameObject> except)
    {
        foreach (var (body, mover) in All())
        {
            if (!except.Contains(body) && GridPoint.Same(RestingCell(mover), cell))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a living body rests on, leaves or enters <paramref name="cell"/>.</summary>
    public static bool Touches(Vector2 cell)
    {
        foreach (var (_, mover) in All())
        {
            if (GridPoint.Same(RestingCell(mover), cell) || (!mover.IsStable && GridPoint.Same(mover.Start, cell)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsAlive(IBoardWork work) => work switch
    {
        PlayerController player => !player.IsDead,
        Friend friend => !friend.IsDead,
        _ => true,
    };
}
