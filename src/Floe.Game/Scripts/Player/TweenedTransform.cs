using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;

namespace Floe.Game.Scripts.Player;

/// <summary>
/// The grid mover of the player, the friends and the blocks: a tweened step, a teleport by shrink and
/// grow, an instant move, and at most one queued move and one queued teleport for requests that arrive
/// while a motion runs. It never looks at the board; callers test blockers and occupancy first, and
/// learn that a motion has ended only by asking <see cref="IsStable"/>.
/// </summary>
public sealed class TweenedTransform : IGridMover
{
    private const float MOVE_DURATION = 0.4f;
    private const float SCALE_DURATION = 0.2f;
    private const float EaseInMoveDuration = 0.6f;

    private readonly Transform _transform;
    private bool _tweening;
    private bool _teleporting;
    private Vector2 _destination;
    private Vector2? _savedMove;
    private Vector2? _savedTeleport;
    private readonly Collider? _collider;
    private readonly Ease _ease;
    private Vector2 _start;
    private readonly Action _onTweenComplete;

    // Whether the running or queued teleports switched the collider off: only then does their end switch it
    // on again. A collider that something else switched off (a death during a step) stays off.
    private bool _colliderSwitchedOff;

    public TweenedTransform(Transform t, Ease ease)
    {
        _transform = t;
        _ease = ease;
        _destination = CurrentPoint;
        _collider = t.GameObject.GetComponent<Collider>();
        _onTweenComplete = OnTweenComplete;
    }

    public bool IsStable => !_tweening;

    /// <summary>The running motion is a teleport.</summary>
    internal bool IsTeleporting => _tweening && _teleporting;

    /// <summary>The end point of the running motion; when idle, the resting point as last stored.</summary>
    public Vector2 Destination => _destination;

    /// <summary>While a motion runs, the point it left; when idle, where the object stands now.</summary>
    public Vector2 Start => _tweening ? _start : CurrentPoint;

    private Vector2 CurrentPoint => new(_transform.Position.X, _transform.Position.Y);

    /// <summary>Puts the object at <paramref name="where"/> at once; a running motion is not stopped.</summary>
    public void InstantMove(Vector2 where)
    {
        _transform.Position = new Vector3(where, _transform.Position.Z);
        _destination = CurrentPoint;
    }

    /// <summary>
    /// A step to <paramref name="where"/>: 0.6 s eased in when <paramref name="easeIn"/>, else 0.4 s with
    /// this mover's ease. While a motion runs it is queued, replacing an earlier queued move, and then runs
    /// as a plain step.
    /// </summary>
    public void Move(Vector2 where, bool easeIn)
    {
        if (!Resynchronise(where))
        {
            return;
        }

        if (_tweening)
        {
            _savedMove = where;
            return;
        }

        BeginMotion(where, teleporting: false);
        _transform.TweenPosition(where, easeIn ? EaseInMoveDuration : MOVE_DURATION)
            .SetEase(easeIn ? Ease.InQuad : _ease)
            .OnComplete(_onTweenComplete);
    }

    /// <summary>
    /// Shrinks the object on its cell, jumps it to <paramref name="where"/> and grows it back, 0.4 s in
    /// all, with the collider off. While a motion runs it is queued, replacing an earlier queued teleport.
    /// </summary>
    public void TeleportTo(Vector2 where)
    {
        if (!Resynchronise(where))
        {
            return;
        }

        if (_tweening)
        {
            _savedTeleport = where;
            return;
        }

        BeginMotion(where, teleporting: true);
        if (_collider is { Enabled: true })
        {
            _collider.Enabled = false;
            _colliderSwitchedOff = true;
        }

        var scale = _transform.LocalScale.X;
        var tweens = _transform.GameObject.World!.Tweens;
        tweens.Sequence(_transform.GameObject)
            .Append(_transform.TweenScale(0f, SCALE_DURATION))
            .Append(_transform.TweenPosition(where, 0f))
            .Append(_transform.TweenScale(scale, SCALE_DURATION))
            .OnComplete(_onTweenComplete);
    }

    /// <summary>
    /// Forgets a teleport waiting behind the running motion, for a body that dies before it could go: answers
    /// where it would have gone, or null when none was waiting.
    /// </summary>
    internal Vector2? DropQueuedTeleport()
    {
        var dropped = _savedTeleport;
        _savedTeleport = null;
        return dropped;
    }

    // An idle mover takes its resting point from the transform again. Answers false when the request
    // is for the point the mover is at or heading to, which does nothing.
    private bool Resynchronise(Vector2 where)
    {
        if (!_tweening)
        {
            _destination = CurrentPoint;
        }

        return !GridPoint.Same(where, _destination);
    }

    private void BeginMotion(Vector2 where, bool teleporting)
    {
        _tweening = true;
        _teleporting = teleporting;
        _start = CurrentPoint;
        _destination = where;
    }

    private void OnTweenComplete()
    {
        _tweening = false;
        _teleporting = false;
        _destination = CurrentPoint;

        // Each slot is emptied before its request is issued, so a teleport that meets the move just
        // started is queued again behind it instead of being lost.
        if (_savedMove is { } move)
        {
            _savedMove = null;
            Move(move, easeIn: false);
        }

        if (_savedTeleport is { } teleport)
        {
            _savedTeleport = null;
            TeleportTo(teleport);
        }

        // The collider stays off until the last teleport has ended, whether it was asked of an idle
        // mover or came out of the queue.
        if (_colliderSwitchedOff && _collider != null && !(_tweening && _teleporting) && _savedTeleport == null)
        {
            _collider.Enabled = true;
            _colliderSwitchedOff = false;
        }
    }
}
