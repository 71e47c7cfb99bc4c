/*
 * Holds the record of one staged kill, so that only what the kill itself switched off is switched
 * on again. The enemy creates it on contact and schedules the start in Pending; Hide then runs,
 * and Return follows two seconds later. Abort may cut in at any point when the enemy is
 * deactivated.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;

namespace Floe.Game.Scripts;

// One body's vanishing act: collider off, shrink, renderers off; later all of it back as it was.
public sealed partial class EnemyTutorial
{
    private sealed class StagedKill(GameObject victim, Vector3 scale)
    {
        private readonly List<SpriteRenderer> _hidden = [];
        /// <summary>
        /// Stays null when the body had no enabled collider, so a collider that was already off is
        /// not turned on.
        /// </summary>
        private Collider? _collider;
        private Tween? _shrink;
        private bool _started;

        internal GameObject Victim { get; } = victim;

        /// <summary>The kill waiting for its delay, until it starts.</summary>
        internal ScheduledCall? Pending { get; set; }

        internal void Hide(float duration)
        {
            _started = true;
            if (!Victim.Exists)
            {
                return;
            }

            if (Victim.GetComponent<Collider>() is { Enabled: true } collider)
            {
                collider.Enabled = false;
                _collider = collider;
            }

            _shrink = Victim.Transform.TweenScale(0f, duration).OnComplete(HideRenderers);
        }

        internal void Return()
        {
            // The shrink must stop first, or it would keep writing the scale restored below.
            _shrink?.Kill();
            _shrink = null;
            if (!_started || !Victim.Exists)
            {
                return;
            }

            foreach (var renderer in _hidden)
            {
                if (renderer.Exists)
                {
                    renderer.Enabled = true;
                }
            }

            _hidden.Clear();
            Victim.Transform.LocalScale = scale;
            if (_collider is { Exists: true })
            {
                _collider.Enabled = true;
            }

            _collider = null;
            // A second Return does nothing: Abort can still reach this kill during the 0.1 s
            // before it leaves the enemy's list.
            _started = false;
        }

        /// <summary>Ends the kill at once: a waiting kill never starts, a started one returns its body.</summary>
        internal void Abort()
        {
            Pending?.Cancel();
            Pending = null;
            Return();
        }

        private void HideRenderers()
        {
            var renderers = new List<SpriteRenderer>();
            Victim.GetComponentsInChildren(renderers);
            foreach (var renderer in renderers)
            {
                // Renderers already off are not recorded, so Return leaves them off.
                if (renderer.Enabled)
                {
                    renderer.Enabled = false;
                    _hidden.Add(renderer);
                }
            }
        }
    }
}
