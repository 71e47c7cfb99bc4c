/*
 * Checks how a Transform converts between local and world pose, and what reparenting does to both.
 * The tests use bare GameObjects without a world, so poses must be right as soon as they are read,
 * with no frame run in between.
 */
using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Scene;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 3f, 0f)]
    [InlineData(0f, 2f, 2f, 1f, 0f, 4f, 0f)]
    [InlineData(90f, 1f, 1f, 1f, 0f, 2f, 1f)]
    [InlineData(0f, -1f, 1f, 1f, 0f, 1f, 0f)]
    public void WorldPosition_ComposesTheParentsPose(float rotation, float sx, float sy, float lx, float ly, float wx, float wy)
    {
        // The parent's scale applies first, then its rotation, then its position. In the 90 degree
        // row, local (1, 0) turns into (0, 1) and lands on (2, 1); with a scale of -1 it becomes
        // (-1, 0) and lands on (1, 0). Z is 5 + 1 = 6 in each row.
        var parent = new GameObject("P");
        parent.Transform.LocalPosition = new(2, 0, 5);
        parent.Transform.LocalRotationZ = rotation;
        parent.Transform.LocalScale = new(sx, sy, 1);
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new(lx, ly, 1);

        var world = child.Transform.Position;
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(6f, world.Z, 4);

        // Writing the world position back lands on the same local position.
        child.Transform.Position = world;
        Assert.Equal(lx, child.Transform.LocalPosition.X, 4);
        Assert.Equal(ly, child.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void SetParent_KeepingWorldPose_KeepsPositionAndScale()
    {
        var parent = new GameObject("P");
        parent.Transform.LocalPosition = new(10, 10, 0);
        parent.Transform.LocalScale = new(2, 2, 1);
        var child = new GameObject("C");
        child.Transform.LocalPosition = new(3, 4, 0);

        // To stay at (3, 4) the child's local position must become ((3 - 10) / 2, (4 - 10) / 2) =
        // (-3.5, -3), and its local scale 0.5.
        child.Transform.SetParent(parent.Transform, keepWorld: true);
        Assert.Equal(new Vector3(3, 4, 0), child.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 1), child.Transform.LossyScale);

        // Without a parent, local and world pose are the same, so the local position must return
        // to (3, 4, 0).
        child.Transform.SetParent(null, keepWorld: true);
        Assert.Equal(new Vector3(3, 4, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void ZeroScaledParent_DoesNotProduceNaN()
    {
        var parent = new GameObject("P");
        parent.Transform.LocalScale = Vector3.Zero;
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        // Setting a world position divides by the parent's scale, which is zero here, so the
        // setter needs a guarded result.
        child.Transform.Position = new(5, 5, 0);
        Assert.False(float.IsNaN(child.Transform.LocalPosition.X));
        Assert.Equal(Vector3.Zero, child.Transform.LossyScale);
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_IsRefused()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        // A is already B's parent, so accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
