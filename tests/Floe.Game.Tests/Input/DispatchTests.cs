/*
 * Checks how the router asks click listeners once an attempt is made: their order, when the asking
 * stops, and what they are handed. Tests register listeners, show the mark at a point and call
 * Interact, which dispatches there. The inherited Log, Hits and Mark then show the outcome, where
 * "happened" opens an attempt and "skipped" ends one that every listener missed.
 */
using System.Diagnostics.CodeAnalysis;
using Floe.Game.Scripts.UI;
using static Floe.Game.Scripts.UI.InputManager;

namespace Floe.Game.Tests.Input;

/// <summary>The dispatch of a real attempt, driven by the interact key at a shown mark.</summary>
public sealed class DispatchTests : RouterTestBase
{
    private void Interact() => Router.HandleInteract(actionPerformed: true);

    // Listeners as "priority:answer:name", registered in this order.
    private void RegisterAll(string listeners)
    {
        // Dropping empty entries lets the "" row register no listeners at all.
        foreach (var entry in listeners.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            Listen(parts[2], int.Parse(parts[0]), Enum.Parse<HandlerResult>(parts[1]));
        }
    }

    /// <summary>
    /// Higher numbers are asked first, and equal ones in order of registration: f1 and f2 miss, f3
    /// terminates, and neither f4 nor the player is reached. One PassAlong is enough to avoid
    /// "skipped", even if all later listeners miss. The mark stays only when the attempt is
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData("1:Miss:player 3:Terminate:mirror", "happened mirror", false)]
    [InlineData("1:Miss:player 2:Miss:friend", "happened friend player skipped", true)]
    [InlineData("3:PassAlong:mirror 1:Miss:player", "happened mirror player", false)]
    [InlineData("1:PassAlong:player 11:Terminate:editor 10:PassAlong:switch", "happened editor", false)]
    [InlineData("2:Miss:f1 2:Miss:f2 1:Miss:player 2:Terminate:f3 2:Miss:f4", "happened f1 f2 f3", false)]
    [InlineData("", "happened skipped", true)]
    public void ListenersAreAskedHighestFirstUntilOneTerminates(string listeners, string expected, bool markStays)
    {
        RegisterAll(listeners);
        ShowMarkAt(4f, 2f);

        Interact();

        Assert.Equal(expected, Logged);
        Assert.Equal(markStays, Mark.ActiveSelf);
    }

    [Fact]
    public void RegistrationChangesDuringADispatchAffectOnlyLaterDispatches()
    {
        ClickListener? late = null;
        var leaving = Listen("leaving", 1, HandlerResult.Miss);
        Listen("changer", 3, HandlerResult.PassAlong, during: () =>
        {
            // Makes the change only in the first dispatch; the second must run with the list as it
            // was left.
            if (late == null)
            {
                InputManager.Unlisten(leaving);
                late = Listen("late", 2, HandlerResult.PassAlong);
            }
        });

        ShowMarkAt(0f, 0f);
        Interact();
        // The removed listener is still asked and the new one is not, so a dispatch works on the
        // list as it stood at its start.
        Assert.Equal("happened changer leaving", Logged);

        Log.Clear();
        // The first dispatch was not skipped and so hid the mark, which Interact needs in order to
        // dispatch again.
        ShowMarkAt(0f, 0f);
        Interact();
        Assert.Equal("happened changer late", Logged);
    }

    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "click handlers take the pointer, the hits and the dry-run flag")]
    private sealed class Board(List<string> log)
    {
        public HandlerResult OnClick(System.Numerics.Vector2 cursor, Engine.Physics.Collider?[] hits, bool dryrun)
        {
            log.Add("board");
            return HandlerResult.Miss;
        }

        public HandlerResult Other(System.Numerics.Vector2 cursor, Engine.Physics.Collider?[] hits, bool dryrun) => HandlerResult.Miss;
    }

    [Theory]
    [InlineData(2, 1, "happened board skipped")]
    [InlineData(2, 2, "happened skipped")]
    [InlineData(1, 2, "happened skipped")]
    [InlineData(1, 0, "happened board skipped")]
    public void UnlistenOfAFreshCallbackRemovesOneRegistration(int registrations, int unlistens, string expected)
    {
        var board = new Board(Log);
        for (var i = 0; i < registrations; i++)
        {
            // Each mention of board.OnClick creates a new delegate, equal to the others because
            // target and method match. Removal therefore has to go by equality and not by
            // reference.
            Register(board.OnClick, 1);
        }

        // Never registered: removes nothing.
        InputManager.Unlisten(board.Other);
        // Same method but another Board instance, so the delegates are unequal and the
        // registration stays.
        InputManager.Unlisten(new Board(Log).OnClick);
        for (var i = 0; i < unlistens; i++)
        {
            InputManager.Unlisten(board.OnClick);
        }

        ShowMarkAt(0f, 0f);
        Interact();

        Assert.Equal(expected, Logged);
    }

    [Fact]
    public void EveryDispatchFillsTheFiveSlotBufferAfreshFromTheColliderQuery()
    {
        // Just out of reach of a 0.1 circle at (0, 0), and made first, so a wider query would report it first.
        ColliderAt(0.16f, 0f);

        // Seven colliders within reach: the five reported first reach the listeners.
        var near = Enumerable.Range(0, 7).Select(_ => ColliderAt(0.14f, 0f)).ToArray();
        var lone = ColliderAt(5f, 5f);
        Listen("reader", 1, HandlerResult.Miss);

        ShowMarkAt(0f, 0f);
        Interact();
        ShowMarkAt(5f, 5f);
        Interact();

        Assert.Equal(near[..5], Hits[0]);
        // Four empty slots show that colliders left from the first dispatch were cleared;
        // otherwise near[1] to near[4] would still be here.
        Assert.Equal([lone, null, null, null, null], Hits[1]);
    }
}
