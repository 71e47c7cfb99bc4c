using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Game;

/// <summary>
/// Widens the board camera once, at creation, so that at least six cells show on either side of its centre on a
/// narrow screen. The camera object grows by the same factor, so whatever hangs below it keeps its share of the view.
/// Later window changes are not followed.
/// </summary>
[Requires(typeof(Camera))]
public sealed class CameraFitter : Component
{
    private const float MIN_HALF_WIDTH = 6f;

    protected override void OnCreate()
    {
        if (GetComponent<Camera>() is not { } camera || camera.Screen.IsMinimised)
        {
            return;
        }

        var a = (float)camera.Screen.Width / camera.Screen.Height;
        var h = a * camera.OrthographicSize;
        if (h < MIN_HALF_WIDTH)
        {
            camera.OrthographicSize = MIN_HALF_WIDTH / a;
            var grow = MIN_HALF_WIDTH / h;
            Transform.LocalScale = new Vector3(grow, grow, 1f);
        }
    }
}
