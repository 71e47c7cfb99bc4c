/*
 * Checks when a level counts as won and what the win switches off. The player looks for covered
 * goals on its idle frames, so tests run frames after placing bodies or finishing a walk. Wins are
 * counted through a static event, joined in the constructor and left in Dispose, before the board
 * is torn down.
 */
using System.Numerics;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Tests.Board;

public sealed class GoalTests : IDisposable
{
    private readonly BoardFixture _board = new();
    /// <summary>
    /// A count and not a flag, so a win announced twice would be noticed.
    /// </summary>
    private int _wins;

    public GoalTests() => PlayerController.OnWinFeedbackStart += CountWin;

    public void Dispose()
    {
        // The event is static and would otherwise keep this instance and go on calling it in later
        // tests.
        PlayerController.OnWinFeedbackStart -= CountWin;
        _board.Dispose();
    }

    private void CountWin() => _wins++;

    public static TheoryData<string, bool> CoverCases => new()
    {
        { "player on the only goal", true },
        { "friend on the second goal", true },
        { "second goal empty", false },
        { "a body 0.15 off the goal", false },
    };

    [Theory]
    [MemberData(nameof(CoverCases))]
    public void EveryGoalNeedsABodyOfThePlayerLayer(string setup, bool won)
    {
        var goals = setup == "player on the only goal" ? new[] { _board.Goal(0f, 0f) } : [_board.Goal(0f, 0f), _board.Goal(3f, 0f)];
        var player = _board.PlacePlayer(0f, 0f, goals);
        // "second goal empty" has no case here on purpose: the goal at (3, 0) simply stays
        // uncovered.
        switch (setup)
        {
            case "friend on the second goal":
                _board.Friend(3f, 0f);
                break;
            case "a body 0.15 off the goal":
                _board.Friend(3.15f, 0f);
                break;
        }

        _board.Frames(2);

        Assert.Equal(won, player.Won);
        Assert.Equal(won ? 1 : 0, _wins);
        Assert.Equal(won ? null : player, PlayerController.Instance);
    }

    [Fact]
    public void ALevelWithoutGoalsIsWonOnTheFirstIdleFrame()
    {
        // With no goals there is none left uncovered, so the condition holds at once.
        var player = _board.PlacePlayerWithGoals(0f, 0f, []);

        Assert.True(player.Won);
        Assert.False(player.Enabled);
        Assert.Null(PlayerController.Instance);
    }

    [Fact]
    public void TheWinComesOnTheFirstIdleFrameAfterTheLastStep()
    {
        var player = _board.PlacePlayer(0f, 0f, _board.Goal(2f, 0f));
        _board.Tap(2f, 0f);
        // Stops on the very frame that ends the walk. Settling instead could run past it and hide
        // that the win comes one frame later.
        while (!(player.IsStable && player.RemainingSteps == 0))
        {
            _board.Frames(1);
        }

        Assert.Equal(new Vector2(2f, 0f), _board.PlayerPosition);
        Assert.False(player.Won);

        _board.Frames(1);

        Assert.True(player.Won);
        Assert.Equal(1, _wins);
        Assert.True(_board.PlayerAnimator.IsTriggerSet("win"));
    }

    [Fact]
    public void AtTheWinEveryFriendRetiresAndTheEnergyWarningHides()
    {
        var goal = _board.Goal(1f, 0f);
        _board.PlacePlayer(0f, 0f, goal);
        // This friend does not join the chain, so its retirement shows that the win reaches
        // friends outside it.
        var free = _board.Friend(0f, 2f);
        _board.Frames(1);
        // After the step energy is 1, low enough for the warning, so only the win can explain that
        // it is hidden.
        _board.Energy!.SetState(2);

        _board.Tap(1f, 0f);
        _board.Settle();
        _board.Frames(1);

        Assert.False(free.Enabled);
        Assert.False(_board.LowEnergyWarning.ActiveSelf);
        Assert.True(_board.World.Roots.Count > 0);
    }
}
