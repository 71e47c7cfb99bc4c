/*
 * Checks how LevelBuilder turns path=, loop= and look= into components, and how it builds or
 * refuses the map editor. The tests share one level text with three placeholders, which Build
 * fills before parsing and building. Find then picks an object out of the root's children by name.
 * Expected positions follow from the board's size, and expected line numbers from the
 * placeholders' places in the text, so both change if the text does.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Levels;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Levels;

public sealed class MotionAndEditorBuilderTests
{
    // Cell (c, r) sits at (c − 3, 2 − r): the grid is 7 wide and 4 high.
    private const string Level = """
        theme = Floe
        [grid]
        #######
        #P..eG#
        #..d..#
        #######
        [legend]
        P = player
        G = goal
        e = ENEMY
        d = DECOR
        [objects]
        EDITOR
        """;

    private static GameObject Build(string enemy = "enemy id=e", string decor = "decor id=d", string editor = "", bool devTools = true) =>
        LevelBuilder.Build(LevelParser.Parse("t.lvl", Level.Replace("ENEMY", enemy).Replace("DECOR", decor).Replace("EDITOR", editor)), devTools);

    /// <summary>
    /// Looks at direct children only, and Single fails if the name is missing or used twice.
    /// </summary>
    private static GameObject Find(GameObject root, string name) =>
        root.Transform.Children.Single(c => c.GameObject.Name == name).GameObject;

    [Fact]
    public void An_enemy_on_a_path_follows_waypoints_beside_it_at_its_speed()
    {
        var root = Build(enemy: "enemy id=e path=4,1;2,1;2,2 speed=1.5");

        var follower = Find(root, "e").GetComponent<PathFollower>()!;
        Assert.Same(Find(root, "e").GetComponent<Body2D>(), follower._rb);
        Assert.Equal(1.5f, follower._speed);
        // The waypoints hang from the level root. Under the enemy they would move along with it,
        // and it could not reach them.
        Assert.Same(root.Transform, follower._pathContainer!.Parent);
        // Cell 4,1 becomes (4 - 3, 2 - 1) = (1, 1), which is the enemy's own cell; 2,2 becomes
        // (-1, 0). The order of the children is the order of travel.
        Assert.Equal([new Vector2(1f, 1f), new Vector2(-1f, 1f), new Vector2(-1f, 0f)], follower._pathContainer.Children.Select(c => new Vector2(c.LocalPosition.X, c.LocalPosition.Y)));
        Assert.Null(Find(root, "e").GetComponent<TransformLooper>());
    }

    [Fact]
    public void A_swinging_enemy_loops_by_cells_with_rows_running_down()
    {
        var root = Build(enemy: "enemy id=e loop=-2,1 cycle=3");

        var looper = Find(root, "e").GetComponent<TransformLooper>()!;
        // An offset is not a position, so the board's centre plays no part: -2 columns stay -2 in
        // x, and 1 row down becomes -1 in y. The omitted third number gives z = 0.
        Assert.Equal(new Vector3(-2f, -1f, 0f), looper._positionDelta);
        Assert.Equal(3f, looper._cycle);
    }

    [Fact]
    public void A_decoration_is_a_sprite_that_no_query_finds_and_that_may_move()
    {
        var root = Build(decor: "decor id=d look=fx.light path=3,2;4,2 speed=2");

        var decor = Find(root, "d");
        Assert.Equal(ProjectSettings.MarkLayer, decor.Layer);
        Assert.Equal(SpriteNames.Light, decor.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Null(decor.GetComponent<Collider>());
        Assert.Equal(2f, decor.GetComponent<PathFollower>()!._speed);
    }

    [Theory]
    [InlineData("enemy id=e path=4,1 speed=0", "decor id=d", "t.lvl:10: enemy e: speed=0 must be above 0")]
    [InlineData("enemy id=e loop=1,0 cycle=-1", "decor id=d", "t.lvl:10: enemy e: cycle=-1 must be above 0")]
    [InlineData("enemy id=e path=4,1 loop=1,0", "decor id=d", "t.lvl:10: enemy e: path= and loop= cannot both move one object")]
    [InlineData("enemy id=e cycle=2", "decor id=d", "t.lvl:10: enemy e: cycle= needs loop=")]
    [InlineData("enemy id=e", "decor id=d look=nothing", "t.lvl:11: decor d: look=nothing names no sprite")]
    public void Motion_that_cannot_run_is_refused_at_its_line(string enemy, string decor, string message)
    {
        var error = Assert.Throws<LevelFormatException>(() => Build(enemy: enemy, decor: decor));

        Assert.Equal(message, error.Message);
    }

    private const string Editor = "m = editor anchor=0,0 control=1,0 area=1,1..5,2";

    [Fact]
    public void A_developer_build_makes_the_map_editor_with_its_area_behind_everything()
    {
        var root = Build(editor: Editor);

        var tool = Find(root, "m");
        var changer = tool.GetComponent<MapChanger>()!;
        Assert.Same(tool.GetComponent<Collider>(), changer._anchor);
        Assert.Equal(new Vector3(-3f, 2f, BoardDepth.Mark), tool.Transform.Position);
        // The control at cell 1,0 lies at (1 - 3, 2 - 0) = (-2, 2).
        Assert.Equal(new Vector2(-2f, 2f), Flat(changer._editControl!.Transform.Position));

        var area = changer._editArea!;
        Assert.True(area.IsTrigger);
        Assert.Equal(ProjectSettings.OccupiableLayer, area.GameObject.Layer);
        // Columns 1 to 5 centre on column 3, which is x = 0. Rows 1 and 2 are y = 1 and y = 0, so
        // their centre is 0.5.
        Assert.Equal(new Vector3(0f, 0.5f, BoardDepth.EditArea), area.Bounds.Center);
        // Whole cells are covered, 5 wide and 2 high, hence half sizes of 2.5 and 1. The
        // collider's thickness in z is set to zero because it is not under test.
        Assert.Equal(new Vector3(2.5f, 1f, 0f), area.Bounds.Extents with { Z = 0f });
    }

    [Fact]
    public void Any_other_build_refuses_the_map_editor_at_its_line()
    {
        // The editor line is the valid one from above, so the devTools flag alone causes the
        // refusal.
        var error = Assert.Throws<LevelFormatException>(() => Build(editor: Editor, devTools: false));

        Assert.Equal("t.lvl:13: editor is a developer tool: it exists only in builds made with -p:DevTools=true", error.Message);
    }

    /// <summary>
    /// Each case spoils one of the three properties. The last has an area, but with two rectangles,
    /// a form that a zone's rect= accepts.
    /// </summary>
    [Theory]
    [InlineData("m = editor control=1,0 area=1,1..5,2", "t.lvl:13: editor m needs anchor=c,r")]
    [InlineData("m = editor anchor=0,0 area=1,1..5,2", "t.lvl:13: editor m needs control=c,r")]
    [InlineData("m = editor anchor=0,0 control=1,0 area=1,1..2,2;4,1..5,2", "t.lvl:13: editor m needs area=c1,r1..c2,r2 (one rectangle)")]
    public void An_incomplete_map_editor_is_refused(string editor, string message)
    {
        var error = Assert.Throws<LevelFormatException>(() => Build(editor: editor));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Drops the depth, so that a position can be compared within the board's plane.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
