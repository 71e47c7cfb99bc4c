namespace Floe.Engine.Physics;

/// <summary>A circle; an uneven scale stretches it by the larger of the x and y scales.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            InvalidatePose();
        }
    }

    internal override ShapePose ComputePose()
    {
        var (center, z) = PlaceOffset();
        var scale = Transform.LossyScale;
        var radius = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return ShapePose.Circle(center, radius, z);
    }
}
