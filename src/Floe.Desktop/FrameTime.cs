namespace Floe.Desktop;

/// <summary>
/// The game time the host hands the world for one frame: the frame's own length, at most 0.05 s. A long
/// frame (a hitch, a slow machine, a window drag) slows the game down instead of skipping a stretch of
/// it, in which timed protections such as a port's short cooldown after an undo would pass unseen.
/// </summary>
internal static class FrameTime
{
    public const float MaxSeconds = 0.05f;

    public static float ForWorld(float frameSeconds) => Math.Min(frameSeconds, MaxSeconds);
}
