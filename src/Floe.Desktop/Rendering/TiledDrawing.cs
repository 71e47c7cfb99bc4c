using System.Numerics;
using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// Fills a drawn area by repeating a sprite's source rectangle, row by row from the area's top-left corner; the
/// last tile of a row or column shows only the part that fits. Repeating one rectangle works for sprites packed
/// into an atlas page, where widening the source would show the neighbouring sprites instead.
/// </summary>
internal static class TiledDrawing
{
    // Beyond this many tiles a sprite has been shrunk to specks; it is drawn stretched instead of by the thousand.
    private const int MaxTiles = 4096;

    // A last tile thinner than this share of a tile is rounding, not a tile.
    private const float Sliver = 0.001f;

    /// <summary>
    /// Draws <paramref name="size"/> screen pixels of <paramref name="tile"/>-sized copies, turned by
    /// <paramref name="rotation"/> degrees about <paramref name="origin"/> (from the area's top-left) placed at
    /// <paramref name="position"/>. A flipped area is the whole tiled area mirrored. False when nothing was drawn
    /// because the tiles are degenerate or too many.
    /// </summary>
    public static bool TryDraw(Texture2D texture, Rectangle source, Vector2 tile, Vector2 size, Vector2 position, Vector2 origin, float rotation, bool flip, Color tint)
    {
        if (!CanTile(tile, size))
        {
            return false;
        }

        var columns = Count(size.X, tile.X);
        var rows = Count(size.Y, tile.Y);

        for (var row = 0; row < rows; row++)
        {
            var y = row * tile.Y;
            var h = MathF.Min(tile.Y, size.Y - y);
            for (var column = 0; column < columns; column++)
            {
                var x = column * tile.X;
                var w = MathF.Min(tile.X, size.X - x);
                var src = new Rectangle(source.X, source.Y, source.Width * (w / tile.X), source.Height * (h / tile.Y));

                // Mirrored, each tile takes its mirror place and shows its part reversed.
                var placeX = x;
                if (flip)
                {
                    placeX = size.X - x - w;
                    src.Width = -src.Width;
                }

                var dest = new Rectangle(position.X, position.Y, w, h);
                Raylib.DrawTexturePro(texture, src, dest, origin - new Vector2(placeX, y), rotation, tint);
            }
        }

        return true;
    }

    /// <summary>Whether <see cref="TryDraw"/> would draw: the tiles are neither degenerate nor too many.</summary>
    public static bool CanTile(Vector2 tile, Vector2 size) =>
        tile.X > 0f && tile.Y > 0f && float.IsFinite(size.X) && float.IsFinite(size.Y) &&
        (long)Count(size.X, tile.X) * Count(size.Y, tile.Y) <= MaxTiles;

    private static int Count(float length, float tile) => Math.Max(1, (int)MathF.Ceiling((length / tile) - Sliver));
}
