namespace Floe.Engine.Input;

/// <summary>The keyboard as the frame sees it; the device's <see cref="IInputDevices.Poll"/> fixes the frame's state.</summary>
public interface IKeyboard
{
    bool IsDown(Key key);

    /// <summary>True in the frame the key went down, also when it was released again within that frame.</summary>
    bool WentDown(Key key);

    /// <summary>The characters typed this frame, in order, as the active layout produced them.</summary>
    IReadOnlyList<char> TypedCharacters { get; }
}
