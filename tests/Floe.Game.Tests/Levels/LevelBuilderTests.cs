/*
 * Builds levels from text or from the shipped files and checks the object tree that
 * LevelBuilder.Build returns. Some tests read that tree directly; those about references and
 * physics first copy it into a World with Instantiate, because there the copy is what counts.
 * These tests destroy their copy in a finally block and run one frame of zero length. The short
 * level text below is shared, and tests vary it by string replacement, so its wording and line
 * order matter.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Levels;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;
using Floe.Game.Tests.Replay;

namespace Floe.Game.Tests.Levels;

public sealed class LevelBuilderTests
{
    private const string Level = """
        theme = Aurora
        [grid]
        ######
        #P.f.#
        #.g..#
        ######
        [legend]
        P = player
        f = friend id=f
        g = goal + friend id=h hidden
        """;

    // The manifest's levels and the test levels beside it.
    public static TheoryData<string> ShippedLevels()
    {
        // Blank manifest lines are skipped, so a trailing newline adds no empty case.
        var data = new TheoryData<string>();
        foreach (var name in File.ReadAllLines(Path.Combine(ReplayFixture.LevelsFolder, "manifest.txt")).Where(l => l.Trim() != ""))
        {
            data.Add(name.Trim());
        }

        // Directory order depends on the file system; the ordinal sort makes the order of the
        // cases the same on every machine.
        foreach (var path in Directory.GetFiles(ReplayFixture.TestLevelsFolder, "*.lvl").Order(StringComparer.Ordinal))
        {
            // The names stay relative because the test joins them to the levels folder: a.lvl
            // becomes tests/a.lvl under it.
            data.Add(Path.Combine("tests", Path.GetFileName(path)));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_builds_with_its_theme_as_the_root_tag(string name)
    {
        var level = LevelParser.Load(Path.Combine(ReplayFixture.LevelsFolder, name));

        var root = LevelBuilder.Build(level);

        Assert.Equal(level.Theme, root.Tag);
        Assert.NotNull(root.GetComponentInChildren<PlayerController>());
    }

    [Fact]
    public void The_players_references_point_into_the_copy_of_the_template()
    {
        // Build gives a template, and Instantiate has to redirect references inside it to the
        // matching objects of the copy. A reference left behind would still point to a live
        // object, so a null check could not catch it.
        var template = LevelBuilder.Build(LevelParser.Parse("t.lvl", Level));
        var world = new World();
        var copy = world.Instantiate(template);
        try
        {
            var player = copy.GetComponentInChildren<PlayerController>()!;
            var energy = player.GetComponent<PlayerEnergy>()!;
            GameObject[] referenced =
            [
                player._clickParticles!.GameObject, player._animator!.GameObject, player._moveFeedbacks!.GameObject,
                player._deathFeedbacks!.GameObject, energy._lowEnergyWarn!, energy._rechargeFeedbacks!.GameObject,
                energy._zeroEnergyFeedbacks!.GameObject, .. player._goals.Select(g => g.GameObject),
            ];
            // An object left in the template would lead up to the template's root instead of the
            // copy.
            Assert.All(referenced, o => Assert.Same(copy, RootOf(o)));

            // The click particles mark cells in world space: a child of the level, not of the player.
            Assert.Same(copy.Transform, player._clickParticles.Transform.Parent);
        }
        finally
        {
            world.Destroy(copy);
            world.RunFrame(0f);
        }
    }

    [Fact]
    public void A_free_friend_on_a_goal_is_what_a_tap_there_finds_first()
    {
        // Dropping " hidden" leaves the friend active, so that it shares the cell with the goal
        // and both can be hit.
        var template = LevelBuilder.Build(LevelParser.Parse("t.lvl", Level.Replace(" hidden", "")));
        var world = new World();
        var copy = world.Instantiate(template);
        try
        {
            var friend = copy.FindChild("h")!;
            // Five slots are more than the two hits expected, so a stray third collider would
            // raise the count instead of being cut off.
            var hits = new Collider?[5];
            var p = friend.Transform.Position;

            var count = world.Physics.OverlapCircle(new Vector2(p.X, p.Y), 0.1f, hits);

            Assert.Equal(2, count);
            Assert.Equal("Friend", hits[0]!.GameObject.Tag);
            Assert.Equal("Goal", hits[1]!.GameObject.Tag);
        }
        finally
        {
            world.Destroy(copy);
            world.RunFrame(0f);
        }
    }

    [Fact]
    public void A_hidden_friend_starts_inactive_and_is_tracked_by_an_active_only_undo()
    {
        var root = LevelBuilder.Build(LevelParser.Parse("t.lvl", Level));

        var hidden = root.FindChild("h")!;
        Assert.False(hidden.ActiveSelf);
        // This level has no other source of an undo, so Single also shows that the visible friend
        // f adds none.
        var undo = Assert.Single(root.Components.OfType<GameObjectUndo>());
        Assert.True(undo._trackActiveOnly);
        Assert.Equal([hidden], undo._trackedObjects);
    }

    [Fact]
    public void Each_wall_takes_the_piece_its_neighbours_call_for()
    {
        var root = LevelBuilder.Build(LevelParser.Parse("t.lvl", Level));
        var walls = root.Transform.Children.Select(t => t.GameObject).Where(o => o.CompareTag("Wall")).ToList();

        // Comparing floats exactly works because cells lie on whole-number positions. Single fails
        // if a wall is missing or if two walls share the cell.
        string SpriteAt(float x, float y) =>
            walls.Single(w => w.Transform.LocalPosition.X == x && w.Transform.LocalPosition.Y == y).GetComponent<SpriteRenderer>()!.Sprite!.Name;

        // The 6 x 4 board is centred: column 0 is x = -3, row 0 is y = 2.
        Assert.Equal(SpriteNames.Wall(21), SpriteAt(-3, 2));  // top-left corner: walls right and below, floor between
        Assert.Equal(SpriteNames.Wall(12), SpriteAt(-1, 2));  // top edge: walls left and right
        Assert.Equal(SpriteNames.Wall(10), SpriteAt(-3, 1));  // left edge: walls above and below
        // Column 5, row 3 gives x = 5 - 3 = 2 and y = 2 - 3 = -1.
        Assert.Equal(SpriteNames.Wall(37), SpriteAt(2, -1));  // bottom-right corner: walls left and above, floor between
        // The border of a 6 x 4 board has 6 + 6 + 2 + 2 = 16 cells, and each must be a solid
        // collider one unit wide.
        Assert.Equal(16, walls.Count(w => w.GetComponent<BoxCollider>() is { IsTrigger: false, Size.X: 1f }));
    }

    [Theory]
    [InlineData("kind = sign text=UI_Intro", "sign is not supported yet")]
    [InlineData("kind = friend edition=demo", "edition is not supported yet")]
    public void A_kind_that_cannot_be_built_yet_is_refused_by_name(string legend, string message)
    {
        var text = Level.Replace("f = friend id=f", legend.Replace("kind", "f"));

        var error = Assert.Throws<LevelFormatException>(() => LevelBuilder.Build(LevelParser.Parse("t.lvl", text)));

        Assert.Equal($"t.lvl:9: {message}", error.Message);
    }

    /// <summary>
    /// Climbs until a transform has no parent; an object without one is its own root.
    /// </summary>
    private static GameObject RootOf(GameObject o)
    {
        var t = o.Transform;
        while (t.Parent != null)
        {
            t = t.Parent;
        }

        return t.GameObject;
    }
}
