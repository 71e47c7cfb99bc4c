using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.Physics;

/// <summary>
/// Marks an object whose colliders move: the player, friends, blocks, enemies on paths. Nothing here
/// pushes or falls; bodies move by transform writes. The collision world finds contacts between a body's
/// colliders and everything else, but not between two colliders that have no body.
/// </summary>
public sealed class Body2D : Component
{
    /// <summary>The world position in x and y; writing it keeps the object's z.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    protected internal override void OnCreate() => PhysicsWorld.Attach(World!).MarkBodiesChanged();

    protected internal override void OnDestroyed() => World?.Physics.MarkBodiesChanged();
}
