using System.Numerics;
using Floe.Engine.Input;
using Floe.Engine.UI;

namespace Floe.Game.Input;

/// <summary>
/// The interface's view of the same devices the actions read. Navigation comes from the arrow keys and the
/// left stick (the game's Up, Down, Left and Right), never from the d-pad, which the game binds to the number
/// actions. Submit is Enter (either one) or Space; E and the south button are reported too, but the toolkit leaves them to
/// the game's Interact. Call <see cref="Update"/> once per frame after the devices are polled.
/// </summary>
public sealed class DevicesUIInput(IInputDevices devices, InputSettings? settings = null) : IUIInput
{
    private static readonly UIKey[] _directions = [UIKey.Up, UIKey.Down, UIKey.Left, UIKey.Right];

    private readonly InputSettings _settings = settings ?? new InputSettings();

    // Per pad slot and direction: the stick direction is held as a button, and went down this frame.
    private readonly bool[,] _stickHeld = new bool[IGamepads.MaxCount, 4];
    private readonly bool[] _stickWentDown = new bool[4];
    private readonly bool[] _southDown = new bool[IGamepads.MaxCount];
    private readonly bool[] _southWasDown = new bool[IGamepads.MaxCount];

    public Vector2 PointerPosition => devices.Pointer.Position;

    public bool PointerHeld => devices.Pointer.LeftButtonDown || devices.Pointer.TouchDown;

    public bool WentDown(UIKey key) => key switch
    {
        UIKey.Up => devices.Keyboard.WentDown(Key.UpArrow) || _stickWentDown[0],
        UIKey.Down => devices.Keyboard.WentDown(Key.DownArrow) || _stickWentDown[1],
        UIKey.Left => devices.Keyboard.WentDown(Key.LeftArrow) || _stickWentDown[2],
        UIKey.Right => devices.Keyboard.WentDown(Key.RightArrow) || _stickWentDown[3],
        UIKey.Enter => devices.Keyboard.WentDown(Key.Enter) || devices.Keyboard.WentDown(Key.NumpadEnter),
        UIKey.Space => devices.Keyboard.WentDown(Key.Space),
        UIKey.E => devices.Keyboard.WentDown(Key.E),
        UIKey.GamepadSouth => SouthWentDown(),
        _ => false,
    };

    /// <summary>
    /// Reads the left sticks. A direction goes down when it reaches the press point and must fall back below the
    /// release point before it can go down again, as the arrow actions do, so one push is one step.
    /// </summary>
    internal void Update()
    {
        Array.Clear(_stickWentDown);
        for (var slot = 0; slot < IGamepads.MaxCount; slot++)
        {
            var stick = devices.Gamepads.IsConnected(slot) ? devices.Gamepads.Stick(slot, GamepadStick.Left) : Vector2.Zero;
            for (var d = 0; d < _directions.Length; d++)
            {
                var amount = Along(stick, d);
                if (!_stickHeld[slot, d] && amount >= _settings.PressPoint)
                {
                    _stickHeld[slot, d] = true;
                    _stickWentDown[d] = true;
                }
                else if (_stickHeld[slot, d] && amount < _settings.ReleasePoint)
                {
                    _stickHeld[slot, d] = false;
                }
            }

            _southWasDown[slot] = _southDown[slot];
            _southDown[slot] = devices.Gamepads.IsDown(slot, GamepadButton.South);
        }
    }

    private bool SouthWentDown()
    {
        for (var slot = 0; slot < IGamepads.MaxCount; slot++)
        {
            if (_southDown[slot] && !_southWasDown[slot])
            {
                return true;
            }
        }

        return false;
    }

    private static float Along(Vector2 stick, int direction) => direction switch
    {
        0 => stick.Y,
        1 => -stick.Y,
        2 => -stick.X,
        _ => stick.X,
    };
}
