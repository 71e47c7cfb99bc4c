/*
 * Asks a level controller which sections are finished and how far the player may go. The
 * Controller helper stores the passes first, then spawns a controller over bare templates and
 * calls LoadSectionLevelState, so the answers reflect those records.
 */
using Floe.Engine.Scene;
using Floe.Game.Scripts;

namespace Floe.Game.Tests.Flow;

/// <summary>The unlock rule and the section ranges, as the level controller answers them from the stored records.</summary>
public sealed class LevelProgressTests
{
    private static LevelController Controller(FlowWorld flow, int levels, int[] passed)
    {
        flow.Pass(passed);
        var obj = new GameObject("Levels");
        var controller = obj.AddComponent<LevelController>();
        controller._levels.AddRange(Enumerable.Range(0, levels).Select(i => new GameObject($"Level {i}")));
        flow.Spawn(obj);
        controller.LoadSectionLevelState();
        return controller;
    }

    /// <summary>
    /// The sections cover levels 0 to 19, 20 to 39 and 40 to 69. With 21 levels loaded, section 1
    /// consists of level 20 alone, and section 2 has no loaded level and counts as finished.
    /// Sections -1 and 3 do not exist and are not finished even when all 70 levels are passed.
    /// </summary>
    public static TheoryData<int, int[], int, bool> Sections => new()
    {
        // loaded levels, passed levels, section, finished
        { 70, [.. Enumerable.Range(0, 20)], 0, true },
        { 70, [.. Enumerable.Range(1, 19)], 0, false },
        { 70, [.. Enumerable.Range(20, 20)], 1, true },
        { 70, [.. Enumerable.Range(40, 29)], 2, false },
        { 70, [.. Enumerable.Range(40, 30)], 2, true },
        { 21, [20], 1, true },
        { 21, [], 2, true },
        { 70, [.. Enumerable.Range(0, 70)], -1, false },
        { 70, [.. Enumerable.Range(0, 70)], 3, false },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void A_section_is_finished_when_every_loaded_level_in_it_is_passed(int levels, int[] passed, int section, bool finished)
    {
        using var flow = new FlowWorld();

        Assert.Equal(finished, Controller(flow, levels, passed).IsSectionFinished(section));
    }

    /// <summary>
    /// The result is the highest passed index plus 4, capped at the last loaded level: 30 gives 34,
    /// but 67 gives 69. Without a pass only level 0 is open, and a pass at 40 is ignored when 21
    /// levels are loaded.
    /// </summary>
    [Theory]
    [InlineData(70, new int[0], 0)]
    [InlineData(70, new[] { 0 }, 4)]
    [InlineData(70, new[] { 30, 1 }, 34)]
    [InlineData(70, new[] { 67 }, 69)]
    [InlineData(21, new[] { 19 }, 20)]
    [InlineData(21, new[] { 40 }, 0)]
    public void Up_to_four_levels_past_the_highest_passed_one_may_be_played(int levels, int[] passed, int max)
    {
        using var flow = new FlowWorld();

        Assert.Equal(max, Controller(flow, levels, passed).MaxPlayableLevel());
    }
}
