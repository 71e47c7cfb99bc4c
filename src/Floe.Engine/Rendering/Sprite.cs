using System.Numerics;

namespace Floe.Engine.Rendering;

/// <summary>
/// What game code holds to say "draw this picture": a name the platform's sprite library knows, the picture's size in
/// pixels, the point it hangs from (0..1 of its size, measured from the top-left) and how many pixels make one world unit.
/// </summary>
public sealed record Sprite(string Name, int Width, int Height, Vector2 Pivot, float PixelsPerUnit)
{
    /// <summary>Board sprites are painted at this many pixels per grid cell.</summary>
    public const int CellPixels = 128;

    /// <summary>A square sprite of the given pixel size, centred, at the board's resolution.</summary>
    public static Sprite Square(string name, int pixels = CellPixels) =>
        new(name, pixels, pixels, new Vector2(0.5f, 0.5f), CellPixels);

    /// <summary>Size in world units (cells).</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
}
