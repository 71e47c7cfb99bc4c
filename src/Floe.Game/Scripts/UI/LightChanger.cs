using Floe.Engine;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Walks a 2D light's hue round the colour wheel, a fixed step per physics step, from a random start.
/// The light's own saturation and value are kept, so a grey light stays grey and a bright one stays bright.
/// </summary>
[Requires(typeof(Light2D))]
internal sealed class LightChanger : Component
{
    /// <summary>Authored: hue advance per physics step; the hue runs from 0 to 1.</summary>
    public float _rate = 0.001f;

    private Light2D? _light;
    private float _h;
    private float _s;
    private float _v;

    /// <summary>The current hue.</summary>
    public float Hue
    {
        get => _h;
        internal set => _h = value;
    }

    protected override void OnStart()
    {
        _light = GetComponent<Light2D>();
        if (_light == null)
        {
            return;
        }

        (_h, _s, _v) = ColorF.RgbToHsv(_light.Color);

        // The world may carry a seeded generator (tests, replays); otherwise the shared one.
        var random = World?.Services.Get<Random>() ?? Random.Shared;
        _h = random.NextSingle();
        Apply();
    }

    protected override void OnPhysicsStep()
    {
        if (_light == null)
        {
            return;
        }

        _h += _rate;
        if (_h > 1f)
        {
            _h = 0f;
        }

        Apply();
    }

    private void Apply() => _light!.Color = ColorF.HsvToRgb(_h, _s, _v, hdr: true);
}
