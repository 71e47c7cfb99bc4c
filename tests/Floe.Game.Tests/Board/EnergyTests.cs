/*
 * Follows the player's energy through steps, recharge cells, teleports and undos. Three things are
 * compared: the current value, the list of announced changes, and the warning and feedback that
 * depend on it. StartAt sets the value first and then empties the list, so each expected list
 * holds only what the test itself caused.
 */
using System.Numerics;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Tests.Board;

public sealed class EnergyTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    private PlayerEnergy StartAt(int energy)
    {
        _board.PlacePlayer(0f, 0f);
        // A full start is left as the level sets it, so those cases also run on the player's own
        // initial energy.
        if (energy != PlayerEnergy.MAX_ENERGY)
        {
            _board.Energy!.SetState(energy);
        }

        _board.EnergyChanges.Clear();
        return _board.Energy!;
    }

    [Theory]
    [InlineData(10, 3, new[] { 9, 8, 7 }, false)]
    [InlineData(4, 1, new[] { 3 }, true)]
    [InlineData(1, 1, new[] { 0 }, true)]
    public void EveryStepCostsOneAndIsAnnounced(int start, int cells, int[] announced, bool warned)
    {
        var energy = StartAt(start);
        _board.Tap(cells, 0f);
        _board.Settle();

        Assert.Equal(announced, _board.EnergyChanges);
        Assert.Equal(start - cells, energy.CurrentEnergy);
        // The warning shows at 3 and at 0 but not at 7. The undo test below, which returns from 3
        // to 4 and finds it hidden, places the edge between those two.
        Assert.Equal(warned, _board.LowEnergyWarning.ActiveSelf);
        Assert.Equal(energy.CurrentEnergy == 0, energy._zeroEnergyFeedbacks!.IsPlaying);
    }

    [Fact]
    public void ANewLevelStartsFullWithoutAnAnnouncement()
    {
        _board.PlacePlayer(0f, 0f);

        Assert.Equal(10, _board.Energy!.CurrentEnergy);
        Assert.Empty(_board.EnergyChanges);
        Assert.False(_board.LowEnergyWarning.ActiveSelf);
    }

    [Fact]
    public void AtZeroMovesAreRefusedAndAnUndoToOneStopsTheFeedback()
    {
        var energy = StartAt(1);
        _board.Tap(1f, 0f);
        _board.Settle();
        Assert.True(energy._zeroEnergyFeedbacks!.IsPlaying);

        _board.Tap(2f, 0f);
        _board.Settle();
        Assert.Equal(new Vector2(1f, 0f), _board.PlayerPosition);
        Assert.Equal(["HINT_MoveErrorEnergy"], _board.Hints);

        // The refused tap left nothing to undo, so this single undo takes back the earlier step
        // and energy goes from 0 to 1. The feedback belongs to zero alone and stops, while the
        // warning stays.
        Assert.True(_board.Undo());
        Assert.Equal(1, energy.CurrentEnergy);
        Assert.False(energy._zeroEnergyFeedbacks.IsPlaying);
        Assert.True(_board.LowEnergyWarning.ActiveSelf);
    }

    [Fact]
    public void UndoingAStepGivesItsCostBackAndHidesTheWarning()
    {
        var energy = StartAt(4);
        _board.Tap(1f, 0f);
        _board.Settle();
        Assert.True(_board.LowEnergyWarning.ActiveSelf);

        Assert.True(_board.Undo());

        Assert.Equal(4, energy.CurrentEnergy);
        Assert.False(_board.LowEnergyWarning.ActiveSelf);
        Assert.Equal([3, 4], _board.EnergyChanges);
    }

    [Fact]
    public void AStepOntoARechargeCellEndsFullAndItsUndoRestoresTheEnergyBefore()
    {
        var energy = StartAt(5);
        _board.Recharge(1f, 0f);
        _board.EnergyChanges.Clear();

        _board.Tap(1f, 0f);
        _board.Settle();

        Assert.Equal(10, energy.CurrentEnergy);
        // The step is paid before the cell refills: 5 goes to 4, then to 10. Both belong to one
        // action, so a single undo returns to 5.
        Assert.Equal([4, 10], _board.EnergyChanges);
        Assert.False(_board.LowEnergyWarning.ActiveSelf);

        Assert.True(_board.Undo());
        Assert.Equal(5, energy.CurrentEnergy);
    }

    [Fact]
    public void AnActionTakenWhileThePlayerTeleportsRecordsTheEnergyItArrivedWith()
    {
        var energy = StartAt(10);
        var player = _board.Player!;
        _board.PortPair(new Vector2(1f, 0f), new Vector2(5f, 3f));
        _board.Tap(1f, 0f);

        // The step onto the port has been paid for; only the teleport runs now.
        _board.RunUntil(() => !player.IsStable && GridPoint.Same(player.Destination, new Vector2(5f, 3f)));
        Assert.Equal(9, energy.CurrentEnergy);
        _board.Tap(6f, 3f);
        _board.Settle();
        Assert.Equal(new Vector2(6f, 3f), _board.PlayerPosition);

        Assert.True(_board.Undo());

        // The action began during the teleport, so its undo leads to the port's cell (1, 0) and
        // not to the far end or the start. The energy is 9 because the step onto the port was
        // complete; a tap in the middle of a step would record the value before that step.
        Assert.Equal(new Vector2(1f, 0f), _board.PlayerPosition);
        Assert.Equal(9, energy.CurrentEnergy);
    }
}
