using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Levels;

/// <summary>
/// A lever's picture. The switch holds no state of its own, so the picture reads its target: "on" while the
/// target differs from how it stood when the level began (shown or hidden, swung to the other side), which
/// follows every tap and every undo. A lever without a target stays "off".
/// </summary>
internal sealed class LeverLook : Component
{
    private static readonly Sprite _off = Sprite.Square(SpriteNames.SwitchOff);
    private static readonly Sprite _on = Sprite.Square(SpriteNames.SwitchOn);

    /// <summary>The lever whose target the picture follows.</summary>
    public ClickSwitch? _switch;

    /// <summary>The lever's picture.</summary>
    public SpriteRenderer? _renderer;

    private bool _startActive;
    private bool _startFlipped;

    /// <summary>Whether the lever shows "on" now.</summary>
    public bool On => _switch is { _target: { } target } lever && lever._mode switch
    {
        ClickSwitch.Mode.ActiveFlip => target.GameObject.ActiveSelf != _startActive,
        ClickSwitch.Mode.HorizontalFlip => IsFlipped(target) != _startFlipped,
        _ => false,
    };

    protected override void OnStart()
    {
        if (_switch is { _target: { } target })
        {
            _startActive = target.GameObject.ActiveSelf;
            _startFlipped = IsFlipped(target);
        }

        Follow();
    }

    protected override void OnFrame() => Follow();

    private static bool IsFlipped(Transform target) => target.LocalScale.X < 0f;

    private void Follow()
    {
        if (_renderer == null)
        {
            return;
        }

        var sprite = On ? _on : _off;
        if (_renderer.Sprite != sprite)
        {
            _renderer.Sprite = sprite;
        }
    }
}
