using System.Collections;
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Feedback;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts;

/// <summary>
/// One port of a pair. A body that enters is handed to the partner port 0.1 s later, which moves the
/// player with its whole chain, a lone friend, or the block carrying an egg onto itself. Each port
/// remembers what it has just received, so an arrival is not sent straight back, and ignores entries
/// for a moment after sending. An undo gives each port back what it expected before the undone action,
/// and a body the undo puts back on a port stays there: its entry is not sent on.
/// </summary>
public sealed class TeleportPort : Component, IBoardWork
{
    private const float SendingCooldown = 0.5f;
    private const float SendingDelay = 0.1f;

    /// <summary>Authored: the port that receives what enters this one.</summary>
    internal TeleportPort? _otherPort;

    /// <summary>Authored, optional: played on a successful receive unless it is still playing.</summary>
    internal FeedbackPlayer? _feedbacks;

    // Colliders received here whose next entry is their arrival. Made per component, so that a level
    // copy never shares the set of its template.
    private HashSet<Collider> _expectedEnters = [];

    // Game time before which entries are ignored.
    private double _teleportCooldown;

    // Colliders an undo put back on this port: their entry is the undo's doing, not a step onto the port.
    // One leaves the set at that entry, or when it leaves the port without one being seen.
    private readonly HashSet<Collider> _putBack = [];

    private Undo<Collider[]>? _undo;

    // A hand-over waiting out its delay is board work: an undo meanwhile would be overtaken by the send.
    bool IBoardWork.IsBusy => HasPendingWork;

    /// <summary>Whether <paramref name="c"/> is expected here as an arrival.</summary>
    internal bool Expects(Collider c) => _expectedEnters.Contains(c);

    protected override void OnCreate()
    {
        _expectedEnters = [];
        _teleportCooldown = 0;
    }

    /// <summary>
    /// A body that dies in mid-step drops the teleport waiting behind that step, and the port that would have
    /// received it forgets the arrival, so that the body's next real entry there is sent on. The dead stay
    /// where they fell.
    /// </summary>
    internal static void CancelQueuedTeleport(TweenedTransform? mover, Collider? body)
    {
        if (mover?.DropQueuedTeleport() is { } where && body != null)
        {
            BoardState.Current.RaiseArrivalDropped(body, where);
        }
    }

    // Kept while the port is inactive too, so that its history stays in step with every other.
    protected override void OnStart()
    {
        LevelController.OnUndo += OnUndo;
        LevelController.OnUndoRestored += OnUndoRestored;
        BoardState.For(this).ArrivalDropped += OnArrivalDropped;
        _undo = new Undo<Collider[]>(() => [.. _expectedEnters], s => _expectedEnters = [.. s]);
    }

    protected override void OnDestroyed()
    {
        LevelController.OnUndo -= OnUndo;
        LevelController.OnUndoRestored -= OnUndoRestored;
        BoardState.For(this).ArrivalDropped -= OnArrivalDropped;
        _undo?.Destroy();
        _undo = null;
    }

    protected override void OnActivate() => BoardState.For(this).Join(this);

    protected override void OnDeactivate() => BoardState.For(this).Leave(this);

    protected override void OnTriggerEnter(Collider other) => StartRoutine(Enter(other));

    protected override void OnTriggerExit(Collider other) => _putBack.Remove(other);

    // The undone action's sending cooldown is undone with it: what follows the undo must not depend on how
    // long ago that action sent something.
    private void OnUndo() => _teleportCooldown = 0;

    // Every body now resting on this port was put there by the undo, or stood there all along; either way
    // the entry the physics reports for it next is no step onto the port.
    private void OnUndoRestored()
    {
        _putBack.Clear();
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        var colliders = new List<Collider>();
        foreach (var (body, mover) in SolidBodies.All())
        {
            if (mover.IsStable && GridPoint.Same(mover.Start, here))
            {
                body.GetComponentsInChildren(colliders);
            }
        }

        _putBack.UnionWith(colliders.Where(c => !c.IsTrigger));
    }

    private void OnArrivalDropped(Collider body, Vector2 at)
    {
        if (GridPoint.Same(at, new Vector2(Transform.Position.X, Transform.Position.Y)))
        {
            _expectedEnters.Remove(body);
        }
    }

    // Entries are seen at fixed steps: timed by the step, the cooldowns hold whatever the frame length.
    private double Now => World?.StepTime ?? 0;

    // Runs up to its wait inside the contact; the engine stops it when the port is deactivated.
    private IEnumerator Enter(Collider c)
    {
        var now = Now;
        if (_putBack.Remove(c) || now < _teleportCooldown)
        {
            Log.Info("Ignore trigger due to cooldown.");
            yield break;
        }

        if (_expectedEnters.Remove(c))
        {
            yield break;
        }

        _teleportCooldown = now + SendingCooldown;
        yield return Wait(SendingDelay);
        if (_otherPort is { Exists: true } partner && c.Exists)
        {
            partner.Receive(c);
        }
    }

    /// <summary>
    /// Moves the body of <paramref name="it"/> onto this port; <paramref name="it"/> is expected here whatever
    /// follows, unless another body or a wall holds this port's cell: then nothing is sent and the body stays
    /// on the port it entered, as after a blocked step.
    /// </summary>
    public void Receive(Collider it)
    {
        var body = it.GameObject;
        var where = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (Sent(it) is { } sent && !IsLandingFree(where, sent))
        {
            Log.Info("Teleport blocked: occupied");
            return;
        }

        _expectedEnters.Add(it);
        if (body.CompareTag(ProjectSettings.PlayerTag))
        {
            Log.Info("Teleporting player");
            var chain = PlayerController.Instance?.TeleportTo(where);
            if (chain == null)
            {
                return;
            }

            foreach (var friend in chain)
            {
                if (friend.GetComponent<Collider>() is { } collider)
                {
                    _expectedEnters.Add(collider);
                }
            }

            PlayFeedback();
        }
        else if (body.Tag.EndsWith(Friend.DefaultTag, StringComparison.Ordinal))
        {
            if (body.GetComponent<Friend>() is not { } friend)
            {
                Log.Warning("Friend component missing: " + body.Name);
                return;
            }

            if (friend.TeleportTo(where))
            {
                PlayerController.Instance?.FriendSentAlone(friend, where);
                PlayFeedback();
            }
        }
        else if (body.CompareTag(ProjectSettings.EggTag))
        {
            if (it.Transform.Parent?.GameObject.GetComponent<ITeleportable>() is not { } block)
            {
                return;
            }

            block.TeleportTo(where);
            PlayFeedback();
        }
    }

    /// <summary>Whether a sent body may land on <paramref name="where"/>: no wall there, and no living body but those sent.</summary>
    internal static bool IsLandingFree(Vector2 where, IReadOnlyCollection<GameObject> sent) =>
        !PlayerController.HasBlockerAt(where) && !SolidBodies.RestsOn(where, sent);

    // What goes through together: the player with its chain, a friend alone, or the block under an egg.
    // Null for any other collider, which sends nothing.
    private static List<GameObject>? Sent(Collider it)
    {
        var body = it.GameObject;
        if (body.CompareTag(ProjectSettings.PlayerTag))
        {
            var sent = new List<GameObject> { body };
            if (PlayerController.Instance is { } player)
            {
                sent.AddRange(player.Chain.Select(f => f.GameObject));
            }

            return sent;
        }

        if (body.CompareTag(ProjectSettings.EggTag))
        {
            return it.Transform.Parent is { } parent ? [parent.GameObject] : null;
        }

        return body.Tag.EndsWith(Friend.DefaultTag, StringComparison.Ordinal) ? [body] : null;
    }

    private void PlayFeedback()
    {
        if (_feedbacks != null && !_feedbacks.IsPlaying)
        {
            _feedbacks.Play();
        }
    }
}
