using System.Collections;
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Feedback;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts;

/// <summary>
/// A penguin on the board that is free, in the player's chain, or bound to a mirror; its tag says which.
/// In the chain it follows the player step by step; bound to a mirror it copies every player step.
/// It also teleports, dies when an enemy strikes it, celebrates the win and restores all of this on undo.
/// </summary>
[Requires(typeof(Animator))]
public sealed partial class Friend : Component, IGridMoverOwner, IBoardWork
{
    public static readonly string DefaultTag = ProjectSettings.FriendTag;
    public static readonly string ConnectedTag = ProjectSettings.ConnectedFriendTag;
    internal static readonly string MirroredTag = ProjectSettings.MirroredFriendTag;

    private const float _fadeDuration = 0.5f;
    private const float HitDuration = 0.3f;
    private const float RetryDelay = 0.02f;
    private const float MayDisconnectDelay = 0.5f;

    /// <summary>Authored: played on joining and when a tap cuts the chain here.</summary>
    public FeedbackPlayer? _connectFeedback;

    /// <summary>Authored: played when a mirror binds this friend.</summary>
    public FeedbackPlayer? _mirrorFeedbacks;

    /// <summary>Authored: the heart shown while connected.</summary>
    internal SpriteRenderer? _heart;

    private SpriteRenderer? _renderer;
    private Mirror? _mirror;
    private TweenedTransform? _tt;
    private Vector2 _origin;
    private bool _neverTeleported;
    private PenguinAnimation _anim = new(null);
    private bool _moved;
    private bool _dead;
    private Collider? _collider;
    private Undo<UndoState>? _undo;

    // Work that outlives a step: the undo waits for all of it, and a restore or deactivation cancels it.
    private ScheduledCall? _pendingMayDisconnect;
    private Routine? _retry;
    private Tween? _hitTimer;

    // Switched off by the win, not by a restore or the level's end.
    private bool _celebrating;

    // Copied steps that came while the friend was still in motion (mid-teleport, or landing late after a
    // retry): each is worked out again from the cell where the friend lands, so no step starts mid-flight.
    private readonly Queue<Vector2> _stepsAfterLanding = new();

    /// <summary>The friend's snapshot; <see cref="Position"/> is the cell the running motion left.</summary>
    internal readonly record struct UndoState(Vector2 Position, string Tag, Mirror? Mirror, bool Collider, Vector3 Scale, bool NeverTeleported, bool Dead);

    IGridMover? IGridMoverOwner.GridMover => _tt;

    bool IBoardWork.IsBusy =>
        _tt is { IsStable: false } || _pendingMayDisconnect is { IsPending: true } || _retry is { IsRunning: true } || _hitTimer is { IsAlive: true }
        || _stepsAfterLanding.Count > 0;

    internal bool HasMover => _tt != null;

    internal Mirror? BoundMirror => _mirror;

    internal bool IsDead => _dead;

    /// <summary>The cell the friend stands on or is heading to.</summary>
    public Vector2 Destination() => _tt?.Destination ?? CurrentPosition;

    private Vector2 CurrentPosition => new(Transform.Position.X, Transform.Position.Y);

    protected override void OnActivate()
    {
        PlayerController.OnWinFeedbackStart += PlayWinFeedback;
        PlayerController.OnMoveOnce += OnPlayerMoveOnce;
        InputManager.Listen(OnClick, InputPriority.Friend, false);
        BoardState.For(this).Join(this);
        _undo = new Undo<UndoState>(GetUndoState, SetUndoState);
        _neverTeleported = true;
        _celebrating = false;
    }

    protected override void OnStart()
    {
        GameObject.Tag = DefaultTag;
        _collider = GetComponent<Collider>();
        _renderer = GetComponent<SpriteRenderer>();
        _anim = new PenguinAnimation(GetComponent<Animator>());
        _anim.SetIdle(true);
        _tt = new TweenedTransform(Transform, Ease.Linear);
        _origin = CurrentPosition;
    }

    protected override void OnDeactivate()
    {
        InputManager.Unlisten(OnClick);
        PlayerController.OnWinFeedbackStart -= PlayWinFeedback;
        PlayerController.OnMoveOnce -= OnPlayerMoveOnce;
        BoardState.For(this).Leave(this);
        _undo?.Destroy();
        _undo = null;

        // The win leaves a struck friend dead, its collider off, and lets its timer run out, so that it
        // vanishes as it would have; any other deactivation ends that too.
        CancelPendingWork(keepHitTimer: _celebrating);
        if (_celebrating && _dead)
        {
            return;
        }

        if (_collider != null)
        {
            _collider.Enabled = true;
        }

        _dead = false;
    }

    protected override void OnLateFrame()
    {
        if (_stepsAfterLanding.Count > 0 && _tt is { IsStable: true })
        {
            OnPlayerMoveOnce(_stepsAfterLanding.Dequeue(), allowRetry: true);
        }

        if (_moved && _tt is { IsStable: true })
        {
            _anim.UpdateMove(false, Vector2.Zero);
            _moved = false;
        }
    }

    /// <summary>Joins the chain: connected tag, the body half-clear and the heart shown.</summary>
    public void Connect()
    {
        GameObject.Tag = ConnectedTag;
        FadeTo(_renderer, 0.7f);
        FadeTo(_heart, 1f);
        _anim.SetIdle(false);
        _connectFeedback?.Play();
    }

    /// <summary>Leaves the chain: free tag, the body faded and the heart hidden.</summary>
    public void Disconnect()
    {
        GameObject.Tag = DefaultTag;
        FadeTo(_renderer, 0.5f);
        FadeTo(_heart, 0f);
        _anim.SetIdle(true);
    }

    /// <summary>Bound to <paramref name="mirror"/>: from now on this friend copies the player's steps.</summary>
    public void BindMirror(Mirror? mirror)
    {
        _mirror = mirror;
        _mirrorFeedbacks?.Play();
        GameObject.Tag = MirroredTag;
    }

    // The mirror stays bound to this friend in its own eyes, only shrinks away; it is never used again.
    private void UnMirror()
    {
        GameObject.Tag = DefaultTag;
        var mirror = _mirror;
        _mirror = null;
        if (mirror is { Exists: true })
        {
            mirror._feedback?.Play();
            mirror.Transform.TweenScale(0f, _fadeDuration);
        }
    }

    private void FadeTo(SpriteRenderer? renderer, float alpha)
    {
        if (renderer == null || World == null)
        {
            return;
        }

        World.Tweens.To(renderer, () => renderer.Color.A, a => renderer.Color = renderer.Color.WithAlpha(a), alpha, _fadeDuration);
    }

    private InputManager.HandlerResult OnClick(Vector2 click, Collider?[] hits, bool dryrun)
    {
        if (PlayerController.IsCurrentPlayerDead)
        {
            return InputManager.HandlerResult.Miss;
        }

        if (!PointerQueries.IsHit(hits, GameObject))
        {
            return InputManager.HandlerResult.Miss;
        }

        if (GameObject.CompareTag(MirroredTag))
        {
            if (!dryrun)
            {
                UnMirror();
            }

            return InputManager.HandlerResult.Terminate;
        }

        if (GameObject.CompareTag(ConnectedTag))
        {
            if (!dryrun)
            {
                PlayerController.Instance?.DisconnectFriend(this);
                _connectFeedback?.Play();
            }

            return InputManager.HandlerResult.Terminate;
        }

        // A free friend is the player's to join; its listener runs later.
        return InputManager.HandlerResult.Miss;
    }

    /// <summary>A step behind the player, into the place its predecessor held.</summary>
    public void Move(Vector2 where, bool easeIn)
    {
        if (_tt == null)
        {
            return;
        }

        var direction = PlayerController.SnapDirection(GridPoint.Normalized(where - _tt.Destination));
        if (GridPoint.IsZero(direction))
        {
            return;
        }

        _anim.UpdateMove(true, direction);
        _tt.Move(where, easeIn);
        _moved = true;
    }

    /// <summary>
    /// Sends the friend to <paramref name="to"/>. Refused once where a newly born friend first stood, and
    /// when the friend is already there or headed there.
    /// </summary>
    public bool TeleportTo(Vector2 to)
    {
        if (_tt == null)
        {
            return false;
        }

        if (_neverTeleported && GridPoint.Same(CurrentPosition, _origin))
        {
            _neverTeleported = false;
            Log.Info("Not teleporting newly born penguin.");
            return false;
        }

        if ((!_tt.IsStable || GridPoint.Same(CurrentPosition, to)) && GridPoint.Same(to, _tt.Destination))
        {
            return false;
        }

        _tt.TeleportTo(to);
        _pendingMayDisconnect?.Cancel();
        _pendingMayDisconnect = Invoke(nameof(MayDisconnect), MayDisconnectDelay);
        Log.Info(Log.Format($"Teleported to ({to.X:F2}, {to.Y:F2})"));
        return true;
    }

    private void MayDisconnect()
    {
        _pendingMayDisconnect = null;
        PlayerController.Instance?.MayDisconnectFriend(this);
    }

    /// <summary>Struck by an enemy: the collider goes at once, the body vanishes 0.3 s later.</summary>
    public void EnemyHit()
    {
        if (_collider != null)
        {
            _collider.Enabled = false;
        }

        TeleportPort.CancelQueuedTeleport(_tt, _collider);
        _anim.Death();
        _dead = true;
        var self = GameObject;
        _hitTimer = World!.Tweens.Value(self, 1f, 1f, HitDuration, v => self.SetActive(v == 1f))
            .OnComplete(() => self.Transform.LocalScale = Vector3.Zero);
    }

    // A struck friend does not celebrate: it keeps its death until it vanishes.
    private void PlayWinFeedback()
    {
        _celebrating = true;
        Enabled = false;
        if (!_dead)
        {
            _anim.Win();
        }
    }

    private void CancelPendingWork(bool keepHitTimer = false)
    {
        _pendingMayDisconnect?.Cancel();
        _pendingMayDisconnect = null;
        _retry?.Stop();
        _retry = null;
        if (!keepHitTimer)
        {
            _hitTimer?.Kill();
            _hitTimer = null;
        }

        _stepsAfterLanding.Clear();
    }

    private IEnumerator OnPlayerMoveOnceRetry(Vector2 delta)
    {
        yield return Wait(RetryDelay);
        _retry = null;
        if (!PlayerController.IsOccupied(CurrentPosition + delta, PlayerController.Instance?.Transform))
        {
            OnPlayerMoveOnce(delta, allowRetry: false);
        }
    }

    private void OnPlayerMoveOnce(Vector2 delta) => OnPlayerMoveOnce(delta, allowRetry: true);

    // The mirrored copy of a player step: the same step, in the same direction.
    private void OnPlayerMoveOnce(Vector2 delta, bool allowRetry)
    {
        if (_mirror is not { Exists: true } || _tt == null || GridPoint.IsZero(delta))
        {
            return;
        }

        if (!_tt.IsStable)
        {
            _stepsAfterLanding.Enqueue(delta);
            return;
        }

        var p = CurrentPosition;
        var q = p + delta;
        if (PlayerController.HasBlockerBetween(p, q))
        {
            Log.Info("Mirror movement blocked: blocker");
            return;
        }

        if (PlayerController.IsOccupied(q, PlayerController.Instance?.Transform))
        {
            Log.Info("Mirror movement blocked: occupied");
            if (allowRetry)
            {
                _retry = StartRoutine(OnPlayerMoveOnceRetry(delta));
            }

            return;
        }

        _moved = true;
        _anim.UpdateMove(true, GridPoint.Normalized(delta));
        _tt.Move(q, easeIn: false);
    }
}
