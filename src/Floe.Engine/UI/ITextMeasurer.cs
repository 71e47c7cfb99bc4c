using System.Numerics;

namespace Floe.Engine.UI;

/// <summary>
/// Measures one line of text (no line breaks) in a font at a size, in interface units. The desktop
/// host answers from its loaded fonts; a font it does not know is measured with its default font.
/// </summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, string fontName, float fontSize);

    /// <summary>The distance from one line's baseline to the next.</summary>
    float LineHeight(string fontName, float fontSize);

    /// <summary>Goes up whenever a measure may come out otherwise than before, as when a font comes in late.</summary>
    int Version => 0;
}

/// <summary>Every character is half the font size wide and a line is the font size tall: predictable for tests.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public static readonly FixedWidthTextMeasurer Instance = new();

    public Vector2 Measure(string text, string fontName, float fontSize) => new(0.5f * fontSize * text.Length, fontSize);

    public float LineHeight(string fontName, float fontSize) => fontSize;
}
