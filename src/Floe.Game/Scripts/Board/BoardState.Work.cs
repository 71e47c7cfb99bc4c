using Floe.Engine.Feedback;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts.Board;

// The two meanings of "settled". At rest: no board object is at work, which is all an undo needs (a death's
// feedback may still play). Idle: nothing the board shows changes any more, feedback included.
public sealed partial class BoardState
{
    private readonly List<IBoardWork> _work = [];

    // A settle asks IsIdle every frame; the buffer is kept so the question allocates nothing.
    private readonly List<Component> _idleScratch = [];

    /// <summary>Board objects join while active and leave when deactivated, so a level torn down mid-motion leaves nothing behind.</summary>
    internal void Join(IBoardWork work) => _work.Add(work);

    internal void Leave(IBoardWork work) => _work.Remove(work);

    /// <summary>The board objects active now, in the order they joined.</summary>
    internal IReadOnlyList<IBoardWork> Work => _work;

    /// <summary>
    /// The board is at rest: no active board object has a motion running, a routine or timed call pending,
    /// or a timer running. An undo restores every history at once, and anything still moving or waiting
    /// would carry on over the restored state; this is the test the undo guard asks.
    /// </summary>
    internal bool IsAtRest
    {
        get
        {
            foreach (var work in _work)
            {
                if (work.IsBusy)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// The world is idle: the board is at rest, the player has no step left, no tween with an end runs and
    /// no board object has a routine or timed call pending or a feedback sequence playing. A feedback that
    /// loops never ends and is left out. The board objects are the live level's, or every object of a world
    /// without a level controller.
    /// </summary>
    internal bool IsIdle
    {
        get
        {
            if (!IsAtRest || World.Tweens.HasFiniteWork || (Player?.RemainingSteps ?? 0) > 0)
            {
                return false;
            }

            if (Level is { } controller)
            {
                return controller.CurrentLevelObject is not { } level || IsQuiet(level);
            }

            foreach (var root in World.Roots)
            {
                if (!IsQuiet(root))
                {
                    return false;
                }
            }

            return true;
        }
    }

    private bool IsQuiet(GameObject root)
    {
        _idleScratch.Clear();
        root.GetComponentsInChildren(_idleScratch, includeInactive: true);
        foreach (var c in _idleScratch)
        {
            if (c.HasPendingWork || c is FeedbackPlayer { IsPlaying: true, Loop: false })
            {
                return false;
            }
        }

        return true;
    }
}
