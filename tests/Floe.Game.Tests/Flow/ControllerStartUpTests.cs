/*
 * Checks the level controller's state right after ControllerScene.Start and on the first calls
 * that follow. Preferences, log capture and stray children have to be set up before Start, since
 * that is when the controller chooses a level, logs its summary line and hides what lies under its
 * node. Start shows a level without announcing it; GameStartPlay raises the first level start.
 * Further tests cover loads that must be refused, an empty level list, the hearts and the undo
 * button.
 */
using Floe.Engine;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Flow;

/// <summary>What the level controller shows and stores when the game scene is created.</summary>
public sealed class ControllerStartUpTests
{
    /// <summary>
    /// The limit is the highest passed level plus 4, at most 69, or 0 when nothing is passed; the
    /// order of passing does not matter. A stored level beyond it falls back to 0 and is not pulled
    /// down to the limit: with level 5 passed the limit is 9, so 9 is kept but 12 becomes 0.
    /// </summary>
    public static TheoryData<int?, int[], int, int> StoredLevels => new()
    {
        // stored "LastLevel" (null: nothing stored), passed levels, level shown, highest playable level
        { null, [], 0, 0 },
        { 12, [5], 0, 9 },
        { 9, [5], 9, 9 },
        { 3, [5, 1], 3, 9 },
        { 4, [], 0, 0 },
        { -1, [5], 0, 9 },
        { -40, [], 0, 0 },
        { 69, [67], 69, 69 },
        { 70, [67], 0, 69 },
    };

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void The_stored_level_is_shown_unless_it_lies_outside_the_playable_range(int? stored, int[] passed, int shown, int max)
    {
        using var scene = new ControllerScene();
        // Null leaves the key absent, which is a different case from a stored 0.
        if (stored is { } level)
        {
            scene.Flow.Prefs.SetInt(LevelController.LastLevelKey, level);
        }

        scene.Flow.Pass(passed);
        // Capture has to begin before Start, because the summary line is written during it.
        using var log = Log.Capture();

        scene.Start();

        Assert.Equal(shown, scene.LiveLevel);
        Assert.Equal(shown, scene.Controller.CurrentLevel());
        Assert.Equal(1, scene.LiveCopies);
        // A rejected level is also replaced in the preferences, so the next start does not meet it
        // again.
        Assert.Equal(shown, scene.StoredInt("LastLevel"));
        // Levels count from 0 in code and from 1 on screen: level 9 reads "10".
        Assert.Equal((shown + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.LevelText.Text);
        Assert.Contains($"levels:70, last:{shown}, maxLevel: {max}", log.Texts);
    }

    // The line tells how the game started; loading, replaying and passing levels later do not repeat it.
    [Fact]
    public void The_levels_line_is_logged_once_at_start_up_and_not_on_level_updates()
    {
        using var log = Log.Capture();
        using var scene = new ControllerScene().Start();

        scene.Controller.GameStartPlay();
        scene.Controller.PlayLevel(0);
        scene.Controller.ReplayLevel();
        scene.Win();
        // Three seconds go past the 2 s wait, so the win also loads level 1.
        scene.Advance(3f);

        // Proves that later loads did take place; otherwise a single log line would show nothing.
        Assert.Contains((1, LevelUpdateType.Start), scene.Updates);
        Assert.Equal(["levels:70, last:0, maxLevel: 0"], log.Texts.Where(t => t.StartsWith("levels:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Start_up_announces_the_first_theme_but_no_level_start_until_play_starts()
    {
        using var scene = new ControllerScene().Start();

        Assert.Equal(["Floe"], scene.Themes);
        // The theme is also kept in the board state, where it can be read after the signal has
        // gone out.
        Assert.Equal("Floe", BoardState.For(scene.Controller).AnnouncedTheme);
        Assert.Empty(scene.Updates);
        Assert.Same(scene.Controller, LevelController.Instance);

        scene.Controller.GameStartPlay();
        // A second call must not announce the same level start again.
        scene.Controller.GameStartPlay();

        Assert.Equal([(0, LevelUpdateType.Start)], scene.Updates);
    }

    [Fact]
    public void Every_child_authored_under_the_level_node_is_hidden_and_only_the_level_copy_shows()
    {
        using var scene = new ControllerScene();
        var stray = new Engine.Scene.GameObject("Stray");

        // The callback runs before the node is spawned, so the stray is already a child when the
        // controller starts.
        scene.Start(controller => stray.Transform.SetParent(controller.Transform, keepWorld: false));

        Assert.False(stray.ActiveSelf);
        Assert.Equal(1, scene.LiveCopies);
        Assert.Equal(0, scene.LiveLevel);
    }

    [Theory]
    [InlineData(GameUtils.BuildType.Release, 70)]
    [InlineData(GameUtils.BuildType.Demo, 21)]
    public void The_demo_edition_keeps_only_its_first_levels(GameUtils.BuildType edition, int kept)
    {
        using var scene = new ControllerScene(70, edition).Start();

        Assert.Equal(kept, scene.Controller.TotalLevels());
    }

    [Fact]
    public void An_empty_level_list_shows_nothing_and_breaks_nothing()
    {
        using var scene = new ControllerScene(0);
        using var log = Log.Capture();

        scene.Start();
        // Each of these calls meets a list with no level in it and must return without throwing;
        // the win and the wait after it must do the same.
        scene.Controller.GameStartPlay();
        scene.Controller.ReplayLevel();
        scene.Controller.PlayLevel(0);
        scene.Controller.PlayNextLevel();
        scene.Win();
        scene.Advance(3f);

        Assert.Equal(0, scene.LiveCopies);
        Assert.Empty(scene.Themes);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("No level to load", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, new[] { 1f, 1f, 1f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f })]
    [InlineData(0, new[] { 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f })]
    [InlineData(10, new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f })]
    public void The_hearts_show_the_energy_and_every_load_refills_them(int energy, float[] alphas)
    {
        using var scene = new ControllerScene().Start();

        scene.Energy(energy);

        Assert.Equal(energy.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.EnergyNumber.Text);
        // The first hearts, as many as the energy, are opaque and the rest drop to 0.3: energy 3
        // gives three at 1 and seven at 0.3.
        Assert.Equal(alphas, scene.HeartImages.Select(h => h.Color.A));

        // Loading a level resets the display to 10 without a new energy signal from the board.
        scene.Controller.ReplayLevel();

        Assert.Equal("10", scene.EnergyNumber.Text);
        Assert.All(scene.HeartImages, h => Assert.Equal(1f, h.Color.A));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(70)]
    public void A_level_choice_outside_the_list_changes_nothing(int level)
    {
        using var scene = new ControllerScene().Start();
        scene.Controller.GameStartPlay();

        // -1 and 70 lie just outside the valid indices 0 to 69; either must leave the running
        // level alone and raise no second Start.
        scene.Controller.PlayLevel(level);
        scene.Advance(0f);

        Assert.Equal(0, scene.LiveLevel);
        Assert.Equal([(0, LevelUpdateType.Start)], scene.Updates);
    }

    [Fact]
    public void Without_a_player_the_undo_button_stays_off_and_an_undo_raises_nothing()
    {
        using var scene = new ControllerScene().Start();

        // One frame lets the controller update the button's state before it is checked.
        scene.Advance(1f / 60f);
        scene.Controller.Undo();
        // The click handler is invoked directly as well, because a disabled button alone would not
        // show that the handler raises no undo.
        scene.UndoButton.OnClick.Invoke();

        Assert.False(scene.UndoButton.Interactable);
        Assert.Equal(0, scene.Undos);
    }
}
