namespace Floe.Desktop.Art;

/// <summary>
/// Open water where the ice is missing: dark and cold, so it never passes for the pale sky behind the board.
/// It fills its whole cell, so that a bridge laid over it covers it and floor on either side meets it edge to edge.
/// </summary>
internal static class HolePainter
{
    private const int Size = 128;
    private const float C = 64f;

    public static Canvas Hole()
    {
        var canvas = new Canvas(Size, Size);
        var water = Shapes.RoundRect(C, C, 64f, 64f, 10f);
        var deep = Palette.Night.Mix(Palette.IceDeep, 0.18f);
        Paint depth = p =>
        {
            var n = Noise.Soft(p.X, p.Y, Size, 11);
            return Palette.Rock.Darker(0.15f).Mix(deep, (p.Y / Size) + (n * 0.25f));
        };

        // The ice lip shades the water just under it, most on the lit side.
        canvas.Fill(water, depth.Rim(water, 22f, 0.55f));
        canvas.Fill(Shapes.RoundRect(C, 6f, 60f, 4f, 4f), Paints.Flat(Palette.Night.WithAlpha(0.35f)), d => Math.Clamp(0.5f - (d / 6f), 0f, 1f));

        // A few slow ripples and a gleam of the sky on the surface.
        foreach (var (x, y, r, alpha) in new[] { (54f, 74f, 30f, 0.2f), (54f, 74f, 16f, 0.3f), (90f, 42f, 11f, 0.2f) })
        {
            var ellipse = Shapes.Ellipse(x, y, r, r * 0.45f);
            canvas.Fill(p => MathF.Abs(ellipse(p)) - 1.2f, Palette.IceShade.WithAlpha(alpha));
        }

        canvas.Fill(Shapes.Capsule(30f, 34f, 46f, 30f, 2.5f), Palette.IceLight.WithAlpha(0.35f));
        canvas.Fill(Shapes.Capsule(84f, 94f, 96f, 92f, 2f), Palette.IceLight.WithAlpha(0.2f));

        // A soft frosted edge where the water meets the ice.
        canvas.Fill(water, Paints.Flat(Palette.IceLight), d => Math.Clamp(0.5f - d, 0f, 1f) * 0.5f * (1f - Math.Clamp(-d / 7f, 0f, 1f)));
        return canvas;
    }
}
