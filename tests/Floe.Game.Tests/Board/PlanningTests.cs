/*
 * Covers how a tap or move key becomes a plan of whole steps, and which hint the player gets when
 * it is refused. Most tests place the player at the origin, give one input, let the board settle,
 * then compare the end cell and the collected hints. Refusals fall into three kinds: direction,
 * blocking and energy. Dry runs ask the same questions through InputManager and PlayerController
 * but must leave no trace.
 */
using System.Numerics;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Board;

public sealed class PlanningTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// The sideways offset must stay under half a cell: 0.4 passes and 0.5 is refused. The distance
    /// is rounded with halves to even, so 2.5 gives 2 steps, 3.5 gives 4, and 0.5 gives 0, which
    /// counts as no direction.
    /// </summary>
    public static TheoryData<float, float, float, float, string> TapCases => new()
    {
        // tap x, y; expected end x, y; hint ("" for none)
        { 3f, 0.4f, 3f, 0f, "" },
        { 3f, 0.5f, 0f, 0f, "HINT_MoveErrorDirection" },
        { 2f, 2f, 0f, 0f, "HINT_MoveErrorDirection" },
        { 2.5f, 0f, 2f, 0f, "" },
        { 3.5f, 0f, 4f, 0f, "" },
        { 0.5f, 0f, 0f, 0f, "HINT_MoveErrorDirection" },
        { -1.5f, 0f, -2f, 0f, "" },
        { 0f, -1.2f, 0f, -1f, "" },
        { 0f, 0f, 0f, 0f, "HINT_MoveErrorDirection" },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public void ATapPlansWholeCellsAlongTheRowOrColumn(float tapX, float tapY, float endX, float endY, string hint)
    {
        _board.PlacePlayer(0f, 0f);
        _board.Tap(tapX, tapY);
        _board.Settle();

        Assert.Equal(new Vector2(endX, endY), _board.PlayerPosition);
        Assert.Equal(hint == "" ? [] : [hint], _board.Hints);
    }

    public static TheoryData<string, float, string> ObstacleCases => new()
    {
        // what lies on the line to (3, 0); expected end x; hint
        { "thin wall between two free cells", 0f, "HINT_MoveErrorBlocking" },
        { "blocker on the target", 0f, "HINT_MoveErrorBlocking" },
        { "block beyond the first cell", 0f, "HINT_MoveErrorBlocking" },
        { "trigger only", 3f, "" },
        { "occupiable solid", 3f, "" },
        { "friend in mid-step", 3f, "" },
    };

    [Theory]
    [MemberData(nameof(ObstacleCases))]
    public void ObstaclesOnTheLine(string obstacle, float endX, string hint)
    {
        _board.PlacePlayer(0f, 0f);
        switch (obstacle)
        {
            case "thin wall between two free cells":
                // Spans 1.4 to 1.6 and so covers no cell centre; the line itself has to be
                // checked, not just the cells on it.
                _board.Wall(1.5f, 0f, width: 0.2f);
                break;
            case "blocker on the target":
                _board.Blocker(3f, 0f);
                break;
            case "block beyond the first cell":
                // The first cell is free, yet the player does not advance to it: one occupied cell
                // refuses the whole plan.
                _board.Block(2f, 0f);
                break;
            case "trigger only":
                _board.Goal(2f, 0f);
                break;
            case "occupiable solid":
                _board.Occupiable(2f, 0f);
                break;
            case "friend in mid-step":
                var friend = _board.Friend(2f, 0f);
                _board.Frames(1);
                // The friend is heading off the line to (2, 1), and a moving friend does not
                // occupy its cell, so the plan is accepted at once.
                friend.Move(new Vector2(2f, 1f), easeIn: false);
                break;
        }

        _board.Tap(3f, 0f);
        _board.Settle();

        Assert.Equal(new Vector2(endX, 0f), _board.PlayerPosition);
        Assert.Equal(hint == "" ? [] : [hint], _board.Hints);
    }

    [Theory]
    [InlineData("no energy")]
    [InlineData("a mirror waits for its target")]
    public void MovesAreRefusedForEnergy(string reason)
    {
        _board.PlacePlayer(0f, 0f);
        _board.Frames(1);
        if (reason == "no energy")
        {
            _board.Energy!.SetState(0);
        }
        else
        {
            // Raises the signal directly; the freeze follows the announced state and needs no
            // mirror on the board.
            BoardSignals.MirrorState(Mirror.State.WaitForTarget);
        }

        _board.Tap(2f, 0f);
        _board.Key(1f, 0f);
        _board.Settle();

        Assert.Equal(Vector2.Zero, _board.PlayerPosition);
        // One hint for the tap and one for the key. Both causes produce the same text.
        Assert.Equal(["HINT_MoveErrorEnergy", "HINT_MoveErrorEnergy"], _board.Hints);
    }

    [Fact]
    public void AnyOtherMirrorStateUnfreezes()
    {
        _board.PlacePlayer(0f, 0f);
        BoardSignals.MirrorState(Mirror.State.WaitForTarget);
        BoardSignals.MirrorState(Mirror.State.Active);

        _board.Tap(2f, 0f);
        _board.Settle();

        Assert.Equal(new Vector2(2f, 0f), _board.PlayerPosition);
    }

    [Fact]
    public void APlanLongerThanTheEnergyEndsSilently()
    {
        _board.PlacePlayer(0f, 0f);
        _board.Frames(1);
        // Energy for two steps against a plan of four: the plan is accepted, so no hint appears,
        // and it ends at (2, 0) with the remaining steps dropped.
        _board.Energy!.SetState(2);

        _board.Tap(4f, 0f);
        _board.Settle();

        Assert.Equal(new Vector2(2f, 0f), _board.PlayerPosition);
        Assert.Empty(_board.Hints);
        Assert.Equal(0, _board.Player!.RemainingSteps);
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void AMoveKeyPlansOneCellAndADiagonalIsRefused(float x, float y, float endX, float endY)
    {
        _board.PlacePlayer(0f, 0f);
        _board.Key(x, y);
        _board.Settle();

        Assert.Equal(new Vector2(endX, endY), _board.PlayerPosition);
        // Only the diagonal row expects to end at the origin, so that end cell doubles as the sign
        // that a direction hint is due.
        Assert.Equal(endX == 0f && endY == 0f ? ["HINT_MoveErrorDirection"] : [], _board.Hints);
    }

    [Fact]
    public void ADryRunAsksNoHintAndChangesNothing()
    {
        var player = _board.PlacePlayer(0f, 0f);
        _board.Wall(1.5f, 0f, width: 0.2f);
        _board.Frames(1);

        // The wall at 1.5 blocks the row to (3, 0), while the column to (0, 2) is clear, so the
        // dry run gives both answers.
        Assert.False(InputManager.AllowInteraction(new Vector2(3f, 0f)));
        Assert.True(InputManager.AllowInteraction(new Vector2(0f, 2f)));
        var hover = new Vector2(2.7f, 0.2f);
        // The argument is passed by reference and rewritten: (2.7, 0.2) becomes (3, 0) even though
        // the answer is no.
        Assert.False(PlayerController.TestMousePosition(ref hover));
        _board.Settle();

        Assert.Empty(_board.Hints);
        Assert.Equal(0, player.RemainingSteps);
        Assert.Equal(Vector2.Zero, _board.PlayerPosition);
        Assert.False(player._clickParticles!.IsAlive);

        // The target cell is settled although the wall then refuses the plan.
        Assert.Equal(new Vector2(3f, 0f), hover);
    }

    [Fact]
    public void AnAcceptedPlanMarksItsTargetCell()
    {
        var player = _board.PlacePlayer(0f, 0f);
        _board.Tap(0f, 2.2f);

        var particles = player._clickParticles!;
        // The tap at 2.2 is settled to the cell at y = 2, and the marker is drawn a quarter of a
        // cell above it.
        Assert.Equal(new System.Numerics.Vector3(0f, 2.25f, 0f), particles.Transform.Position);
        Assert.True(particles.IsAlive);
    }
}
