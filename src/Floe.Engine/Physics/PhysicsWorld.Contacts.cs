namespace Floe.Engine.Physics;

/// <summary>
/// Contacts. At every fixed step the world reads the poses, lists the overlapping pairs and compares them
/// with the last step's list: a new pair is an enter, a vanished one an exit. Exits go out before enters,
/// each batch in collider creation order (the older collider of a pair first, then its partner).
///
/// A pair is a trigger contact when either collider is a trigger (both objects get OnTriggerEnter and
/// later OnTriggerExit, each with the other collider) and a collision when both are solid (both get
/// OnCollisionEnter; no exit). Pairs of two colliders without a body, of two colliders of one body, or
/// of two layers the contact matrix keeps apart, are never formed.
///
/// A pair vanishes when the shapes part, or when either collider stops being live: switched off, its
/// object deactivated, or waiting for destruction. Each side then gets the exit only if its object is
/// still active and not waiting for destruction; so a zone deactivated with a body inside gets nothing,
/// and the body gets the exit. Because pairs are compared only from step to step, a collider switched
/// off and on again between two steps produces no events, and one switched on after a step with it off
/// enters afresh wherever it now is.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<long> _ended = [];
    private readonly List<long> _begun = [];
    private Dictionary<long, Contact> _pairs = [];
    private Dictionary<long, Contact> _previousPairs = [];
    private bool _stepping;

    // What the last contact pass saw: colliders that joined or left since, or transforms changed after
    // its stamp, may make the next pass report contacts.
    private bool _joinedOrLeftSinceStep = true;
    private long _stepStamp = -1;

    private readonly record struct Contact(Collider First, Collider Second, bool IsTrigger);

    /// <summary>How many contact passes have run: a caller can tell whether one ran in between.</summary>
    public long StepCount { get; private set; }

    /// <summary>The number of overlapping pairs found at the last step.</summary>
    public int ContactCount => _pairs.Count;

    /// <summary>
    /// Whether a collider joined or left, or one (or an ancestor of it) moved, since the last contact pass:
    /// then the next pass may report contacts that nothing has heard yet. A switched-on collider, for one,
    /// enters only at the next fixed step.
    /// </summary>
    public bool HasUnsteppedChanges
    {
        get
        {
            if (_joinedOrLeftSinceStep)
            {
                return true;
            }

            foreach (var c in _colliders)
            {
                if (c.IsLive && c.MovedSince(_stepStamp))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>One contact pass; the world runs it at every fixed step, after every OnPhysicsStep.</summary>
    public void Step()
    {
        // A contact callback that asked for another pass would scramble the pair lists being delivered.
        if (_stepping)
        {
            return;
        }

        _stepping = true;
        StepCount++;
        try
        {
            FindAndDeliver();
        }
        finally
        {
            _stepping = false;
        }
    }

    private void FindAndDeliver()
    {
        Sync();
        _joinedOrLeftSinceStep = false;
        _stepStamp = _syncedStamp;
        (_pairs, _previousPairs) = (_previousPairs, _pairs);
        _pairs.Clear();
        FindPairs();

        _ended.Clear();
        foreach (var key in _previousPairs.Keys)
        {
            if (!_pairs.ContainsKey(key))
            {
                _ended.Add(key);
            }
        }

        _begun.Clear();
        foreach (var key in _pairs.Keys)
        {
            if (!_previousPairs.ContainsKey(key))
            {
                _begun.Add(key);
            }
        }

        // A pair's key is (older serial, younger serial), so sorting the keys sorts by creation order.
        _ended.Sort();
        _begun.Sort();
        DeliverExits();
        DeliverEnters();
    }

    private void FindPairs()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            if (a.Body == null || !a.IsLive)
            {
                continue;
            }

            _candidates.Clear();
            var mark = ++_mark;
            a.Mark = mark;
            if (!_grid.Gather(a.Cells, _candidates, mark))
            {
                GatherAll(mark);
            }

            foreach (var b in _candidates)
            {
                // Two bodies meet from both sides; the older collider's search records the pair.
                if (b.Body == a.Body || (b.Body != null && b.Serial < a.Serial) || !b.IsLive
                    || !LayersMeet(a.GameObject.Layer, b.GameObject.Layer) || !a.Pose.Overlaps(b.Pose))
                {
                    continue;
                }

                AddPair(a, b);
            }
        }

        _candidates.Clear();
    }

    private void AddPair(Collider a, Collider b)
    {
        var (first, second) = a.Serial < b.Serial ? (a, b) : (b, a);
        var key = ((long)first.Serial << 32) | (uint)second.Serial;

        // A pair keeps the kind it began with, so a trigger flag flipped mid-contact cannot lose its exit.
        var isTrigger = _previousPairs.TryGetValue(key, out var old) ? old.IsTrigger : first.IsTrigger || second.IsTrigger;
        _pairs[key] = new Contact(first, second, isTrigger);
    }

    private void DeliverExits()
    {
        foreach (var key in _ended)
        {
            var pair = _previousPairs[key];
            if (!pair.IsTrigger)
            {
                continue;
            }

            _world.DeliverTriggerExit(pair.First.GameObject, pair.Second);
            _world.DeliverTriggerExit(pair.Second.GameObject, pair.First);
        }
    }

    private void DeliverEnters()
    {
        foreach (var key in _begun)
        {
            var pair = _pairs[key];

            // An earlier callback of this batch may have switched either side off: the pair is then void,
            // and forgetting it lets a later step report a fresh enter.
            if (!pair.First.IsLive || !pair.Second.IsLive)
            {
                _pairs.Remove(key);
                continue;
            }

            if (pair.IsTrigger)
            {
                _world.DeliverTriggerEnter(pair.First.GameObject, pair.Second);
                _world.DeliverTriggerEnter(pair.Second.GameObject, pair.First);
            }
            else
            {
                _world.DeliverCollisionEnter(pair.First.GameObject, pair.Second);
                _world.DeliverCollisionEnter(pair.Second.GameObject, pair.First);
            }
        }
    }
}
