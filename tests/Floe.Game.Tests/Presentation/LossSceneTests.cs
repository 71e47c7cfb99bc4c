/*
 * Plays level files in the built game scene and checks when the loss banner and its dim layer are
 * active. Playing starts the scene and parses the same file separately, so that Tap can turn a
 * cell into a screen click. A test taps, lets time pass with Settle or single frames, then reads
 * canvas objects by name. Tap needs the running level object and camera, so Playing has to come
 * first.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Levels;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Presentation;

/// <summary>How a lost level shows in the game scene, driven by the player's taps: out of energy, caught, and a win on the last unit.</summary>
public sealed class LossSceneTests
{
    [Fact]
    public void Out_of_energy_on_a_settled_board_shows_the_loss_until_an_undo_or_a_replay()
    {
        using var w = Playing("tests/corridor.lvl", out var level);
        var banner = Canvas(w, "LossBanner");
        var dim = Canvas(w, "LossDim");

        Tap(w, level, 11, 1);
        // Three frames are 0.05 s of play: the board has not settled yet, so the banner must still
        // be hidden.
        w.Frames(3);
        Assert.False(banner.ActiveSelf);

        Settle(w);
        Assert.Equal(0, w.Scene.Controller.CurrentLevelObject!.GetComponentInChildren<PlayerEnergy>()!.CurrentEnergy);
        Assert.True(banner.ActiveSelf);
        Assert.True(dim.ActiveSelf);
        Assert.Equal(w.Text("UI_OutOfEnergy"), Label(banner, "Title"));
        Assert.Equal(w.Text("UI_LossPrompt"), Label(banner, "Prompt"));

        w.Scene.UndoButton.OnClick.Invoke();
        w.Frames(1);
        Assert.False(banner.ActiveSelf);
        Assert.False(dim.ActiveSelf);

        // The same tap must end in the same loss, which needs the undo to have given back the
        // spent energy.
        Tap(w, level, 11, 1);
        Settle(w);
        Assert.True(banner.ActiveSelf);

        w.Scene.ReplayButton.OnClick.Invoke();
        w.Frames(1);
        Assert.False(banner.ActiveSelf);
        Assert.False(dim.ActiveSelf);
    }

    [Fact]
    public void A_caught_player_shows_the_loss_at_once_and_an_undo_takes_it_away()
    {
        using var w = Playing("tests/enemy.lvl", out var level);
        var banner = Canvas(w, "LossBanner");

        Tap(w, level, 3, 1);
        Settle(w);
        Tap(w, level, 5, 1);
        // Stops at the first frame that shows the banner. The limit of 240 frames (4 s) is below
        // the 300 of Settle, so a banner that needed that whole wait would fail.
        for (var i = 0; i < 240 && !banner.ActiveSelf; i++)
        {
            w.Frames(1);
        }

        Assert.True(PlayerController.IsCurrentPlayerDead);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(w.Text("UI_Caught"), Label(banner, "Title"));

        Settle(w);
        w.Scene.UndoButton.OnClick.Invoke();
        w.Frames(1);
        Assert.False(PlayerController.IsCurrentPlayerDead);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void A_win_on_the_step_that_spends_the_last_unit_never_shows_the_loss()
    {
        // Path.Combine drops what precedes a rooted path, so this absolute name reaches the
        // loaders unchanged. The process id keeps concurrent test processes apart.
        var file = Path.Combine(Path.GetTempPath(), $"floe-last-unit-{Environment.ProcessId}.lvl");
        // Player and goal stand ten columns apart, at 0 and 10. The file sets no energy, so the
        // run must use up exactly what the player starts with.
        File.WriteAllText(file, "theme = Floe\n\n[grid]\n###########\nP.........G\n###########\n\n[legend]\nP = player\nG = goal id=G\n");
        try
        {
            using var w = Playing(file, out var level);
            var banner = Canvas(w, "LossBanner");
            var player = w.Scene.Controller.CurrentLevelObject!.GetComponentInChildren<PlayerController>()!;

            Tap(w, level, 10, 1);
            // Asserting after each of 330 frames (5.5 s) also catches a banner that only flashes
            // up.
            for (var i = 0; i < 330; i++)
            {
                w.Frames(1);
                Assert.False(banner.ActiveSelf, $"loss shown at frame {i}");
            }

            Assert.True(player.Won);
            Assert.Equal(0, player.GetComponent<PlayerEnergy>()!.CurrentEnergy);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("UI_OutOfEnergy")]
    [InlineData("UI_Caught")]
    [InlineData("UI_LossPrompt")]
    [InlineData("UI_GameEnd_Title")]
    [InlineData("UI_GameEnd_DemoTitle")]
    public void Every_language_has_its_own_text_for_a_loss_and_the_game_end(string key)
    {
        var strings = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
        Assert.All(strings.Locales, locale => Assert.True(strings.TryGetString(locale, GameUtils.UI_STRING_TABLE, key, out var text) && text.Length > 0, $"{locale.Code} lacks {key}"));
    }

    private static PlayedSceneWorld Playing(string file, out LevelDefinition level)
    {
        level = LevelParser.Load(Path.Combine(ContentPaths.Root, "levels", file));
        var w = new PlayedSceneWorld(file);
        w.StartPlaying();
        return w;
    }

    private static GameObject Canvas(PlayedSceneWorld w, string name) => w.Scene.Canvas.GameObject.FindChild(name)!;

    private static string Label(GameObject banner, string name) => banner.FindChild(name)!.GetComponent<Label>()!.Text;

    /// <summary>A quick click of the mouse on a cell of the level file.</summary>
    private static void Tap(PlayedSceneWorld w, LevelDefinition level, int column, int row)
    {
        // ToWorld is relative to the level object: with the object at (2, 1), a cell at (5, 0) is
        // clicked at (7, 1).
        var origin = w.Scene.Controller.CurrentLevelObject!.Transform.Position;
        var cell = level.ToWorld(column, row);
        var screen = Camera.Main(w.World)!.WorldToScreen(new Vector3(origin.X + cell.X, origin.Y + cell.Y, 0f));
        w.Devices.Pointer.MoveTo(screen.X, screen.Y);
        w.Devices.Pointer.LeftButtonDown = true;
        // Press and release each need a frame of their own, or the press would never be seen.
        // Zero-length frames add no play time.
        w.World.RunFrame(0f);
        w.Devices.Pointer.LeftButtonDown = false;
        w.World.RunFrame(0f);
    }

    // Long enough for any slide of these small boards, and for the loss to count as settled.
    private static void Settle(PlayedSceneWorld w) => w.Frames(300);
}
