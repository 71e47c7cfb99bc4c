namespace Floe.Engine;

/// <summary>A colour as red, green, blue and alpha floats from 0 to 1.</summary>
public readonly record struct ColorF(float R, float G, float B, float A)
{
    public static ColorF White => new(1f, 1f, 1f, 1f);

    public static ColorF Black => new(0f, 0f, 0f, 1f);

    public static ColorF Clear => new(0f, 0f, 0f, 0f);

    public ColorF WithAlpha(float alpha) => this with { A = alpha };
}
