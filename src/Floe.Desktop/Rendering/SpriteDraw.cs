using System.Numerics;
using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// One sprite's draw as a frame issues it, with everything that decides its pixels, so two frames' draws can be
/// compared and a run of them replayed.
/// </summary>
internal struct SpriteDraw
{
    public int SortOrder;
    public Texture2D Texture;
    public Rectangle Source;
    public Rectangle Dest;
    public Vector2 Origin;
    public float Rotation;
    public Color Tint;

    /// <summary>Drawn by repeating <see cref="Source"/> in tiles of this size over <see cref="Dest"/>'s size.</summary>
    public Vector2? Tile;

    public bool Flip;

    /// <summary>The full-window picture behind everything, copied from the backdrop cache.</summary>
    public bool Backdrop;

    /// <summary>The screen box the draw can touch; a turned draw's corners stay within one diagonal of its pivot.</summary>
    public readonly Rectangle Bounds
    {
        get
        {
            if (Rotation != 0f)
            {
                var reach = MathF.Sqrt((Dest.Width * Dest.Width) + (Dest.Height * Dest.Height));
                return new Rectangle(Dest.X - reach, Dest.Y - reach, 2f * reach, 2f * reach);
            }

            return new Rectangle(Dest.X - Origin.X, Dest.Y - Origin.Y, Dest.Width, Dest.Height);
        }
    }

    public readonly bool Same(in SpriteDraw other) =>
        SortOrder == other.SortOrder && Texture.Id == other.Texture.Id && RaylibValues.Same(Source, other.Source) &&
        RaylibValues.Same(Dest, other.Dest) && Origin == other.Origin && Rotation == other.Rotation &&
        RaylibValues.Same(Tint, other.Tint) && Tile == other.Tile && Flip == other.Flip && Backdrop == other.Backdrop;
}
