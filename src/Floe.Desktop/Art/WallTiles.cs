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
/// The 47 wall pieces of the classic 8-neighbour blob set. The numbering is the one the game's wall rule uses: a base
/// piece for the four edges, and inner-corner pieces for a missing diagonal whose two edges are both walls. Diagonals
/// beside a missing edge never matter. The lone wall gets piece 29 of its own here; the wall rule itself never picks
/// 29 and shows a lone wall as the horizontal piece 12.
/// </summary>
public static class WallTiles
{
    public const int Count = 47;
    public const int Lone = 29;

    private static readonly Neighbours[] _representatives = BuildRepresentatives();

    /// <summary>The piece for a neighbour mask.</summary>
    public static int Index(Neighbours n)
    {
        var u = n.HasFlag(Neighbours.Up);
        var r = n.HasFlag(Neighbours.Right);
        var d = n.HasFlag(Neighbours.Down);
        var l = n.HasFlag(Neighbours.Left);
        var ul = u && l && !n.HasFlag(Neighbours.UpLeft);
        var ur = u && r && !n.HasFlag(Neighbours.UpRight);
        var dl = d && l && !n.HasFlag(Neighbours.DownLeft);
        var dr = d && r && !n.HasFlag(Neighbours.DownRight);

        return (u, r, d, l) switch
        {
            (false, false, false, false) => Lone,
            (false, false, true, false) => 3,
            (false, true, false, false) => 11,
            (false, true, true, false) => dr ? 21 : 0,
            (false, false, false, true) => 13,
            (false, false, true, true) => dl ? 23 : 2,
            (false, true, false, true) => 12,
            (false, true, true, true) => (dl, dr) switch { (true, true) => 22, (true, false) => 20, (false, true) => 19, _ => 1 },
            (true, false, false, false) => 17,
            (true, false, true, false) => 10,
            (true, true, false, false) => ur ? 35 : 14,
            (true, true, true, false) => (ur, dr) switch { (true, true) => 28, (true, false) => 4, (false, true) => 18, _ => 7 },
            (true, false, false, true) => ul ? 37 : 16,
            (true, false, true, true) => (ul, dl) switch { (true, true) => 30, (true, false) => 5, (false, true) => 6, _ => 9 },
            (true, true, false, true) => (ul, ur) switch { (true, true) => 36, (true, false) => 27, (false, true) => 26, _ => 15 },
            (true, true, true, true) => AllEdges(ul, ur, dl, dr),
        };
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

    private static int AllEdges(bool ul, bool ur, bool dl, bool dr) => (ul, ur, dl, dr) switch
    {
        (false, false, false, false) => 8,
        (true, false, false, false) => 32,
        (false, true, false, false) => 31,
        (false, false, true, false) => 25,
        (false, false, false, true) => 24,
        (true, true, false, false) => 41,
        (true, false, true, false) => 39,
        (true, false, false, true) => 33,
        (false, true, true, false) => 34,
        (false, true, false, true) => 40,
        (false, false, true, true) => 38,
        (true, true, true, false) => 45,
        (true, true, false, true) => 42,
        (true, false, true, true) => 44,
        (false, true, true, true) => 43,
        (true, true, true, true) => 46,
    };

    private static Neighbours[] BuildRepresentatives()
    {
        var table = new Neighbours[Count];
        var found = new bool[Count];
        for (var m = 0; m < 256; m++)
        {
            var n = (Neighbours)m;
            var i = Index(n);
            if (!found[i])
            {
                table[i] = Relevant(n);
                found[i] = true;
            }
        }

        return table;
    }
}
