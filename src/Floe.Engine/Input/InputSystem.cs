using Floe.Engine.Scene;

namespace Floe.Engine.Input;

/// <summary>
/// Reads the devices once per frame and feeds every registered action asset. In a world it runs in the Input phase:
/// poll the devices, then <see cref="Polled"/> (the interface's own keyboard navigation), then the action callbacks,
/// then <see cref="ActionsUpdated"/> (the interface's pointer events). Navigation goes first so that the first arrow
/// with nothing selected only selects; pointer clicks go last so a tap on a button that hides its panel still counts
/// as "over the interface" for the action handlers.
/// </summary>
public sealed class InputSystem(IInputDevices devices)
{
    private readonly List<InputActionAsset> _assets = [];

    public IInputDevices Devices { get; } = devices;

    public event Action? Polled;

    public event Action? ActionsUpdated;

    /// <summary>True when a gamepad is connected in any slot.</summary>
    public bool IsGamepadConnected
    {
        get
        {
            for (var slot = 0; slot < IGamepads.MaxCount; slot++)
            {
                if (Devices.Gamepads.IsConnected(slot))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Registers this system with the world and hooks it into the frame's input phase.</summary>
    public static InputSystem Install(World world, IInputDevices devices)
    {
        var system = new InputSystem(devices);
        world.Services.Set(system);
        world.AddStep(FramePhase.Input, () => system.Update(world.Now));
        return system;
    }

    public void Add(InputActionAsset asset)
    {
        if (!_assets.Contains(asset))
        {
            _assets.Add(asset);
        }
    }

    public void Remove(InputActionAsset asset) => _assets.Remove(asset);

    /// <summary>One frame: poll the devices, then report the actions of every asset at game time <paramref name="now"/>.</summary>
    public void Update(double now)
    {
        Devices.Poll();
        Polled?.Invoke();
        for (var i = 0; i < _assets.Count; i++)
        {
            _assets[i].Update(Devices, now);
        }

        ActionsUpdated?.Invoke();
    }
}
