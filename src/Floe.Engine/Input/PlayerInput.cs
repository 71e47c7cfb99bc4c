using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.Input;

/// <summary>
/// Delivers the callbacks of an action asset to authored listener lists, one list per action, each receiving every
/// started, performed and canceled callback (handlers pick the phases they want). The actions are enabled while the
/// component is active and disabled when it is deactivated; an action in progress then reports its cancel first.
/// Several components can exist: they share the world's <see cref="InputSystem"/> and its devices, and each should be
/// given its own asset, since enabling and disabling act on the asset.
/// </summary>
public sealed class PlayerInput : Component
{
    private readonly List<string> _eventActions = [];
    private readonly List<GameEvent<InputCallbackContext>> _events = [];
    private readonly List<(InputAction Action, Action<InputCallbackContext> Handler)> _subscriptions = [];
    private InputSystem? _system;

    /// <summary>The actions this component drives; set before it is activated.</summary>
    public InputActionAsset? Actions { get; set; }

    /// <summary>Always absent: the game's action asset defines no control scheme.</summary>
    public string? CurrentControlScheme => Actions?.ControlSchemes.Count > 0 ? Actions.ControlSchemes[0] : null;

    public bool IsGamepadConnected => System?.IsGamepadConnected ?? false;

    /// <summary>The pointer in screen space (bottom-left origin, y up): the mouse, or the primary touch while one is down.</summary>
    public Vector2 PointerPosition => System?.Devices.Pointer.Position ?? Vector2.Zero;

    private InputSystem? System => _system ?? World?.Services.Get<InputSystem>();

    /// <summary>True in the frame the key went down (for authored key codes such as Escape and Enter).</summary>
    public bool WentDown(Key key) => System?.Devices.Keyboard.WentDown(key) ?? false;

    /// <summary>The listener list of an action, made on first use. Lists for names the asset lacks stay silent, with one warning at activation.</summary>
    public GameEvent<InputCallbackContext> EventFor(string actionName)
    {
        var index = _eventActions.IndexOf(actionName);
        if (index >= 0)
        {
            return _events[index];
        }

        var created = new GameEvent<InputCallbackContext>();
        _eventActions.Add(actionName);
        _events.Add(created);
        return created;
    }

    protected internal override void OnActivate()
    {
        _system = World?.Services.Get<InputSystem>();
        if (Actions == null)
        {
            Log.Warning($"PlayerInput on \"{Name}\" has no actions.");
            return;
        }

        if (_system == null)
        {
            Log.Warning($"PlayerInput on \"{Name}\": this world has no input system; its actions will not report.");
        }

        _system?.Add(Actions);
        for (var i = 0; i < _eventActions.Count; i++)
        {
            var action = Actions.FindAction(_eventActions[i]);
            if (action == null)
            {
                Log.Warning($"PlayerInput on \"{Name}\": no action \"{_eventActions[i]}\" in \"{Actions.Name}\".");
                continue;
            }

            var listeners = _events[i];
            Action<InputCallbackContext> handler = listeners.Invoke;
            action.Started += handler;
            action.Performed += handler;
            action.Canceled += handler;
            _subscriptions.Add((action, handler));
        }

        Actions.Enable();
    }

    protected internal override void OnDeactivate()
    {
        Actions?.Disable();
        foreach (var (action, handler) in _subscriptions)
        {
            action.Started -= handler;
            action.Performed -= handler;
            action.Canceled -= handler;
        }

        _subscriptions.Clear();
        if (Actions != null)
        {
            _system?.Remove(Actions);
        }
    }
}
