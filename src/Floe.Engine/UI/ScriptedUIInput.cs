using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>
/// Interface input driven from code, for tests and replays. Keys pressed with <see cref="Press"/> are down
/// for the next frame of the world given at construction (they are cleared after its input phase); without a
/// world they stay down until <see cref="ClearKeys"/>.
/// </summary>
internal sealed class ScriptedUIInput : IUIInput
{
    private readonly HashSet<UIKey> _down = [];

    public ScriptedUIInput(World? world = null) => world?.AddStep(FramePhase.Tweens, ClearKeys);

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public bool WentDown(UIKey key) => _down.Contains(key);

    public void Press(params UIKey[] keys) => _down.UnionWith(keys);

    public void ClearKeys() => _down.Clear();
}
