using System.Numerics;

namespace Floe.Engine.Physics;

/// <summary>Where a ray first enters a collider: the point on its boundary and the distance from the ray's start.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, float Distance);
