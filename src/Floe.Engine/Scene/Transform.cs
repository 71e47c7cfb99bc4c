using System.Numerics;

namespace Floe.Engine.Scene;

/// <summary>
/// Position, scale and z rotation of a scene object relative to its parent, and the parent-child tree.
/// The world pose composes the parents' translation, z rotation and x/y scale; z is carried additively,
/// so a z scale of 0 never breaks 2D maths. Positions are never snapped.
/// </summary>
public sealed class Transform
{
    // Every pose or parent change takes a fresh number from one rising counter, so a cache of a world
    // pose (the collision world's) is still good while no transform on its chain has a newer number.
    private static long _lastStamp;

    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotationZ;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>The counter value of this transform's latest local pose or parent change.</summary>
    internal long Stamp { get; private set; }

    /// <summary>The newest stamp handed out to any transform.</summary>
    internal static long LatestStamp => Interlocked.Read(ref _lastStamp);

    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotationZ
    {
        get => _localRotationZ;
        set
        {
            _localRotationZ = value;
            Touch();
        }
    }

    /// <summary>World position; setting it converts through the parent chain.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null)
            {
                return _localPosition;
            }

            var parentMatrix = Parent.WorldMatrix;
            var xy = Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), parentMatrix);
            return new Vector3(xy, Parent.Position.Z + _localPosition.Z);
        }
        set
        {
            Touch();
            if (Parent == null)
            {
                _localPosition = value;
                return;
            }

            // A parent scaled to zero has no inverse; the child then keeps its local x and y.
            var local = new Vector2(_localPosition.X, _localPosition.Y);
            if (Matrix3x2.Invert(Parent.WorldMatrix, out var inverse))
            {
                local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            }

            _localPosition = new Vector3(local, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World z rotation in degrees (the sum of the chain's rotations).</summary>
    public float RotationZ
    {
        get => Parent == null ? _localRotationZ : Parent.RotationZ + _localRotationZ;
        set
        {
            _localRotationZ = Parent == null ? value : value - Parent.RotationZ;
            Touch();
        }
    }

    /// <summary>The product of the chain's scales, ignoring rotation: what a collider or sprite is sized by.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The local-to-world matrix of the x/y plane.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                * Matrix3x2.CreateRotation(_localRotationZ * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
            return Parent == null ? local : local * Parent.WorldMatrix;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Converts a point in this transform's local x/y space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Whether this transform is <paramref name="ancestor"/> or lies anywhere under it.</summary>
    public bool IsSelfOrUnder(Transform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (or to the root when null). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale stay where they were.
    /// Reparenting changes whether the object is active in the hierarchy, and the matching
    /// activation or deactivation runs inside this call.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent != null && parent.IsSelfOrUnder(this))
        {
            throw new InvalidOperationException($"cannot parent \"{GameObject.Name}\" under its own descendant");
        }

        var worldBefore = GameObject.World;
        var parentWorld = parent?.GameObject.World;
        if (worldBefore != null && parentWorld != null && worldBefore != parentWorld)
        {
            throw new InvalidOperationException("cannot parent an object under an object of another world");
        }

        var position = Position;
        var rotation = RotationZ;
        var scale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Touch();

        if (keepWorld)
        {
            Position = position;
            RotationZ = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X, _localScale.X),
                SafeDivide(scale.Y, parentScale.Y, _localScale.Y),
                SafeDivide(scale.Z, parentScale.Z, _localScale.Z));
            Touch();
        }

        if (worldBefore == null && parentWorld != null)
        {
            parentWorld.AdoptDetached(GameObject);
        }
        else
        {
            GameObject.World?.OnHierarchyChanged(GameObject, wasActive);
        }
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Touch();
    }

    internal void AddChildUnchecked(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
        child.Touch();
    }

    internal void CopyPoseFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localScale = other._localScale;
        _localRotationZ = other._localRotationZ;
        Touch();
    }

    private void Touch() => Stamp = Interlocked.Increment(ref _lastStamp);

    private static float SafeDivide(float value, float by, float fallback) => by == 0f ? fallback : value / by;
}
