/*
 * Checks which buttons, passed marks and stars the level selector shows, and what it plays when a
 * section is finished. For the display, tests put progress in place, call OnOpen and read the
 * selector's state. For the celebrations they call the static LevelController.RaiseOnFinishSection
 * and compare scene.Played, which lists what was played in order.
 */
using Floe.Engine;
using Floe.Game.Art;
using Floe.Game.Scripts;

namespace Floe.Game.Tests.Flow;

public sealed class LevelSelectorTests
{
    /// <summary>
    /// The limit is the highest passed level plus 4, whatever the order of the passes: 7 and 2 give
    /// 11. It stops at the last loaded level, so 67 gives 69, and 19 of 21 levels gives 20.
    /// </summary>
    public static TheoryData<int, int[], int, int> Unlocks => new()
    {
        // loaded levels, passed levels, current level, highest usable button
        { 70, [], 0, 0 },
        { 70, [0], 3, 4 },
        { 70, [7, 2], 5, 11 },
        { 70, [30], 30, 34 },
        { 70, [67, 0], 69, 69 },
        { 21, [19], 20, 20 },
        { 21, [20], 20, 20 },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Buttons_are_usable_up_to_the_highest_playable_level(int levels, int[] passed, int current, int highest)
    {
        using var scene = new SelectorScene(levels);
        scene.Progress(current, passed);

        scene.Selector.OnOpen();

        var usable = scene.Selector._levels.Select(b => b!.Interactable).ToArray();
        // Compares the whole row, so buttons above the limit must be unusable as well.
        Assert.Equal(Enumerable.Range(0, SelectorScene.Buttons).Select(i => i <= highest), usable);
        Assert.Same(scene.Selector._levels[current]!.GameObject, scene.Events.CurrentSelected);
    }

    [Fact]
    public void Passed_marks_follow_the_records_and_are_left_alone_above_the_highest_playable_level()
    {
        using var scene = new SelectorScene(70);
        // Mark 3 starts hidden while the marks above the limit start shown, so the test also
        // covers an unpassed level whose mark is already off.
        scene.Mark(3).SetActive(false);
        // The first argument is the current level and the rest are passes, so level 0 is current
        // but not passed.
        scene.Progress(0, 1, 7);

        scene.Selector.OnOpen();

        // Buttons 0 to 11 are playable: only 1 and 7 carry a mark. Above, the marks keep their authored state.
        Assert.Equal([1, 7], Enumerable.Range(0, 12).Where(i => scene.Mark(i).ActiveSelf));
        Assert.All(Enumerable.Range(12, 58), i => Assert.True(scene.Mark(i).ActiveSelf));
    }

    [Fact]
    public void A_passed_flag_read_from_a_damaged_record_still_shows()
    {
        using var scene = new SelectorScene(70);
        // The text breaks off inside BestPassTimeMs, after Passed has been read completely. It is
        // stored directly, so the controller has to reload its state and be given a current level
        // by hand.
        scene.Flow.Store(0, "{\"Level\":0,\"Passed\":true,\"BestPassTimeMs\":12");
        scene.Controller.LoadSectionLevelState();
        scene.Controller._currentLevelIndex = 0;

        scene.Selector.OnOpen();

        Assert.True(scene.Mark(0).ActiveSelf);
        // Level 0 counts as passed, so buttons 0 to 4 are usable.
        Assert.Equal(5, scene.Selector._levels.Count(b => b!.Interactable));
    }

    /// <summary>
    /// In the third row level 19 is missing, so section 0 stays unfinished despite 21 passes. With
    /// 21 levels loaded, section 2 has no levels and its stars are yellow from the start.
    /// </summary>
    public static TheoryData<int, int[], bool[]> Stars => new()
    {
        // loaded levels, passed levels, which rows of stars are yellow
        { 70, [], [false, false, false] },
        { 70, [.. Enumerable.Range(0, 20)], [true, false, false] },
        { 70, [.. Enumerable.Range(0, 19), 20, 21], [false, false, false] },
        { 70, [.. Enumerable.Range(20, 20)], [false, true, false] },
        { 21, [], [false, false, true] },
        { 21, [20], [false, true, true] },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void Stars_turn_yellow_for_finished_sections(int levels, int[] passed, bool[] yellow)
    {
        using var scene = new SelectorScene(levels);
        scene.Progress(0, passed);

        scene.Selector.OnOpen();

        var rows = scene.Selector._sectionStars.Select(row => row!.stars.All(s => s.SpriteName == SpriteNames.StarFull)).ToArray();
        // A row with mixed stars would be false in both arrays; checking the two together rules
        // that out.
        var untouched = scene.Selector._sectionStars.Select(row => row!.stars.All(s => s.SpriteName == SpriteNames.StarEmpty)).ToArray();
        Assert.Equal(yellow, rows);
        Assert.Equal(yellow.Select(y => !y), untouched);
    }

    [Fact]
    public void A_finished_section_opens_the_selector_and_celebrates_once_however_often_the_selector_was_activated()
    {
        using var scene = new SelectorScene(70);
        // If each activation added another listener, the single raise below would play everything
        // several times.
        for (var i = 0; i < 3; i++)
        {
            scene.Selector.GameObject.SetActive(false);
            scene.Selector.GameObject.SetActive(true);
        }

        // The selector is inactive when the section finishes, so it has to keep listening while
        // hidden.
        scene.Selector.GameObject.SetActive(false);
        LevelController.RaiseOnFinishSection(1);

        Assert.Equal(["open", "section 1"], scene.Played);
    }

    [Fact]
    public void A_section_without_its_own_celebration_only_opens_the_selector()
    {
        using var scene = new SelectorScene(70);
        // Leaves one celebration in the array, so section 2 has no entry at its index.
        scene.Selector._sectionFinishFeedbacks = [scene.Selector._sectionFinishFeedbacks[0]];

        LevelController.RaiseOnFinishSection(2);

        Assert.Equal(["open"], scene.Played);
    }

    [Fact]
    public void A_destroyed_selector_no_longer_hears_finished_sections()
    {
        using var scene = new SelectorScene(70);
        scene.Flow.World.Destroy(scene.Selector.GameObject);
        // The zero-length frame lets the world finish the destruction before the section is
        // raised, as FlowWorld.Dispose also does.
        scene.Flow.World.RunFrame(0f);

        LevelController.RaiseOnFinishSection(0);

        Assert.Empty(scene.Played);
    }

    [Fact]
    public void Without_a_level_controller_opening_changes_nothing()
    {
        using var scene = new SelectorScene(70);
        scene.Selector._levelController = null;

        using var log = Log.Capture();
        scene.Selector.OnOpen();

        // The buttons keep the usable state they were built with, since OnOpen gives up before
        // changing them.
        Assert.All(scene.Selector._levels, b => Assert.True(b!.Interactable));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }
}
