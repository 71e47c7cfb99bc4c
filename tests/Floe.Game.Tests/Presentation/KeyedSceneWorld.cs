using Floe.Engine.Input;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Input;
using Floe.Game.Levels;
using Floe.Game.Scene;
using Floe.Game.Scripts.Utils;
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

    /// <summary>The scene over small levels with a penguin on the ice, so the arrows and W/A/S/D have a board to act on.</summary>
    public GameScene BuildWithBoard(int levelCount = 12)
    {
        const string Text = "theme = Floe\n[grid]\n########\n#..P..G#\n########\n[legend]\nP = player\nG = goal\n";
        var levels = Enumerable.Range(0, levelCount).Select(i => LevelBuilder.Build(LevelParser.Parse($"{i}.lvl", Text))).ToList();
        var scene = GameSceneBuilder.Build(World, levels, null, GameUtils.BuildType.Release);
        World.RunFrame(0f);
        return scene;
    }

    /// <summary>A mouse click on the middle of an element: pressed in one frame, released in the next.</summary>
    public void Click(GameObject element)
    {
        var centre = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        Devices.Pointer.MoveTo(centre.X, centre.Y);
        World.RunFrame(1f / 60f);
        Devices.Pointer.LeftButtonDown = true;
        World.RunFrame(1f / 60f);
        Devices.Pointer.LeftButtonDown = false;
        World.RunFrame(1f / 60f);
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
        World.DestroyAll();
        Flow.Dispose();
    }
}
