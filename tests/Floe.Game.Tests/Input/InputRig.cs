/*
 * Runs an action asset on scripted devices and records what its callbacks report. The constructor
 * loads the JSON, adds the asset to an input system over those devices and hooks one recorder to
 * the three callbacks of each action. A test then changes the devices and calls At or RunTo, since
 * callbacks are collected as frames run, and drains the list with Take or TakeText to compare
 * whole sequences.
 */
using System.Numerics;
using Floe.Engine.Input;
using Floe.Game.Input;

namespace Floe.Game.Tests.Input;

/// <summary>The shipped action asset on scripted devices, with every callback recorded.</summary>
internal sealed class InputRig
{
    public InputRig(bool enable = true, string? json = null)
    {
        Actions = new InputActions(json ?? File.ReadAllText(AssetPath));
        System = new InputSystem(Devices);
        System.Add(Actions.asset);
        foreach (var action in Actions)
        {
            action.Started += Record;
            action.Performed += Record;
            action.Canceled += Record;
        }

        // Recorders are already attached here, so reports caused by enabling are kept. Passing
        // false lets a test hold a key first.
        if (enable)
        {
            Actions.Enable();
        }
    }

    public static string AssetPath { get; } = Path.Combine(FindRepositoryRoot(), "content", "Input", "InputActions.json");

    public ScriptedInputDevices Devices { get; } = new();

    public InputActions Actions { get; }

    public InputSystem System { get; }

    public List<Report> Reports { get; } = [];

    public double Now { get; private set; }

    public ScriptedKeyboard Keyboard => Devices.Keyboard;

    public ScriptedGamepads Pads => Devices.Gamepads;

    /// <summary>Runs one frame at game time <paramref name="time"/>.</summary>
    public void At(double time)
    {
        Now = time;
        System.Update(time);
    }

    /// <summary>Runs frames of 1/60 s from now up to <paramref name="time"/>, inclusive.</summary>
    public void RunTo(double time)
    {
        // From 0 to 0.5 this steps through 1/60, 2/60 and so on, and the last frame lands exactly
        // on the requested time. The 1e-9 margin stops accumulated rounding from adding a sliver
        // of a frame just before it.
        while (Now + 1.0 / 60 < time - 1e-9)
        {
            At(Now + 1.0 / 60);
        }

        At(time);
    }

    public List<Report> Take()
    {
        // Copied before clearing, because both work on the same list.
        var taken = Reports.ToList();
        Reports.Clear();
        return taken;
    }

    public List<string> TakeText() => Take().Select(r => r.ToString()).ToList();

    private void Record(InputCallbackContext context)
    {
        Assert.Equal(context.Phase, context.Action.Phase);
        // A float action is stored in X with Y zero, so each report holds one value type.
        var value = context.Action.ExpectedControlType == "Vector2" ? context.ReadValue<Vector2>() : new Vector2(context.ReadValue<float>(), 0);
        Reports.Add(new Report(context.Action.Name, context.Phase, context.Interaction, value, context.Time));
    }

    private static string FindRepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries; Parent is null at the drive root, which ends the loop and
        // leads to the throw.
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "content", "Input")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("no content/Input above " + AppContext.BaseDirectory);
    }

    internal readonly record struct Report(string Action, InputActionPhase Phase, InputInteraction Interaction, Vector2 Value, double Time)
    {
        public override string ToString() => Action == "Move"
            ? $"Move {Phase} ({Value.X:0.###},{Value.Y:0.###})"
            : Interaction == InputInteraction.None ? $"{Action} {Phase}" : $"{Action} {Phase} {Interaction}";
    }
}
