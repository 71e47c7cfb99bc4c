using System.Numerics;
using System.Runtime.InteropServices;
using Floe.Desktop.Rendering;
using Floe.Engine;
using Raylib_cs;

namespace Floe.Desktop.UI;

/// <summary>
/// A card's soft shadow: seven faint rounded layers, each a little wider than the last, from just inside the card's
/// outline to past its edge. Drawn as they are, a software renderer shades every layer over the card's whole area.
/// Here the layers are added up once into a small texture per corner radius and drawn as a nine-slice: corners and
/// edges at their size, the middle stretched, and skipped under an opaque card, which hides it.
/// </summary>
internal sealed class CardShadows : IDisposable
{
    public const int Layers = 7;

    /// <summary>How much wider each layer is than the one before, in interface units.</summary>
    public const float LayerStep = 1.4f;

    public const float LayerAlpha = 0.05f;

    private const int TexelsPerUnit = 2;

    // The innermost layer is one step inside the card, the outermost five steps outside it.
    private const float Reach = (Layers - 2) * LayerStep;
    private const float MinimumInner = 3f;

    private readonly Dictionary<int, Slice> _slices = [];

    /// <summary>
    /// The shadow of a card at <paramref name="card"/> with corner <paramref name="radius"/> (in pixels), sunk by
    /// <paramref name="drop"/> pixels, for an interface unit of <paramref name="unit"/> pixels.
    /// </summary>
    public void Draw(Rectangle card, float radius, float drop, float unit, ColorF colour)
    {
        var radiusUnits = radius / unit;
        var key = (int)MathF.Round(radiusUnits * 4f);
        var inner = MathF.Max(key / 4f, MinimumInner);
        var shadow = card with { Y = card.Y + drop };
        if (!(unit > 0f) || shadow.Width < 2f * inner * unit || shadow.Height < 2f * inner * unit)
        {
            DrawLayers(shadow, radius, unit, colour);
            return;
        }

        if (!_slices.TryGetValue(key, out var slice))
        {
            slice = Slice.Paint(key / 4f, inner);
            _slices[key] = slice;
        }

        // The texture's border is whole texels, a little past the corner's arc.
        var border = slice.Border / TexelsPerUnit * unit;
        if (shadow.Width + (2f * Reach * unit) < 2f * border || shadow.Height + (2f * Reach * unit) < 2f * border)
        {
            DrawLayers(shadow, radius, unit, colour);
            return;
        }

        var outer = new Rectangle(shadow.X - (Reach * unit), shadow.Y - (Reach * unit), shadow.Width + (2f * Reach * unit), shadow.Height + (2f * Reach * unit));
        Span<float> xs = [outer.X, outer.X + border, outer.X + outer.Width - border, outer.X + outer.Width];
        Span<float> ys = [outer.Y, outer.Y + border, outer.Y + outer.Height - border, outer.Y + outer.Height];
        var size = (float)slice.Texture.Width;
        Span<float> us = [0f, slice.Border, size - slice.Border, size];

        // The middle lies under the card when the card is opaque and the drop no deeper than the corners.
        var hidden = colour.A >= 1f && drop <= border - (Reach * unit);
        var tint = ColorConvert.ToRaylib(UIStyle.Shadow.WithAlpha(colour.A));
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (hidden && row == 1 && column == 1)
                {
                    continue;
                }

                var source = new Rectangle(us[column], us[row], us[column + 1] - us[column], us[row + 1] - us[row]);
                var dest = new Rectangle(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                Raylib.DrawTexturePro(slice.Texture, source, dest, Vector2.Zero, 0f, tint);
            }
        }
    }

    public void Dispose()
    {
        foreach (var slice in _slices.Values)
        {
            Raylib.UnloadTexture(slice.Texture);
        }

        _slices.Clear();
    }

    /// <summary>How many layers cover a point at signed distance <paramref name="distance"/> (units) from the card's outline.</summary>
    public static int LayersAt(float distance)
    {
        var count = 0;
        for (var layer = 1; layer <= Layers; layer++)
        {
            if (distance <= (layer - 2) * LayerStep)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The layers themselves, for a card too small for the nine-slice's corners.</summary>
    internal static void DrawLayers(Rectangle shadow, float radius, float unit, ColorF colour)
    {
        var tint = ColorConvert.ToRaylib(UIStyle.Shadow.WithAlpha(LayerAlpha * colour.A));
        for (var layer = Layers; layer >= 1; layer--)
        {
            var spread = (layer - 2) * LayerStep * unit;
            var grown = new Rectangle(shadow.X - spread, shadow.Y - spread, shadow.Width + (2f * spread), shadow.Height + (2f * spread));
            var shorter = MathF.Min(grown.Width, grown.Height);
            var roundness = shorter <= 0f ? 0f : Math.Clamp(2f * MathF.Max(radius + spread, 0f) / shorter, 0f, 1f);
            Raylib.DrawRectangleRounded(grown, roundness, 10, tint);
        }
    }

    /// <summary>The summed layers of a card with the given corner radius, in white with the shadow's alpha.</summary>
    private readonly record struct Slice(Texture2D Texture, float Border)
    {
        public static Slice Paint(float radius, float inner)
        {
            // Two middle texels, so the stretched middle samples only its own colour.
            var border = (int)MathF.Ceiling((Reach + inner) * TexelsPerUnit);
            var size = (2 * border) + 2;
            var half = (size / 2f) - (Reach * TexelsPerUnit);
            var r = radius * TexelsPerUnit;
            var pixels = new byte[size * size * 4];

            // Each layer's alpha as the layers drew it, in whole steps of 1/255.
            var layerAlpha = ColorConvert.ToRaylib(UIStyle.Shadow.WithAlpha(LayerAlpha)).A / 255f;
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Signed distance from the outline of a rounded box centred in the texture, in units.
                    var qx = MathF.Abs(x + 0.5f - (size / 2f)) - (half - r);
                    var qy = MathF.Abs(y + 0.5f - (size / 2f)) - (half - r);
                    var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
                    var distance = (outside + MathF.Min(MathF.Max(qx, qy), 0f) - r) / TexelsPerUnit;
                    var alpha = 1f - MathF.Pow(1f - layerAlpha, LayersAt(distance));
                    var at = ((y * size) + x) * 4;
                    pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                    pixels[at + 3] = (byte)MathF.Round(alpha * 255f);
                }
            }

            var image = Raylib.GenImageColor(size, size, Color.Blank);
            unsafe
            {
                Marshal.Copy(pixels, 0, (nint)image.Data, pixels.Length);
            }

            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return new Slice(texture, border);
        }
    }
}
