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
/// The frame's calls are gathered first as <see cref="UIDraw"/>s; a card with what lies on it is drawn from a kept
/// picture while its calls stay the same (<see cref="CardCache"/>).
/// The element list is kept between frames and labels cache their layouts, so a steady frame allocates nothing.
/// </summary>
internal sealed class UIRenderer(ISpriteAtlas atlas, UIFonts fonts) : IDisposable
{
    private const int CornerSegments = 10;
    private readonly List<RectTransform> _order = [];
    private readonly List<UIRoot> _roots = [];
    private readonly ISpriteAtlas _atlas = atlas;
    private readonly UIFonts _fonts = fonts;
    private readonly CardShadows _shadows = new();
    private readonly CardCache _cards = new();
    private readonly List<UIDraw> _draws = [];
    private readonly List<CardRun> _cardRuns = [];
    private Action<UIDraw>? _execute;

    /// <summary>Whether unchanged cards are drawn from kept pictures; off, every call is drawn live.</summary>
    public bool KeepsCards { get; init; } = true;

    /// <summary>How many cards the last frame drew from kept pictures.</summary>
    public int KeptCards => _cards.KeptCount;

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
        _draws.Clear();
        _cardRuns.Clear();
        RectTransform? card = null;
        var cardStart = 0;
        foreach (var rect in _order)
        {
            if (card != null && !Within(rect, card))
            {
                AddCardRun(card, cardStart);
                card = null;
            }

            if (card == null && KeepsCards && IsCard(rect))
            {
                card = rect;
                cardStart = _draws.Count;
            }

            DrawElement(rect, screenHeight);
        }

        if (card != null)
        {
            AddCardRun(card, cardStart);
        }

        _execute ??= Execute;
        _cards.BeginFrame();
        var next = 0;
        for (var i = 0; i < _draws.Count;)
        {
            if (next < _cardRuns.Count && _cardRuns[next].Start == i)
            {
                var run = _cardRuns[next++];
                _cards.Draw(run.Card, _draws, run.Start, run.End, _fonts.Version, _execute);
                i = run.End;
                continue;
            }

            Execute(_draws[i++]);
        }

        _cards.EndFrame();
        _draws.Clear();
        _cardRuns.Clear();
        _order.Clear();
        _roots.Clear();
    }

    private void AddCardRun(RectTransform card, int start)
    {
        if (_draws.Count > start)
        {
            _cardRuns.Add(new CardRun(card, start, _draws.Count));
        }
    }

    // An element with a plain image is a card: it and everything inside it is kept as one picture.
    private static bool IsCard(RectTransform rect)
    {
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Image { Enabled: true, SpriteName.Length: 0 })
            {
                return true;
            }
        }

        return false;
    }

    // Strictly under the card: the card's own element opens its run.
    private static bool Within(RectTransform rect, RectTransform card) => rect.Transform.Parent?.IsSelfOrUnder(card.Transform) == true;

    private void Execute(UIDraw d)
    {
        switch (d.Kind)
        {
            case UIDrawKind.Rectangle:
                Raylib.DrawRectangleRec(d.Box, d.Color);
                break;
            case UIDrawKind.Rounded:
                Raylib.DrawRectangleRounded(d.Box, d.Size, CornerSegments, d.Color);
                break;
            case UIDrawKind.RoundedOutline:
                Raylib.DrawRectangleRoundedLinesEx(d.Box, d.Size, CornerSegments, d.Width, d.Color);
                break;
            case UIDrawKind.Texture:
                Raylib.DrawTexturePro(d.Texture, d.Source, d.Box, Vector2.Zero, 0f, d.Color);
                break;
            case UIDrawKind.Circle:
                Raylib.DrawCircleV(d.From, d.Size, d.Color);
                break;
            case UIDrawKind.CircleOutline:
                Raylib.DrawCircleLinesV(d.From, d.Size, d.Color);
                break;
            case UIDrawKind.Ring:
                Raylib.DrawRing(d.From, d.Size, d.Width, 0f, 360f, 36, d.Color);
                break;
            case UIDrawKind.Line:
                Raylib.DrawLineEx(d.From, d.To, d.Size, d.Color);
                break;
            case UIDrawKind.Text:
                _fonts.DrawLine(d.Text!, d.Font!, d.From, d.Size, d.Color);
                break;
            case UIDrawKind.Shadow:
                _shadows.Draw(d.Box, d.Size, d.Width, d.Unit, d.Shade);
                break;
        }
    }

    private void Add(UIDraw draw) => _draws.Add(draw);

    private void Rect(Rectangle box, Color colour) => Add(new UIDraw { Kind = UIDrawKind.Rectangle, Box = box, Color = colour });

    private void Rounded(Rectangle box, float roundness, Color colour) =>
        Add(new UIDraw { Kind = UIDrawKind.Rounded, Box = box, Size = roundness, Color = colour });

    private void RoundedOutline(Rectangle box, float roundness, float width, Color colour) =>
        Add(new UIDraw { Kind = UIDrawKind.RoundedOutline, Box = box, Size = roundness, Width = width, Color = colour });

    private void Circle(Vector2 centre, float radius, Color colour) =>
        Add(new UIDraw { Kind = UIDrawKind.Circle, From = centre, Size = radius, Color = colour });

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
            Add(new UIDraw { Kind = UIDrawKind.Texture, Texture = texture, Source = source, Box = dest, Color = ColorConvert.ToRaylib(colour) });
            return;
        }

        // A plain panel over the whole window is a wash over what lies below, not a card: no band, edge or shadow.
        if (control == null && dest.X <= 0f && dest.Y <= 0f && dest.Width >= Raylib.GetScreenWidth() && dest.Height >= screenHeight)
        {
            Rect(dest, ColorConvert.ToRaylib(colour));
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
            Add(new UIDraw { Kind = UIDrawKind.Shadow, Box = dest, Size = radius, Width = drop, Unit = unit, Shade = colour });
        }

        Rounded(dest, Roundness(dest, radius), ColorConvert.ToRaylib(colour));

        var band = Grow(dest, -2f * unit);
        band.Height *= 0.48f;
        Rounded(band, Roundness(band, radius - (2f * unit)), ColorConvert.ToRaylib(ColorF.White.WithAlpha(0.10f * colour.A)));

        var outline = UIStyle.Shade(colour, 0.78f);
        RoundedOutline(dest, Roundness(dest, radius), UIStyle.OutlineWidth * unit, ColorConvert.ToRaylib(outline));
    }

    private void DrawFocusRing(Rectangle dest, float radius, float unit, float alpha)
    {
        var gap = UIStyle.FocusRingGap * unit;
        var ring = Grow(dest, gap);
        RoundedOutline(ring, Roundness(ring, radius + gap), UIStyle.FocusRingWidth * unit, ColorConvert.ToRaylib(UIStyle.FocusRing.WithAlpha(alpha)));
    }

    private void DrawSlider(Slider slider, UIRect screenRect, float unit, int screenHeight)
    {
        var tint = slider.Tint;
        var dest = ScreenSpace.ToRaylib(screenRect, screenHeight);
        var trackHeight = MathF.Max(4f * unit, dest.Height * 0.3f);
        var track = new Rectangle(dest.X, dest.Y + ((dest.Height - trackHeight) * 0.5f), dest.Width, trackHeight);
        var handleX = dest.X + (Math.Clamp(slider.NormalizedValue, 0f, 1f) * dest.Width);

        Rounded(track, 1f, ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.Track, tint)));
        var fill = track with { Width = MathF.Max(trackHeight, handleX - dest.X) };
        Rounded(fill, 1f, ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.Accent, tint)));
        RoundedOutline(track, 1f, unit, ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.BoxOutline, tint).WithAlpha(0.6f * tint.A)));

        var radius = dest.Height * 0.5f;
        var centre = new Vector2(handleX, dest.Y + radius);
        var drop = slider.State == SelectionState.Pressed ? 1f * unit : 3f * unit;
        Circle(centre + new Vector2(0f, drop), radius + unit, ColorConvert.ToRaylib(UIStyle.Shadow.WithAlpha(0.18f * tint.A)));
        Circle(centre, radius, ColorConvert.ToRaylib(UIStyle.Multiply(ColorF.White, tint)));
        Add(new UIDraw { Kind = UIDrawKind.CircleOutline, From = centre, Size = radius, Color = ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.Accent, tint)) });
        Circle(centre, radius * 0.38f, ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.Accent, tint)));
        if (slider.State == SelectionState.Selected)
        {
            Add(new UIDraw
            {
                Kind = UIDrawKind.Ring,
                From = centre,
                Size = radius + (UIStyle.FocusRingGap * unit),
                Width = radius + ((UIStyle.FocusRingGap + UIStyle.FocusRingWidth) * unit),
                Color = ColorConvert.ToRaylib(UIStyle.FocusRing),
            });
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
            RoundedOutline(box, Roundness(box, radius), 2f * unit, ColorConvert.ToRaylib(UIStyle.Multiply(UIStyle.BoxOutline, tint)));
        }
        else
        {
            var ink = ColorConvert.ToRaylib(UIStyle.Multiply(ColorF.White, tint));
            var thick = MathF.Max(2f, side * 0.12f);
            var a = new Vector2(box.X + (side * 0.25f), box.Y + (side * 0.52f));
            var b = new Vector2(box.X + (side * 0.43f), box.Y + (side * 0.70f));
            var c = new Vector2(box.X + (side * 0.76f), box.Y + (side * 0.32f));
            Add(new UIDraw { Kind = UIDrawKind.Line, From = a, To = b, Size = thick, Color = ink });
            Add(new UIDraw { Kind = UIDrawKind.Line, From = b, To = c, Size = thick, Color = ink });
            Circle(a, thick * 0.5f, ink);
            Circle(b, thick * 0.5f, ink);
            Circle(c, thick * 0.5f, ink);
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
                Add(new UIDraw
                {
                    Kind = UIDrawKind.Text,
                    Text = run.Text,
                    Font = label.FontName,
                    From = new Vector2(x, topLeft.Y),
                    Box = new Rectangle(x, topLeft.Y, run.Width * scale.X, pixelSize * UIFonts.LineSpacing),
                    Size = pixelSize,
                    Color = tint,
                });
                if (run.Underline)
                {
                    var y = topLeft.Y + (pixelSize * (((UIFonts.LineSpacing - 1f) * 0.5f) + 0.98f));
                    Rect(new Rectangle(x, y, run.Width * scale.X, underline), tint);
                }
            }
        }
    }

    /// <summary>Lets go of the shadow textures and the kept cards; call it while the window still exists.</summary>
    public void Dispose()
    {
        _shadows.Dispose();
        _cards.Dispose();
    }

    private readonly record struct CardRun(RectTransform Card, int Start, int End);

    private static Rectangle Grow(Rectangle r, float by) => RaylibValues.Grow(r, by);

    /// <summary>raylib's roundness for a corner radius: the radius as a share of half the shorter side.</summary>
    private static float Roundness(Rectangle r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * MathF.Max(radius, 0f) / shorter, 0f, 1f);
    }
}
