using System.Numerics;
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis. <see cref="OrthographicSize"/> is the half-height of
/// the view in world units. Screen space is pixels with the origin at the bottom-left and y up. The camera
/// object's scale affects only its children, never the projection.
/// </summary>
public sealed class Camera : Component, IScreenProjection
{
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The screen this camera draws to: the world's, else a default one.</summary>
    public Screen Screen => World?.Services.Get<Screen>() ?? _fallbackScreen;

    public float Aspect => Screen.Aspect;

    /// <summary>The first camera activated in a world and still active.</summary>
    public static Camera? Main(World world) => world.Services.Get<Camera>() is { IsActiveAndEnabled: true } camera ? camera : null;

    private readonly Screen _fallbackScreen = new();

    protected internal override void OnActivate()
    {
        if (World != null && Main(World) == null)
        {
            World.Services.Set(this);
        }
    }

    protected internal override void OnDeactivate()
    {
        if (World != null && World.Services.Get<Camera>() == this)
        {
            World.Services.Remove<Camera>();
        }
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => Screen.Height > 0 ? 2f * OrthographicSize / Screen.Height : 0f;

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var centre = Transform.Position;
        var upp = UnitsPerPixel;
        return new Vector3(
            centre.X + ((screen.X - (Screen.Width * 0.5f)) * upp),
            centre.Y + ((screen.Y - (Screen.Height * 0.5f)) * upp),
            0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = Transform.Position;
        var upp = UnitsPerPixel;
        if (upp == 0f)
        {
            return Vector2.Zero;
        }

        return new Vector2(
            ((world.X - centre.X) / upp) + (Screen.Width * 0.5f),
            ((world.Y - centre.Y) / upp) + (Screen.Height * 0.5f));
    }
}
