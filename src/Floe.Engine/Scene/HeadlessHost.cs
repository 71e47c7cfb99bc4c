namespace Floe.Engine.Scene;

/// <summary>
/// Runs a world without a window on a manual clock: every frame advances game time by
/// <see cref="FrameDelta"/>. Tests drive the game through this; the replay command keeps a clock of its own,
/// since it also runs frames of no length around each press and release.
/// </summary>
public sealed class HeadlessHost(World world, float frameDelta = 1f / 60f)
{
    public World World { get; } = world;

    public float FrameDelta { get; set; } = frameDelta;

    public void RunFrame() => World.RunFrame(FrameDelta);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.RunFrame(FrameDelta);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds)
    {
        var end = World.Now + seconds - 1e-9;
        while (World.Now < end)
        {
            World.RunFrame(FrameDelta);
        }
    }

    /// <summary>
    /// Runs frames until the world is idle and <paramref name="settled"/> (if given) holds, at most
    /// <paramref name="maxFrames"/>. Returns whether it settled within the bound.
    /// </summary>
    public bool RunUntilIdle(int maxFrames = 10_000, Func<bool>? settled = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (World.IsIdle && (settled == null || settled()))
            {
                return true;
            }

            World.RunFrame(FrameDelta);
        }

        return World.IsIdle && (settled == null || settled());
    }
}
