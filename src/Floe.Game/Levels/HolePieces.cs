using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;

namespace Floe.Game.Levels;

/// <summary>
/// Void cells that a body could step into, each closed by a hole, and the bridges that span them. A cell
/// holding a bridge counts as void: it has no floor of its own, only the bridge.
/// </summary>
internal static class HolePieces
{
    private const float EdgeSize = 1f;
    private static readonly (int Dc, int Dr)[] _sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public static bool IsBridgeCell(LevelDefinition level, Cell cell) =>
        level.Items.Any(i => i.Kind == "bridge" && i.Cell == cell);

    public static GameObject Bridge(BuildContext context, LevelItem item)
    {
        var bridge = context.Piece(item, "Bridge", BoardDepth.Bridge);
        bridge.Layer = ProjectSettings.MarkLayer;
        bridge.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.Bridge) });
        if (item.Has("folded"))
        {
            bridge.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        }

        return bridge;
    }

    /// <summary>
    /// A hole on every void cell, on or just off the grid, next to a cell that is neither void nor plain wall,
    /// and on every bridge cell, watching its bridge.
    /// </summary>
    public static void Holes(BuildContext context, IReadOnlyDictionary<Cell, GameObject> bridges)
    {
        var level = context.Level;
        var holes = new HashSet<Cell>(bridges.Keys);
        for (var r = 0; r < level.Height; r++)
        {
            for (var c = 0; c < level.Width; c++)
            {
                var cell = new Cell(c, r);
                var ch = level.CharAt(cell);
                if (ch is ' ' or '#')
                {
                    continue;
                }

                foreach (var (dc, dr) in _sides)
                {
                    var side = new Cell(c + dc, r + dr);
                    if (level.CharAt(side) == ' ')
                    {
                        holes.Add(side);
                    }
                }
            }
        }

        foreach (var cell in holes.OrderBy(h => h.Row).ThenBy(h => h.Column))
        {
            var hole = context.Place(new GameObject("Hole") { Layer = ProjectSettings.BlockerLayer }, cell, BoardDepth.Wall);
            var edge = hole.AddComponent(new BoxCollider { Size = new Vector2(EdgeSize) });
            hole.AddComponent(new Hole { _bridge = bridges.GetValueOrDefault(cell), _edge = edge });

            // The water is only a picture, on its own object behind the bridge; the hole keeps the rule. Off the
            // grid the board's frame is drawn instead.
            if (!level.Contains(cell))
            {
                continue;
            }

            var water = context.Place(new GameObject("Water") { Layer = ProjectSettings.MarkLayer }, cell, BoardDepth.Water);
            water.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.Hole) });
        }
    }
}
