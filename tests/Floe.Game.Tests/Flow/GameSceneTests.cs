/*
 * Builds the game scene over twelve bare level templates, presses its buttons and records the
 * level starts that LevelController.OnLevelUpdate reports. Each test subscribes its recorder
 * before the build, so an event raised while building would be seen too. The event is static, so
 * the finally block must unsubscribe or the recorder would stay attached during later tests. The
 * same block destroys the built objects, which FlowWorld does not track.
 */
using Floe.Engine.Scene;
using Floe.Game.Scene;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Flow;

/// <summary>The game scene as the desktop builds it: what exists before the controller starts, and what its controls call.</summary>
public sealed class GameSceneTests
{
    private static List<GameObject> Levels(int count) => [.. Enumerable.Range(0, count).Select(i => new GameObject($"Level {i}") { Tag = "Floe" })];

    [Fact]
    public void Start_up_finds_its_listeners_and_shows_the_stored_level_behind_the_menu()
    {
        using var flow = new FlowWorld();
        flow.Prefs.SetInt("LastLevel", 0);
        var updates = new List<(int, LevelUpdateType)>();
        LevelController.OnLevelUpdate += Record;
        try
        {
            var scene = GameSceneBuilder.Build(flow.World, Levels(12), null, GameUtils.BuildType.Release);

            Assert.True(scene.Menu.ActiveSelf);
            Assert.False(scene.SelectorPanel.ActiveSelf);
            // Twelve templates went in, yet the controller holds one child.
            Assert.Equal(1, scene.Controller.Transform.ChildCount);
            Assert.Equal(12, scene.Selector._levels.Length);
            Assert.All(scene.Selector._levels, b => Assert.True(b!.Transform.ChildCount > 1));
            Assert.Same(scene.Controller, scene.Selector._levelController);
            // The level is already in place behind the menu, but its start is not announced until
            // Play is pressed.
            Assert.Empty(updates);

            // Play: the statistics component, made before the controller, times the level.
            scene.PlayButton.OnClick.Invoke();

            Assert.False(scene.Menu.ActiveSelf);
            Assert.Equal([(0, LevelUpdateType.Start)], updates);
            // A fresh record has Retries at -1, so 0 shows that the start just raised was counted.
            Assert.Equal(0, LevelStatsEntry.Load(flow.Prefs, 0).Retries);
        }
        finally
        {
            LevelController.OnLevelUpdate -= Record;
            flow.World.DestroyAll();
        }

        // Converting this local function to a delegate twice gives equal delegates, so the -=
        // above removes what the += added.
        void Record(int level, LevelUpdateType type) => updates.Add((level, type));
    }

    [Fact]
    public void A_level_button_used_from_the_menu_loads_its_level_before_play_starts()
    {
        using var flow = new FlowWorld();
        flow.Pass(0, 1, 2);
        var updates = new List<(int, LevelUpdateType)>();
        LevelController.OnLevelUpdate += Record;
        try
        {
            var scene = GameSceneBuilder.Build(flow.World, Levels(12), null, GameUtils.BuildType.Release);
            scene.LevelsButton.OnClick.Invoke();
            Assert.True(scene.SelectorPanel.ActiveSelf);
            // The highest passed level is 2 and four more are open, so buttons 0 to 6 are usable,
            // seven in all.
            Assert.Equal(7, scene.Selector._levels.Count(b => b!.Interactable));

            scene.Selector._levels[5]!.OnClick.Invoke();

            Assert.False(scene.SelectorPanel.ActiveSelf);
            Assert.False(scene.Menu.ActiveSelf);
            Assert.Equal([(5, LevelUpdateType.Start)], updates);
            // Pass stored level 0 with Retries at -1; the unchanged value shows that level 0 was
            // not started on the way to level 5.
            Assert.Equal(-1, LevelStatsEntry.Load(flow.Prefs, 0).Retries);
        }
        finally
        {
            LevelController.OnLevelUpdate -= Record;
            flow.World.DestroyAll();
        }

        void Record(int level, LevelUpdateType type) => updates.Add((level, type));
    }
}
