using Floe.Desktop.Rendering;
using Floe.Engine.UI;
using Raylib_cs;

namespace Floe.Desktop.UI;

/// <summary>
/// Cards kept drawn. A card with what lies on it (its buttons, their shadows, light bands, outlines and text) is
/// many overlapping rounded shapes, and a software renderer shades and blends every one of them pixel by pixel;
/// most frames none of them changes. A card whose draw calls have stayed the same for a while is drawn once into a
/// texture of its own size (premultiplied, like the board's still layer) and laid over the window as one quad, or,
/// inside an opaque card's fill, where the picture is opaque, copied in as rows of pixels, which costs less. The
/// first frame one of its calls changes (a hover, a press, a fade, new text, a resized window) it is drawn live
/// again, and kept again once it has settled; a card not drawn in a frame lets go of its texture.
/// </summary>
internal sealed class CardCache : IDisposable
{
    // Frames a card must stay unchanged before it is kept: one that changes every few frames stays live.
    private const int SettleFrames = 10;

    // Pixels around the calls' reach, for antialiased edges.
    private const int Margin = 2;

    // Copying in waits for the renderer to finish what is drawn before it: only a large opaque middle repays that.
    private const float MinCopiedArea = 40_000f;

    private readonly Dictionary<RectTransform, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<RectTransform> _unused = [];
    private int _frame;

    /// <summary>How many cards are drawn from a kept picture this frame.</summary>
    public int KeptCount { get; private set; }

    /// <summary>Call once before a frame's cards.</summary>
    public void BeginFrame()
    {
        _frame++;
        KeptCount = 0;
    }

    /// <summary>
    /// Draws the card <paramref name="card"/>, whose calls this frame are <paramref name="draws"/> from
    /// <paramref name="start"/> up to <paramref name="end"/>: from its kept picture when they are the same as
    /// the last frame's for long enough, else live through <paramref name="execute"/>. <paramref name="version"/>
    /// stands for what the calls draw with but do not hold (the fonts): a change of it drops the picture too.
    /// </summary>
    public void Draw(RectTransform card, List<UIDraw> draws, int start, int end, int version, Action<UIDraw> execute)
    {
        if (!_entries.TryGetValue(card, out var entry))
        {
            entry = new Entry();
            _entries[card] = entry;
        }

        entry.LastFrame = _frame;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (!entry.Remember(draws, start, end, version, width, height))
        {
            entry.Kept = false;
            entry.Settling = 0;
        }
        else if (!entry.Kept && ++entry.Settling >= SettleFrames)
        {
            entry.Keep(draws, start, end, width, height, execute);
        }

        if (entry.Kept)
        {
            entry.DrawKept();
            KeptCount++;
            return;
        }

        for (var i = start; i < end; i++)
        {
            execute(draws[i]);
        }
    }

    /// <summary>Call once after a frame's cards: lets go of the pictures of cards that were not drawn.</summary>
    public void EndFrame()
    {
        foreach (var (card, entry) in _entries)
        {
            if (entry.LastFrame != _frame)
            {
                _unused.Add(card);
            }
        }

        foreach (var card in _unused)
        {
            _entries[card].Dispose();
            _entries.Remove(card);
        }

        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Dispose();
        }

        _entries.Clear();
    }

    private sealed class Entry : IDisposable
    {
        private UIDraw[] _previous = new UIDraw[16];
        private int _count;
        private int _version;
        private int _width;
        private int _height;
        private readonly WindowFormatTarget _target = new();
        private Rectangle _box;
        private Rectangle _opaque;

        public int LastFrame;
        public int Settling;
        public bool Kept;

        /// <summary>Takes this frame's calls; true when they are the same as the last frame's.</summary>
        public bool Remember(List<UIDraw> draws, int start, int end, int version, int width, int height)
        {
            var count = end - start;
            var same = count == _count && version == _version && width == _width && height == _height;
            for (var i = 0; same && i < count; i++)
            {
                same = draws[start + i].Same(_previous[i]);
            }

            if (same)
            {
                return true;
            }

            if (_previous.Length < count)
            {
                _previous = new UIDraw[Math.Max(count, _previous.Length * 2)];
            }

            draws.CopyTo(start, _previous, 0, count);
            _count = count;
            _version = version;
            _width = width;
            _height = height;
            return false;
        }

        public void Keep(List<UIDraw> draws, int start, int end, int width, int height, Action<UIDraw> execute)
        {
            float left = width, top = height, right = 0f, bottom = 0f;
            for (var i = start; i < end; i++)
            {
                var r = draws[i].Reach();
                left = MathF.Min(left, r.X);
                top = MathF.Min(top, r.Y);
                right = MathF.Max(right, r.X + r.Width);
                bottom = MathF.Max(bottom, r.Y + r.Height);
            }

            // On whole pixels, so the picture lands pixel for pixel where its calls would draw.
            var x0 = Math.Clamp((int)MathF.Floor(left) - Margin, 0, width);
            var y0 = Math.Clamp((int)MathF.Floor(top) - Margin, 0, height);
            var x1 = Math.Clamp((int)MathF.Ceiling(right) + Margin, x0, width);
            var y1 = Math.Clamp((int)MathF.Ceiling(bottom) + Margin, y0, height);
            if (x1 - x0 <= 0 || y1 - y0 <= 0)
            {
                return;
            }

            if (!_target.IsReady || _target.Width != x1 - x0 || _target.Height != y1 - y0)
            {
                _target.Resize(x1 - x0, y1 - y0);
            }

            _box = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            _opaque = OpaqueInside(draws, start, end, _box);

            // Colour blended as usual and coverage added up, into a clear picture: the picture holds the card's
            // colour premultiplied by its coverage, which laid over the window gives what drawing the card there gives.
            _target.Begin();
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Rlgl.PushMatrix();
            Rlgl.Translatef(-x0, -y0, 0f);
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            for (var i = start; i < end; i++)
            {
                execute(draws[i]);
            }

            Raylib.EndBlendMode();
            Rlgl.PopMatrix();
            _target.End();
            Kept = true;
        }

        public void DrawKept()
        {
            // Around the opaque middle the picture is laid over the window; the middle replaces what is there.
            var b = _box;
            var o = _opaque;
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            if (o.Width <= 0f)
            {
                _target.DrawOver(new Rectangle(0f, 0f, b.Width, b.Height), b);
            }
            else
            {
                var below = o.Y + o.Height;
                Strip(0f, 0f, b.Width, o.Y - b.Y);
                Strip(0f, below - b.Y, b.Width, b.Y + b.Height - below);
                Strip(0f, o.Y - b.Y, o.X - b.X, o.Height);
                Strip(o.X + o.Width - b.X, o.Y - b.Y, b.X + b.Width - (o.X + o.Width), o.Height);
            }

            Raylib.EndBlendMode();
            if (o.Width > 0f)
            {
                _target.CopyToWindow((int)(o.X - b.X), (int)(o.Y - b.Y), (int)o.Width, (int)o.Height, (int)o.X, (int)o.Y);
            }
        }

        public void Dispose()
        {
            _target.Dispose();
            Kept = false;
        }

        // A part of the picture, at its own place over the window.
        private void Strip(float x, float y, float width, float height) =>
            _target.DrawOver(new Rectangle(x, y, width, height), new Rectangle(_box.X + x, _box.Y + y, width, height));

        /// <summary>
        /// The largest opaque fill's inside less its rounded corners, on whole pixels within <paramref name="box"/>:
        /// whatever the card's calls draw over it there, the picture stays opaque. Empty when no fill is opaque
        /// and large enough.
        /// </summary>
        private static Rectangle OpaqueInside(List<UIDraw> draws, int start, int end, Rectangle box)
        {
            var best = default(Rectangle);
            for (var i = start; i < end; i++)
            {
                var d = draws[i];
                if (d.Kind != UIDrawKind.Rounded || d.Color.A != 255)
                {
                    continue;
                }

                var r = d.Box;
                var corner = d.Size * MathF.Min(r.Width, r.Height) * 0.5f;
                var x0 = MathF.Max(MathF.Ceiling(r.X + corner), box.X);
                var y0 = MathF.Max(MathF.Ceiling(r.Y + corner), box.Y);
                var x1 = MathF.Min(MathF.Floor(r.X + r.Width - corner), box.X + box.Width);
                var y1 = MathF.Min(MathF.Floor(r.Y + r.Height - corner), box.Y + box.Height);
                if (x1 > x0 && y1 > y0 && (x1 - x0) * (y1 - y0) >= MathF.Max(best.Width * best.Height, MinCopiedArea))
                {
                    best = new Rectangle(x0, y0, x1 - x0, y1 - y0);
                }
            }

            return best;
        }
    }
}
