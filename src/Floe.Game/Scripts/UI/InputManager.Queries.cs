using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts.UI;

public sealed partial class InputManager
{
    private static InputManager? LiveRouter => BoardState.Current.Router is { Exists: true } router ? router : null;

    /// <summary>
    /// Whether a tap at <paramref name="pos"/> would be taken: a dry run of the tap listeners. False
    /// without a router or a player, or while the interface covers the player's cell.
    /// </summary>
    public static bool AllowInteraction(Vector2 pos) => AllowInteraction(pos, knownMove: null);

    /// <summary>
    /// The same dry run for a point whose move plan the caller has just worked out (the hover display's
    /// frame): the player's listener takes <paramref name="knownMove"/> instead of planning again.
    /// </summary>
    internal static bool AllowInteraction(Vector2 pos, bool? knownMove)
    {
        if (LiveRouter is not { } router || PlayerController.Instance is not { } player)
        {
            return false;
        }

        if (IsUIAtWorldPosition(router.World, player.Destination))
        {
            return false;
        }

        player._knownDryRunMove = knownMove is { } planned ? (pos, planned) : null;
        try
        {
            return router.HandleAction(BoardState.For(router).TapListeners, pos, dryrun: true);
        }
        finally
        {
            player._knownDryRunMove = null;
        }
    }

    /// <summary>The interact mark's world point while it is shown, else the pointer's world point.</summary>
    public static Vector2 GetFocus()
    {
        if (LiveRouter is { IsMarkShown: true } router)
        {
            var position = router._interactMark!.Position;
            return new Vector2(position.X, position.Y);
        }

        return PointerQueries.WorldPosition(BoardState.Current.Router?.World);
    }

    /// <summary>Whether an interface element that takes taps lies over a world point, as an open panel lies over the board.</summary>
    internal static bool IsInterfaceAt(Vector2 worldPosition) => IsUIAtWorldPosition(BoardState.Current.Router?.World, worldPosition);

    /// <summary>Whether an interface element lies under the pointer.</summary>
    public static bool IsPointerOverUIElement() => IsPointerOverUIElement(BoardState.Current.Router?.World);

    // The static queries have no world of their own: they use the router's. A world without an
    // interface, pointer or camera answers as if nothing were there.
    private static bool IsPointerOverUIElement(World? world) => IsUIAtScreenPosition(world, PointerQueries.ScreenPosition(world));

    private static bool IsUIAtWorldPosition(World? world, Vector2 worldPosition)
    {
        var camera = MainCamera(world);
        var screen = camera?.WorldToScreen(new Vector3(worldPosition, 0f)) ?? worldPosition;
        return IsUIAtScreenPosition(world, screen);
    }

    // Without an event system nothing counts as interface.
    private static bool IsUIAtScreenPosition(World? world, Vector2 screenPos) =>
        EventSystem.Of(world)?.IsPointerOverUI(screenPos) ?? false;

    private static Camera? MainCamera(World? world) => world is { } w ? Camera.Main(w) : null;
}
