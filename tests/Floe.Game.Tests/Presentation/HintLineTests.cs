/*
 * Checks the hint line in the fully built scene, found by object name under the canvas. One test
 * compares its components and colour with those of a HUD caption under two themes; the other casts
 * a ray at its centre to see what a tap would reach.
 */
using Floe.Engine.UI;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

/// <summary>The hover hint line along the foot of the built scene.</summary>
public sealed class HintLineTests : IDisposable
{
    private readonly KeyedSceneWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("Floe")]
    [InlineData("Aurora")]
    public void The_hint_line_follows_language_text_size_and_theme_like_the_HUD_texts(string theme)
    {
        var scene = _w.Build(theme);
        var line = scene.Canvas.GameObject.FindChild("HintLine")!.FindChild("Text")!.GetComponent<Label>()!;
        var caption = scene.Hud.FindChild("LevelCaption")!.GetComponent<Label>()!;

        Assert.NotNull(line.GetComponent<LocalizedFont>());
        Assert.NotNull(line.GetComponent<ConfigurableFont>());
        // ThemedText must point at this very label, or a theme would recolour some other text.
        Assert.Same(line, line.GetComponent<ThemedText>()?._text);
        // The caption serves as the reference, so the test holds no theme colours of its own; the
        // check against Ink rules out an unthemed default.
        Assert.Equal(caption.Color, line.Color);
        Assert.NotEqual(Scene.SceneLayout.Ink, line.Color);
    }

    [Fact]
    public void A_tap_on_the_hint_line_reaches_past_it_and_its_bar()
    {
        var scene = _w.Build();
        // The intro is put away and play started first, so the ray is cast in the state where the
        // player taps the board.
        scene.Panels.IntroPanel.SetActive(false);
        scene.PlayButton.OnClick.Invoke();
        var bar = scene.Canvas.GameObject.FindChild("HintLine")!;
        var line = bar.FindChild("Text")!;
        var hits = new List<RaycastResult>();

        _w.Input.EventSystem.RaycastAll(line.GetComponent<RectTransform>()!.ScreenRect.Center, hits);

        // The bar is checked as well as the text, since either one would catch the tap if it were
        // a raycast target.
        Assert.DoesNotContain(hits, h => h.GameObject == bar || h.GameObject == line);
    }
}
