using System.Numerics;
using Floe.Game.Replay;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Tests.Campaign;

/// <summary>
/// What must hold whenever the board has settled: energy in range, every grid mover at rest on a cell
/// centre (a bound mirror at its offset on its friend), and one solid body per cell, with no wall or
/// blocker on it. The player and the chain friends that came through a port with it may share a cell
/// until the chain has walked out of it, and share the port's cell with any friend let go there.
/// </summary>
internal static class BoardInvariants
{
    private const float Tolerance = 1e-3f;

    /// <summary>The first broken rule, or null.</summary>
    public static string? Check(ReplaySession session)
    {
        if (session.Player is { } player && player.GetComponent<PlayerEnergy>() is { } energy
            && energy.CurrentEnergy is < 0 or > PlayerEnergy.MAX_ENERGY)
        {
            return $"energy {energy.CurrentEnergy} out of range";
        }

        var chain = session.Player?.Chain.Select(f => f.GameObject).ToHashSet() ?? [];
        var ports = new List<TeleportPort>();
        session.LevelRoot.GetComponentsInChildren(ports);
        var landings = ports.Select(p => Cell(session.ToGrid(p.Transform.Position))).ToHashSet();
        var byCell = new Dictionary<(int, int), List<string>>();
        var sharing = new Dictionary<(int, int), bool>();
        foreach (var (body, mover) in SolidBodies.All())
        {
            var grid = session.ToGrid(body.Transform.Position);
            var cell = Cell(grid);
            if (!mover.IsStable || !OnCentre(grid))
            {
                return $"{body.Name} at rest between cells at ({grid.X:0.###}, {grid.Y:0.###})";
            }

            var centre = new Vector2(body.Transform.Position.X, body.Transform.Position.Y);
            if (PlayerController.HasBlockerAt(centre))
            {
                return $"{body.Name} shares its cell {cell} with a wall or blocker";
            }

            // On a port's cell the penguins that came through together may still stand together, also
            // once the player has let go of them there.
            var penguin = body == session.Player?.GameObject || body.GetComponent<Friend>() != null;
            var together = body == session.Player?.GameObject || chain.Contains(body) || (penguin && landings.Contains(cell));
            if (!byCell.TryGetValue(cell, out var names))
            {
                byCell[cell] = names = [];
                sharing[cell] = true;
            }

            names.Add(body.Name);
            sharing[cell] &= together;
            if (names.Count > 1 && !sharing[cell])
            {
                return $"{string.Join(" and ", names)} share the cell {cell}";
            }
        }

        var mirrors = new List<Mirror>();
        session.LevelRoot.GetComponentsInChildren(mirrors);
        foreach (var mirror in mirrors)
        {
            var bound = mirror.Transform.Parent?.GameObject.GetComponent<Friend>() != null;
            var grid = session.ToGrid(mirror.Transform.Position);
            if (bound ? Vector3.Distance(mirror.Transform.LocalPosition, Mirror.BoundOffset) > Tolerance : !OnCentre(grid))
            {
                return $"mirror {mirror.Name} off its place at ({grid.X:0.###}, {grid.Y:0.###})";
            }
        }

        return null;
    }

    private static (int, int) Cell(Vector2 grid) => ((int)MathF.Round(grid.X), (int)MathF.Round(grid.Y));

    private static bool OnCentre(Vector2 grid) =>
        MathF.Abs(grid.X - MathF.Round(grid.X)) < Tolerance && MathF.Abs(grid.Y - MathF.Round(grid.Y)) < Tolerance;
}
