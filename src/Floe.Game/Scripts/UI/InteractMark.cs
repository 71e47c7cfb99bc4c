using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// The keyboard's interact mark: a frame around one cell, with a small badge in its corner that shows
/// when a tap on that cell would act. The router moves it, shows it and hides it; it starts hidden.
/// </summary>
internal static class InteractMark
{
    internal const string FrameSprite = SpriteNames.InteractMark;
    internal const string SignSprite = SpriteNames.InteractSign;

    // Above the board pieces, below the interface.
    private const int SortOrder = 50;

    public static GameObject Create()
    {
        var mark = new GameObject("InteractMark");
        mark.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(FrameSprite), SortOrder = SortOrder });

        var sign = new GameObject("InteractSign");
        sign.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SignSprite, 40), SortOrder = SortOrder + 1 });
        sign.Transform.LocalPosition = new Vector3(0.35f, 0.35f, 0f);
        sign.SetActive(false);
        sign.Transform.SetParent(mark.Transform, keepWorld: false);

        mark.SetActive(false);
        return mark;
    }
}
