using System.Numerics;
using Floe.Engine;
using Floe.Engine.Input;
using Floe.Engine.UI;
using Floe.Game.Input;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts.UI;

public sealed partial class InputManager
{
    /// <summary>The "ClickOrHold" action's listener.</summary>
    public void OnTapOrHold(InputCallbackContext context) =>
        HandleTapOrHold(context.Performed, context.Interaction);

    /// <summary>The "Move" action's listener.</summary>
    public void OnMove(InputCallbackContext context) => HandleMove(context.Performed, context.ReadValue<Vector2>());

    /// <summary>The listener of the "Up", "Down", "Left" and "Right" actions.</summary>
    public void OnArrow(InputCallbackContext context) => HandleArrow(context.Performed, context.Action.Name);

    /// <summary>The "Interact" action's listener; it reads the action's own phase.</summary>
    public void OnInteract(InputCallbackContext context) => HandleInteract(context.Action.Phase == InputActionPhase.Performed);

    /// <summary>
    /// A performed "ClickOrHold" gesture. A tap or a press on release goes to the tap listeners, a hold
    /// or a slow tap to the hold listeners, at the pointer's world point. Nothing at all happens while
    /// the pointer is over the interface.
    /// </summary>
    internal void HandleTapOrHold(bool performed, InputInteraction interaction)
    {
        // A dispatch may come between frames (a tool, a test): the statics it reaches must find this world.
        using var scope = BoardState.For(this).World.Enter();

        if (IsPointerOverUIElement(World) || !performed)
        {
            return;
        }

        List<ListenerEntry> listeners;
        switch (interaction)
        {
            case InputInteraction.Press or InputInteraction.Tap:
                HideMark();
                listeners = BoardState.For(this).TapListeners;
                break;
            case InputInteraction.Hold or InputInteraction.SlowTap:
                listeners = BoardState.For(this).HoldListeners;
                break;
            default:
                return;
        }

        var world = PointerQueries.WorldPosition(World);
        HandleAction(listeners, world, dryrun: false);
    }

    /// <summary>
    /// A performed directional move, handed to the player as an attempted action. Dropped, not queued,
    /// while the player is stepping.
    /// </summary>
    internal void HandleMove(bool performed, Vector2 value)
    {
        using var scope = BoardState.For(this).World.Enter();

        if (!performed || PlayerController.Instance is not { IsStable: true } player)
        {
            return;
        }

        if (IsUIAtWorldPosition(World, player.Destination + value))
        {
            return;
        }

        BoardState.For(this).RaiseClickHappened();
        if (!player.OnMoveInput(value))
        {
            BoardState.For(this).RaiseClickSkipped();
        }

        HideMark();
    }

    /// <summary>
    /// Moves the interact mark one cell ("Left", "Right", "Up", "Down"), starting from the player's cell
    /// when it is hidden, and shows its sign when a tap there would act. Never an attempt, so it works
    /// while the player is stepping.
    /// </summary>
    internal void HandleArrow(bool performed, string actionName)
    {
        using var scope = BoardState.For(this).World.Enter();

        if (!performed || PlayerController.Instance is not { } player)
        {
            return;
        }

        var destination = player.Destination;
        if (IsUIAtWorldPosition(World, destination) || _interactMark is not { } mark)
        {
            return;
        }

        if (!mark.GameObject.ActiveSelf)
        {
            mark.LocalPosition = new Vector3(destination, 0f);
            mark.GameObject.SetActive(true);
        }

        var step = actionName switch
        {
            PlayerActions.Left => new Vector2(-1f, 0f),
            PlayerActions.Right => new Vector2(1f, 0f),
            PlayerActions.Up => new Vector2(0f, 1f),
            PlayerActions.Down => new Vector2(0f, -1f),
            _ => Vector2.Zero,
        };
        mark.Position += new Vector3(step, 0f);

        var position = mark.Position;
        var canAct = HandleAction(BoardState.For(this).TapListeners, new Vector2(position.X, position.Y), dryrun: true);
        if (mark.ChildCount > 0)
        {
            mark.GetChild(0).GameObject.SetActive(canAct);
        }
    }

    /// <summary>
    /// The interact key: a real tap at the shown mark; otherwise it presses the interface's selected
    /// element when a key may submit it, so the same key works in menus.
    /// </summary>
    internal void HandleInteract(bool actionPerformed)
    {
        using var scope = BoardState.For(this).World.Enter();

        if (!actionPerformed)
        {
            return;
        }

        if (PlayerController.Instance != null && IsMarkShown && _interactMark is { } mark)
        {
            var position = mark.Position;
            var point = new Vector2(position.X, position.Y);
            if (!IsUIAtWorldPosition(World, point))
            {
                HandleAction(BoardState.For(this).TapListeners, point, dryrun: false);
                return;
            }
        }

        // Only what keys selected and the top panel shows: a clicked HUD button or one behind a panel stays unpressed.
        if (EventSystem.Of(World) is { SubmittableSelection: { } selected } events)
        {
            Log.Info("selected object: " + selected.Name);
            events.Submit(selected);
        }
    }

    private bool IsMarkShown => _interactMark is { } mark && mark.GameObject.ActiveSelf;

    private void HideMark()
    {
        if (_interactMark is { } mark && mark.GameObject.Exists)
        {
            mark.GameObject.SetActive(false);
        }
    }
}
