/*
 * Builds the whole game scene with sounds, two languages and a preference store, then presses its
 * buttons and checks which panels show and what they change. The nested Run class stands for one
 * start of the game: its constructor registers the services and builds the scene, and its Dispose
 * takes them down. Tests that need a second start, or stored values, pass in a store that lives
 * longer than the Run. Most of them advance one short frame first, because the panels settle into
 * their opening state during it.
 */
using Floe.Engine.Audio;
using Floe.Engine.Localization;
using Floe.Engine.Preferences;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scene;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Records;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;
using Floe.Game.Sound;

namespace Floe.Game.Tests.Flow;

/// <summary>The panels of the game scene as the desktop builds it: what shows at load, what opens them, and what they apply.</summary>
public sealed class ScenePanelsTests
{
    private static readonly Locale English = new("en", "English", "English", new FontAsset("DejaVu Sans", "en"));
    /// <summary>
    /// The stored setting "settings/locale" holds the second value, "Deutsch", and not the code or
    /// the English name.
    /// </summary>
    private static readonly Locale German = new("de", "Deutsch", "German", new FontAsset("DejaVu Sans", "de"));

    /// <summary>One run of the game over a store that outlives it.</summary>
    private sealed class Run : IDisposable
    {
        /// <summary>
        /// The store and the sound services are registered before the build so that the scene finds
        /// them while it is put together. The announced theme is static and outlives a world, so it
        /// is forgotten here and again in Dispose; otherwise one run could see the theme of
        /// another.
        /// </summary>
        public Run(MemoryPreferenceStore store)
        {
            Flow.UseStore(store);
            // The help table has texts for levels 0 and 2, so a hint shown for the wrong level
            // cannot pass for the right one.
            Strings = new LocalizationService(
                [English, German],
                [
                    new StringTable("en", "UI", new Dictionary<string, string> { ["UI_Level"] = "Level", ["UI_Settings"] = "Settings" }),
                    new StringTable("de", "UI", new Dictionary<string, string> { ["UI_Level"] = "Stufe", ["UI_Settings"] = "Einstellungen" }),
                    new StringTable("en", "LevelHelp", new Dictionary<string, string> { ["Help_0"] = "Reach the goal.", ["Help_2"] = "Recharge." }),
                ]);
            Sounds = new SoundManager(new RecordingAudioBackend());
            Flow.World.Services.Set(Sounds);
            Flow.World.Services.Set(new SynthesizedSounds());
            AnnouncedTheme.Forget();
            Scene = GameSceneBuilder.Build(Flow.World, [.. Enumerable.Range(0, 12).Select(i => new GameObject($"Level {i}") { Tag = "Floe" })], Strings, GameUtils.BuildType.Release);
        }

        public FlowWorld Flow { get; } = new();

        public LocalizationService Strings { get; }

        public SoundManager Sounds { get; }

        public GameScene Scene { get; }

        public ScenePanels Panels => Scene.Panels;

        /// <summary>
        /// Throws when the HUD has no such child or the child has no label, so a renamed caption
        /// fails the test at once.
        /// </summary>
        public Label Caption(string name) => Scene.Hud.FindChild(name)!.GetComponent<Label>()!;

        public void Dispose()
        {
            Flow.World.DestroyAll();
            Flow.Dispose();
            AnnouncedTheme.Forget();
        }
    }

    [Fact]
    public void At_load_settings_apply_the_stored_values_once_and_every_other_panel_but_the_intro_is_hidden()
    {
        var store = new MemoryPreferenceStore();
        // Effects and music get different volumes, so a mix-up of the two would show in the checks
        // below.
        store.SetFloat("settings/sfx", 0.3f);
        store.SetFloat("settings/music", 0.8f);
        store.SetInt("settings/fontsize", 50);
        store.SetString("settings/locale", "Deutsch");
        using var run = new Run(store);

        // The settings panel is live at load and hides itself before the first frame.
        Assert.True(run.Panels.Settings.Panel.ActiveSelf);
        run.Flow.Advance(0.02f);

        Assert.False(run.Panels.Settings.Panel.ActiveSelf);
        Assert.False(run.Panels.StatsPanel.ActiveSelf);
        Assert.False(run.Panels.HintPanel.ActiveSelf);
        Assert.True(run.Panels.IntroPanel.ActiveSelf);
        Assert.True(run.Scene.Menu.ActiveSelf);
        // The stored volumes must reach the sound manager as well as the sliders, which the next
        // check reads.
        Assert.Equal((0.3f, 0.8f), (run.Sounds.EffectsVolume, run.Sounds.MusicVolume));
        Assert.Equal((0.3f, 0.8f, 50f), (run.Panels.Settings.Effects.Value, run.Panels.Settings.Music.Value, run.Panels.Settings.TextSize.Value));
        Assert.Equal(MusicController.MenuSound, run.Panels.Music._currentSound);

        // Opening the panel later loads nothing again.
        run.Sounds.EffectsVolume = 0.9f;
        // If opening the panel loaded the settings again, the volume would fall from 0.9 back to
        // the stored 0.3.
        run.Scene.Show("settings");
        run.Flow.Advance(0.02f);
        Assert.True(run.Panels.Settings.Panel.ActiveSelf);
        Assert.Equal(0.9f, run.Sounds.EffectsVolume);

        // The stored language is chosen at load, and the HUD follows it in words, size and theme colour.
        var caption = run.Caption("LevelCaption");
        Assert.Equal(German, run.Strings.SelectedLocale);
        Assert.Equal("Stufe", caption.Text);
        // A small caption keeps its designed share of the stored size.
        Assert.Equal(50f * caption.GetComponent<ConfigurableFont>()!._scale, caption.AutoSizeMax);
        // The share lies below 1, so with a stored size of 50 this caption stays smaller than 50.
        Assert.InRange(caption.GetComponent<ConfigurableFont>()!._scale, 0.1f, 0.99f);
        Assert.NotNull(caption.GetComponent<LocalizedFont>());
        Assert.NotNull(caption.GetComponent<ThemedText>());
        // The levels are tagged "Floe", and the expected colour comes from the theme of that name.
        Assert.Equal(Theme.Find(run.Panels.Music._themes, "Floe")!.TextColor, caption.Color);
    }

    [Fact]
    public void A_language_button_switches_the_words_of_the_scene()
    {
        using var run = new Run(new MemoryPreferenceStore());
        run.Flow.Advance(0.02f);
        Assert.Equal("Level", run.Caption("LevelCaption").Text);

        run.Scene.Show("settings");
        // The buttons follow the order of the locales given to the service, so index 1 is German.
        run.Panels.Settings.Languages[1].OnClick.Invoke();

        // No frame runs after the click, so the words must change during the click itself.
        Assert.Equal("Stufe", run.Caption("LevelCaption").Text);
        Assert.Equal("Einstellungen", run.Panels.SettingsButton.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("Deutsch", run.Flow.Prefs.GetString("settings/locale"));
    }

    [Fact]
    public void The_intro_shows_on_the_first_run_only()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new Run(store))
        {
            first.Flow.Advance(0.02f);
            Assert.True(first.Panels.IntroPanel.ActiveSelf);
            // Closing the panel is not what keeps it away: the next run has a new scene and shares
            // just the store with this one.
            first.Panels.IntroPanel.FindChild("CloseButton")!.GetComponent<Button>()!.OnClick.Invoke();
            Assert.False(first.Panels.IntroPanel.ActiveSelf);
        }

        using var second = new Run(store);
        second.Flow.Advance(0.02f);
        Assert.False(second.Panels.IntroPanel.ActiveSelf);
        Assert.True(second.Scene.Menu.ActiveSelf);
    }

    [Fact]
    public void The_menu_opens_statistics_and_the_hud_opens_the_current_levels_hint()
    {
        var store = new MemoryPreferenceStore();
        // Worked through: 125 + 60 = 185 seconds played is 0:03:05. The times to the first pass
        // are the seconds before the pass, not the 1000 ms of the passing attempt, so the smallest
        // is 0:01:00, the largest 0:02:05 and the average 92.5 seconds, shown cut down as 0:01:32.
        // Retries add up to 2.
        new LevelStatsEntry(0) { Passed = true, FirstPassTimeMs = 1000, BestPassTimeMs = 1000, TotalTimeSec = 125, TotalTimeBeforePassSec = 125, Retries = 2 }.Save(store);
        new LevelStatsEntry(1) { Passed = true, FirstPassTimeMs = 1000, BestPassTimeMs = 1000, TotalTimeSec = 60, TotalTimeBeforePassSec = 60, Retries = 0 }.Save(store);
        // Makes index 2 the current level, so the hint must be the text stored as Help_2.
        store.SetInt("LastLevel", 2);
        using var run = new Run(store);
        run.Flow.Advance(0.02f);

        run.Panels.StatisticsButton.OnClick.Invoke();
        var stats = run.Panels.Stats;
        Assert.True(run.Panels.StatsPanel.ActiveSelf);
        Assert.Equal(
            ["2", "0:03:05", "0:01:32", "0:01:00", "0:02:05", "2"],
            new[] { stats._passedLevels, stats._totalPlayTime, stats._avgTTFP, stats._minTTFP, stats._maxTTFP, stats._totalRetries }.Select(l => l!.Text));
        run.Panels.StatsPanel.FindChild("CloseButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(run.Panels.StatsPanel.ActiveSelf);

        // Play, then the hint: the text is the current level's, hidden until revealed.
        run.Scene.PlayButton.OnClick.Invoke();
        Assert.Equal(MusicController.ThemeSound, run.Panels.Music._currentSound);
        run.Panels.HintButton.OnClick.Invoke();
        var hint = run.Panels.Hint._hint!;
        Assert.True(run.Panels.HintPanel.ActiveSelf);
        Assert.Equal("Recharge.", hint.Text);
        // The text is already filled in but its object stays inactive until the reveal button is
        // clicked, which then hides itself.
        Assert.False(hint.GameObject.ActiveSelf);

        run.Panels.RevealButton.OnClick.Invoke();
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.False(run.Panels.RevealButton.GameObject.ActiveSelf);

        // Back to the menu: the menu music again.
        run.Scene.MenuButton.OnClick.Invoke();
        Assert.Equal(MusicController.MenuSound, run.Panels.Music._currentSound);
    }
}
