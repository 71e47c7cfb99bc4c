/*
 * Asks the input manager two questions, whether an interaction at a point would be allowed and
 * where the focus is, in the world that the base class sets up. Each test arranges the router,
 * player, interface, mark and pointer first, then makes one query and compares its answer.
 */
using System.Numerics;
using Floe.Game.Scripts.UI;
using static Floe.Game.Scripts.UI.InputManager;

namespace Floe.Game.Tests.Input;

/// <summary>The hover display's questions: dry runs that raise nothing and leave the mark alone.</summary>
public sealed class QueryTests : RouterTestBase
{
    [Theory]
    [InlineData("router gone", HandlerResult.PassAlong, false)]
    [InlineData("no player", HandlerResult.PassAlong, false)]
    [InlineData("interface over the player", HandlerResult.PassAlong, false)]
    [InlineData("interface over the point only", HandlerResult.PassAlong, true)]
    [InlineData("", HandlerResult.PassAlong, true)]
    [InlineData("", HandlerResult.Terminate, true)]
    [InlineData("", HandlerResult.Miss, false)]
    public void AllowInteractionIsADryRunOfTheTapListeners(string situation, HandlerResult answer, bool expected)
    {
        Listen("board", 1, answer);
        ShowMarkAt(9f, 9f);
        // A situation not named here changes nothing, so the listener's answer decides: PassAlong
        // and Terminate allow, Miss refuses. Interface over the player's cell blocks the query,
        // while interface over the queried point does not.
        switch (situation)
        {
            case "router gone":
                World.Destroy(Router.GameObject);
                World.RunFrame(0f);
                break;
            case "no player":
                RemovePlayer();
                break;
            case "interface over the player":
                CoverWorldCell(PlayerCell.X, PlayerCell.Y);
                break;
            case "interface over the point only":
                CoverWorldCell(5f, 2f);
                break;
        }

        var allowed = InputManager.AllowInteraction(new Vector2(5f, 2f));

        Assert.Equal(expected, allowed);
        // The log need not be empty, since a dry run of the listener writes "board?"; only the two
        // click signals are ruled out.
        Assert.DoesNotContain("happened", Log);
        Assert.DoesNotContain("skipped", Log);
        Assert.True(Mark.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, 4f, 2f)]
    [InlineData(false, false, -1.5f, 6f)]
    [InlineData(true, true, -1.5f, 6f)]
    public void TheFocusIsTheShownMarkElseThePointer(bool markShown, bool routerGone, float x, float y)
    {
        // Pointer and mark stand at different points, so the result shows which was used. With the
        // router gone the pointer wins even though the mark was shown.
        PointAt(-1.5f, 6f);
        if (markShown)
        {
            ShowMarkAt(4f, 2f);
        }

        if (routerGone)
        {
            // A destroyed router counts as absent, but its world still answers where the pointer is.
            World.Destroy(Router.GameObject);
            World.RunFrame(0f);
        }

        Assert.Equal(new Vector2(x, y), InputManager.GetFocus());
    }
}
