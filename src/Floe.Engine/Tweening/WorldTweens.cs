using Floe.Engine.Scene;

namespace Floe.Engine.Tweening;

public static class WorldTweens
{
    extension(World world)
    {
        /// <summary>
        /// The world's one tween runner. It is made on first use and then updated in the frame's tween
        /// phase with the frame's delta. Its finite tweens keep the world from counting as idle; endless
        /// ones do not.
        /// </summary>
        public TweenRunner Tweens => world.Services.Get<TweenRunner>() ?? Attach(world);
    }

    private static TweenRunner Attach(World world)
    {
        var runner = new TweenRunner();
        world.Services.Set(runner);
        world.AddStep(FramePhase.Tweens, () => runner.Update(world.DeltaTime));
        world.AddBusyCheck(() => runner.HasFiniteWork);
        return runner;
    }
}
