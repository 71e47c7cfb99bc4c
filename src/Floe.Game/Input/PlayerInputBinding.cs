using System.Numerics;
using Floe.Engine.Input;

namespace Floe.Game;

/// <summary>
/// The player-input wiring of the game scene: the router's handlers bound to the actions of the map
/// "Player". Every handler acts on performed callbacks only; the escape and number actions belong to
/// the menus and have no board handler.
/// </summary>
public sealed class PlayerInputBinding(InputManager router) : InputActions.IPlayerActions
{
    public void OnClickOrHold(InputCallbackContext context) =>
        router.HandleTapOrHold(context.Performed, context.Interaction == InputInteraction.None ? null : context.Interaction.ToString());

    public void OnMove(InputCallbackContext context) => router.HandleMove(context.Performed, context.ReadValue<Vector2>());

    public void OnUp(InputCallbackContext context) => router.HandleArrow(context.Performed, PlayerActions.Up);

    public void OnDown(InputCallbackContext context) => router.HandleArrow(context.Performed, PlayerActions.Down);

    public void OnLeft(InputCallbackContext context) => router.HandleArrow(context.Performed, PlayerActions.Left);

    public void OnRight(InputCallbackContext context) => router.HandleArrow(context.Performed, PlayerActions.Right);

    public void OnInteract(InputCallbackContext context) => router.HandleInteract(context.Performed);

    public void OnESC(InputCallbackContext context)
    {
    }

    public void On_1(InputCallbackContext context)
    {
    }

    public void On_2(InputCallbackContext context)
    {
    }

    public void On_3(InputCallbackContext context)
    {
    }

    public void On_4(InputCallbackContext context)
    {
    }

    public void On_5(InputCallbackContext context)
    {
    }
}
