using System.Numerics;
using Floe.Engine.Input;
using Floe.Engine.Physics;
using Floe.Engine.Preferences;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Engine.UI;
using Floe.Game.Input;
using Floe.Game.Levels;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Replay;

/// <summary>
/// One replay world: the collision world, tweens, the input layer on scripted devices with the router
/// bound to its actions, and the level hosted by the game's own level controller with its undo button.
/// Input takes effect at the current time: a press and its release go through frames that last no time,
/// so only waits, holds and settling move the clock.
///
/// The controller plays a game of this one level, on progress kept in memory in which the end of the
/// game has already been shown. A win therefore finishes the only section and hands over to a level
/// selector, which a replay has not: no move-on replaces the level, and the report reads the level as
/// it was played, however long the script goes on after the win.
/// </summary>
internal sealed class ReplaySession : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private const double SettleLimitSeconds = 60.0;

    private readonly ScriptedInputDevices _devices = new();
    private readonly InputActions _actions;
    private readonly GameObject _template;
    private bool _disposed;

    public ReplaySession(LevelDefinition level, GameObject template, string inputAssetPath)
    {
        Level = level;
        _template = template;
        _actions = LoadActions(inputAssetPath);
        World = new World();
        ProjectSettings.Apply(World);
        _ = World.Tweens;
    }

    public LevelDefinition Level { get; }

    public World World { get; }

    /// <summary>The live copy of the level.</summary>
    public GameObject LevelRoot { get; private set; } = null!;

    /// <summary>The level's player, kept after a win, when it is no longer the current player.</summary>
    public PlayerController? Player { get; private set; }

    /// <summary>The undo button of the HUD, wired to the controller as the game scene wires it.</summary>
    public Button UndoButton { get; private set; } = null!;

    /// <summary>
    /// The router and its mark first, then the undo button, then the level node, whose controller loads
    /// the level: the router must hear the level's first signals. <paramref name="hosted"/> runs once the
    /// level exists, before its first frame.
    /// </summary>
    public void Start(Action? hosted = null)
    {
        using var scope = World.Enter();
        // A replay world has no camera: the scripted pointer's position is a world point, which the router
        // then reads as its screen point unchanged.
        GameInput.Install(World, _devices, _actions.asset);

        var progress = new MemoryPreferenceStore();
        progress.SetInt(LevelController.GameEndKey(GameUtils.BUILD_TYPE), 1);
        World.Services.Set<IPreferenceStore>(progress);

        UndoButton = World.Spawn(new GameObject("UndoButton")).AddComponent(new Button());
        var controller = new LevelController { _undoButton = UndoButton };
        controller._levels.Add(_template);
        World.Spawn(new GameObject("Levels")).AddComponent(controller);
        LevelRoot = controller.CurrentLevelObject ?? throw new InvalidOperationException("the level controller loaded no level");
        Player = LevelRoot.GetComponentInChildren<PlayerController>(includeInactive: true);
        hosted?.Invoke();
        Frame(FrameSeconds);
    }

    public void Execute(ReplayCommand command)
    {
        // A click on the undo button runs outside any frame: the board it reaches is this world's.
        using var scope = World.Enter();
        switch (command.Kind)
        {
            case ReplayCommandKind.Tap:
                Pointer(command.Point, () => { });
                break;
            case ReplayCommandKind.Hold:
                Pointer(command.Point, () => Advance(_actions.asset.Settings.HoldTime + FrameSeconds));
                break;
            case ReplayCommandKind.Move:
                PressKeys(command.Direction is { } direction ? [MoveKey(direction)] : MoveKeys(command));
                break;
            case ReplayCommandKind.Arrow:
                PressKeys([ArrowKey(command.Direction!)]);
                break;
            case ReplayCommandKind.Interact:
                PressKeys([Key.E]);
                break;
            case ReplayCommandKind.Undo:
                // A pointer click: it presses the button only while the button is usable, as the controller
                // left it at the end of the last frame; the controller asks the guard again on the click.
                if (UndoButton.IsUsable)
                {
                    UndoButton.OnClick.Invoke();
                }

                break;
            case ReplayCommandKind.Wait:
                Advance(command.Seconds);
                break;
            case ReplayCommandKind.Settle:
                Settle();
                break;
        }
    }

    /// <summary>
    /// Frame by frame until one whole frame has passed with nothing on the board in motion or pending,
    /// or the limit is reached.
    /// </summary>
    public void Settle()
    {
        var end = World.Now + SettleLimitSeconds;
        var before = IsIdle;
        while (World.Now < end)
        {
            // The frame must also hold a contact pass: a collider switched on or moved at the end of a motion
            // meets zones and ports only at the next fixed step, and some frames have none.
            var steps = World.Physics.StepCount;
            Frame(FrameSeconds);
            var after = IsIdle;
            if (before && after && World.Physics.StepCount > steps)
            {
                return;
            }

            before = after;
        }
    }

    /// <summary>A grid point of the level file as a world point, exactly as the builder places cells.</summary>
    public Vector2 ToWorld(Vector2 cell)
    {
        var local = Level.ToWorld(cell.X, cell.Y);
        var origin = LevelRoot.Transform.Position;
        return local + new Vector2(origin.X, origin.Y);
    }

    /// <summary>A world point as a grid point of the level file.</summary>
    public Vector2 ToGrid(Vector3 world)
    {
        var origin = LevelRoot.Transform.Position;
        return new Vector2(world.X - origin.X + (Level.Width / 2), (Level.Height / 2) - (world.Y - origin.Y));
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _actions.Dispose();
        World.DestroyAll();
    }

    /// <summary>The world is idle, the test that ends a settle.</summary>
    internal bool IsIdle => BoardState.Of(World).IsIdle;

    private void Frame(float seconds) => World.RunFrame(seconds);

    private void Advance(double seconds)
    {
        var end = World.Now + seconds - 1e-9;
        while (World.Now < end)
        {
            Frame(FrameSeconds);
        }
    }

    private void Pointer(Vector2 cell, Action whileDown)
    {
        var at = ToWorld(cell);
        _devices.Pointer.MoveTo(at.X, at.Y);
        _devices.Pointer.LeftButtonDown = true;
        Frame(0f);
        whileDown();
        _devices.Pointer.LeftButtonDown = false;
        Frame(0f);
    }

    private void PressKeys(Key[] keys)
    {
        foreach (var key in keys)
        {
            _devices.Keyboard.Press(key);
        }

        Frame(0f);
        foreach (var key in keys)
        {
            _devices.Keyboard.Release(key);
        }

        Frame(0f);
    }

    private static Key MoveKey(string direction) => direction switch
    {
        "up" => Key.W,
        "down" => Key.S,
        "left" => Key.A,
        _ => Key.D,
    };

    private static Key ArrowKey(string direction) => direction switch
    {
        "up" => Key.UpArrow,
        "down" => Key.DownArrow,
        "left" => Key.LeftArrow,
        _ => Key.RightArrow,
    };

    private static Key[] MoveKeys(ReplayCommand command)
    {
        var v = command.Point;
        var keys = new List<Key>();
        if (v.Y != 0f)
        {
            keys.Add(v.Y > 0f ? Key.W : Key.S);
        }

        if (v.X != 0f)
        {
            keys.Add(v.X > 0f ? Key.D : Key.A);
        }

        return [.. keys];
    }

    private static InputActions LoadActions(string path)
    {
        try
        {
            return InputActions.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InputAssetException)
        {
            throw new LevelFormatException([new LevelError(path, 1, "the input action asset cannot be used: " + e.Message)]);
        }
    }
}
