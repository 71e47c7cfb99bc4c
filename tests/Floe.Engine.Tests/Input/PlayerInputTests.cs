/*
 * Runs a PlayerInput component on one game object with scripted devices, stepping frames through a
 * headless host. The constructor loads the repository's InputActions.json and records the phases
 * of Move and Interact as text in _heard. Each test spawns the object itself, since spawning
 * activates the component. The expected strings rest on the bindings in that file, such as W for
 * Move and E for Interact.
 */
using System.Numerics;
using Floe.Engine.Input;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Input;

public class PlayerInputTests
{
    private readonly World _world = new();
    private readonly ScriptedInputDevices _devices = new();
    private readonly HeadlessHost _host;
    private readonly GameObject _object = new("Input");
    private readonly PlayerInput _input;
    private readonly List<string> _heard = [];

    public PlayerInputTests()
    {
        InputSystem.Install(_world, _devices);
        _host = new HeadlessHost(_world);
        _input = _object.AddComponent<PlayerInput>();
        _input.Actions = InputActionAsset.FromJson(File.ReadAllText(Path.Combine(ContentPaths.Root, "Input", "InputActions.json")));
        _input.EventFor("Move").AddListener(c => _heard.Add($"Move {c.Phase} {c.ReadValue<Vector2>()}"));
        _input.EventFor("Interact").AddListener(c => _heard.Add($"Interact {c.Phase}"));
    }

    [Fact]
    public void Activation_enables_the_actions_and_delivers_every_phase_to_the_action_lists()
    {
        // Held down before the object exists in the world; Move must still start on the first
        // frame.
        _devices.Keyboard.Press(Key.W);
        _world.Spawn(_object);
        _host.RunFrame();
        _devices.Keyboard.Press(Key.E);
        _host.RunFrame();
        _devices.Keyboard.ReleaseAll();
        _host.RunFrame();

        Assert.Equal(
            ["Move Started <0, 1>", "Move Performed <0, 1>", "Interact Started", "Interact Performed", "Move Canceled <0, 0>", "Interact Canceled"],
            _heard);
    }

    [Fact]
    public void Deactivation_cancels_what_is_in_progress_and_then_reports_nothing()
    {
        _world.Spawn(_object);
        _host.RunFrame();
        _devices.Keyboard.Press(Key.E);
        _host.RunFrame();
        // E is still held here, so the expected cancel comes from the deactivation. Releasing E
        // and pressing D afterwards must go unheard.
        _object.SetActive(false);
        _devices.Keyboard.Release(Key.E);
        _devices.Keyboard.Press(Key.D);
        _host.RunFrames(3);

        Assert.Equal(["Interact Started", "Interact Performed", "Interact Canceled"], _heard);
        Assert.False(_input.Actions!.Enabled);

        _object.SetActive(true);
        _host.RunFrame();
        // D has been held since the inactive spell, so reactivation picks it up without a new
        // press.
        Assert.Equal("Move Performed <1, 0>", _heard[^1]);
    }

    [Fact]
    public void It_polls_keys_the_pointer_and_gamepads_for_the_current_frame()
    {
        var poller = _object.AddComponent<KeyPoller>();
        _world.Spawn(_object);
        Assert.False(_input.IsGamepadConnected);
        Assert.Null(_input.CurrentControlScheme);

        _devices.Gamepads.Connect(3);
        _devices.Pointer.MoveTo(30, 40);
        // A tap counts as going down for one frame only, hence true and then false from the poller
        // over the two frames.
        _devices.Keyboard.Tap(Key.Enter);
        _host.RunFrame();
        _host.RunFrame();

        Assert.True(_input.IsGamepadConnected);
        Assert.Equal(new Vector2(30, 40), _input.PointerPosition);
        Assert.Equal([true, false], poller.EnterSeen);
    }

    [Fact]
    public void A_list_for_an_action_the_asset_lacks_is_one_warning()
    {
        _input.EventFor("Jump");
        // Capture begins after EventFor, so the warning checked here is the one given when the
        // object is spawned.
        using var log = Log.Capture();
        _world.Spawn(_object);

        Assert.Equal(["PlayerInput on \"Input\": no action \"Jump\" in \"InputActions\"."], log.Texts);
    }

    private sealed class KeyPoller : Component
    {
        public List<bool> EnterSeen { get; } = [];

        /// <summary>
        /// Asks during the frame, adding one answer per frame, because WentDown speaks for the
        /// current frame alone.
        /// </summary>
        protected internal override void OnFrame() => EnterSeen.Add(GetComponent<PlayerInput>()!.WentDown(Key.Enter));
    }
}
