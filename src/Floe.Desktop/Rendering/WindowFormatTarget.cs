using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// A render target a window-sized picture can be copied from cheaply. A blit from raylib's render texture to the
/// window is done by a software renderer as a textured quad over the whole window: the texture's channel order is
/// not the window's, and the two are stored the other way up. This target's texture is stored in the window's
/// order (blue first) and upside down, so the blit is a plain copy of rows. What is drawn into it is drawn the usual
/// way up into a scratch render texture, so every edge falls on the pixels it falls on in the window, and turned
/// over into the texture once. Where the texture cannot be made so (no GL library to ask), it is raylib's own
/// render texture, drawn and copied the usual way.
/// </summary>
internal sealed partial class WindowFormatTarget : IDisposable
{
    // OpenGL's names for what is asked of it.
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Nearest = 0x2600;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;

    private static bool _noGlLibrary;

    private RenderTexture2D _target;
    private RenderTexture2D _scratch;
    private bool _upsideDown;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    public bool IsReady => _target.Id != 0;

    /// <summary>Makes the target <paramref name="width"/> by <paramref name="height"/> pixels, its picture unknown.</summary>
    public void Resize(int width, int height)
    {
        Release();
        if (!_noGlLibrary && TryWindowOrder(width, height, out _target))
        {
            _upsideDown = true;
            return;
        }

        _target = Raylib.LoadRenderTexture(width, height);
        _upsideDown = false;
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
    }

    /// <summary>Starts drawing into the target with the window's projection; end with <see cref="End"/>.</summary>
    public void Begin()
    {
        if (_upsideDown)
        {
            _scratch = Raylib.LoadRenderTexture(Width, Height);
        }

        Raylib.BeginTextureMode(_upsideDown ? _scratch : _target);
    }

    public void End()
    {
        Raylib.EndTextureMode();
        if (_upsideDown)
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, _scratch.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
            BlitFramebuffer(0, 0, Width, Height, 0, Height, Width, 0, ColourBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            Raylib.UnloadRenderTexture(_scratch);
            _scratch = default;
        }
    }

    /// <summary>
    /// Copies the target's rectangle at (<paramref name="x"/>, <paramref name="y"/>) (pixels from the top left) onto
    /// the window at (<paramref name="windowX"/>, <paramref name="windowY"/>), replacing what is there.
    /// </summary>
    public void CopyToWindow(int x, int y, int width, int height, int windowX, int windowY)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // GL counts both framebuffers' rows from the bottom.
        var windowBottom = Raylib.GetRenderHeight() - windowY - height;
        if (_upsideDown)
        {
            BlitFramebuffer(x, y, x + width, y + height, windowX, windowBottom + height, windowX + width, windowBottom, ColourBufferBit);
        }
        else
        {
            var bottom = Height - y - height;
            BlitFramebuffer(x, bottom, x + width, bottom + height, windowX, windowBottom, windowX + width, windowBottom + height, ColourBufferBit);
        }

        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    /// <summary>Draws the target's <paramref name="source"/> (pixels from the top left) over the window at <paramref name="dest"/>, in the blend mode set.</summary>
    public void DrawOver(Rectangle source, Rectangle dest)
    {
        if (source.Width <= 0f || source.Height <= 0f)
        {
            return;
        }

        // Drawn the usual way up, the picture's rows are stored bottom first, so it is read flipped.
        var from = _upsideDown ? source : source with { Y = Height - source.Y - source.Height, Height = -source.Height };
        Raylib.DrawTexturePro(_target.Texture, from, dest, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    private static bool TryWindowOrder(int width, int height, out RenderTexture2D target)
    {
        target = default;
        uint texture = 0;
        try
        {
            GenTextures(1, ref texture);
            BindTexture(Texture2D, texture);
            // An unsized internal format lets the driver keep the pixels in the order they are given in.
            TexImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, 0);
            TexParameteri(Texture2D, MinFilter, Nearest);
            TexParameteri(Texture2D, MagFilter, Nearest);
            BindTexture(Texture2D, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noGlLibrary = true;
            return false;
        }

        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
            return false;
        }

        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        return true;
    }

    // Raylib-cs binds rlBlitFramebuffer without the rectangles raylib 5.5 takes.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static partial void GenTextures(int count, ref uint textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, nint pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(int target, int name, int value);
}
