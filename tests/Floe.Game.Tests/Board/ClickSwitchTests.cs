/*
 * Checks what a tap on a ClickSwitch does to its target, its event and its feedback, and whether
 * anyone else still gets the tap. Most tests place a player, put a switch on the board, tap a cell
 * and read the target's scale or active state. Switch events and a low listener write into one
 * shared list of calls, so that list shows both who was reached and in which order. The test
 * framework builds a new instance for each case, so board and list start fresh.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Board;

public sealed class ClickSwitchTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly List<string> _calls = [];
    /// <summary>
    /// Kept so that Dispose can hand InputManager the same delegate it was given. It stays null in
    /// tests that do not call ListenBelowSwitches.
    /// </summary>
    private InputManager.ClickListener? _probe;

    public void Dispose()
    {
        // Listeners are registered through a static InputManager, so the probe does not belong to
        // the board. Left in place, it would go on recording taps made by later tests.
        if (_probe != null)
        {
            InputManager.Unlisten(_probe);
        }

        _board.Dispose();
    }

    /// <summary>A listener below every switch that records whether the dispatch reached it.</summary>
    private void ListenBelowSwitches()
    {
        _probe = (_, _, dryrun) =>
        {
            _calls.Add(dryrun ? "probe (dry)" : "probe");
            // A Miss lets the probe note the call without claiming the tap, so its presence does
            // not change the outcome.
            return InputManager.HandlerResult.Miss;
        };
        InputManager.Listen(_probe, 5, false);
    }

    /// <summary>
    /// The scale is uneven on purpose: a horizontal flip must turn (2, 3, 1) into (-2, 3, 1), so a
    /// change to the wrong axis or a reset to one shows up at once.
    /// </summary>
    private GameObject Target(float x, float y)
    {
        var target = _board.Block(x, y);
        target.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        _board.Track(target);
        return target;
    }

    /// <summary>
    /// Each mode may touch one thing only. HorizontalFlip negates X, 2 to -2, and leaves the target
    /// visible; ActiveFlip hides it and keeps the scale; None changes neither, yet the feedback and
    /// the event must still run.
    /// </summary>
    [Theory]
    [InlineData(ClickSwitch.Mode.HorizontalFlip, -2f, true)]
    [InlineData(ClickSwitch.Mode.ActiveFlip, 2f, false)]
    [InlineData(ClickSwitch.Mode.None, 2f, true)]
    public void ATapActsOnTheTargetPlaysTheFeedbackAndCallsTheEvent(ClickSwitch.Mode mode, float scaleX, bool visible)
    {
        _board.PlacePlayer(0f, 0f);
        var target = Target(4f, 4f);
        var lever = _board.Switch(1f, 0f, target.Transform, mode, s => s._onClick.AddListener(() => _calls.Add("event")));

        _board.Tap(1f, 0f);

        Assert.Equal(new Vector3(scaleX, 3f, 1f), target.Transform.LocalScale);
        Assert.Equal(visible, target.ActiveSelf);
        Assert.True(lever._feedback!.IsPlaying);
        Assert.Equal(["event"], _calls);
    }

    [Theory]
    [InlineData(ClickSwitch.Mode.HorizontalFlip)]
    [InlineData(ClickSwitch.Mode.ActiveFlip)]
    public void ASecondTapPutsTheTargetBackAndSoDoesAnUndo(ClickSwitch.Mode mode)
    {
        _board.PlacePlayer(0f, 0f);
        var target = Target(4f, 4f);
        _board.Switch(1f, 0f, target.Transform, mode);

        _board.Tap(1f, 0f);
        _board.Tap(1f, 0f);
        Assert.Equal(new Vector3(2f, 3f, 1f), target.Transform.LocalScale);
        Assert.True(target.ActiveSelf);

        // Each tap is an action of its own. The first undo therefore returns to the state between
        // the two taps, flipped or hidden, and the second to the untouched target.
        Assert.True(_board.Undo());
        // For ActiveFlip the target must be inactive here, for HorizontalFlip active; NotEqual
        // covers both modes in one line.
        Assert.NotEqual(mode == ClickSwitch.Mode.ActiveFlip, target.ActiveSelf);
        Assert.Equal(mode == ClickSwitch.Mode.HorizontalFlip ? -2f : 2f, target.Transform.LocalScale.X);
        Assert.True(_board.Undo());
        Assert.Equal(new Vector3(2f, 3f, 1f), target.Transform.LocalScale);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void ADoorSwitchOpensTheWayForThePlayer()
    {
        _board.PlacePlayer(0f, 0f);
        var door = _board.Wall(0f, 2f);
        _board.Track(door);
        _board.Switch(1f, 0f, door.Transform, ClickSwitch.Mode.ActiveFlip);

        // The wall at (0, 2) lies on the straight way to (0, 3), so this tap must be refused with
        // a hint. The same tap is repeated after the switch has been used, which leaves the door
        // as the only difference.
        _board.Tap(0f, 3f);
        Assert.Equal("HINT_MoveErrorBlocking", _board.Hints[^1]);
        _board.Tap(1f, 0f);
        _board.Tap(0f, 3f);
        _board.Settle();

        Assert.Equal(new Vector2(0f, 3f), _board.PlayerPosition);
    }

    [Fact]
    public void ASwingGateMovesItsWallToTheOtherSideOfThePivot()
    {
        _board.PlacePlayer(0f, 0f);
        var pivot = new GameObject("pivot");
        pivot.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        _board.World.Spawn(pivot);
        var gate = _board.Wall(1f, 0f);
        gate.Transform.SetParent(pivot.Transform, keepWorld: false);
        // Under a pivot at x = 3, local x = 1 puts the wall at 4. Negating the pivot's X scale
        // turns the offset into -1, so the wall ends at 3 - 1 = 2.
        gate.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        _board.Switch(0f, 1f, pivot.Transform, ClickSwitch.Mode.HorizontalFlip);

        _board.Tap(0f, 1f);

        Assert.Equal(new Vector2(2f, 0f), BoardFixture.Flat(gate.Transform.Position));
        // Asks the blocking query as well as the transform: the way from 1 to 3 must now be closed
        // and the one from 3 to 5 open, so the collider has to follow its mirrored parent.
        Assert.True(PlayerController.HasBlockerBetween(new Vector2(1f, 0f), new Vector2(3f, 0f)));
        Assert.False(PlayerController.HasBlockerBetween(new Vector2(3f, 0f), new Vector2(5f, 0f)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StopPropagationDecidesWhetherLowerListenersAreStillAsked(bool stop)
    {
        _board.PlacePlayer(0f, 0f);
        var target = Target(4f, 4f);
        _board.Switch(1f, 0f, target.Transform, ClickSwitch.Mode.HorizontalFlip, s => s._stopPropagation = stop);
        ListenBelowSwitches();

        _board.Tap(1f, 0f);

        // The switch acts in both cases, as the scale below shows; only the probe's entry depends
        // on the flag.
        Assert.Equal(stop ? [] : ["probe"], _calls);
        Assert.Equal(-2f, target.Transform.LocalScale.X);

        // Either answer counts as taken: the attempt keeps its snapshot.
        Assert.True(_board.Undo());
        Assert.Equal(2f, target.Transform.LocalScale.X);
    }

    [Fact]
    public void APassedAlongTapReachesThePlayersMove()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var lever = new GameObject("floor lever");
        _board.World.Spawn(lever);
        lever.AddComponent(new BoxCollider { Size = new Vector2(0.8f), IsTrigger = true });
        lever.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        lever.AddComponent(new ClickSwitch { _mode = ClickSwitch.Mode.None, _stopPropagation = false });
        _board.Frames(1);

        _board.Tap(1f, 0f);

        // The tap on (1, 0) also reached the player, who now has a plan of one cell. The board is
        // not settled before the count is read, so that step is still to be walked.
        Assert.Equal(1, player.RemainingSteps);
    }

    [Theory]
    [InlineData(true, new[] { "high" })]
    [InlineData(false, new[] { "high", "low" })]
    public void TheHigherPrioritySwitchOnAnObjectIsAskedFirst(bool stop, string[] expected)
    {
        _board.PlacePlayer(0f, 0f);
        // The switch with the lower priority is added first, so plain order of creation would give
        // "low" before "high" and fail. With stop set, the one at 12 ends the dispatch and the one
        // at 10 is not asked.
        var lever = _board.Switch(1f, 0f, null, ClickSwitch.Mode.None, s =>
        {
            s._priority = 10;
            s._stopPropagation = stop;
            s._onClick.AddListener(() => _calls.Add("low"));
        });
        lever.GameObject.AddComponent(new ClickSwitch
        {
            _mode = ClickSwitch.Mode.None,
            _priority = 12,
            _stopPropagation = stop,
        })._onClick.AddListener(() => _calls.Add("high"));

        _board.Tap(1f, 0f);

        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void ThePriorityIsReadAtEachActivation()
    {
        _board.PlacePlayer(0f, 0f);
        var first = _board.Switch(1f, 0f, null, ClickSwitch.Mode.None, s => s._onClick.AddListener(() => _calls.Add("first")));
        var second = first.GameObject.AddComponent(new ClickSwitch { _mode = ClickSwitch.Mode.None });
        second._onClick.AddListener(() => _calls.Add("second"));
        _board.Tap(1f, 0f);

        // The new priority is written while the switch is off, and enabling it again is what makes
        // it count. Keep this order, since the test says nothing about a change made to an enabled
        // switch.
        second.Enabled = false;
        second._priority = 20;
        second.Enabled = true;
        _board.Tap(1f, 0f);

        // Two taps leave two entries, so the switch asked first also kept the tap from the other.
        // With equal priorities that was the one added earlier; at 20 the second one goes ahead.
        Assert.Equal(["first", "second"], _calls);
    }

    // Where the switch stands from a player at the origin, whether a thin wall lies between, and
    // whether a neighbours-only switch and a far switch act on the tap.
    [Theory]
    [InlineData(1f, 0f, false, true, true)]
    [InlineData(0f, 1f, false, true, true)]
    [InlineData(3f, 0f, false, false, true)]
    [InlineData(1f, 1f, false, false, true)]
    [InlineData(1f, 0f, true, false, true)]
    public void ANeighboursOnlySwitchNeedsThePlayerNextToItAFarOneDoesNot(float x, float y, bool wallBetween, bool near, bool far)
    {
        _board.PlacePlayer(0f, 0f);
        if (wallBetween)
        {
            // Stands halfway between player and switch, at (0.5, 0) for the walled case, and is
            // 0.1 thick, so it parts the two cells without filling either.
            _board.Wall(x * 0.5f, y * 0.5f, 0.1f, 1f);
        }

        var target = Target(6f, 6f);
        var lever = _board.Switch(x, y, target.Transform, ClickSwitch.Mode.HorizontalFlip);

        _board.Tap(x, y);
        // Being next to the switch means one cell along an axis with nothing between: three cells
        // away, the diagonal (1, 1) and the walled neighbour all leave the scale at 2.
        Assert.Equal(near ? -2f : 2f, target.Transform.LocalScale.X);

        lever._longDistance = true;
        _board.Tap(x, y);
        // The second tap starts from whatever the first one left. A switch that already flipped
        // goes from -2 back to 2, and one that refused goes from 2 to -2.
        Assert.Equal((near ? -2f : 2f) * (far ? -1f : 1f), target.Transform.LocalScale.X);
    }

    [Fact]
    public void WithoutAPlayerOnlyAFarSwitchWorks()
    {
        // Both switches share this target but use different modes, so the scale tells whether the
        // near one acted and the active state whether the far one did.
        var target = Target(6f, 6f);
        _board.Switch(1f, 0f, target.Transform, ClickSwitch.Mode.HorizontalFlip, name: "near");
        _board.Switch(2f, 0f, target.Transform, ClickSwitch.Mode.ActiveFlip, s => s._longDistance = true, name: "far");

        _board.Tap(1f, 0f);
        _board.Tap(2f, 0f);

        Assert.Equal(2f, target.Transform.LocalScale.X);
        Assert.False(target.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADryRunAnswersAsATapWouldAndChangesNothing(bool stop)
    {
        _board.PlacePlayer(0f, 0f);
        var target = Target(4f, 4f);
        var lever = _board.Switch(1f, 0f, target.Transform, ClickSwitch.Mode.ActiveFlip, s =>
        {
            s._stopPropagation = stop;
            s._onClick.AddListener(() => _calls.Add("event"));
        });
        ListenBelowSwitches();

        // The switch claims the cell whether or not it stops the dispatch, while nothing claims
        // (3, 3).
        Assert.True(BoardFixture.WouldTake(1f, 0f));
        Assert.False(BoardFixture.WouldTake(3f, 3f));

        Assert.True(target.ActiveSelf);
        Assert.False(lever._feedback!.IsPlaying);
        Assert.DoesNotContain("event", _calls);
        // The probe is reached for the empty cell in both cases. For the switch's own cell it is
        // reached only when the switch lets the tap pass, so a dry run follows the same stopping
        // rule as a real tap.
        Assert.Equal(stop ? ["probe (dry)"] : ["probe (dry)", "probe (dry)"], _calls);
    }

    [Fact]
    public void TheSwitchFindsItsColliderBehindOthersButNotOnItsChildrenOrTarget()
    {
        _board.PlacePlayer(0f, 0f);
        var target = Target(1f, 0f);
        var lever = _board.Switch(0f, 1f, target.Transform, ClickSwitch.Mode.ActiveFlip);
        var cover = new GameObject("cover");
        cover.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        cover.Transform.LocalPosition = new Vector3(0f, 1f, -2f);
        _board.World.Spawn(cover);
        var child = new GameObject("knob");
        child.AddComponent(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        child.Transform.SetParent(lever.Transform, keepWorld: false);
        // Puts the knob's centre at (-0.35, 1.35). The tap at (-0.5, 1.45) is about 0.18 from it,
        // inside the radius of 0.2, so it hits the child alone.
        child.Transform.LocalPosition = new Vector3(-0.35f, 0.35f, 0f);
        _board.Frames(1);

        // The knob's corner lies outside the lever's own box.
        _board.Tap(-0.5f, 1.45f);
        Assert.True(target.ActiveSelf);
        _board.Tap(1f, 0f);
        Assert.True(target.ActiveSelf);

        // The cover shares this point at another depth, so the switch must look through everything
        // under the tap and not just at the first collider.
        _board.Tap(0f, 1f);
        Assert.False(target.ActiveSelf);
    }
}
