namespace Floe.Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop. <see cref="Restart"/> is the default.</summary>
public enum LoopKind
{
    /// <summary>Every loop runs again from the start value to the end value.</summary>
    Restart,

    /// <summary>Every second loop runs backwards, from the end value to the start, with the ease mirrored.</summary>
    Yoyo,
}
