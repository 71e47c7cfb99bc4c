using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// On a panel that an entry of another panel opens: when it closes, the selection goes back to that entry, so the
/// keys carry on where they left off. It comes back shown only when the entry was not pressed by a pointer click.
/// </summary>
internal sealed class ReturnSelection : Component
{
    private GameObject? _opener;
    private bool _shown;

    /// <summary>Shows <paramref name="panel"/>, remembering <paramref name="opener"/> for its close.</summary>
    public static void Open(GameObject panel, GameObject opener)
    {
        if (panel.GetComponent<ReturnSelection>() is { } back)
        {
            back._opener = opener;
            back._shown = !(EventSystem.Of(panel.World)?.IsPointerClicking ?? false);
        }

        panel.SetActive(true);
    }

    protected override void OnDeactivate()
    {
        var opener = _opener;
        _opener = null;
        if (opener is { Exists: true } && EventSystem.Of(World) is { } events)
        {
            events.Select(opener, _shown);
        }
    }
}
