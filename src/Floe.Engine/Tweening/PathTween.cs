using System.Numerics;

namespace Floe.Engine.Tweening;

/// <summary>
/// Moves a 2D position along straight segments from where it stands when the tween begins through
/// the waypoints, and for a closed path back to that start. Speed is constant along the length of the
/// path, so one lap takes <see cref="TimedTween.Duration"/> whatever the segment lengths; the ease
/// shapes progress along the whole lap. Orientation is not touched.
/// </summary>
public sealed class PathTween : TimedTween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;

    // Corners of the path: the start, the waypoints, and the start again when closed.
    private readonly Vector2[] _points;

    // Distance along the path to each corner.
    private readonly float[] _distances;

    internal PathTween(ILifetime? target, Func<Vector2> getter, Action<Vector2> setter, IReadOnlyList<Vector2> waypoints, float duration, bool closed)
        : base(target, duration)
    {
        _getter = getter;
        _setter = setter;
        IsClosed = closed;
        _points = new Vector2[waypoints.Count + (closed ? 2 : 1)];
        for (var i = 0; i < waypoints.Count; i++)
        {
            _points[i + 1] = waypoints[i];
        }

        _distances = new float[_points.Length];
    }

    public bool IsClosed { get; }

    /// <summary>Length of one lap, known once the tween has begun.</summary>
    public float Length => _distances[^1];

    protected override void Begin()
    {
        var start = _getter();
        _points[0] = start;
        if (IsClosed)
        {
            _points[^1] = start;
        }

        for (var i = 1; i < _points.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }
    }

    protected override void Apply(float progress)
    {
        if (progress <= 0f || Length <= 0f)
        {
            _setter(_points[0]);
            return;
        }

        if (progress >= 1f)
        {
            _setter(_points[^1]);
            return;
        }

        var distance = progress * Length;
        var i = 1;
        while (i < _points.Length - 1 && _distances[i] < distance)
        {
            i++;
        }

        var segment = _distances[i] - _distances[i - 1];
        var along = segment > 0f ? Math.Clamp((distance - _distances[i - 1]) / segment, 0f, 1f) : 1f;
        _setter(Lerp.OfVector2(_points[i - 1], _points[i], along));
    }
}
