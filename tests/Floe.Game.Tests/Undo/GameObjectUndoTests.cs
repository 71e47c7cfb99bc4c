using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Game.Tests.Undo;

[Collection(SignalsCollection.Name)]
public sealed class GameObjectUndoTests : IDisposable
{
    private static readonly Vector3 RecordedPosition = new(2f, 3f, 0.5f);
    private static readonly Vector3 RecordedScale = new(1f, 1f, 1f);
    private static readonly Vector3 LaterPosition = new(5f, 3f, 0.5f);
    private static readonly Vector3 LaterScale = new(0f, 0f, 0f);

    private readonly World _world = new();
    private readonly GameObject _level;
    private readonly List<string> _trace = [];

    public GameObjectUndoTests() => _level = _world.Spawn(new GameObject("level"));

    // Deactivating the level destroys every history made in it.
    public void Dispose() => _level.SetActive(false);

    /// <summary>Notes when it is switched off and on, and where its object stands at those moments.</summary>
    private sealed class ProbeCollider : Collider
    {
        public List<string>? Trace;

        protected override void OnActivate() => Trace?.Add($"{Name} on at {Transform.LocalPosition.X}");

        protected override void OnDeactivate() => Trace?.Add($"{Name} off at {Transform.LocalPosition.X}");
    }

    /// <summary>A grid mover caught mid-motion, as a block sliding between cells would be.</summary>
    private sealed class MovingBlock : Component, IGridMoverOwner, IGridMover
    {
        public bool IsStable { get; set; } = true;

        public Vector2 Start { get; set; }

        public Vector2 Destination { get; set; }

        public IGridMover? GridMover => this;
    }

    private GameObject Tracked(string name, string collider = "none", bool active = true)
    {
        var o = new GameObject(name);
        o.Transform.LocalPosition = RecordedPosition;
        o.Transform.LocalScale = RecordedScale;
        if (collider != "none")
        {
            var c = o.AddComponent(new ProbeCollider());
            c.Enabled = collider == "enabled";
        }

        o.SetActive(active);
        o.Transform.SetParent(_level.Transform, keepWorld: false);
        return o;
    }

    private GameObjectUndo Undoer(bool activeOnly, params GameObject?[] tracked)
    {
        var holder = new GameObject("undo");
        var undo = holder.AddComponent(new GameObjectUndo { _trackedObjects = tracked, _trackActiveOnly = activeOnly });
        holder.Transform.SetParent(_level.Transform, keepWorld: false);
        return undo;
    }

    private static void AcceptedAction() => Signals.ClickHappened();

    public static TheoryData<string, bool, bool, string, bool, bool, string> RestoreCases => new()
    {
        // name, active when recorded, active before the undo, collider, active only,
        // expect the recorded pose back, expected collider trace during the undo
        { "hidden by a switch is shown again", true, false, "none", false, true, "" },
        { "moved by a zone goes back", true, true, "none", false, true, "" },
        { "enabled collider is off while it moves", true, true, "enabled", false, true, "o off at 5 o on at 2" },
        { "disabled collider is left alone", true, true, "disabled", false, true, "" },
        { "inactive when recorded ends inactive at the recorded pose", false, true, "enabled", false, true, "o off at 5" },
        { "active flag only", true, false, "enabled", true, false, "o on at 5" },
        { "active flag only, already active", true, true, "enabled", true, false, "" },
    };

    [Theory]
    [MemberData(nameof(RestoreCases))]
    public void AnUndoRestoresTheTrackedObject(
        string name, bool activeAtRecord, bool activeBeforeUndo, string collider, bool activeOnly, bool poseBack, string expectedTrace)
    {
        _ = name;
        var o = Tracked("o", collider, activeAtRecord);
        Undoer(activeOnly, o);
        AcceptedAction();

        o.SetActive(activeBeforeUndo);
        o.Transform.LocalPosition = LaterPosition;
        o.Transform.LocalScale = LaterScale;
        var probe = o.GetComponent<ProbeCollider>();
        probe?.Trace = _trace;
        var colliderWasEnabled = probe?.Enabled;

        Signals.Undo();

        Assert.Equal(activeAtRecord, o.ActiveSelf);
        Assert.Equal(poseBack ? RecordedPosition : LaterPosition, o.Transform.LocalPosition);
        Assert.Equal(poseBack ? RecordedScale : LaterScale, o.Transform.LocalScale);
        Assert.Equal(colliderWasEnabled, probe?.Enabled);
        Assert.Equal(expectedTrace, string.Join(" ", _trace));
    }

    [Fact]
    public void TrackedObjectsAreRestoredInListOrderEachFinishedBeforeTheNext()
    {
        var a = Tracked("a", "enabled");
        var b = Tracked("b", "enabled");
        var c = Tracked("c", "enabled");
        Undoer(false, c, a, b);
        AcceptedAction();
        foreach (var o in new[] { a, b, c })
        {
            o.SetActive(false);
            o.Transform.LocalPosition = LaterPosition;
            o.GetComponent<ProbeCollider>()!.Trace = _trace;
        }

        Signals.Undo();

        // Shown where it stands, then its collider is off for the move and on again at the recorded cell.
        Assert.Equal(
            "c on at 5 c off at 5 c on at 2 a on at 5 a off at 5 a on at 2 b on at 5 b off at 5 b on at 2",
            string.Join(" ", _trace));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("destroyed before the snapshot")]
    [InlineData("destroyed before the undo")]
    public void AMissingTrackedObjectIsSkippedAndTheOthersAreRestored(string missing)
    {
        var before = Tracked("before");
        var gone = missing == "null" ? null : Tracked("gone");
        var after = Tracked("after");
        Undoer(false, before, gone, after);
        if (missing == "destroyed before the snapshot")
        {
            _world.Destroy(gone!);
            _world.RunFrame(0f);
        }

        AcceptedAction();
        if (missing == "destroyed before the undo")
        {
            _world.Destroy(gone!);
            _world.RunFrame(0f);
        }

        before.Transform.LocalPosition = LaterPosition;
        after.Transform.LocalPosition = LaterPosition;

        Signals.Undo();

        Assert.Equal(RecordedPosition, before.Transform.LocalPosition);
        Assert.Equal(RecordedPosition, after.Transform.LocalPosition);
    }

    [Fact]
    public void AnEmptyListRecordsAndRestoresNothing()
    {
        Undoer(false);
        AcceptedAction();
        Signals.Undo();
    }

    [Theory]
    [InlineData(true, 2f, 3f)]
    [InlineData(false, 0.5f, 1.5f)]
    public void AnObjectWhoseMoverIsInMotionIsRecordedAtTheCellItLeft(bool stable, float expectedX, float expectedY)
    {
        // Under a parent at (1, 1) scaled by 2, world (2, 4) is local (0.5, 1.5).
        var board = new GameObject("board");
        board.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        board.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        board.Transform.SetParent(_level.Transform, keepWorld: false);
        var block = new GameObject("block");
        block.Transform.LocalPosition = RecordedPosition;
        var mover = block.AddComponent(new MovingBlock { IsStable = stable, Start = new Vector2(2f, 4f) });
        block.Transform.SetParent(board.Transform, keepWorld: false);
        Undoer(false, block);

        AcceptedAction();
        mover.IsStable = true;
        block.Transform.LocalPosition = LaterPosition;
        Signals.Undo();

        Assert.Equal(new Vector3(expectedX, expectedY, RecordedPosition.Z), block.Transform.LocalPosition);
    }

    [Fact]
    public void ReactivationStartsAnEmptyHistory()
    {
        var o = Tracked("o");
        var undo = Undoer(false, o);
        AcceptedAction();
        undo.GameObject.SetActive(false);
        undo.GameObject.SetActive(true);
        o.Transform.LocalPosition = LaterPosition;

        Signals.Undo();

        Assert.Equal(LaterPosition, o.Transform.LocalPosition);
    }
}
