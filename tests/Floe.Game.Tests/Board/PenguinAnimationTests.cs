/*
 * Checks how PenguinAnimation turns movement, death and win into parameters on an Animator: a
 * slide flag, a heading in degrees and triggers. The tests write through the wrapper and read the
 * same Animator back, with no board or frames involved. A wrapper built on null must accept the
 * same calls and stay silent.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Rendering;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Tests.Board;

public sealed class PenguinAnimationTests
{
    private readonly Animator _animator = new();

    /// <summary>
    /// Headings run anticlockwise from right: 0, 90, 180, 270. A stray 1e-6 is tolerated, but a
    /// diagonal or zero vector stores -1 and logs once, with the slide flag still set.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, false)]
    [InlineData(0f, 1f, 90f, false)]
    [InlineData(-1f, 0f, 180f, false)]
    [InlineData(0f, -1f, 270f, false)]
    [InlineData(1f, 1e-6f, 0f, false)]
    [InlineData(1f, 1f, -1f, true)]
    [InlineData(0f, 0f, -1f, true)]
    public void AMovingPenguinFacesItsHeading(float x, float y, float heading, bool logged)
    {
        using var log = Log.Capture();
        new PenguinAnimation(_animator).UpdateMove(true, new Vector2(x, y));

        Assert.True(_animator.GetBool("slide"));
        Assert.Equal(heading, _animator.GetFloat("direction"));
        Assert.Equal(logged ? 1 : 0, log.Lines.Count(l => l.Text.Contains("Invalid move direction: (", StringComparison.Ordinal)));
    }

    [Fact]
    public void StoppingLeavesTheHeadingAlone()
    {
        var anim = new PenguinAnimation(_animator);
        anim.UpdateMove(true, new Vector2(0f, 1f));
        // The diagonal (5, 5) would be invalid for a moving penguin; when stopping it is ignored,
        // and 90 from the upward move remains.
        anim.UpdateMove(false, new Vector2(5f, 5f));

        Assert.False(_animator.GetBool("slide"));
        Assert.Equal(90f, _animator.GetFloat("direction"));
    }

    [Theory]
    [InlineData("death")]
    [InlineData("win")]
    public void DeathAndWinEndTheSlideFirst(string trigger)
    {
        var anim = new PenguinAnimation(_animator);
        anim.UpdateMove(true, Vector2.UnitX);
        if (trigger == "death")
        {
            anim.Death();
        }
        else
        {
            anim.Win();
        }

        // The slide started above must be off once the trigger is set; neither call needs a
        // stopping UpdateMove before it.
        Assert.False(_animator.GetBool("slide"));
        Assert.True(_animator.IsTriggerSet(trigger));
    }

    [Fact]
    public void WithoutAnAnimatorNothingHappens()
    {
        using var log = Log.Capture();
        var anim = new PenguinAnimation(null);

        // A diagonal heading is what an animated penguin reports as invalid; with nothing to animate it is never worked out.
        anim.UpdateMove(true, Vector2.One);
        anim.UpdateMove(false, Vector2.Zero);
        anim.SetIdle(true);
        anim.Push();
        anim.Death();
        anim.Win();

        Assert.Empty(log.Lines);
    }
}
