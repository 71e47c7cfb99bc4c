/*
 * Checks Camera's conversion between screen pixels and world positions in both directions, and its
 * behaviour on a screen of zero size.
 */
using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Scene;

public class CameraTests
{
    /// <summary>
    /// Size 5 is half the visible height, so 720 pixels span 10 units and the half width is 5 * 16
    /// / 9, about 8.89. Pixel (640, 360) is the camera's own (3, 2), and pixel (0, 0) is the lower
    /// left at about (-5.89, -3).
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 3f, 2f)]
    [InlineData(0f, 0f, 3f - (5f * 16f / 9f), -3f)]
    [InlineData(1280f, 720f, 3f + (5f * 16f / 9f), 7f)]
    public void ScreenToWorld_AndBack_UseTheOrthographicHalfHeight(float sx, float sy, float wx, float wy)
    {
        var world = new World();
        world.Services.Set(new Screen { Width = 1280, Height = 720 });
        var obj = new GameObject("Camera");
        obj.Transform.LocalPosition = new(3, 2, -10);
        var camera = obj.AddComponent(new Camera { OrthographicSize = 5 });
        world.Spawn(obj);

        Assert.Same(camera, Camera.Main(world));
        var w = camera.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, w.X, 3);
        Assert.Equal(wy, w.Y, 3);
        var back = camera.WorldToScreen(w);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void MinimisedScreen_GivesNoNaN()
    {
        var world = new World();
        world.Services.Set(new Screen { Width = 0, Height = 0 });
        var camera = world.Spawn(new GameObject("Camera")).AddComponent<Camera>();
        var w = camera.WorldToScreen(new Vector3(1, 1, 0));
        Assert.False(float.IsNaN(w.X) || float.IsNaN(w.Y));
        // Zero divided by zero makes Aspect NaN, which WorldToScreen must not pass on.
        Assert.True(float.IsNaN(camera.Aspect));
    }
}
