/*
 * Runs the full scene from GameSceneBuilder to check what is on show after a win and how the level
 * selector is laid out. Playing stores the progress, builds the scene and starts play; a test then
 * raises the win signal or invokes button clicks, and moves time on with Advance. The screen is
 * registered as a world service in the constructor, so it is in place before any scene is built.
 */
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Art;
using Floe.Game.Scene;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Flow;

/// <summary>The banners that follow a pass and the level selector, in the game scene as the desktop builds it.</summary>
public sealed class BannerSceneTests : IDisposable
{
    private readonly FlowWorld _flow = new();
    private readonly Screen _screen = new() { Width = 1280, Height = 720 };

    public BannerSceneTests() => _flow.World.Services.Set(_screen);

    public void Dispose()
    {
        // The scene's objects go first, while the world that holds them has not yet been disposed.
        _flow.World.DestroyAll();
        _flow.Dispose();
    }

    private static int[] Upto(int last) => [.. Enumerable.Range(0, last + 1)];

    /// <summary>The scene in play on <paramref name="current"/>, with the given levels passed.</summary>
    private GameScene Playing(int[] passed, int current)
    {
        // Progress and the last level must be in the preferences before Build, because the
        // controller picks its level from them as it starts.
        _flow.Pass(passed);
        _flow.Prefs.SetInt("LastLevel", current);
        var levels = Enumerable.Range(0, 70).Select(i => new GameObject($"Level {i}") { Tag = "Floe" }).ToList();
        var scene = GameSceneBuilder.Build(_flow.World, levels, null, GameUtils.BuildType.Release);
        scene.Panels.IntroPanel.SetActive(false);
        scene.PlayButton.OnClick.Invoke();
        _flow.Advance(0.1f);
        return scene;
    }

    private void Win() => BoardState.Of(_flow.World).RaiseWinFeedbackStart();

    [Theory]
    [InlineData("replay")]
    [InlineData("level choice")]
    public void A_move_on_called_off_takes_its_banner_with_it(string how)
    {
        var scene = Playing(Upto(6), 5);
        Win();
        // The move on is due 2 s after the win, so at 1 s it is still pending and the banner is
        // up.
        _flow.Advance(1f);
        Assert.True(scene.Banner.ActiveSelf);

        if (how == "replay")
        {
            scene.ReplayButton.OnClick.Invoke();
        }
        else
        {
            scene.LevelsButton.OnClick.Invoke();
            scene.Selector._levels[3]!.OnClick.Invoke();
        }

        Assert.False(scene.Banner.ActiveSelf);
        // This runs to 3 s after the win, past the moment the cancelled move on was due, so a
        // leftover timer would show the banner again.
        _flow.Advance(2f);
        Assert.False(scene.Banner.ActiveSelf);
    }

    [Fact]
    public void A_finished_section_celebrates_above_the_selector_for_its_own_length_and_lights_its_stars()
    {
        // Levels 0 to 18 are passed and 19 is being won, which completes the first section (levels
        // 0 to 19) and leaves the second one unfinished.
        var scene = Playing(Upto(18), 19);
        Win();
        _flow.Advance(0.1f);

        var celebration = scene.SelectorPanel.FindChild("Celebration")!;
        var card = scene.SelectorPanel.FindChild("Card")!;
        Assert.True(scene.SelectorPanel.ActiveSelf);
        Assert.True(celebration.ActiveInHierarchy);
        // Child order stands in for drawing order here: a later sibling is taken to lie above an
        // earlier one.
        var order = scene.SelectorPanel.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.True(order.IndexOf(celebration) > order.IndexOf(card));
        Assert.Equal("UI_SectionComplete_0", celebration.GetComponentInChildren<Label>()!.Text);
        Assert.All(scene.Selector._sectionStars[0]!.stars, star => Assert.Equal(SpriteNames.StarFull, star!.SpriteName));
        Assert.All(scene.Selector._sectionStars[1]!.stars, star => Assert.Equal(SpriteNames.StarEmpty, star!.SpriteName));

        // Past the level banner's time, the section's own celebration goes on.
        _flow.Advance(2f);
        Assert.True(celebration.ActiveInHierarchy);

        // About 4.1 s after the win the celebration has ended, but the selector must stay open for
        // the player to choose from.
        _flow.Advance(2f);
        Assert.False(celebration.ActiveSelf);
        Assert.True(scene.SelectorPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(560, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 400)]
    [InlineData(320, 240)]
    [InlineData(3000, 240)]
    public void Every_level_button_the_stars_and_Close_lie_inside_the_selector_card(int width, int height)
    {
        var scene = Playing([], 0);
        (_screen.Width, _screen.Height) = (width, height);
        // The scene was built at 1280 x 720, so the layout has to follow a change of size, not
        // just come out right when built.
        scene.FitTo(width, height);
        scene.LevelsButton.OnClick.Invoke();
        // A short step lets the opened selector update before its rectangles are read.
        _flow.Advance(0.02f);

        var card = Rect(scene.SelectorPanel.FindChild("Card")!);
        var inside = scene.Selector._levels.Select(b => b!.GameObject)
            .Concat(scene.Selector._sectionStars.SelectMany(row => row!.stars).Select(s => s!.GameObject))
            .Append(scene.SelectorPanel.FindChild("Card")!.FindChild("CloseButton")!)
            .ToList();
        // 70 level buttons, 9 stars over all section rows and one close button; the count keeps
        // the check below from passing on a shortened list.
        Assert.Equal(70 + 9 + 1, inside.Count);
        Assert.All(inside, element => Assert.True(Within(Rect(element), card), $"{element.Name} {Rect(element)} outside {card}"));
        Assert.True(Within(card, new UIRect(0f, 0f, width, height)), $"card {card} outside the window");
    }

    private static UIRect Rect(GameObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// The 0.01 margin absorbs rounding in the layout: an edge at 99.995 still counts as inside one
    /// at 100.
    /// </summary>
    private static bool Within(UIRect inner, UIRect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;
}
