using System.Globalization;
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using static Floe.Game.InputManager;

namespace Floe.Game.Tests.Input;

/// <summary>
/// A router in a world with a stand-in pointer, interface and collision query, a camera that maps screen
/// pixel (640 + x, 360 + y) to world point (x, y), and a stand-in player. Everything the router and the
/// listeners do is written to one log, signals included, so a test compares whole sequences.
/// </summary>
public abstract class RouterTestBase : IDisposable
{
    private readonly List<ClickListener> _registered = [];

    protected RouterTestBase()
    {
        World.Services.Set<IPointerPosition>(Pointer);
        World.Services.Set<IInterfaceHitTest>(Interface);
        World.Services.Set<IMenuSelection>(Selection);

        var camera = new GameObject("camera");
        camera.AddComponent(new Camera { OrthographicSize = 360f });
        World.Spawn(camera);

        MarkParent = World.Spawn(new GameObject("board"));
        Mark = InteractMark.Create();
        Mark.Transform.SetParent(MarkParent.Transform, keepWorld: false);

        var routerObject = new GameObject("input");
        Router = routerObject.AddComponent(new InputManager { _interactMark = Mark.Transform });
        World.Spawn(routerObject);
        World.RunFrame(0f);

        Selection.Log = Log;
        Player!.Log = Log;
        InputManager.CurrentPlayer = () => Player;
        InputManager.OnClickHappened += NoteHappened;
        InputManager.OnClickSkipped += NoteSkipped;
    }

    protected World World { get; } = new();

    protected InputManager Router { get; }

    protected GameObject MarkParent { get; }

    protected GameObject Mark { get; }

    protected GameObject Sign => Mark.Transform.GetChild(0).GameObject;

    protected List<string> Log { get; } = [];

    protected string Logged => string.Join(" ", Log);

    protected FakePointer Pointer { get; } = new();

    protected FakeInterface Interface { get; } = new();

    protected FakeSelection Selection { get; } = new();

    protected FakePlayer? Player { get; set; } = new();

    public virtual void Dispose()
    {
        InputManager.OnClickHappened -= NoteHappened;
        InputManager.OnClickSkipped -= NoteSkipped;
        foreach (var listener in _registered)
        {
            InputManager.Unlisten(listener);
        }

        InputManager.CurrentPlayer = static () => PlayerController.Instance as IInputPlayer;
        foreach (var root in World.Roots.ToArray())
        {
            World.Destroy(root);
        }

        World.RunFrame(0f);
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

    protected List<Vector2> Cursors { get; } = [];

    protected List<Collider?[]> Hits { get; } = [];

    /// <summary>The screen pixel over a world point, under the test camera.</summary>
    protected static Vector2 Screen(float x, float y) => new(640f + x, 360f + y);

    /// <summary>A solid circle collider on its own object at a world point.</summary>
    protected CircleCollider ColliderAt(float x, float y, float radius = 0.05f)
    {
        var o = new GameObject("collider");
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        var c = o.AddComponent(new CircleCollider { Radius = radius });
        World.Spawn(o);
        return c;
    }

    protected void ShowMarkAt(float x, float y)
    {
        Mark.SetActive(true);
        Mark.Transform.Position = new Vector3(x, y, 0f);
    }

    protected Vector2 MarkPosition => new(Mark.Transform.Position.X, Mark.Transform.Position.Y);

    protected static string Text(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X},{v.Y})");

    public sealed class FakePointer : IPointerPosition
    {
        public Vector2 ScreenPosition { get; set; } = Screen(0f, 0f);
    }

    /// <summary>Interface elements as screen rectangles.</summary>
    public sealed class FakeInterface : IInterfaceHitTest
    {
        public List<(Vector2 Min, Vector2 Max)> Elements { get; } = [];

        public void CoverWorldCell(float x, float y) =>
            Elements.Add((Screen(x - 0.5f, y - 0.5f), Screen(x + 0.5f, y + 0.5f)));

        public bool AnyElementAt(Vector2 p) =>
            Elements.Any(e => p.X >= e.Min.X && p.X <= e.Max.X && p.Y >= e.Min.Y && p.Y <= e.Max.Y);
    }

    public sealed class FakeSelection : IMenuSelection
    {
        public List<string>? Log { get; set; }

        public string? SelectedName { get; set; }

        public void SubmitSelected() => Log?.Add("submit " + SelectedName);
    }

    public sealed class FakePlayer : IInputPlayer
    {
        public Vector2 Destination { get; set; }

        public bool IsStable { get; set; } = true;

        public bool Accepts { get; set; } = true;

        public List<string>? Log { get; set; }

        public bool OnMoveInput(Vector2 value)
        {
            Log?.Add("move" + Text(value));
            return Accepts;
        }
    }
}
