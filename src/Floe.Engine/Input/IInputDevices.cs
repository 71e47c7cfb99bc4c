namespace Floe.Engine.Input;

/// <summary>Every device the input layer reads. Everything behind it can be scripted, so input runs headless.</summary>
public interface IInputDevices
{
    IKeyboard Keyboard { get; }

    IPointer Pointer { get; }

    IGamepads Gamepads { get; }

    /// <summary>Takes in what happened since the last frame. Called once per frame, before anything reads the devices.</summary>
    void Poll();
}
