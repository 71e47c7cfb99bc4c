
namespace Floe.Game.Levels;

/// <summary>A cell of the level grid: column from 0 at the left, row from 0 at the top.</summary>
internal readonly record struct Cell(int Column, int Row)
{
    public override string ToString() => $"{Column},{Row}";
}

/// <summary>An inclusive rectangle of cells.</summary>
internal readonly record struct CellRect(Cell From, Cell To)
{
    public IEnumerable<Cell> Cells()
    {
        for (var r = Math.Min(From.Row, To.Row); r <= Math.Max(From.Row, To.Row); r++)
        {
            for (var c = Math.Min(From.Column, To.Column); c <= Math.Max(From.Column, To.Column); c++)
            {
                yield return new Cell(c, r);
            }
        }
    }
}

/// <summary>
/// One thing in a level: a kind with its properties, standing on a cell of the grid (legend items) or
/// placed by its properties (the [objects] section). <see cref="Line"/> is where it was written.
/// </summary>
internal sealed record LevelItem(string Kind, string? Id, Cell? Cell, IReadOnlyDictionary<string, string> Props, int Line)
{
    private static readonly Dictionary<string, object> _noValues = [];

    /// <summary>
    /// What the parser read from each property's text, in the form of the property's type: read once, as the
    /// line was checked, so what the builders use is what the check passed. Flags, names and texts have none.
    /// </summary>
    internal IReadOnlyDictionary<string, object> Values { get; init; } = _noValues;

    public bool Has(string flag) => Props.ContainsKey(flag);

    /// <summary>The property's text as written, or null when the item does not give it.</summary>
    public string? Get(string name) => Props.TryGetValue(name, out var value) ? value : null;

    internal float? NumberOf(string name) => Values.GetValueOrDefault(name) is float value ? value : null;

    internal Cell? CellOf(string name) => Values.GetValueOrDefault(name) is Cell value ? value : null;

    internal IReadOnlyList<Cell>? CellsOf(string name) => Values.GetValueOrDefault(name) as IReadOnlyList<Cell>;

    internal IReadOnlyList<CellRect>? RectsOf(string name) => Values.GetValueOrDefault(name) as IReadOnlyList<CellRect>;

    /// <summary>Two or three numbers.</summary>
    internal IReadOnlyList<float>? VectorOf(string name) => Values.GetValueOrDefault(name) as IReadOnlyList<float>;

    internal IReadOnlyList<(string Name, string Argument)>? CallsOf(string name) => Values.GetValueOrDefault(name) as IReadOnlyList<(string Name, string Argument)>;

    /// <summary>The ids a reference list names, in order.</summary>
    internal IReadOnlyList<string>? ReferencesOf(string name) => Values.GetValueOrDefault(name) as IReadOnlyList<string>;
}

/// <summary>A parsed level file: the grid, every item in creation order, and the help texts per locale.</summary>
internal sealed record LevelDefinition(
    string FilePath,
    string Theme,
    string? Name,
    IReadOnlyList<string> Rows,
    IReadOnlyList<LevelItem> Items,
    IReadOnlyDictionary<string, string> Help)
{
    public int Width => Rows.Count == 0 ? 0 : Rows.Max(r => r.Length);

    public int Height => Rows.Count;

    /// <summary>The character at a cell; cells past the end of a short row are void.</summary>
    public char CharAt(Cell cell) =>
        cell.Row >= 0 && cell.Row < Rows.Count && cell.Column >= 0 && cell.Column < Rows[cell.Row].Length
            ? Rows[cell.Row][cell.Column]
            : ' ';

    public bool IsWall(Cell cell) => CharAt(cell) == '#';

    public bool Contains(Cell cell) => cell.Column >= 0 && cell.Row >= 0 && cell.Column < Width && cell.Row < Height;

    /// <summary>World position of a cell centre: whole numbers, the board centred on the origin.</summary>
    public System.Numerics.Vector2 ToWorld(float column, float row) => new(column - (Width / 2), (Height / 2) - row);
}
