using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>
/// A panel of the interface that holds the keyboard while it is the topmost shown panel: arrow navigation moves
/// the selection only among its controls, and a key submits the selection only when it lies in it. With no panel
/// in the world the whole interface counts as one.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class UIPanel : Component
{
    /// <summary>Whether the arrows move the selection among this panel's controls; off for a bar whose arrows belong to something else.</summary>
    public bool TakesArrows { get; set; } = true;

    protected internal override void OnActivate() => UIRegistry.Of(World!).Panels.Add(this);

    protected internal override void OnDeactivate() => UIRegistry.Of(World!).Panels.Remove(this);
}
