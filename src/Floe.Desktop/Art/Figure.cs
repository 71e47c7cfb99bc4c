using System.Numerics;

namespace Floe.Desktop.Art;

/// <summary>
/// A figure built from parts in its own model space, painted through a pose transform with one soft ink outline
/// around the whole silhouette (parts inside it do not get outlines of their own).
/// </summary>
internal sealed class Figure
{
    public const float OutlineWidth = 3.5f;

    private readonly List<(Sdf Shape, Paint Paint, bool Outlined)> _parts = [];

    public Figure Add(Sdf shape, Paint paint, bool outlined = true)
    {
        _parts.Add((shape, paint, outlined));
        return this;
    }

    public IEnumerable<(Sdf Shape, Paint Paint)> Parts => _parts.Select(x => (x.Shape, x.Paint));

    public Figure Add(Sdf shape, Rgba colour, bool outlined = true) => Add(shape, Paints.Flat(colour), outlined);

    /// <summary>Paints the figure; pose maps model space to the canvas.</summary>
    public void PaintInto(Canvas canvas, Matrix3x2 pose)
    {
        Matrix3x2.Invert(pose, out var inverse);
        var scale = MathF.Sqrt(MathF.Abs(pose.GetDeterminant()));
        Vector2 ToModel(Vector2 p) => Vector2.Transform(p, inverse);

        var outline = Shapes.Union([.. _parts.Where(x => x.Outlined).Select(x => x.Shape)]);
        canvas.Fill(outline.Grow(OutlineWidth).Through(ToModel, scale), Palette.Ink.WithAlpha(0.92f));
        foreach (var (shape, paint, _) in _parts)
        {
            canvas.Fill(shape.Through(ToModel, scale), p => paint(ToModel(p)));
        }
    }

    public void PaintInto(Canvas canvas) => PaintInto(canvas, Matrix3x2.Identity);
}
