using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Scales an interface element with the window: by the smaller of the window's width and height ratios to a
/// reference resolution, times the scale wanted at that resolution. At exactly the reference size it writes
/// nothing, so the authored scale stays.
/// On an interface root, whose own transform the toolkit does not read, the same factor also becomes the root's
/// scale factor; its panels then still cover the whole window.
/// </summary>
internal sealed class ScaleWithWindow : Component
{
    /// <summary>Authored: the window size at which the scale equals <see cref="_start_scale"/>.</summary>
    public (int X, int Y) _reference_resolution = (1920, 1080);

    /// <summary>Authored: the scale wanted at the reference resolution.</summary>
    public Vector2 _start_scale = Vector2.One;

    private (int X, int Y) _scaled_to;

    protected override void OnCreate() => _scaled_to = _reference_resolution;

    protected override void OnFrame()
    {
        // Also while minimised: a zero size would scale everything to nothing.
        if (World?.Services.Get<Screen>() is not { IsMinimised: false } screen || _scaled_to == (screen.Width, screen.Height))
        {
            return;
        }

        var sx = (float)screen.Width / _reference_resolution.X;
        var sy = (float)screen.Height / _reference_resolution.Y;
        var s = sx < sy ? sx : sy;
        Transform.LocalScale = new Vector3(s * _start_scale.X, s * _start_scale.Y, 0f);
        _scaled_to = (screen.Width, screen.Height);

        if (GetComponent<UIRoot>() is { } root && _start_scale.X == _start_scale.Y)
        {
            root.ScaleFactor = s * _start_scale.X;
        }
    }
}
