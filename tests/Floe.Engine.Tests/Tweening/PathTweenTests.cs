/*
 * Checks tweens that move a point along straight segments through waypoints. The path begins at
 * the position read through the getter, and a closed path adds a last segment back to that start.
 * Each test advances the runner by hand and reads the local variable that the setter writes.
 */
using System.Numerics;
using Floe.Engine.Tweening;

namespace Floe.Engine.Tests.Tweening;

public class PathTweenTests
{
    private readonly TweenRunner _runner = new();

    /// <summary>
    /// In the 3-4-5 triangle, 12 units in 12 s is one unit per second. At 9.5 s the first two sides
    /// use up 7, leaving 2.5 of the 5-long side home, which is its midpoint (1.5, 2).
    /// </summary>
    public static TheoryData<Vector2[], float, float, Vector2> Samples => new()
    {
        // A unit square from (0, 0), four waypoints at two per second: one lap is 2 s, one unit per half second.
        { [new(1, 0), new(1, 1), new(0, 1)], 2f, 0.25f, new(0.5f, 0) },
        { [new(1, 0), new(1, 1), new(0, 1)], 2f, 1f, new(1, 1) },
        { [new(1, 0), new(1, 1), new(0, 1)], 2f, 1.75f, new(0, 0.5f) },

        // Segments of 3, 4 and 5: the speed is constant along the length, not per segment.
        { [new(3, 0), new(3, 4)], 12f, 3f, new(3, 0) },
        { [new(3, 0), new(3, 4)], 12f, 6f, new(3, 3) },
        { [new(3, 0), new(3, 4)], 12f, 9.5f, new(1.5f, 2) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void AClosedPath_MovesAtConstantSpeedAlongItsLength(Vector2[] waypoints, float duration, float time, Vector2 expected)
    {
        var position = Vector2.Zero;
        _runner.Path(null, () => position, p => position = p, waypoints, duration).SetEase(Ease.Linear);

        // The sample times are multiples of 0.25 s, so 9.5 s becomes 38 updates; rounding keeps a
        // float quotient from losing a step.
        _runner.Run((int)MathF.Round(time / 0.25f), 0.25f);

        Assert.Equal(expected.X, position.X, 4);
        Assert.Equal(expected.Y, position.Y, 4);
    }

    [Fact]
    public void AnEndlessClosedPath_ComesBackToItsStartAtEveryLap()
    {
        var start = new Vector2(2f, -1f);
        var position = start;
        var tween = _runner.Path(null, () => position, p => position = p, [new(4f, -1f), new(4f, 1f)], 1f)
            .SetEase(Ease.Linear).SetLoops(-1);

        for (var lap = 1; lap <= 3; lap++)
        {
            _runner.Run(10, 0.1f);
            // The comparison is exact, so rounding from ten 0.1 s steps must not show in the
            // position at the end of a lap.
            Assert.Equal(start, position);
            Assert.Equal(lap, tween.CompletedLoops);
        }

        _runner.Run(3, 0.1f);
        Assert.NotEqual(start, position);
    }

    [Fact]
    public void APathStartsFromWherePositionIsWhenItBegins()
    {
        var position = new Vector2(9f, 9f);
        _runner.Path(null, () => position, p => position = p, [new(1f, 0f)], 1f).SetEase(Ease.Linear);
        // Moved after the tween is made but before its first update. Starting from (0, 0), the
        // closed path is 2 units long, so a quarter of the time covers 0.5.
        position = Vector2.Zero;

        _runner.Update(0.25f);

        Assert.Equal(new Vector2(0.5f, 0f), position);
    }

    [Fact]
    public void AnOpenPath_EndsOnItsLastWaypoint()
    {
        var position = Vector2.Zero;
        // Left open, the path has no segment home and must stop at (1, 2).
        _runner.Path(null, () => position, p => position = p, [new(1f, 0f), new(1f, 2f)], 1f, closed: false);

        _runner.Run(10, 0.1f);

        Assert.Equal(new Vector2(1f, 2f), position);
    }
}
