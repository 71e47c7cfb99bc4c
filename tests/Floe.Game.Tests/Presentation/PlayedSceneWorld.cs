using System.Numerics;
using Floe.Engine;
using Floe.Engine.Input;
using Floe.Engine.Localization;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Input;
using Floe.Game.Scene;
using Floe.Game.Scripts.Utils;
using Floe.Game.Tests.Flow;

namespace Floe.Game.Tests.Presentation;

/// <summary>
/// The whole game scene over a shipped level file, with the shipped texts, on a 1280 × 720 screen: the pointer and
/// the keys are the player's, and the board can be pointed at by world cell.
/// </summary>
internal sealed class PlayedSceneWorld : IDisposable
{
    public PlayedSceneWorld(string levelFile, Action<Engine.Preferences.MemoryPreferenceStore>? stored = null)
    {
        stored?.Invoke(Flow.Prefs);
        Flow.World.Services.Set(new Screen { Width = 1280, Height = 720 });
        Flow.World.Services.Set(Sounds);
        Input = GameInput.Install(Flow.World, Devices);
        Strings = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
        var template = Floe.Game.Levels.LevelBuilder.Load(Path.Combine(ContentPaths.Root, "levels", levelFile));
        Scene = GameSceneBuilder.Build(World, [template], Strings, GameUtils.BuildType.Release);
        World.RunFrame(0f);
    }

    public FlowWorld Flow { get; } = new();

    public Engine.Audio.SoundManager Sounds { get; } = new(new Engine.Audio.RecordingAudioBackend());

    public ScriptedInputDevices Devices { get; } = new();

    public GameInputParts Input { get; }

    public LocalizationService Strings { get; }

    public GameScene Scene { get; }

    public World World => Flow.World;

    public Label HintLine => Scene.Canvas.GameObject.FindChild("HintLine")!.FindChild("Text")!.GetComponent<Label>()!;

    /// <summary>Closes the introduction and starts play, as a first-time player does.</summary>
    public void StartPlaying()
    {
        Scene.Panels.IntroPanel.SetActive(false);
        Scene.PlayButton.OnClick.Invoke();
        Frames(2);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.RunFrame(1f / 60f);
        }
    }

    /// <summary>Moves the mouse over a world point and lets a frame pass.</summary>
    public void PointAt(Vector3 world)
    {
        var screen = Camera.Main(World)!.WorldToScreen(world);
        Devices.Pointer.MoveTo(screen.X, screen.Y);
        Frames(1);
    }

    /// <summary>The first active board object carrying the tag.</summary>
    public GameObject Tagged(string tag) => All().First(o => o.ActiveInHierarchy && o.CompareTag(tag));

    private IEnumerable<GameObject> All()
    {
        var stack = new Stack<GameObject>(World.Roots);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            yield return obj;
            foreach (var child in obj.Transform.Children)
            {
                stack.Push(child.GameObject);
            }
        }
    }

    public string Text(string key) => Strings.GetString(GameUtils.UI_STRING_TABLE, key);

    public void Dispose()
    {
        World.DestroyAll();
        Flow.Dispose();
    }
}
