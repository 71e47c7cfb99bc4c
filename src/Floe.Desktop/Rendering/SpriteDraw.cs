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

    /// <summary>The screen box the draw can touch, turned draws included.</summary>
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

    // Field by field: raylib's structs have no equality of their own, and the default one boxes them.
    public readonly bool Same(in SpriteDraw other) =>
        SortOrder == other.SortOrder && Texture.Id == other.Texture.Id && Same(Source, other.Source) && Same(Dest, other.Dest) &&
        Origin == other.Origin && Rotation == other.Rotation && Tint.R == other.Tint.R && Tint.G == other.Tint.G &&
        Tint.B == other.Tint.B && Tint.A == other.Tint.A && Tile == other.Tile && Flip == other.Flip && Backdrop == other.Backdrop;

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
