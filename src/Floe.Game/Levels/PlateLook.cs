using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Levels;

/// <summary>A floor plate's picture: pressed while its zone holds a counted body, raised otherwise.</summary>
internal sealed class PlateLook : Component
{
    private static readonly Sprite _up = Sprite.Square(SpriteNames.PlateUp);
    private static readonly Sprite _pressed = Sprite.Square(SpriteNames.PlatePressed);

    /// <summary>The zone whose state the plate shows.</summary>
    public TriggerHandler? _zone;

    /// <summary>The plate's picture.</summary>
    public SpriteRenderer? _renderer;

    protected override void OnFrame()
    {
        if (_zone != null && _renderer != null)
        {
            _renderer.Sprite = _zone.triggered ? _pressed : _up;
        }
    }
}
