using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Scripts;

namespace Floe.Game.Levels;

/// <summary>
/// Where a level's grid has ice or a switch on its outer row, the wall around the board runs just outside the grid,
/// so every board reads as closed. The frame is only a picture: the holes beside those cells keep bodies on the board.
/// </summary>
internal static class BoardFrame
{
    /// <summary>The cells just off the grid that touch, side or corner, a cell that is neither void nor wall.</summary>
    public static HashSet<Cell> Cells(LevelDefinition level)
    {
        var frame = new HashSet<Cell>();
        for (var r = 0; r < level.Height; r++)
        {
            for (var c = 0; c < level.Width; c++)
            {
                var cell = new Cell(c, r);
                if (level.CharAt(cell) is ' ' or '#')
                {
                    continue;
                }

                for (var dr = -1; dr <= 1; dr++)
                {
                    for (var dc = -1; dc <= 1; dc++)
                    {
                        var around = new Cell(c + dc, r + dr);
                        if (!level.Contains(around))
                        {
                            frame.Add(around);
                        }
                    }
                }
            }
        }

        return frame;
    }

    /// <summary>A wall picture on every frame cell, joined to the walls beside it.</summary>
    public static void Build(BuildContext context)
    {
        foreach (var cell in context.FrameCells.OrderBy(c => c.Row).ThenBy(c => c.Column))
        {
            var piece = context.Place(new GameObject("Frame") { Layer = ProjectSettings.MarkLayer }, cell, BoardDepth.Wall);
            piece.AddComponent(new SpriteRenderer { Sprite = context.Tiles.GetTile(context.WallMap(cell)) });
        }
    }

    /// <summary>The board's rectangle in the root's units: the grid's cells and the frame's.</summary>
    public static BoardArea Area(BuildContext context)
    {
        var level = context.Level;
        var minColumn = 0;
        var minRow = 0;
        var maxColumn = level.Width - 1;
        var maxRow = level.Height - 1;
        foreach (var cell in context.FrameCells)
        {
            minColumn = Math.Min(minColumn, cell.Column);
            minRow = Math.Min(minRow, cell.Row);
            maxColumn = Math.Max(maxColumn, cell.Column);
            maxRow = Math.Max(maxRow, cell.Row);
        }

        var topLeft = level.ToWorld(minColumn, minRow);
        var bottomRight = level.ToWorld(maxColumn, maxRow);
        return new BoardArea
        {
            Min = new System.Numerics.Vector2(topLeft.X - 0.5f, bottomRight.Y - 0.5f),
            Max = new System.Numerics.Vector2(bottomRight.X + 0.5f, topLeft.Y + 0.5f),
        };
    }
}
