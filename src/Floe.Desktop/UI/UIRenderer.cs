using System.Numerics;
using Floe.Desktop.Rendering;
using Floe.Desktop.Text;
using Floe.Engine;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Raylib_cs;
using Image = Floe.Engine.UI.Image;

namespace Floe.Desktop.UI;

/// <summary>
/// Draws every active interface element in <see cref="UITree.CollectDrawOrder"/> order: on each element its
/// images, then its slider or toggle, then its labels. An image without a sprite is a rounded card with a soft
/// shadow and outline in its own colour; a control's look (hover, pressed, selected, disabled) tints it, a
/// pressed control sinks onto its shadow and a selected one wears a focus ring. Roots still measuring with the
/// fixed-width fallback are given the real fonts, so the game's own layout reads match what is drawn.
/// The element list is kept between frames and labels cache their layouts, so a steady frame allocates nothing.
/// </summary>
public sealed class UIRenderer(ISpriteAtlas atlas, UIFonts fonts) : IDisposable
{
    private const int CornerSegments = 10;
    private readonly List<RectTransform> _order = [];
    private readonly List<UIRoot> _roots = [];
    private readonly ISpriteAtlas _atlas = atlas;
    private readonly UIFonts _fonts = fonts;
    private readonly CardShadows _shadows = new();

    /// <summary>Writes the window's size into every top-level root; call it before the world's frame so layout reads are current.</summary>
    public void SyncScreenSize(World world, int screenWidth, int screenHeight)
    {
        UITree.CollectRoots(world, _roots);
        foreach (var root in _roots)
        {
            root.SetScreenSize(screenWidth, screenHeight);
        }

        _roots.Clear();
    }

    public void Draw(World world, int screenHeight)
    {
        UITree.CollectRoots(world, _roots);
        foreach (var root in _roots)
        {
            if (root.TextMeasurer == FixedWidthTextMeasurer.Instance)
            {
                root.TextMeasurer = _fonts;
            }
        }

        UITree.CollectDrawOrder(world, _order);
        foreach (var rect in _order)
        {
            DrawElement(rect, screenHeight);
        }

        _order.Clear();
        _roots.Clear();
    }

    /// <summary>
    /// Rectangles (raylib pixels) that opaque cards will cover when <see cref="Draw"/> runs: the world need not draw
    /// what lies wholly inside one. Each is a card's rounded fill less its corners.
    /// </summary>
    public void CollectOccluders(World world, int screenHeight, List<Rectangle> occluders)
    {
        occluders.Clear();
        UITree.CollectDrawOrder(world, _order);
        foreach (var rect in _order)
        {
            var components = rect.GameObject.Components;
            var control = EnabledControl(components);

            var screenRect = rect.ScreenRect;
            if (screenRect.Width <= 0f || screenRect.Height <= 0f)
            {
                continue;
            }

            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Image { Enabled: true, SpriteName.Length: 0 } image &&
                    (control == null ? image.Color : UIStyle.Multiply(image.Color, control.Tint)).A >= 1f)
                {
                    var dest = ScreenSpace.ToRaylib(screenRect, screenHeight);
                    var unit = rect.ScreenScale.Y;
                    var radius = MathF.Min(UIStyle.CornerRadius * unit, MathF.Min(dest.Width, dest.Height) * 0.5f);

                    // A pressed control sinks by a little; the part it covers either way is what counts.
                    var inner = Grow(dest, -radius);
                    inner.Height -= UIStyle.PressedDrop * unit;
                    if (inner.Width > 0f && inner.Height > 0f)
                    {
                        occluders.Add(inner);
                    }
                }
            }
        }

        _order.Clear();
    }

    // The first enabled control on an element: its tint and state colour the element's images.
    private static Selectable? EnabledControl(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { Enabled: true } s)
            {
                return s;
            }
        }

        return null;
    }

    private void DrawElement(RectTransform rect, int screenHeight)
    {
        var components = rect.GameObject.Components;
        var control = EnabledControl(components);

        var screenRect = rect.ScreenRect;
        if (screenRect.Width <= 0f || screenRect.Height <= 0f)
        {
            return;
        }

        var unit = rect.ScreenScale.Y;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Image { Enabled: true } image)
            {
                DrawImage(image, control, screenRect, unit, screenHeight);
            }
        }

        switch (control)
        {
            case Slider slider:
                DrawSlider(slider, screenRect, unit, screenHeight);
                break;
            case Toggle toggle:
                DrawToggle(toggle, screenRect, unit, screenHeight);
                break;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Label { Enabled: true } label)
            {
                DrawLabel(label, rect, screenHeight);
            }
        }
    }

    private void DrawImage(Image image, Selectable? control, UIRect screenRect, float unit, int screenHeight)
    {
        var state = control?.State ?? SelectionState.Normal;
        var colour = control == null ? image.Color : UIStyle.Multiply(image.Color, control.Tint);
        if (colour.A <= 0f)
        {
            return;
        }

        var dest = ScreenSpace.ToRaylib(screenRect, screenHeight);
        if (image.SpriteName.Length > 0)
        {
            var (texture, source) = _atlas.Resolve(image.SpriteName);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, ColorConvert.ToRaylib(colour));
            return;
        }

        // A plain panel over the whole window is a wash over what lies below, not a card: no band, edge or shadow.
        if (control == null && dest.X <= 0f && dest.Y <= 0f && dest.Width >= Raylib.GetScreenWidth() && dest.Height >= screenHeight)
        {
            Raylib.DrawRectangleRec(dest, ColorConvert.ToRaylib(colour));
            return;
        }

        var drop = UIStyle.ShadowDrop * unit;
        if (state == SelectionState.Pressed)
        {
            dest.Y += UIStyle.PressedDrop * unit;
            drop -= UIStyle.PressedDrop * unit;
        }

        var radius = MathF.Min(UIStyle.CornerRadius * unit, MathF.Min(dest.Width, dest.Height) * 0.5f);
        DrawCard(dest, radius, colour, drop, unit);
        if (state == SelectionState.Selected)
        {
            DrawFocusRing(dest, radius, unit, colour.A);
        }
    }

    /// <summary>A rounded fill with a soft shadow below, a faint light band on top and an outline a shade darker.</summary>
    private void DrawCard(Rectangle dest, float radius, ColorF colour, float drop, float unit)
    {
        if (drop > 0f)
        {
            _shadows.Draw(dest, radius, drop, unit, colour);
        }

        Raylib.DrawRectangleRounded(dest, Roundness(dest, radius), CornerSegments, ColorConvert.ToRaylib(colour));

        var band = Grow(dest, -2f * unit);
        band.Height *= 0.48f;
        Raylib.DrawRectangleRounded(band, Roundness(band, radius - (2f * unit)), CornerSegments, ColorConvert.ToRaylib(ColorF.White.WithAlpha(0.10f * colour.A)));

        var outline = UIStyle.Shade(colour, 0.78f);
        Raylib.DrawRectangleRoundedLinesEx(dest, Roundness(dest, radius), CornerSegments, UIStyle.OutlineWidth * unit, ColorConvert.ToRaylib(outline));
    }

    private static void DrawFocusRing(Rectangle dest, float radius, float unit, float alpha)
    {
        var gap = UIStyle.FocusRingGap * unit;
        var ring = Grow(dest, gap);
        Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, radius + gap), CornerSegments, UIStyle.FocusRingWidth * unit, ColorConvert.ToRaylib(UIStyle.FocusRing.WithAlpha(alpha)));
    }

    private static void DrawSlider(Slider slider, UIRect screenRect, float unit, int screenHeight)
    {
        var tint = slider.Tint;
        var dest = ScreenSpace.ToRaylib(screenRect, screenHeight);
        var trackHeight = MathF.Max(4f * unit, dest.Height * 0.3f);
        var track = new Rectangle(dest.X, dest.Y + ((dest.Height - trackHeight) * 0.5f), dest.Width, trackHeight);
        var handleX = dest.X + (Math.Clamp(slider.NormalizedValue, 0f, 1f) * dest.Width);

        Raylib.DrawRectangleRounded(track, 1f, CornerSegments, ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.Track, tint)));
        var fill = track with { Width = MathF.Max(trackHeight, handleX - dest.X) };
        Raylib.DrawRectangleRounded(fill, 1f, CornerSegments, ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.Accent, tint)));
        Raylib.DrawRectangleRoundedLinesEx(track, 1f, CornerSegments, unit, ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.BoxOutline, tint).WithAlpha(0.6f * tint.A)));

        var radius = dest.Height * 0.5f;
        var centre = new Vector2(handleX, dest.Y + radius);
        var drop = slider.State == SelectionState.Pressed ? 1f * unit : 3f * unit;
        Raylib.DrawCircleV(centre + new Vector2(0f, drop), radius + unit, ColorConvert.ToRaylib(UIStyle.Shadow.WithAlpha(0.18f * tint.A)));
        Raylib.DrawCircleV(centre, radius, ColorConvert.ToRaylib(UIStyle.Multiply(ColorF.White, tint)));
        Raylib.DrawCircleLinesV(centre, radius, ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.Accent, tint)));
        Raylib.DrawCircleV(centre, radius * 0.38f, ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.Accent, tint)));
        if (slider.State == SelectionState.Selected)
        {
            Raylib.DrawRing(centre, radius + (UIStyle.FocusRingGap * unit), radius + ((UIStyle.FocusRingGap + UIStyle.FocusRingWidth) * unit), 0f, 360f, 36, ColorConvert.ToRaylib(UIStyle.FocusRing));
        }
    }

    /// <summary>A rounded box at the left end of the element, filled and checked when on.</summary>
    private void DrawToggle(Toggle toggle, UIRect screenRect, float unit, int screenHeight)
    {
        var tint = toggle.Tint;
        var dest = ScreenSpace.ToRaylib(screenRect, screenHeight);
        var side = MathF.Min(dest.Width, dest.Height);
        var box = new Rectangle(dest.X, dest.Y + ((dest.Height - side) * 0.5f), side, side);
        var radius = side * 0.28f;
        var fill = toggle.IsOn ? UIStyle.Accent : ColorF.White;
        DrawCard(box, radius, UIStyle.Multiply(fill, tint), (toggle.State == SelectionState.Pressed ? 1f : 2.5f) * unit, unit);
        if (!toggle.IsOn)
        {
            Raylib.DrawRectangleRoundedLinesEx(box, Roundness(box, radius), CornerSegments, 2f * unit, ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.BoxOutline, tint)));
        }
        else
        {
            var ink = ColorConvert.ToRaylib(UIStyle.Multiply(ColorF.White, tint));
            var thick = MathF.Max(2f, side * 0.12f);
            var a = new Vector2(box.X + (side * 0.25f), box.Y + (side * 0.52f));
            var b = new Vector2(box.X + (side * 0.43f), box.Y + (side * 0.70f));
            var c = new Vector2(box.X + (side * 0.76f), box.Y + (side * 0.32f));
            Raylib.DrawLineEx(a, b, thick, ink);
            Raylib.DrawLineEx(b, c, thick, ink);
            Raylib.DrawCircleV(a, thick * 0.5f, ink);
            Raylib.DrawCircleV(b, thick * 0.5f, ink);
            Raylib.DrawCircleV(c, thick * 0.5f, ink);
        }

        if (toggle.State == SelectionState.Selected)
        {
            DrawFocusRing(box, radius, unit, 1f);
        }
    }

    private void DrawLabel(Label label, RectTransform rect, int screenHeight)
    {
        var colour = label.Color;

        // Text on a disabled control fades with it.
        if (rect.GetComponentInParent<Selectable>() is { Interactable: false })
        {
            colour = colour.WithAlpha(colour.A * 0.55f);
        }

        if (colour.A <= 0f || label.Runs.Count == 0)
        {
            return;
        }

        var layout = label.GetLayout(rect.Root?.TextMeasurer ?? _fonts);
        var pivot = rect.PivotScreenPoint;
        var scale = rect.ScreenScale;
        var pixelSize = layout.FontSize * scale.Y;
        var tint = ColorConvert.ToRaylib(colour);
        var underline = MathF.Max(1f, pixelSize * 0.06f);
        // Index loops: a foreach over these read-only lists would box an enumerator per label every frame.
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            var lineTop = pivot + (scale * new Vector2(line.Origin.X, line.Origin.Y + layout.LineHeight));
            var topLeft = ScreenSpace.ToRaylib(lineTop, screenHeight);
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var run = line.Runs[r];
                var x = topLeft.X + (run.X * scale.X);
                _fonts.DrawLine(run.Text, label.FontName, new Vector2(x, topLeft.Y), pixelSize, tint);
                if (run.Underline)
                {
                    var y = topLeft.Y + (pixelSize * (((UIFonts.LineSpacing - 1f) * 0.5f) + 0.98f));
                    Raylib.DrawRectangleRec(new Rectangle(x, y, run.Width * scale.X, underline), tint);
                }
            }
        }
    }

    /// <summary>Lets go of the shadow textures; call it while the window still exists.</summary>
    public void Dispose() => _shadows.Dispose();

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    /// <summary>raylib's roundness for a corner radius: the radius as a share of half the shorter side.</summary>
    private static float Roundness(Rectangle r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * MathF.Max(radius, 0f) / shorter, 0f, 1f);
    }
}
