/*
 * Tests GameObjectUndo, which records the tracked objects when an action is accepted and puts them
 * back on an undo. A test builds objects with Tracked, hands them to Undoer, raises the click
 * signal to record, changes the objects and then raises the undo signal. That order matters,
 * because the values present at the click are the ones expected back. The signals go through
 * static entry points and not through the component, so each test hangs its objects under one
 * level object, which Dispose switches off.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Undo;

public sealed class GameObjectUndoTests : IDisposable
{
    /// <summary>
    /// The two positions differ only in X, 2 against 5, which is why the trace below needs to print
    /// no other coordinate.
    /// </summary>
    private static readonly Vector3 RecordedPosition = new(2f, 3f, 0.5f);
    private static readonly Vector3 RecordedScale = new(1f, 1f, 1f);
    private static readonly Vector3 LaterPosition = new(5f, 3f, 0.5f);
    private static readonly Vector3 LaterScale = new(0f, 0f, 0f);

    private readonly World _world = new();
    private readonly GameObject _level;
    /// <summary>
    /// Filled by the Snapshotter components of one test, in the order in which their objects are
    /// activated.
    /// </summary>
    private readonly List<string> _trace = [];

    public GameObjectUndoTests() => _level = _world.Spawn(new GameObject("level"));

    // Deactivating the level destroys every history made in it.
    public void Dispose() => _level.SetActive(false);

    /// <summary>On activation, notes where every tracked object stands and whether its collider is on.</summary>
    private sealed class Snapshotter : Component
    {
        /// <summary>
        /// Nothing is noted while this is null.
        /// </summary>
        public List<string>? Trace;
        public GameObject[] Board = [];

        /// <summary>
        /// Writes one entry for the whole board, such as "c2+,a5+,b5+": name, local X, then + for
        /// an enabled collider or - for a disabled one. Every object on the board needs a collider,
        /// or this throws.
        /// </summary>
        protected override void OnActivate() =>
            Trace?.Add(string.Join(",", Board.Select(o => $"{o.Name}{o.Transform.LocalPosition.X}{(o.GetComponent<Collider>()!.Enabled ? "+" : "-")}")));
    }

    /// <summary>A grid mover caught mid-motion, as a block sliding between cells would be.</summary>
    private sealed class MovingBlock : Component, IGridMoverOwner, IGridMover
    {
        /// <summary>
        /// True means at rest. A test sets it to false to have the snapshot taken while the block
        /// is in motion.
        /// </summary>
        public bool IsStable { get; set; } = true;

        public Vector2 Start { get; set; }

        public Vector2 Destination { get; set; }

        /// <summary>
        /// One component plays both parts, the owner that is asked for a mover and the mover
        /// itself.
        /// </summary>
        public IGridMover? GridMover => this;
    }

    /// <summary>
    /// Pose, collider and active flag are set before the object is put under the level, so it joins
    /// in its final state. For collider, "none" adds no component, "enabled" switches it on and any
    /// other text leaves it off.
    /// </summary>
    private GameObject Tracked(string name, string collider = "none", bool active = true)
    {
        var o = new GameObject(name);
        o.Transform.LocalPosition = RecordedPosition;
        o.Transform.LocalScale = RecordedScale;
        if (collider != "none")
        {
            var c = o.AddComponent(new CircleCollider { Radius = 0.4f });
            c.Enabled = collider == "enabled";
        }

        o.SetActive(active);
        // Keeps the local pose set above as it is, rather than working out a new one from the
        // world pose.
        o.Transform.SetParent(_level.Transform, keepWorld: false);
        return o;
    }

    /// <summary>
    /// The list and the flag are set before the holder joins the level, so the component never runs
    /// there without them. Entries may be null, and with no objects given the list is empty.
    /// </summary>
    private GameObjectUndo Undoer(bool activeOnly, params GameObject?[] tracked)
    {
        var holder = new GameObject("undo");
        var undo = holder.AddComponent(new GameObjectUndo { _trackedObjects = tracked, _trackActiveOnly = activeOnly });
        holder.Transform.SetParent(_level.Transform, keepWorld: false);
        return undo;
    }

    /// <summary>
    /// The signal on which the undo component takes its snapshot.
    /// </summary>
    private static void AcceptedAction() => Signals.ClickHappened();

    /// <summary>
    /// The active-only rows expect the later pose to stay, since only the active flag is put back
    /// there. In the row recorded inactive, the object is switched on afterwards and must end
    /// switched off and at the recorded pose.
    /// </summary>
    public static TheoryData<string, bool, bool, string, bool, bool> RestoreCases => new()
    {
        // name, active when recorded, active before the undo, collider, active only, expect the recorded pose back
        { "hidden by a switch is shown again", true, false, "none", false, true },
        { "moved by a zone goes back", true, true, "none", false, true },
        { "an enabled collider ends enabled", true, true, "enabled", false, true },
        { "a disabled collider stays disabled", true, true, "disabled", false, true },
        { "inactive when recorded ends inactive at the recorded pose", false, true, "enabled", false, true },
        { "active flag only", true, false, "enabled", true, false },
        { "active flag only, already active", true, true, "disabled", true, false },
    };

    [Theory]
    [MemberData(nameof(RestoreCases))]
    public void AnUndoRestoresTheTrackedObject(
        string name, bool activeAtRecord, bool activeBeforeUndo, string collider, bool activeOnly, bool poseBack)
    {
        // The name only labels the case in the test output; the discard counts as a use of the
        // parameter.
        _ = name;
        var o = Tracked("o", collider, activeAtRecord);
        Undoer(activeOnly, o);
        AcceptedAction();

        o.SetActive(activeBeforeUndo);
        o.Transform.LocalPosition = LaterPosition;
        o.Transform.LocalScale = LaterScale;
        var probe = o.GetComponent<Collider>();
        // Null when the case has no collider; the last assertion then compares null with null.
        var colliderWasEnabled = probe?.Enabled;

        Signals.Undo();

        Assert.Equal(activeAtRecord, o.ActiveSelf);
        Assert.Equal(poseBack ? RecordedPosition : LaterPosition, o.Transform.LocalPosition);
        Assert.Equal(poseBack ? RecordedScale : LaterScale, o.Transform.LocalScale);
        // The test itself never changes the collider after setup, so any difference here comes
        // from the undo.
        Assert.Equal(colliderWasEnabled, probe?.Enabled);
    }

    [Fact]
    public void TrackedObjectsAreRestoredInListOrderEachFinishedBeforeTheNext()
    {
        var a = Tracked("a", "enabled");
        var b = Tracked("b", "enabled");
        var c = Tracked("c", "enabled");
        // The list order c, a, b is neither the order of creation nor that of the names, so an
        // undo that followed either of those would give another trace.
        GameObject[] board = [c, a, b];
        foreach (var o in board)
        {
            o.AddComponent(new Snapshotter { Trace = _trace, Board = board });
        }

        Undoer(false, c, a, b);
        // Drops whatever the snapshotters noted while they were being added, so that the trace
        // holds the undo alone.
        _trace.Clear();
        AcceptedAction();
        foreach (var o in board)
        {
            // Switched off so that the undo has to activate each object again, which is what makes
            // its Snapshotter write an entry.
            o.SetActive(false);
            o.Transform.LocalPosition = LaterPosition;
        }

        Signals.Undo();

        // Each is shown where it stands (at 5), and is back at 2 with its collider on before the next is shown.
        Assert.Equal(["c5+,a5+,b5+", "c2+,a5+,b5+", "c2+,a2+,b5+"], _trace);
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
        // The missing entry stands in the middle, so the test shows that the objects on both sides
        // of it are still restored.
        Undoer(false, before, gone, after);
        if (missing == "destroyed before the snapshot")
        {
            _world.Destroy(gone!);
            // A frame of zero length gives the world its turn after Destroy without letting any
            // time pass.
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
        // An object beside the undo, in the same level, that its list does not name.
        var bystander = Tracked("bystander", "enabled");
        var undo = Undoer(false);
        AcceptedAction();
        bystander.SetActive(false);
        bystander.Transform.LocalPosition = LaterPosition;

        Signals.Undo();

        Assert.False(bystander.ActiveSelf);
        Assert.Equal(LaterPosition, bystander.Transform.LocalPosition);
        // The component's own object must be left alone as well.
        Assert.True(undo.GameObject.ActiveSelf);
        Assert.Empty(undo._trackedObjects);
    }

    /// <summary>
    /// A block at rest is recorded at its own local position (2, 3). One in motion is recorded at
    /// its mover's Start, turned from world into local coordinates: (2 - 1) / 2 = 0.5 and (4 - 1) /
    /// 2 = 1.5. Z comes from the block in both cases.
    /// </summary>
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
        // The motion is over before the undo, so only the state at the time of the snapshot can
        // decide which position comes back.
        mover.IsStable = true;
        block.Transform.LocalPosition = LaterPosition;
        Signals.Undo();

        Assert.Equal(new Vector3(expectedX, expectedY, RecordedPosition.Z), block.Transform.LocalPosition);
    }

    // The settled-board guard keeps undo away from a running zone tween; should one still run, it must not
    // carry on over the restored pose.
    [Fact]
    public void AnUndoStopsAZoneTweenStillRunningOnAnObjectItRestores()
    {
        _ = _world.Tweens;
        var o = Tracked("o");
        Undoer(false, o);
        AcceptedAction();
        o.Transform.TweenScale(LaterScale, 0.5f);
        // After 0.1 of the 0.5 seconds the tween is still under way, so the undo meets a
        // half-shrunk object.
        _world.RunFrame(0.1f);

        Signals.Undo();
        // Longer than the 0.4 seconds the tween had left, so one that survived the undo would have
        // brought the scale to zero by now.
        _world.RunFrame(0.5f);

        Assert.Equal(RecordedScale, o.Transform.LocalScale);
    }

    [Fact]
    public void ReactivationStartsAnEmptyHistory()
    {
        var o = Tracked("o");
        var undo = Undoer(false, o);
        AcceptedAction();
        // Switching the holder off and on again discards the snapshot just taken, so the undo
        // below finds nothing to restore and the object stays at its later position.
        undo.GameObject.SetActive(false);
        undo.GameObject.SetActive(true);
        o.Transform.LocalPosition = LaterPosition;

        Signals.Undo();

        Assert.Equal(LaterPosition, o.Transform.LocalPosition);
    }
}
