using System.Numerics;
using Floe.Engine;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Scripts.Board;

namespace Floe.Game.Scripts.Player;

// The chain of friends, the goals, enemies, death and teleporting.
public sealed partial class PlayerController
{
    private readonly Collider?[] _goalProbe = new Collider?[1];

    private void JoinFriend(Friend friend)
    {
        Log.Info("Friend connected");
        friend.Connect();
        _chain.Insert(0, friend);
        _firstMoveAfterNewFriend = true;
    }

    /// <summary>Cuts the chain at <paramref name="f"/>: it and every friend behind it leave. Nothing when it is not in the chain.</summary>
    public void DisconnectFriend(Friend f)
    {
        var index = _chain.IndexOf(f);
        if (index >= 0)
        {
            CutChain(index);
        }
    }

    /// <summary>
    /// The check after a friend's teleport: it stays in the chain while it shares the player's cell or
    /// stands next to the player with no blocker between; otherwise the chain is cut at it.
    /// </summary>
    public void MayDisconnectFriend(Friend f)
    {
        var destination = f.Destination();
        if (GridPoint.Same(destination, Destination) || PlayerInteractionAllowed(destination, neighborOnly: true))
        {
            return;
        }

        DisconnectFriend(f);
    }

    /// <summary>
    /// A port sends <paramref name="f"/> alone to <paramref name="landing"/>. A chain friend stays in the chain
    /// only when it lands on, or next to, the cell of the one it follows; otherwise its next follow would
    /// cross the board, or a wall, on a diagonal, so the chain is cut at it now rather than half a second
    /// later.
    /// </summary>
    internal void FriendSentAlone(Friend f, Vector2 landing)
    {
        var index = _chain.IndexOf(f);
        if (index < 0)
        {
            return;
        }

        var leader = index == 0 ? Destination : _chain[index - 1].Destination();
        if (GridPoint.Same(landing, leader) || IsNextTo(leader, landing))
        {
            return;
        }

        CutChain(index);
    }

    /// <summary>
    /// Sends the chain and then the player to <paramref name="where"/> and ends the plan; the chain is cut at
    /// the first friend that refuses. Answers the live chain, which the port watches for arrivals, or null
    /// when the player is already headed there.
    /// </summary>
    public List<Friend>? TeleportTo(Vector2 where)
    {
        if (GridPoint.Same(Destination, where))
        {
            return null;
        }

        // A friend that does not go through stays where it is, free, and the friends behind it with it:
        // left in the chain, it would follow from the far side of the board.
        for (var i = 0; i < _chain.Count; i++)
        {
            if (!_chain[i].TeleportTo(where))
            {
                CutChain(i);
                break;
            }
        }

        _tt.TeleportTo(where);
        _remainingSteps = 0;
        return _chain;
    }

    /// <summary>
    /// An enemy touched <paramref name="who"/>: the player dies, another enemy is removed, a friend is
    /// struck and cut from the chain. Answers whether the enemy struck.
    /// </summary>
    public static bool OnEnemy(Transform enemy, Collider who)
    {
        var body = who.GameObject;

        // One contact, one strike: a body already dead is not struck again, and nothing is said or played.
        if (IsDeadBody(body))
        {
            return false;
        }

        Log.Info("Enemy hit: " + enemy.GameObject.Name + " -> " + body.Name + "-" + body.Tag);
        if (body.CompareTag(ProjectSettings.PlayerTag))
        {
            if (Instance == null)
            {
                return false;
            }

            Instance.Die();
            return true;
        }

        if (body.CompareTag(ProjectSettings.EnemyTag))
        {
            body.SetActive(false);
            return true;
        }

        if (body.GetComponent<Friend>() is not { } friend)
        {
            return false;
        }

        friend.EnemyHit();
        if (Instance is { } player)
        {
            player.DisconnectFriend(friend);
        }

        return true;
    }

    private static bool IsDeadBody(GameObject body) =>
        body.CompareTag(ProjectSettings.PlayerTag) ? Instance is { _dead: true } : body.GetComponent<Friend>() is { IsDead: true };

    // Tail first, so each friend leaves from the end of the list.
    private void CutChain(int index)
    {
        for (var i = _chain.Count - 1; i >= index; i--)
        {
            _chain[i].Disconnect();
            _chain.RemoveAt(i);
        }
    }

    /// <summary>Every goal holds a body of the "Player" layer: the level is won and the player retires.</summary>
    private bool UpdateGoal()
    {
        foreach (var goal in _goals)
        {
            var point = new Vector2(goal.Position.X, goal.Position.Y);
            _goalProbe[0] = null;
            var found = World is { } world && world.Physics.OverlapCircle(point, ProbeRadius, _goalProbe, new QueryFilter(includeTriggers: true, _playerLayer)) > 0;
            var body = _goalProbe[0];
            _goalProbe[0] = null;
            if (!found || body == null)
            {
                return false;
            }

            var at = new Vector2(body.Transform.Position.X, body.Transform.Position.Y);
            if (Vector2.Distance(at, point) > ProbeRadius)
            {
                return false;
            }
        }

        Log.Info("Goal met!");
        Enabled = false;
        _anim.Win();
        BoardState.For(this).RaiseWinFeedbackStart();
        Won = true;
        return true;
    }

    private void Die()
    {
        _dead = true;

        // The rest of the plan dies with the player, so a revival does not walk it on its own.
        _remainingSteps = 0;
        _anim.Death();
        _deathFeedbacks?.Play();
        var collider = GetComponent<Collider>();
        if (collider != null)
        {
            collider.Enabled = false;
        }

        TeleportPort.CancelQueuedTeleport(_tt, collider);

        // The timer only announces the death; it keeps the object active and never blocks an undo.
        var self = GameObject;
        World!.Tweens.Value(self, 1f, 1f, PenguinAnimation.DIE_ANIM_DURATION, v => self.SetActive(v == 1f))
            .OnComplete(BoardState.For(this).RaisePlayerDie);
    }

    private void Revive()
    {
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = true;
        }

        _animator?.SetTrigger("reset");
    }
}
