using System.Numerics;
using Floe.Engine.Input;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Levels;

namespace Floe.Game.Replay;

/// <summary>
/// One replay world: the collision world, tweens, the input layer on scripted devices with the router
/// bound to its actions, and the level instantiated under a level node. Input takes effect at the
/// current time: a press and its release go through frames that last no time, so only waits, holds
/// and settling move the clock.
/// </summary>
internal sealed class ReplaySession : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private const double SettleLimitSeconds = 60.0;

    private readonly ScriptedInputDevices _devices = new();
    private readonly InputActions _actions;
    private readonly GameObject _template;
    private bool _undoInteractable;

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

    /// <summary>The router and its mark first, then the level node with the level: the router must hear the level's first signals.</summary>
    public void Start()
    {
        // A replay world has no camera: the scripted pointer's position is a world point, which the router
        // then reads as its screen point unchanged.
        GameInput.Install(World, _devices, _actions.asset);

        var levels = World.Spawn(new GameObject("Levels"));
        LevelRoot = World.Instantiate(_template, levels.Transform);
        Player = LevelRoot.GetComponentInChildren<PlayerController>(includeInactive: true);
        Frame(FrameSeconds);
    }

    public void Execute(ReplayCommand command)
    {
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
                // The button acts only while it is interactable; the guard is asked again on the click.
                if (_undoInteractable)
                {
                    UndoGuard.TryUndo();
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
        var before = IsBoardSettled();
        while (World.Now < end)
        {
            Frame(FrameSeconds);
            var after = IsBoardSettled();
            if (before && after)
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
        _actions.Dispose();
        if (LevelRoot is { Exists: true })
        {
            World.Destroy(LevelRoot);
            World.RunFrame(0f);
        }
    }

    private bool IsBoardSettled()
    {
        // A collider switched on or moved since the last contact pass has contacts still to report:
        // a body that reappears after a teleport enters a zone only at the next fixed step.
        if (!BoardWork.IsSettled() || World.Tweens.HasFiniteWork || (PlayerController.Instance?.RemainingSteps ?? 0) > 0
            || World.Physics.HasUnsteppedChanges)
        {
            return false;
        }

        var components = new List<Component>();
        LevelRoot.GetComponentsInChildren(components, includeInactive: true);
        return !components.Any(c => c.HasPendingWork);
    }

    private void Frame(float seconds)
    {
        World.RunFrame(seconds);
        _undoInteractable = UndoGuard.IsAllowed;
    }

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
