/*
 * Feeds level texts to LevelParser and checks the items, typed values, world positions and error
 * messages that come back. Good input goes through Parse, which throws on a bad level, while the
 * table of malformed texts goes through TryParse, which hands back a list of errors and a null
 * level. One full example serves several tests, so a change to its rows or ids alters their
 * expected values. Line numbers in messages count from 1, and cells are written column,row from 0.
 */
using System.Numerics;
using Floe.Game.Levels;

namespace Floe.Game.Tests.Levels;

public class LevelParserTests
{
    /// <summary>
    /// The references run in both directions: port A names a before a is declared, and the enemy
    /// names zone z from a later section. They can only be resolved once all lines are read. The
    /// ids A and a, like the legend characters F and f, differ only in case, so the parser must not
    /// fold case.
    /// </summary>
    private const string Example = """
        # Send a mirrored friend through the port instead of going yourself.
        theme = Floe
        name  = Looking glass

        [grid]
        ###########
        #PM..f#a..#
        #.B...#.e.#
        #...F.#..G#
        #...A.#...#
        ###########

        [legend]
        P = player
        M = mirror
        f = friend                      # decoy
        F = friend id=F
        B = block id=B until
        A = port id=A to=a
        a = port id=a to=A
        G = goal
        e = enemy id=e asleep zone=z reach=0.65

        [objects]
        z = zone rect=7,1..9,4 type=custom filter=Player do=wake(e)

        [help]
        en = The guard wakes only for you. Let someone else make the trip.
        """;

    [Fact]
    public void Example_ParsesIntoItemsInReadingOrder()
    {
        var level = LevelParser.Parse("example.lvl", Example);

        Assert.Equal("Floe", level.Theme);
        Assert.Equal("Looking glass", level.Name);
        Assert.Equal(11, level.Width);
        Assert.Equal(6, level.Height);
        // Walls are left out to keep the list short. The rest come row by row from the top, left
        // to right, followed by the items of [objects]. The zone has no cell, so nothing follows
        // its @.
        var notWalls = level.Items.Where(i => i.Kind != "wall").Select(i => $"{i.Kind}:{i.Id}@{i.Cell}").ToList();
        Assert.Equal(
            ["player:@1,1", "mirror:@2,1", "friend:@5,1", "port:a@7,1", "block:B@2,2", "enemy:e@8,2", "friend:F@4,3", "goal:@9,3", "port:A@4,4", "zone:z@"],
            notWalls);
        // "until" stands alone without a value, so it is tested for presence, whereas reach is
        // read back as text.
        Assert.True(level.Items.Single(i => i.Id == "B").Has("until"));
        Assert.Equal("0.65", level.Items.Single(i => i.Id == "e").Get("reach"));
        Assert.Equal("The guard wakes only for you. Let someone else make the trip.", level.Help["en"]);
    }

    // Each value is read once, by the check of its line; the builders take what the check read.
    [Theory]
    [InlineData("m = enemy at=1,3 path=1,1;3,1 speed=2.5 z=-0.25", "path", "1,1 3,1")]
    [InlineData("m = enemy at=1,3 path=1,1;3,1 speed=2.5 z=-0.25", "speed", "2.5")]
    [InlineData("m = enemy at=1,3 path=1,1;3,1 speed=2.5 z=-0.25", "z", "-0.25")]
    [InlineData("m = enemy at=1,3 loop=1,-2,0.5", "loop", "1 -2 0.5")]
    [InlineData("z = zone rect=1,1..2,3;4,1 subject=e to=3,2 do=wake(e);hide(f)", "rect", "1,1..2,3 4,1..4,1")]
    [InlineData("z = zone rect=1,1..2,3;4,1 subject=e to=3,2 do=wake(e);hide(f)", "to", "3,2")]
    [InlineData("z = zone rect=1,1..2,3;4,1 subject=e to=3,2 do=wake(e);hide(f)", "do", "wake(e) hide(f)")]
    [InlineData("z = zone rect=1,1..2,3;4,1 subject=e to=3,2 do=wake(e);hide(f)", "subject", "")]
    [InlineData("u = undo track=e;f", "track", "e f")]
    public void A_value_is_kept_in_the_form_its_type_reads(string objectLine, string prop, string expected)
    {
        // Items from [objects] follow the grid's items, so the line under test is the last item.
        // The enemies e and f are there for wake(e), hide(f) and track=e;f to name.
        var text = $"[grid]\n######\n#P...#\n#....#\n#...G#\n######\n[legend]\nP = player\nG = goal\n[objects]\ne = enemy at=2,2\nf = enemy at=3,3\n{objectLine}\n";
        var item = LevelParser.Parse("t.lvl", text).Items[^1];

        // Brings each typed form to one string for comparison. The invariant culture keeps 2.5
        // from becoming "2,5" on some machines. A rectangle is shown by both corners, so the
        // single cell 4,1 appears as 4,1..4,1.
        static string Show(object? value) => value switch
        {
            float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Cell c => c.ToString(),
            IReadOnlyList<Cell> cells => string.Join(" ", cells),
            IReadOnlyList<CellRect> rects => string.Join(" ", rects.Select(r => $"{r.From}..{r.To}")),
            IReadOnlyList<float> numbers => string.Join(" ", numbers.Select(n => Show(n))),
            IReadOnlyList<(string Name, string Argument)> calls => string.Join(" ", calls.Select(c => $"{c.Name}({c.Argument})")),
            IReadOnlyList<string> ids => string.Join(" ", ids),
            _ => "",
        };

        // Asks each typed reader in turn and takes the first that is not null, so this relies on a
        // reader returning null for a property of another type. For subject=e the expected text is
        // empty: no reader may give a value to show, not even the one for references.
        var read = (object?)item.NumberOf(prop) ?? (object?)item.CellOf(prop) ?? (object?)item.CellsOf(prop) ?? (object?)item.RectsOf(prop)
            ?? (object?)item.VectorOf(prop) ?? (object?)item.CallsOf(prop) ?? item.ReferencesOf(prop);
        Assert.Equal(expected, Show(read));
    }

    /// <summary>
    /// The board is 11 x 6, and halves are dropped: x = column - 5 and y = 3 - row. Cell 10,5
    /// therefore lands at 5,-2. Rows run down while y runs up.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -5, 3)]
    [InlineData(10, 5, 5, -2)]
    [InlineData(5, 3, 0, 0)]
    public void Cells_MapToWholeNumberWorldPositionsCentredOnTheBoard(int column, int row, float x, float y)
    {
        var level = LevelParser.Parse("example.lvl", Example);
        Assert.Equal(new Vector2(x, y), level.ToWorld(column, row));
    }

    public static TheoryData<string, string> Malformed => new()
    {
        { "[grid]\n#P?#\n[legend]\nP = player\n", "x.lvl:2: unknown character '?' at 2,0" },
        { "[grid]\n#Pg#\n[legend]\nP = player\ng = ghost\n", "x.lvl:5: unknown kind \"ghost\"" },
        { "[grid]\n#G#\n[legend]\nG = goal\n", "x.lvl:1: the level has no player" },
        { "[grid]\n#PPG#\n[legend]\nP = player\nG = goal\n", "x.lvl:4: the level has 2 players; it needs exactly one" },
        { "[grid]\n#PG#\n[legend]\nP = player\nG = goal\n[objects]\nu = undo track=nobody\n", "x.lvl:7: undo u: track=nobody names no item" },
        { "[grid]\n#PG#\n[legend]\nP = player\nG = goal\n[objects]\nz = zone rect=1,0..9,9\n", "x.lvl:7: zone z: rect=1,0..9,9 leaves the grid" },
        { "[grid]\n#PGA#\n[legend]\nP = player\nG = goal\nA = port id=A\n", "x.lvl:6: port A needs to=<id of its partner port>" },
        { "[grid]\n#PG#\n[legend]\nP = player size\nG = goal\n", "x.lvl:4: size needs a value" },
        { "[grid]\n#PG#\n[legend]\nP = player\nG = goal wings=2\n", "x.lvl:5: goal has no property \"wings\"" },
        { "[grid]\n#PGff#\n[legend]\nP = player\nG = goal\nf = friend id=f\n", "x.lvl:6: 'f' carries id=f but is used 2 times in the grid" },
        { "[grid]\n#PG#\n[legend]\nP = player\nG = goal\n[objects]\nd = decor look=fish\n", "x.lvl:7: decor d needs a cell: put it on the grid or give it at=c,r" },
        { "theme Floe\n[grid]\n#PG#\n[legend]\nP = player\nG = goal\n", "x.lvl:1: expected \"name = value\", got \"theme Floe\"" },
        { "[grid]\n#PGs#\n[legend]\nP = player\nG = goal\ns = switch do=wake(s) id=s\n", "x.lvl:6: switch s: wake() is allowed only in a zone" },
        { "[grid]\n#PG#\n[legend]\nP = player\nG = goal\n[extras]\n", "x.lvl:6: unknown section [extras]" },
        { "[grid]\n#PGg#\n[legend]\nP = player\nG = goal\ng = gate side=up\n", "x.lvl:6: gate: side=up is not one of right, left" },
        { "[grid]\ngPG#\n[legend]\nP = player\nG = goal\ng = gate\n", "x.lvl:6: gate at 0,0: its leaf swings to both sides of the pivot, so both must be on the grid" },
        { "[grid]\n#PGD#\n[legend]\nP = player\nG = goal\nD = wall look=gate\n", "x.lvl:6: wall: look=gate is not one of wall, door" },
        { "[grid]\n#PGD#\n[legend]\nP = player\nG = goal\nD = blocker look=wall\n", "x.lvl:6: blocker: look=wall is not one of rock, door" },
        { "[grid]\n#PG#\n[legend]\nP = player\nG = goal\n[objects]\nz = zone rect=1,0..1,0 look=door\n", "x.lvl:7: zone z: look=door is not one of plate, none" },
        { "theme = Nowhere\n[grid]\n#PG#\n[legend]\nP = player\nG = goal\n", "x.lvl:1: theme \"Nowhere\" is not one of Floe, Aurora, Deep" },
        { "theme = floe\n[grid]\n#PG#\n[legend]\nP = player\nG = goal\n", "x.lvl:1: theme \"floe\" is not one of Floe, Aurora, Deep" },
        { "[grid]\n#PG..........#\n[legend]\nP = player\nG = goal\n", "x.lvl:2: the board is 14 x 1 cells; at most 12 columns and 11 rows fit the view" },
        { "[grid]\n#PG#" + string.Concat(Enumerable.Repeat("\n#..#", 11)) + "\n[legend]\nP = player\nG = goal\n", "x.lvl:13: the board is 4 x 12 cells; at most 12 columns and 11 rows fit the view" },
        { "[grid]\n#PG" + new string('.', 1000) + "\n[legend]\nP = player\nG = goal\n", "x.lvl:2: the board is 1003 x 1 cells; at most 12 columns and 11 rows fit the view" },
        { "[grid]\n#P\u001bG#\n[legend]\nP = player\nG = goal\n", "x.lvl:2: unknown character '\\e' at 2,0" },
        { "[grid]\n#Pg#\n[legend]\nP = player\ng = gh\u001b[2Jost\n", "x.lvl:5: unknown kind \"gh\\e[2Jost\"" },
        { new string('x', 100_000) + "\n[grid]\n#PG#\n[legend]\nP = player\nG = goal\n", "x.lvl:1: expected \"name = value\", got \"" + new string('x', 40) + "...\"" },
        { "[grid]\n#PG#\n[legend]\nP = player\nG = goal wings\u0007=2\n", "x.lvl:5: goal has no property \"wings\\u0007\"" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedLevels_NameTheFileAndLine(string text, string expected)
    {
        var (level, errors) = LevelParser.TryParse("x.lvl", text);
        Assert.Null(level);
        // Contains, not Equal: a text may have further faults. The first one, for example, has no
        // goal besides its unknown character.
        Assert.Contains(expected, errors.Select(e => e.ToString()));
    }

    [Fact]
    public void Parse_ThrowsWithTheFirstErrorAsItsMessage()
    {
        // This text has an unknown character and also lacks a player. The message must still be a
        // single line, so the errors are not joined together.
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse("x.lvl", "[grid]\n#?#\n"));
        Assert.StartsWith("x.lvl:", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// A lone carriage return counts as a line end too, beside the two common forms.
    /// </summary>
    public static TheoryData<string> LineEnds => ["\n", "\r\n", "\r"];

    [Theory]
    [MemberData(nameof(LineEnds))]
    public void Every_kind_of_line_end_reads_the_same_level(string end)
    {
        // A raw string takes its line ends from the source file, which can vary with the checkout.
        // Both sides are therefore converted explicitly, even the one compared against.
        var level = LevelParser.Parse("example.lvl", Example.ReplaceLineEndings(end));

        // Comparing Line as well catches a "\r\n" counted as two lines, which could leave kinds
        // and cells unchanged.
        Assert.Equal(LevelParser.Parse("example.lvl", Example.ReplaceLineEndings("\n")).Items.Select(i => (i.Kind, i.Cell, i.Line)), level.Items.Select(i => (i.Kind, i.Cell, i.Line)));
    }
}
