using Floe.Engine.Scene;

namespace Floe.Engine.Physics;

public static class PhysicsWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's collision world, made on first use.</summary>
        public PhysicsWorld Physics => PhysicsWorld.Attach(world);
    }
}
