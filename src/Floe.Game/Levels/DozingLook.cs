using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Game.Levels;

/// <summary>
/// The picture of a guard that has not woken yet. The enemy itself stays inactive until its zone wakes it, so
/// without this a sleeping guard could not be seen. It is a separate object on the query-ignored layer, so
/// nothing collides with it or finds it in a tap. Shown while the enemy is inactive and one of its wake zones is
/// still armed: an enemy that has woken and was then removed by another does not doze again. Undo restores both
/// flags, and the picture follows on the next frame.
/// </summary>
internal sealed class DozingLook : Component
{
    /// <summary>The enemy this pictures.</summary>
    public GameObject? _enemy;

    /// <summary>The zones that wake it; with none, the picture follows the enemy's active flag alone.</summary>
    public GameObject[] _wakeZones = [];

    /// <summary>The dozing picture.</summary>
    public SpriteRenderer? _renderer;

    /// <summary>What the hover hint finds; it is there exactly while the picture shows.</summary>
    public Collider? _collider;

    /// <summary>Whether the guard shows as asleep now.</summary>
    public bool Dozing => _enemy is { Exists: true, ActiveSelf: false } && Armed();

    internal void AddWakeZone(GameObject zone)
    {
        if (!_wakeZones.Contains(zone))
        {
            _wakeZones = [.. _wakeZones, zone];
        }
    }

    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (_renderer == null || _enemy == null)
        {
            return;
        }

        var dozing = Dozing;
        if (_renderer.Enabled != dozing)
        {
            _renderer.Enabled = dozing;
        }

        if (_collider != null && _collider.Enabled != dozing)
        {
            _collider.Enabled = dozing;
        }

        if (dozing)
        {
            var at = _enemy.Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(at.X, at.Y, Transform.LocalPosition.Z);
        }
    }

    private bool Armed()
    {
        if (_wakeZones.Length == 0)
        {
            return true;
        }

        for (var i = 0; i < _wakeZones.Length; i++)
        {
            if (_wakeZones[i] is { Exists: true, ActiveSelf: true })
            {
                return true;
            }
        }

        return false;
    }
}
