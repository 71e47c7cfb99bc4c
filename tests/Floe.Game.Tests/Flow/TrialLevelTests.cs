/*
 * Plays a single level over a trial preference store laid on top of the player's own, and checks
 * what passes between the two. Settings and language must come through from the player, and a
 * changed setting must go back. Level records, the last level and the one-time flags must stay as
 * they were in the player's store, even after the level is won. The test keeps a direct reference
 * to that store to look behind the trial layer.
 */
using Floe.Engine.Audio;
using Floe.Engine.Localization;
using Floe.Engine.Preferences;
using Floe.Engine.Scene;
using Floe.Game.Scene;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;
using Floe.Game.Sound;

namespace Floe.Game.Tests.Flow;

/// <summary>A level file tried on its own: it opens in play with the player's settings and language, and the progress stays as it was.</summary>
public sealed class TrialLevelTests : IDisposable
{
    private static readonly Locale English = new("en", "English", "English", new FontAsset("DejaVu Sans", "en"));
    private static readonly Locale German = new("de", "Deutsch", "German", new FontAsset("DejaVu Sans", "de"));

    private readonly FlowWorld _flow = new();

    public void Dispose()
    {
        _flow.World.DestroyAll();
        _flow.Dispose();
        // The announced theme is static, so it is cleared for whichever test comes next.
        AnnouncedTheme.Forget();
    }

    [Fact]
    public void A_tried_level_opens_in_play_with_the_players_settings_and_language_and_leaves_the_progress_alone()
    {
        var player = new MemoryPreferenceStore();
        player.SetString("settings/locale", "Deutsch");
        player.SetInt("settings/fontsize", 50);
        player.SetInt("LastLevel", 7);
        new LevelStatsEntry(0) { Passed = true, Retries = 3 }.Save(player);
        // The stored text is kept as it is, so that the comparison at the end notices any change
        // to the record.
        var record = player.GetString(LevelStatsEntry.KeyOf(0));
        // The scene gets the layered store and not the player's, and it must be registered before
        // the build.
        _flow.World.Services.Set<IPreferenceStore>(TrialPreferences.Over(player));
        _flow.World.Services.Set(new SoundManager(new RecordingAudioBackend()));
        _flow.World.Services.Set(new SynthesizedSounds());
        var strings = new LocalizationService([English, German], [new StringTable("en", "UI", new Dictionary<string, string>()), new StringTable("de", "UI", new Dictionary<string, string>())]);
        AnnouncedTheme.Forget();

        var scene = GameSceneBuilder.Build(_flow.World, [new GameObject("Tried") { Tag = "Floe" }], strings, GameUtils.BuildType.Release);
        _flow.Advance(0.02f);
        scene.OpenInPlay();
        // The menu and the intro are checked after another frame, so a panel that opens late would
        // be caught.
        _flow.Advance(0.02f);

        Assert.False(scene.Menu.ActiveSelf);
        Assert.False(scene.Panels.IntroPanel.ActiveSelf);
        Assert.True(scene.Controller.GameStarted);
        Assert.Equal(German, strings.SelectedLocale);
        Assert.Equal(50f, scene.Panels.Settings.TextSize.Value);
        // The player has passed level 0, but the tried level also has index 0 and must not inherit
        // that pass.
        Assert.False(scene.Controller._levelState[0]);

        Win();
        // Leaves 2.5 seconds of game time for what follows a win, so that a late end panel or a
        // late save would be seen.
        _flow.Advance(2.5f);

        Assert.False(scene.GameEndPanel.ActiveSelf);
        Assert.Equal(7, player.GetInt("LastLevel", -1));
        Assert.Equal(record, player.GetString(LevelStatsEntry.KeyOf(0)));
        // The keys for the game's end and for the intro were never in the player's store, so their
        // absence shows that the trial did not write them through.
        Assert.False(player.HasKey(LevelController.GameEndKey(GameUtils.BuildType.Release)));
        Assert.False(player.HasKey(ShowOnceOnly.KeyOf("intro")));

        // A setting changed while trying the level is the player's own.
        scene.Panels.Settings.Effects.Value = 0.2f;
        Assert.Equal(0.2f, player.GetFloat("settings/sfx", -1f));
    }

    private void Win() => BoardState.Of(_flow.World).RaiseWinFeedbackStart();
}
