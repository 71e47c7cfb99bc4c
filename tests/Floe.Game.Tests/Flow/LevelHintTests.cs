/*
 * Checks that each activation of the hint panel loads the current level's help text and hides it
 * behind the reveal control again. The constructor registers a localization service with two
 * languages, and every test then calls Start, which stores progress and creates the statistics
 * component, the controller and the panel in that order. Tests open the panel by switching it
 * active. The German table holds only Help_11, so other levels show what happens when a
 * translation is missing.
 */
using Floe.Engine.Localization;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Flow;

public sealed class LevelHintTests : IDisposable
{
    private static readonly Locale English = new("en", "English", "English", new FontAsset("DejaVu Sans", "en"));
    private static readonly Locale German = new("de", "Deutsch", "German", new FontAsset("DejaVu Sans", "de"));

    private readonly FlowWorld _flow = new();
    private readonly LocalizationService _strings = new(
        [English, German],
        [
            new StringTable("en", "LevelHelp", new Dictionary<string, string> { ["Help_0"] = "Reach the goal.", ["Help_11"] = "Push the block first.", ["Help_3"] = "Join a friend." }),
            new StringTable("de", "LevelHelp", new Dictionary<string, string> { ["Help_11"] = "Schieb zuerst den Block." }),
        ]);

    private GameObject _panel = null!;
    private GameObject _reveal = null!;
    private Label _hint = null!;

    public LevelHintTests() => _flow.World.Services.Set(_strings);

    public void Dispose() => _flow.Dispose();

    /// <summary>A controller over bare templates, opened at <paramref name="level"/>, and the hidden hint panel.</summary>
    private void Start(int level)
    {
        // Passing the levels below the wanted one makes it playable: for level 11, indices 0 to 10
        // are passed. The records and the last level must be stored before the controller is
        // spawned, since the assertion below expects it to open there at once.
        _flow.Pass([.. Enumerable.Range(0, level)]);
        _flow.Prefs.SetInt(LevelController.LastLevelKey, level);
        _flow.Spawn<LevelStats>();
        var node = new GameObject("Levels");
        var controller = node.AddComponent<LevelController>();
        controller._levels.AddRange(Enumerable.Range(0, 20).Select(i => new GameObject($"Level {i}") { Tag = "Floe" }));
        _flow.Spawn(node);
        Assert.Equal(level, controller.CurrentLevel());

        // Set before the calls to Child, which parent their objects to this field.
        _panel = new GameObject("HintPanel");
        var hint = _panel.AddComponent<LevelHint>();
        _reveal = Child("Reveal");
        _hint = Child("Hint").AddComponent<Label>();
        hint._revealButton = _reveal;
        hint._hint = _hint;
        // Hidden before spawning, so that the first activation is the one the test makes.
        _panel.SetActive(false);
        _flow.Spawn(_panel);
    }

    private GameObject Child(string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(_panel.Transform, keepWorld: false);
        return obj;
    }

    /// <summary>
    /// Switches the two objects by hand into the state of a revealed hint; LevelHint itself is not
    /// called.
    /// </summary>
    private void Reveal()
    {
        _reveal.SetActive(false);
        _hint.GameObject.SetActive(true);
    }

    /// <summary>
    /// No table has an entry for level 7, so the key Help_7 itself is shown.
    /// </summary>
    [Theory]
    [InlineData(0, "Reach the goal.")]
    [InlineData(3, "Join a friend.")]
    [InlineData(11, "Push the block first.")]
    [InlineData(7, "Help_7")]
    public void Opening_the_panel_loads_the_current_levels_help_behind_the_reveal(int level, string text)
    {
        Start(level);

        _panel.SetActive(true);

        Assert.Equal(text, _hint.Text);
        Assert.False(_hint.GameObject.ActiveSelf);
        Assert.True(_reveal.ActiveSelf);
    }

    [Fact]
    public void A_revealed_hint_is_hidden_again_at_the_next_open_in_the_language_of_that_moment()
    {
        Start(11);
        _panel.SetActive(true);
        Reveal();
        _panel.SetActive(false);

        // The language changes while the panel is closed, so the German text must come from the
        // lookup at the next open.
        _strings.SelectedLocale = German;
        _panel.SetActive(true);

        Assert.False(_hint.GameObject.ActiveSelf);
        Assert.True(_reveal.ActiveSelf);
        Assert.Equal("Schieb zuerst den Block.", _hint.Text);
    }

    [Fact]
    public void A_level_missing_in_the_selected_language_shows_the_english_help()
    {
        Start(3);
        _strings.SelectedLocale = German;

        _panel.SetActive(true);

        Assert.Equal("Join a friend.", _hint.Text);
    }
}
