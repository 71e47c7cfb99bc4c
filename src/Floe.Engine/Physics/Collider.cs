using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.Physics;

/// <summary>
/// A shape on a scene object. The collision world sees it while it is enabled, its object is active in
/// the hierarchy and neither is waiting for destruction; it joins at activation and leaves at
/// deactivation. Layer, tag and name are its object's. Its size follows the object's world scale, and a
/// negative x scale mirrors the offset.
/// </summary>
public abstract class Collider : Component
{
    private static int _lastSerial;
    private Vector2 _offset;

    private protected Collider()
    {
    }

    /// <summary>Triggers report contacts but do not count as solid.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            InvalidatePose();
        }
    }

    /// <summary>The nearest body on this object or an ancestor; null for a static collider.</summary>
    public Body2D? AttachedBody => GameObject?.GetComponentInParent<Body2D>();

    /// <summary>The world box around the shape as the transforms stand now.</summary>
    public Bounds Bounds
    {
        get
        {
            var pose = ComputePose();
            return new Bounds(new Vector3(pose.Center, pose.Z), new Vector3(pose.HalfSize, 0f));
        }
    }

    /// <summary>The order in which colliders were created: the last tie-break of every report.</summary>
    internal int Serial { get; private set; }

    // State kept by the collision world. A template copy carries its original's values until its own
    // OnCreate, which resets them before the copy can register.
    internal PhysicsWorld? Owner;
    internal int Slot = -1;
    internal ShapePose Pose;
    internal long PoseStamp = -1;
    internal Body2D? Body;
    internal CellRange Cells;
    internal bool IsPlaced;
    internal int Mark;

    internal abstract ShapePose ComputePose();

    /// <summary>The world centre of the offset, and the transform's z.</summary>
    private protected (Vector2 Center, float Z) PlaceOffset()
    {
        var t = Transform;
        var center = t.Parent == null && t.LocalRotationZ == 0f
            ? new Vector2(t.LocalPosition.X + (_offset.X * t.LocalScale.X), t.LocalPosition.Y + (_offset.Y * t.LocalScale.Y))
            : t.TransformPoint(_offset);
        return (center, t.Position.Z);
    }

    private protected void InvalidatePose()
    {
        PoseStamp = -1;
        Owner?.MarkDirty();
    }

    /// <summary>No transform on the chain up to the root has changed since the pose was taken.</summary>
    internal bool IsPoseCurrent()
    {
        if (PoseStamp < 0)
        {
            return false;
        }

        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.Stamp > PoseStamp)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A transform on the chain up to the root has changed after <paramref name="stamp"/>.</summary>
    internal bool MovedSince(long stamp)
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.Stamp > stamp)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Registered, and neither it nor its object is waiting for destruction.</summary>
    internal bool IsLive => Owner != null && !DestroyRequested && !GameObject.IsPendingDestroy;

    protected internal sealed override void OnCreate()
    {
        Serial = Interlocked.Increment(ref _lastSerial);
        Owner = null;
        Slot = -1;
        PoseStamp = -1;
        Body = null;
        Cells = default;
        IsPlaced = false;
        Mark = 0;
    }

    protected internal sealed override void OnActivate() => PhysicsWorld.Attach(World!).Register(this);

    protected internal sealed override void OnDeactivate() => Owner?.Unregister(this);
}
