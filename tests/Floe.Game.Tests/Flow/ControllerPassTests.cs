/*
 * Plays a win through ControllerScene and checks what the level controller does next. A win is
 * stored at once, and the outcome follows 2 s later: the next level, the selector reopened, or the
 * end of the game; a finished section is instead announced without a move on. Tests look shortly
 * before and at that moment, or step in during the wait with a replay or a level choice. Playing
 * prepares every scene, and its stored progress decides which outcome applies.
 */
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;
using static Floe.Game.Scripts.Utils.GameUtils;

namespace Floe.Game.Tests.Flow;

/// <summary>What follows a win: moving on, reloading with the selector, a finished section, the end of the game.</summary>
public sealed class ControllerPassTests
{
    private static int[] Upto(int last) => [.. Enumerable.Range(0, last + 1)];

    /// <summary>
    /// The highest playable level is the highest passed one plus 4, capped at the last level. With
    /// only level 0 passed the limit is 4; winning level 4 raises it to 8, so level 5 can follow.
    /// Sections are levels 0 to 19, 20 to 39 and 40 to 69; the demo ends at level 20, which makes
    /// up its second section alone. When every level is passed and the end has not been shown, the
    /// end takes the place of the section signal.
    /// </summary>
    public static TheoryData<string, BuildType, int[], int, int, string[], int[]> Passes => new()
    {
        // case, edition, passed before, level won, level live 2 s later, feedbacks played, sections finished
        { "first pass moves on", BuildType.Release, Upto(4), 5, 6, ["level up", "next level"], [] },
        { "repeat pass with the next level passed reopens the selector", BuildType.Release, Upto(6), 5, 5, ["level up", "open selector"], [] },
        { "repeat pass with the next level open moves on", BuildType.Release, Upto(5), 5, 6, ["level up", "next level"], [] },
        { "first pass of the last level with gaps reopens the selector", BuildType.Release, [68], 69, 69, ["level up", "open selector"], [] },
        { "first pass at the highest playable level moves on under the new limit", BuildType.Release, [0], 4, 5, ["level up", "next level"], [] },
        { "a finished section waits for the selector", BuildType.Release, Upto(18), 19, 19, ["level up"], [0] },
        { "a finished middle section waits for the selector", BuildType.Release, [.. Upto(19), .. Enumerable.Range(20, 19)], 39, 39, ["level up"], [1] },
        { "the pass that completes every level ends the game", BuildType.Release, Upto(68), 69, 69, ["level up", "game end"], [] },
        { "demo: level 20 alone is a section", BuildType.Demo, [19], 20, 20, ["level up"], [1] },
        { "demo: all 21 passed ends the game", BuildType.Demo, Upto(19), 20, 20, ["level up", "game end"], [] },
        { "a repeat pass with every level passed and the end never shown ends the game", BuildType.Release, Upto(69), 5, 5, ["level up", "game end"], [] },
        { "demo: a repeat pass with all 21 passed and the end never shown ends the game", BuildType.Demo, Upto(20), 20, 20, ["level up", "game end"], [] },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void What_follows_a_pass(string name, BuildType edition, int[] passed, int won, int live, string[] played, int[] sections)
    {
        // The name only labels the case in the test results; no step depends on it.
        Assert.NotEmpty(name);
        using var scene = Playing(edition, passed, won);

        scene.Win();
        // At 1.5 s the wait is still running: the won level stays live and only the first feedback
        // has played, though a finished section has already been announced.
        scene.Advance(1.5f);

        Assert.Equal(won, scene.LiveLevel);
        Assert.Equal(["level up"], scene.Played);
        Assert.Equal(sections, scene.FinishedSections);

        // This brings the total to 2 s, when the move on happens.
        scene.Advance(0.5f);

        Assert.Equal(live, scene.LiveLevel);
        // The replaced copy must be inactive or due for destruction by now, or two levels would be
        // live at once.
        Assert.Equal(1, scene.LiveCopies);
        Assert.Equal(played, scene.Played);
        Assert.Equal(sections, scene.FinishedSections);
        Assert.True(scene.Controller._levelState[won]);
        var expectedUpdates = new List<(int, LevelUpdateType)> { (won, LevelUpdateType.Start), (won, LevelUpdateType.Pass) };
        // A second feedback means a level was loaded again, even if it is the same one. Reopening
        // the selector after a repeat pass of level 5 gives Start, Pass, Start, all for level 5; a
        // finished section stops after Pass.
        if (played.Length > 1)
        {
            expectedUpdates.Add((live, LevelUpdateType.Start));
        }

        Assert.Equal(expectedUpdates, scene.Updates);
        Assert.Equal(live, scene.StoredInt("LastLevel"));
        Assert.False(scene.Controller.IsMoveOnPending);
    }

    [Fact]
    public void A_pass_is_stored_before_the_controller_decides_what_follows()
    {
        using var scene = Playing(BuildType.Release, [], 0);

        scene.Win();

        // No time has passed since the win, so the record must have been written while the signal
        // was handled.
        Assert.True(LevelStatsEntry.Load(scene.Flow.Prefs, 0).Passed);
        // Level 0 is now the highest passed, so the limit goes from 0 to 0 + 4.
        Assert.Equal(4, scene.Controller.MaxPlayableLevel());
    }

    [Theory]
    [InlineData(BuildType.Release, "GameEndShownRelease", "GameEndShownDemo")]
    [InlineData(BuildType.Demo, "GameEndShownDemo", "GameEndShownRelease")]
    public void The_game_end_flag_is_stored_when_the_end_is_shown_and_only_for_its_edition(BuildType edition, string key, string otherKey)
    {
        var last = edition == BuildType.Demo ? 20 : 69;
        using var scene = Playing(edition, Upto(last - 1), last);

        scene.Win();
        scene.Advance(1.5f);

        // Closing the game now must not leave a flag saying the end was shown.
        Assert.Equal(-99, scene.StoredInt(key));

        scene.Advance(0.5f);

        Assert.Equal(1, scene.StoredInt(key));
        // -99 is what StoredInt returns for a key with no value, so the other edition's flag was
        // never written.
        Assert.Equal(-99, scene.StoredInt(otherKey));
    }

    [Fact]
    public void The_end_of_the_game_plays_once_per_edition()
    {
        // The same win would end the game if the flag were not already stored; with it set, the
        // last section is announced instead.
        using var scene = Playing(BuildType.Release, Upto(68), 69, gameEndShown: true);

        scene.Win();
        scene.Advance(2f);

        Assert.DoesNotContain("game end", scene.Played);
        Assert.Equal([2], scene.FinishedSections);
    }

    [Fact]
    public void A_replay_during_the_wait_calls_off_the_move_on()
    {
        using var scene = Playing(BuildType.Release, Upto(4), 5);
        scene.Win();
        scene.Advance(1.5f);

        scene.Controller.ReplayLevel();
        scene.Advance(0.5f);
        // The first step reaches the moment the old move on was due; this one also covers a wait
        // that the replay might have started anew.
        scene.Advance(2f);

        Assert.Equal(5, scene.LiveLevel);
        Assert.DoesNotContain("next level", scene.Played);
        Assert.False(scene.Controller.IsMoveOnPending);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_level_chosen_during_the_wait_stays(int chosen)
    {
        // Level 6 is the highest passed, so the limit is 10 and all three choices are playable:
        // one below the won level, the won level itself and one above it.
        using var scene = Playing(BuildType.Release, Upto(6), 5);
        scene.Win();
        scene.Advance(1f);

        scene.Controller.PlayLevel(chosen);
        scene.Advance(1f);
        scene.Advance(2f);

        Assert.Equal(chosen, scene.LiveLevel);
        Assert.Equal(["level up"], scene.Played);
        // The last update must be the chosen level's own start, which shows that no later load
        // replaced it.
        Assert.Equal((chosen, LevelUpdateType.Start), scene.Updates[^1]);
    }

    [Fact]
    public void A_level_chosen_while_the_end_of_the_game_is_pending_still_sees_the_end()
    {
        using var scene = Playing(BuildType.Release, Upto(68), 69);
        scene.Win();
        scene.Advance(1f);

        // Unlike an ordinary move on, the pending end is not called off by a choice: it still
        // plays at 2 s, but leaves level 3 live.
        scene.Controller.PlayLevel(3);
        scene.Advance(1f);

        Assert.Equal(3, scene.LiveLevel);
        Assert.Equal(["level up", "game end"], scene.Played);
        Assert.Equal(1, scene.StoredInt("GameEndShownRelease"));
    }

    [Fact]
    public void The_selector_hears_a_finished_section_once_however_often_its_panel_was_shown()
    {
        using var scene = Playing(BuildType.Release, Upto(18), 19);
        var selector = new Engine.Scene.GameObject("LevelSelector");
        var opened = 0;
        var open = selector.AddComponent<Engine.Feedback.FeedbackPlayer>();
        open.Steps.Add(new Engine.Feedback.InvokeStep(() => opened++));
        selector.AddComponent(new LevelSelector { _levelController = scene.Controller, _openFeedback = open });
        scene.Flow.Spawn(selector);
        // If showing the panel again added a listener without dropping the earlier one, a single
        // finished section would be counted several times.
        for (var i = 0; i < 3; i++)
        {
            selector.SetActive(false);
            selector.SetActive(true);
        }

        scene.Win();
        // A step of zero seconds is enough, since the section is announced without the 2 s wait.
        scene.Advance(0f);

        Assert.Equal(1, opened);
    }

    /// <summary>A started scene showing <paramref name="current"/> with the given levels passed.</summary>
    private static ControllerScene Playing(BuildType edition, int[] passed, int current, bool gameEndShown = false)
    {
        // Everything must be stored before Start, because the controller reads its progress and
        // last level while starting up.
        var scene = new ControllerScene(70, edition);
        scene.Flow.Pass(passed);
        scene.Flow.Prefs.SetInt("LastLevel", current);
        if (gameEndShown)
        {
            scene.Flow.Prefs.SetInt(LevelController.GameEndKey(edition), 1);
        }

        scene.Start();
        // A level beyond the playable limit would fall back to 0, so this catches a case whose
        // passed levels do not allow its current one.
        Assert.Equal(current, scene.LiveLevel);
        // The first Start update is raised here, not by Start, so the expected update lists begin
        // with it.
        scene.Controller.GameStartPlay();
        scene.Advance(1f);
        return scene;
    }
}
