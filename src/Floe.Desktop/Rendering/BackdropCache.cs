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
internal sealed partial class BackdropCache : IDisposable
{
    // OpenGL's read and draw framebuffer targets and its colour buffer bit.
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;

    private RenderTexture2D _target;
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
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            _drawn = default;
        }

        if (!key.Same(_drawn))
        {
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(clear);
            Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
            Raylib.EndTextureMode();
            _drawn = key;
        }

        // Both were drawn with the same projection, so the copy is row for row.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColourBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    public void Dispose() => Release();

    // Raylib-cs binds rlBlitFramebuffer without the rectangles raylib 5.5 takes.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    private readonly record struct Key(uint Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Color Tint, Color Clear, int Width, int Height)
    {
        // Field by field: raylib's structs have no equality of their own, and the default one boxes them.
        public bool Same(Key other) =>
            Texture == other.Texture && Same(Source, other.Source) && Same(Dest, other.Dest) && Origin == other.Origin &&
            Rotation == other.Rotation && Same(Tint, other.Tint) && Same(Clear, other.Clear) && Width == other.Width && Height == other.Height;

        private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

        private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
    }
}
