/*
 * Checks how a TweenedTransform carries a body over the board: step times, what it queues,
 * teleports, and when the collider is on. Each test makes requests on _tt and reads the body's
 * transform, in most cases after running frames on _host, which drives the same _world the body
 * was spawned in. Timed tests stop in mid-move with RunFor, while Settle runs on until the board
 * is idle.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Tests.Board;

public sealed class TweenedTransformTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly GameObject _body;
    private readonly CircleCollider _collider;
    private readonly TweenedTransform _tt;

    public TweenedTransformTests()
    {
        _host = new HeadlessHost(_world);
        _ = _world.Tweens;
        _body = new GameObject("body");
        _body.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        _collider = _body.AddComponent(new CircleCollider { Radius = 0.4f });
        _world.Spawn(_body);
        _tt = new TweenedTransform(_body.Transform, Ease.Linear);
    }

    private Vector2 Position => new(_body.Transform.Position.X, _body.Transform.Position.Y);

    /// <summary>
    /// The cap of 1000 frames turns a board that never comes to rest into a failed assertion
    /// instead of a hang.
    /// </summary>
    private void Settle()
    {
        var board = BoardState.Of(_world);
        for (var i = 0; i < 1000 && !board.IsIdle; i++)
        {
            _host.RunFrame();
        }

        Assert.True(board.IsIdle);
    }

    /// <summary>
    /// A plain step takes 0.4 s at even speed, so 0.2 s gives 0.5. An eased step takes 0.6 s and
    /// starts slowly: half its time gives 0.5 squared, 0.25. The body's depth of 3 must survive
    /// both.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3, 0.25f)]
    [InlineData(true, 0.6, 1f)]
    [InlineData(false, 0.2, 0.5f)]
    [InlineData(false, 0.4, 1f)]
    public void EasedAndPlainMovesKeepTheirTimes(bool easeIn, double seconds, float x)
    {
        _tt.Move(new Vector2(1f, 0f), easeIn);
        _host.RunFor(seconds);

        Assert.Equal(x, Position.X, 3);
        Assert.Equal(3f, _body.Transform.Position.Z);
    }

    [Fact]
    public void AMoveToWhereItStandsDoesNothing()
    {
        _tt.Move(Vector2.Zero, easeIn: true);

        Assert.True(_tt.IsStable);
        Assert.Equal(0, _world.Tweens.Count);
    }

    /// <summary>
    /// A later request replaces the queued one, so (1, 5) gives way to (2, 0). At 0.6 s the second
    /// step has run 0.2 of its plain 0.4 s and x is 1.5; an eased step would only be near 1.11.
    /// </summary>
    [Fact]
    public void OfTwoQueuedMovesOnlyTheLastRunsAsAPlainStep()
    {
        _tt.Move(new Vector2(1f, 0f), easeIn: false);
        _tt.Move(new Vector2(1f, 5f), easeIn: true);
        _tt.Move(new Vector2(1f, 0f), easeIn: true); // the running end point: ignored
        _tt.Move(new Vector2(2f, 0f), easeIn: true);
        _host.RunFor(0.4 + 0.2);

        Assert.Equal(new Vector2(1.5f, 0f), Position);
        Assert.Equal(new Vector2(2f, 0f), _tt.Destination);
        Assert.Equal(new Vector2(1f, 0f), _tt.Start);
    }

    /// <summary>
    /// The jump falls between 0.1 and 0.25 s, with the growing still to come. The uneven scale (2,
    /// 1, 1) comes back as (2, 2, 2): x sets all three axes.
    /// </summary>
    [Fact]
    public void ATeleportShrinksJumpsAndGrowsWithTheColliderOff()
    {
        _body.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var target = new Vector2(4f, 4f);
        _tt.TeleportTo(target);
        Assert.False(_collider.Enabled);

        _host.RunFor(0.1);
        Assert.Equal(Vector2.Zero, Position);
        Assert.Equal(target, _tt.Destination);
        Assert.Equal(Vector2.Zero, _tt.Start);
        _host.RunFor(0.15);
        Assert.Equal(target, Position);
        Assert.False(_tt.IsStable);

        Settle();
        Assert.True(_tt.IsStable);
        Assert.True(_collider.Enabled);
        Assert.Equal(new Vector3(2f), _body.Transform.LocalScale);
    }

    /// <summary>
    /// The running teleport takes 0.4 s, so at 0.6 s the queued move is halfway from x 3 to 4.
    /// </summary>
    [Fact]
    public void AQueuedTeleportWaitsForTheQueuedMoveAndKeepsTheColliderOffToItsEnd()
    {
        _tt.TeleportTo(new Vector2(3f, 3f));
        _tt.TeleportTo(new Vector2(5f, 5f));
        _tt.Move(new Vector2(4f, 3f), easeIn: false);

        // The move goes first whatever the order of the requests; the teleport is not lost behind it.
        _host.RunFor(0.6);
        Assert.Equal(new Vector2(3.5f, 3f), Position);
        Assert.False(_collider.Enabled);

        Settle();
        Assert.Equal(new Vector2(5f, 5f), Position);
        Assert.True(_collider.Enabled);
    }

    [Fact]
    public void AnInstantMoveWhileIdleChangesOnlyThePosition()
    {
        // Switched off first, so that an instant move which turned it on would show.
        _collider.Enabled = false;
        _tt.InstantMove(new Vector2(3f, -2f));

        Assert.Equal(new Vector3(3f, -2f, 3f), _body.Transform.Position);
        Assert.Equal(new Vector2(3f, -2f), _tt.Destination);
        Assert.True(_tt.IsStable);
        Assert.False(_collider.Enabled);
    }

    // A death during a step switches the collider off; the step's end must not hand the dead body a
    // fresh contact by switching it on again.
    [Fact]
    public void AColliderSwitchedOffDuringAPlainMoveStaysOffAtItsEnd()
    {
        _tt.Move(new Vector2(1f, 0f), easeIn: false);
        _collider.Enabled = false;
        Settle();

        Assert.False(_collider.Enabled);
    }
}
