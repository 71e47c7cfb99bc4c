using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Floe.Desktop.Text;

/// <summary>
/// A loaded raylib font with a codepoint index, so the interface can ask whether a glyph has a picture and draw
/// it without raylib's linear glyph search (a CJK atlas holds thousands of glyphs).
/// </summary>
public sealed unsafe class GlyphFont
{
    private readonly Dictionary<int, int> _index;

    public GlyphFont(Font font, bool builtIn)
    {
        Font = font;
        IsBuiltIn = builtIn;
        _index = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _index.TryAdd(font.Glyphs[i].Value, i);
        }

        _index.TryGetValue('?', out var question);
        QuestionMark = question;
    }

    public Font Font { get; }

    /// <summary>raylib's built-in pixel font: its glyphs have no advance, so they step by their width plus a gap.</summary>
    public bool IsBuiltIn { get; }

    private int QuestionMark { get; }

    /// <summary>No glyph data at all: raylib's default font before a window exists.</summary>
    private bool IsEmpty => Font.GlyphCount == 0 || Font.Glyphs == null;

    /// <summary>Whether the codepoint draws as itself: it is in the atlas with a picture, or it needs none (a space).</summary>
    public bool Draws(int codepoint)
    {
        if (!_index.TryGetValue(codepoint, out var i))
        {
            return NeedsNoPicture(codepoint);
        }

        return Font.Glyphs[i].Image.Width > 0 || NeedsNoPicture(codepoint);
    }

    /// <summary>How far the pen moves after the codepoint at <paramref name="fontSize"/> pixels.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        if (IsEmpty)
        {
            return fontSize * 0.5f;
        }

        var i = IndexOf(codepoint);
        var scale = fontSize / Font.BaseSize;
        var advance = Font.Glyphs[i].AdvanceX;
        return IsBuiltIn || advance == 0 ? (Font.Recs[i].Width + (IsBuiltIn ? 1f : 0f)) * scale : advance * scale;
    }

    /// <summary>Draws one glyph with the top of its em box at <paramref name="topLeft"/> (raylib's y-down pixels).</summary>
    public void Draw(int codepoint, Vector2 topLeft, float fontSize, Color tint)
    {
        if (codepoint is ' ' or '\t' || IsEmpty)
        {
            return;
        }

        var i = IndexOf(codepoint);
        var scale = fontSize / Font.BaseSize;
        var pad = Font.GlyphPadding;
        var rec = Font.Recs[i];
        var glyph = Font.Glyphs[i];
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
        var dest = new Rectangle(
            topLeft.X + ((glyph.OffsetX - pad) * scale),
            topLeft.Y + ((glyph.OffsetY - pad) * scale),
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    private int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : QuestionMark;

    private static bool NeedsNoPicture(int codepoint) =>
        Rune.IsValid(codepoint) && (Rune.IsWhiteSpace(new Rune(codepoint)) || Rune.IsControl(new Rune(codepoint)));
}
