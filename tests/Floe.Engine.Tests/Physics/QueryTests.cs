/*
 * Checks what overlap and ray queries report, in which order, and that they see changes at once.
 * Most tests query the row of colliders that Board lays out; the others build a small scene of
 * their own. No test here runs a step, so each answer has to come from the state as it stands at
 * the call. Results are turned into a string of names, which checks content and order in one
 * comparison.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Built through PhysicsScene so that its static constructor has defined "Occupiable" before
    /// the name is looked up.
    /// </summary>
    private static readonly LayerMask Occupancy = PhysicsScene.AllBut("Occupiable");
    private static readonly QueryFilter Solids = new(includeTriggers: false, LayerMask.DefaultQuery);

    // One board row. Cell 2 holds a pile whose report order is the point of several cases;
    // created in this order: Ice, GoalMark, Penguin, Rock, Glow.
    private static PhysicsScene Board()
    {
        // In cell 2, Glow lies at z -1, Ice at 2 and the other three at 0. Among those three,
        // Penguin and Rock come before GoalMark although GoalMark was created first, because
        // solids precede triggers at equal z.
        var s = new PhysicsScene();
        s.Box("Wall", new(0, 0), layer: PhysicsScene.WallLayer);
        s.Box("Ice", new(2, 0), z: 2, layer: PhysicsScene.OccupiableLayer);
        s.Box("GoalMark", new(2, 0), trigger: true);
        s.Circle("Penguin", new(2, 0), 0.3f, layer: PhysicsScene.PlayerLayer, body: true);
        s.Box("Rock", new(2, 0));
        s.Circle("Glow", new(2, 0), 0.2f, z: -1, trigger: true);
        s.Box("Hidden", new(4, 0), layer: Layers.IgnoreQueries);
        s.Box("Switched", new(5, 0)).Enabled = false;
        s.Box("Sleeping", new(6, 0)).GameObject.SetActive(false);
        // No frame runs after Destroy, so Doomed is still waiting for its destruction when the
        // queries run.
        s.World.Destroy(s.Box("Doomed", new(7, 0)).GameObject);
        s.Box("Gate", new(8, 0), layer: PhysicsScene.BlockerLayer, trigger: true);
        // Left and Right share the face at x 10.5, which the seam cases probe.
        s.Box("Left", new(10, 0));
        s.Box("Right", new(11, 0));
        return s;
    }

    /// <summary>
    /// The columns are reason, x, y, filter, buffer length and expected names. The probe radius is
    /// 0.1: at x 10.35 it reaches 10.45 and misses Right, whose face is at 10.5, while at 10.5 it
    /// overlaps both boxes.
    /// </summary>
    public static TheoryData<string, float, float, QueryFilter, int, string> Overlaps => new()
    {
        { "all in report order: z, then solid before trigger, then creation", 2, 0, QueryFilter.Default, 5, "Glow Penguin Rock GoalMark Ice" },
        { "a short buffer keeps the first of the order", 2, 0, QueryFilter.Default, 2, "Glow Penguin" },
        { "triggers left out", 2, 0, Solids, 5, "Penguin Rock Ice" },
        { "occupancy: solids on every layer but Occupiable", 2, 0, new QueryFilter(false, Occupancy), 5, "Penguin Rock" },
        { "one named layer", 2, 0, new QueryFilter(true, PhysicsScene.Named("Player")), 5, "Penguin" },
        { "layer 2 unseen by default", 4, 0, QueryFilter.Default, 5, "" },
        { "layer 2 seen with no mask at all", 4, 0, new QueryFilter(true, LayerMask.Everything), 5, "Hidden" },
        { "layer 2 counts for occupancy", 4, 0, new QueryFilter(false, Occupancy), 5, "Hidden" },
        { "a disabled collider is unseen", 5, 0, new QueryFilter(true, LayerMask.Everything), 5, "" },
        { "an inactive object is unseen", 6, 0, new QueryFilter(true, LayerMask.Everything), 5, "" },
        { "an object waiting for destruction is unseen", 7, 0, new QueryFilter(true, LayerMask.Everything), 5, "" },
        { "a probe on the seam of two cells sees both", 10.5f, 0, QueryFilter.Default, 5, "Left Right" },
        { "a probe just inside one cell sees only it", 10.35f, 0, QueryFilter.Default, 5, "Left" },
        { "an empty cell", 3, 0, QueryFilter.Default, 5, "" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void OverlapCircle_ReportsWhatTheFilterLetsThrough_InTheOneOrder(string why, float x, float y, QueryFilter filter, int slots, string expected)
    {
        var s = Board();
        // The buffer's length caps the count: with two slots on the pile of five the query returns
        // 2.
        var results = new Collider?[slots];

        var count = s.Physics.OverlapCircle(new Vector2(x, y), 0.1f, results, filter);

        Assert.True(expected == Names(results, count), why);
        // The slots past the count must stay null, so the query may not write more than it
        // reports.
        Assert.Equal(count, results.Count(r => r != null));
    }

    [Theory]
    [InlineData(false, "Glow")]
    [InlineData(true, "Penguin")]
    public void OverlapCircleLowestZ_ReportsTheFirstOfTheOrder(bool solidsOnly, string expected)
    {
        var s = Board();

        // With triggers allowed Glow wins by its z of -1; Solids drops it, and Penguin is the
        // earlier of the two solids at z 0.
        var found = s.Physics.OverlapCircleLowestZ(new Vector2(2, 0), 0.1f, solidsOnly ? Solids : QueryFilter.Default);

        Assert.Equal(expected, found?.Name);
        // The cell at x 3 is empty: the boxes of the pile end at 2.5 and Hidden begins at 3.5.
        Assert.Null(s.Physics.OverlapCircleLowestZ(new Vector2(3, 0), 0.1f));
    }

    [Fact]
    public void ReportOrder_FollowsAZChangeMadeThisFrame()
    {
        var s = Board();
        var results = new Collider?[5];
        var penguin = s.Physics.OverlapCircleLowestZ(new Vector2(2, 0), 0.1f, Solids)!;
        Assert.Equal("Penguin", penguin.Name);

        // Z 3 puts Penguin behind Ice at 2. No step follows, so the order must be taken from the
        // current transform.
        penguin.Transform.Position = penguin.Transform.Position with { Z = 3 };
        var count = s.Physics.OverlapCircle(new Vector2(2, 0), 0.1f, results, Solids);

        Assert.Equal("Rock Ice Penguin", Names(results, count));
    }

    /// <summary>
    /// The columns are reason, start, end, layer and expected hit as name, point and distance. An
    /// empty layer means every layer, and an empty result means no hit. A ray from x 12 towards -3
    /// meets Right at 11.5 after 0.5. The diagonal from (-1, 1) to (1, -1.0001) crosses x -0.5 at y
    /// 0.499975, just under the corner, so it enters after about 0.707.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string, string> Rays => new()
    {
        { "enters the wall's near face", -2, 0, 2, 0, "Wall", "Wall (-0.5, 0) 1.5" },
        { "starts inside the wall: passes through it", 0, 0, 2, 0, "Wall", "" },
        { "zero length", -0.5f, 0, -0.5f, 0, "Wall", "" },
        { "ends on the face: touching is not entering", -2, 0, -0.5f, 0, "Wall", "" },
        { "runs along the edge", -2, 0.5f, 2, 0.5f, "Wall", "" },
        { "triggers on the mask are hit", 7, 0, 9, 0, "Blocker", "Gate (7.5, 0) 0.5" },
        { "the nearest of several", 12, 0, -3, 0, "", "Right (11.5, 0) 0.5" },
        { "a circle, from below", 2, -2, 2, 2, "Player", "Penguin (2, -0.3) 1.7" },
        { "a layer outside the mask is ignored", -2, 0, 2, 0, "Blocker", "" },
        { "a diagonal just below the corner enters the side", -1, 1, 1, -1.0001f, "Wall", "Wall (-0.5, 0.5) 0.707" },
        { "a diagonal through the corner point only", -1, 0, 0, 1, "Wall", "" },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_ReportsTheFirstEntry(string why, float fx, float fy, float tx, float ty, string layer, string expected)
    {
        var s = Board();
        var mask = layer == "" ? LayerMask.Everything : PhysicsScene.Named(layer);

        var found = s.Physics.Raycast(new Vector2(fx, fy), new Vector2(tx, ty), mask, out var hit);

        // Invariant formatting keeps the decimal point whatever the machine's culture, and three
        // decimals hide rounding noise such as 0.499975 for 0.5.
        var text = found ? FormattableString.Invariant($"{hit.Collider.Name} ({hit.Point.X:0.###}, {hit.Point.Y:0.###}) {hit.Distance:0.###}") : "";
        Assert.True(expected == text, $"{why}: got \"{text}\"");
    }

    [Fact]
    public void Queries_SeeATransformWriteAtOnce()
    {
        var s = Board();
        // FromNames can be called directly here because Board has already created a PhysicsScene,
        // so "Player" is defined.
        var penguin = s.Physics.OverlapCircleLowestZ(new Vector2(2, 0), 0.1f, new QueryFilter(false, LayerMask.FromNames("Player")))!;

        PhysicsScene.Move(penguin, 3, 0);

        Assert.Equal("Penguin", s.Physics.OverlapCircleLowestZ(new Vector2(3, 0), 0.1f)?.Name);
        Assert.True(s.Physics.Raycast(new Vector2(3, -2), new Vector2(3, 2), LayerMask.FromNames("Player"), out _));
        // Penguin now spans x 2.7 to 3.3, so a ray along x 2 on its layer must miss; a hit would
        // mean the old place is still remembered.
        Assert.False(s.Physics.Raycast(new Vector2(2, -2), new Vector2(2, 2), LayerMask.FromNames("Player"), out _));
    }

    [Fact]
    public void Queries_SeeAParentMoveAndASizeChange()
    {
        var s = new PhysicsScene();
        var parent = s.World.Spawn(new GameObject("Block"));
        var child = new GameObject("Egg");
        var egg = child.AddComponent(new CircleCollider { Radius = 0.2f });
        // The child joins a parent that is already in the world and is never spawned itself, yet
        // the query right after must find its collider.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        Assert.Equal("Egg", s.Physics.OverlapCircleLowestZ(Vector2.Zero, 0.1f)?.Name);

        // Only the parent is written to; the child's own local position stays as it was, so the
        // move has to reach the collider through the hierarchy.
        parent.Transform.Position = new Vector3(5, 0, 0);
        Assert.Null(s.Physics.OverlapCircleLowestZ(Vector2.Zero, 0.1f));
        Assert.Equal("Egg", s.Physics.OverlapCircleLowestZ(new Vector2(5, 0), 0.1f)?.Name);

        // From centre x 5 a radius of 2 reaches 7, the middle of the probe, where 0.2 ended at
        // 5.2.
        egg.Radius = 2f;
        Assert.Equal("Egg", s.Physics.OverlapCircleLowestZ(new Vector2(7, 0), 0.1f)?.Name);
    }

    [Fact]
    public void AWideCollider_IsFoundEverywhereItReaches()
    {
        var s = new PhysicsScene();
        // The area spans x -20 to 20 and y -15 to 15, far more than one cell. Its z of 5 places it
        // behind Block wherever the two overlap.
        s.Box("EditArea", new(0, 0), z: 5, size: new Vector2(40, 30));
        s.Box("Block", new(3, 3));

        Assert.Equal("Block", s.Physics.OverlapCircleLowestZ(new Vector2(3, 3), 0.1f)?.Name);
        Assert.Equal("EditArea", s.Physics.OverlapCircleLowestZ(new Vector2(-19.8f, 14.8f), 0.1f)?.Name);
        // The probe reaches from -20.3 to -20.1 and stops short of the edge at -20.
        Assert.Null(s.Physics.OverlapCircleLowestZ(new Vector2(-20.2f, 0), 0.1f));
        // At y 0 the ray passes below Block, which starts at y 2.5, so the wide area is what it
        // hits.
        Assert.True(s.Physics.Raycast(new Vector2(-30, 0), new Vector2(30, 0), LayerMask.Everything, out var hit));
        Assert.Equal("EditArea", hit.Collider.Name);
    }

    [Fact]
    public void ACopyOfALiveObject_IsAColliderOfItsOwn_ReportedAfterItsOriginal()
    {
        var s = new PhysicsScene();
        var original = s.Box("Rock", new(0, 0));
        s.Box("Later", new(0, 0));
        // The copy lands on the same spot with the same z, so creation order alone places it after
        // Later.
        s.World.Instantiate(original.GameObject).Name = "Copy";
        var results = new Collider?[4];

        // The query fills results before Names runs, since arguments are evaluated first.
        Assert.Equal("Rock Later Copy", Names(results, s.Physics.OverlapCircle(Vector2.Zero, 0.1f, results)));
        // Switching off the original must leave the copy enabled, which shows that they do not
        // share one collider.
        original.Enabled = false;
        Assert.Equal("Later Copy", Names(results, s.Physics.OverlapCircle(Vector2.Zero, 0.1f, results)));
    }

    /// <summary>
    /// Reads the first count slots and no further, because a reused buffer may hold colliders from
    /// an earlier query. A null among them would throw and fail the test.
    /// </summary>
    private static string Names(Collider?[] results, int count) =>
        string.Join(" ", results.Take(count).Select(r => r!.Name));
}
