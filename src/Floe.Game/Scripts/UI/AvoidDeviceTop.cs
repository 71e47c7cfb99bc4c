using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// In the two landscape orientations, moves its interface rectangle to the side away from the device's top
/// (anchors and pivot at that edge, vertically centred, the authored offset kept). Any other orientation, a
/// desktop's included, leaves the rectangle where it is.
/// </summary>
[Requires(typeof(RectTransform))]
internal sealed class AvoidDeviceTop : Component
{
    private ScreenOrientation _orientation;
    private RectTransform? _rectTransform;

    protected override void OnStart()
    {
        _orientation = CurrentOrientation();
        _rectTransform = GetComponent<RectTransform>();
        Reposition();
    }

    protected override void OnFrame()
    {
        var now = CurrentOrientation();
        if (now != _orientation)
        {
            _orientation = now;
            Reposition();
        }
    }

    private ScreenOrientation CurrentOrientation() => World?.Services.Get<Screen>()?.Orientation ?? ScreenOrientation.Unknown;

    private void Reposition()
    {
        float x;
        switch (_orientation)
        {
            case ScreenOrientation.LandscapeRight:
                x = 0f;
                break;
            case ScreenOrientation.LandscapeLeft:
                x = 1f;
                break;
            default:
                return;
        }

        if (_rectTransform != null)
        {
            var edge = new Vector2(x, 0.5f);
            _rectTransform.AnchorMin = edge;
            _rectTransform.AnchorMax = edge;
            _rectTransform.Pivot = edge;
        }
    }
}
