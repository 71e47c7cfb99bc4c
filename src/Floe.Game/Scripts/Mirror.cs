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
/// A mirror on the board: armed by a tap next to the player, then bound to a free friend, which from
/// then on copies every step of the player. A mirror is used once; only an undo brings it back to idle.
/// While it waits for its friend the player is frozen (it hears every state change).
/// </summary>
[Requires(typeof(Collider))]
public sealed partial class Mirror : Component, IBoardWork
{
    /// <summary>A mirror's state; <see cref="Destroyed"/> is only ever announced, never held.</summary>
    public enum State
    {
        None = 0,
        WaitForTarget = 1,
        Active = 2,
        Destroyed = 3,
    }

    private const string WaitingParameter = "Waiting";

    // Where a bound mirror sits on its friend.
    internal static readonly Vector3 BoundOffset = new(-0.05f, -0.05f, 0f);

    /// <summary>Raised on every state change, and with <see cref="State.Destroyed"/> when a mirror is deactivated.</summary>
    public static event Action<State>? OnMirrorStateChange
    {
        add => BoardState.Current.MirrorStateChange += value;
        remove => BoardState.Current.MirrorStateChange -= value;
    }

    /// <summary>Authored: played when the mirror arms, binds and is released by its friend.</summary>
    public FeedbackPlayer? _feedback;

    private Collider? _collider;
    private Animator? _animator;
    private State _state;
    private Friend? _target;
    private Undo<UndoState>? _undo;

    internal State CurrentState => _state;

    internal Friend? Target => _target;

    // The shrink after its friend's release runs on the mirror's own object; an undo must wait for it.
    bool IBoardWork.IsBusy => World is { } world && world.Tweens.IsTweening(GameObject);

    protected override void OnActivate()
    {
        InputManager.Listen(OnClick, InputPriority.Mirror, false);
        BoardState.For(this).Join(this);
        _undo = new Undo<UndoState>(GetUndoState, SetUndoState);
    }

    protected override void OnStart()
    {
        _target = null;
        _state = State.None;
        _collider = GetComponent<Collider>();
        _animator = GetComponent<Animator>();
    }

    protected override void OnDeactivate()
    {
        InputManager.Unlisten(OnClick);
        BoardState.For(this).Leave(this);
        _undo?.Destroy();
        _undo = null;

        // Announced, not held: a mirror that goes away while it waits must not leave the player frozen.
        BoardState.For(this).RaiseMirrorStateChange(State.Destroyed);
    }

    /// <summary>For authored content: plays the mirror's feedback.</summary>
    public void PlayClickFeedback() => _feedback?.Play();

    private void SetState(State state)
    {
        _state = state;
        BoardState.For(this).RaiseMirrorStateChange(state);
    }

    private InputManager.HandlerResult OnClick(Vector2 click, Collider?[] hits, bool dryrun)
    {
        if (PlayerController.IsCurrentPlayerDead)
        {
            return InputManager.HandlerResult.Miss;
        }

        if (PointerQueries.IsHit(hits, GameObject))
        {
            return OnOwnHit(click, dryrun);
        }

        if (_state != State.WaitForTarget)
        {
            return InputManager.HandlerResult.Miss;
        }

        // Only a free friend can be bound; how far it is from the player or the mirror does not matter.
        var hit = FirstFreeFriend(hits);
        if (hit == null)
        {
            return InputManager.HandlerResult.Miss;
        }

        if (hit.GameObject.GetComponent<Friend>() is not { } friend)
        {
            if (!dryrun)
            {
                Log.Warning("Friend component missing: " + hit.GameObject.Name);
            }

            return InputManager.HandlerResult.Miss;
        }

        if (!dryrun)
        {
            Bind(friend, hit);
        }

        return InputManager.HandlerResult.Terminate;
    }

    // The own hit comes first, so a tap on a waiting mirror never binds a friend under the same point.
    private InputManager.HandlerResult OnOwnHit(Vector2 click, bool dryrun)
    {
        if (_state != State.None)
        {
            return InputManager.HandlerResult.Miss;
        }

        if (PlayerController.Instance is not { } player || !player.PlayerInteractionAllowed(click, neighborOnly: true))
        {
            return InputManager.HandlerResult.Miss;
        }

        if (dryrun)
        {
            return InputManager.HandlerResult.Terminate;
        }

        SetState(State.WaitForTarget);
        _animator?.SetBool(WaitingParameter, true);
        Log.Info("Waiting for target.");
        _feedback?.Play();
        return InputManager.HandlerResult.Terminate;
    }

    private void Bind(Friend friend, Collider hit)
    {
        _target = friend;
        SetState(State.Active);
        Transform.SetParent(hit.Transform, keepWorld: true);
        Transform.LocalPosition = BoundOffset;
        if (_collider != null)
        {
            _collider.Enabled = false;
        }

        _target.BindMirror(this);
        _animator?.SetBool(WaitingParameter, false);
        Log.Info("Mirror active for " + hit.GameObject.Name);
        _feedback?.Play();
    }

    private static Collider? FirstFreeFriend(Collider?[] hits)
    {
        foreach (var hit in hits)
        {
            if (hit != null && hit.GameObject.CompareTag(Friend.DefaultTag))
            {
                return hit;
            }
        }

        return null;
    }
}
