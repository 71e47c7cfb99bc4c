using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Widens the board camera so that at least six cells show on either side of its centre on a narrow screen, at
/// creation and again whenever the window changes its size; a minimised window is skipped. The camera object's scale
/// is the factor by which the view grew against its authored size, so whatever hangs below it keeps its share of the
/// view. <see cref="BaseSize"/> is the size wanted before widening: the authored one unless a board view asks for another.
/// </summary>
[Requires(typeof(Camera))]
internal sealed class CameraFitter : Component
{
    private const float MIN_HALF_WIDTH = 6f;

    private Camera? _camera;
    private float _authoredSize;
    private float _baseSize;
    private (int Width, int Height) _fittedTo;

    /// <summary>The orthographic size the camera had at creation.</summary>
    public float AuthoredSize => _authoredSize;

    public float BaseSize
    {
        get => _baseSize;
        set
        {
            if (value > 0f && value != _baseSize)
            {
                _baseSize = value;
                Fit(force: true);
            }
        }
    }

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera>();
        _authoredSize = _baseSize = _camera?.OrthographicSize ?? 0f;
        Fit(force: true);
    }

    protected override void OnFrame() => Fit(force: false);

    private void Fit(bool force)
    {
        if (_camera is not { } camera || camera.Screen.IsMinimised || _authoredSize <= 0f)
        {
            return;
        }

        var screen = (camera.Screen.Width, camera.Screen.Height);
        if (!force && screen == _fittedTo)
        {
            return;
        }

        _fittedTo = screen;
        var a = (float)camera.Screen.Width / camera.Screen.Height;
        var h = a * _baseSize;
        var size = h < MIN_HALF_WIDTH ? MIN_HALF_WIDTH / a : _baseSize;
        if (size == camera.OrthographicSize && Transform.LocalScale.X == size / _authoredSize)
        {
            return;
        }

        camera.OrthographicSize = size;
        var grow = size / _authoredSize;
        Transform.LocalScale = new Vector3(grow, grow, 1f);
    }
}
