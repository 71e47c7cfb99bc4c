using Floe.Engine.Rendering;

namespace Floe.Engine.Tweening;

/// <summary>
/// Colour fades of a sprite on its world's runner. The sprite's object is the target, like the
/// transform tweens, so killing the object's tweens stops its fades as well.
/// </summary>
public static class SpriteTweens
{
    /// <summary>
    /// The sprite's alpha to <paramref name="to"/>, leaving red, green and blue as they are at each write,
    /// so several fades on one sprite can overlap.
    /// </summary>
    public static PropertyTween<float> TweenAlpha(this SpriteRenderer sprite, float to, float duration) =>
        TransformTweens.RunnerOf(sprite.Transform).To(
            sprite.GameObject,
            () => sprite.Color.A,
            a =>
            {
                // The renderer alone may be destroyed while its object lives on.
                if (sprite.Exists)
                {
                    sprite.Color = sprite.Color.WithAlpha(a);
                }
            },
            to,
            duration);
}
