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
    public void A_wall_takes_the_piece_of_its_neighbours(string map, bool cornerTiles, int expected)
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

        Assert.Equal(expected, TileRules.Index(cells, cornerTiles));
        cells[1, 1] = !cells[1, 1];
        Assert.Equal(expected, TileRules.Index(cells, cornerTiles));
    }
}
