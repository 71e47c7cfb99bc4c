using BenchmarkDotNet.Attributes;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Input;
using Floe.Engine.Localization;
using Floe.Engine.Preferences;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Input;
using Floe.Game.Levels;
using Floe.Game.Scene;
using Floe.Game.Scripts;
using Floe.Game.Sound;

namespace Floe.Bench;

/// <summary>
/// One idle frame of the whole game scene, headless: the HUD, the panels, hover hints, the input layer on
/// scripted devices and the first level in play. A steady idle frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Services.Set(new Screen { Width = 1280, Height = 720 });
        _world.Services.Set<IApplication>(new HeadlessApplication());
        _world.Services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        var sounds = new SynthesizedSounds();
        var manager = new SoundManager(new NullAudioBackend());
        _world.Services.Set(manager);
        _world.Services.Set(sounds);
        _world.Services.Set(new CursorService());
        GameInput.Install(_world, new ScriptedInputDevices());
        var strings = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
        _world.Services.Set(strings);
        var levels = LevelManifest.LoadTemplates(Path.Combine(ContentPaths.Root, "levels", LevelManifest.FileName));
        var scene = GameSceneBuilder.Build(_world, levels, strings);
        scene.FitTo(1280, 720);
        LevelController.Instance?.GameStartPlay();
        for (var i = 0; i < 120; i++)
        {
            _world.RunFrame(1f / 60f);
        }
    }

    [Benchmark]
    public void IdleFrame() => _world.RunFrame(1f / 60f);
}
