/*
 * Calls the router's input handlers directly, with no real devices, and checks what each does to
 * the listeners, the player, the mark and its sign. RouterTestBase supplies the world, the player,
 * the mark and the shared log that the assertions read. A handler must ignore input that was not
 * performed or that the interface covers; otherwise a gesture or move becomes an attempt, an arrow
 * places the mark, and interact uses the mark or the selected button.
 */
using System.Numerics;
using Floe.Engine.Input;
using Floe.Game.Scripts;
using static Floe.Game.Scripts.UI.InputManager;

namespace Floe.Game.Tests.Input;

public sealed class HandlerTests : RouterTestBase
{
    /// <summary>
    /// Tap and Press reach the click listeners, while Hold and SlowTap make an attempt that this
    /// click listener never hears of. A Tap hides the mark even though the board misses, whereas
    /// the skipped Hold leaves it shown.
    /// </summary>
    [Theory]
    [InlineData(InputInteraction.Tap, true, false, "happened board skipped", false)]
    [InlineData(InputInteraction.Press, true, false, "happened board skipped", false)]
    [InlineData(InputInteraction.Hold, true, false, "happened skipped", true)]
    [InlineData(InputInteraction.SlowTap, true, false, "happened skipped", true)]
    [InlineData(InputInteraction.None, true, false, "", true)]
    [InlineData(InputInteraction.Tap, false, false, "", true)]
    [InlineData(InputInteraction.Tap, true, true, "", true)]
    [InlineData(InputInteraction.Hold, true, true, "", true)]
    public void AGestureGoesToItsListenersAtThePointersWorldPoint(
        InputInteraction interaction, bool performed, bool overInterface, string expected, bool markStays)
    {
        Listen("board", 1, HandlerResult.Miss);
        // The mark is put away from the pointer, so the cursor check fails if the mark's position
        // is used for a gesture.
        ShowMarkAt(9f, 9f);
        PointAt(3f, 2f);
        if (overInterface)
        {
            CoverWorldCell(3f, 2f);
        }

        Router.HandleTapOrHold(performed, interaction);

        Assert.Equal(expected, Logged);
        Assert.Equal(markStays, Mark.ActiveSelf);
        // Passes trivially in the rows where no listener is asked, since Cursors is then empty.
        Assert.All(Cursors, c => Assert.Equal(new Vector2(3f, 2f), c));
    }

    /// <summary>
    /// The interface blocks a move only when it covers the cell moved into: with the right cell
    /// covered, (1, 0) is dropped but (0, -1) goes through. The diagonal (1, 1) counts as an
    /// attempt, yet plans no step and ends as skipped.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1f, 0f, false, "happened", true, false)]
    [InlineData(true, true, 1f, 1f, false, "happened skipped", false, false)]
    [InlineData(true, false, 1f, 0f, false, "", false, true)]
    [InlineData(false, true, 1f, 0f, false, "", false, true)]
    [InlineData(true, true, 1f, 0f, true, "", false, true)]
    [InlineData(true, true, 0f, -1f, true, "happened", true, false)]
    public void AMoveIsAnAttemptHandedToThePlayer(
        bool performed, bool stable, float x, float y, bool interfaceRightOfPlayer, string expected, bool planned, bool markStays)
    {
        if (!stable)
        {
            // A step to the left is under way; the move must be dropped, not queued.
            Player.OnMoveInput(new Vector2(-1f, 0f));
            World.RunFrame(Frame);
            Assert.False(Player.IsStable);
        }

        if (interfaceRightOfPlayer)
        {
            CoverWorldCell(PlayerCell.X + 1f, PlayerCell.Y);
        }

        ShowMarkAt(9f, 9f);
        // A player in mid-step may already have steps left, so a dropped move is judged by the
        // count staying the same and not by zero.
        var stepsBefore = Player.RemainingSteps;

        Router.HandleMove(performed, new Vector2(x, y));

        Assert.Equal(expected, Logged);
        Assert.Equal(markStays, Mark.ActiveSelf);
        Assert.Equal(planned ? 1 : stepsBefore, Player.RemainingSteps);
    }

    [Fact]
    public void WithoutAPlayerMovesAndArrowsDoNothing()
    {
        RemovePlayer();
        // This listener would answer any attempt or dry run, so an empty log shows that neither
        // handler got as far as asking.
        Listen("board", 1, HandlerResult.PassAlong);

        Router.HandleMove(true, new Vector2(1f, 0f));
        Router.HandleArrow(true, "Right");

        Assert.Equal("", Logged);
        Assert.False(Mark.ActiveSelf);
    }

    // The mark's cell is given relative to the player's. The board listener is asked before the player,
    // whose own dry run answers whether it could walk there (a wall on that cell stops it).
    [Theory]
    [InlineData("Right", 0f, false, HandlerResult.Miss, 1f, 0f, true)]
    [InlineData("Left", 0f, true, HandlerResult.Miss, -1f, 0f, false)]
    [InlineData("Up", 0f, true, HandlerResult.PassAlong, 0f, 1f, true)]
    [InlineData("Down", 0f, true, HandlerResult.Terminate, 0f, -1f, true)]
    [InlineData("Sideways", 0f, false, HandlerResult.Miss, 0f, 0f, false)]
    [InlineData("Right", 10f, false, HandlerResult.Miss, 11f, 0f, true)]
    [InlineData("Right", 10f, true, HandlerResult.Miss, 11f, 0f, false)]
    public void TheFirstArrowPressPlacesTheMarkBesideThePlayer(
        string action, float parentX, bool wallThere, HandlerResult answer, float dx, float dy, bool sign)
    {
        // The player's cell is written into the mark's own coordinates, as the router places it.
        MarkParent.Transform.LocalPosition = new Vector3(parentX, 0f, 0f);
        var cell = PlayerCell + new Vector2(dx, dy);
        if (wallThere)
        {
            Wall(cell.X, cell.Y);
        }

        Listen("board", 5, answer);

        Router.HandleArrow(true, action);

        Assert.True(Mark.ActiveSelf);
        Assert.Equal(cell, MarkPosition);
        Assert.Equal(sign, Sign.ActiveSelf);
        // The question mark is how the log records a dry run; no "happened" appears because
        // placing the mark is not an attempt.
        Assert.Equal("board?", Logged);
        Assert.Equal([cell], Cursors);
    }

    [Fact]
    public void ArrowsWorkWhileThePlayerIsStepping()
    {
        Player.OnMoveInput(new Vector2(0f, 1f));
        World.RunFrame(Frame);
        // Makes sure that the step is really under way, as otherwise the test would prove nothing
        // about a moving player.
        Assert.False(Player.IsStable);

        Router.HandleArrow(true, "Right");

        // The player is stepping into the cell above: the mark starts from there.
        Assert.Equal(PlayerCell + new Vector2(1f, 1f), MarkPosition);
        Assert.Equal("", Logged);
    }

    [Fact]
    public void LaterArrowPressesMoveTheShownMarkAndRecomputeItsSign()
    {
        // The wall is two cells to the right, so the first press lands on free ground and the
        // second on the wall.
        Wall(PlayerCell.X + 2f, PlayerCell.Y);

        Router.HandleArrow(true, "Right");
        // Read between the presses, because the second one recomputes the sign.
        var first = Sign.ActiveSelf;
        Router.HandleArrow(true, "Right");

        Assert.True(first);
        Assert.Equal(PlayerCell + new Vector2(2f, 0f), MarkPosition);
        Assert.False(Sign.ActiveSelf);
        Assert.Equal("", Logged);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnArrowDoesNothingWhenNotPerformedOrWhenTheInterfaceCoversThePlayer(bool performed, bool covered)
    {
        if (covered)
        {
            CoverWorldCell(PlayerCell.X, PlayerCell.Y);
        }

        Listen("board", 1, HandlerResult.PassAlong);
        Router.HandleArrow(performed, "Right");

        Assert.False(Mark.ActiveSelf);
        Assert.Equal("", Logged);
    }

    /// <summary>
    /// The mark is used only if there is a player, the mark is shown and no interface covers it. If
    /// any of these fails, the selected button is submitted and a shown mark stays where it is.
    /// With nothing selected either, nothing happens.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "Play", "happened board", false)]
    [InlineData(true, false, false, "Play", "submit Play", false)]
    [InlineData(true, true, true, "Play", "submit Play", true)]
    [InlineData(false, true, false, "Play", "submit Play", true)]
    [InlineData(true, false, false, null, "", false)]
    [InlineData(true, true, false, null, "happened board", false)]
    public void InteractTapsTheShownMarkElsePressesTheSelection(
        bool player, bool markShown, bool interfaceOverMark, string? selected, string expected, bool markStays)
    {
        if (!player)
        {
            RemovePlayer();
        }

        Listen("board", 5, HandlerResult.Terminate);
        if (selected != null)
        {
            // The button lies far from the mark's cell at (4, 2), so being selected does not also
            // cover the mark.
            Events.CurrentSelected = MenuButton(selected, -8f, -5f).GameObject;
        }

        if (markShown)
        {
            ShowMarkAt(4f, 2f);
        }

        if (interfaceOverMark)
        {
            CoverWorldCell(4f, 2f);
        }

        using var log = Engine.Log.Capture();
        Router.HandleInteract(actionPerformed: true);

        Assert.Equal(expected, Logged);
        Assert.Equal(markStays, Mark.ActiveSelf);
        // The engine log gets its line only when a button is submitted; the mark path writes none.
        Assert.Equal(expected.StartsWith("submit", StringComparison.Ordinal) ? ["selected object: " + selected] : [], log.Texts);
    }

    [Fact]
    public void InteractDoesNothingUnlessItsActionIsPerformed()
    {
        // A listener, a selection and a shown mark are all ready, so only the false flag can be
        // what stops both paths.
        Listen("board", 1, HandlerResult.Terminate);
        Events.CurrentSelected = MenuButton("Play", -8f, -5f).GameObject;
        ShowMarkAt(4f, 2f);

        Router.HandleInteract(actionPerformed: false);

        Assert.Equal("", Logged);
    }

    [Theory]
    [InlineData(LevelUpdateType.Start)]
    [InlineData(LevelUpdateType.Pass)]
    public void EveryLevelUpdateHidesTheMark(LevelUpdateType type)
    {
        ShowMarkAt(4f, 2f);

        // The event alone must hide the mark; no router method is called here.
        LevelController.RaiseOnLevelUpdate(7, type);

        Assert.False(Mark.ActiveSelf);
    }
}
