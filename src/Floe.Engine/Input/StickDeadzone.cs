using System.Numerics;

namespace Floe.Engine.Input;

/// <summary>
/// A radial inner deadzone: a resting stick never drifts into a direction, and the rest of the travel is
/// rescaled to 0..1 so a light push still reaches every value. Corners of square-gated sticks clamp to 1.
/// </summary>
public static class StickDeadzone
{
    public const float Default = 0.15f;

    public static Vector2 Apply(Vector2 raw, float deadzone = Default)
    {
        var magnitude = raw.Length();
        if (!(magnitude > deadzone))
        {
            return Vector2.Zero;
        }

        var scaled = Math.Min((magnitude - deadzone) / (1f - deadzone), 1f);
        return raw * (scaled / magnitude);
    }
}
