/*
 * Tests pushing blocks: which way a push goes, how long its cells take, what ends it, and how it
 * mixes with undo, teleports and further input. A push comes either from a tap next to the player
 * or from calling OnPushInput directly, and then needs frames to play out, so tests run the board
 * for a set time or until it settles. The constructor records each announced push through a static
 * event, and Dispose unsubscribes. Results are read from the block's position, its pending flags,
 * the "roll" animator value and the log.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Rendering;
using Floe.Game.Scripts;

namespace Floe.Game.Tests.Board;

public sealed class PushableTests : IDisposable
{
    private readonly BoardFixture _board = new();
    /// <summary>
    /// Each entry is the block's position when the input came, not its destination.
    /// </summary>
    private readonly List<Vector2> _pushes = [];

    public PushableTests() => Pushable.OnPushStarted += _pushes.Add;

    public void Dispose()
    {
        _board.Dispose();
        // Without this the static event would go on calling into a finished test's list.
        Pushable.OnPushStarted -= _pushes.Add;
    }

    private static float Roll(Pushable b) => b.GetComponent<Animator>()!.GetFloat("roll");

    private static Vector2 At(Pushable b) => BoardFixture.PositionOf(b);

    // Where the player stands relative to a block at the origin, where one push sends the block, and
    // the "roll" of the raw push vector. Diagonal ties go to the earlier row of left, up, right, down.
    [Theory]
    [InlineData(-1f, 0f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, -1f, 0f, -1f)]
    [InlineData(0f, -1f, 0f, 1f, -0.5f)]
    [InlineData(0f, 1f, 0f, -1f, 0.5f)]
    [InlineData(-3f, 0f, 1f, 0f, 1f)]
    [InlineData(-1f, -1f, 0f, 1f, -0.5f)]
    [InlineData(1f, -1f, -1f, 0f, -1f)]
    [InlineData(-1f, 1f, 1f, 0f, 1f)]
    [InlineData(1f, 1f, -1f, 0f, -1f)]
    [InlineData(-2f, -1f, 1f, 0f, 1f)]
    public void OnePushMovesTheBlockOneCellAwayFromThePlayer(float px, float py, float dx, float dy, float roll)
    {
        // The push vector is block minus player. From (-2, -1) it is (2, 1) and the larger X wins,
        // so the block goes right; from (-1, -1) it is the tie (1, 1), and up comes before right.
        _board.PlacePlayer(px, py);
        var block = _board.PushBlock(0f, 0f);

        using var log = Log.Capture();
        block.OnPushInput();
        _board.Settle();

        Assert.Equal(new Vector2(dx, dy), At(block));
        Assert.Equal(roll, Roll(block));
        // Announced once with the starting cell, although the block has moved on by now.
        Assert.Equal([Vector2.Zero], _pushes);
        Assert.Contains("Push input received by Pushable.", log.Texts);
        Assert.False(block.PushPending);
    }

    [Fact]
    public void TheFirstCellOfAPushIsEasedInOverSixTenths()
    {
        _board.PlacePlayer(-1f, 0f);
        var block = _board.PushBlock(0f, 0f);

        block.OnPushInput();
        _board.RunFor(0.3);
        // Half of the time has passed but only about a quarter of the cell, where linear motion
        // would already be at 0.5.
        Assert.InRange(At(block).X, 0.22f, 0.29f);
        _board.RunFor(0.25);
        Assert.True(At(block).X < 1f);
        _board.RunFor(0.1);
        // 0.65 s have run in total, just past the 0.6 s that the cell takes.
        Assert.Equal(new Vector2(1f, 0f), At(block));
    }

    [Fact]
    public void ATapOnTheBlockNextToThePlayerPushesItAndThePlayerPlaysItsPushAnimation()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var block = _board.PushBlock(0f, 1f);

        _board.Tap(0f, 1f);

        Assert.Equal([new Vector2(0f, 1f)], _pushes);
        Assert.True(_board.PlayerAnimator.IsTriggerSet("push"));
        _board.Settle();
        Assert.Equal(new Vector2(0f, 2f), At(block));
        // The tap is used up by the push: the player stays where it is and plans no step.
        Assert.Equal(Vector2.Zero, _board.PlayerPosition);
        Assert.Equal(0, player.RemainingSteps);
    }

    [Fact]
    public void ATapOnABlockTwoCellsAwayIsAMoveNotAPush()
    {
        _board.PlacePlayer(0f, 0f);
        var block = _board.PushBlock(0f, 2f);

        _board.Tap(0f, 2f);
        _board.Settle();

        Assert.Empty(_pushes);
        Assert.Equal(new Vector2(0f, 2f), At(block));
        // Out of push range the tap is treated as a move, and the block on the target cell then
        // refuses it.
        Assert.Equal("HINT_MoveErrorBlocking", _board.Hints[^1]);
    }

    /// <summary>
    /// The block stops one cell short of the obstacle: a wall at 4 leaves it at 3, a block or
    /// friend at 3 leaves it at 2. The log line tells which of the two checks stopped it.
    /// </summary>
    [Theory]
    [InlineData("wall", 3f, "Push is cancelled for blockers.")]
    [InlineData("blocker", 3f, "Push is cancelled for blockers.")]
    [InlineData("block", 2f, "Push is cancelled for cell not clear.")]
    [InlineData("friend", 2f, "Push is cancelled for cell not clear.")]
    public void ASlideGoesOnCellByCellUntilTheNextCellIsRefused(string what, float stopsAt, string line)
    {
        _board.PlacePlayer(-1f, 0f);
        var block = _board.PushBlock(0f, 0f, untilBlocked: true);
        _ = what switch
        {
            "wall" => _board.Wall(4f, 0f),
            "blocker" => _board.Blocker(4f, 0f),
            "block" => _board.PushBlock(3f, 0f, name: "other").GameObject,
            _ => _board.Friend(3f, 0f).GameObject,
        };

        using var log = Log.Capture();
        block.OnPushInput();
        _board.RunFor(0.3);
        // Half way through the first cell the push is still pending and the roll is set; both must
        // be cleared once the slide ends.
        Assert.True(block.PushPending);
        Assert.Equal(1f, Roll(block));
        _board.Settle();

        Assert.Equal(new Vector2(stopsAt, 0f), At(block));
        Assert.Equal(0f, Roll(block));
        Assert.False(block.PushPending);
        // Exactly one cancellation, at the end of the slide. The cells passed on the way log none,
        // and the slide as a whole is announced once.
        Assert.Equal([line], log.Texts.Where(t => t.StartsWith("Push is cancelled", StringComparison.Ordinal)));
        Assert.Single(_pushes);
    }

    [Fact]
    public void OnlyTheFirstCellOfASlideIsEasedIn()
    {
        _board.PlacePlayer(-1f, 0f);
        var block = _board.PushBlock(0f, 0f, untilBlocked: true);
        _board.Wall(4f, 0f);

        block.OnPushInput();
        _board.RunFor(0.6 + 0.2);

        // 0.6 s for the first cell, then 0.4 s linear cells: half way through the second one.
        Assert.InRange(At(block).X, 1.4f, 1.6f);
        // 1.4 s in total: 0.6 for the first cell and 0.4 for each of the next two, which ends the
        // slide at 3, in front of the wall.
        _board.RunFor(0.2 + 0.4);
        Assert.Equal(new Vector2(3f, 0f), At(block));
    }

    [Theory]
    [InlineData("wall", "Push is cancelled for blockers.")]
    [InlineData("occupied", "Push is cancelled for cell not clear.")]
    [InlineData("player on the block's cell", "Push is cancelled for no direction.")]
    public void ARefusedPushLeavesTheBlockWhereItIsAndEndsThePush(string why, string line)
    {
        // Sharing the block's cell makes the push vector zero, which gives no direction to push
        // in.
        _board.PlacePlayer(why == "player on the block's cell" ? 0f : -1f, 0f);
        var block = _board.PushBlock(0f, 0f, untilBlocked: true);
        if (why == "wall")
        {
            _board.Wall(1f, 0f);
        }
        else if (why == "occupied")
        {
            _board.Friend(1f, 0f);
        }

        using var log = Log.Capture();
        block.OnPushInput();
        // A refused push starts no motion, so a few frames are enough for it to be judged and
        // cleaned up.
        _board.Frames(3);

        Assert.Equal(Vector2.Zero, At(block));
        Assert.False(block.PushPending);
        Assert.Equal(0f, Roll(block));
        Assert.False(block._feedbacks!.IsPlaying);
        Assert.Equal([line], log.Texts.Where(t => t.StartsWith("Push is cancelled", StringComparison.Ordinal)));

        // The push was still announced at the input.
        Assert.Single(_pushes);
        Assert.True(_board.State.IsAtRest);
    }

    [Fact]
    public void InputsDuringAMotionMergeIntoOneMorePush()
    {
        _board.PlacePlayer(-1f, 0f);
        var block = _board.PushBlock(0f, 0f);
        block.OnPushInput();
        _board.Frames(2);

        block.OnPushInput();
        block.OnPushInput();
        _board.Settle();

        // Three inputs are announced but the block moves two cells: the first push, plus one for
        // the two inputs that came during its motion.
        Assert.Equal(3, _pushes.Count);
        Assert.Equal(new Vector2(2f, 0f), At(block));
    }

    [Fact]
    public void APushRunsAwayFromWhereThePlayerIsHeadedNotFromWhereItIsMidStep()
    {
        _board.PlacePlayer(1f, -2f);
        var block = _board.PushBlock(0f, 0f);
        _board.Key(0f, 1f);
        _board.Frames(6);
        // The player is still nearer to (1, -2). Judged from there the vector would be (-1, 2) and
        // the block would go up, so the result tells the two readings apart.
        Assert.True(_board.PlayerPosition.Y < -1.5f);

        // From the cell being entered, (1, -1), the block lies up and to the left: a tie that goes left.
        block.OnPushInput();
        _board.Settle();

        Assert.Equal(new Vector2(-1f, 0f), At(block));
    }

    [Theory]
    [InlineData("no player")]
    [InlineData("disabled")]
    public void APushInputIsIgnoredWithoutAPlayerOrOnADisabledBlock(string why)
    {
        var block = _board.PushBlock(0f, 0f);
        if (why == "disabled")
        {
            _board.PlacePlayer(-1f, 0f);
            block.Enabled = false;
        }

        using var log = Log.Capture();
        block.OnPushInput();
        _board.Frames(40);

        // Not even the "Push input received" line appears, so the input is dropped before anything
        // is logged or announced.
        Assert.Empty(log.Lines);
        Assert.Empty(_pushes);
        Assert.False(block.PushPending);
        Assert.Equal(Vector2.Zero, At(block));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UndoIsRefusedWhileTheBlockMovesAndPutsItBackAfterwards(bool untilBlocked)
    {
        _board.PlacePlayer(0f, 0f);
        var block = _board.PushBlock(1f, 0f, untilBlocked);
        _board.Wall(5f, 0f);

        _board.Tap(1f, 0f);
        // The loop is capped at 20 rounds of 0.1 s. The longest slide here, three cells from 1 to
        // 4, takes 1.4 s, so undo is tried throughout the motion.
        for (var i = 0; i < 20 && !_board.State.IsAtRest; i++)
        {
            Assert.False(_board.Undo());
            _board.RunFor(0.1);
        }

        _board.Settle();
        Assert.Equal(new Vector2(untilBlocked ? 4f : 2f, 0f), At(block));
        Assert.True(_board.Undo());
        // A slide over several cells is still one action, and a single undo returns the block to
        // where the push began.
        Assert.Equal(new Vector2(1f, 0f), At(block));
        Assert.Equal(Vector2.Zero, _board.PlayerPosition);
    }

    [Fact]
    public void AnActionAcceptedWhileTheBlockSlidesRecordsTheCellTheBlockLeft()
    {
        _board.PlacePlayer(0f, 0f);
        var block = _board.PushBlock(1f, 0f, untilBlocked: true);
        _board.Wall(5f, 0f);
        _board.Tap(1f, 0f);
        // 0.6 s for the first cell and half of the second put the block at about 2.5, between the
        // cells 2 and 3.
        _board.RunFor(0.8);
        var between = At(block).X;
        Assert.True(between > 2f && between < 3f);

        _board.Key(0f, 1f);
        _board.Settle();
        Assert.True(_board.Undo());

        // The step recorded (2, 0), the last cell the block had fully reached. Undoing it
        // therefore restores neither the start of the slide at 1 nor its end.
        Assert.Equal(new Vector2(2f, 0f), At(block));
    }

    [Fact]
    public void ATeleportRequestDuringASlideWaitsForTheSlideToEnd()
    {
        _board.PlacePlayer(-1f, 0f);
        var block = _board.PushBlock(0f, 0f, untilBlocked: true);
        _board.Wall(3f, 0f);
        block.OnPushInput();
        _board.RunFor(0.3);

        block.TeleportTo(new Vector2(0f, 5f));
        // 0.9 s have now run, while the slide to (2, 0) takes 0.6 + 0.4 = 1.0 s, so the request
        // must still be waiting and the scale untouched.
        _board.RunFor(0.6);
        Assert.True(block.TeleportPending);
        Assert.Equal(new Vector3(1f), block.Transform.LocalScale);
        _board.Settle();

        Assert.False(block.TeleportPending);
        // The teleport target replaces the cell where the slide ended, and the block is back at
        // full scale.
        Assert.Equal(new Vector2(0f, 5f), At(block));
        Assert.Equal(new Vector3(1f), block.Transform.LocalScale);
    }

    /// <summary>
    /// The larger component picks the direction and its size does not matter: (0.3, -0.2) counts as
    /// right and gives 1. Ties follow the order left, up, right, down, so (1, 1) is up with -0.5,
    /// and a zero vector, equal on all four sides, falls to left with -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, -0.5f)]
    [InlineData(0.3f, -0.2f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(-2f, 2f, -1f)]
    [InlineData(0f, -0.1f, 0.5f)]
    public void RollComesFromTheRawPushVector(float x, float y, float roll) =>
        Assert.Equal(roll, Pushable.RollFor(new Vector2(x, y)));
}
