using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's world pose. The colour's alpha is what fades animate. A negative x
/// scale flips the picture. In tiled mode the sprite repeats at its own size to fill <see cref="TiledSize"/> world
/// units, from the top-left corner of that area; the copies at the right and bottom edges are cut to fit.
/// Drawing order: <see cref="SortOrder"/> first (higher is in front), then z (smaller z is in front).
/// With an <see cref="Animator"/> on the same object, the animator's current frame is drawn instead.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public ColorF Color { get; set; } = ColorF.White;

    public int SortOrder { get; set; }

    public bool Tiled { get; set; }

    /// <summary>The drawn size in world units in tiled mode; the sprite's own size otherwise.</summary>
    public Vector2 TiledSize { get; set; } = Vector2.One;

    public bool FlipX { get; set; }

    /// <summary>The sprite name to draw this frame: the animator's frame when there is one.</summary>
    public string? CurrentSpriteName
    {
        get
        {
            var animator = GetComponent<Animator>();
            var frame = animator?.CurrentFrame;
            return string.IsNullOrEmpty(frame) ? Sprite?.Name : frame;
        }
    }
}
