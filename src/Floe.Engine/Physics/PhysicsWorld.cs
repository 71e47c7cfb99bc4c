using System.Numerics;
using System.Runtime.CompilerServices;
using Floe.Engine.Scene;

namespace Floe.Engine.Physics;

/// <summary>
/// The collision world of one scene world: the colliders that are live now, overlap and ray queries
/// against them, and the contact events of every fixed step.
///
/// Queries read the transforms as they stand at the call, so a move made earlier in the same frame is
/// seen at once. They never allocate. Every query reports in one order: ascending world z, then solid
/// before trigger, then the order in which the colliders were created. Overlap means a meeting of
/// positive area: shapes that only touch (two unit boxes in neighbouring cells) do not overlap.
/// Disabled colliders, inactive objects and objects waiting for destruction are invisible.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static readonly ConditionalWeakTable<World, PhysicsWorld> _byWorld = [];

    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly SpatialGrid _grid = new();
    private readonly List<Collider> _candidates = [];
    private readonly List<Collider> _hits = [];
    private long _syncedStamp = -1;
    private bool _dirty = true;
    private bool _bodiesChanged = true;
    private int _mark;

    private PhysicsWorld(World world)
    {
        _world = world;
        world.AddStep(FramePhase.FixedStep, Step);
    }

    /// <summary>The collision world of <paramref name="world"/>, made and hooked into its fixed step on first use.</summary>
    public static PhysicsWorld Attach(World world) => _byWorld.GetValue(world, static w => new PhysicsWorld(w));

    /// <summary>The number of colliders the world sees (enabled and active), including those waiting for destruction.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>
    /// Writes the colliders that overlap the circle into <paramref name="results"/> from slot 0, in report
    /// order, as many as fit. Slots after the last one written are left as they were. Returns the number written.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, Span<Collider?> results, QueryFilter filter = default)
    {
        GatherCircle(center, radius, filter);
        SortHits();
        var count = Math.Min(_hits.Count, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = _hits[i];
        }

        _hits.Clear();
        return count;
    }

    /// <summary>The first collider in report order overlapping the circle: the one with the lowest z. Null when none.</summary>
    public Collider? OverlapCircleLowestZ(Vector2 center, float radius, QueryFilter filter = default)
    {
        GatherCircle(center, radius, filter);
        Collider? best = null;
        foreach (var c in _hits)
        {
            if (best == null || ReportOrder.Compare(c, best) < 0)
            {
                best = c;
            }
        }

        _hits.Clear();
        return best;
    }

    /// <summary>
    /// Casts from <paramref name="from"/> to <paramref name="to"/> (the length is their distance) against the
    /// layers of <paramref name="mask"/>, triggers included. Reports the collider the ray enters first
    /// (report order breaks ties). A collider that holds the start inside is passed through, not reported,
    /// and a ray of zero length hits nothing.
    /// </summary>
    public bool Raycast(Vector2 from, Vector2 to, LayerMask mask, out RaycastHit hit) =>
        Raycast(from, to, new QueryFilter(includeTriggers: true, mask), out hit);

    public bool Raycast(Vector2 from, Vector2 to, QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        var delta = to - from;
        if (delta == Vector2.Zero)
        {
            return false;
        }

        Sync();
        _candidates.Clear();
        var mark = ++_mark;
        if (!_grid.GatherSegment(from, to, _candidates, mark))
        {
            GatherAll(mark);
        }

        Collider? best = null;
        var bestFraction = float.PositiveInfinity;
        foreach (var c in _candidates)
        {
            if (!c.IsLive || !filter.Accepts(c) || !c.Pose.SegmentEntry(from, delta, out var fraction))
            {
                continue;
            }

            if (best == null || fraction < bestFraction || (fraction == bestFraction && ReportOrder.Compare(c, best) < 0))
            {
                best = c;
                bestFraction = fraction;
            }
        }

        _candidates.Clear();
        if (best == null)
        {
            return false;
        }

        hit = new RaycastHit(best, from + (delta * bestFraction), delta.Length() * bestFraction);
        return true;
    }

    internal void Register(Collider c)
    {
        c.Owner = this;
        c.Slot = _colliders.Count;
        c.PoseStamp = -1;
        c.IsPlaced = false;
        _colliders.Add(c);
        _dirty = true;
        _joinedOrLeftSinceStep = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this)
        {
            return;
        }

        if (c.IsPlaced)
        {
            _grid.Remove(c);
            c.IsPlaced = false;
        }

        var last = _colliders[^1];
        _colliders[c.Slot] = last;
        last.Slot = c.Slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        _joinedOrLeftSinceStep = true;
        c.Owner = null;
        c.Slot = -1;
        c.PoseStamp = -1;
    }

    internal void MarkDirty() => _dirty = true;

    internal void MarkBodiesChanged()
    {
        _bodiesChanged = true;
        _dirty = true;
    }

    /// <summary>Re-reads the poses of colliders whose transforms (or any ancestor's) changed since the last look.</summary>
    private void Sync()
    {
        var stamp = Transform.LatestStamp;
        if (!_dirty && stamp == _syncedStamp)
        {
            return;
        }

        foreach (var c in _colliders)
        {
            if (_bodiesChanged)
            {
                c.Body = c.AttachedBody;
            }

            if (c.IsPoseCurrent())
            {
                continue;
            }

            c.Pose = c.ComputePose();
            c.PoseStamp = stamp;
            if (!_bodiesChanged)
            {
                // A change of parent shows up as a pose change and may bring another body.
                c.Body = c.AttachedBody;
            }

            _grid.Place(c, c.IsPlaced);
            c.IsPlaced = true;
        }

        _bodiesChanged = false;
        _dirty = false;
        _syncedStamp = stamp;
    }

    private void GatherCircle(Vector2 center, float radius, QueryFilter filter)
    {
        Sync();
        _candidates.Clear();
        _hits.Clear();
        var probe = ShapePose.Circle(center, radius, 0f);
        var mark = ++_mark;
        if (!_grid.Gather(CellRange.Of(probe.Min, probe.Max), _candidates, mark))
        {
            GatherAll(mark);
        }

        foreach (var c in _candidates)
        {
            if (c.IsLive && filter.Accepts(c) && probe.Overlaps(c.Pose))
            {
                _hits.Add(c);
            }
        }

        _candidates.Clear();
    }

    private void GatherAll(int mark)
    {
        foreach (var c in _colliders)
        {
            if (c.Mark != mark)
            {
                c.Mark = mark;
                _candidates.Add(c);
            }
        }
    }

    // Insertion sort: the lists are short, and it needs no comparer object.
    private void SortHits()
    {
        for (var i = 1; i < _hits.Count; i++)
        {
            var item = _hits[i];
            var j = i - 1;
            while (j >= 0 && ReportOrder.Compare(_hits[j], item) > 0)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }

            _hits[j + 1] = item;
        }
    }
}
