using System.Numerics;

namespace Floe.Engine.Physics;

/// <summary>An axis-aligned world box. Colliders are flat, so the z extent is 0 and the centre carries the object's z.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2f;
}
