/*
 * Pins down which wall piece TileRules picks for a cell from its eight neighbours, and what
 * GetTile does with that number. The early tests call the static Index on small maps built by Map
 * or WithEdges, with and without corner tiles. One test then runs through all 256 neighbourhoods
 * to fix the exact set of reachable pieces. The later tests give a TileRules instance a sprite
 * list and check the sprite it returns, or the null and the single warning when the map or the
 * list is too small.
 */
using Floe.Engine;
using Floe.Game.Art;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Levels;

public sealed class TileRulesTests
{
    // Neighbour maps as three rows of three, top row first; '#' is a wall, the centre is never read.
    [Theory]
    [InlineData("... .?. ...", true, 12)]
    [InlineData("... #?# ...", true, 12)]
    [InlineData("### #?# ##.", true, 24)]
    [InlineData(".## #?# ###", true, 32)]
    [InlineData(".#. #?# .#.", true, 46)]
    [InlineData(".#. #?# .#.", false, 8)]
    [InlineData("... .?# .#.", true, 21)]
    [InlineData("#.. .?# .##", true, 0)]
    [InlineData("... #?# .#.", true, 22)]
    [InlineData(".#. .?# .##", true, 4)]
    [InlineData("##. #?. ...", true, 16)]
    [InlineData("#.# ... #.#", true, 12)]
    [InlineData("#.# .?. #.#", false, 12)]
    public void A_wall_takes_the_piece_of_its_neighbours(string map, bool cornerTiles, int expected)
    {
        var cells = Map(map);
        Assert.Equal(expected, TileRules.Index(cells, cornerTiles));
        // Turning the centre over and asking again proves that the cell's own value has no say in
        // the piece.
        cells[1, 1] = !cells[1, 1];
        Assert.Equal(expected, TileRules.Index(cells, cornerTiles));
    }

    // The edges as U, L, R, D, each '#' or '.'; the base piece when every relevant diagonal is a wall.
    public static TheoryData<string, int> BasePieces => new()
    {
        { "....", 12 }, { "...#", 3 }, { "..#.", 11 }, { "..##", 0 },
        { ".#..", 13 }, { ".#.#", 2 }, { ".##.", 12 }, { ".###", 1 },
        { "#...", 17 }, { "#..#", 10 }, { "#.#.", 14 }, { "#.##", 7 },
        { "##..", 16 }, { "##.#", 9 }, { "###.", 15 }, { "####", 8 },
    };

    [Theory]
    [MemberData(nameof(BasePieces))]
    public void The_edges_give_the_base_piece_whatever_the_diagonals_without_corner_tiles(string edges, int expected)
    {
        // The sixteen values cover each combination of the four diagonal bits, so no diagonal can
        // change the piece of a plain set.
        for (var diagonals = 0; diagonals < 16; diagonals++)
        {
            var map = WithEdges(edges, diagonals);
            Assert.Equal(expected, TileRules.Index(map, hasCornerTiles: false));
        }

        // 15 sets the four diagonals, so nothing is missing and the corner set must agree with the
        // plain one.
        Assert.Equal(expected, TileRules.Index(WithEdges(edges, 15), hasCornerTiles: true));
    }

    // Missing diagonals as UL, UR, DL, DR ('-' missing, '#' set), with every edge set.
    [Theory]
    [InlineData("####", 8)]
    [InlineData("-###", 32)]
    [InlineData("#-##", 31)]
    [InlineData("##-#", 25)]
    [InlineData("###-", 24)]
    [InlineData("--##", 41)]
    [InlineData("-#-#", 39)]
    [InlineData("-##-", 33)]
    [InlineData("#--#", 34)]
    [InlineData("#-#-", 40)]
    [InlineData("##--", 38)]
    [InlineData("---#", 45)]
    [InlineData("--#-", 42)]
    [InlineData("-#--", 44)]
    [InlineData("#---", 43)]
    [InlineData("----", 46)]
    public void A_crossing_takes_the_variant_of_its_missing_diagonals(string diagonals, int expected)
    {
        // Character i becomes bit i, in the bit order WithEdges reads: "-###" gives 2 + 4 + 8 =
        // 14, which leaves only the upper left diagonal empty.
        var bits = diagonals.Select((c, i) => c == '#' ? 1 << i : 0).Sum();
        Assert.Equal(expected, TileRules.Index(WithEdges("####", bits), hasCornerTiles: true));
    }

    // Three or fewer edges: only the diagonals between two set edges matter.
    [Theory]
    [InlineData("..##", "###-", 21)]
    [InlineData(".#.#", "##-#", 23)]
    [InlineData("#.#.", "#-##", 35)]
    [InlineData("##..", "-###", 37)]
    [InlineData(".###", "##-#", 20)]
    [InlineData(".###", "###-", 19)]
    [InlineData(".###", "##--", 22)]
    [InlineData("#.##", "#-##", 4)]
    [InlineData("#.##", "###-", 18)]
    [InlineData("#.##", "#-#-", 28)]
    [InlineData("##.#", "-###", 5)]
    [InlineData("##.#", "##-#", 6)]
    [InlineData("##.#", "-#-#", 30)]
    [InlineData("###.", "-###", 27)]
    [InlineData("###.", "#-##", 26)]
    [InlineData("###.", "--##", 36)]
    [InlineData("..##", "---#", 0)]
    [InlineData(".###", "--##", 1)]
    public void Fewer_edges_take_the_variant_of_their_relevant_missing_diagonals(string edges, string diagonals, int expected)
    {
        // The same packing as for the crossings: "###-" gives 1 + 2 + 4 = 7. With edges "..##" the
        // missing lower right diagonal lies between two walls and gives 21, while "---#" misses
        // only diagonals that do not count and keeps base piece 0.
        var bits = diagonals.Select((c, i) => c == '#' ? 1 << i : 0).Sum();
        Assert.Equal(expected, TileRules.Index(WithEdges(edges, bits), hasCornerTiles: true));
    }

    [Fact]
    public void No_map_ever_gives_piece_29_nor_a_corner_piece_without_corner_tiles()
    {
        var withCorners = new HashSet<int>();
        var plain = new HashSet<int>();
        // Eight neighbours, each wall or not, make 256 maps, so the two sets hold every piece that
        // Index can give for a three by three map.
        for (var m = 0; m < 256; m++)
        {
            var map = new bool[3, 3];
            for (var i = 0; i < 8; i++)
            {
                // The bits fill the cells in reading order and step over the centre: bit 3 goes to
                // cell 3, which is [1, 0], and bit 4 to cell 5, which is [1, 2].
                map[(i < 4 ? i : i + 1) / 3, (i < 4 ? i : i + 1) % 3] = (m & (1 << i)) != 0;
            }

            withCorners.Add(TileRules.Index(map, true));
            plain.Add(TileRules.Index(map, false));
        }

        // Equality checks both sides: every other index of the corner set must turn up at least
        // once, and none outside it may.
        Assert.Equal(Enumerable.Range(0, TileRules.CornerSetSize).Where(i => i != 29).ToHashSet(), withCorners);
        // Pieces 4, 5 and 6 are corner variants that lie inside the plain range, so a plain set
        // holds those places but Index does not ask for them.
        Assert.Equal(Enumerable.Range(0, TileRules.PlainSetSize).Where(i => i is < 4 or > 6).ToHashSet(), plain);
    }

    [Fact]
    public void A_larger_map_reads_only_its_top_left_three_by_three()
    {
        var small = Map("### #?# ##.");
        var large = new bool[4, 5];
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 5; c++)
            {
                // Cells outside the small map alternate, with [0, 3] empty and [0, 4] a wall, so
                // they are a mix and not a uniform border.
                large[r, c] = r < 3 && c < 3 ? small[r, c] : (r + c) % 2 == 0;
            }
        }

        var rules = new TileRules { _tiles = TileRules.LibraryTiles() };
        Assert.Equal(rules.GetTile(small), rules.GetTile(large));
        // The name ties the result to a known piece; the comparison above would also pass if both
        // maps gave the same wrong sprite.
        Assert.Equal(SpriteNames.Wall(24), rules.GetTile(large)!.Name);
    }

    [Fact]
    public void A_plain_set_of_eighteen_serves_every_map()
    {
        // The slice keeps indexes 0 to 17. With corner tiles on, the cross below would ask for
        // piece 46 and find no sprite.
        var rules = new TileRules { _hasCornerTiles = false, _tiles = TileRules.LibraryTiles()[..TileRules.PlainSetSize] };
        using var log = Log.Capture();

        Assert.Equal(SpriteNames.Wall(8), rules.GetTile(Map(".#. #?# .#."))!.Name);
        Assert.Empty(log.Texts);
    }

    /// <summary>
    /// Three maps lack a row, a column or both, with tiles enough for indexes 0 to 46. The other
    /// three are whole maps whose piece lies past the end of the list: the cross needs 46 of 18
    /// tiles, then of none, and the lone wall needs 12 of 10.
    /// </summary>
    public static TheoryData<bool[,], int, bool> Faulty => new()
    {
        { new bool[2, 3], 47, true },
        { new bool[3, 2], 47, true },
        { new bool[0, 0], 47, true },
        { Map(".#. #?# .#."), 18, true },
        { Map(".#. #?# .#."), 0, true },
        { Map("... .?. ..."), 10, false },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_small_map_or_a_short_set_gives_no_sprite_and_one_line(bool[,] map, int tiles, bool cornerTiles)
    {
        var rules = new TileRules { _hasCornerTiles = cornerTiles, _tiles = TileRules.LibraryTiles()[..tiles] };
        using var log = Log.Capture();

        Assert.Null(rules.GetTile(map));
        // Exactly one warning is allowed, so neither silence nor a repeated line passes.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Rows are parted by single spaces, top row first. Only '#' makes a wall; the '?' in the
    /// centre reads as empty like a dot.
    /// </summary>
    private static bool[,] Map(string map)
    {
        var rows = map.Split(' ');
        var cells = new bool[3, 3];
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                cells[r, c] = rows[r][c] == '#';
            }
        }

        return cells;
    }

    // Edges as U, L, R, D; diagonal bits UL 1, UR 2, DL 4, DR 8.
    private static bool[,] WithEdges(string edges, int diagonals)
    {
        // The centre stays empty, as Index does not read it. For example, edges "..##" with
        // diagonals 8 set [1, 2], [2, 1] and [2, 2], a filled lower right corner.
        var map = new bool[3, 3];
        map[0, 1] = edges[0] == '#';
        map[1, 0] = edges[1] == '#';
        map[1, 2] = edges[2] == '#';
        map[2, 1] = edges[3] == '#';
        map[0, 0] = (diagonals & 1) != 0;
        map[0, 2] = (diagonals & 2) != 0;
        map[2, 0] = (diagonals & 4) != 0;
        map[2, 2] = (diagonals & 8) != 0;
        return map;
    }
}
