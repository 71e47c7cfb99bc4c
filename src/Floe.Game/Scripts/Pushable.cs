using System.Numerics;
using Floe.Engine;
using Floe.Engine.Feedback;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts;

/// <summary>
/// A block the player shoves across the grid. A push input arms a push away from the cell the player
/// occupies at that moment; once the block is idle it moves one cell, or cell by cell until something
/// stops it. It also carries out a port's teleport request once it is idle. It keeps no undo of its
/// own: the scene-object undo tracks its position.
/// </summary>
public sealed class Pushable : Component, IGridMoverOwner, IBoardWork, ITeleportable
{
    private const string RollParameter = "roll";

    // Candidate order matters: ties go to the earlier row.
    private static readonly (Vector2 Direction, float Roll)[] Directions =
    [
        (new Vector2(-1f, 0f), -1f),
        (new Vector2(0f, 1f), -0.5f),
        (new Vector2(1f, 0f), 1f),
        (new Vector2(0f, -1f), 0.5f),
    ];

    /// <summary>Raised on every accepted push input, with the block's position before it moves.</summary>
    public static event Action<Vector2>? OnPushStarted
    {
        add => BoardState.Current.PushStarted += value;
        remove => BoardState.Current.PushStarted -= value;
    }

    /// <summary>Authored: the body the occupancy probe ignores at the target cell.</summary>
    internal Transform? _body;

    /// <summary>Authored, optional: started on every executed push step.</summary>
    internal FeedbackPlayer? _feedbacks;

    /// <summary>Authored: one push keeps the block moving cell by cell until a step is refused.</summary>
    internal bool _moveUntilBlocked;

    /// <summary>Authored, optional: receives the float "roll".</summary>
    public Animator? _animator;

    private TweenedTransform? _tt;
    private bool _pushPending;
    private Vector2 _playerOnPushStart;
    private bool _teleportPending;
    private Vector2 _teleportDest;
    private bool _startOfOnePush;

    IGridMover? IGridMoverOwner.GridMover => _tt;

    bool IBoardWork.IsBusy => _pushPending || _teleportPending || _tt is { IsStable: false };

    internal bool PushPending => _pushPending;

    internal bool TeleportPending => _teleportPending;

    private Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    protected override void OnActivate() => BoardState.For(this).Join(this);

    protected override void OnStart() => _tt = new TweenedTransform(Transform, Ease.Linear);

    protected override void OnDeactivate() => BoardState.For(this).Leave(this);

    /// <summary>
    /// The push input, bound by authored content. It does not test adjacency or direction: it records
    /// where the player stands, and inputs that arrive while a push waits merge into that one push.
    /// </summary>
    public void OnPushInput()
    {
        if (!IsActiveAndEnabled || PlayerController.Instance is not { } player)
        {
            return;
        }

        Log.Info("Push input received by Pushable.");
        _pushPending = true;
        _startOfOnePush = true;
        _playerOnPushStart = player.Destination;
        BoardState.For(this).RaisePushStarted(Position);
    }

    /// <summary>A port's request; carried out once no push waits and the block is idle. A second request replaces the first.</summary>
    public void TeleportTo(Vector2 where)
    {
        _teleportDest = where;
        _teleportPending = true;
    }

    protected override void OnFrame()
    {
        if (_tt == null)
        {
            return;
        }

        if (_pushPending && _tt.IsStable)
        {
            DoPush();
        }

        // A push started just now makes the mover busy, so a waiting teleport always follows the push.
        if (_teleportPending && !_pushPending && _tt.IsStable)
        {
            // The block may have waited out a slide: whoever reached the landing cell meanwhile keeps it.
            _teleportPending = false;
            if (TeleportPort.IsLandingFree(_teleportDest, [GameObject]))
            {
                _tt.TeleportTo(_teleportDest);
            }
            else
            {
                Log.Info("Teleport blocked: occupied");
            }
        }
    }

    /// <summary>
    /// Whether a push input now would move the block. A block in motion, or with a push waiting, takes the
    /// input into the push under way, so only a resting block is judged: it must have an open cell on the
    /// side away from the player. The block's push switch asks this, so that a push that cannot start is
    /// no accepted action.
    /// </summary>
    internal bool CanStartPush()
    {
        if (!IsActiveAndEnabled || PlayerController.Instance is not { } player || _tt == null)
        {
            return false;
        }

        return _pushPending || !_tt.IsStable || Refusal(player.Destination, out _) == null;
    }

    private void DoPush()
    {
        if (!_moveUntilBlocked)
        {
            _pushPending = false;
        }

        if (Refusal(_playerOnPushStart, out var dir) is { } refusal)
        {
            Log.Info(refusal);
            CancelPush();
            return;
        }

        _feedbacks?.Play();
        _animator?.SetFloat(RollParameter, RollFor(Position - _playerOnPushStart));
        _tt!.Move(Position + (dir * PlayerController.StepSize), _startOfOnePush);
        _startOfOnePush = false;
    }

    // Why a push away from a player at <paramref name="from"/> cannot take the block a cell now, or null
    // when it can, with the direction it would go.
    private string? Refusal(Vector2 from, out Vector2 dir)
    {
        var p = Position;
        dir = SanitizeDirection(GridPoint.Normalized(p - from));
        var q = p + (dir * PlayerController.StepSize);

        // With the player on the block's own cell there is no way to go; left pending, a slide would
        // restart its feedback every frame.
        if (GridPoint.IsZero(dir))
        {
            return "Push is cancelled for no direction.";
        }

        if (PlayerController.HasBlockerBetween(p, q))
        {
            return "Push is cancelled for blockers.";
        }

        return PlayerController.IsOccupied(q, _body) ? "Push is cancelled for cell not clear." : null;
    }

    private void CancelPush()
    {
        _pushPending = false;
        _animator?.SetFloat(RollParameter, 0f);
    }

    /// <summary>The "roll" value of the row whose direction best matches the raw push vector.</summary>
    internal static float RollFor(Vector2 v) => BestRow(v, float.MinValue)?.Roll ?? 0f;

    /// <summary>One of the four grid directions, or zero when none points within a right angle of <paramref name="dir"/>.</summary>
    internal static Vector2 SanitizeDirection(Vector2 dir) => BestRow(dir, 0f)?.Direction ?? Vector2.Zero;

    // The first row pointing most along v, among those whose dot product with v is above the floor.
    private static (Vector2 Direction, float Roll)? BestRow(Vector2 v, float floor)
    {
        var best = floor;
        (Vector2 Direction, float Roll)? found = null;
        foreach (var row in Directions)
        {
            var d = Vector2.Dot(v, row.Direction);
            if (d > best)
            {
                best = d;
                found = row;
            }
        }

        return found;
    }
}
