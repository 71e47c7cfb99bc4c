using BenchmarkDotNet.Attributes;
using Floe.Engine.Input;
using Floe.Game.Input;

namespace Floe.Bench;

/// <summary>
/// One frame of the action layer over the game's 13 actions on scripted devices: polling and every action's update.
/// Idle has nothing pressed; Held keeps a movement key, the mouse button and a stick pushed, with no phase changes.
/// Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class InputBench
{
    private readonly ScriptedInputDevices _idleDevices = new();
    private readonly ScriptedInputDevices _heldDevices = new();
    private InputSystem _idle = null!;
    private InputSystem _held = null!;
    private double _now;

    [GlobalSetup]
    public void Setup()
    {
        var json = File.ReadAllText(FindAsset());
        _idle = Make(_idleDevices, json);
        _held = Make(_heldDevices, json);
        _heldDevices.Gamepads.Connect(0);
        _heldDevices.Keyboard.Press(Key.W);
        _heldDevices.Pointer.LeftButtonDown = true;
        _heldDevices.Gamepads.SetStick(0, GamepadStick.Left, 0.8f, 0.1f);
        for (var i = 0; i < 60; i++)
        {
            _idle.Update(_now);
            _held.Update(_now);
            _now += 1.0 / 60;
        }
    }

    [Benchmark(Baseline = true)]
    public void Idle() => _idle.Update(_now += 1.0 / 60);

    [Benchmark]
    public void Held() => _held.Update(_now += 1.0 / 60);

    private static InputSystem Make(ScriptedInputDevices devices, string json)
    {
        var system = new InputSystem(devices);
        var actions = InputActions.FromJson(json);
        system.Add(actions.asset);
        actions.Enable();
        return system;
    }

    private static string FindAsset()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "Input", "InputActions.json");
            if (File.Exists(path))
            {
                return path;
            }
        }

        throw new FileNotFoundException("content/Input/InputActions.json not found above " + AppContext.BaseDirectory);
    }
}
