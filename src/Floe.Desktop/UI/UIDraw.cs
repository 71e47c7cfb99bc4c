using System.Numerics;
using Floe.Desktop.Rendering;
using Floe.Engine;
using Raylib_cs;

namespace Floe.Desktop.UI;

/// <summary>What one interface draw call draws.</summary>
internal enum UIDrawKind : byte
{
    Rectangle,
    Rounded,
    RoundedOutline,
    Texture,
    Circle,
    CircleOutline,
    Ring,
    Line,
    Text,
    Shadow,
}

/// <summary>
/// One of the interface renderer's draw calls as plain data: the frame's interface is turned into these first, so a
/// card whose calls have not changed since the last frame can be drawn from a kept picture (see <see cref="CardCache"/>).
/// Which fields a call uses depends on its kind; the others stay zero.
/// </summary>
internal struct UIDraw
{
    public UIDrawKind Kind;

    /// <summary>The shape's box; for text the line's box; for a shadow the card it falls from.</summary>
    public Rectangle Box;

    public Rectangle Source;

    public Texture2D Texture;

    /// <summary>A circle's centre, a line's start, the text's top-left corner.</summary>
    public Vector2 From;

    public Vector2 To;

    /// <summary>Roundness, a circle's radius, a line's thickness, the text's pixel size, a shadow's corner radius.</summary>
    public float Size;

    /// <summary>An outline's width, a ring's outer radius, a shadow's drop.</summary>
    public float Width;

    /// <summary>A shadow's interface unit in pixels.</summary>
    public float Unit;

    public Color Color;

    /// <summary>The card's colour a shadow follows.</summary>
    public ColorF Shade;

    public string? Text;

    public string? Font;

    public readonly bool Same(in UIDraw other) =>
        Kind == other.Kind && RaylibValues.Same(Box, other.Box) && RaylibValues.Same(Source, other.Source) && Texture.Id == other.Texture.Id &&
        From == other.From && To == other.To && Size == other.Size && Width == other.Width && Unit == other.Unit &&
        RaylibValues.Same(Color, other.Color) &&
        Shade == other.Shade && string.Equals(Font, other.Font, StringComparison.Ordinal) &&
        string.Equals(Text, other.Text, StringComparison.Ordinal);

    /// <summary>A box holding every pixel the call may touch (text and antialiased edges included).</summary>
    public readonly Rectangle Reach()
    {
        var r = Box;
        switch (Kind)
        {
            case UIDrawKind.RoundedOutline:
                return Grow(r, Width);
            case UIDrawKind.Circle:
            case UIDrawKind.CircleOutline:
                return Around(From, Size);
            case UIDrawKind.Ring:
                return Around(From, Width);
            case UIDrawKind.Line:
                return Grow(new Rectangle(MathF.Min(From.X, To.X), MathF.Min(From.Y, To.Y), MathF.Abs(To.X - From.X), MathF.Abs(To.Y - From.Y)), Size);
            case UIDrawKind.Text:
                // Glyphs may lean past their advance and below the line.
                return Grow(r, Size * 0.5f);
            case UIDrawKind.Shadow:
                return Grow(r with { Y = r.Y + Width }, (CardShadows.Layers * CardShadows.LayerStep * Unit) + 1f);
            default:
                return r;
        }
    }

    private static Rectangle Around(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);

    private static Rectangle Grow(Rectangle r, float by) => RaylibValues.Grow(r, by);
}
