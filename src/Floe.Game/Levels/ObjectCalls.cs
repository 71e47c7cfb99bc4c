using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Levels;

/// <summary>
/// The calls a level file's <c>do=</c> list can make on a board object: show, hide, toggle, flip, and
/// for a zone also push and mirror click. It sits on the object it acts on, so a level copy's events
/// call the copy, never the template.
/// </summary>
internal sealed class ObjectCalls : Component
{
    // A wall or blocker never shuts or swings onto a body: such a change waits for the cell to be free.
    public void Show()
    {
        if (!WallChanges.TryShow(GameObject))
        {
            GameObject.SetActive(true);
        }
    }

    public void Hide()
    {
        WallChanges.TryHide(GameObject);
        GameObject.SetActive(false);
    }

    public void Toggle()
    {
        if (!WallChanges.TryFlip(GameObject))
        {
            GameObject.SetActive(!GameObject.ActiveSelf);
        }
    }

    public void HorizontalFlip()
    {
        if (!WallChanges.TrySwing(GameObject, Swing))
        {
            Swing();
        }
    }

    private void Swing()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }

    // A zone's event passes the zone and the entrant; none of these calls needs them.
#pragma warning disable IDE0060
    public void Show(Transform zone, Collider entrant) => Show();

    public void Hide(Transform zone, Collider entrant) => Hide();

    public void Toggle(Transform zone, Collider entrant) => Toggle();

    public void HorizontalFlip(Transform zone, Collider entrant) => HorizontalFlip();

    public void Push(Transform zone, Collider entrant) => GetComponent<Pushable>()?.OnPushInput();

    public void MirrorClick(Transform zone, Collider entrant) => GetComponent<Mirror>()?.PlayClickFeedback();
#pragma warning restore IDE0060
}
