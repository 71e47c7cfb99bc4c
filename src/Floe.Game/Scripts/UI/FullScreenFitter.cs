using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Keeps a backdrop as wide as the screen's shape needs: it keeps its authored height and takes the width of the
/// screen's aspect ratio against the ratio it was drawn for. A screen within 0.01 of that ratio leaves it as authored.
/// </summary>
internal sealed class FullScreenFitter : Component
{
    private const float Tolerance = 0.01f;

    /// <summary>Authored: the aspect ratio the backdrop was drawn for.</summary>
    public float _imageAspectRatio = 16f / 9f;

    private float _currentRatio;
    private Vector3 _originalScale;

    protected override void OnCreate()
    {
        _currentRatio = _imageAspectRatio;
        _originalScale = Transform.LocalScale;
    }

    protected override void OnFrame()
    {
        // A minimised window has no shape; skip it rather than fit to infinity.
        if (World?.Services.Get<Screen>() is not { IsMinimised: false } screen)
        {
            return;
        }

        var a = (float)screen.Width / screen.Height;
        if (MathF.Abs(a - _currentRatio) > Tolerance)
        {
            Transform.LocalScale = new Vector3(a * _originalScale.Y / _imageAspectRatio, _originalScale.Y, _originalScale.Z);
            _currentRatio = a;
        }
    }
}
