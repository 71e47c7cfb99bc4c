/*
 * Checks the geometry and ownership of colliders below a parent, and the layer masks that queries
 * filter with. The placement theory gives a parent a position, scale and turn, hangs a child
 * collider under it and compares the world bounds with figures worked out by hand. The other tests
 * cover which body a collider belongs to, and how masks are made from layer names.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Physics;

public class ShapeTests
{
    /// <summary>
    /// The parent stands at (3, 4, 1) in each row. For offset and scale, (1, 0.5) times (2, 3) is
    /// (2, 1.5), giving centre (5, 5.5), and half of (2, 1) times (2, 3) gives extents (2, 1.5).
    /// The circle takes the larger scale without its sign: 0.5 times 3 is 1.5.
    /// </summary>
    public static TheoryData<string, bool, Vector2, Vector2, float, Vector3, float, Vector3, Vector3> Placements => new()
    {
        // why, circle?, offset, size (box), radius, parent scale, parent rotation, expected centre, expected extents
        { "plain box", false, new(0, 0), new(1, 1), 0, new(1, 1, 1), 0, new(3, 4, 1), new(0.5f, 0.5f, 0) },
        { "offset and scale", false, new(1, 0.5f), new(2, 1), 0, new(2, 3, 1), 0, new(5, 5.5f, 1), new(2, 1.5f, 0) },
        { "a negative x scale mirrors the offset", false, new(1, 0), new(1, 1), 0, new(-1, 1, 1), 0, new(2, 4, 1), new(0.5f, 0.5f, 0) },
        { "a quarter turn swaps the sides and turns the offset", false, new(1, 0), new(2, 1), 0, new(1, 1, 1), 90, new(3, 5, 1), new(0.5f, 1, 0) },
        { "a circle grows with the larger scale", true, new(0, 0), default, 0.5f, new(1, -3, 1), 0, new(3, 4, 1), new(1.5f, 1.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Bounds_FollowOffsetScaleAndTurn(string why, bool circle, Vector2 offset, Vector2 size, float radius, Vector3 scale, float degrees, Vector3 centre, Vector3 extents)
    {
        var world = new World();
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(3, 4, 1);
        parent.Transform.LocalScale = scale;
        parent.Transform.LocalRotationZ = degrees;
        var child = new GameObject("Child");
        Collider collider = circle
            ? child.AddComponent(new CircleCollider { Radius = radius, Offset = offset })
            : child.AddComponent(new BoxCollider { Size = size, Offset = offset });
        // With keepWorld false the child keeps its untouched local transform, so the parent's
        // position, scale and turn apply to it in full.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        world.Spawn(parent);

        var bounds = collider.Bounds;

        Assert.True(Near(centre, bounds.Center) && Near(extents, bounds.Extents), $"{why}: {bounds}");
    }

    [Fact]
    public void AColliderOnAChild_BelongsToTheNearestAncestorBody()
    {
        var world = new World();
        var block = new GameObject("Block");
        var body = block.AddComponent<Body2D>();
        var egg = new GameObject("Egg");
        var eggCollider = egg.AddComponent<CircleCollider>();
        egg.Transform.SetParent(block.Transform, keepWorld: false);
        // Wall has no body on itself or above it, so its AttachedBody must be null.
        var wall = world.Spawn(new GameObject("Wall")).AddComponent<BoxCollider>();
        world.Spawn(block);

        Assert.Same(body, eggCollider.AttachedBody);
        Assert.Null(wall.AttachedBody);

        // No step runs between this write and the next read, so the child's bounds must follow the
        // body directly.
        body.Position = new Vector2(2, 3);
        Assert.Equal(new Vector2(2, 3), new Vector2(eggCollider.Bounds.Center.X, eggCollider.Bounds.Center.Y));
    }

    [Fact]
    public void LayerMask_FromNamesAndExcept()
    {
        // The instance is thrown away; creating it makes the static constructor define the layer
        // names, so the test does not depend on another having run first.
        _ = new PhysicsScene();
        var blocking = LayerMask.FromNames("Wall", "Blocker");

        Assert.True(blocking.Contains(PhysicsScene.WallLayer) && blocking.Contains(PhysicsScene.BlockerLayer));
        Assert.False(blocking.Contains(Layers.Default));
        Assert.False(LayerMask.DefaultQuery.Contains(Layers.IgnoreQueries));
        // Layer 31 has no name in PhysicsScene, yet the default mask holds it.
        Assert.True(LayerMask.DefaultQuery.Contains(31));
        Assert.False(LayerMask.Everything.Except("Occupiable").Contains(PhysicsScene.OccupiableLayer));
        Assert.True(LayerMask.Everything.Except("Occupiable").Contains(Layers.IgnoreQueries));

        // Capture starts only now, so the single line counted below comes from the unknown name,
        // which adds no layer to the mask.
        using var log = Log.Capture();
        Assert.Equal(LayerMask.Nothing, LayerMask.FromNames("NoSuchLayer"));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// A tolerance is needed because a turn given in degrees goes through floating-point
    /// trigonometry, which need not give exact zeros and ones.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-5f;
}
