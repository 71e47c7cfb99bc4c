using System.Numerics;
using Floe.Engine;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;

namespace Floe.Game.Scripts.Utils;

/// <summary>
/// Sends a body round a closed path through the children of a container, endlessly and at an even
/// pace, for exactly as long as it is active. Every activation starts the lap again from where the body
/// stood at creation, so an enemy brought back by undo walks its round from the beginning.
/// </summary>
internal sealed class PathFollower : Component
{
    /// <summary>Authored: its children, in child order, are the waypoints.</summary>
    public Transform? _pathContainer;

    /// <summary>Authored: the body that is moved.</summary>
    public Body2D? _rb;

    /// <summary>Authored: waypoints per second, so one lap takes (waypoints / speed) seconds.</summary>
    public float _speed;

    private Vector3 _origin;

    protected override void OnCreate()
    {
        if (_rb != null)
        {
            _origin = new Vector3(_rb.Position, 0f);
        }
    }

    protected override void OnActivate()
    {
        if (_rb == null || _pathContainer == null || World == null)
        {
            Log.Warning($"Path follower on {Name} has no body or no path.");
            return;
        }

        _rb.Position = new Vector2(_origin.X, _origin.Y);
        var waypoints = new List<Vector2>(_pathContainer.ChildCount);
        foreach (var child in _pathContainer.Children)
        {
            waypoints.Add(new Vector2(child.Position.X, child.Position.Y));
        }

        // An endless tween of no length or of infinite length would stall or freeze the body.
        if (_speed <= 0f || waypoints.Count == 0)
        {
            Log.Warning($"Path follower on {Name} needs waypoints and a speed above 0 (speed {_speed}, {waypoints.Count} waypoints).");
            return;
        }

        var body = _rb;
        World.Tweens.Path(body, () => body.Position, v => body.Position = v, waypoints, waypoints.Count / _speed, closed: true)
            .SetEase(Ease.Linear)
            .SetLoops(-1);
    }

    protected override void OnDeactivate()
    {
        if (_rb != null)
        {
            World?.Tweens.KillAll(_rb);
        }
    }
}
