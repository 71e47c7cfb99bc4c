/*
 * Lets guards meet players, friends, other guards and plain bodies through real contacts, unlike
 * the tests that call the strike directly. The board runs for a short time so that contacts can
 * form, then deaths, chain length and the number of kill feedback starts are read. That count
 * shows both that a strike happened and that it happened once.
 */
using System.Numerics;

namespace Floe.Game.Tests.Board;

public sealed class EnemyTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    [Theory]
    [InlineData("player", false)]
    [InlineData("player", true)]
    [InlineData("friend", false)]
    [InlineData("friend", true)]
    public void AnEnemyStrikesWhatItTouchesUnlessAWallLiesBetween(string victim, bool walled)
    {
        var player = _board.PlacePlayer(0f, 0f);
        var friend = _board.Friend(-1f, 0f);
        _board.Tap(-1f, 0f);
        Assert.Single(player.Chain);
        var target = victim == "player" ? new Vector2(0f, 0f) : new Vector2(-1f, 0f);
        if (walled)
        {
            // A thin wall between the cell and the one above it: no one walks through it here.
            _board.Wall(target.X, target.Y + 0.5f, 1f, 0.1f);
        }

        // One cell above its victim, the guard is about 1.41 from the other body, so only the
        // chosen one is within touch.
        var enemy = _board.Guard(target.X, target.Y + 1f, reach: 0.65f);
        _board.RunFor(0.2);
        _board.Settle();

        var struck = !walled;
        Assert.Equal(struck && victim == "player", player.IsDead);
        Assert.Equal(struck && victim == "friend", friend.IsDead);
        // Only a struck friend empties the chain; when the player is the victim, the friend stays
        // in it.
        Assert.Equal(struck && victim == "friend" ? 0 : 1, player.Chain.Count);
        Assert.Equal(struck ? 1 : 0, enemy.KillFeedbackStarts());
    }

    [Fact]
    public void ThePlayerWalkingIntoAnEnemyDies()
    {
        var player = _board.PlacePlayer(0f, 0f);
        // One cell beyond the tapped one, so the player dies from coming close and need not enter
        // the enemy's cell.
        var enemy = _board.Guard(3f, 0f, reach: 0.65f);
        _board.Tap(2f, 0f);
        _board.Settle();

        Assert.True(player.IsDead);
        Assert.Equal(1, enemy.KillFeedbackStarts());
        Assert.True(_board.PlayerPosition.X <= 2f);
    }

    [Fact]
    public void AnEnemyTouchingAnotherRemovesItAndStrikesOnce()
    {
        // Far from both guards, so the player cannot add a strike to the count.
        _board.PlacePlayer(-5f, -5f);
        var first = _board.Guard(0f, 0f, name: "first");
        var second = _board.Guard(0.5f, 0f, name: "second");
        _board.RunFor(0.2);

        // Which guard survives is left open. The sum below must be 1, so the one removed may not
        // strike back.
        Assert.Equal(1, new[] { first, second }.Count(e => e.GameObject.ActiveSelf));
        Assert.Equal(1, first.KillFeedbackStarts() + second.KillFeedbackStarts());
    }

    [Fact]
    public void ASleepingEnemyWakesOnlyForThePlayerAndItsZoneWorksOnce()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var enemy = _board.Guard(3f, 2f, asleep: true);
        var zone = _board.WakeZone(2f, 0f, enemy);
        var friend = _board.Friend(30f, 30f);

        // The friend enters the zone first and leaves again, which shows that it neither wakes the
        // enemy nor uses up the zone before the player comes.
        friend.Drop(2f, 0f);
        _board.Frames(3);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.True(zone.GameObject.ActiveSelf);
        Assert.False(zone.triggered);
        friend.Drop(30f, 30f);
        _board.Frames(3);

        _board.Tap(2f, 0f);
        _board.Settle();

        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.False(zone.GameObject.ActiveSelf);
        // The woken enemy at (3, 2) is about 2.2 away from the player, too far to strike.
        Assert.False(player.IsDead);
    }

    [Fact]
    public void AStrikeOnABodyThatIsNeitherPlayerEnemyNorFriendPlaysNothing()
    {
        _board.PlacePlayer(-5f, -5f);
        var body = _board.Body("Pushable");
        var enemy = _board.Guard(0f, 0f);

        // At 0.5 the body is as close as the two guards that strike each other above, so the
        // silence comes from what it is and not from distance.
        body.Drop(0f, 0.5f);
        _board.RunFor(0.2);

        Assert.Equal(0, enemy.KillFeedbackStarts());
        Assert.True(body.GameObject.ActiveSelf);
    }
}
