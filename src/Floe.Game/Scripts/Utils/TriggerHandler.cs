using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts.Utils;

/// <summary>
/// A zone on a trigger collider: when a solid body enters (optionally only one with a given tag) it
/// acts once on its subject (toggle it, scale it, slide it) or raises its custom action, and can undo
/// that when the body leaves. The latest counted entrant is the one whose exit ends the zone's turn.
/// </summary>
public class TriggerHandler : Component, IBoardWork
{
    private const float TweenDuration = 0.5f;

    public enum ActionType
    {
        FlipActive = 0,
        Scale = 1,
        Translate = 2,
        Custom = 3,
    }

    /// <summary>Authored: the action.</summary>
    internal ActionType type = ActionType.FlipActive;

    /// <summary>Authored: what a toggle, scale or slide acts on.</summary>
    internal GameObject? subject;

    /// <summary>Authored: undo the action when the latest entrant leaves.</summary>
    internal bool revertWhenExit;

    /// <summary>Authored: the subject's local scale after a scale action.</summary>
    internal Vector3 localScale = Vector3.One;

    /// <summary>Authored: the subject's local position after a slide.</summary>
    internal Vector3 localPosition;

    /// <summary>Authored listeners, called with the zone's own transform and the entering (or leaving) collider.</summary>
    public GameEvent<Transform, Collider> customAction = new();

    /// <summary>Authored: after acting, the zone removes itself.</summary>
    internal bool destroyAfterTrigger;

    /// <summary>Authored: when not empty, only colliders with exactly this tag count.</summary>
    internal string _filterTag = "";

    /// <summary>The subject's local scale before the first frame; every revert returns to it.</summary>
    internal Vector3 originalScale;

    /// <summary>The subject's local position before the first frame; every revert returns to it.</summary>
    internal Vector3 originalPosition;

    private Collider? _hit;
    private Tween? _tween;
    private BoardWorkMembership _membership;

    // A zone of several boxes is one zone: a body is inside while it overlaps any of them, so crossing
    // from one box to the next is neither an entry nor an exit. Counted for every solid body, since the
    // engine reports each box's contact on its own.
    private readonly Dictionary<Collider, int> _boxesHeld = [];

    /// <summary>The zone has acted and waits for its latest entrant to leave.</summary>
    public bool triggered { get; private set; }

    /// <summary>The zone's own state, which an undo of the objects it acts on puts back with them.</summary>
    internal readonly record struct TurnState(bool Triggered, Collider? Hit);

    /// <summary>Whether the zone has acted, and whose exit it waits for.</summary>
    internal TurnState Turn
    {
        get => new(triggered, _hit);

        // Only an undo restore sets it: a zone deactivated by its own action hears no exit, so nothing
        // else would make it act again on the next entry.
        set
        {
            triggered = value.Triggered;
            _hit = value.Hit;
        }
    }

    // A scale or slide still running would overwrite what an undo restores.
    bool IBoardWork.IsBusy => _tween is { IsAlive: true };

    /// <summary>Makes the zone raise <paramref name="callback"/> on entry, for zones built on this one.</summary>
    protected void SetCustomAction(Action<Transform, Collider> callback)
    {
        type = ActionType.Custom;
        customAction.AddListener(callback);
    }

    protected override void OnStart()
    {
        if (subject != null && type != ActionType.Custom)
        {
            originalPosition = subject.Transform.LocalPosition;
            originalScale = subject.Transform.LocalScale;
        }
    }

    protected override void OnActivate() => Join();

    protected override void OnDeactivate()
    {
        // A deactivated zone hears no exits; its bodies enter afresh when it comes back.
        _boxesHeld.Clear();

        // A tween left running keeps the board unsettled until it ends.
        if (_tween is not { IsAlive: true })
        {
            Leave();
        }
    }

    protected override void OnDestroyed() => Leave();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger)
        {
            return;
        }

        var held = _boxesHeld.GetValueOrDefault(other);
        _boxesHeld[other] = held + 1;
        if (held > 0 || !Enabled || (_filterTag.Length > 0 && !other.GameObject.CompareTag(_filterTag)))
        {
            return;
        }

        _hit = other;
        if (triggered)
        {
            return;
        }

        triggered = true;
        Act(other);
        if (destroyAfterTrigger)
        {
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.IsTrigger)
        {
            return;
        }

        if (_boxesHeld.TryGetValue(other, out var held))
        {
            if (held > 1)
            {
                _boxesHeld[other] = held - 1;
                return;
            }

            _boxesHeld.Remove(other);
        }

        if (!Enabled || other != _hit)
        {
            return;
        }

        triggered = false;
        if (revertWhenExit)
        {
            Revert(other);
        }

        _hit = null;
    }

    private void Act(Collider entrant)
    {
        switch (type)
        {
            case ActionType.FlipActive:
                Flip();
                break;
            case ActionType.Scale:
                ScaleTo(localScale);
                break;
            case ActionType.Translate:
                SlideTo(localPosition);
                break;
            case ActionType.Custom:
                customAction.Invoke(Transform, entrant);
                break;
        }
    }

    private void Revert(Collider leaving)
    {
        switch (type)
        {
            case ActionType.FlipActive:
                Flip();
                break;
            case ActionType.Scale:
                ScaleTo(originalScale);
                break;
            case ActionType.Translate:
                SlideTo(originalPosition);
                break;
            case ActionType.Custom:
                customAction.Invoke(Transform, leaving);
                break;
        }
    }

    // A wall or blocker that would shut on a body waits for its cell to be free.
    private void Flip()
    {
        if (subject != null && !WallChanges.TryFlip(subject))
        {
            subject.SetActive(!subject.ActiveSelf);
        }
    }

    // A tween still running on the subject is left alone; the newer one simply writes after it.
    private void ScaleTo(Vector3 scale)
    {
        if (subject != null)
        {
            Track(subject.Transform.TweenScale(scale, TweenDuration));
        }
    }

    private void SlideTo(Vector3 position)
    {
        if (subject is not { } moved)
        {
            return;
        }

        void Start() => Track(moved.Transform.TweenLocalPosition(position, TweenDuration));
        if (!WallChanges.TrySlide(moved, position, Start))
        {
            Start();
        }
    }

    private void Track(Tween tween)
    {
        _tween = tween;
        Join();
        tween.OnComplete(() =>
        {
            if (!GameObject.ActiveInHierarchy)
            {
                Leave();
            }
        });
    }

    private void Join() => _membership.Join(this);

    private void Leave() => _membership.Leave(this);
}
