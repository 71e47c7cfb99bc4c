using System.Globalization;
using System.Numerics;
using Floe.Engine.Input;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Input;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.UI;
using Floe.Game.Tests.Board;
using static Floe.Game.Scripts.UI.InputManager;

namespace Floe.Game.Tests.Input;

/// <summary>
/// The game's input as the desktop host sets it up, on scripted devices: the input system, the player-input
/// component with the shipped action asset, the router and its mark, and an event system over a 1280 × 720
/// interface. The camera maps screen pixel (640 + x, 360 + y) to world point (x, y). A real player stands at
/// <see cref="PlayerCell"/>, off the rows and columns of the points the tests tap, so its own tap listener misses them. Everything the router and
/// the listeners do is written to one log, signals included, so a test compares whole sequences.
/// </summary>
public abstract class RouterTestBase : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Where the player stands.</summary>
    protected static readonly Vector2 PlayerCell = new(-7f, -3f);

    private readonly List<ClickListener> _registered = [];
    private readonly GameObject _board;
    private readonly UIRoot _ui;

    static RouterTestBase() => ProjectSettings.Apply();

    protected RouterTestBase()
    {
        var camera = new GameObject("camera");
        camera.AddComponent(new Camera { OrthographicSize = 360f });
        World.Spawn(camera);

        var canvas = new GameObject("Canvas");
        _ui = canvas.AddComponent<UIRoot>();
        _ui.SetScreenSize(1280, 720);
        World.Spawn(canvas);

        Parts = GameInput.Install(World, Devices);
        MarkParent = World.Spawn(new GameObject("board"));
        Mark.Transform.SetParent(MarkParent.Transform, keepWorld: false);
        _board = World.Spawn(new GameObject("level"));
        Player = PlacePlayer(PlayerCell.X, PlayerCell.Y);
        World.RunFrame(0f);

        InputManager.OnClickHappened += NoteHappened;
        InputManager.OnClickSkipped += NoteSkipped;
    }

    protected World World { get; } = new();

    protected ScriptedInputDevices Devices { get; } = new();

    protected GameInputParts Parts { get; }

    protected InputManager Router => Parts.Router;

    protected EventSystem Events => Parts.EventSystem;

    protected GameObject MarkParent { get; }

    protected GameObject Mark => Parts.InteractMark;

    protected GameObject Sign => Mark.Transform.GetChild(0).GameObject;

    protected PlayerController Player { get; }

    protected List<string> Log { get; } = [];

    protected string Logged => string.Join(" ", Log);

    protected List<Vector2> Cursors { get; } = [];

    protected List<Collider?[]> Hits { get; } = [];

    public virtual void Dispose()
    {
        InputManager.OnClickHappened -= NoteHappened;
        InputManager.OnClickSkipped -= NoteSkipped;
        foreach (var listener in _registered)
        {
            InputManager.Unlisten(listener);
        }

        World.DestroyAll();
        GC.SuppressFinalize(this);
    }

    private void NoteHappened() => Log.Add("happened");

    private void NoteSkipped() => Log.Add("skipped");

    /// <summary>Registers a listener that logs its name (with "?" in a dry run) and gives a fixed answer.</summary>
    protected ClickListener Listen(string name, int priority, HandlerResult answer, Action? during = null)
    {
        ClickListener listener = (cursor, hits, dryrun) =>
        {
            Log.Add(dryrun ? name + "?" : name);
            Cursors.Add(cursor);
            Hits.Add([.. hits]);
            during?.Invoke();
            return answer;
        };
        Register(listener, priority);
        return listener;
    }

    protected void Register(ClickListener listener, int priority)
    {
        InputManager.Listen(listener, priority, forHold: false);
        _registered.Add(listener);
    }

    /// <summary>The screen pixel over a world point, under the test camera.</summary>
    protected static Vector2 Screen(float x, float y) => new(640f + x, 360f + y);

    /// <summary>Moves the mouse over a world point.</summary>
    protected void PointAt(float x, float y)
    {
        var screen = Screen(x, y);
        Devices.Pointer.MoveTo(screen.X, screen.Y);
    }

    /// <summary>The live player at a cell, far from its one goal so that it is not won at once.</summary>
    protected PlayerController PlacePlayer(float x, float y)
    {
        var goal = Place(new GameObject("goal"), 50f, 50f, "Goal", Layers.Default, new BoxCollider { Size = new Vector2(0.8f), IsTrigger = true });
        var o = new GameObject("player");
        o.AddComponent(new CircleCollider { Radius = 0.4f });
        o.AddComponent(new Body2D());
        var player = o.AddComponent(new PlayerController { _goals = [goal.Transform] });
        Place(o, x, y, "Player", BoardFixture.PlayerLayer, null, z: -0.5f);
        return player;
    }

    /// <summary>Takes the player off the board: it stops being the live player.</summary>
    protected void RemovePlayer() => Player.GameObject.SetActive(false);

    protected GameObject Wall(float x, float y) =>
        Place(new GameObject("wall"), x, y, "Wall", BoardFixture.WallLayer, new BoxCollider { Size = Vector2.One });

    /// <summary>A solid circle collider on its own object at a world point.</summary>
    protected CircleCollider ColliderAt(float x, float y, float radius = 0.05f)
    {
        var c = new CircleCollider { Radius = radius };
        Place(new GameObject("collider"), x, y, "Untagged", Layers.Default, c);
        return c;
    }

    /// <summary>An interface image over one world cell: the pointer and the router both see it as interface.</summary>
    protected GameObject CoverWorldCell(float x, float y) => Element("cover", Screen(x - 0.5f, y - 0.5f), new Vector2(1f, 1f), new Image());

    /// <summary>A button over a world cell whose click and submit log "submit " and its name.</summary>
    protected Button MenuButton(string name, float x, float y)
    {
        var button = new Button();
        Element(name, Screen(x - 0.5f, y - 0.5f), Vector2.One, button);
        button.OnClick.AddListener(() => Log.Add("submit " + name));
        return button;
    }

    protected void ShowMarkAt(float x, float y)
    {
        Mark.SetActive(true);
        Mark.Transform.Position = new Vector3(x, y, 0f);
    }

    protected Vector2 MarkPosition => new(Mark.Transform.Position.X, Mark.Transform.Position.Y);

    protected static string Text(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X},{v.Y})");

    private GameObject Element(string name, Vector2 bottomLeft, Vector2 size, Component graphic)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(_ui.Transform, keepWorld: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = bottomLeft;
        rect.Size = size;
        obj.AddComponent(graphic);
        return obj;
    }

    private GameObject Place(GameObject o, float x, float y, string tag, int layer, Collider? collider, float z = 0f) =>
        BoardFixture.Place(World, _board.Transform, o, x, y, tag, layer, collider, z);
}
