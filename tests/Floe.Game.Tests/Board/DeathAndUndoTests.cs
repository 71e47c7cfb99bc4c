/*
 * Covers how the player and its chain of friends die, what an undo brings back, and when an undo
 * is refused. Tests reach a strike either by walking into an enemy or by calling the player's
 * static OnEnemy directly, which leaves physics out. Joins and moves are actions that an undo can
 * take back, while a strike is not one, so undoing after a death returns to the state before the
 * last tap. Settling the board matters throughout, since an undo is refused while anything still
 * moves or waits.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Tests.Board;

public sealed class DeathAndUndoTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    private static Collider ColliderOf(Friend f) => f.GetComponent<Collider>()!;

    [Fact]
    public void AnEnemyOnTheWayKillsThePlayerAndTheRestOfThePlanDiesWithIt()
    {
        var player = _board.PlacePlayer(0f, 0f);
        // Stands 0.6 beside the row being walked, so the two touch while the player passes x = 2,
        // well before the goal of the plan at x = 4.
        var enemy = _board.Enemy(2f, 0.6f);
        _board.Tap(4f, 0f);
        _board.Settle();

        Assert.True(player.IsDead);
        Assert.Contains(true, enemy.Strikes);
        Assert.Equal(0, player.RemainingSteps);
        Assert.True(_board.PlayerAnimator.IsTriggerSet("death"));
        Assert.True(_board.PlayerPosition.X < 4f);
    }

    [Fact]
    public void AnUndoRevivesThePlayerOnItsCellAndTheInterruptedPlanIsNotWalked()
    {
        var player = _board.PlacePlayer(0f, 0f);
        _board.Enemy(2f, 0.6f);
        _board.Tap(4f, 0f);
        _board.Settle();
        Assert.True(player.IsDead);
        // Read before the undo to show that energy really was spent; otherwise the 10 found
        // afterwards would prove nothing.
        var energyAtDeath = _board.Energy!.CurrentEnergy;

        Assert.True(_board.Undo());
        // Gives any rest of the old plan time to run. The player must still be on (0, 0)
        // afterwards.
        _board.Settle();

        Assert.False(player.IsDead);
        Assert.True(player.GetComponent<Collider>()!.Enabled);
        Assert.True(_board.PlayerAnimator.IsTriggerSet("reset"));
        Assert.Equal(Vector2.Zero, _board.PlayerPosition);
        Assert.Equal(10, _board.Energy.CurrentEnergy);
        Assert.True(energyAtDeath < 10);
    }

    [Theory]
    [InlineData("player")]
    [InlineData("enemy")]
    [InlineData("third friend of four")]
    [InlineData("plain body")]
    public void WhatAnEnemyDoesToWhatItTouches(string who)
    {
        var player = _board.PlacePlayer(0f, 0f);
        var a = _board.Friend(1f, 0f, "a");
        _board.Tap(1f, 0f);
        var b = _board.Friend(0f, 1f, "b");
        _board.Tap(0f, 1f);
        var c = _board.Friend(-1f, 0f, "c");
        _board.Tap(-1f, 0f);
        var d = _board.Friend(0f, -1f, "d");
        _board.Tap(0f, -1f);
        // Each tap on a neighbouring friend puts it at the head, so the chain reads newest first.
        // The order matters below, where a cut is judged by position.
        Assert.Equal([d, c, b, a], player.Chain);
        var enemy = _board.Enemy(5f, 5f);
        var other = _board.Enemy(6f, 6f);

        var touched = who switch
        {
            "player" => player.GetComponent<Collider>()!,
            "enemy" => other.GetComponent<Collider>()!,
            "third friend of four" => ColliderOf(b),
            _ => _board.Block(7f, 7f).GetComponent<Collider>()!,
        };
        var struck = PlayerController.OnEnemy(enemy.Transform, touched);

        Assert.Equal(who != "plain body", struck);
        Assert.Equal(who == "player", player.IsDead);
        Assert.Equal(who != "enemy", other.GameObject.ActiveSelf);
        // Striking b, third in line, removes it and everything behind it, so a leaves the chain
        // too and [d, c] remains. A struck player keeps its chain.
        Assert.Equal(who == "third friend of four" ? [d, c] : [d, c, b, a], player.Chain);
        Assert.Equal(who == "third friend of four", b.IsDead);
    }

    [Fact]
    public void AStruckFriendVanishesAndAnUndoBringsItBack()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var a = _board.Friend(1f, 0f);
        _board.Tap(1f, 0f);
        var enemy = _board.Enemy(5f, 5f);

        // The strike itself is not an action; the join before it is the one to undo.
        PlayerController.OnEnemy(enemy.Transform, ColliderOf(a));
        Assert.False(ColliderOf(a).Enabled);
        // Refused because the struck friend's timer is still running. Once the board has settled,
        // the same call succeeds and takes back the join.
        Assert.False(_board.Undo());
        _board.Settle();
        Assert.Equal(Vector3.Zero, a.Transform.LocalScale);

        Assert.True(_board.Undo());

        Assert.False(a.IsDead);
        Assert.True(ColliderOf(a).Enabled);
        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Assert.Equal(Friend.DefaultTag, a.Tag);
        Assert.True(a.GetComponent<Floe.Engine.Rendering.Animator>()!.IsTriggerSet("revive"));
        Assert.Empty(player.Chain);
    }

    [Fact]
    public void UndoingAJoinPutsTheChainAndTheTagBack()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var a = _board.Friend(1f, 0f);
        _board.Tap(1f, 0f);
        _board.Tap(-2f, 0f);
        _board.Settle();

        Assert.True(_board.Undo());
        Assert.Equal([a], player.Chain);
        // The walk to (-2, 0) took the friend along, so one undo has to return both of them. The
        // join was a separate action and needs the second undo.
        Assert.Equal(new Vector2(1f, 0f), BoardFixture.PositionOf(a));
        Assert.Equal(Vector2.Zero, _board.PlayerPosition);

        Assert.True(_board.Undo());
        Assert.Empty(player.Chain);
        Assert.Equal(Friend.DefaultTag, a.Tag);
    }

    /// <summary>
    /// Each label selects a case of the switch in the test below. A label without a case there
    /// would leave the board at rest, and the check that an undo is refused would fail.
    /// </summary>
    public static TheoryData<string> BusyCases => new() { "player stepping", "friend stepping alone", "friend's check after a teleport", "struck friend's timer" };

    [Theory]
    [MemberData(nameof(BusyCases))]
    public void AnUndoIsRefusedWhileTheBoardStillMoves(string busy)
    {
        var player = _board.PlacePlayer(0f, 0f);
        var a = _board.Friend(1f, 0f);
        _board.Tap(1f, 0f);
        // The join and this step leave actions to undo, so a later refusal comes from the movement
        // and not from an empty history.
        _board.Tap(-1f, 0f);
        _board.Settle();
        var before = BoardFixture.PositionOf(a);

        switch (busy)
        {
            case "player stepping":
                _board.Tap(-3f, 0f);
                _board.Frames(2);
                break;
            case "friend stepping alone":
                a.Move(before + Vector2.UnitY, easeIn: false);
                break;
            case "friend's check after a teleport":
                player.TeleportTo(new Vector2(4f, 4f));
                _board.RunFor(0.45);
                // Pins the moment: the player has already arrived and only the friend's check is
                // pending, so a stable player alone must not be enough to allow an undo.
                Assert.True(player.IsStable);
                break;
            case "struck friend's timer":
                PlayerController.OnEnemy(_board.Enemy(9f, 9f).Transform, ColliderOf(a));
                break;
        }

        Assert.False(player.CanUndo);
        Assert.False(_board.Undo());

        _board.Settle();
        Assert.True(player.CanUndo);
    }

    [Fact]
    public void ASnapshotTakenMidStepRecordsTheEnergyOfTheCellItLeft()
    {
        _board.PlacePlayer(0f, 0f);
        _board.Tap(3f, 0f);
        _board.RunFor(0.2);
        // The first step's cost is already taken while the player is still between cells. The
        // snapshot of the next tap must hold 10 and not this 9.
        Assert.Equal(9, _board.Energy!.CurrentEnergy);

        // Redirected mid-step: the snapshot of this tap is the resting state at (0, 0) with 10.
        _board.Tap(1f, 2f);
        _board.Settle();
        Assert.Equal(new Vector2(1f, 2f), _board.PlayerPosition);

        Assert.True(_board.Undo());
        Assert.Equal(Vector2.Zero, _board.PlayerPosition);
        Assert.Equal(10, _board.Energy.CurrentEnergy);
        // A second look after settling catches a redirected or leftover plan that would start
        // again after the undo.
        _board.Settle();
        Assert.Equal(Vector2.Zero, _board.PlayerPosition);
    }

    [Fact]
    public void TeleportingSendsTheChainThenThePlayerAndAnswersTheLiveChain()
    {
        var player = _board.PlacePlayer(0f, 0f);
        var a = _board.Friend(1f, 0f, "a");
        _board.Tap(1f, 0f);
        var b = _board.Friend(0f, 1f, "b");
        _board.Tap(0f, 1f);
        _board.Tap(-2f, 0f);
        _board.Settle();
        var target = new Vector2(5f, 5f);

        var chain = player.TeleportTo(target);
        // The caller gets the player's own list and not a copy, so later changes to the chain show
        // in it.
        Assert.Same(player.Chain, chain);
        // A second teleport is turned down with null while the first is still under way.
        Assert.Null(player.TeleportTo(target));
        _board.Settle();

        Assert.Equal(target, _board.PlayerPosition);
        Assert.Equal(target, BoardFixture.PositionOf(a));
        Assert.Equal(target, BoardFixture.PositionOf(b));
        Assert.Equal([b, a], player.Chain);
    }
}
