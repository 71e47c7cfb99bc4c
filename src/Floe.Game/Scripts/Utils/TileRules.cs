using Floe.Engine;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;

namespace Floe.Game.Scripts.Utils;

/// <summary>
/// Picks the wall sprite for a wall cell from which of its eight neighbours are walls too: straight
/// pieces, ends, corners, T-pieces and crossings, plus inner-corner variants when the set has them.
/// A set with corner tiles has 47 sprites (0 to 46), one without has 18 (0 to 17). Piece 29 is never
/// chosen: a lone wall shows as the horizontal piece 12.
/// </summary>
public sealed class TileRules : Component
{
    /// <summary>Authored: the set has inner-corner variants.</summary>
    internal bool _hasCornerTiles = true;

    /// <summary>Authored: the sprites by index; 47 with corner tiles, 18 without.</summary>
    internal Sprite[] _tiles = [];

    /// <summary>Sprites in a set with inner-corner variants.</summary>
    internal const int CornerSetSize = 47;

    /// <summary>Sprites in a set of plain pieces only.</summary>
    internal const int PlainSetSize = 18;

    /// <summary>
    /// The sprite for a neighbour map indexed [row, column]; row 0 is above, column 0 to the left, and
    /// only the top-left 3 × 3 block is read. A map smaller than that, or a set too short for the chosen
    /// piece, gives no sprite and one log line.
    /// </summary>
    public Sprite? GetTile(bool[,] map)
    {
        var index = Index(map, _hasCornerTiles);
        if (index < 0)
        {
            Log.Warning($"Wall map of {map.GetLength(0)}x{map.GetLength(1)} cells is too small; no wall sprite.");
            return null;
        }

        if (index >= _tiles.Length)
        {
            Log.Warning($"Wall piece {index} is missing from a set of {_tiles.Length}; no wall sprite.");
            return null;
        }

        return _tiles[index];
    }

    /// <summary>The full 47-piece set of the sprite library.</summary>
    internal static Sprite[] LibraryTiles()
    {
        var tiles = new Sprite[SpriteNames.WallVariants];
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i] = Sprite.Square(SpriteNames.Wall(i));
        }

        return tiles;
    }

    /// <summary>The piece for a neighbour map, or −1 when the map is smaller than 3 × 3; the centre is never read.</summary>
    public static int Index(bool[,] map, bool hasCornerTiles)
    {
        if (map.GetLength(0) < 3 || map.GetLength(1) < 3)
        {
            return -1;
        }

        bool u = map[0, 1], l = map[1, 0], r = map[1, 2], d = map[2, 1];
        var baseIndex = (u, l, r, d) switch
        {
            (false, false, false, false) => 12,
            (false, false, false, true) => 3,
            (false, false, true, false) => 11,
            (false, false, true, true) => 0,
            (false, true, false, false) => 13,
            (false, true, false, true) => 2,
            (false, true, true, false) => 12,
            (false, true, true, true) => 1,
            (true, false, false, false) => 17,
            (true, false, false, true) => 10,
            (true, false, true, false) => 14,
            (true, false, true, true) => 7,
            (true, true, false, false) => 16,
            (true, true, false, true) => 9,
            (true, true, true, false) => 15,
            (true, true, true, true) => 8,
        };
        if (!hasCornerTiles)
        {
            return baseIndex;
        }

        // A diagonal matters only when both of its edges are walls; "missing" means it then is not one.
        var ul = u && l && !map[0, 0];
        var ur = u && r && !map[0, 2];
        var dl = d && l && !map[2, 0];
        var dr = d && r && !map[2, 2];
        return (u, l, r, d) switch
        {
            (false, false, true, true) => dr ? 21 : baseIndex,
            (false, true, false, true) => dl ? 23 : baseIndex,
            (true, false, true, false) => ur ? 35 : baseIndex,
            (true, true, false, false) => ul ? 37 : baseIndex,
            (false, true, true, true) => (dl, dr) switch { (true, true) => 22, (true, false) => 20, (false, true) => 19, _ => baseIndex },
            (true, false, true, true) => (ur, dr) switch { (true, true) => 28, (true, false) => 4, (false, true) => 18, _ => baseIndex },
            (true, true, false, true) => (ul, dl) switch { (true, true) => 30, (true, false) => 5, (false, true) => 6, _ => baseIndex },
            (true, true, true, false) => (ul, ur) switch { (true, true) => 36, (true, false) => 27, (false, true) => 26, _ => baseIndex },
            (true, true, true, true) => (ul, ur, dl, dr) switch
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
                _ => 46,
            },
            _ => baseIndex,
        };
    }
}
