/*
 * Checks colour conversion between RGB and HSV, where hue is a fraction of a full turn, and a
 * colour tween driven by a TweenRunner. Channels may exceed one, so the rows include a bright
 * colour as well as grey and black, which have no hue and report 0.
 */
using Floe.Engine.Tweening;

namespace Floe.Engine.Tests.Tweening;

public class ColorFTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(2f, 1f, 1f, 0f, 0.5f, 2f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void RgbToHsv_AndBack(float r, float g, float b, float h, float s, float v)
    {
        // For (2, 1, 1) the value is the largest channel, 2, and the saturation is (2 - 1) / 2 =
        // 0.5.
        var hsv = ColorF.RgbToHsv(new ColorF(r, g, b, 0.3f));
        Assert.Equal(h, hsv.H, 5);
        Assert.Equal(s, hsv.S, 5);
        Assert.Equal(v, hsv.V, 5);

        var back = ColorF.HsvToRgb(hsv.H, hsv.S, hsv.V);
        Assert.Equal(r, back.R, 5);
        Assert.Equal(g, back.G, 5);
        Assert.Equal(b, back.B, 5);
        // HSV carries no alpha, so the 0.3 passed in is lost and the result is opaque.
        Assert.Equal(1f, back.A);
    }

    [Theory]
    [InlineData(true, 2f, 1.5f, 1f)]
    [InlineData(false, 1f, 0.75f, 0.5f)]
    public void HsvToRgb_LetsAHighValueExceedOne_OnlyInHighDynamicRange(bool hdr, float r, float g, float b)
    {
        // Without hdr the value is limited to 1 before conversion, which halves all three channels
        // and keeps their ratio; clamping the channels afterwards would give white.
        var c = ColorF.HsvToRgb(1f / 12f, 0.5f, 2f, hdr);

        Assert.Equal(r, c.R, 5);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(b, c.B, 5);
    }

    [Fact]
    public void AHueOfOne_WrapsToRed()
    {
        Assert.Equal(new ColorF(1f, 0f, 0f), ColorF.HsvToRgb(1f, 1f, 1f));
    }

    [Fact]
    public void AColourTween_FadesAlphaOnly_WhenOnlyAlphaDiffers()
    {
        var runner = new TweenRunner();
        var color = new ColorF(0.2f, 0.4f, 0.6f, 0.5f);
        runner.To(null, () => color, c => color = c, color.WithAlpha(0.7f), 0.5f).SetEase(Ease.Linear);

        runner.Update(0.25f);

        Assert.Equal(new ColorF(0.2f, 0.4f, 0.6f, 0.6f), color);
    }
}
