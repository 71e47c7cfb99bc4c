/*
 * Steps the player about a board by taps and checks the timing of the steps, the vectors they
 * announce and how the chain of joined friends reacts. A tap on a neighbouring friend joins it, a
 * tap on a joined friend cuts the chain there, and a tap on a free cell starts a walk of one-cell
 * steps. RunFor stops the clock in the middle of a walk, while Settle lets it finish, so positions
 * are compared after one of the two. The board belongs to the test instance and is disposed with
 * it.
 */
using System.Numerics;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Tests.Board;

public sealed class SteppingTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// The times add up as 0.6 s for the first cell and 0.4 s for each later one, so 1.4 s = 0.6 +
    /// 0.4 + 0.4 ends on the third cell.
    /// </summary>
    [Theory]
    [InlineData(0.3, 0.25f)] // eased in: a quarter of the first cell at half its 0.6 s
    [InlineData(0.6, 1f)]
    [InlineData(0.8, 1.5f)] // later steps are linear 0.4 s steps
    [InlineData(1.0, 2f)]
    [InlineData(1.2, 2.5f)]
    [InlineData(1.4, 3f)]
    public void TheFirstStepIsEasedAndTheLaterOnesAreLinear(double seconds, float x)
    {
        _board.PlacePlayer(0f, 0f);
        _board.Tap(3f, 0f);
        _board.RunFor(seconds);

        Assert.Equal(x, _board.PlayerPosition.X, 3);
    }

    [Fact]
    public void EveryStepIsAnnouncedWithItsVector()
    {
        var steps = new List<Vector2>();
        // The event is static and outlives the test, so the handler has to come off in the finally
        // block even when the walk throws. The second steps.Add is a new delegate, but it equals
        // the first because target and method are the same, so the removal finds it.
        PlayerController.OnMoveOnce += steps.Add;
        try
        {
            _board.PlacePlayer(0f, 0f);
            _board.Tap(0f, -2f);
            _board.Settle();
        }
        finally
        {
            PlayerController.OnMoveOnce -= steps.Add;
        }

        Assert.Equal([new Vector2(0f, -1f), new Vector2(0f, -1f)], steps);
    }

    [Fact]
    public void TheChainFollowsIntoThePlacesAheadOfIt()
    {
        _board.PlacePlayer(0f, 0f);
        var a = _board.Friend(-1f, 0f, "a");
        // The friend is adjacent, so this tap joins it and the player stays at (0, 0). The next
        // tap walks three cells, and the friend ends one cell behind, at (2, 0).
        _board.Tap(-1f, 0f);
        _board.Tap(3f, 0f);
        _board.Settle();

        Assert.Equal(new Vector2(3f, 0f), _board.PlayerPosition);
        Assert.Equal(new Vector2(2f, 0f), BoardFixture.PositionOf(a));
        Assert.Equal(Friend.ConnectedTag, a.Tag);
    }

    [Fact]
    public void RightAfterAJoinOnlyTheNewHeadFollows()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var a = _board.Friend(-1f, 0f, "a");
        var b = _board.Friend(0f, 1f, "b");
        _board.Tap(-1f, 0f);
        _board.Tap(0f, 1f);
        // The latest friend to join stands at the head of the chain, so the order is the reverse
        // of the taps.
        Assert.Equal([b, a], player.Chain);

        _board.Tap(0f, -2f);
        // 0.6 s is exactly the length of the first step, which leaves the board between the two
        // steps of this walk.
        _board.RunFor(0.6);

        // First step: b into the player's cell, a waits.
        Assert.Equal(new Vector2(0f, 0f), BoardFixture.PositionOf(b));
        Assert.Equal(new Vector2(-1f, 0f), BoardFixture.PositionOf(a));

        // In the second step b moves on to (0, -1), and a can now enter (0, 0), the cell b has
        // left.
        _board.Settle();
        Assert.Equal(new Vector2(0f, -2f), _board.PlayerPosition);
        Assert.Equal(new Vector2(0f, -1f), BoardFixture.PositionOf(b));
        Assert.Equal(new Vector2(0f, 0f), BoardFixture.PositionOf(a));
    }

    [Fact]
    public void AJoinNeedsTheFriendNextToThePlayer()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var far = _board.Friend(-2f, 0f);
        // Two cells away is too far for a join, even in a straight line with nothing between.
        _board.Tap(-2f, 0f);

        Assert.Empty(player.Chain);
        Assert.Equal(Friend.DefaultTag, far.Tag);
    }

    [Fact]
    public void ABlockerBehindTheHeadCutsTheChainThereAndThePlayerStillSteps()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var a = _board.Friend(0f, 1f, "a");
        _board.Tap(0f, 1f);
        // The wall goes up only after the join and lies between the player at y = 0 and the friend
        // at y = 1. The walk then runs along y = 0, so the wall stands in the friend's way and not
        // in the player's.
        _board.Wall(0f, 0.5f, width: 0.6f, height: 0.1f);

        _board.Tap(2f, 0f);
        _board.Settle();

        Assert.Equal(new Vector2(2f, 0f), _board.PlayerPosition);
        Assert.Empty(player.Chain);
        Assert.Equal(Friend.DefaultTag, a.Tag);
        Assert.Equal(new Vector2(0f, 1f), BoardFixture.PositionOf(a));
    }

    [Fact]
    public void ATapOnAConnectedFriendCutsItAndEveryoneBehindIt()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var c = _board.Friend(1f, 0f, "c");
        var b = _board.Friend(0f, 1f, "b");
        var a = _board.Friend(-1f, 0f, "a");
        _board.Tap(1f, 0f);
        _board.Tap(0f, 1f);
        _board.Tap(-1f, 0f);
        Assert.Equal([a, b, c], player.Chain);

        // The tap hits the middle of the chain [a, b, c]: b and c, the part from the tapped friend
        // to the tail, are let go and get their default tag back, while a stays connected.
        _board.Tap(0f, 1f);

        Assert.Equal([a], player.Chain);
        Assert.Equal([Friend.ConnectedTag, Friend.DefaultTag, Friend.DefaultTag], new[] { a.Tag, b.Tag, c.Tag });
    }

    [Fact]
    public void ADeadPlayerJoinsNobody()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var a = _board.Friend(-1f, 0f);
        var enemy = _board.Enemy(5f, 5f);
        // The contact is reported by a direct call, with the enemy far off at (5, 5), so the
        // player dies without a walk and still stands next to the friend.
        Assert.True(PlayerController.OnEnemy(enemy.Transform, player.GetComponent<Floe.Engine.Physics.Collider>()!));
        Assert.True(player.IsDead);

        _board.Tap(-1f, 0f);

        Assert.Empty(player.Chain);
        Assert.Equal(Friend.DefaultTag, a.Tag);
    }
}
