using System.Numerics;

namespace Floe.Game.Scripts.Player;

/// <summary>The board's two small numeric rules: when two points count as one, and how cell counts round.</summary>
internal static class GridPoint
{
    // 1e-5 squared in single precision: 9.9999994e-11, compared with strict less-than.
    private const float Epsilon = 1e-5f;
    private const float SquaredEpsilon = Epsilon * Epsilon;

    public static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SquaredEpsilon;

    public static bool IsZero(Vector2 v) => v.LengthSquared() < SquaredEpsilon;

    /// <summary>To the nearest whole number, a tie going to the even neighbour (0.5 to 0, 1.5 to 2).</summary>
    public static int RoundHalfEven(double value) => (int)Math.Round(value, MidpointRounding.ToEven);

    /// <summary>The vector divided by its length, or zero when it is no longer than 1e-5.</summary>
    public static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > Epsilon ? v / length : Vector2.Zero;
    }
}
