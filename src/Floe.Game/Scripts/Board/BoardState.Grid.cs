using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts.Board;

// The grid queries the whole board shares. They ask the collision world once a player has been made in
// this world; before that nothing blocks and nothing occupies.
public sealed partial class BoardState
{
    private const float ProbeRadius = 0.1f;

    private readonly Collider?[] _probe = new Collider?[1];
    private PhysicsWorld? _grid;
    private LayerMask _occupiableLayer;

    /// <summary>The layers that stop movement ("Wall" and "Blocker"); built when a player is created.</summary>
    public LayerMask BlockingLayers { get; private set; }

    /// <summary>A player was made: the grid queries ask this world's collision world from now on.</summary>
    internal void ArmGrid()
    {
        BlockingLayers = LayerMask.FromNames(ProjectSettings.WallLayerName, ProjectSettings.BlockerLayerName);
        _occupiableLayer = LayerMask.FromNames(ProjectSettings.OccupiableLayerName);
        _grid = World.Physics;
    }

    /// <summary>Whether a wall or blocker lies on the straight line from <paramref name="p1"/> to <paramref name="p2"/>.</summary>
    public bool HasBlockerBetween(Vector2 p1, Vector2 p2) => _grid != null && _grid.Raycast(p1, p2, BlockingLayers, out _);

    /// <summary>
    /// Whether a solid body stands at <paramref name="destination"/>. Triggers and the "Occupiable" layer
    /// never count. Only the first body the probe reports is judged: when that is
    /// <paramref name="exclude"/> or a friend in mid-step, the cell counts as free.
    /// </summary>
    public bool IsOccupied(Vector2 destination, Transform? exclude)
    {
        if (_grid == null)
        {
            return false;
        }

        var filter = new QueryFilter(includeTriggers: false, LayerMask.Everything.Except(_occupiableLayer));
        _probe[0] = null;
        if (_grid.OverlapCircle(destination, ProbeRadius, _probe, filter) == 0)
        {
            return false;
        }

        var first = _probe[0]!;
        _probe[0] = null;
        return first.Transform != exclude && !PlayerController.IsMovingFriend(first.Transform);
    }

    /// <summary>Whether a wall or blocker stands on <paramref name="cell"/>.</summary>
    internal bool HasBlockerAt(Vector2 cell)
    {
        if (_grid == null)
        {
            return false;
        }

        _probe[0] = null;
        var found = _grid.OverlapCircle(cell, ProbeRadius, _probe, new QueryFilter(includeTriggers: true, BlockingLayers)) > 0;
        _probe[0] = null;
        return found;
    }
}
