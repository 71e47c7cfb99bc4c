using Floe.Engine.Input;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Scene;
using Floe.Game.Tests.Flow;

namespace Floe.Game.Tests.Presentation;

/// <summary>The whole game scene over scripted devices on a 1280 × 720 screen, with keys pressed for one frame each.</summary>
internal sealed class KeyedSceneWorld : IDisposable
{
    public KeyedSceneWorld()
    {
        Flow.World.Services.Set(new Screen { Width = 1280, Height = 720 });
        Input = GameInput.Install(Flow.World, Devices);
    }

    public FlowWorld Flow { get; } = new();

    public ScriptedInputDevices Devices { get; } = new();

    public GameInputParts Input { get; }

    public World World => Flow.World;

    public GameObject? Selected => Input.EventSystem.CurrentSelected;

    public GameScene Build(string theme = "Floe")
    {
        var levels = Enumerable.Range(0, 3).Select(i => new GameObject($"Level {i}") { Tag = theme }).ToList();
        var scene = GameSceneBuilder.Build(World, levels, null, GameUtils.BuildType.Release);
        World.RunFrame(0f);
        return scene;
    }

    public void Press(Key key)
    {
        Devices.Keyboard.Press(key);
        World.RunFrame(1f / 60f);
        Devices.Keyboard.Release(key);
        World.RunFrame(1f / 60f);
    }

    public void Dispose()
    {
        foreach (var root in World.Roots.ToList())
        {
            World.Destroy(root);
        }

        World.RunFrame(0f);
        Flow.Dispose();
    }
}
