using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Engine.UI;

/// <summary>
/// The top of an interface tree: its rectangle is the whole screen. The host writes the screen size
/// in pixels every frame. Everything below is laid out in interface units, which are pixels divided by
/// <see cref="ScaleFactor"/>; a factor of 2 draws every authored size twice as large. The root's own
/// transform is not read: to scale a whole interface with the window, scale a full-screen child.
/// Several roots draw in order of <see cref="SortOrder"/> (higher on top), then in activation order.
/// </summary>
public sealed class UIRoot : Component
{
    private float _scaleFactor = 1f;

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    public int SortOrder { get; set; }

    /// <summary>Measures texts under this root; the host replaces the fallback with its font renderer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedWidthTextMeasurer.Instance;

    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    internal RectSpace Space
    {
        get
        {
            var units = ScreenSize / _scaleFactor;
            return new RectSpace(Vector2.Zero, new Vector2(_scaleFactor), new UIRect(0f, 0f, units.X, units.Y));
        }
    }

    protected internal override void OnActivate() => UIRegistry.Of(World!).Roots.Add(this);

    protected internal override void OnDeactivate() => UIRegistry.Of(World!).Roots.Remove(this);
}
