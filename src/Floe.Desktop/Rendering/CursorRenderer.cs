using System.Numerics;
using Floe.Engine.Rendering;
using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>
/// The software cursor: until the game picks a picture the system's own cursor shows; from then on the system
/// cursor is hidden and the picture is drawn at the mouse, top-left at the hot spot, after everything else.
/// A picture of none brings the system cursor back.
/// </summary>
internal sealed class CursorRenderer(ISpriteAtlas atlas)
{
    // The pictures are painted at 64 pixels; a system cursor is about half that.
    private const float DrawSize = 32f;

    private readonly ISpriteAtlas _atlas = atlas;
    private bool _hidden;

    public void Draw(CursorService cursor)
    {
        var picture = cursor.SpriteName;
        var wantHidden = picture != null && Raylib.IsCursorOnScreen();
        if (wantHidden != _hidden)
        {
            _hidden = wantHidden;
            if (wantHidden)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }

        if (!wantHidden)
        {
            return;
        }

        var (texture, source) = _atlas.Resolve(picture!);
        var mouse = Raylib.GetMousePosition();
        var scale = DrawSize / MathF.Max(1f, source.Width);
        var target = new Rectangle(mouse.X - (cursor.HotSpot.X * scale), mouse.Y - (cursor.HotSpot.Y * scale), source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, Color.White);
    }
}
