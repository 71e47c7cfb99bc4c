namespace Floe.Engine.Tweening;

/// <summary>A zero-length sequence step that runs an action when the sequence reaches it.</summary>
internal sealed class CallbackStep(ILifetime? target, Action action) : Tween(target)
{
    public override bool IsEndless => false;

    internal override bool Advance(ref float deltaTime)
    {
        action();
        return true;
    }

    internal override void JumpToEnd() => action();
}
