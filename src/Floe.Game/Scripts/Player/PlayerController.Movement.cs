using System.Numerics;
using Floe.Engine;
using Floe.Engine.Physics;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Scripts.Player;

// Planning a straight move of whole cells, and walking it one cell per step.
public sealed partial class PlayerController
{
    private const string MoveErrorEnergy = "MoveErrorEnergy";
    private const string MoveErrorDirection = "MoveErrorDirection";
    private const string MoveErrorBlocking = "MoveErrorBlocking";

    // Set only during a dry run whose caller has already planned the move to this point.
    internal (Vector2 Point, bool Planned)? _knownDryRunMove;

    private int Energy => _energy?.CurrentEnergy ?? PlayerEnergy.MAX_ENERGY;

    /// <summary>A direction key: plans a move towards the destination plus <paramref name="value"/>.</summary>
    public bool OnMoveInput(Vector2 value)
    {
        if (_dead)
        {
            return false;
        }

        var snapped = Vector2.Zero;
        return UpdateMovement(Destination + value, dryrun: false, ref snapped);
    }

    /// <summary>
    /// The hover display's question: would a tap at <paramref name="mouse"/> plan a move? Whenever the
    /// direction and the cell count are settled, <paramref name="mouse"/> becomes the target cell, also
    /// when a blocker or an occupied cell then refuses the plan.
    /// </summary>
    public static bool TestMousePosition(ref Vector2 mouse)
    {
        if (Instance is not { _dead: false } player)
        {
            return false;
        }

        return player.UpdateMovement(mouse, dryrun: true, ref mouse);
    }

    private InputManager.HandlerResult OnClick(Vector2 cursor, Collider?[] hits, bool dryrun)
    {
        // A dead player acts on nothing, friends included.
        if (_dead)
        {
            return InputManager.HandlerResult.Miss;
        }

        if (hits.Length > 0 && hits[0] is { } first && first.GameObject.CompareTag(Friend.DefaultTag)
            && PlayerInteractionAllowed(cursor, neighborOnly: true))
        {
            if (first.GameObject.GetComponent<Friend>() is not { } friend)
            {
                if (!dryrun)
                {
                    Log.Warning("Friend component missing: " + first.GameObject.Name);
                }

                return InputManager.HandlerResult.Miss;
            }

            // A friend joins a player at rest next to it. Mid-step, a friend beside the player is diagonal to
            // the cell the step ends on, or, beside that cell, diagonal to the cell the step left, where the
            // undo of any later action of this step puts the player back: either way the chain would follow
            // on a diagonal. Such a tap is read as a move instead.
            if (!IsStable || !IsNextToDestination(friend.Destination()))
            {
                return PlanTap(cursor, dryrun);
            }

            if (!dryrun)
            {
                JoinFriend(friend);
            }

            return InputManager.HandlerResult.Terminate;
        }

        return PlanTap(cursor, dryrun);
    }

    private InputManager.HandlerResult PlanTap(Vector2 cursor, bool dryrun)
    {
        var snapped = Vector2.Zero;
        var planned = dryrun && _knownDryRunMove is { } known && known.Point == cursor
            ? known.Planned
            : UpdateMovement(cursor, dryrun, ref snapped);
        return planned ? InputManager.HandlerResult.Terminate : InputManager.HandlerResult.Miss;
    }

    /// <summary>
    /// Plans a straight move towards <paramref name="click"/> along the row or column of the destination.
    /// A refusal changes nothing and, outside a dry run, asks for the hint of its reason. A plan accepted
    /// during a step replaces the rest of the old one.
    /// </summary>
    private bool UpdateMovement(Vector2 click, bool dryrun, ref Vector2 snapped)
    {
        if (Energy < 1 || _frozen)
        {
            return ShowMoveError(MoveErrorEnergy, dryrun);
        }

        var d = Destination;
        var a = MathF.Abs(click.X - d.X);
        var b = MathF.Abs(click.Y - d.Y);
        Vector2 direction;
        float distance;
        if (a > b && b < StepSize * 0.5f)
        {
            direction = click.X > d.X ? Vector2.UnitX : -Vector2.UnitX;
            distance = a;
        }
        else if (a < b && a < StepSize * 0.5f)
        {
            direction = click.Y > d.Y ? Vector2.UnitY : -Vector2.UnitY;
            distance = b;
        }
        else
        {
            return ShowMoveError(MoveErrorDirection, dryrun);
        }

        var n = GridPoint.RoundHalfEven(distance / StepSize);
        if (n == 0)
        {
            return ShowMoveError(MoveErrorDirection, dryrun);
        }

        snapped = d + (direction * StepSize * n);
        if (!PlayerInteractionAllowed(snapped, neighborOnly: false))
        {
            return ShowMoveError(MoveErrorBlocking, dryrun);
        }

        for (var i = 1; i <= n; i++)
        {
            if (IsOccupied(d + (direction * i * StepSize), Transform))
            {
                return ShowMoveError(MoveErrorBlocking, dryrun);
            }
        }

        if (dryrun)
        {
            return true;
        }

        _currentDirection = direction;
        _remainingSteps = _requestedSteps = n;
        if (_clickParticles != null)
        {
            _clickParticles.Transform.Position = new System.Numerics.Vector3(snapped.X, snapped.Y + 0.25f, 0f);
            _clickParticles.Play();
        }

        return true;
    }

    // One of the four cells around the destination, with no blocker between.
    private bool IsNextToDestination(Vector2 cell) => IsNextTo(Destination, cell);

    // One of the four cells around from, with no blocker between.
    private static bool IsNextTo(Vector2 from, Vector2 cell)
    {
        var offset = cell - from;
        var along = MathF.Abs(offset.X) + MathF.Abs(offset.Y);
        return MathF.Abs(along - StepSize) < 1e-3f && MathF.Min(MathF.Abs(offset.X), MathF.Abs(offset.Y)) < 1e-3f && !HasBlockerBetween(from, cell);
    }

    private static bool ShowMoveError(string tag, bool dryrun)
    {
        if (!dryrun)
        {
            HoverManager.RaiseRequestHint("HINT_" + tag);
        }

        return false;
    }

    /// <summary>One step of the plan, the chain following; false when no step was taken.</summary>
    private bool MoveOnce()
    {
        if (_remainingSteps <= 0)
        {
            return false;
        }

        var d = Destination;
        var q = d + (_currentDirection * StepSize);
        if (Energy <= 0 || HasBlockerBetween(d, q) || IsOccupied(q, Transform))
        {
            // The plan ends silently: no hint, no signal.
            _remainingSteps = 0;
            return false;
        }

        var easeIn = _remainingSteps == _requestedSteps;
        _remainingSteps--;
        _moveFeedbacks?.Play();

        // Right after a join only the new head follows; the older members wait one step behind it.
        var count = _firstMoveAfterNewFriend ? Math.Min(1, _chain.Count) : _chain.Count;
        var target = d;
        for (var i = 0; i < count; i++)
        {
            var friend = _chain[i];
            var p = new Vector2(friend.Transform.Position.X, friend.Transform.Position.Y);
            if (HasBlockerBetween(p, target))
            {
                CutChain(i);
                break;
            }

            friend.Move(target, easeIn);
            target = p;
        }

        _tt.Move(q, easeIn);
        _firstMoveAfterNewFriend = false;
        BoardState.For(this).RaiseMoveOnce(StepSize * _currentDirection);
        return true;
    }
}
