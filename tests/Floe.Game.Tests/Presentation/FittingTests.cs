/*
 * Checks how camera, backdrop, scaled elements and a device-edge panel adapt to screen size and
 * orientation. Each test sets up a GameObject with one fitter, spawns it into the shared World and
 * then drives it through Resize, which changes the Screen service and runs one frame. Expected
 * values are exact fractions, so a wrong formula shows up as a wrong number. A 0 × 0 screen stands
 * for a minimised window, and the last fitted values must survive it.
 */
using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

/// <summary>The four fitters against screens of different shapes.</summary>
public sealed class FittingTests
{
    private readonly World _world = new();
    private readonly Screen _screen = new();

    /// <summary>
    /// The fitters under test get no Screen handed to them, so it must be registered in the world
    /// before an object is spawned.
    /// </summary>
    public FittingTests() => _world.Services.Set(_screen);

    /// <summary>
    /// A fitter reacts only when a frame runs, so a test that sets the screen without this call
    /// sees just the fit made at spawn.
    /// </summary>
    private void Resize(int width, int height)
    {
        _screen.Width = width;
        _screen.Height = height;
        _world.RunFrame(1f / 60f);
    }

    /// <summary>
    /// The fitted size is the larger of the authored size and 6 divided by the aspect ratio. At
    /// 1080 × 1920 that is 6 / 0.5625 = 32/3, and the object grows by 32/3 / 5 = 32/15. At 2000 ×
    /// 1000 the need is only 3, so 5 stays. A 0 × 0 screen has no aspect ratio and leaves the size
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5f, 32f / 3f, 32f / 15f)]
    [InlineData(2000, 1000, 5f, 5f, 1f)]
    [InlineData(1000, 1000, 6f, 6f, 1f)]
    [InlineData(0, 0, 5f, 5f, 1f)]
    public void The_camera_shows_at_least_six_cells_either_side(int width, int height, float size, float fittedSize, float scale)
    {
        (_screen.Width, _screen.Height) = (width, height);
        var camera = new GameObject("camera");
        camera.AddComponent(new Camera { OrthographicSize = size });
        camera.AddComponent<CameraFitter>();

        // No frame runs before the asserts, so the fit has to happen during spawning.
        _world.Spawn(camera);

        Assert.Equal(fittedSize, camera.GetComponent<Camera>()!.OrthographicSize, 5);
        Assert.Equal(new Vector3(scale, scale, 1f), camera.Transform.LocalScale, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void The_camera_refits_when_the_window_changes_and_skips_a_minimised_one()
    {
        (_screen.Width, _screen.Height) = (1280, 720);
        var camera = new GameObject("camera");
        camera.AddComponent(new Camera { OrthographicSize = 5f });
        camera.AddComponent<CameraFitter>();
        _world.Spawn(camera);
        var view = camera.GetComponent<Camera>()!;

        Resize(720, 1280);
        Assert.Equal(32f / 3f, view.OrthographicSize, 5);

        Resize(0, 0);
        Assert.Equal(32f / 3f, view.OrthographicSize, 5);

        // Returning to 5 and to scale one shows that each fit starts from the authored size;
        // starting from the widened 32/3 would never shrink back.
        Resize(1280, 720);
        Assert.Equal(5f, view.OrthographicSize);
        Assert.Equal(Vector3.One, camera.Transform.LocalScale);
    }

    [Fact]
    public void A_backdrop_takes_the_screens_width_and_keeps_its_height()
    {
        (_screen.Width, _screen.Height) = (1920, 1080);
        var backdrop = new GameObject("backdrop");
        backdrop.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        backdrop.AddComponent<FullScreenFitter>();
        _world.Spawn(backdrop);

        // The size is the one the backdrop was spawned at, so the authored X of 2 is kept even
        // though it differs from Y.
        Resize(1920, 1080);
        Assert.Equal(new Vector3(2f, 3f, 1f), backdrop.Transform.LocalScale);

        // X is now derived from the height scale and the authored X of 2 is dropped: 3 × (4/3) /
        // (16/9) = 2.25, while Y and Z stay.
        Resize(1600, 1200);
        Assert.Equal(new Vector3(3f * (4f / 3f) / (16f / 9f), 3f, 1f), backdrop.Transform.LocalScale, new Vector3Comparer(1e-5f));

        Resize(0, 0);
        Assert.Equal(3f * 0.75f, backdrop.Transform.LocalScale.X, 5);
    }

    /// <summary>
    /// The factor is the smaller of width / 1920 and height / 1080. For 1920 × 540 that is min(1,
    /// 0.5) = 0.5, which turns the start scale (1, 2) into (0.5, 1), with Z written as 0.
    /// </summary>
    [Theory]
    [InlineData(1920, 540, 0.5f)]
    [InlineData(960, 1080, 0.5f)]
    [InlineData(3840, 2160, 2f)]
    public void An_element_scales_by_the_smaller_window_ratio_with_z_zero(int width, int height, float s)
    {
        var element = new GameObject("element");
        element.AddComponent(new ScaleWithWindow { _start_scale = new Vector2(1f, 2f) });
        _world.Spawn(element);

        Resize(width, height);

        Assert.Equal(new Vector3(s, 2f * s, 0f), element.Transform.LocalScale);
    }

    [Fact]
    public void At_the_reference_size_the_authored_scale_stays_until_the_window_changes()
    {
        var element = new GameObject("element");
        element.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        element.AddComponent<ScaleWithWindow>();
        _world.Spawn(element);

        Resize(1920, 1080);
        Assert.Equal(new Vector3(3f, 3f, 1f), element.Transform.LocalScale);

        Resize(0, 0);
        Assert.Equal(new Vector3(3f, 3f, 1f), element.Transform.LocalScale);

        // Only a real change of size triggers scaling. Back at 1920 × 1080 the factor is 1 and the
        // result comes from the component's own start scale, not from the authored (3, 3, 1).
        Resize(1280, 720);
        Resize(1920, 1080);
        Assert.Equal(new Vector3(1f, 1f, 0f), element.Transform.LocalScale);
    }

    [Fact]
    public void On_an_interface_root_the_factor_also_scales_the_root()
    {
        var canvas = new GameObject("canvas");
        var root = canvas.AddComponent<UIRoot>();
        canvas.AddComponent(new ScaleWithWindow { _reference_resolution = (1280, 720) });
        _world.Spawn(canvas);

        // The ratios are 2560 / 1280 = 2 and 1600 / 720 ≈ 2.22; the smaller one becomes the root's
        // factor.
        Resize(2560, 1600);

        Assert.Equal(2f, root.ScaleFactor);
    }

    [Fact]
    public void A_rectangle_moves_away_from_the_devices_top_in_landscape_only()
    {
        var obj = new GameObject("panel");
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(30f, 0f);
        obj.AddComponent<AvoidDeviceTop>();
        _world.Spawn(obj);

        Resize(1280, 720);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.Pivot);

        _screen.Orientation = ScreenOrientation.LandscapeLeft;
        // The size is the same as before, so the orientation alone must cause the move to the
        // right edge.
        Resize(1280, 720);
        Assert.Equal((new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));

        _screen.Orientation = ScreenOrientation.LandscapeRight;
        Resize(1280, 720);
        Assert.Equal((new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));

        _screen.Orientation = ScreenOrientation.Portrait;
        // Portrait neither moves nor restores the panel: it keeps the left edge from the last
        // landscape turn, and its offset of 30 is intact.
        Resize(720, 1280);
        Assert.Equal((new Vector2(0f, 0.5f), new Vector2(30f, 0f)), (rect.Pivot, rect.AnchoredPosition));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The tolerance bounds the distance between the two points, not each component by itself.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within tolerance count as equal and so must share a hash code; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
