/*
 * Exercises pairs of linked ports: a body that enters one is handed to the other after a short
 * delay. The receiving port expects the collider it was sent, takes the next entry of that
 * collider as the arrival, and so does not send it straight back. Tests put bodies on a port with
 * Drop or by tapping the player there, let time run, then compare the final cell, the colliders
 * still expected, the number of feedback starts and the captured log. The log matters because a
 * refused entry and an unnoticed one leave a body in the same place. Cooldown, undo and an
 * occupied landing cell are the cases that hold a body back.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Scripts;

namespace Floe.Game.Tests.Board;

public sealed class TeleportTests : IDisposable
{
    /// <summary>
    /// Both texts are compared with whole log lines, so they must match the game's messages to the
    /// letter.
    /// </summary>
    private const string Cooldown = "Ignore trigger due to cooldown.";
    private const string Blocked = "Teleport blocked: occupied";

    private readonly BoardFixture _board = new();
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _board.Dispose();
    }

    private static Collider ColliderOf(Component c) => c.GetComponent<Collider>()!;

    // A friend that has left the cell it was born on, so a port may send it.
    private Friend LoneFriend(string name = "friend")
    {
        // Born at (30, 30), away from the ports used here, and moved one cell, because a friend
        // still on its birth cell is refused by a port.
        var friend = _board.Friend(30f, 30f, name);
        friend.Drop(31f, 30f);
        _board.Frames(2);
        return friend;
    }

    /// <summary>
    /// Hands back the GameObject so that the call can stand as one arm of a switch whose other arms
    /// yield objects too.
    /// </summary>
    private static GameObject DropAt(Component c, float x, float y)
    {
        c.Drop(x, y);
        return c.GameObject;
    }

    [Fact]
    public void ThePlayerTravelsWithItsWholeChainAndNothingIsSentBack()
    {
        var player = _board.PlacePlayer(0f, 0f);
        // Select is lazy, so ToArray is what makes the spawning and tapping happen here, and only
        // once. Without it the chain would still be empty at the count below, and each later pass
        // over friends would spawn new ones.
        var friends = new[] { (-1f, 0f), (0f, 1f), (0f, -1f) }.Select((p, i) =>
        {
            var f = _board.Friend(p.Item1, p.Item2, "f" + i);
            _board.Tap(p.Item1, p.Item2);
            return f;
        }).ToArray();
        Assert.Equal(3, player.Chain.Count);

        // A walk first, so that no friend stands where it was born (a newborn refuses its first teleport).
        _board.Tap(3f, 0f);
        _board.Settle();
        // Each birth cell fails this test: (-1, 0) by its x, (0, 1) and (0, -1) by their y.
        // Passing it therefore proves that each friend has moved.
        Assert.All(friends, f => Assert.True(f.Flat().Y == 0f && f.Flat().X >= 0f));
        var (a, b) = _board.PortPair(new Vector2(4f, 0f), new Vector2(6f, 3f));

        _board.Tap(4f, 0f);
        _board.Settle();
        // The extra 1.5 s outlasts the cooldown, so a body wrongly sent back would have time to
        // show up at the first port.
        _board.RunFor(1.5);
        _board.Settle();

        Assert.Equal(new Vector2(6f, 3f), _board.PlayerPosition);
        // The friends are not spread out on arrival: all three share the player's landing cell and
        // are still in its chain.
        Assert.All(friends, f => Assert.Equal(new Vector2(6f, 3f), f.Flat()));
        Assert.Equal(3, player.Chain.Count);
        Assert.Single(_log.Texts, t => t == "Teleporting player");
        // The whole group counts as one arrival for the feedback, which plays at the receiving
        // port and not at the sending one.
        Assert.Equal(1, b.FeedbackStarts());
        Assert.Equal(0, a.FeedbackStarts());

        // Every arrival was taken as one: nothing is left expected at the far port.
        Assert.False(b.Expects(ColliderOf(player)));
        Assert.All(friends, f => Assert.False(b.Expects(ColliderOf(f))));
    }

    [Fact]
    public void ALoneFriendIsSentAndItsArrivalIsConsumed()
    {
        // The player is parked away from both ports so that it neither enters one nor holds the
        // landing cell.
        _board.PlacePlayer(-5f, -5f);
        var (a, b) = _board.PortPair(new Vector2(0f, 0f), new Vector2(4f, 2f));
        var friend = LoneFriend();

        friend.Drop(0f, 0f);
        _board.Settle();
        _board.RunFor(1);

        Assert.Equal(new Vector2(4f, 2f), friend.Flat());
        // The entry at the far port has used up the expectation. Were it still there, the friend's
        // next real entry would be mistaken for an arrival.
        Assert.False(b.Expects(ColliderOf(friend)));
        Assert.Equal(1, b.FeedbackStarts());
        Assert.Contains(_log.Texts, t => t.StartsWith("Teleported to (4.00, 2.00)", StringComparison.Ordinal));
    }

    [Fact]
    public void AFriendBornOnAPortStaysAndIsExpectedAtThePartner()
    {
        _board.PlacePlayer(-5f, -5f);
        var (_, b) = _board.PortPair(new Vector2(0f, 0f), new Vector2(4f, 0f));
        // Spawned straight onto the port instead of through LoneFriend, so the port meets it on
        // its birth cell.
        var friend = _board.Friend(0f, 0f);

        _board.RunFor(0.5);

        Assert.Equal(Vector2.Zero, friend.Flat());
        // The friend is registered with the partner although it never travels, so the expectation
        // outlasts the refused send.
        Assert.True(b.Expects(ColliderOf(friend)));
        Assert.Equal(0, b.FeedbackStarts());
        Assert.Contains("Not teleporting newly born penguin.", _log.Texts);

        // Its next entry into the partner is taken as that arrival and sends nothing.
        friend.Drop(4f, 0f);
        _board.RunFor(1);
        Assert.Equal(new Vector2(4f, 0f), friend.Flat());
        Assert.False(b.Expects(ColliderOf(friend)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABlockWithAnEggIsSentWhateverTheCreationOrderOfItsColliders(bool eggFirst)
    {
        _board.PlacePlayer(-5f, -5f);
        var (_, b) = _board.PortPair(new Vector2(0f, 0f), new Vector2(3f, 0f));
        var block = _board.EggBlock(8f, 0f, eggFirst);

        // The body and the egg reach the port in the same step; only the egg's layer meets ports.
        block.Drop(0f, 0f);
        _board.Settle();
        _board.RunFor(1);
        _board.Settle();

        Assert.Equal(new Vector2(3f, 0f), block.Flat());
        // Two colliders arrive on the port but only one request reaches the block. A second entry
        // would also have left the cooldown text in the log.
        Assert.Single(block.Requests);
        Assert.DoesNotContain(Cooldown, _log.Texts);
        Assert.Equal(1, b.FeedbackStarts());
    }

    // Once the cooldown is over the second entry is handed over, and the first, resting on the far
    // port, keeps that cell: the second stays where it entered.
    [Theory]
    [InlineData(0.05, false)]
    [InlineData(0.3, false)]
    [InlineData(0.6, true)]
    public void ASecondEntryWithinHalfASecondOfASendIsIgnored(double after, bool handedOver)
    {
        _board.PlacePlayer(-5f, -5f);
        var (a, b) = _board.PortPair(new Vector2(0f, 0f), new Vector2(5f, 0f));
        var first = LoneFriend("first");
        var second = LoneFriend("second");

        first.Drop(0f, 0f);
        _board.RunFor(after);
        second.Drop(0f, 0f);
        _board.RunFor(1.5);
        _board.Settle();

        Assert.Equal(new Vector2(5f, 0f), first.Flat());
        // The second friend ends at (0, 0) in all three cases, so only the log tells them apart:
        // at 0.05 and 0.3 s the entry is dropped with the cooldown text, at 0.6 s it is handed
        // over and then refused as blocked.
        Assert.Equal(Vector2.Zero, second.Flat());
        Assert.Equal(handedOver ? 0 : 1, _log.Texts.Count(t => t == Cooldown));
        Assert.Equal(handedOver ? 1 : 0, _log.Texts.Count(t => t == Blocked));
    }

    // An undo holds back only the bodies it puts on a port: any other entry right after it is sent on, as on
    // a board that was never undone.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.05)]
    [InlineData(0.15)]
    public void AnEntryRightAfterAnUndoIsSentOn(double after)
    {
        _board.PlacePlayer(-5f, -5f);
        var (_, b) = _board.PortPair(new Vector2(0f, 0f), new Vector2(5f, 0f));
        var friend = LoneFriend();

        // Only the signal is raised here and no step is taken back, so no body is put on a port
        // and the friend's entry must count as an ordinary one.
        Signals.Undo();
        _board.RunFor(after);
        friend.Drop(0f, 0f);
        _board.RunFor(1);
        _board.Settle();

        Assert.Equal(new Vector2(5f, 0f), friend.Flat());
        Assert.DoesNotContain(Cooldown, _log.Texts);
        Assert.Equal(1, b.FeedbackStarts());
    }

    // The re-entry is seen at the first fixed step after the undo, however long the frame that holds it:
    // a hitch right after the undo must not send the player on.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    public void AnUndoThatPutsThePlayerBackOnAPortLeavesItThere(float frameSeconds)
    {
        _board.PlacePlayer(0f, 0f);
        var (_, b) = _board.PortPair(new Vector2(1f, 0f), new Vector2(5f, 0f));
        _board.Tap(1f, 0f);
        _board.Settle();
        Assert.Equal(new Vector2(5f, 0f), _board.PlayerPosition);
        // Stepping off to (6, 0) gives the undo a step to take back, one that ends on the far port
        // at (5, 0).
        _board.Tap(6f, 0f);
        _board.Settle();
        Assert.Equal(new Vector2(6f, 0f), _board.PlayerPosition);

        Assert.True(_board.Undo());
        // The long case packs several fixed steps into a single frame. The usual 1/60 s is put
        // back before settling, so only the second after the undo runs at the odd rate.
        _board.Host.FrameDelta = frameSeconds;
        _board.RunFor(1);
        _board.Host.FrameDelta = 1f / 60f;
        _board.Settle();

        Assert.Equal(new Vector2(5f, 0f), _board.PlayerPosition);
        // This text proves that the port did see the re-entry and held it back. The position alone
        // would also fit an entry that went unnoticed.
        Assert.Contains(Cooldown, _log.Texts);
        // The one start comes from the first arrival; being put back by an undo plays nothing.
        Assert.Equal(1, b.FeedbackStarts());
    }

    // Held back once, the player put back on the port is sent on again after stepping off and back on.
    [Fact]
    public void APortTakesAgainThePlayerAnUndoPutBackOnceItHasSteppedOff()
    {
        _board.PlacePlayer(0f, 0f);
        var (a, _) = _board.PortPair(new Vector2(1f, 0f), new Vector2(5f, 0f));
        _board.Tap(1f, 0f);
        _board.Settle();
        _board.RunFor(0.5);
        _board.Tap(6f, 0f);
        _board.Settle();
        Assert.True(_board.Undo());
        _board.RunFor(0.5);
        Assert.Equal(new Vector2(5f, 0f), _board.PlayerPosition);

        // Off to (6, 0) and back to (5, 0) makes a fresh entry, which the far port now sends to
        // its partner at (1, 0).
        _board.Tap(6f, 0f);
        _board.Settle();
        _board.Tap(5f, 0f);
        _board.Settle();

        Assert.Equal(new Vector2(1f, 0f), _board.PlayerPosition);
        // The first port sent the player earlier without playing anything, so its one start
        // belongs to this return.
        Assert.Equal(1, a.FeedbackStarts());
    }

    [Fact]
    public void NoUndoWhileAHandOverWaits()
    {
        var player = _board.PlacePlayer(-5f, -5f);
        _board.PortPair(new Vector2(0f, 0f), new Vector2(5f, 0f));
        var friend = LoneFriend();

        friend.Drop(0f, 0f);
        // Two frames are enough for the port to notice the friend but not for the delay to run
        // out, so the hand-over is pending at the next check.
        _board.Frames(2);

        // An undo in this gap would change the board under a send that is already on its way. The
        // player is never tapped here, so the answer changes only because the hand-over ends.
        Assert.False(player.CanUndo);
        _board.Settle();
        Assert.True(player.CanUndo);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 5f)]
    public void AOneWayPortTakesArrivalsButSendsNothingBack(bool oneWay, float endX)
    {
        _board.PlacePlayer(0f, 0f);
        var (_, b) = _board.PortPair(new Vector2(1f, 0f), new Vector2(5f, 0f));
        if (oneWay)
        {
            // A port without a partner has nowhere to send to, yet it can still receive, since the
            // first port keeps its own link to it.
            b._otherPort = null;
        }

        _board.Tap(1f, 0f);
        _board.Settle();
        Assert.Equal(new Vector2(5f, 0f), _board.PlayerPosition);

        // Off the far port and back onto it.
        _board.Tap(5f, 1f);
        _board.Settle();
        _board.Tap(5f, 0f);
        _board.Settle();
        _board.RunFor(1);
        _board.Settle();

        // The second entry at (5, 0) is no longer an expected arrival: the linked port sends the
        // player back to x = 1, the one-way port leaves it at x = 5.
        Assert.Equal(new Vector2(endX, 0f), _board.PlayerPosition);
    }

    /// <summary>
    /// The names steer the test as well as label it: the switch and the assertions compare them
    /// literally, and the last one is caught by the default arm, so a renamed entry has to be
    /// changed there too.
    /// </summary>
    public static TheoryData<string> Unsendable => ["player already there", "plain body", "friend tag without a friend", "egg without a block"];

    [Theory]
    [MemberData(nameof(Unsendable))]
    public void AReceiveThatMovesNothingPlaysNothingAndKeepsTheColliderExpected(string what)
    {
        // Only the player that is sent may stand on the landing port.
        var player = _board.PlacePlayer(what == "player already there" ? 5f : -5f, 0f);
        var (_, b) = _board.PortPair(new Vector2(0f, 0f), new Vector2(5f, 0f));
        var it = what switch
        {
            "player already there" => ColliderOf(player),
            "plain body" => _board.Body("Pushable"),
            "friend tag without a friend" => _board.Body("ConnectedFriend"),
            _ => _board.Body("Egg"),
        };
        var before = it.Flat();

        // Receive is called directly, which leaves out the sending port with its delay and
        // cooldown and tests the receiving half alone.
        b.Receive(it);
        _board.Settle();

        // An expectation ends when the collider enters the port. Nothing moved, so there was no
        // entry and it stays.
        Assert.True(b.Expects(it));
        Assert.Equal(0, b.FeedbackStarts());
        Assert.Equal(before, it.Flat());
        Assert.Equal(what == "friend tag without a friend", _log.Lines.Contains((LogLevel.Warning, "Friend component missing: body ConnectedFriend")));
        // The player is sent even though it already stands on the target, so the message is logged
        // while the position stays the same and no feedback plays.
        Assert.Equal(what == "player already there", _log.Texts.Contains("Teleporting player"));
    }

    [Fact]
    public void AFeedbackStillPlayingIsNotRestarted()
    {
        _board.PlacePlayer(-5f, -5f);
        var (_, b) = _board.PortPair(new Vector2(0f, 0f), new Vector2(5f, 0f));
        var first = LoneFriend("first");
        var second = LoneFriend("second");

        first.Drop(0f, 0f);
        // 0.7 s is past the half-second cooldown, so the second friend will be accepted, while the
        // feedback of the first arrival is still playing.
        _board.RunFor(0.7);
        // The first friend has to leave the landing cell, or the second would be refused as
        // blocked.
        first.Drop(6f, 0f);
        second.Drop(0f, 0f);
        _board.RunFor(0.7);

        Assert.Equal(new Vector2(5f, 0f), second.Flat());
        Assert.Equal(1, b.FeedbackStarts());
    }

    public static TheoryData<string> Holders => ["player", "friend", "block", "blocker"];

    [Theory]
    [MemberData(nameof(Holders))]
    public void NothingIsSentOntoALandingCellAnotherBodyHolds(string holder)
    {
        _board.PlacePlayer(holder == "player" ? 5f : -5f, 0f);
        var (a, b) = _board.PortPair(new Vector2(0f, 0f), new Vector2(5f, 0f));

        // One way, so that the holder standing on the far port is not sent itself.
        b._otherPort = null;
        var friend = LoneFriend();
        // The player case yields null because the player was already placed on the landing cell
        // above.
        _ = holder switch
        {
            "friend" => DropAt(LoneFriend("holder"), 5f, 0f),
            "block" => _board.PushBlock(5f, 0f).GameObject,
            "blocker" => _board.Blocker(5f, 0f),
            _ => null,
        };
        _board.Frames(2);

        friend.Drop(0f, 0f);
        _board.RunFor(1);
        _board.Settle();

        Assert.Equal(Vector2.Zero, friend.Flat());
        // A refused send must leave no expectation behind, otherwise the friend's next entry at
        // the far port would be swallowed as an arrival.
        Assert.False(b.Expects(ColliderOf(friend)));
        Assert.Equal(0, b.FeedbackStarts());
        Assert.Single(_log.Texts, t => t == Blocked);
    }

    [Fact]
    public void APortDeactivatedDuringTheDelaySendsNothing()
    {
        _board.PlacePlayer(-5f, -5f);
        var (a, b) = _board.PortPair(new Vector2(0f, 0f), new Vector2(5f, 0f));
        var friend = LoneFriend();

        friend.Drop(0f, 0f);
        _board.Frames(2);
        // The entry has been noticed but the delay is still running, so the port is switched off
        // with a send pending, and that send has to lapse.
        a.GameObject.SetActive(false);
        _board.RunFor(1);

        Assert.Equal(Vector2.Zero, friend.Flat());
        Assert.False(b.Expects(ColliderOf(friend)));
    }
}
