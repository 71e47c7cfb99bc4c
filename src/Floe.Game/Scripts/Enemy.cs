using System.Numerics;
using Floe.Engine.Feedback;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts;

/// <summary>
/// A hostile body. It sleeps (inactive) until the player enters its zone, and then strikes whatever it
/// touches through the player's enemy rule: the player dies, a friend is struck and cut from the chain,
/// another enemy is removed. Walls and blockers between them shield the body.
/// </summary>
public sealed class Enemy : Component
{
    /// <summary>The tag enemies carry; the player's enemy rule compares the same text.</summary>
    internal static readonly string ENEMY_TAG = ProjectSettings.EnemyTag;

    /// <summary>Authored, optional: played when a contact strikes.</summary>
    internal FeedbackPlayer? _killFeedback;

    /// <summary>
    /// Bound to the custom action of the enemy's zone. The player's entry wakes the enemy and retires the
    /// zone; anyone else's changes nothing.
    /// </summary>
    public void OnTriggerZone(Transform trigger, Collider other)
    {
        if (!other.GameObject.CompareTag(ProjectSettings.PlayerTag))
        {
            return;
        }

        GameObject.SetActive(true);
        trigger.GameObject.SetActive(false);
    }

    protected override void OnCollisionEnter(Collider other)
    {
        var from = new Vector2(Transform.Position.X, Transform.Position.Y);
        var to = new Vector2(other.Transform.Position.X, other.Transform.Position.Y);
        if (PlayerController.HasBlockerBetween(from, to))
        {
            return;
        }

        if (PlayerController.OnEnemy(Transform, other))
        {
            _killFeedback?.Play();
        }
    }
}
