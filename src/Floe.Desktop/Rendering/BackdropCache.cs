using System.Numerics;
using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// The picture behind everything, kept as drawn. A full-window backdrop stays put for frames on end, but drawing it
/// stretched costs a software renderer a filtered texture read for every pixel of the window, a third of a frame.
/// The first time, and whenever the picture, its place or the window changes, it is drawn over the clear colour
/// into a texture of the window's size; every frame then starts with a plain copy of that texture in the clear's
/// place, which costs about as much as the clear.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    private readonly WindowFormatTarget _target = new();
    private Key _drawn;

    /// <summary>
    /// Clears the window to <paramref name="clear"/> and draws the texture as <see cref="Raylib.DrawTexturePro"/>
    /// would, from the kept copy when nothing has changed. Call it first in a frame: it replaces the whole window.
    /// </summary>
    public void Draw(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint, Color clear)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var key = new Key(texture.Id, source, dest, origin, rotation, tint, clear, width, height);
        if (!_target.IsReady || _target.Width != width || _target.Height != height)
        {
            _target.Resize(width, height);
            _drawn = default;
        }

        if (!key.Same(_drawn))
        {
            _target.Begin();
            Raylib.ClearBackground(clear);
            Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
            _target.End();
            _drawn = key;
        }

        _target.CopyToWindow(0, 0, width, height, 0, 0);
    }

    public void Dispose() => _target.Dispose();

    private readonly record struct Key(uint Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Color Tint, Color Clear, int Width, int Height)
    {
        public bool Same(Key other) =>
            Texture == other.Texture && RaylibValues.Same(Source, other.Source) && RaylibValues.Same(Dest, other.Dest) && Origin == other.Origin &&
            Rotation == other.Rotation && RaylibValues.Same(Tint, other.Tint) && RaylibValues.Same(Clear, other.Clear) && Width == other.Width && Height == other.Height;
    }
}
