using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Game.Scripts.UI;

/// <summary>Makes its object the interface's current selection whenever it is activated.</summary>
internal sealed class SelectOnEnable : Component
{
    protected override void OnActivate()
    {
        if (EventSystem.Of(World) is { } events)
        {
            events.CurrentSelected = GameObject;
        }
    }
}
