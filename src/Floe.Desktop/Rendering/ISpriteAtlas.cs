using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>Where the desktop renderer finds the pixels of a sprite name.</summary>
public interface ISpriteAtlas
{
    /// <summary>The texture and source rectangle of a sprite; unknown names give a visible fallback.</summary>
    (Texture2D Texture, Rectangle Source) Resolve(string name);
}
