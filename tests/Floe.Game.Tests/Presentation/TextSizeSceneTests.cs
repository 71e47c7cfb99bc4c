/*
 * Measures font sizes as laid out in a played scene, not as configured. Each world is created with
 * a text size and a locale already in its preferences and is then moved into play, after which the
 * labels are found by name and their layouts compared.
 */
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Game.Tests.Presentation;

/// <summary>The sizes the player sees in the built scene: the text-size setting, rows of buttons and panel titles.</summary>
public sealed class TextSizeSceneTests
{
    private static readonly string[] HudButtons = ["UndoButton", "ReplayButton", "HintButton", "LevelsButton", "MenuButton"];

    /// <summary>
    /// Takes the size from the finished layout, so any shrinking to fit is included.
    /// </summary>
    private static float Shown(GameObject obj) => obj.GetComponent<Label>()!.GetLayout().FontSize;

    private static PlayedSceneWorld Scene(int textSize, string locale = "en")
    {
        var w = new PlayedSceneWorld("03-a-friend.lvl", prefs =>
        {
            prefs.SetInt("settings/fontsize", textSize);
            prefs.SetString("settings/locale", locale);
        });
        w.StartPlaying();
        return w;
    }

    [Theory]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("ja")]
    [InlineData("en")]
    public void The_HUD_buttons_show_one_caption_size_the_largest_that_fits_them_all(string locale)
    {
        using var w = Scene(45, locale);
        var captions = HudButtons.Select(b => w.Scene.Hud.FindChild(b)!.FindChild("Caption")!.GetComponent<Label>()!).ToList();

        var sizes = captions.Select(c => c.GetLayout().FontSize).Distinct().ToList();

        Assert.Single(sizes);
        // The shared size is the smallest of the sizes each caption would get alone: if they
        // fitted at 20, 18 and 22, all would show 18.
        Assert.Equal(captions.Min(c => c.GetOwnLayout(FixedWidthTextMeasurer.Instance).FontSize), sizes[0]);
    }

    [Fact]
    public void The_text_size_setting_is_what_the_panels_show_and_titles_stay_above_their_rows()
    {
        var rowsBySize = new List<float>();
        foreach (var size in new[] { 30, 45, 60 })
        {
            // Declared inside the loop, so each world is disposed before the next size builds its
            // own.
            using var w = Scene(size);
            w.Scene.Panels.SettingsButton.OnClick.Invoke();
            w.Frames(1);
            var card = w.Scene.Panels.Settings.Panel.FindChild("Card")!;
            var title = Shown(card.FindChild("Title")!);
            var rows = new[] { "EffectsSliderLabel", "MusicSliderLabel", "TextSizeSliderLabel", "FullScreenLabel", "LanguageLabel" }
                .Select(r => Shown(card.FindChild(r)!)).ToList();

            Assert.All(rows, r => Assert.True(title > r, $"size {size}: title {title}, row {r}"));
            // All five rows share one size, so the first can represent them in the comparison
            // between settings.
            Assert.Single(rows.Distinct());
            rowsBySize.Add(rows[0]);
        }

        Assert.True(rowsBySize[0] < rowsBySize[1] && rowsBySize[1] < rowsBySize[2], string.Join(", ", rowsBySize));
    }
}
