using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts;

/// <summary>
/// Put on an object by the map editor when it first picks the object up. While the object is carried,
/// its undo snapshots record it as it was at the pick-up (on its cell, its collider on), never at the
/// pointer point it is being dragged through: an undo must not leave it off the grid and out of reach.
/// </summary>
internal sealed class EditorCarry : Component
{
    private Vector3 _pickUp;
    private bool _carried;

    internal void PickUp(Vector3 world)
    {
        _pickUp = world;
        _carried = true;
    }

    internal void Drop() => _carried = false;

    /// <summary>Whether the map editor is carrying <paramref name="o"/>.</summary>
    internal static bool IsCarried(GameObject o) => o.GetComponent<EditorCarry>() is { _carried: true };

    /// <summary>The world point where <paramref name="o"/> was picked up, while it is carried; otherwise null.</summary>
    internal static Vector2? PickUpPoint(GameObject o) =>
        o.GetComponent<EditorCarry>() is { _carried: true } carry ? new Vector2(carry._pickUp.X, carry._pickUp.Y) : null;

    /// <summary>The same point in the space of the object's parent, at the object's own local z.</summary>
    internal static Vector3? LocalPickUpPoint(GameObject o)
    {
        if (PickUpPoint(o) is not { } world)
        {
            return null;
        }

        var local = o.Transform.LocalPosition;
        if (o.Transform.Parent is not { } parent)
        {
            return new Vector3(world, local.Z);
        }

        return Matrix3x2.Invert(parent.WorldMatrix, out var inverse) ? new Vector3(Vector2.Transform(world, inverse), local.Z) : local;
    }
}
