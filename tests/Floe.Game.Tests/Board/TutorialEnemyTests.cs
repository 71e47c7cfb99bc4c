/*
 * Plays through a staged kill: a player stepping into a wake zone activates a waiting enemy, which
 * catches the body next to it, hides it for a while and then gives it back. RunUntil advances the
 * board to the moment a condition holds, so the tests follow the stages in order and compare the
 * times between them. Measured from the touch, the collider goes off at 0.5 s, the victim is
 * hidden at 0.6 s and returns at 2.5 s, and at 2.6 s the enemy is hidden and the zone armed again.
 * Whatever happens on the way, the victim must end with its own scale, its collider and its sprite
 * restored.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Tests.Board;

public sealed class TutorialEnemyTests : IDisposable
{
    /// <summary>
    /// Seconds allowed either side of a planned time, a little over two frames of 1/60 s, since a
    /// moment can only be noticed at a frame.
    /// </summary>
    private const double Slack = 0.04;

    private readonly BoardFixture _board = new();

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// Sprite and heart must both be on, so a friend with just one of them showing counts as
    /// hidden.
    /// </summary>
    private static bool Visible(Friend f) => f.GetComponent<SpriteRenderer>()!.Enabled && f._heart!.Enabled;

    [Fact]
    public void TheStagedKillRunsOnItsTimetableAndTheSceneIsReadyAgain()
    {
        _board.PlacePlayer(0f, 0f);
        // The friend is next to the enemy at (3, 1), while the player will stop in the zone at (1,
        // 0), out of its way. That makes the friend the victim.
        var friend = _board.Friend(3f, 2f);
        var tutor = _board.Tutor(3f, 1f);
        var zone = _board.WakeZone(1f, 0f, tutor);
        var collider = friend.GetComponent<Collider>()!;

        _board.Tap(1f, 0f);
        // Each wait starts where the last one ended, so the stages are also proved to come in this
        // order.
        var entered = _board.RunUntil(() => zone.triggered);
        var woken = _board.RunUntil(() => tutor.GameObject.ActiveSelf);
        Assert.False(zone.GameObject.ActiveSelf);
        var touched = _board.RunUntil(() => tutor.Victim != null);
        Assert.Equal(friend.GameObject, tutor.Victim);
        // The scale is remembered at the touch, before the shrinking starts, because it is what
        // the victim gets back.
        Assert.Equal(Vector3.One, tutor.VictimScale);
        var killed = _board.RunUntil(() => !collider.Enabled);
        Assert.Equal(1, tutor.KillFeedbackStarts());
        // The collider goes off first, and the friend stays in view for another 0.1 s while it
        // shrinks to zero.
        Assert.True(Visible(friend));
        var hidden = _board.RunUntil(() => !Visible(friend));
        Assert.Equal(Vector3.Zero, friend.Transform.LocalScale);
        Assert.False(collider.Enabled);
        var back = _board.RunUntil(() => Visible(friend));
        Assert.Equal(Vector3.One, friend.Transform.LocalScale);
        Assert.True(collider.Enabled);
        Assert.True(tutor.GameObject.ActiveSelf);
        var rearmed = _board.RunUntil(() => zone.GameObject.ActiveSelf);

        Assert.InRange(woken - entered, 0.5 - Slack, 0.5 + Slack);
        Assert.InRange(killed - touched, 0.5 - Slack, 0.5 + Slack);
        Assert.InRange(hidden - touched, 0.6 - Slack, 0.6 + Slack);
        Assert.InRange(back - touched, 2.5 - Slack, 2.5 + Slack);
        Assert.InRange(rearmed - touched, 2.6 - Slack, 2.6 + Slack);
        Assert.False(tutor.GameObject.ActiveSelf);

        // The body is never deactivated, and nothing starts again while it stands next to the hidden enemy.
        Assert.True(friend.GameObject.ActiveSelf);
        // Three more seconds is longer than a whole run of 2.6 s, so a kill that started again
        // would show up as a second feedback start.
        _board.RunFor(3);
        Assert.True(Visible(friend));
        Assert.Equal(1, tutor.KillFeedbackStarts());
    }

    [Fact]
    public void APlayerVictimStaysTheCurrentPlayerWithItsUndoHistory()
    {
        var player = _board.PlacePlayer(0f, 0f);
        // Next to the cell (1, 0) where the player stops, so this time the player itself is
        // caught.
        var tutor = _board.Tutor(2f, 0f);
        _board.WakeZone(1f, 0f, tutor);

        _board.Tap(1f, 0f);
        _board.RunUntil(() => tutor.Victim != null);
        Assert.Equal(player.GameObject, tutor.Victim);
        // One second after the touch falls between hiding at 0.6 s and return at 2.5 s, when the
        // collider is off and undo has to be refused.
        _board.RunFor(1);
        Assert.False(player.GetComponent<Collider>()!.Enabled);
        Assert.False(player.CanUndo);
        _board.Settle();

        Assert.Same(player, PlayerController.Instance);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.True(player.GetComponent<Collider>()!.Enabled);
        Assert.Equal(Vector3.One, player.Transform.LocalScale);
        // The step from (0, 0) to (1, 0) is still in the history after the kill, so undoing it
        // leads back to the start.
        Assert.True(_board.Undo());
        Assert.Equal(Vector2.Zero, _board.PlayerPosition);
    }

    [Fact]
    public void OverlappingKillsEachBringBackTheirOwnBody()
    {
        _board.PlacePlayer(0f, 0f);
        var first = _board.Friend(3f, 2f, "first");
        var second = _board.Friend(30f, 30f, "second");
        // A scale unlike the first friend's shows up any mix-up between the two remembered sizes.
        second.Transform.LocalScale = new Vector3(0.7f);
        var tutor = _board.Tutor(3f, 1f, reach: 0.8f);
        var zone = _board.WakeZone(1f, 0f, tutor);

        _board.Tap(1f, 0f);
        _board.RunUntil(() => tutor.Victim == first.GameObject);
        // The second touch comes about 0.3 s after the first, before the first victim is even
        // hidden, so the two kills overlap for most of their length.
        _board.RunFor(0.3);
        second.Drop(4f, 1f);
        _board.RunUntil(() => tutor.Victim == second.GameObject);
        Assert.Equal(new Vector3(0.7f), tutor.VictimScale);
        _board.RunFor(0.5);
        Assert.False(Visible(first));

        // The first return does not hide the enemy while the second body is still away.
        _board.RunUntil(() => Visible(first));
        // On the first kill's clock this is 2.5 + 0.2 = 2.7 s, past the 2.6 s at which a lone kill
        // hides the enemy, but before the second body's return at about 0.3 + 2.5 = 2.8 s.
        _board.RunFor(0.2);
        Assert.True(tutor.GameObject.ActiveSelf);
        Assert.False(Visible(second));
        _board.Settle();

        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Equal(new Vector3(0.7f), second.Transform.LocalScale);
        Assert.True(Visible(first) && Visible(second));
        Assert.True(first.GetComponent<Collider>()!.Enabled && second.GetComponent<Collider>()!.Enabled);
        Assert.False(tutor.GameObject.ActiveSelf);
        Assert.True(zone.GameObject.ActiveSelf);
        // Each kill plays its own feedback, even though the second began while the first was under
        // way.
        Assert.Equal(2, tutor.KillFeedbackStarts());
    }

    [Fact]
    public void AnEnemyDeactivatedMidKillGivesItsVictimBack()
    {
        _board.PlacePlayer(0f, 0f);
        var friend = _board.Friend(3f, 2f);
        var tutor = _board.Tutor(3f, 1f);
        _board.WakeZone(1f, 0f, tutor);

        _board.Tap(1f, 0f);
        _board.RunUntil(() => tutor.Victim != null);
        _board.RunUntil(() => !Visible(friend));
        // The enemy is switched off while its victim is hidden, at the point where the friend has
        // most to lose: scale, sprite and collider must all come back without the rest of the
        // timetable.
        tutor.GameObject.SetActive(false);
        _board.Settle();

        Assert.True(Visible(friend));
        Assert.Equal(Vector3.One, friend.Transform.LocalScale);
        Assert.True(friend.GetComponent<Collider>()!.Enabled);
    }
}
