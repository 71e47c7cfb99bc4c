/*
 * Wraps one parsed input asset so that code reaches its map and actions through members instead of
 * text lookups. The constructor parses the JSON and resolves the names once; after that the
 * properties only hand out the stored objects, and the asset-wide members forward to the asset.
 * Player gives a light struct view of the map, through which a handler object is hooked to or
 * unhooked from the actions. The views share the wrapper's list of registered handler objects,
 * which guards against hooking one twice and tells SetCallbacks what to unhook.
 */
using System.Collections;
using Floe.Engine.Input;

namespace Floe.Game.Input;

/// <summary>
/// Typed access to the game's action asset: the map "Player" and its 13 actions by name. The wrapper owns the asset it
/// builds and destroys it in <see cref="Dispose"/>. Building fails, naming the culprit, when the text lacks the map or
/// any of the actions. The lower-case members mirror the names handlers and content already use.
/// </summary>
internal sealed class InputActions : IEnumerable<InputAction>, IDisposable
{
    internal const string MapName = "Player";

    private readonly InputActionMap m_Player;
    /// <summary>
    /// Lives in the wrapper and not in the PlayerActions struct, because Player makes a new struct
    /// on each read; an object added through one view can thus be removed through another.
    /// </summary>
    private readonly List<IPlayerActions> m_PlayerActionsCallbackInterfaces = [];
    private readonly InputAction m_Player_ClickOrHold;
    private readonly InputAction m_Player_ESC;
    private readonly InputAction m_Player_Move;
    /// <summary>
    /// The action's name in the asset is just "1"; a C# identifier cannot begin with a digit, hence
    /// the underscore here and in the matching property and handler.
    /// </summary>
    private readonly InputAction m_Player__1;
    private readonly InputAction m_Player__2;
    private readonly InputAction m_Player__3;
    private readonly InputAction m_Player__4;
    private readonly InputAction m_Player__5;
    private readonly InputAction m_Player_Up;
    private readonly InputAction m_Player_Down;
    private readonly InputAction m_Player_Left;
    private readonly InputAction m_Player_Right;
    private readonly InputAction m_Player_Interact;

    /// <summary>
    /// The text is parsed before any lookup, and each lookup asks to throw when its name is
    /// missing. That is what justifies the null-forgiving marks: once construction succeeds, the
    /// map and action fields are set.
    /// </summary>
    public InputActions(string json, string source = "InputActions.json")
    {
        asset = InputActionAsset.FromJson(json, source);
        m_Player = asset.FindActionMap(MapName, throwIfNotFound: true)!;
        // A new action needs a field and lookup here, a property on the view, a handler on
        // IPlayerActions and an entry in Pairs. Without the Pairs entry the code still compiles,
        // but the handler is not called.
        m_Player_ClickOrHold = m_Player.FindAction("ClickOrHold", throwIfNotFound: true)!;
        m_Player_ESC = m_Player.FindAction("ESC", throwIfNotFound: true)!;
        m_Player_Move = m_Player.FindAction("Move", throwIfNotFound: true)!;
        m_Player__1 = m_Player.FindAction("1", throwIfNotFound: true)!;
        m_Player__2 = m_Player.FindAction("2", throwIfNotFound: true)!;
        m_Player__3 = m_Player.FindAction("3", throwIfNotFound: true)!;
        m_Player__4 = m_Player.FindAction("4", throwIfNotFound: true)!;
        m_Player__5 = m_Player.FindAction("5", throwIfNotFound: true)!;
        m_Player_Up = m_Player.FindAction("Up", throwIfNotFound: true)!;
        m_Player_Down = m_Player.FindAction("Down", throwIfNotFound: true)!;
        m_Player_Left = m_Player.FindAction("Left", throwIfNotFound: true)!;
        m_Player_Right = m_Player.FindAction("Right", throwIfNotFound: true)!;
        m_Player_Interact = m_Player.FindAction("Interact", throwIfNotFound: true)!;
    }

    /// <summary>One operation per action of "Player", in map order; each receives every started, performed and canceled callback.</summary>
    internal interface IPlayerActions
    {
        void OnClickOrHold(InputCallbackContext context);

        void OnESC(InputCallbackContext context);

        void OnMove(InputCallbackContext context);

        void On_1(InputCallbackContext context);

        void On_2(InputCallbackContext context);

        void On_3(InputCallbackContext context);

        void On_4(InputCallbackContext context);

        void On_5(InputCallbackContext context);

        void OnUp(InputCallbackContext context);

        void OnDown(InputCallbackContext context);

        void OnLeft(InputCallbackContext context);

        void OnRight(InputCallbackContext context);

        void OnInteract(InputCallbackContext context);
    }

    public InputActionAsset asset { get; }

    /// <summary>
    /// Costs only a struct around this wrapper, so there is no need to keep the result; two reads
    /// act on the same map and the same registrations.
    /// </summary>
    public PlayerActions Player => new(this);

    /// <summary>
    /// Reads and writes go straight to the asset, so the mask is set for the asset as a whole and
    /// not just for the map "Player".
    /// </summary>
    public InputBindingMask? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<InputDeviceFamily>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<string> controlSchemes => asset.ControlSchemes;

    public IEnumerable<InputBinding> bindings => asset.Bindings;

    /// <summary>
    /// Reports the asset's state; for the map alone read Player.enabled.
    /// </summary>
    public bool enabled => asset.Enabled;

    public static InputActions FromJson(string json, string source = "InputActions.json") => new(json, source);

    /// <summary>Reads the asset file; faults throw <see cref="InputAssetException"/> or the file error.</summary>
    public static InputActions Load(string path) => new(File.ReadAllText(path), path);

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Enables through the asset, whereas Player.Enable acts on the one map.
    /// </summary>
    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    /// <summary>
    /// By default a missing name is not an error here, unlike in the constructor, so callers must
    /// handle null or pass true.
    /// </summary>
    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false) => asset.FindActionMap(nameOrId, throwIfNotFound);

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBindingMask bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>
    /// The stored map and actions come from this asset, so neither the wrapper nor a view taken
    /// from it should be used afterwards.
    /// </summary>
    public void Dispose() => asset.Dispose();

    /// <summary>A view of the map "Player" through its wrapper.</summary>
    internal readonly struct PlayerActions(InputActions wrapper)
    {
        /// <summary>
        /// Set only by the constructor, so take a view from Player: a default PlayerActions holds
        /// null here and its members would throw.
        /// </summary>
        private readonly InputActions m_Wrapper = wrapper;

        public InputAction ClickOrHold => m_Wrapper.m_Player_ClickOrHold;

        public InputAction ESC => m_Wrapper.m_Player_ESC;

        public InputAction Move => m_Wrapper.m_Player_Move;

        public InputAction _1 => m_Wrapper.m_Player__1;

        public InputAction _2 => m_Wrapper.m_Player__2;

        public InputAction _3 => m_Wrapper.m_Player__3;

        public InputAction _4 => m_Wrapper.m_Player__4;

        public InputAction _5 => m_Wrapper.m_Player__5;

        public InputAction Up => m_Wrapper.m_Player_Up;

        public InputAction Down => m_Wrapper.m_Player_Down;

        public InputAction Left => m_Wrapper.m_Player_Left;

        public InputAction Right => m_Wrapper.m_Player_Right;

        public InputAction Interact => m_Wrapper.m_Player_Interact;

        public bool enabled => Get().Enabled;

        /// <summary>
        /// Lets a view be passed wherever the map itself is expected.
        /// </summary>
        public static implicit operator InputActionMap(PlayerActions set) => set.Get();

        public InputActionMap Get() => m_Wrapper.m_Player;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public void AddCallbacks(IPlayerActions? instance)
        {
            // Null is ignored, which lets SetCallbacks(null) mean "no handlers". An object already
            // listed is skipped, since a second subscription would run its handlers twice per
            // event.
            if (instance == null || m_Wrapper.m_PlayerActionsCallbackInterfaces.Contains(instance))
            {
                return;
            }

            m_Wrapper.m_PlayerActionsCallbackInterfaces.Add(instance);
            foreach (var (action, handler) in Pairs(instance))
            {
                // One handler goes on all three events, so a full press can call it several times;
                // a handler that should act once has to tell the events apart itself.
                action.Started += handler;
                action.Performed += handler;
                action.Canceled += handler;
            }
        }

        public void RemoveCallbacks(IPlayerActions instance)
        {
            // Remove returns false for an object that is not listed, and then the actions are left
            // untouched.
            if (m_Wrapper.m_PlayerActionsCallbackInterfaces.Remove(instance))
            {
                UnregisterCallbacks(instance);
            }
        }

        public void SetCallbacks(IPlayerActions? instance)
        {
            // Unhooking only reads the list, so it can run inside this loop; the list is emptied
            // in one go afterwards.
            foreach (var item in m_Wrapper.m_PlayerActionsCallbackInterfaces)
            {
                UnregisterCallbacks(item);
            }

            // Must come before AddCallbacks. If the new instance was among the old ones and still
            // listed, AddCallbacks would return early and leave it unhooked.
            m_Wrapper.m_PlayerActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        private void UnregisterCallbacks(IPlayerActions instance)
        {
            // Mirrors the loop in AddCallbacks over the same pairs; an event hooked there but not
            // released here would go on calling the removed object.
            foreach (var (action, handler) in Pairs(instance))
            {
                action.Started -= handler;
                action.Performed -= handler;
                action.Canceled -= handler;
            }
        }

        // Delegates to one instance method compare equal, so removal finds what adding made.
        private (InputAction Action, Action<InputCallbackContext> Handler)[] Pairs(IPlayerActions instance) =>
        [
            (ClickOrHold, instance.OnClickOrHold),
            (ESC, instance.OnESC),
            (Move, instance.OnMove),
            (_1, instance.On_1),
            (_2, instance.On_2),
            (_3, instance.On_3),
            (_4, instance.On_4),
            (_5, instance.On_5),
            (Up, instance.OnUp),
            (Down, instance.OnDown),
            (Left, instance.OnLeft),
            (Right, instance.OnRight),
            (Interact, instance.OnInteract),
        ];
    }
}
