/*
 * Builds a small board holding one gate and one lever, then walks the built tree by id to check
 * how the gate is put together. The same board is reused for each way of writing the side, with
 * only the gate's legend line changing.
 */
using Floe.Engine.Physics;
using Floe.Game.Levels;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Levels;

public sealed class GateBuilderTests
{
    // The leaf is a wall beside the pivot; a lever mirrors the pivot, and undo restores its pose.
    [Theory]
    [InlineData("g = gate id=g", 1f)]
    [InlineData("g = gate id=g side=right", 1f)]
    [InlineData("g = gate id=g side=left", -1f)]
    public void A_gate_is_a_pivot_holding_a_wall_leaf_on_its_side(string gate, float leafX)
    {
        var level = LevelParser.Parse("t.lvl", $"theme = Floe\n[grid]\n#######\n#P.g.G#\n#..L..#\n#######\n[legend]\nP = player\nG = goal\n{gate}\nL = switch id=L target=g\n");
        var root = LevelBuilder.Build(level);

        var pivot = root.FindChild("g")!;
        Assert.Null(pivot.GetComponent<Collider>());
        var leaf = pivot.Transform.Children.Single().GameObject;
        Assert.Equal((ProjectSettings.WallTag, ProjectSettings.WallLayer, leafX), (leaf.Tag, leaf.Layer, leaf.Transform.LocalPosition.X));
        Assert.False(leaf.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(ClickSwitch.Mode.HorizontalFlip, root.FindChild("L")!.GetComponent<ClickSwitch>()!._mode);
        // Single also demands exactly one undo that tracks more than the active flag. A second
        // one, or a gate tracked only for being active, fails here.
        Assert.Contains(pivot, root.Components.OfType<GameObjectUndo>().Single(u => !u._trackActiveOnly)._trackedObjects);
    }
}
