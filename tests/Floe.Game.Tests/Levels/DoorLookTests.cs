/*
 * Checks which sprites doors and floor plates get, both as built and during play. The build tests
 * edit a constant level, run it through LevelParser and LevelBuilder, and read sprite names from
 * the tree. The play tests have ReplayFixture run a script on a level file, let the session
 * settle, and then read what is shown. For doors that means walking the whole active tree and
 * collecting the sprites on one cell, since an opened door need not be drawn by its own object.
 */
using Floe.Engine;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Levels;
using Floe.Game.Tests.Replay;

namespace Floe.Game.Tests.Levels;

/// <summary>Walls that open draw as doors, and the small zones that open them draw as floor plates.</summary>
public sealed class DoorLookTests
{
    /// <summary>
    /// The text ends at [objects] with nothing after it, so a test adds a zone by replacing that
    /// heading with itself plus a new line. Cells count from 0 at the top left, which puts D at
    /// 4,2.
    /// </summary>
    private const string Level = """
        theme = Floe
        [grid]
        #######
        #P.L..#
        #.f.D.#
        #.a..G#
        #######
        [legend]
        P = player
        L = switch id=L
        f = friend id=f hidden
        D = wall id=D
        a = wall id=a
        G = goal
        [objects]
        """;

    /// <summary>
    /// Takes the replacements as pairs, old text then new, and applies them in order, so a later
    /// pair sees the result of earlier ones. The count must be even: an odd one runs past the end
    /// of the array.
    /// </summary>
    private static GameObject Build(params string[] replacements)
    {
        var text = Level;
        for (var i = 0; i < replacements.Length; i += 2)
        {
            text = text.Replace(replacements[i], replacements[i + 1]);
        }

        return LevelBuilder.Build(LevelParser.Parse("t.lvl", text));
    }

    private static IEnumerable<GameObject> Children(GameObject o) => o.Transform.Children.Select(t => t.GameObject);

    private static string SpriteOf(GameObject o) => o.GetComponent<SpriteRenderer>()!.Sprite!.Name;

    /// <summary>
    /// What counts is whether something can open the object. A switch with mode=active or a hide
    /// call makes D a door, while a switch in its default mode, a horizontal flip, leaves it a
    /// wall. An explicit look= wins over both.
    /// </summary>
    [Theory]
    [InlineData("L = switch id=L", "L = switch id=L target=D mode=active", "door")]
    [InlineData("L = switch id=L", "L = switch id=L target=D", "wall")]
    [InlineData("L = switch id=L", "L = switch id=L do=hide(D)", "door")]
    [InlineData("[objects]", "[objects]\nz = zone rect=1,3..1,3 type=flip subject=D revert", "door")]
    [InlineData("[objects]", "[objects]\nz = zone rect=1,3..1,3 type=custom do=toggle(D)", "door")]
    [InlineData("D = wall id=D", "D = wall id=D look=door", "door")]
    [InlineData("L = switch id=L", "L = switch id=L target=D mode=active\nD = wall id=D look=wall", "wall")]
    [InlineData("D = wall id=D", "D = blocker id=D", "blocker")]
    [InlineData("D = wall id=D", "D = blocker id=D look=door", "door")]
    [InlineData("L = switch id=L", "L = switch id=L target=D mode=active\nD = blocker id=D", "door")]
    [InlineData("L = switch id=L", "L = switch id=L target=D mode=active\nD = blocker id=D look=rock", "blocker")]
    public void A_wall_or_blocker_that_something_opens_draws_as_a_door(string from, string to, string look)
    {
        var text = Level.Replace(from, to);
        if (to.Contains("\nD = ", StringComparison.Ordinal))
        {
            // The new text declares D again, so the first declaration has to go. The newline in
            // the search text spares the new one: "D = wall id=D look=wall" has a space after the
            // id and does not match.
            text = text.Replace("D = wall id=D\n", "");
        }

        var root = LevelBuilder.Build(LevelParser.Parse("t.lvl", text));

        var sprite = SpriteOf(root.FindChild("D")!);
        // Wall sprites carry a suffix after "wall.", so they are reduced to the bare word; door
        // and blocker sprites must match in full.
        Assert.Equal(look, sprite.StartsWith("wall.", StringComparison.Ordinal) ? "wall" : sprite);
    }

    // The tiles round a door face the doorway, as they would an open cell: a wall that never opens is
    // tiled exactly as if the door's cell were floor.
    [Fact]
    public void The_walls_round_a_door_are_tiled_as_if_its_cell_were_floor()
    {
        // Three pairs: D gets the door look, and walls are put at 5,2 and 4,3 so that the door has
        // neighbours to compare. The second board has the same walls but leaves D's cell empty.
        var withDoor = Build("D = wall id=D", "D = wall id=D look=door", "#.f.D.#", "#.f.D##", "#.a..G#", "#.a.#G#");
        var withFloor = Build("#.f.D.#", "#.f..##", "#.a..G#", "#.a.#G#");

        // Finds the one wall at a position. Exact float comparison works because cells lie on
        // whole numbers around the centre of the 7 by 5 board: 5,2 becomes (2, 0) and 4,3 becomes
        // (1, -1).
        string TileAt(GameObject root, float x, float y) => root.Transform.Children.Select(t => t.GameObject)
            .Single(o => o.GetComponent<LevelPiece>()?.Kind == "wall" && o.Transform.LocalPosition.X == x && o.Transform.LocalPosition.Y == y)
            .GetComponent<SpriteRenderer>()!.Sprite!.Name;

        // Cell (5,2) right of the door and (4,3) below it, in board coordinates.
        Assert.Equal(TileAt(withFloor, 2f, 0f), TileAt(withDoor, 2f, 0f));
        Assert.Equal(TileAt(withFloor, 1f, -1f), TileAt(withDoor, 1f, -1f));
        // Makes sure the first board really had a door; otherwise the equal tiles would prove
        // nothing about doors.
        Assert.Equal("door", SpriteOf(withDoor.FindChild("D")!));
    }

    /// <summary>
    /// A plate appears by default only for a single cell that opens or shows something. Two cells
    /// give none, look=none removes it, and look=plate forces one per cell: 1,3..2,3 and 4,1..4,1
    /// make three. Waking an enemy does not count as opening.
    /// </summary>
    [Theory]
    [InlineData("z = zone rect=1,3..1,3 type=flip subject=D revert", 1)]
    [InlineData("z = zone rect=1,3..1,3 type=translate subject=D to=4,3 revert", 1)]
    [InlineData("z = zone rect=1,3..1,3 type=custom filter=Player do=show(f)", 1)]
    [InlineData("z = zone rect=1,3..1,3 type=flip subject=D look=none", 0)]
    [InlineData("z = zone rect=1,3..2,3 type=flip subject=D", 0)]
    [InlineData("z = zone rect=1,3..2,3;4,1..4,1 type=flip subject=D look=plate", 3)]
    [InlineData("z = zone rect=1,1..1,1 type=custom filter=Player do=wake(e)", 0)]
    public void A_one_cell_zone_that_opens_something_shows_a_plate(string zone, int plates)
    {
        // Every case gets the sleeping enemy, because the last one needs something to wake. It
        // refers to zone z, so each zone in the cases must have that id.
        var root = Build("[objects]", "[objects]\n" + zone, "#P.L..#", "#P.Le.#", "G = goal", "G = goal\ne = enemy id=e asleep zone=z");

        var shown = Children(root.FindChild("z")!).Where(c => c.GetComponent<PlateLook>() != null).ToList();
        Assert.Equal(plates, shown.Count);
        Assert.All(shown, p => Assert.Equal((ProjectSettings.MarkLayer, SpriteNames.PlateUp), (p.Layer, SpriteOf(p))));
    }

    [Fact]
    public void A_plate_sits_on_its_own_cell()
    {
        // The parsed level is kept here because its ToWorld gives the expected position of cell
        // 1,3.
        var level = LevelParser.Parse("t.lvl", Level.Replace("[objects]", "[objects]\nz = zone rect=1,3..1,3 type=flip subject=D revert"));
        var root = LevelBuilder.Build(level);

        var plate = Children(root.FindChild("z")!).Single();
        var p = plate.Transform.Position;
        Assert.Equal(level.ToWorld(1, 3), new System.Numerics.Vector2(p.X, p.Y));
    }

    // The plate looks pressed exactly while its zone counts a body on it.
    [Theory]
    [InlineData("", SpriteNames.PlateUp)]
    [InlineData("tap 3,1\nsettle\ntap 3,2\nsettle", SpriteNames.PlatePressed)]
    [InlineData("tap 3,1\nsettle\ntap 3,2\nsettle\nundo\nsettle", SpriteNames.PlateUp)]
    public void A_plate_shows_pressed_while_a_block_stands_on_it(string script, string look)
    {
        // Declared before the session and therefore disposed after it, so the capture also covers
        // the session's teardown.
        using var capture = Log.Capture();
        using var session = ReplayFixture.Played("weight.lvl", script);

        session.Settle();
        var plate = Children(session.LevelRoot.FindChild("z")!).Single();
        Assert.Equal(look, SpriteOf(plate));
    }

    // What a player sees of a door: the gate while it is shut, its open doorway otherwise, whether it started open
    // or was opened, and after an undo as before the tap.
    [Theory]
    [InlineData("ajar.lvl", "D", "", SpriteNames.DoorOpen)]
    [InlineData("ajar.lvl", "D", "tap 1,2", SpriteNames.Door)]
    [InlineData("ajar.lvl", "D", "tap 1,2\nsettle\ntap 1,2", SpriteNames.DoorOpen)]
    [InlineData("ajar.lvl", "D", "tap 1,2\nsettle\nundo", SpriteNames.DoorOpen)]
    [InlineData("ajar.lvl", "E", "", SpriteNames.DoorOpen)]
    [InlineData("ajar.lvl", "E", "tap 2,1\nsettle\ntap 2,2", SpriteNames.Door)]
    [InlineData("ajar.lvl", "E", "tap 2,1\nsettle\ntap 2,2\nsettle\nundo", SpriteNames.DoorOpen)]
    [InlineData("switch.lvl", "D", "", SpriteNames.Door)]
    [InlineData("switch.lvl", "D", "tap 1,2", SpriteNames.DoorOpen)]
    public void A_door_shows_its_gate_while_shut_and_its_doorway_while_open(string file, string door, string script, string look)
    {
        using var capture = Log.Capture();
        using var session = ReplayFixture.Played(file, script);

        session.Settle();
        // The door serves only to say where to look. It is found, and has a position, even while
        // it is inactive.
        var cell = session.LevelRoot.FindChild(door)!.Transform.Position;
        // Comparing the whole list rules out a gate and a doorway drawn together, as well as an
        // empty cell.
        Assert.Equal([look], DrawnAt(session.LevelRoot, cell));
    }

    // The sprites shown on a cell, floor aside.
    private static List<string> DrawnAt(GameObject root, System.Numerics.Vector3 cell)
    {
        var drawn = new List<string>();
        void Walk(GameObject o)
        {
            // Stopping here skips the children too, since nothing below an inactive object is
            // shown. That is why checking ActiveSelf is enough on the way down from the root.
            if (!o.ActiveSelf)
            {
                return;
            }

            var p = o.Transform.Position;
            // Compares X and Y only, so depth plays no part. Cells are one unit apart, so the
            // tolerance of 0.01 absorbs rounding without reaching a neighbour.
            if (o.GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: { } sprite } && MathF.Abs(p.X - cell.X) < 0.01f && MathF.Abs(p.Y - cell.Y) < 0.01f
                && !sprite.Name.StartsWith("floor", StringComparison.Ordinal))
            {
                drawn.Add(sprite.Name);
            }

            foreach (var child in Children(o))
            {
                Walk(child);
            }
        }

        Walk(root);
        return drawn;
    }
}
