using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Scripts.Utils;

/// <summary>
/// Gives an undo history to scene objects that keep none of their own: switch targets, zone subjects,
/// pushable blocks. Each snapshot records every tracked object's own active flag, local position and
/// local scale, and the state of a zone on it; an undo puts them back in list order. Tracked for the
/// active flag only, an object is put back in place only where the undo leaves it inactive.
/// </summary>
internal sealed class GameObjectUndo : Component
{
    /// <summary>Authored: the objects to record and restore, in this order.</summary>
    public GameObject?[] _trackedObjects = [];

    /// <summary>Authored: when set, a restore puts back only the active flags.</summary>
    public bool _trackActiveOnly;

    private Undo<SingleState?[]>? _undo;

    private sealed record class SingleState(bool Active, Vector3 Position, Vector3 Scale, TriggerHandler.TurnState? Zone);

    protected override void OnActivate() => _undo = new Undo<SingleState?[]>(GetState, SetState);

    protected override void OnDeactivate()
    {
        _undo?.Destroy();
        _undo = null;
    }

    // A missing or destroyed object leaves its slot empty, so the indices still line up with the list.
    private SingleState?[] GetState()
    {
        var state = new SingleState?[_trackedObjects.Length];
        for (var i = 0; i < _trackedObjects.Length; i++)
        {
            var o = _trackedObjects[i];
            if (o is { Exists: true })
            {
                state[i] = new SingleState(o.ActiveSelf, RestingLocalPosition(o), o.Transform.LocalScale, o.GetComponent<TriggerHandler>()?.Turn);
            }
        }

        return state;
    }

    private void SetState(SingleState?[] state)
    {
        for (var i = 0; i < state.Length && i < _trackedObjects.Length; i++)
        {
            var o = _trackedObjects[i];
            var r = state[i];
            if (r == null || o is not { Exists: true })
            {
                continue;
            }

            o.SetActive(r.Active);

            // An undo to before an entry leaves a zone that acts on the next entry as on the first.
            if (r.Zone is { } turn && o.GetComponent<TriggerHandler>() is { } zone)
            {
                zone.Turn = turn;
            }

            // Asleep again, a guard lies where it slept, not where its round had taken it: nothing of its own
            // moves an inactive object, so the recorded place is where it was then.
            if (_trackActiveOnly)
            {
                if (!r.Active)
                {
                    o.Transform.LocalPosition = r.Position;
                }

                continue;
            }

            // A zone's scale or slide still running would carry on over the restored pose. A grid mover's
            // own tween is left alone: only its end brings the mover to rest.
            if (o.GetComponent<IGridMoverOwner>() == null)
            {
                o.World?.Tweens.KillAll(o);
            }

            var collider = o.GetComponent<Collider>();
            var switchedOff = collider is { Enabled: true };
            if (switchedOff)
            {
                collider!.Enabled = false;
            }

            o.Transform.LocalPosition = r.Position;
            o.Transform.LocalScale = r.Scale;

            if (switchedOff)
            {
                collider!.Enabled = true;
            }
        }
    }

    // An object caught between two cells (a block mid-slide) is recorded at the cell its motion left, and
    // one the map editor carries at the cell it was picked up from: a snapshot must describe a resting
    // state, never a point between cells.
    private static Vector3 RestingLocalPosition(GameObject o)
    {
        if (EditorCarry.LocalPickUpPoint(o) is { } pickUp)
        {
            return pickUp;
        }

        var local = o.Transform.LocalPosition;
        var mover = o.GetComponent<IGridMoverOwner>()?.GridMover;
        if (mover == null || mover.IsStable)
        {
            return local;
        }

        var start = mover.Start;
        var parent = o.Transform.Parent;
        if (parent == null)
        {
            return new Vector3(start, local.Z);
        }

        return Matrix3x2.Invert(parent.WorldMatrix, out var inverse)
            ? new Vector3(Vector2.Transform(start, inverse), local.Z)
            : local;
    }
}
