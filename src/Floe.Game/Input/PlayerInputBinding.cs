using System.Numerics;
using Floe.Engine.Input;

namespace Floe.Game;

/// <summary>
/// The player-input wiring of the game scene: the router's handlers on the per-action events of the
/// player-input component. Every handler acts on performed callbacks only; the escape and number
/// actions belong to the menus and get no board handler here.
/// </summary>
public static class PlayerInputBinding
{
    public static void Bind(PlayerInput input, InputManager router)
    {
        input.EventFor(PlayerActions.ClickOrHold).AddListener(c => router.HandleTapOrHold(c.Performed, InteractionName(c)));
        input.EventFor(PlayerActions.Move).AddListener(c => router.HandleMove(c.Performed, c.ReadValue<Vector2>()));
        foreach (var arrow in (string[])[PlayerActions.Up, PlayerActions.Down, PlayerActions.Left, PlayerActions.Right])
        {
            input.EventFor(arrow).AddListener(c => router.HandleArrow(c.Performed, arrow));
        }

        input.EventFor(PlayerActions.Interact).AddListener(c => router.HandleInteract(c.Performed));
    }

    private static string? InteractionName(InputCallbackContext context) =>
        context.Interaction == InputInteraction.None ? null : context.Interaction.ToString();
}
