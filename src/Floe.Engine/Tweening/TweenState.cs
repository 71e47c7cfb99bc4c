namespace Floe.Engine.Tweening;

public enum TweenState
{
    /// <summary>Made but not yet updated: its start value has not been read.</summary>
    Waiting,
    Running,

    /// <summary>Reached its end and ran its completion.</summary>
    Completed,

    /// <summary>Ended early, by a kill or because its target was destroyed; no completion ran.</summary>
    Killed,
}
