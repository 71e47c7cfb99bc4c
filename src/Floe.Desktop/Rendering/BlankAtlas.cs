using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>An atlas with no pictures: every sprite draws as raylib's 1x1 white texture.</summary>
public sealed class BlankAtlas : ISpriteAtlas
{
    private static readonly Texture2D _white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public (Texture2D Texture, Rectangle Source) Resolve(string name) => (_white, new Rectangle(0, 0, 1, 1));
}
