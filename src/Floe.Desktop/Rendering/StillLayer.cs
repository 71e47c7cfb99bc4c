using System.Numerics;
using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// The run of sprites at the back of the board that stays as it is frame after frame (floor, water, walls, holes,
/// goals), kept drawn in a window-sized texture. Drawing them costs a software renderer a filtered texture read and
/// a blend for every pixel of every sprite, the floor under the walls included; copying the kept picture costs one.
/// It knows nothing of the game: a run is kept once its draws have not changed for a while, and dropped the first
/// frame one of them changes (a wall that opens, a shake of the view, a resized window), to be kept again when it
/// has settled. What moves or animates is further forward and is drawn live on top.
/// </summary>
internal sealed class StillLayer : IDisposable
{
    // Frames a run must stay unchanged before it is kept: a draw that changes every few frames stays live.
    private const int SettleFrames = 10;

    // A shorter run is cheaper drawn than kept.
    private const int MinDraws = 8;

    private SpriteDraw[] _previous = new SpriteDraw[256];
    private int _previousCount;
    private int _kept;
    private int _settling;
    private int _settlingLength;
    private RenderTexture2D _target;
    private Rectangle _box;

    /// <summary>How many of the draws from the <c>start</c> given to <see cref="Update"/> on the kept picture stands for; 0 for none.</summary>
    public int Kept => _kept;

    /// <summary>
    /// Compares this frame's draws with the last frame's and decides how many from <paramref name="start"/> (up to
    /// <paramref name="end"/>, where something that is not a sprite is drawn between them) are drawn from the kept
    /// picture; keeps a newly settled run, drawing it with <paramref name="draw"/>. Call it before drawing the run.
    /// </summary>
    public int Update(List<SpriteDraw> draws, int start, int end, Action<SpriteDraw> draw)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var same = start;
        while (same < end && same < _previousCount && draws[same].Same(_previous[same]))
        {
            same++;
        }

        Remember(draws);
        var run = same - start;
        // A change drops the kept picture; what settles is counted from the next frame on.
        var resized = _target.Texture.Width != width || _target.Texture.Height != height;
        var dropped = _kept > 0 && (run < _kept || resized);
        if (dropped)
        {
            _kept = 0;

            // The draws in front of the change stayed as they were: they are kept again at once, so an animation
            // inside the run (a penguin's blink) sends only itself and what follows it live, not the whole board.
            if (!resized && run >= MinDraws)
            {
                Keep(draws, start, run, width, height, draw);
            }
        }

        if (dropped || run <= _kept || width <= 0 || height <= 0)
        {
            _settling = 0;
            return _kept;
        }

        _settlingLength = _settling == 0 ? run : Math.Min(_settlingLength, run);
        if (++_settling >= SettleFrames && _settlingLength >= MinDraws)
        {
            Keep(draws, start, _settlingLength, width, height, draw);
            _settling = 0;
        }

        return _kept;
    }

    /// <summary>Copies the kept picture over what is drawn so far, as its draws would have drawn it.</summary>
    public void Draw()
    {
        var height = _target.Texture.Height;
        var source = new Rectangle(_box.X, height - _box.Y - _box.Height, _box.Width, -_box.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_target.Texture, source, _box, Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose() => Release();

    private void Keep(List<SpriteDraw> draws, int start, int count, int width, int height, Action<SpriteDraw> draw)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        }

        // Colour blended as usual and coverage added up, into a clear picture: the picture holds the run's colour
        // premultiplied by its coverage, which laid over the window later gives what drawing the run there gives.
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        float left = width, top = height, right = 0f, bottom = 0f;
        for (var i = start; i < start + count; i++)
        {
            var d = draws[i];
            draw(d);
            var b = d.Bounds;
            left = MathF.Min(left, b.X);
            top = MathF.Min(top, b.Y);
            right = MathF.Max(right, b.X + b.Width);
            bottom = MathF.Max(bottom, b.Y + b.Height);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // Only the box the run touches is copied, on whole pixels so the copy is pixel for pixel.
        var x0 = Math.Clamp((int)MathF.Floor(left), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(top), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(right), x0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(bottom), y0, height);
        _box = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        _kept = count;
    }

    private void Remember(List<SpriteDraw> draws)
    {
        if (_previous.Length < draws.Count)
        {
            _previous = new SpriteDraw[Math.Max(draws.Count, _previous.Length * 2)];
        }

        draws.CopyTo(_previous);
        _previousCount = draws.Count;
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }

        _kept = 0;
    }
}
