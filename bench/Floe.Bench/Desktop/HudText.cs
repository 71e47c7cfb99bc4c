/*
 * Draws a fixed set of HUD strings in two columns, one per font, as a text workload. The
 * constructor loads each font with just the code points its strings use, so a character drawn
 * later must occur in the tables or be added there. Draw has to be called between raylib's
 * BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Floe.Desktop.Text;
using Floe.Engine.Text;
using Raylib_cs;

namespace Floe.Bench.Desktop;

/// <summary>Ten HUD strings in two fonts loaded the way the game loads them: DejaVu for Latin, WenQuanYi for CJK.</summary>
public sealed class HudText : IDisposable
{
    /// <summary>
    /// Draw replaces the entry at index 1 with a running counter, so the move count has to keep
    /// that place.
    /// </summary>
    private static readonly (string Text, float Size)[] _latin =
    [
        ("Level 12 \u2014 The Long Slide", 40f),
        ("Moves: 0", 28f),
        ("Best: 17 moves", 24f),
        ("Undo (Z)   Restart (R)   Menu (Esc)", 22f),
        ("D\u00e9j\u00e0 vu: Pinguin gleitet \u00fcber das Eis", 24f),
        ("\u0421\u043a\u043e\u043b\u044c\u0436\u0435\u043d\u0438\u0435 \u043f\u043e \u043b\u044c\u0434\u0443", 24f),
    ];

    private static readonly (string Text, float Size)[] _cjk =
    [
        ("\u7b2c\u5341\u4e8c\u5173 \u6ed1\u884c", 40f),
        ("\u6b65\u6570\uff1a17", 28f),
        ("\u30da\u30f3\u30ae\u30f3\u304c\u6c37\u306e\u4e0a\u3092\u6ed1\u308b", 24f),
        ("\ud39c\uad04\uc774 \uc5bc\uc74c \uc704\ub97c \ubbf8\ub044\ub7ec\uc9d1\ub2c8\ub2e4", 20f),
    ];

    private readonly FontLoader _loader = new();
    private readonly Font _latinFont;
    private readonly Font _cjkFont;

    public HudText()
    {
        // All ten digits are added because the counter shows digits that the fixed strings may
        // lack.
        _latinFont = _loader.Get(_loader.Load("en", Codepoints.Of(_latin.Select(t => t.Text).Append("0123456789"))));
        _cjkFont = _loader.Get(_loader.Load("zh", Codepoints.Of(_cjk.Select(t => t.Text))));
    }

    public static int StringCount => _latin.Length + _cjk.Length;

    public void Draw(int frame)
    {
        var y = 16f;
        for (var i = 0; i < _latin.Length; i++)
        {
            var (text, size) = _latin[i];
            // The counter changes with each frame and wraps after 999: frame 1234 shows "Moves:
            // 234".
            Raylib.DrawTextEx(_latinFont, i == 1 ? $"Moves: {frame % 1000}" : text, new Vector2(16f, y), size, 1f, Color.White);
            // Each line starts 8 pixels below the previous one's size: y is 16, then 64, then 100.
            y += size + 8f;
        }

        y = 16f;
        foreach (var (text, size) in _cjk)
        {
            Raylib.DrawTextEx(_cjkFont, text, new Vector2(1004f, y), size, 1f, Color.White);
            y += size + 8f;
        }
    }

    /// <summary>
    /// The fonts came from the loader, so disposing it is the only clean-up done here.
    /// </summary>
    public void Dispose() => _loader.Dispose();
}
