using System.Globalization;
using Floe.Engine.Input;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Board;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Lets a panel be worked from the keyboard or pad while it is the topmost interface at its reference point:
/// an arrow gives the selection to its first usable entry when none of its entries holds it (moving it on from
/// there is the toolkit's own navigation), and the number actions "1" to "5" click its first to fifth usable entry.
/// Which entries are usable is decided each time the panel is activated. One press acts on one panel only, the
/// one on top when it arrived.
/// </summary>
public sealed class KeyboardForUI : Component
{
    /// <summary>Authored: a point of the panel; the panel is topmost when the interface hit first there is this object.</summary>
    internal Transform? _raycastTarget;

    /// <summary>Authored: the entries in number order, entry 1 first.</summary>
    internal GameObject?[] _buttons = [];

    private List<GameObject> _activeButtons = [];

    private readonly List<RaycastResult> _hits = [];

    /// <summary>Whether this panel is the topmost interface at its reference point now.</summary>
    internal bool IsTopmost => IsTopLevel();

    protected override void OnActivate() => UpdateButtons();

    public void OnArrow(InputCallbackContext context)
    {
        if (!IsTopLevel() || !context.Performed || !Take(context))
        {
            return;
        }

        var i = FindSelectedIndex();
        if (i != -1 && _activeButtons[i].ActiveInHierarchy)
        {
            return;
        }

        if (_activeButtons.Count == 0)
        {
            return;
        }

        // With nothing of ours selected this is the first entry; after an entry that has gone, the one after it.
        if (EventSystem.Of(World) is { } events)
        {
            events.CurrentSelected = _activeButtons[(i + 1) % _activeButtons.Count];
        }
    }

    public void OnNumber(InputCallbackContext context)
    {
        if (!IsTopLevel() || !context.Performed || !Take(context))
        {
            return;
        }

        if (!int.TryParse(context.Action.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            return;
        }

        var index = n - 1;
        if (index < 0 || index >= _activeButtons.Count)
        {
            return;
        }

        // Straight to the listeners: no interactable test now, no selection, no pressed look.
        _activeButtons[index].GetComponent<Button>()?.OnClick.Invoke();
    }

    /// <summary>Takes this press for this panel; false when another panel took it first.</summary>
    private bool Take(InputCallbackContext context)
    {
        // Every panel hears every press in one dispatch, and a panel that an earlier one opened must not take
        // the same press: "5" on the HUD opens the menu, whose "5" is Quit.
        var frame = World?.FrameCount ?? -1;
        var board = BoardState.For(this);
        if (board.TakenPress == (context.Action, frame))
        {
            return false;
        }

        board.TakenPress = (context.Action, frame);
        return true;
    }

    private void UpdateButtons()
    {
        _activeButtons = [];
        foreach (var entry in _buttons)
        {
            if (entry is not { Exists: true } || !entry.ActiveInHierarchy)
            {
                continue;
            }

            // The button's own flag only: a parent that blocks interaction does not count.
            if (entry.GetComponent<Button>() is { Interactable: false })
            {
                continue;
            }

            _activeButtons.Add(entry);
        }
    }

    private bool IsTopLevel()
    {
        if (_raycastTarget == null || World is not { } world || Camera.Main(world) is not { } camera || EventSystem.Of(world) is not { } events)
        {
            return false;
        }

        // An interface element's world position is the world point the camera shows at its pivot.
        var rect = _raycastTarget.GameObject.GetComponent<RectTransform>();
        var worldPosition = rect != null ? rect.GetWorldPosition(camera) : _raycastTarget.Position;
        var screen = camera.WorldToScreen(worldPosition);
        events.RaycastAll(screen, _hits);
        return _hits.Count > 0 && _hits[0].GameObject == _raycastTarget.GameObject;
    }

    private int FindSelectedIndex()
    {
        var selected = EventSystem.Of(World)?.CurrentSelected;
        if (selected == null)
        {
            return -1;
        }

        return _activeButtons.IndexOf(selected);
    }
}
