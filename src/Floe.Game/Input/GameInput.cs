using Floe.Engine;
using Floe.Engine.Input;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Input;

/// <summary>
/// The game's whole input set-up for one world: the input system over the devices, the player-input component
/// with the "InputActions" asset and the router's handlers on its actions, the router with its interact mark,
/// and an event system reading the same devices. The desktop host, the headless replay runner and the tests
/// all start here, so they feed the board the same way.
/// </summary>
public static class GameInput
{
    /// <summary>Where the shipped action asset lies under the content folder.</summary>
    internal static string AssetPath => Path.Combine(ContentPaths.Root, "Input", "InputActions.json");

    /// <summary>
    /// Builds and spawns the pieces. <paramref name="actions"/> defaults to the shipped asset; when that cannot be
    /// loaded the error is logged and the game runs without actions (the interface still answers the devices).
    /// The interface's navigation and pointer ride on the input system's two events, in the order and for the
    /// reasons <see cref="InputSystem"/> gives.
    /// </summary>
    public static GameInputParts Install(World world, IInputDevices devices, InputActionAsset? actions = null)
    {
        actions ??= InputActionAsset.LoadFile(AssetPath);

        var system = InputSystem.Install(world, devices);
        var uiInput = new DevicesUIInput(devices, actions?.Settings);
        var events = world.Spawn(new GameObject("EventSystem")).AddComponent(new EventSystem { Input = uiInput });
        system.Polled += () =>
        {
            uiInput.Update();
            EventSystem.Of(world)?.ProcessNavigation();
        };
        system.ActionsUpdated += () => EventSystem.Of(world)?.ProcessPointer();

        var mark = world.Spawn(InteractMark.Create());
        var routerObject = new GameObject("InputManager");
        var router = routerObject.AddComponent(new InputManager { _interactMark = mark.Transform });
        world.Spawn(routerObject);

        var playerInputObject = new GameObject("PlayerInput");
        var playerInput = playerInputObject.AddComponent(new PlayerInput { Actions = actions });
        Bind(playerInput, router);
        world.Spawn(playerInputObject);

        return new GameInputParts(system, playerInput, router, mark, uiInput, events);
    }

    // "ESC" has no handler: each panel polls Escape itself, so the top one closes first.
    private static void Bind(PlayerInput input, InputManager router)
    {
        input.EventFor(PlayerActions.ClickOrHold).AddListener(router.OnTapOrHold);
        input.EventFor(PlayerActions.Move).AddListener(router.OnMove);
        input.EventFor(PlayerActions.Up).AddListener(router.OnArrow);
        input.EventFor(PlayerActions.Down).AddListener(router.OnArrow);
        input.EventFor(PlayerActions.Left).AddListener(router.OnArrow);
        input.EventFor(PlayerActions.Right).AddListener(router.OnArrow);
        input.EventFor(PlayerActions.Interact).AddListener(router.OnInteract);

        // The panels' number keys are wired when the scene is built, after this component is live; their
        // lists must exist now, because only the lists present at activation are hooked to the actions.
        foreach (var number in (string[])[PlayerActions.One, PlayerActions.Two, PlayerActions.Three, PlayerActions.Four, PlayerActions.Five])
        {
            input.EventFor(number);
        }
    }
}

/// <summary>What <see cref="GameInput.Install"/> made.</summary>
public sealed record GameInputParts(
    InputSystem System,
    PlayerInput PlayerInput,
    InputManager Router,
    GameObject InteractMark,
    DevicesUIInput UIInput,
    EventSystem EventSystem);
