using System.Numerics;
using static Floe.Game.InputManager;

namespace Floe.Game.Tests.Input;

[Collection(SignalsCollection.Name)]
public sealed class HandlerTests : RouterTestBase
{
    [Theory]
    [InlineData("Tap", true, false, "happened board skipped", false)]
    [InlineData("Press", true, false, "happened board skipped", false)]
    [InlineData("Hold", true, false, "happened skipped", true)]
    [InlineData("SlowTap", true, false, "happened skipped", true)]
    [InlineData(null, true, false, "", true)]
    [InlineData("Tap", false, false, "", true)]
    [InlineData("Tap", true, true, "", true)]
    [InlineData("Hold", true, true, "", true)]
    public void AGestureGoesToItsListenersAtThePointersWorldPoint(
        string? interaction, bool performed, bool overInterface, string expected, bool markStays)
    {
        Listen("board", 1, HandlerResult.Miss);
        ShowMarkAt(9f, 9f);
        Pointer.ScreenPosition = Screen(3f, 2f);
        if (overInterface)
        {
            Interface.CoverWorldCell(3f, 2f);
        }

        Router.HandleTapOrHold(performed, interaction);

        Assert.Equal(expected, Logged);
        Assert.Equal(markStays, Mark.ActiveSelf);
        Assert.All(Cursors, c => Assert.Equal(new Vector2(3f, 2f), c));
    }

    [Theory]
    [InlineData(true, true, 1f, 0f, true, false, "happened move(1,0)", false)]
    [InlineData(true, true, 1f, 1f, false, false, "happened move(1,1) skipped", false)]
    [InlineData(true, false, 1f, 0f, true, false, "", true)]
    [InlineData(false, true, 1f, 0f, true, false, "", true)]
    [InlineData(true, true, 1f, 0f, true, true, "", true)]
    [InlineData(true, true, 0f, -1f, true, true, "happened move(0,-1)", false)]
    public void AMoveIsAnAttemptHandedToThePlayer(
        bool performed, bool stable, float x, float y, bool accepts, bool interfaceRightOfPlayer, string expected, bool markStays)
    {
        Player!.Destination = new Vector2(3f, 2f);
        Player.IsStable = stable;
        Player.Accepts = accepts;
        if (interfaceRightOfPlayer)
        {
            Interface.CoverWorldCell(4f, 2f);
        }

        ShowMarkAt(9f, 9f);

        Router.HandleMove(performed, new Vector2(x, y));

        Assert.Equal(expected, Logged);
        Assert.Equal(markStays, Mark.ActiveSelf);
    }

    [Fact]
    public void WithoutAPlayerMovesAndArrowsDoNothing()
    {
        Player = null;
        Listen("board", 1, HandlerResult.PassAlong);

        Router.HandleMove(true, new Vector2(1f, 0f));
        Router.HandleArrow(true, "Right");

        Assert.Equal("", Logged);
        Assert.False(Mark.ActiveSelf);
    }

    [Theory]
    [InlineData("Right", 0f, HandlerResult.PassAlong, 4f, 2f, true)]
    [InlineData("Left", 0f, HandlerResult.Miss, 2f, 2f, false)]
    [InlineData("Up", 0f, HandlerResult.Terminate, 3f, 3f, true)]
    [InlineData("Down", 0f, HandlerResult.Miss, 3f, 1f, false)]
    [InlineData("Sideways", 0f, HandlerResult.Miss, 3f, 2f, false)]
    [InlineData("Right", 10f, HandlerResult.Miss, 14f, 2f, false)]
    public void TheFirstArrowPressPlacesTheMarkBesideThePlayer(
        string action, float parentX, HandlerResult answer, float markX, float markY, bool sign)
    {
        // The player's cell is written into the mark's own coordinates, as the router places it.
        MarkParent.Transform.LocalPosition = new Vector3(parentX, 0f, 0f);
        Player!.Destination = new Vector2(3f, 2f);
        Player.IsStable = false;
        Listen("board", 1, answer);

        Router.HandleArrow(true, action);

        Assert.True(Mark.ActiveSelf);
        Assert.Equal(new Vector2(markX, markY), MarkPosition);
        Assert.Equal(sign, Sign.ActiveSelf);
        Assert.Equal("board?", Logged);
        Assert.Equal([new Vector2(markX, markY)], Cursors);
    }

    [Fact]
    public void LaterArrowPressesMoveTheShownMarkAndRecomputeItsSign()
    {
        Player!.Destination = new Vector2(3f, 2f);
        var canAct = new Vector2(5f, 2f);
        Register((cursor, hits, dryrun) => cursor == canAct ? HandlerResult.PassAlong : HandlerResult.Miss, 1);

        Router.HandleArrow(true, "Right");
        var first = Sign.ActiveSelf;
        Player.Destination = new Vector2(0f, 0f);
        Router.HandleArrow(true, "Right");

        Assert.False(first);
        Assert.Equal(canAct, MarkPosition);
        Assert.True(Sign.ActiveSelf);
        Assert.Equal("", Logged);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnArrowDoesNothingWhenNotPerformedOrWhenTheInterfaceCoversThePlayer(bool performed, bool covered)
    {
        Player!.Destination = new Vector2(3f, 2f);
        if (covered)
        {
            Interface.CoverWorldCell(3f, 2f);
        }

        Listen("board", 1, HandlerResult.PassAlong);
        Router.HandleArrow(performed, "Right");

        Assert.False(Mark.ActiveSelf);
        Assert.Equal("", Logged);
    }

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
            Player = null;
        }

        Listen("board", 1, HandlerResult.Terminate);
        Selection.SelectedName = selected;
        if (markShown)
        {
            ShowMarkAt(4f, 2f);
        }

        if (interfaceOverMark)
        {
            Interface.CoverWorldCell(4f, 2f);
        }

        using var log = Engine.Log.Capture();
        Router.HandleInteract(actionPerformed: true);

        Assert.Equal(expected, Logged);
        Assert.Equal(markStays, Mark.ActiveSelf);
        Assert.Equal(expected.StartsWith("submit", StringComparison.Ordinal) ? ["selected object: " + selected] : [], log.Texts);
    }

    [Fact]
    public void InteractDoesNothingUnlessItsActionIsPerformed()
    {
        Listen("board", 1, HandlerResult.Terminate);
        Selection.SelectedName = "Play";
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

        LevelController.RaiseOnLevelUpdate(7, type);

        Assert.False(Mark.ActiveSelf);
    }
}
