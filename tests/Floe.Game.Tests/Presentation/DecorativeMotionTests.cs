/*
 * Drives four decorative components in a bare World and checks their positions and colours against
 * values worked out by hand. Each part has a builder, Strip, Light, Follower or Looper, that
 * spawns the component with chosen settings, followed by the tests that use it. Time moves only
 * when a test asks for it, through the world's RunFrame with a given length or through the host,
 * whose frames last 0.05 seconds. The builders must run first, as they set up the services and
 * objects the frames act on.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.Tweening;
using Floe.Game.Art;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Presentation;

/// <summary>The scrolling strip, the colour-cycling light, the path follower and the looper, headless.</summary>
public sealed class DecorativeMotionTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;

    public DecorativeMotionTests()
    {
        _host = new HeadlessHost(_world, 0.05f);
        _ = _world.Tweens;
    }

    // W = 2 × 5 × (1280 / 640) = 20 world units.
    private List<InfiniteScroll> Strip(float step, params int[] orders)
    {
        // The fixed step is set to the frame length the tests use, so one frame moves the strip by
        // one step.
        _world.FixedDeltaTime = step;
        _world.Services.Set(new Screen { Width = 1280, Height = 640 });
        _world.Spawn(new GameObject("camera")).AddComponent(new Camera { OrthographicSize = 5f });
        var tiles = new List<InfiniteScroll>();
        foreach (var order in orders)
        {
            var o = new GameObject($"tile {order}");
            // X starts at 3 to show that the component places the tile itself; Y and Z must come
            // through unchanged.
            o.Transform.Position = new Vector3(3f, 1.5f, 9f);
            o.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.Snowflake), Tiled = true, TiledSize = new Vector2(4f, 2f) });
            tiles.Add(o.AddComponent(new InfiniteScroll { _order = order, _speed = 0.5f }));
            _world.Spawn(o);
        }

        // A frame of no length lets the tiles start and take their places without scrolling.
        _world.RunFrame(0f);
        return tiles;
    }

    [Fact]
    public void Tiles_start_side_by_side_one_camera_width_wide()
    {
        var tiles = Strip(0.5f, 0, 1);

        Assert.Equal(20f, tiles[0].CameraWidth, 4);
        Assert.Equal(new Vector3(0f, 1.5f, 9f), tiles[0].Transform.Position);
        Assert.Equal(new Vector3(20f, 1.5f, 9f), tiles[1].Transform.Position);
        Assert.Equal(new Vector2(20f, 2f), tiles[0].GetComponent<SpriteRenderer>()!.TiledSize);
    }

    /// <summary>
    /// A step is 0.5 × 0.5 = 0.25 and the strip is 40 long, two widths of 20. From -19.75 the tile
    /// just steps to -20. From -20 it wraps first and then steps: -20 + 40 - 0.25 = 19.75. From
    /// -20.25 the overshoot is kept, giving 19.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 4.75f)]
    [InlineData(-19.75f, -20f)]
    [InlineData(-20f, 19.75f)]
    [InlineData(-20.25f, 19.5f)]
    public void A_tile_a_width_off_the_left_wraps_by_the_strip_and_keeps_its_step(float before, float after)
    {
        var tile = Strip(0.5f, 0)[0];
        tile.Transform.Position = new Vector3(before, 1.5f, 9f);

        _world.RunFrame(0.5f);

        Assert.Equal(after, tile.Transform.Position.X, 4);
        Assert.Equal(1.5f, tile.Transform.Position.Y);
    }

    [Fact]
    public void Two_tiles_stay_exactly_one_width_apart_lap_after_lap()
    {
        var tiles = Strip(0.02f, 0, 1);

        // 2 W / (speed × step) = 4000 steps make a lap; run fifty laps.
        for (var i = 0; i < 200_000; i++)
        {
            _world.RunFrame(0.02f);
            var gap = tiles[1].Transform.Position.X - tiles[0].Transform.Position.X;
            // The gap changes sign whenever one tile has wrapped and the other has not, so only
            // its size is compared. Checking at every step also catches a gap that opens for a
            // moment at a wrap.
            var apart = MathF.Abs(gap);
            Assert.True(MathF.Abs(apart - 20f) < 0.01f, $"step {i}: tiles {gap} apart");
        }
    }

    /// <summary>
    /// The seeded Random is registered before the light is spawned, so the starting hue can be
    /// foretold. The empty frame then lets the component start without a step.
    /// </summary>
    private LightChanger Light(ColorF colour, float rate, int seed = 3)
    {
        _world.Services.Set(new Random(seed));
        var o = new GameObject("light");
        o.AddComponent(new Light2D { Color = colour });
        var changer = o.AddComponent(new LightChanger { _rate = rate });
        _world.Spawn(o);
        _world.RunFrame(0f);
        return changer;
    }

    [Fact]
    public void The_hue_starts_at_random_and_steps_by_the_rate_keeping_saturation_and_value()
    {
        // The largest channel is 2 and the smallest 1, so the value is 2 and the saturation (2 -
        // 1) / 2 = 0.5, which the end of the test expects unchanged. A value above one shows that
        // bright colours are not cut down.
        var changer = Light(new ColorF(2f, 1f, 1f, 0.3f), 0.001f);
        // A second Random with the same seed gives the same first number, the one the light took
        // as its hue.
        var start = new Random(3).NextSingle();
        Assert.Equal(start, changer.Hue);

        _world.RunFrame(0.1f);

        // 0.1 seconds hold five fixed steps of 0.02, and five times the rate of 0.001 is 0.005.
        Assert.Equal(start + 0.005f, changer.Hue, 5);
        var colour = changer.GetComponent<Light2D>()!.Color;
        var (h, s, v) = ColorF.RgbToHsv(colour);
        Assert.Equal(start + 0.005f, h, 3);
        Assert.Equal(0.5f, s, 4);
        Assert.Equal(2f, v, 4);
        // The light began with an alpha of 0.3, so the colour written back is opaque whatever it
        // was before.
        Assert.Equal(1f, colour.A);
    }

    [Fact]
    public void A_hue_of_exactly_one_stays_for_a_step_and_the_next_step_above_one_turns_it_to_zero()
    {
        // Quarters are exact in binary, so the hue reaches 1 with no rounding and can be compared
        // exactly. The next step would make 1.25, which becomes 0 and not the remainder 0.25.
        var changer = Light(new ColorF(1f, 0f, 0f), 0.25f);
        changer.Hue = 0.75f;

        _world.RunFrame(0.02f);
        Assert.Equal(1f, changer.Hue);
        _world.RunFrame(0.02f);
        Assert.Equal(0f, changer.Hue);
        _world.RunFrame(0.02f);
        Assert.Equal(0.25f, changer.Hue);
    }

    [Fact]
    public void A_grey_light_stays_grey()
    {
        // Equal channels mean a saturation of zero, so the hue may keep turning without tinting
        // the light.
        var changer = Light(new ColorF(0.6f, 0.6f, 0.6f), 0.01f);

        _world.RunFrame(1f);

        var colour = changer.GetComponent<Light2D>()!.Color;
        Assert.Equal(new ColorF(0.6f, 0.6f, 0.6f), colour);
    }

    /// <summary>
    /// The path and its waypoints are spawned before the walker, so they are in the world when the
    /// follower starts. The walker begins at the origin, which is part of the lap but not a
    /// waypoint.
    /// </summary>
    private PathFollower Follower(float speed, params Vector2[] waypoints)
    {
        var path = new GameObject("path");
        foreach (var point in waypoints)
        {
            var child = new GameObject("waypoint");
            child.Transform.SetParent(path.Transform, keepWorld: false);
            child.Transform.LocalPosition = new Vector3(point, 0f);
        }

        _world.Spawn(path);
        var o = new GameObject("walker");
        o.Transform.Position = new Vector3(0f, 0f, 4f);
        var body = o.AddComponent(new Body2D());
        var follower = o.AddComponent(new PathFollower { _pathContainer = path.Transform, _rb = body, _speed = speed });
        _world.Spawn(o);
        return follower;
    }

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void Four_waypoints_at_speed_two_make_a_closed_lap_of_two_seconds()
    {
        // The lap time is the number of waypoints over the speed, 4 / 2 = 2 seconds, however long
        // the path is.
        var follower = Follower(2f, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(-1f, 1f));

        // The lap: (0,0) → (1,0) → (1,1) → (0,1) → (−1,1) → back to (0,0), 4 + √2 long.
        var length = 4f + MathF.Sqrt(2f);
        // The pace is even along the whole length, so one unit takes 2 / 5.414, about 0.37
        // seconds. Each frame below is the time for the stretch it covers: 1, then 3, then √2 back
        // to the start.
        _world.RunFrame(2f * 1f / length);
        AssertNear(new Vector2(1f, 0f), At(follower));
        _world.RunFrame(2f * 3f / length);
        AssertNear(new Vector2(-1f, 1f), At(follower));
        _world.RunFrame(2f * MathF.Sqrt(2f) / length);
        AssertNear(Vector2.Zero, At(follower));
        // Two units into the second lap, which shows that the path repeats from the origin.
        _world.RunFrame(2f * 2f / length);
        AssertNear(new Vector2(1f, 1f), At(follower));
        Assert.Equal(4f, follower.Transform.Position.Z);
    }

    [Fact]
    public void Deactivating_mid_lap_stops_the_body_and_activating_again_starts_the_lap_over()
    {
        var follower = Follower(2f, new Vector2(2f, 0f), new Vector2(2f, 2f));
        // Two waypoints at speed 2 make a lap of one second, so this stops the body halfway round.
        _host.RunFor(0.5);
        var stopped = At(follower);
        Assert.NotEqual(Vector2.Zero, stopped);

        follower.GameObject.SetActive(false);
        _host.RunFor(0.5);
        Assert.Equal(stopped, At(follower));
        // The tween must be gone and not just paused, or it could go on moving the body later.
        Assert.False(_world.Tweens.IsTweening(follower.GetComponent<Body2D>()!));

        follower.GameObject.SetActive(true);
        // The body is back at the start on activation itself, before any frame has run.
        Assert.Equal(Vector2.Zero, At(follower));

        // Lap 6.83 long in 1 s: at a quarter second the body is 1.71 along the first leg.
        _world.RunFrame(0.25f);
        AssertNear(new Vector2(0.25f * (4f + MathF.Sqrt(8f)), 0f), At(follower));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_follower_without_a_positive_speed_stays_put_and_says_so(float speed)
    {
        // Capture opens before the follower is spawned, so a warning given at its start is counted
        // too.
        using var log = Log.Capture();
        var follower = Follower(speed, new Vector2(3f, 0f));
        _host.RunFor(1);

        Assert.Equal(Vector2.Zero, At(follower));
        Assert.Equal(0, _world.Tweens.Count);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    private TransformLooper Looper(Vector3 delta, float cycle)
    {
        var o = new GameObject("prop");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        var looper = o.AddComponent(new TransformLooper { _positionDelta = delta, _cycle = cycle });
        _world.Spawn(o);
        return looper;
    }

    [Fact]
    public void A_looper_of_cycle_four_goes_out_in_two_seconds_and_back_in_two_for_ever()
    {
        // Half a cycle is 2 seconds, or 40 host frames of 0.05, which is the length of the inner
        // loop.
        var looper = Looper(new Vector3(2f, -1f, 0.5f), 4f);
        var origin = new Vector3(1f, 2f, 3f);
        var far = new Vector3(3f, 1f, 3.5f);
        var farthest = 0f;
        for (var lap = 0; lap < 3; lap++)
        {
            for (var i = 0; i < 40; i++)
            {
                _host.RunFrame();
                // Distance is sampled at every frame, since the checks at the two ends would miss
                // an overshoot between them.
                farthest = MathF.Max(farthest, Vector3.Distance(origin, looper.Transform.Position));
            }

            AssertNear(far, looper.Transform.Position);
            _host.RunFor(2.0);
            AssertNear(origin, looper.Transform.Position);
        }

        Assert.True(farthest <= Vector3.Distance(origin, far) + 1e-4f);
        // The looper is still running, yet an endless tween does not count as finite work.
        Assert.False(_world.Tweens.HasFiniteWork);
    }

    [Fact]
    public void A_looper_without_a_cycle_stays_put_and_says_so()
    {
        using var log = Log.Capture();
        var looper = Looper(new Vector3(2f, 0f, 0f), 0f);
        _host.RunFor(1.0);

        Assert.Equal(new Vector3(1f, 2f, 3f), looper.Transform.Position);
        // No tween may be made at all; a tween of no length could leave the prop in place and pass
        // the position check.
        Assert.Equal(0, _world.Tweens.Count);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// A thousandth of a unit of slack covers float rounding in the times and square roots above.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
