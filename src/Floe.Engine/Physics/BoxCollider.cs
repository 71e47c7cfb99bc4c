using System.Numerics;

namespace Floe.Engine.Physics;

/// <summary>
/// A box whose sides run along the world axes. A turned object turns the offset; at quarter turns the
/// sides swap, and at other angles the box becomes the one that holds the turned rectangle.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            InvalidatePose();
        }
    }

    internal override ShapePose ComputePose()
    {
        var (center, z) = PlaceOffset();
        var scale = Transform.LossyScale;
        var half = Vector2.Abs(new Vector2(_size.X * scale.X, _size.Y * scale.Y)) * 0.5f;
        return ShapePose.Box(center, Turn(half, Transform.RotationZ), z);
    }

    private static Vector2 Turn(Vector2 half, float degrees)
    {
        var quarter = degrees / 90f;
        if (quarter == MathF.Round(quarter))
        {
            return ((int)MathF.Round(quarter) & 1) == 0 ? half : new Vector2(half.Y, half.X);
        }

        var radians = degrees * (MathF.PI / 180f);
        var cos = MathF.Abs(MathF.Cos(radians));
        var sin = MathF.Abs(MathF.Sin(radians));
        return new Vector2((cos * half.X) + (sin * half.Y), (sin * half.X) + (cos * half.Y));
    }
}
