/*
 * Follows a mirror through its life on a board: a tap beside the player arms it, a second tap on a
 * friend binds it, and releasing that friend makes it shrink away. BoardFixture supplies the taps,
 * keys, undo and passing time, while the tests read the mirror's state, its parent, scale and
 * collider, and the friend's tag. State changes arrive through a static event, which the
 * constructor subscribes to and Dispose leaves again. Several tests also press a move key, because
 * the last announced state decides whether the player may move.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Game.Scripts;

namespace Floe.Game.Tests.Board;

public sealed class MirrorTests : IDisposable
{
    private readonly BoardFixture _board = new();
    /// <summary>
    /// Holds the announced states in order. Tests that care only about a later action clear it
    /// first.
    /// </summary>
    private readonly List<Mirror.State> _announced = [];

    public MirrorTests() => Mirror.OnMirrorStateChange += _announced.Add;

    public void Dispose()
    {
        _board.Dispose();
        // The event is static and would otherwise keep this list alive into later tests. A fresh
        // delegate still removes the first one, since delegates compare by target and method.
        Mirror.OnMirrorStateChange -= _announced.Add;
    }

    private static bool Waiting(Mirror m) => m.GetComponent<Animator>()!.GetBool("Waiting");

    private static Collider ColliderOf(Mirror m) => m.GetComponent<Collider>()!;

    /// <summary>Arms the mirror next to the player and binds it to <paramref name="friend"/>.</summary>
    private void ArmAndBind(Mirror mirror, Friend friend)
    {
        // The player must already stand beside the mirror with nothing between, or the first tap
        // does not arm it and the assertion below fails during setup.
        var at = BoardFixture.PositionOf(mirror);
        _board.Tap(at.X, at.Y);
        var to = BoardFixture.PositionOf(friend);
        _board.Tap(to.X, to.Y);
        Assert.Equal(Mirror.State.Active, mirror.CurrentState);
    }

    /// <summary>
    /// The last column is the outcome. Two cells away and diagonal are both refused, and the final
    /// row repeats the accepted position with a wall in between.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, true)]
    [InlineData(0f, -1f, false, true)]
    [InlineData(2f, 0f, false, false)]
    [InlineData(1f, 1f, false, false)]
    [InlineData(1f, 0f, true, false)]
    public void ATapArmsAnIdleMirrorOnlyNextToThePlayerWithNothingBetween(float x, float y, bool thinWallBetween, bool arms)
    {
        _board.PlacePlayer(0f, 0f);
        var mirror = _board.Mirror(x, y);
        if (thinWallBetween)
        {
            // For a mirror at (1, 0) the wall sits at (0.5, 0) and is 0.1 wide, so it covers
            // neither cell's centre and only a check of the space between can notice it.
            _board.Wall(x * 0.5f, y * 0.5f, 0.1f, 1f);
        }

        using var log = Log.Capture();
        _board.Tap(x, y);

        Assert.Equal(arms ? Mirror.State.WaitForTarget : Mirror.State.None, mirror.CurrentState);
        // A refused tap must announce nothing at all, not even a repeated None.
        Assert.Equal(arms ? [Mirror.State.WaitForTarget] : [], _announced);
        Assert.Equal(arms, Waiting(mirror));
        Assert.Equal(arms, log.Texts.Contains("Waiting for target."));
        Assert.Equal(arms, mirror._feedback!.IsPlaying);
    }

    [Fact]
    public void ADryRunOnAnIdleMirrorNextToThePlayerAnswersYesAndChangesNothing()
    {
        _board.PlacePlayer(0f, 0f);
        var mirror = _board.Mirror(1f, 0f);

        // The answer is the same yes a real tap would get, but state, event, animator and feedback
        // must all stay untouched.
        Assert.True(BoardFixture.WouldTake(1f, 0f));

        Assert.Equal(Mirror.State.None, mirror.CurrentState);
        Assert.Empty(_announced);
        Assert.False(Waiting(mirror));
        Assert.False(mirror._feedback!.IsPlaying);
    }

    [Fact]
    public void WithNoPlayerATapOnAnIdleMirrorIsNotTaken()
    {
        // Arming depends on the distance to the player, so an empty board leaves the mirror idle.
        var mirror = _board.Mirror(1f, 0f);

        _board.Tap(1f, 0f);

        Assert.Equal(Mirror.State.None, mirror.CurrentState);
    }

    [Fact]
    public void AnArmedMirrorFreezesThePlayerUntilItBindsAFreeFriendAnywhere()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var mirror = _board.Mirror(1f, 0f);
        var friend = _board.Friend(-3f, 4f, "far friend");
        _board.Tap(1f, 0f);

        // While the mirror waits, a move key is refused with the energy hint and plans no step.
        _board.Key(0f, 1f);
        Assert.Equal("HINT_MoveErrorEnergy", _board.Hints[^1]);
        Assert.Equal(0, player.RemainingSteps);

        using var log = Log.Capture();
        // Unlike arming, binding has no reach limit: (-3, 4) is far from both the player and the
        // mirror.
        _board.Tap(-3f, 4f);

        Assert.Equal(Mirror.State.Active, mirror.CurrentState);
        Assert.Equal([Mirror.State.WaitForTarget, Mirror.State.Active], _announced);
        Assert.Same(friend, mirror.Target);
        Assert.Same(mirror, friend.BoundMirror);
        Assert.Equal(Friend.MirroredTag, friend.Tag);
        // Binding makes the mirror a child of the friend, so it travels along without moving
        // itself. Its collider is switched off, which keeps it from taking further taps.
        Assert.Same(friend.Transform, mirror.Transform.Parent);
        Assert.Equal(new Vector3(-0.05f, -0.05f, 0f), mirror.Transform.LocalPosition);
        Assert.False(ColliderOf(mirror).Enabled);
        Assert.False(Waiting(mirror));
        Assert.Contains("Mirror active for far friend", log.Texts);

        // The same key as before is now accepted, because Active was announced last.
        _board.Key(0f, 1f);
        Assert.Equal(1, player.RemainingSteps);
    }

    [Fact]
    public void AWaitingMirrorTappedOnItselfAnswersNoEvenOverAFreeFriend()
    {
        _board.PlacePlayer(0f, 0f);
        var mirror = _board.Mirror(1f, 0f);
        _board.Tap(1f, 0f);
        // The friend is added only after arming, so the first tap could meet nothing but the
        // mirror.
        var friend = _board.Friend(1f, 0f, "under the mirror");

        _board.Tap(1f, 0f);

        // The mirror's refusal also keeps the friend under it from being bound, and the mirror
        // goes on waiting.
        Assert.Equal(Mirror.State.WaitForTarget, mirror.CurrentState);
        Assert.Equal(Friend.DefaultTag, friend.Tag);
        Assert.Null(mirror.Target);
    }

    [Fact]
    public void AWaitingMirrorDoesNotBindAConnectedFriendWhichHandlesTheTapItself()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var friend = _board.Friend(0f, 1f);
        // The first tap connects the friend to the player's chain, which is what later makes it
        // ineligible for binding.
        _board.Tap(0f, 1f);
        Assert.Equal([friend], player.Chain);
        var mirror = _board.Mirror(1f, 0f);
        _board.Tap(1f, 0f);

        // The friend handles this tap by leaving the chain, so the chain ends empty while the
        // mirror still waits.
        _board.Tap(0f, 1f);

        Assert.Equal(Mirror.State.WaitForTarget, mirror.CurrentState);
        Assert.Equal(Friend.DefaultTag, friend.Tag);
        Assert.Empty(player.Chain);
    }

    [Fact]
    public void ABoundFriendCopiesEveryStepAndTheMirrorRidesOnItOutOfReachOfTaps()
    {
        _board.PlacePlayer(0f, 0f);
        var mirror = _board.Mirror(1f, 0f);
        var friend = _board.Friend(3f, 3f);
        ArmAndBind(mirror, friend);

        // Two steps down take the player to (0, -2), and the friend copies both from (3, 3) to (3,
        // 1).
        _board.Tap(0f, -2f);
        _board.Settle();

        Assert.Equal(new Vector2(3f, 1f), BoardFixture.PositionOf(friend));
        var riding = BoardFixture.PositionOf(mirror);
        // The mirror keeps its local offset of -0.05 on each axis: 3 - 0.05 = 2.95 and 1 - 0.05 =
        // 0.95. Four decimals absorb float error.
        Assert.Equal(2.95f, riding.X, 4);
        Assert.Equal(0.95f, riding.Y, 4);

        // The spot of the mirror is the friend's now: the tap releases it.
        _board.Tap(riding.X, riding.Y);
        Assert.Equal(Friend.DefaultTag, friend.Tag);
    }

    [Fact]
    public void AReleasedFriendLetsTheMirrorShrinkAwayStillActiveAndTheUndoWaitsForTheShrink()
    {
        _board.PlacePlayer(0f, 0f);
        var mirror = _board.Mirror(1f, 0f);
        var friend = _board.Friend(3f, 3f);
        ArmAndBind(mirror, friend);
        _announced.Clear();

        _board.Tap(3f, 3f);
        // Long enough for the shrink to have begun, but not to have finished; undo is refused in
        // that span.
        _board.RunFor(0.2);

        Assert.Equal(Friend.DefaultTag, friend.Tag);
        Assert.False(_board.Undo());
        _board.Settle();

        // Only the scale changes on release. State, target, parent and the disabled collider stay
        // as they were, so nothing is announced either.
        Assert.Equal(Vector3.Zero, mirror.Transform.LocalScale);
        Assert.Equal(Mirror.State.Active, mirror.CurrentState);
        Assert.Same(friend, mirror.Target);
        Assert.Same(friend.Transform, mirror.Transform.Parent);
        Assert.False(ColliderOf(mirror).Enabled);
        Assert.Empty(_announced);

        // The player steps up but the friend stays at (3, 3): a released friend no longer copies
        // moves, although the mirror still names it as target.
        _board.Tap(0f, 1f);
        _board.Settle();
        Assert.Equal(new Vector2(3f, 3f), BoardFixture.PositionOf(friend));
    }

    [Fact]
    public void ARestoreWhileTheShrinkRunsEndsTheShrink()
    {
        _board.PlacePlayer(0f, 0f);
        var mirror = _board.Mirror(1f, 0f);
        var friend = _board.Friend(3f, 3f);
        ArmAndBind(mirror, friend);
        _board.Tap(3f, 3f);
        _board.RunFor(0.2);
        // Confirms that the shrink is really under way; a finished or unstarted one would make the
        // rest of the test meaningless.
        Assert.InRange(mirror.Transform.LocalScale.X, 0.01f, 0.99f);

        // The undo button refuses while the shrink runs; the restore itself must still hold if it comes.
        LevelController.RaiseOnUndo();
        // Gives a shrink that had survived the restore time to pull the scale down again, which
        // the next assertion would expose.
        _board.RunFor(1.0);

        Assert.Equal(Vector3.One, mirror.Transform.LocalScale);
        Assert.Equal(Friend.MirroredTag, friend.Tag);
        Assert.Same(mirror, friend.BoundMirror);
        Assert.True(_board.State.IsAtRest);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void UndoPutsTheMirrorBackAsItWasBeforeTheArmingOrTheBinding(int actions)
    {
        var player = _board.PlacePlayer(0f, 0f);
        var mirror = _board.Mirror(1f, 0f);
        var friend = _board.Friend(3f, 3f);
        // Remembered before binding, since binding replaces the parent and undo has to bring this
        // one back.
        var home = mirror.Transform.Parent;
        _board.Tap(1f, 0f);
        if (actions == 2)
        {
            _board.Tap(3f, 3f);
        }

        _announced.Clear();
        // One undo takes back one action: after the binding the mirror waits again, and after the
        // arming alone it is idle.
        Assert.True(_board.Undo());

        var expected = actions == 2 ? Mirror.State.WaitForTarget : Mirror.State.None;
        Assert.Equal(expected, mirror.CurrentState);
        // The restore announces the restored state once. The player's freeze depends on that
        // announcement, as the key press at the end shows.
        Assert.Equal([expected], _announced);
        Assert.Equal(actions == 2, Waiting(mirror));
        Assert.Same(home, mirror.Transform.Parent);
        Assert.Equal(new Vector2(1f, 0f), BoardFixture.PositionOf(mirror));
        Assert.Equal(Vector3.One, mirror.Transform.LocalScale);
        Assert.True(ColliderOf(mirror).Enabled);
        Assert.Null(mirror.Target);
        Assert.Equal(Friend.DefaultTag, friend.Tag);

        // The freeze follows the restored state.
        _board.Key(0f, 1f);
        Assert.Equal(actions == 2 ? 0 : 1, player.RemainingSteps);
    }

    [Fact]
    public void UndoingARelease()
    {
        _board.PlacePlayer(0f, 0f);
        var mirror = _board.Mirror(1f, 0f);
        var friend = _board.Friend(3f, 3f);
        ArmAndBind(mirror, friend);
        _board.Tap(3f, 3f);
        // Undo is refused during the shrink, so the board must come to rest first.
        _board.Settle();

        Assert.True(_board.Undo());

        Assert.Equal(Vector3.One, mirror.Transform.LocalScale);
        Assert.Same(friend.Transform, mirror.Transform.Parent);
        Assert.Equal(Friend.MirroredTag, friend.Tag);
        // The friend copies this step to (3, 4), which proves that the binding works again and not
        // just the tag.
        _board.Tap(0f, 1f);
        _board.Settle();
        Assert.Equal(new Vector2(3f, 4f), BoardFixture.PositionOf(friend));
    }

    [Fact]
    public void WithTwoMirrorsTheNewestAnnouncementDecidesTheFreeze()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var first = _board.Mirror(1f, 0f, "first");
        var second = _board.Mirror(-1f, 0f, "second");
        var a = _board.Friend(3f, 3f, "a");
        var b = _board.Friend(-3f, 3f, "b");
        _board.Tap(1f, 0f);
        _board.Tap(-1f, 0f);

        // Both wait; the first one asked binds, and the player may move although the other still waits.
        _board.Tap(3f, 3f);
        Assert.Equal(Mirror.State.Active, first.CurrentState);
        Assert.Equal(Mirror.State.WaitForTarget, second.CurrentState);
        // Active from the first mirror was announced after both waits, so it overrides the second
        // mirror's wait.
        _board.Key(0f, 1f);
        Assert.Equal(1, player.RemainingSteps);
        _board.Settle();

        // The unbound friend did not copy the step just taken, so it is still at (-3, 3) and the
        // tap finds it there.
        _board.Tap(-3f, 3f);
        Assert.Equal(Mirror.State.Active, second.CurrentState);
        Assert.Same(b, second.Target);
        Assert.Same(a, first.Target);
    }

    [Fact]
    public void ADeactivatedMirrorAnnouncesDestroyedAndUnfreezesThePlayer()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var mirror = _board.Mirror(1f, 0f);
        _board.Tap(1f, 0f);

        mirror.GameObject.SetActive(false);

        // Destroyed goes out through the event only; CurrentState keeps WaitForTarget. The
        // announcement alone is enough to let the player move.
        Assert.Equal([Mirror.State.WaitForTarget, Mirror.State.Destroyed], _announced);
        Assert.Equal(Mirror.State.WaitForTarget, mirror.CurrentState);
        _board.Key(0f, 1f);
        Assert.Equal(1, player.RemainingSteps);
    }

    [Fact]
    public void AnObjectTaggedFriendWithoutTheComponentIsNotBound()
    {
        _board.PlacePlayer(0f, 0f);
        var mirror = _board.Mirror(1f, 0f);
        var impostor = _board.Block(3f, 3f);
        // The tag by itself makes the block look like a candidate, so the lookup gets as far as
        // the missing component and logs the object's name.
        impostor.Tag = Friend.DefaultTag;
        _board.Tap(1f, 0f);

        using var log = Log.Capture();
        _board.Tap(3f, 3f);

        Assert.Equal(Mirror.State.WaitForTarget, mirror.CurrentState);
        Assert.Contains("Friend component missing: block", log.Texts);
    }
}
