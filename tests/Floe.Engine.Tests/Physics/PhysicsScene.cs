/*
 * Gives the physics tests a world of their own and short calls to fill and step it. Box and Circle
 * build the collider and hand it to Spawn, which puts it on a named object and adds that to the
 * world; Move then shifts it, and Step runs one frame. Layer names are defined once by the static
 * constructor, which the mask helpers rely on.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Physics;

/// <summary>A world with the board's layer names and helpers to place colliders by name.</summary>
public sealed class PhysicsScene
{
    public const int WallLayer = 8;
    public const int BlockerLayer = 9;
    public const int PlayerLayer = 10;
    public const int OccupiableLayer = 11;

    /// <summary>
    /// Runs before the first instance is made or the first static method is called. Reading a
    /// constant such as WallLayer does not trigger it, so code that looks names up through
    /// LayerMask itself must create a scene first.
    /// </summary>
    static PhysicsScene()
    {
        Layers.Define(WallLayer, "Wall");
        Layers.Define(BlockerLayer, "Blocker");
        Layers.Define(PlayerLayer, "Player");
        Layers.Define(OccupiableLayer, "Occupiable");
    }

    public PhysicsScene() => Physics = World.Physics;

    /// <summary>A mask of layers named here; goes through this class so the names exist first.</summary>
    public static LayerMask Named(params string[] names) => LayerMask.FromNames(names);

    public static LayerMask AllBut(params string[] names) => LayerMask.Everything.Except(names);

    public World World { get; } = new();

    public PhysicsWorld Physics { get; }

    /// <summary>One fixed step's worth of frame.</summary>
    public void Step() => World.RunFrame(World.FixedDeltaTime);

    /// <summary>
    /// Without a size the box is 1 by 1, so one placed at x 2 spans 1.5 to 2.5.
    /// </summary>
    public BoxCollider Box(string name, Vector2 at, float z = 0f, int layer = Layers.Default, bool trigger = false, bool body = false, Vector2? size = null) =>
        Spawn(new BoxCollider { IsTrigger = trigger, Size = size ?? Vector2.One }, name, at, z, layer, body);

    public CircleCollider Circle(string name, Vector2 at, float radius, float z = 0f, int layer = Layers.Default, bool trigger = false, bool body = false) =>
        Spawn(new CircleCollider { IsTrigger = trigger, Radius = radius }, name, at, z, layer, body);

    private T Spawn<T>(T collider, string name, Vector2 at, float z, int layer, bool body)
        where T : Collider
    {
        // Layer, position, body and collider are all in place before World.Spawn, so the world
        // first meets the object complete.
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.LocalPosition = new Vector3(at, z);
        if (body)
        {
            obj.AddComponent<Body2D>();
        }

        obj.AddComponent(collider);
        World.Spawn(obj);
        return collider;
    }

    /// <summary>
    /// Z is kept because it decides the order in which queries report colliders.
    /// </summary>
    public static void Move(Collider c, float x, float y) =>
        c.Transform.Position = new Vector3(x, y, c.Transform.Position.Z);
}
