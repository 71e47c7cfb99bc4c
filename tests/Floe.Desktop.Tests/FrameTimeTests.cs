using Floe.Engine.Scene;

namespace Floe.Desktop.Tests;

public class FrameTimeTests
{
    // A hitch slows the game down for a frame instead of skipping a stretch of it.
    [Theory]
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.25f, 0.05f)]
    public void The_host_hands_the_world_at_most_a_twentieth_of_a_second_per_frame(float frameSeconds, float gameSeconds)
    {
        var world = new World();

        world.RunFrame(FrameTime.ForWorld(frameSeconds));

        Assert.Equal(gameSeconds, world.Now, 6);
    }
}
