using Floe.Engine.Input;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// For interface elements that belong to play with a gamepad or to play without one: once, before the object's
/// first frame, the object is removed when the presence of a gamepad does not match what it is meant for, and
/// hidden when its player-input component names the control scheme "Keyboard" and that is asked for.
/// Later changes of devices are seen only when the object is created again.
/// </summary>
[Requires(typeof(PlayerInput))]
internal sealed class DetectController : Component
{
    private const string KeyboardScheme = "Keyboard";

    /// <summary>Authored: true for an object meant for play with a gamepad, false for one meant for play without.</summary>
    public bool _forGamepad;

    /// <summary>Authored: hide the object while the player-input component's control scheme is "Keyboard".</summary>
    public bool _hideIfKeyboardScheme;

    protected override void OnStart()
    {
        var input = GetComponent<PlayerInput>();
        var gamepad = World?.Services.Get<InputSystem>()?.IsGamepadConnected ?? false;
        if (_forGamepad != gamepad)
        {
            Destroy(GameObject);
        }

        if (_hideIfKeyboardScheme && input?.CurrentControlScheme == KeyboardScheme)
        {
            GameObject.SetActive(false);
        }
    }
}
