using System.Globalization;
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Rendering;

namespace Floe.Game.Scripts.Player;

/// <summary>
/// Turns what a penguin does (slides in a direction, stands alone, pushes, dies, wins) into the named
/// parameters of its animator. A penguin without an animator simply shows no animation.
/// </summary>
public sealed class PenguinAnimation
{
    /// <summary>Seconds that a death takes.</summary>
    public static readonly float DIE_ANIM_DURATION = 2f;

    private readonly Animator? _animator;

    public PenguinAnimation(Animator? a) => _animator = a;

    /// <summary>"slide" follows <paramref name="moving"/>; while moving, "direction" is the heading in degrees.</summary>
    public void UpdateMove(bool moving, Vector2 direction)
    {
        if (_animator == null)
        {
            return;
        }

        _animator.SetBool("slide", moving);
        if (!moving)
        {
            return;
        }

        _animator.SetFloat("direction", Heading(direction));
    }

    /// <summary>"still" is set for a free friend standing alone.</summary>
    public void SetIdle(bool loneFriend) => _animator?.SetBool("still", loneFriend);

    public void Push() => _animator?.SetTrigger("push");

    public void Death() => EndSlideWith("death");

    public void Win() => EndSlideWith("win");

    private void EndSlideWith(string trigger)
    {
        if (_animator == null)
        {
            return;
        }

        _animator.SetBool("slide", false);
        _animator.SetTrigger(trigger);
    }

    private static float Heading(Vector2 direction)
    {
        if (GridPoint.Same(direction, Vector2.UnitX))
        {
            return 0f;
        }

        if (GridPoint.Same(direction, Vector2.UnitY))
        {
            return 90f;
        }

        if (GridPoint.Same(direction, -Vector2.UnitX))
        {
            return 180f;
        }

        if (GridPoint.Same(direction, -Vector2.UnitY))
        {
            return 270f;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "Invalid move direction: ({0:F2}, {1:F2})", direction.X, direction.Y));
        return -1f;
    }
}
