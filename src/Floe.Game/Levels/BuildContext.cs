using System.Numerics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Levels;

/// <summary>What the builder gathers while it walks a level's items: placement, goals, undo groups, ids.</summary>
internal sealed class BuildContext(LevelDefinition level, GameObject root)
{
    private readonly HashSet<Cell> _walls = [.. WallCells(level, DoorLooks.ChangedIds(level)), .. BoardFrame.Cells(level)];

    /// <summary>The cells just off the grid where the frame closes the board around ice on its outer row.</summary>
    public HashSet<Cell> FrameCells { get; } = BoardFrame.Cells(level);

    public LevelDefinition Level { get; } = level;

    /// <summary>The ids that a switch or zone shows, hides or moves: walls and blockers among them draw as doors.</summary>
    public HashSet<string> Changed { get; } = DoorLooks.ChangedIds(level);

    public GameObject Root { get; } = root;

    public TileRules Tiles { get; } = new() { _hasCornerTiles = true, _tiles = TileRules.LibraryTiles() };

    public PlayerController? Player { get; set; }

    public List<Transform> Goals { get; } = [];

    public List<GameObject> FullyTracked { get; } = [];

    public List<GameObject> ActiveOnlyTracked { get; } = [];

    public List<LevelItem> ExtraUndos { get; } = [];

    /// <summary>Switches whose target and calls are wired once every item exists.</summary>
    public List<(ClickSwitch Switch, LevelItem Item)> Switches { get; } = [];

    public Dictionary<string, GameObject> ById { get; } = [];

    /// <summary>The dozing picture of each sleeping enemy, to be told which zones wake it.</summary>
    public Dictionary<GameObject, DozingLook> Dozing { get; } = [];

    /// <summary>Puts an object under the root at a cell centre and the given depth.</summary>
    public GameObject Place(GameObject obj, Cell cell, float z)
    {
        var p = Level.ToWorld(cell.Column, cell.Row);
        obj.Transform.SetParent(Root.Transform, keepWorld: false);
        obj.Transform.LocalPosition = new Vector3(p, z);
        return obj;
    }

    /// <summary>
    /// The object of one item: named by its id when it has one, at its cell, at its kind's depth unless
    /// the file sets <c>z=</c>, and inactive when the file says <c>hidden</c>.
    /// </summary>
    public GameObject Piece(LevelItem item, string defaultName, float z)
    {
        if (item.NumberOf("z") is { } depth)
        {
            z = depth;
        }

        var obj = Place(new GameObject(item.Id ?? defaultName), item.Cell!.Value, z);
        obj.AddComponent(new LevelPiece { Kind = item.Kind, Id = item.Id });
        if (item.Has("hidden"))
        {
            obj.SetActive(false);
        }

        if (item.Id != null)
        {
            ById[item.Id] = obj;
        }

        return obj;
    }

    /// <summary>The 3×3 neighbour map of a wall cell, [row, column] with row 0 above; cells off the grid are walls only in the frame.</summary>
    public bool[,] WallMap(Cell cell)
    {
        var map = new bool[3, 3];
        for (var dr = -1; dr <= 1; dr++)
        {
            for (var dc = -1; dc <= 1; dc++)
            {
                map[dr + 1, dc + 1] = _walls.Contains(new Cell(cell.Column + dc, cell.Row + dr));
            }
        }

        return map;
    }

    // A door is not a wall for the tiles around it: they show their faces to the doorway, which looks right
    // whether the door stands or is open.
    private static HashSet<Cell> WallCells(LevelDefinition level, HashSet<string> changed) =>
        [.. level.Items.Where(i => i.Kind == "wall" && i.Cell != null && !DoorLooks.IsDoor(i, changed)).Select(i => i.Cell!.Value)];
}
