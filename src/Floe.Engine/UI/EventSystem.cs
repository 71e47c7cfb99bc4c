using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>
/// The interface's input handling for one world: the current selection, arrow navigation and submit,
/// pointer hover, press, drag and click, and the ray cast. Put one on an object of the world; game code
/// finds it with <see cref="Of"/> (null when there is none, and every ray cast then counts as a miss).
///
/// Its two steps, <see cref="ProcessNavigation"/> and <see cref="ProcessPointer"/>, take their places in the
/// frame's input order as <see cref="Input.InputSystem"/> describes it; a world without an input system
/// hooks them in with <see cref="AddInputSteps"/>.
/// </summary>
public sealed partial class EventSystem : Component
{
    private readonly List<RaycastResult> _scratch = [];
    private readonly List<RectTransform> _drawOrder = [];
    private GameObject? _selected;
    private bool _selectionShown;
    private Selectable? _hovered;
    private Selectable? _pressed;
    private bool _wasHeld;

    /// <summary>The devices; the host sets it. Without input both steps do nothing.</summary>
    public IUIInput? Input { get; set; }

    /// <summary>
    /// The selected object: a plain selection with no pointer data, possibly none. It may be inactive (it is
    /// then neither moved from nor submitted); a destroyed object reads as none. Setting it shows it.
    /// </summary>
    public GameObject? CurrentSelected
    {
        get => _selected is { Exists: true } ? _selected : null;
        set => Select(value, shown: true);
    }

    /// <summary>
    /// Whether the selection is drawn as selected: true when keys or code put it there, false when a pointer press
    /// did. A key submits only a shown selection, so a clicked button is not pressed again by a later key.
    /// </summary>
    public bool SelectionShown => CurrentSelected != null && _selectionShown;

    /// <summary>True while a pointer click is being delivered to a control.</summary>
    public bool IsPointerClicking { get; private set; }

    public void Select(GameObject? value, bool shown)
    {
        _selected = value is { Exists: true } ? value : null;
        _selectionShown = shown;
    }

    /// <summary>
    /// The selection a key may submit: active, shown, and inside the topmost panel; otherwise null.
    /// </summary>
    public GameObject? SubmittableSelection =>
        CurrentSelected is { ActiveInHierarchy: true } selected && _selectionShown && IsInTopPanel(selected) ? selected : null;

    /// <summary>The active panel drawn last, or null when the world has none.</summary>
    public UIPanel? TopPanel()
    {
        if (World == null || UIRegistry.Of(World).Panels.Count == 0)
        {
            return null;
        }

        UITree.CollectDrawOrder(World, _drawOrder);
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            if (_drawOrder[i].GetComponent<UIPanel>() is { IsActiveAndEnabled: true } panel)
            {
                return panel;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="obj"/> lies in the topmost panel; anything does when there is no panel.</summary>
    public bool IsInTopPanel(GameObject obj) => TopPanel() is not { } top || obj.Transform.IsSelfOrUnder(top.Transform);


    /// <summary>The control under the pointer at the last pointer step.</summary>
    public Selectable? Hovered => _hovered is { Exists: true } ? _hovered : null;

    /// <summary>The most recently activated event system of the world that is still active, or null.</summary>
    public static EventSystem? Of(World? world)
    {
        if (world == null)
        {
            return null;
        }

        var systems = UIRegistry.Of(world).EventSystems;
        return systems.Count == 0 ? null : systems[^1];
    }

    /// <summary>
    /// Hooks the interface into the input phase of <paramref name="world"/>: navigation and submit, then
    /// <paramref name="betweenNavigationAndPointer"/> (the action callbacks), then the pointer. The steps
    /// look the event system up each frame, so it may be created, replaced or hidden later.
    /// </summary>
    public static void AddInputSteps(World world, Action? betweenNavigationAndPointer = null)
    {
        world.AddStep(FramePhase.Input, () => Of(world)?.ProcessNavigation());
        if (betweenNavigationAndPointer != null)
        {
            world.AddStep(FramePhase.Input, betweenNavigationAndPointer);
        }

        world.AddStep(FramePhase.Input, () => Of(world)?.ProcessPointer());
    }

    /// <summary>
    /// Calls every submit handler on <paramref name="target"/> whose component is active and enabled, each
    /// with a fresh event record. Returns whether the object had such a handler.
    /// </summary>
    public bool Submit(GameObject target)
    {
        var any = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component is ISubmitHandler handler && component.Exists && component.IsActiveAndEnabled)
            {
                any = true;
                handler.OnSubmit(new UIEvent(this));
            }
        }

        return any;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every element under <paramref name="screenPoint"/>,
    /// topmost first. An element is hit when its object is active, its rectangle holds the point, and it
    /// carries an enabled image, label or control that is a ray-cast target (images and controls are by
    /// default, labels are not).
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => Raycast(World, screenPoint, results, _drawOrder);

    public bool IsPointerOverUI(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _scratch);
        return _scratch.Count > 0;
    }

    /// <summary>The ray cast of <see cref="RaycastAll(Vector2, List{RaycastResult})"/> over any world's interface.</summary>
    public static void RaycastAll(World? world, Vector2 screenPoint, List<RaycastResult> results) =>
        Raycast(world, screenPoint, results, _sharedOrder ??= []);

    // Single-threaded like the rest of the loop; one scratch list per thread keeps tests on worker threads apart.
    [ThreadStatic]
    private static List<RectTransform>? _sharedOrder;

    private static void Raycast(World? world, Vector2 screenPoint, List<RaycastResult> results, List<RectTransform> order)
    {
        results.Clear();
        if (world == null)
        {
            return;
        }

        UITree.CollectDrawOrder(world, order);
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var rect = order[i];
            if (IsRaycastTarget(rect.GameObject) && rect.ScreenRect.Contains(screenPoint))
            {
                results.Add(new RaycastResult(rect.GameObject, rect, results.Count));
            }
        }
    }

    private static bool IsRaycastTarget(GameObject obj)
    {
        // An index loop: this runs for every element under the pointer every frame, and the list's
        // enumerator would be boxed through the read-only interface.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Exists || !component.IsActiveAndEnabled)
            {
                continue;
            }

            if ((component is Graphic { RaycastTarget: true }) || (component is Selectable { RaycastTarget: true }))
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void OnActivate()
    {
        var systems = UIRegistry.Of(World!).EventSystems;
        if (systems.Count > 0)
        {
            Log.Warning($"A second EventSystem is active (\"{Name}\"); the latest one handles the interface.");
        }

        systems.Add(this);
    }

    protected internal override void OnDeactivate()
    {
        UIRegistry.Of(World!).EventSystems.Remove(this);
        SetHovered(null);
        ReleasePressed();
        _wasHeld = false;
    }
}
