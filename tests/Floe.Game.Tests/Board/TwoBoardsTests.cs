/*
 * Checks that two boards alive at once share no state, by giving both the same player start and
 * the same tap, with a wall on one only. Each board's player, steps and hints are then read from
 * its own fixture.
 */
using System.Numerics;

namespace Floe.Game.Tests.Board;

/// <summary>Two boards driven in turn on one thread, as a test or a tool may hold them.</summary>
public sealed class TwoBoardsTests : IDisposable
{
    private readonly BoardFixture _open = new();
    private readonly BoardFixture _walled = new();

    public void Dispose()
    {
        _open.Dispose();
        _walled.Dispose();
    }

    [Fact]
    public void Each_board_keeps_its_own_player_walls_and_signals()
    {
        var openPlayer = _open.PlacePlayer(0f, 0f);
        var walledPlayer = _walled.PlacePlayer(0f, 0f);
        _walled.Wall(2f, 0f);
        var openSteps = new List<Vector2>();
        var walledSteps = new List<Vector2>();
        _open.State.MoveOnce += openSteps.Add;
        _walled.State.MoveOnce += walledSteps.Add;

        // Both taps are made before either board settles, so state held in common would mix here.
        // The walled player does not even walk to the free cell at x 1: a blocked plan takes no
        // step.
        _open.Tap(3f, 0f);
        _walled.Tap(3f, 0f);
        _open.Settle();
        _walled.Settle();

        Assert.Same(openPlayer, _open.State.Player);
        Assert.Same(walledPlayer, _walled.State.Player);
        Assert.Equal(3f, _open.PlayerPosition.X, 3);
        Assert.Equal(0f, _walled.PlayerPosition.X, 3);
        Assert.Equal(3, openSteps.Count);
        Assert.Empty(walledSteps);
        Assert.Empty(_open.Hints);
        Assert.Equal(["HINT_MoveErrorBlocking"], _walled.Hints);
    }
}
