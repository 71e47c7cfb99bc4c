using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Points the board camera at the current level's board and sizes the view so that the whole board shows in the part
/// of the window that the interface leaves free: below the HUD strip and the banner band, above the hint line. The
/// bands are in the interface's reference pixels and scale with it. A board smaller than the view is drawn no larger
/// than the camera's authored size shows it; the camera fitter's six-cell minimum still applies on top. It refits when
/// the window or the level changes, and never while the window is minimised.
/// </summary>
[Requires(typeof(Camera))]
internal sealed class BoardView : Component
{
    /// <summary>Authored: the level manager whose live level is shown; the scene's one when empty.</summary>
    public LevelController? _levelController;

    /// <summary>Authored: the screen the interface is laid out for; the bands scale with the window against it.</summary>
    public (int X, int Y) _reference = (1280, 720);

    /// <summary>Authored: reference pixels kept free along the top of the window.</summary>
    public float _topBand;

    /// <summary>Authored: reference pixels kept free along the bottom.</summary>
    public float _bottomBand;

    /// <summary>Authored: reference pixels kept free at the left and the right.</summary>
    public float _sideBand;

    /// <summary>Authored: world units of open view kept around the board.</summary>
    public float _padding = 0.25f;

    private (int Width, int Height) _fittedTo;
    private BoardArea? _fittedBoard;

    protected override void OnLateFrame() => Fit();

    /// <summary>Fits the view now, if the window or the board changed since the last fit.</summary>
    public void Fit()
    {
        if (GetComponent<Camera>() is not { } camera || camera.Screen.IsMinimised)
        {
            return;
        }

        var controller = _levelController is { Exists: true } c ? c : LevelController.Instance;
        var board = controller?.CurrentLevelObject?.GetComponent<BoardArea>();
        var screen = (camera.Screen.Width, camera.Screen.Height);
        if (screen == _fittedTo && board == _fittedBoard)
        {
            return;
        }

        _fittedTo = screen;
        _fittedBoard = board;
        var fitter = GetComponent<CameraFitter>();
        var authored = fitter?.AuthoredSize ?? camera.OrthographicSize;
        if (board == null || authored <= 0f)
        {
            return;
        }

        float width = screen.Width;
        float height = screen.Height;
        var scale = MathF.Min(width / _reference.X, height / _reference.Y);
        var top = _topBand * scale;
        var bottom = _bottomBand * scale;
        var freeWidth = MathF.Max(1f, width - (2f * _sideBand * scale));
        var freeHeight = MathF.Max(1f, height - top - bottom);
        var size = board.Size + new Vector2(2f * _padding);
        var pixelsPerUnit = MathF.Min(height / (2f * authored), MathF.Min(freeWidth / size.X, freeHeight / size.Y));
        var wanted = height / (2f * pixelsPerUnit);
        if (fitter != null)
        {
            fitter.BaseSize = wanted;
        }
        else
        {
            camera.OrthographicSize = wanted;
        }

        // The free part's middle lies off the window's middle by half the difference of the two bands.
        var shown = height / (2f * camera.OrthographicSize);
        var lift = (bottom + (freeHeight / 2f) - (height / 2f)) / shown;
        var centre = board.WorldCentre;
        camera.Transform.Position = new Vector3(centre.X, centre.Y - lift, camera.Transform.Position.Z);
    }
}
