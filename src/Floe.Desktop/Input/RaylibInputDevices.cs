using Floe.Engine.Input;

namespace Floe.Desktop.Input;

/// <summary>The real devices. Needs an open raylib window; poll once per frame, after raylib has taken its events.</summary>
internal sealed class RaylibInputDevices : IInputDevices
{
    private readonly RaylibKeyboard _keyboard = new();
    private readonly RaylibPointer _pointer = new();
    private readonly RaylibGamepads _gamepads = new();

    public IKeyboard Keyboard => _keyboard;

    public IPointer Pointer => _pointer;

    public IGamepads Gamepads => _gamepads;

    public void Poll()
    {
        _keyboard.Poll();
        _pointer.Poll();
        _gamepads.Poll();
    }
}
