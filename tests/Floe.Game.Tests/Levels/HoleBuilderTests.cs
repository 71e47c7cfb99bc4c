using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Levels;

namespace Floe.Game.Tests.Levels;

public sealed class HoleBuilderTests
{
    private static List<(float X, float Y)> HoleCells(GameObject root) =>
        [.. root.Transform.Children.Select(t => t.GameObject)
            .Where(o => o.GetComponent<Hole>() != null)
            .Select(o => (o.Transform.LocalPosition.X, o.Transform.LocalPosition.Y))
            .Order()];

    // Row 1 runs to the edge of the grid, and the short rows above and below leave void cells beside
    // the goal: each of those, and the cell off the grid to its right, is closed. Void cells that touch
    // only walls are not.
    [Fact]
    public void Every_void_cell_next_to_the_ice_is_closed_even_off_the_grid()
    {
        var level = LevelParser.Parse("t.lvl", "theme = Floe\n[grid]\n###\n#P.G\n###\n[legend]\nP = player\nG = goal\n");
        var root = LevelBuilder.Build(level);

        List<(float, float)> expected = [.. new[] { (3, 0), (3, 2), (4, 1) }.Select(c => { var p = level.ToWorld(c.Item1, c.Item2); return (p.X, p.Y); }).Order()];
        Assert.Equal(expected, HoleCells(root));
        var hole = root.Transform.Children.Select(t => t.GameObject).First(o => o.GetComponent<Hole>() != null);
        Assert.Equal(ProjectSettings.BlockerLayer, hole.Layer);
        Assert.NotEqual(ProjectSettings.BlockerTag, hole.Tag);
        Assert.False(hole.GetComponent<Collider>()!.IsTrigger);
    }

    [Theory]
    [InlineData("b = bridge id=b", true)]
    [InlineData("b = bridge id=b folded", false)]
    [InlineData("b = bridge id=b hidden", false)]
    public void A_bridge_cell_has_no_floor_and_its_hole_lets_bodies_across_only_while_the_bridge_stands(string bridge, bool bridged)
    {
        var level = LevelParser.Parse("t.lvl", $"theme = Floe\n[grid]\n#####\n#PbG#\n#####\n[legend]\nP = player\nG = goal\n{bridge}\n");
        var root = LevelBuilder.Build(level);

        var at = level.ToWorld(2, 1);
        var onCell = root.Transform.Children.Select(t => t.GameObject)
            .Where(o => o.Transform.LocalPosition.X == at.X && o.Transform.LocalPosition.Y == at.Y).ToList();
        Assert.DoesNotContain(onCell, o => o.Name == "Floor");
        var hole = onCell.Single(o => o.GetComponent<Hole>() != null).GetComponent<Hole>()!;
        Assert.Same(root.FindChild("b"), hole._bridge);
        Assert.Equal(bridged, hole.Bridged);
    }

    // Open water is drawn on every hole, behind the bridge so that a standing bridge covers it, and it is
    // only a picture: the hole's own edge is what closes the cell.
    [Fact]
    public void Every_hole_shows_open_water_behind_its_bridge()
    {
        var level = LevelParser.Parse("t.lvl", "theme = Floe\n[grid]\n######\n#Pb G#\n######\n[legend]\nP = player\nG = goal\nb = bridge id=b\n");
        var root = LevelBuilder.Build(level);

        var children = root.Transform.Children.Select(t => t.GameObject).ToList();
        var water = children.Where(o => o.Name == "Water").ToList();
        Assert.Equal(HoleCells(root), [.. water.Select(o => (o.Transform.LocalPosition.X, o.Transform.LocalPosition.Y)).Order()]);
        Assert.All(water, o => Assert.Equal(SpriteNames.Hole, o.GetComponent<SpriteRenderer>()!.Sprite!.Name));
        Assert.All(water, o => Assert.Null(o.GetComponent<Collider>()));
        Assert.All(water, o => Assert.True(o.Transform.LocalPosition.Z > root.FindChild("b")!.Transform.LocalPosition.Z));
    }
}
