namespace Floe.Engine.Scene;

/// <summary>
/// The points in a frame where platform systems (physics, input, tweens) hook into the world.
/// The order of a frame is documented on <see cref="World.RunFrame"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>Once per fixed step, after every component's OnPhysicsStep: the collision world finds contacts here.</summary>
    FixedStep,

    /// <summary>Once per frame before OnFrame: interface navigation, action callbacks, then pointer events.</summary>
    Input,

    /// <summary>Once per frame after timed calls and routines: the tween update.</summary>
    Tweens,
}
