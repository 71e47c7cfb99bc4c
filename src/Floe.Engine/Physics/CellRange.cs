using System.Numerics;

namespace Floe.Engine.Physics;

/// <summary>
/// The grid cells whose area an open box reaches. Cell (i, j) spans [i − ½, i + ½) × [j − ½, j + ½), so a
/// board cell of size 1 centred on whole numbers sits in exactly one grid cell. Ranges too wide to list,
/// or built from infinities or NaN, are <see cref="IsWide"/>.
/// </summary>
internal readonly record struct CellRange(int MinX, int MinY, int MaxX, int MaxY, bool IsWide)
{
    /// <summary>Beyond this many cells a collider is kept in the list that every search walks.</summary>
    public const int MaxListedCells = 64;

    // Coordinates beyond this are left to the wide list, so the cell arithmetic never overflows.
    private const double Reach = 1 << 24;

    public bool IsEmpty => !IsWide && (MaxX < MinX || MaxY < MinY);

    public long CellCount => IsEmpty ? 0 : ((long)MaxX - MinX + 1) * ((long)MaxY - MinY + 1);

    public static CellRange Of(Vector2 min, Vector2 max)
    {
        if (!Fits(min.X) || !Fits(min.Y) || !Fits(max.X) || !Fits(max.Y))
        {
            return Wide;
        }

        // Doubles hold a float plus ½ exactly, so this agrees with the float comparisons of the narrow phase.
        var range = new CellRange(
            (int)Math.Floor(min.X + 0.5),
            (int)Math.Floor(min.Y + 0.5),
            (int)Math.Ceiling(max.X + 0.5) - 1,
            (int)Math.Ceiling(max.Y + 0.5) - 1,
            false);
        return range.CellCount > MaxListedCells ? Wide : range;
    }

    public static CellRange Wide => new(0, 0, -1, -1, true);

    public static int CellOf(double coordinate) => (int)Math.Floor(coordinate + 0.5);

    public static bool Fits(double coordinate) => coordinate is > -Reach and < Reach;

    public static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
