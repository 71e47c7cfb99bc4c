using Floe.Engine.Scene;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Shows a panel's number badges only while its number keys answer, that is while the panel is on top: the HUD's
/// badges behind an open menu would name the menu's keys wrongly.
/// </summary>
internal sealed class NumberBadges : Component
{
    public KeyboardForUI? _keys;

    /// <summary>The badge sets (keyboard and gamepad); the one that does not fit the devices removes itself.</summary>
    public GameObject?[] _sets = [];

    /// <summary>Each badge with the entry it names; a badge hides with its entry (a hint's reveal button once pressed).</summary>
    public List<(GameObject Badge, GameObject Entry)> _badges = [];

    protected override void OnFrame()
    {
        var shown = _keys is { Exists: true } keys && keys.IsTopmost;
        foreach (var set in _sets)
        {
            if (set is { Exists: true })
            {
                Show(set, shown);
            }
        }

        if (!shown)
        {
            return;
        }

        foreach (var (badge, entry) in _badges)
        {
            if (badge.Exists)
            {
                Show(badge, entry.Exists && entry.ActiveInHierarchy);
            }
        }
    }

    private static void Show(GameObject obj, bool shown)
    {
        if (obj.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
