using System.Numerics;
using Floe.Engine.Feedback;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Levels;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Board;

/// <summary>
/// Ports, enemies, the tutorial enemy, zones and plain bodies for a <see cref="BoardFixture"/>, placed
/// with the tags, layers, depths and colliders the level builder gives them.
/// </summary>
public static class BoardExtras
{
    /// <summary>One port with a feedback that counts its starts.</summary>
    public static TeleportPort Port(this BoardFixture board, float x, float y, string name = "port")
    {
        var o = new GameObject(name);
        o.AddComponent(new TeleportPort { _feedbacks = CountingFeedback(o, out _) });
        return Place(board, o, x, y, ProjectSettings.TeleportTag, BoardFixture.PortLayer, PieceShapes.Port(), BoardDepth.Cell)
            .GetComponent<TeleportPort>()!;
    }

    /// <summary>Two ports that send to each other.</summary>
    public static (TeleportPort A, TeleportPort B) PortPair(this BoardFixture board, Vector2 a, Vector2 b)
    {
        var portA = board.Port(a.X, a.Y, "A");
        var portB = board.Port(b.X, b.Y, "B");
        portA._otherPort = portB;
        portB._otherPort = portA;
        return (portA, portB);
    }

    /// <summary>How many times the port's feedback has started.</summary>
    public static int FeedbackStarts(this TeleportPort port) => port._feedbacks!.GetComponent<StartCounter>()!.Count;

    /// <summary>
    /// A block carrying an egg. With <paramref name="eggFirst"/> the egg's collider is older than the
    /// block's, so the collision world reports the egg's contacts first.
    /// </summary>
    public static TestCarrier EggBlock(this BoardFixture board, float x, float y, bool eggFirst)
    {
        var o = new GameObject("block") { Tag = ProjectSettings.PushableTag, Layer = BoardFixture.BlockLayer };
        o.AddComponent(new Body2D());
        var egg = new GameObject("egg") { Tag = ProjectSettings.EggTag, Layer = BoardFixture.EggLayer };
        egg.Transform.SetParent(o.Transform, keepWorld: false);
        egg.Transform.LocalPosition = new Vector3(0f, 0f, BoardDepth.Egg - BoardDepth.Block);
        var eggCollider = PieceShapes.Egg();
        var body = PieceShapes.Block();
        o.Transform.LocalPosition = new Vector3(x, y, BoardDepth.Block);
        o.SetActive(false);
        board.World.Spawn(o);

        // A collider is numbered when it is first live, so the order of adding decides the report order.
        if (eggFirst)
        {
            egg.AddComponent(eggCollider);
            o.SetActive(true);
            o.AddComponent(body);
        }
        else
        {
            o.AddComponent(body);
            o.SetActive(true);
            egg.AddComponent(eggCollider);
        }

        var carrier = o.AddComponent(new TestCarrier());
        board.World.RunFrame(0f);
        return carrier;
    }

    /// <summary>A real enemy with a circle of radius <paramref name="reach"/>, asleep (inactive) when asked.</summary>
    public static Enemy Guard(this BoardFixture board, float x, float y, float reach = PieceShapes.EnemyReach, bool asleep = false, string name = "guard")
    {
        var o = new GameObject(name);
        o.AddComponent(new Body2D());
        var enemy = o.AddComponent(new Enemy { _killFeedback = CountingFeedback(o, out _) });
        if (asleep)
        {
            o.SetActive(false);
        }

        Place(board, o, x, y, Enemy.ENEMY_TAG, BoardFixture.EnemyLayer, PieceShapes.Enemy(reach), BoardDepth.Enemy);
        return enemy;
    }

    public static int KillFeedbackStarts(this Enemy enemy) => enemy._killFeedback!.GetComponent<StartCounter>()!.Count;

    /// <summary>The tutorial enemy, hidden until its zone wakes it.</summary>
    public static EnemyTutorial Tutor(this BoardFixture board, float x, float y, float reach = 0.65f)
    {
        var o = new GameObject("tutor");
        o.AddComponent(new Body2D());
        var tutor = o.AddComponent(new EnemyTutorial { _killFeedback = CountingFeedback(o, out _) });
        o.SetActive(false);
        Place(board, o, x, y, "Untagged", BoardFixture.EnemyLayer, PieceShapes.Enemy(reach), BoardDepth.Enemy);
        return tutor;
    }

    public static int KillFeedbackStarts(this EnemyTutorial tutor) => tutor._killFeedback!.GetComponent<StartCounter>()!.Count;

    /// <summary>A zone of one cell (or <paramref name="size"/>) at the back of everything.</summary>
    public static TriggerHandler Zone(this BoardFixture board, float x, float y, Action<TriggerHandler> setUp, Vector2? size = null, bool active = true)
    {
        var o = new GameObject("zone");
        var zone = new TriggerHandler();
        setUp(zone);
        o.AddComponent(zone);
        if (!active)
        {
            o.SetActive(false);
        }

        Place(board, o, x, y, ProjectSettings.ZoneTag, BoardFixture.ZoneLayer, PieceShapes.Zone(size ?? PieceShapes.ZoneCell), BoardDepth.Zone);
        return zone;
    }

    /// <summary>The zone that wakes <paramref name="enemy"/> when the player enters it.</summary>
    public static TriggerHandler WakeZone(this BoardFixture board, float x, float y, Enemy enemy, Vector2? size = null) =>
        board.PlayerZone(x, y, enemy.OnTriggerZone, size);

    public static TriggerHandler WakeZone(this BoardFixture board, float x, float y, EnemyTutorial tutor, Vector2? size = null) =>
        board.PlayerZone(x, y, tutor.OnTriggerZone, size);

    private static TriggerHandler PlayerZone(this BoardFixture board, float x, float y, Action<Transform, Collider> wake, Vector2? size) =>
        board.Zone(x, y, z =>
        {
            z.type = TriggerHandler.ActionType.Custom;
            z._filterTag = ProjectSettings.PlayerTag;
            z.customAction.AddListener(wake);
        }, size);

    /// <summary>A moving solid (or trigger) body with no behaviour of its own, far off the board until dropped.</summary>
    public static Collider Body(this BoardFixture board, string tag = "Untagged", float x = 40f, float y = 40f, bool trigger = false, float radius = 0.4f)
    {
        var o = new GameObject("body " + tag);
        o.AddComponent(new Body2D());
        return Place(board, o, x, y, tag, Layers.Default, new CircleCollider { Radius = radius, IsTrigger = trigger }, BoardDepth.Penguin)
            .GetComponent<Collider>()!;
    }

    /// <summary>Puts an object at a point at once, as a drag or an instant move would.</summary>
    public static void Drop(this Component c, float x, float y) =>
        c.Transform.Position = new Vector3(x, y, c.Transform.Position.Z);

    /// <summary>Runs frames until <paramref name="condition"/> holds and answers the game time then.</summary>
    public static double RunUntil(this BoardFixture board, Func<bool> condition, double limit = 10)
    {
        var end = board.World.Now + limit;
        while (!condition())
        {
            if (board.World.Now > end)
            {
                Assert.Fail("the condition never held");
            }

            board.Host.RunFrame();
        }

        return board.World.Now;
    }

    public static Vector2 Flat(this Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    private static FeedbackPlayer CountingFeedback(GameObject owner, out StartCounter counter)
    {
        var o = new GameObject(owner.Name + " feedback");
        counter = o.AddComponent(new StartCounter());
        var c = counter;
        var feedback = o.AddComponent(new FeedbackPlayer { Steps = [new InvokeStep(() => c.Count++), new WaitStep(1f)] });
        o.Transform.SetParent(owner.Transform, keepWorld: false);
        return feedback;
    }

    private static GameObject Place(BoardFixture board, GameObject o, float x, float y, string tag, int layer, Collider collider, float z)
    {
        o.Tag = tag;
        o.Layer = layer;
        o.AddComponent(collider);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        board.World.Spawn(o);
        board.World.RunFrame(0f);
        return o;
    }
}

/// <summary>Counts how often a feedback sequence started.</summary>
public sealed class StartCounter : Component
{
    public int Count { get; set; }
}

/// <summary>A block that a port sends when its egg arrives: it teleports with its own grid mover.</summary>
public sealed class TestCarrier : Component, ITeleportable, IGridMoverOwner, IBoardWork
{
    private TweenedTransform? _tt;

    public List<Vector2> Requests { get; } = [];

    public IGridMover? GridMover => _tt;

    bool IBoardWork.IsBusy => _tt is { IsStable: false };

    protected override void OnActivate() => BoardState.For(this).Join(this);

    protected override void OnDeactivate() => BoardState.For(this).Leave(this);

    protected override void OnStart() => _tt = new TweenedTransform(Transform, Ease.Linear);

    public void TeleportTo(Vector2 where)
    {
        Requests.Add(where);
        _tt?.TeleportTo(where);
    }
}
