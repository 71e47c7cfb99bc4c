using System.Numerics;
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Paper pieces drifting down over a panel while it is shown. Each piece hangs from the top edge of this element at
/// its own place across it, falls at its own speed, sways, and starts again above the top once it has left the bottom.
/// Showing the panel scatters them afresh, so the rain is already under way when it appears.
/// </summary>
internal sealed class Confetti : Component
{
    /// <summary>Authored: the pieces, children of this element anchored along its top edge.</summary>
    public RectTransform?[] _pieces = [];

    /// <summary>Authored: the mean fall, in interface units per second.</summary>
    public float _fallSpeed = 150f;

    /// <summary>Authored: how far a piece swings to either side, in interface units.</summary>
    public float _sway = 28f;

    /// <summary>Authored: the seed of the scatter, so the rain looks the same every time.</summary>
    public int _seed = 7;

    private const float Margin = 30f;

    private float[] _speed = [];
    private float[] _phase = [];
    private float[] _fallen = [];
    private float _time;

    protected override void OnActivate()
    {
        var random = new Random(_seed);
        var height = Height();
        _speed = new float[_pieces.Length];
        _phase = new float[_pieces.Length];
        _fallen = new float[_pieces.Length];
        for (var i = 0; i < _pieces.Length; i++)
        {
            _speed[i] = _fallSpeed * (0.6f + (0.8f * (float)random.NextDouble()));
            _phase[i] = (float)(random.NextDouble() * Math.PI * 2.0);
            _fallen[i] = (float)random.NextDouble() * (height + Margin);
        }

        _time = 0f;
        Place();
    }

    protected override void OnFrame()
    {
        var dt = World?.DeltaTime ?? 0f;
        _time += dt;
        var span = Height() + (2f * Margin);
        for (var i = 0; i < _fallen.Length; i++)
        {
            _fallen[i] += _speed[i] * dt;
            if (_fallen[i] > span)
            {
                _fallen[i] -= span;
            }
        }

        Place();
    }

    private void Place()
    {
        for (var i = 0; i < _pieces.Length && i < _fallen.Length; i++)
        {
            if (_pieces[i] is { } piece)
            {
                var swing = _sway * MathF.Sin((_time * 1.7f) + _phase[i]);
                piece.AnchoredPosition = new Vector2(swing, Margin - _fallen[i]);
            }
        }
    }

    private float Height() => GetComponent<RectTransform>()?.LocalRect.Height is > 0f and var h ? h : 720f;
}
