/*
 * Checks the tween helpers on Transform and SpriteRenderer inside a World, from the first frame to
 * completion, kill or destruction. A HeadlessHost steps the world in frames of 0.05 s, and the
 * world's own TweenRunner advances with it, so the tests never update tweens directly. Each object
 * is spawned first, because these helpers need a world to run in.
 */
using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;

namespace Floe.Engine.Tests.Tweening;

public class TransformTweensTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;

    public TransformTweensTests() => _host = new HeadlessHost(_world, 0.05f);

    private GameObject Spawn(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        // The position set above is local, and it stays local to the parent after spawning.
        return _world.Spawn(obj, parent);
    }

    [Fact]
    public void APositionTween_RunsInTheWorldsFrame_InWorldSpace_KeepingZ()
    {
        var parent = Spawn("Parent", new Vector3(10f, 0f, 0f));
        var mover = Spawn("Mover", new Vector3(0f, 0f, -2f), parent.Transform);
        var done = 0;
        mover.Transform.TweenPosition(new Vector2(12f, 4f), 0.4f).SetEase(Ease.Linear).OnComplete(() => done++);

        // The mover starts at world (10, 0, -2), so half way to (12, 4) is (11, 2). The target has
        // no Z, and -2 is kept.
        _host.RunFor(0.2);
        Assert.Equal(new Vector3(11f, 2f, -2f), mover.Transform.Position);

        _host.RunFor(0.2);
        Assert.Equal(new Vector3(12f, 4f, -2f), mover.Transform.Position);
        // The parent stands at x = 10, so world x = 12 is local x = 2.
        Assert.Equal(new Vector3(2f, 4f, -2f), mover.Transform.LocalPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ATeleportSequenceOfTransformTweens_ComesBackUniformAtTheTarget()
    {
        var obj = Spawn("Friend", new Vector3(1f, 1f, 3f));
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var tweens = _world.Tweens;
        tweens.Sequence(obj)
            .Append(obj.Transform.TweenScale(0f, 0.2f))
            .Append(obj.Transform.TweenPosition(new Vector2(5f, 6f), 0f))
            .Append(obj.Transform.TweenScale(obj.Transform.LocalScale.X, 0.2f));

        // Four frames finish the shrink, and the zero-length move runs in the same frame.
        _host.RunFor(0.2);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        Assert.Equal(new Vector3(5f, 6f, 3f), obj.Transform.Position);

        // The grow needs four more frames, within the limit of five. Its end value was read as 2
        // while the sequence was built, before the shrink changed the scale.
        Assert.True(_host.RunUntilIdle(maxFrames: 5));
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void DestroyingTheObject_EndsItsTweensAfterTeardown_WithoutCompletion()
    {
        var obj = Spawn("Block", Vector3.Zero);
        var done = 0;
        obj.Transform.TweenLocalPosition(new Vector3(4f, 0f, 0f), 0.4f).SetEase(Ease.Linear).OnComplete(() => done++);
        _host.RunFor(0.1);

        _world.Destroy(obj);
        _host.RunFrame();
        // Sampled after the frame that follows Destroy, so the comparison covers the frames after
        // teardown. The 0.5 s that follow outlast what was left of the tween.
        var position = obj.Transform.LocalPosition;
        _host.RunFor(0.5);

        Assert.Equal(position, obj.Transform.LocalPosition);
        Assert.Equal(0, done);
        Assert.Equal(0, _world.Tweens.Count);
    }

    [Fact]
    public void TweensKeepRunningOnAnInactiveObject()
    {
        var obj = Spawn("Enemy", Vector3.Zero);
        obj.Transform.TweenRotationZ(90f, 0.2f);
        // Deactivating the object neither pauses nor ends its tween, so a caller who wants it
        // stopped has to kill it.
        obj.SetActive(false);

        _host.RunFor(0.2);

        Assert.Equal(90f, obj.Transform.LocalRotationZ);
    }

    [Fact]
    public void KillAllOnTheObject_StopsAnEndlessPath_AndAnEndlessLoopDoesNotKeepTheWorldBusy()
    {
        var body = Spawn("Body", new Vector3(0f, 0f, 1f));
        body.Transform.TweenPath([new(1f, 0f), new(1f, 1f), new(0f, 1f)], 2f).SetEase(Ease.Linear).SetLoops(-1);

        _host.RunFor(0.25);
        // The square is 4 units round and takes 2 s, so 0.25 s covers 0.5 units. Z is not part of
        // the path and stays 1.
        Assert.Equal(new Vector3(0.5f, 0f, 1f), body.Transform.Position);
        // An endless tween must not count as work in progress, or waiting for idle would never
        // finish.
        Assert.True(_world.IsIdle);

        Assert.Equal(1, _world.Tweens.KillAll(body));
        _host.RunFor(0.25);
        Assert.Equal(new Vector3(0.5f, 0f, 1f), body.Transform.Position);
    }

    [Fact]
    public void AFiniteTween_KeepsTheWorldBusyUntilItEnds()
    {
        var obj = Spawn("Zone subject", Vector3.Zero);
        obj.Transform.TweenScale(new Vector3(3f, 3f, 1f), 0.5f);

        // Busy as soon as the tween is made, before any frame has run.
        Assert.False(_world.IsIdle);
        // At 0.05 s a frame, 0.5 s takes all ten frames allowed.
        Assert.True(_host.RunUntilIdle(maxFrames: 10));
        Assert.Equal(new Vector3(3f, 3f, 1f), obj.Transform.LocalScale);
    }

    [Fact]
    public void TweeningAnObjectOutsideAnyWorld_IsRefused()
    {
        var loose = new GameObject("Loose");

        // The refusal comes when the tween is requested, not at a later frame.
        Assert.Throws<InvalidOperationException>(() => loose.Transform.TweenScale(0f, 1f));
    }

    [Fact]
    public void AnAlphaFade_LeavesTheColourAlone_AndEndsWithTheObject()
    {
        var obj = Spawn("Friend", Vector3.Zero);
        var body = obj.AddComponent<SpriteRenderer>();
        body.Color = new ColorF(0.2f, 0.4f, 0.6f, 1f);
        body.TweenAlpha(0.5f, 0.5f).SetEase(Ease.Linear);

        _host.RunFor(0.25);
        Assert.Equal(new ColorF(0.2f, 0.4f, 0.6f, 0.75f), body.Color);

        // The tween was started on the renderer, yet killing by the GameObject finds it, so the
        // owning object is its target.
        Assert.Equal(1, _world.Tweens.KillAll(obj));
        _host.RunFor(0.25);
        Assert.Equal(0.75f, body.Color.A);
    }
}
