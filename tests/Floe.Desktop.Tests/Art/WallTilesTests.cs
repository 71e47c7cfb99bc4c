/*
 * Checks how a wall cell picks its piece from its eight neighbours and that the painted pieces fit
 * together. The first tests cover the mapping between neighbour masks and piece indices in both
 * directions. The later ones paint: a mask must look like its piece's representative, and pieces
 * laid out on small maps must continue each other across shared edges. Diagonal neighbours matter
 * only where both edges beside them are set, which is why 256 masks shrink to so few pieces.
 */
using Floe.Desktop.Art;
using static Floe.Desktop.Art.Neighbours;

namespace Floe.Desktop.Tests.Art;

public sealed class WallTilesTests
{
    /// <summary>
    /// The four neighbours that share a side with the cell; the diagonals below touch it only at a
    /// corner.
    /// </summary>
    private const Neighbours Edges = Up | Right | Down | Left;
    private const Neighbours Diagonals = UpLeft | UpRight | DownLeft | DownRight;

    [Fact]
    public void Every_mask_maps_to_one_of_the_47_pieces_but_the_lone_one()
    {
        // Eight neighbour flags give the masks 0 to 255, so the range is exhaustive. The set folds
        // together masks that share a piece.
        var pieces = Enumerable.Range(0, 256).Select(m => WallTiles.Index((Neighbours)m)).ToHashSet();
        Assert.Equal(Enumerable.Range(0, WallTiles.Count).Where(i => i != WallTiles.Lone).ToHashSet(), pieces);
    }

    /// <summary>
    /// The pairs show which diagonals count. Left and Right give 12 with or without the diagonals,
    /// as no corner has both its edges. Right, Down and DownRight give 0 even with UpLeft added,
    /// because neither Up nor Left is set.
    /// </summary>
    [Theory]
    [InlineData(None, 12)]
    [InlineData(Left | Right, 12)]
    [InlineData(Left | Right | Diagonals, 12)]
    [InlineData(Edges | Diagonals, 8)]
    [InlineData(Edges | UpLeft | UpRight | DownLeft, 24)]
    [InlineData(Edges | UpRight | DownLeft | DownRight, 32)]
    [InlineData(Edges, 46)]
    [InlineData(Right | Down, 21)]
    [InlineData(Right | Down | DownRight | UpLeft, 0)]
    [InlineData(Up | Right | Down, 28)]
    [InlineData(Up | Right | Down | DownRight, 4)]
    [InlineData(Up | Left | Right | UpRight, 27)]
    [InlineData(Down, 3)]
    [InlineData(Up | Down | UpLeft | DownRight, 10)]
    public void Pieces_follow_the_wall_rule(Neighbours mask, int piece) => Assert.Equal(piece, WallTiles.Index(mask));

    [Fact]
    public void Each_pieces_representative_gives_that_piece()
    {
        for (var i = 0; i < WallTiles.Count; i++)
        {
            if (i != WallTiles.Lone)
            {
                // The round trip starts from the index; the other way round would fail, since
                // several masks share one representative.
                Assert.Equal(i, WallTiles.Index(WallTiles.Representative(i)));
            }
        }
    }

    [Fact]
    public void A_painted_piece_depends_only_on_its_index()
    {
        // A lone wall (no edge, whatever its diagonals) is drawn as the horizontal piece by the rule's choice.
        for (var m = 0; m < 256; m++)
        {
            var mask = (Neighbours)m;
            if (WallTiles.Relevant(mask) == None)
            {
                continue;
            }

            // Painted from the raw mask, irrelevant diagonals included, so a painter that let
            // those show would differ from the representative.
            var own = WallPainter.Paint(mask, 32).ToRgba8();
            var piece = WallPainter.Paint(WallTiles.Representative(WallTiles.Index(mask)), 32).ToRgba8();
            // The largest gap in any channel byte; one step is allowed for rounding.
            var worst = own.Zip(piece, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(worst <= 1, $"mask {mask} differs from its piece by {worst}");
        }
    }

    /// <summary>
    /// Rows of cells with # for wall. They range from a solid block through crosses and a ring to
    /// irregular shapes, so that inner corners, outer corners and thin arms meet each other.
    /// </summary>
    public static TheoryData<string[]> Maps => new()
    {
        new[] { "###", "###", "###" },
        new[] { "##.", "###", ".##" },
        new[] { "#.#", "###", "#.#" },
        new[] { ".#.", "###", ".#." },
        new[] { "####", "#..#", "####" },
        new[] { "##..", "####", "..##", "#.##" },
        new[] { "#.##", "####", "##.#", ".###" },
    };

    /// <summary>Where two wall cells touch, the pixels either side of the shared edge must continue each other.</summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void Neighbouring_pieces_join_without_a_seam(string[] map)
    {
        const int size = 128;
        // Cells outside the map count as open. The bounds are tested before the character is read,
        // so the order of the conditions matters.
        bool Wall(int c, int r) => r >= 0 && r < map.Length && c >= 0 && c < map[r].Length && map[r][c] == '#';
        Canvas Piece(int c, int r)
        {
            var n = None;
            // Rows grow downwards, so Up is dy = -1. In the solid 3x3 map the middle cell collects
            // all eight flags and becomes piece 8.
            foreach (var (dx, dy, bit) in new[] { (0, -1, Up), (1, -1, UpRight), (1, 0, Right), (1, 1, DownRight), (0, 1, Down), (-1, 1, DownLeft), (-1, 0, Left), (-1, -1, UpLeft) })
            {
                if (Wall(c + dx, r + dy))
                {
                    n |= bit;
                }
            }

            // Goes through the index and its representative instead of painting the mask directly,
            // so the pieces joined here are the shared ones.
            return WallPainter.Paint(WallTiles.Representative(WallTiles.Index(n)), size);
        }

        for (var r = 0; r < map.Length; r++)
        {
            for (var c = 0; c < map[r].Length; c++)
            {
                if (!Wall(c, r))
                {
                    continue;
                }

                var here = Piece(c, r);
                // Looking only right and down compares each shared edge once.
                if (Wall(c + 1, r))
                {
                    var right = Piece(c + 1, r);
                    for (var y = 0; y < size; y++)
                    {
                        // The last column of this piece against the first of the next:
                        // neighbouring pixels, not the same one twice.
                        AssertClose(here[size - 1, y], right[0, y], $"({c},{r}) right edge, y {y}");
                    }
                }

                if (Wall(c, r + 1))
                {
                    var below = Piece(c, r + 1);
                    for (var x = 0; x < size; x++)
                    {
                        AssertClose(here[x, size - 1], below[x, 0], $"({c},{r}) bottom edge, x {x}");
                    }
                }
            }
        }
    }

    private static void AssertClose(Rgba a, Rgba b, string where)
    {
        // Adjacent pixels may differ a little where the art shades across the edge, so the limit
        // is loose: 0.2 in any channel, alpha included.
        var worst = new[] { a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A }.Max(MathF.Abs);
        Assert.True(worst < 0.2f, $"{where}: {a} against {b}");
    }
}
