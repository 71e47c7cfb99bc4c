using System.Numerics;
using Floe.Engine;
using Floe.Engine.Feedback;
using Floe.Engine.Input;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Levels;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Board;

/// <summary>
/// A small board built in code: a world with the collision world and the tween runner, an input
/// router fed by a scripted pointer, and walls, blockers, friends, goals and the player placed on the
/// layers, tags, depths and colliders the level builder gives them. Taps and keys go through the router's handlers.
/// Disposing it tears everything down, so no listener or current player outlives a test.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    // The game's own layer indices, so that a board built here and a level built by the game agree.
    public const int WallLayer = ProjectSettings.WallLayer;
    public const int BlockerLayer = ProjectSettings.BlockerLayer;
    public const int PlayerLayer = ProjectSettings.PlayerLayer;
    public const int OccupiableLayer = ProjectSettings.OccupiableLayer;
    public const int BlockLayer = ProjectSettings.BlockLayer;
    public const int EggLayer = ProjectSettings.EggLayer;
    public const int EnemyLayer = ProjectSettings.EnemyLayer;
    public const int PortLayer = ProjectSettings.PortLayer;
    public const int RechargeLayer = ProjectSettings.RechargeLayer;
    public const int ZoneLayer = ProjectSettings.ZoneLayer;

    private readonly ScriptedInputDevices _devices = new();
    private readonly GameObject _level;
    private GameObjectUndo? _tracker;

    public BoardFixture()
    {
        ProjectSettings.Apply(World);
        Host = new HeadlessHost(World);
        // The router reads the pointer from the input system; with no camera a screen point is a world point.
        World.Services.Set(new InputSystem(_devices));
        _ = World.Tweens;
        Input = World.Spawn(new GameObject("router")).AddComponent(new InputManager());
        _level = World.Spawn(new GameObject("level"));
        State.RequestHint += Hints.Add;
        State.EnergyChanged += EnergyChanges.Add;
    }

    public World World { get; } = new();

    /// <summary>The board state of this fixture's world.</summary>
    public BoardState State => BoardState.Of(World);

    public HeadlessHost Host { get; }

    public InputManager Input { get; }

    public PlayerController? Player { get; private set; }

    public PlayerEnergy? Energy { get; private set; }

    /// <summary>Every hint the board asked for, in order.</summary>
    public List<string> Hints { get; } = [];

    /// <summary>Every energy announced, in order.</summary>
    public List<int> EnergyChanges { get; } = [];

    public GameObject Wall(float x, float y, float width = 1f, float height = 1f) =>
        Place(new GameObject("wall"), x, y, ProjectSettings.WallTag, WallLayer, WallShape(width, height), BoardDepth.Wall);

    /// <summary>
    /// A one-cell edit area of the map editor, made solid: the occupancy probe must pass over its layer itself,
    /// not only because the game's area is a trigger.
    /// </summary>
    public GameObject Occupiable(float x, float y)
    {
        var area = PieceShapes.EditArea(Vector2.One);
        area.IsTrigger = false;
        return Place(new GameObject("area"), x, y, "Untagged", OccupiableLayer, area, BoardDepth.EditArea);
    }

    public GameObject Blocker(float x, float y) =>
        Place(new GameObject("blocker"), x, y, ProjectSettings.BlockerTag, BlockerLayer, PieceShapes.Blocker(), BoardDepth.Wall);

    /// <summary>A solid that is neither wall nor blocker, as a pushable block is.</summary>
    public GameObject Block(float x, float y) =>
        Place(new GameObject("block"), x, y, ProjectSettings.PushableTag, BlockLayer, PieceShapes.Block(), BoardDepth.Block);

    public GameObject Recharge(float x, float y) =>
        Place(new GameObject("recharge"), x, y, ProjectSettings.RechargeTag, RechargeLayer, PieceShapes.Recharge(), BoardDepth.Cell);

    /// <summary>A goal cell; its trigger is for the hover hint and never occupies the cell.</summary>
    public Transform Goal(float x, float y) =>
        Place(new GameObject("goal"), x, y, ProjectSettings.GoalTag, Layers.Default, PieceShapes.Goal(), BoardDepth.Cell).Transform;

    public Friend Friend(float x, float y, string name = "friend")
    {
        var o = new GameObject(name);
        o.AddComponent(PieceShapes.Penguin());
        o.AddComponent(new Body2D());
        o.AddComponent(new Animator());
        o.AddComponent(new SpriteRenderer());
        var heart = new GameObject(name + " heart");
        var heartRenderer = heart.AddComponent(new SpriteRenderer { Color = ColorF.White.WithAlpha(0f) });
        heart.Transform.SetParent(o.Transform, keepWorld: false);
        var friend = o.AddComponent(new Friend { _heart = heartRenderer });
        Place(o, x, y, ProjectSettings.FriendTag, PlayerLayer, null, BoardDepth.Penguin);
        return friend;
    }

    /// <summary>A mirror: a solid circle in front of the penguins, with the animator that shows "Waiting".</summary>
    public Mirror Mirror(float x, float y, string name = "mirror")
    {
        var o = new GameObject(name);
        o.AddComponent(PieceShapes.Mirror());
        o.AddComponent(new Animator());
        var feedback = new GameObject(name + " feedback").AddComponent(new FeedbackPlayer { Steps = [new WaitStep(0.1f)] });
        feedback.GameObject.Transform.SetParent(o.Transform, keepWorld: false);
        var mirror = o.AddComponent(new Mirror { _feedback = feedback });
        Place(o, x, y, ProjectSettings.MirrorTag, Layers.Default, null, BoardDepth.Mirror);
        return mirror;
    }

    /// <summary>
    /// A pushable block as a level builds it: the block, its push switch (neighbours only, stopping the
    /// tap), the "roll" animator and a push feedback, tracked by the scene-object undo.
    /// </summary>
    public Pushable PushBlock(float x, float y, bool untilBlocked = false, string name = "block")
    {
        var o = new GameObject(name);
        var animator = o.AddComponent(new Animator());
        var feedback = new GameObject(name + " feedback").AddComponent(new FeedbackPlayer { Steps = [new WaitStep(0.1f)] });
        feedback.GameObject.Transform.SetParent(o.Transform, keepWorld: false);
        var block = o.AddComponent(new Pushable { _body = o.Transform, _moveUntilBlocked = untilBlocked, _animator = animator, _feedbacks = feedback });
        var push = o.AddComponent(new ClickSwitch { _mode = ClickSwitch.Mode.None });
        push._onClick.AddListener(block.OnPushInput);
        Place(o, x, y, ProjectSettings.PushableTag, BlockLayer, PieceShapes.Block(), BoardDepth.Block);
        Track(o);
        return block;
    }

    /// <summary>A lever: a click switch on a solid box of its own, set up by <paramref name="setup"/> before it goes live.</summary>
    public ClickSwitch Switch(float x, float y, Transform? target, ClickSwitch.Mode mode, Action<ClickSwitch>? setup = null, string name = "switch")
    {
        var o = new GameObject(name);
        var feedback = new GameObject(name + " feedback").AddComponent(new FeedbackPlayer { Steps = [new WaitStep(0.1f)] });
        feedback.GameObject.Transform.SetParent(o.Transform, keepWorld: false);
        var clickSwitch = new ClickSwitch { _target = target, _mode = mode, _feedback = feedback };
        setup?.Invoke(clickSwitch);
        o.AddComponent(clickSwitch);
        Place(o, x, y, ProjectSettings.SwitchTag, Layers.Default, PieceShapes.Switch(), BoardDepth.Switch);
        return clickSwitch;
    }

    /// <summary>Adds <paramref name="o"/> to the board's scene-object undo, made on first use.</summary>
    public void Track(GameObject o)
    {
        if (_tracker == null)
        {
            _tracker = new GameObjectUndo();
            World.Spawn(new GameObject("undo"), _level.Transform).AddComponent(_tracker);
        }

        _tracker._trackedObjects = [.. _tracker._trackedObjects, o];
    }

    /// <summary>An enemy that strikes whatever solid body it touches.</summary>
    public TestEnemy Enemy(float x, float y)
    {
        var o = new GameObject("enemy");
        o.AddComponent(new Body2D());
        var enemy = o.AddComponent(new TestEnemy());
        Place(o, x, y, ProjectSettings.EnemyTag, EnemyLayer, PieceShapes.Enemy(), BoardDepth.Enemy);
        return enemy;
    }

    /// <summary>
    /// The player at (<paramref name="x"/>, <paramref name="y"/>) with these goals; without any, one far off
    /// the board, since a level with no goals is won at once.
    /// </summary>
    public PlayerController PlacePlayer(float x, float y, params Transform[] goals) =>
        PlacePlayerWithGoals(x, y, goals.Length > 0 ? goals : [Goal(50f, 50f)]);

    public PlayerController PlacePlayerWithGoals(float x, float y, Transform[] goals)
    {
        var o = new GameObject("player");
        o.AddComponent(PieceShapes.Penguin());
        o.AddComponent(new Body2D());
        var animator = o.AddComponent(new Animator());
        var warn = new GameObject("warn");
        warn.Transform.SetParent(o.Transform, keepWorld: false);
        var zero = new GameObject("zero feedback").AddComponent(new FeedbackPlayer { Loop = true, Steps = [new WaitStep(1f)] });
        zero.GameObject.Transform.SetParent(o.Transform, keepWorld: false);
        var recharge = new GameObject("recharge feedback").AddComponent(new FeedbackPlayer());
        recharge.GameObject.Transform.SetParent(o.Transform, keepWorld: false);
        var particles = World.Spawn(new GameObject("click particles"), _level.Transform).AddComponent(new ParticleEmitter());
        Energy = o.AddComponent(new PlayerEnergy { _lowEnergyWarn = warn, _zeroEnergyFeedbacks = zero, _rechargeFeedbacks = recharge });
        Player = o.AddComponent(new PlayerController { _goals = goals, _animator = animator, _clickParticles = particles });
        Place(o, x, y, ProjectSettings.PlayerTag, PlayerLayer, null, BoardDepth.Penguin);
        return Player;
    }

    public Animator PlayerAnimator => Player!._animator!;

    public GameObject LowEnergyWarning => Energy!._lowEnergyWarn!;

    public Vector2 PlayerPosition => Flat(Player!.Transform.Position);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static Vector2 PositionOf(Component c) => Flat(c.Transform.Position);

    /// <summary>A tap at a world point, through the router as the pointer's tap would come.</summary>
    public void Tap(float x, float y)
    {
        _devices.Pointer.MoveTo(x, y);
        Input.HandleTapOrHold(true, InputInteraction.Tap);
    }

    /// <summary>Moves the pointer without pressing anything, as hovering does.</summary>
    public void PointAt(float x, float y) => _devices.Pointer.MoveTo(x, y);

    /// <summary>A direction key or stick move.</summary>
    public void Key(float x, float y) => Input.HandleMove(true, new Vector2(x, y));

    /// <summary>The hover display's question: would a tap at this point be taken? A dry run.</summary>
    public static bool WouldTake(float x, float y) => InputManager.AllowInteraction(new Vector2(x, y));

    /// <summary>The level controller's undo button: it raises the request only while an undo may run.</summary>
    public bool Undo()
    {
        if (PlayerController.Instance is not { CanUndo: true })
        {
            return false;
        }

        LevelController.RaiseOnUndo();
        return true;
    }

    public void Frames(int count) => Host.RunFrames(count);

    public void RunFor(double seconds) => Host.RunFor(seconds);

    /// <summary>Runs until nothing moves or waits any more.</summary>
    public void Settle()
    {
        for (var i = 0; i < 2000; i++)
        {
            Host.RunFrame();
            if (State.IsIdle)
            {
                return;
            }
        }

        Assert.Fail("the board never settled");
    }

    public void Dispose()
    {
        State.RequestHint -= Hints.Add;
        State.EnergyChanged -= EnergyChanges.Add;
        World.DestroyAll();
    }

    // A wall cell is the game's own wall; a longer wall here stands for a row of them.
    private static BoxCollider WallShape(float width, float height)
    {
        var cell = PieceShapes.Wall();
        cell.Size *= new Vector2(width, height);
        return cell;
    }

    private GameObject Place(GameObject o, float x, float y, string tag, int layer, Collider? collider, float z) =>
        Place(World, _level.Transform, o, x, y, tag, layer, collider, z);

    /// <summary>Puts <paramref name="o"/> on a board under <paramref name="parent"/>, started.</summary>
    internal static GameObject Place(World world, Transform parent, GameObject o, float x, float y, string tag, int layer, Collider? collider, float z)
    {
        o.Tag = tag;
        o.Layer = layer;
        if (collider != null)
        {
            o.AddComponent(collider);
        }

        o.Transform.LocalPosition = new Vector3(x, y, z);
        world.Spawn(o, parent);

        // A frame of no length runs the new object's start, as a level loaded a frame earlier would have.
        world.RunFrame(0f);
        return o;
    }
}

/// <summary>A bare enemy: on touching a solid body it asks the player's enemy rule, and nothing else.</summary>
public sealed class TestEnemy : Component
{
    public List<bool> Strikes { get; } = [];

    protected override void OnCollisionEnter(Collider other) => Strikes.Add(PlayerController.OnEnemy(Transform, other));
}
