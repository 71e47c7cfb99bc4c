using System.Numerics;
using Floe.Engine.Input;
using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Game.Replay;

// A replay world has no camera: the scripted pointer's position is a world point, which the router then
// reads as its screen point unchanged.
internal sealed class ScriptedPointerPosition(ScriptedPointer pointer) : IPointerPosition
{
    public Vector2 ScreenPosition => pointer.Position;
}

// The router's tap query, answered by the collision world with the default filter.
internal sealed class PhysicsTapQuery(World world) : ITapQuery
{
    public int OverlapCircle(Vector2 centre, float radius, Collider?[] results) => world.Physics.OverlapCircle(centre, radius, results);
}
