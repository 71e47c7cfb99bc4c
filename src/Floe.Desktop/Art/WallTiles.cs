using Floe.Game.Scripts.Utils;

namespace Floe.Desktop.Art;

/// <summary>Which of a wall cell's eight neighbours are walls too, clockwise from up.</summary>
[Flags]
public enum Neighbours
{
    None = 0,
    Up = 1,
    UpRight = 2,
    Right = 4,
    DownRight = 8,
    Down = 16,
    DownLeft = 32,
    Left = 64,
    UpLeft = 128,
}

/// <summary>
/// The 47 wall pieces of the classic 8-neighbour blob set, numbered as the game's wall rule
/// (<see cref="Floe.Game.Scripts.Utils.TileRules"/>) numbers them: a base piece for the four edges, and inner-corner
/// pieces for a missing diagonal whose two edges are both walls. Diagonals beside a missing edge never
/// matter. Piece 29 is painted as a lone wall so the set is complete, but the rule never picks it: a lone
/// wall shows as the horizontal piece 12.
/// </summary>
internal static class WallTiles
{
    public const int Count = 47;
    public const int Lone = 29;

    private static readonly Neighbours[] _representatives = BuildRepresentatives();

    /// <summary>The piece the wall rule picks for a neighbour mask.</summary>
    public static int Index(Neighbours n) => TileRules.Index(ToMap(n), hasCornerTiles: true);

    /// <summary>The rule's neighbour map, [row, column] with row 0 above.</summary>
    public static bool[,] ToMap(Neighbours n)
    {
        var map = new bool[3, 3];
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                map[dy + 1, dx + 1] = (dx, dy) != (0, 0) && Has(n, dx, dy);
            }
        }

        return map;
    }

    /// <summary>A mask that gives the piece: its edges, and every diagonal that matters set unless the piece lacks it.</summary>
    public static Neighbours Representative(int index) => _representatives[index];

    /// <summary>The mask with the diagonals that cannot matter cleared.</summary>
    public static Neighbours Relevant(Neighbours n)
    {
        var u = n.HasFlag(Neighbours.Up);
        var r = n.HasFlag(Neighbours.Right);
        var d = n.HasFlag(Neighbours.Down);
        var l = n.HasFlag(Neighbours.Left);
        if (!(u && l))
        {
            n &= ~Neighbours.UpLeft;
        }

        if (!(u && r))
        {
            n &= ~Neighbours.UpRight;
        }

        if (!(d && l))
        {
            n &= ~Neighbours.DownLeft;
        }

        if (!(d && r))
        {
            n &= ~Neighbours.DownRight;
        }

        return n;
    }

    /// <summary>Whether the neighbour at (dx, dy), each in -1..1 with y down, is a wall.</summary>
    public static bool Has(Neighbours n, int dx, int dy) => (dx, dy) switch
    {
        (0, 0) => true,
        (0, -1) => n.HasFlag(Neighbours.Up),
        (1, -1) => n.HasFlag(Neighbours.UpRight),
        (1, 0) => n.HasFlag(Neighbours.Right),
        (1, 1) => n.HasFlag(Neighbours.DownRight),
        (0, 1) => n.HasFlag(Neighbours.Down),
        (-1, 1) => n.HasFlag(Neighbours.DownLeft),
        (-1, 0) => n.HasFlag(Neighbours.Left),
        (-1, -1) => n.HasFlag(Neighbours.UpLeft),
        _ => false,
    };

    private static Neighbours[] BuildRepresentatives()
    {
        var table = new Neighbours[Count];
        var found = new bool[Count];
        // The lone wall keeps its own picture, 29; the rule draws it as 12, whose picture comes from L and R.
        table[Lone] = Neighbours.None;
        found[Lone] = true;
        for (var m = 0; m < 256; m++)
        {
            var n = Relevant((Neighbours)m);
            var i = Index(n);
            if (!found[i] && n != Neighbours.None)
            {
                table[i] = n;
                found[i] = true;
            }
        }

        return table;
    }
}
