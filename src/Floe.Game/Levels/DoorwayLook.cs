using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Game.Levels;

/// <summary>
/// The open doorway left where a door stands open: its posts on the floor, shown while the door is hidden. A door
/// is opened by hiding it, so without this a door that starts open, or has been opened, would leave no trace of
/// itself. It follows the door's flag every frame, so taps and undo alike are shown.
/// </summary>
internal sealed class DoorwayLook : Component
{
    /// <summary>The door whose opening it shows.</summary>
    internal GameObject? _door;

    /// <summary>The doorway's picture.</summary>
    public SpriteRenderer? _renderer;

    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (_door == null || _renderer == null)
        {
            return;
        }

        var open = _door.Exists && !_door.ActiveSelf;
        if (_renderer.Enabled != open)
        {
            _renderer.Enabled = open;
        }
    }
}
