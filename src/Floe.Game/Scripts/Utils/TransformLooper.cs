using System.Numerics;
using Floe.Engine;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;

namespace Floe.Game.Scripts.Utils;

/// <summary>
/// Swings an object for ever between where it stands before its first frame and that point displaced by
/// <see cref="_positionDelta"/>: half a cycle out, half a cycle back. The tween is started once and never
/// stopped or replaced by this component.
/// </summary>
internal sealed class TransformLooper : Component
{
    /// <summary>Authored: the far end, relative to the start.</summary>
    public Vector3 _positionDelta;

    /// <summary>Authored: seconds for one whole there-and-back.</summary>
    public float _cycle;

    private Vector3 _origin;

    protected override void OnStart()
    {
        _origin = Transform.Position;

        // A cycle of no length would turn every frame; a negative one has no meaning.
        if (_cycle <= 0f)
        {
            Log.Warning($"Transform looper on {Name} needs a cycle above 0 (cycle {_cycle}).");
            return;
        }

        Transform.TweenPosition(_origin + _positionDelta, _cycle * 0.5f).SetLoops(-1, LoopKind.Yoyo);
    }
}
