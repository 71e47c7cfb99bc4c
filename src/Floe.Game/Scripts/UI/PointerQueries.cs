using System.Numerics;
using Floe.Engine.Input;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts.UI;

/// <summary>Where the pointer lies on the board, and whether a tap's hits include a given object.</summary>
internal static class PointerQueries
{
    /// <summary>
    /// The pointer's world point: the mouse, or the primary touch while one is down. Without a camera the
    /// screen and the world coincide (a scene always authors one); without a world the point is the origin.
    /// </summary>
    public static Vector2 WorldPosition(World? world)
    {
        var screen = ScreenPosition(world);
        if (world is null || Camera.Main(world) is not { } camera)
        {
            return screen;
        }

        var point = camera.ScreenToWorld(screen);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>The pointer's screen point, the same one the actions read.</summary>
    public static Vector2 ScreenPosition(World? world) =>
        world?.Services.Get<InputSystem>()?.Devices.Pointer.Position ?? Vector2.Zero;

    /// <summary>Whether any collider of a tap's hits belongs to <paramref name="target"/>, wherever it lies in the list.</summary>
    public static bool IsHit(Collider?[] hits, GameObject target)
    {
        foreach (var hit in hits)
        {
            if (hit != null && hit.GameObject == target)
            {
                return true;
            }
        }

        return false;
    }
}
