/*
 * Checks language choice from the row of buttons to storage, labels and fonts. SpawnRow builds
 * buttons with label children, lets PresentationSetup wire them to the languages in order, and
 * spawns the row, at which point a stored name is applied. A press then selects the language,
 * stores its display name, underlines its label and switches localized texts to the matching font.
 * Tests read the results from the localization service, the preferences and the labels collected
 * in the shared lists.
 */
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Records;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// The value under this key is a language's display name, such as Deutsch, and not its code.
    /// </summary>
    private const string Key = "settings/locale";
    private static readonly string EnglishFont = PresentationWorld.English.Font.Pattern;
    private static readonly string GermanFont = PresentationWorld.German.Font.Pattern;
    private static readonly string JapaneseFont = PresentationWorld.Japanese.Font.Pattern;

    private readonly PresentationWorld _w = new();
    private readonly List<Button> _buttons = [];
    private readonly List<Label> _labels = [];

    public void Dispose() => _w.Dispose();

    private LocaleName Names => LocaleName.FromService(_w.Localization);

    /// <summary>The language row inside the settings panel: buttons with a label child each, as the scene builds it.</summary>
    private LocaleDropdown SpawnRow(int buttons = 3)
    {
        // Buttons and labels are added in pairs, so the same index in both lists means the same
        // language: 0 English, 1 German, 2 Japanese.
        var row = new GameObject("Languages");
        for (var i = 0; i < buttons; i++)
        {
            var button = PresentationWorld.Child<Button>(row, $"Button {i}");
            _labels.Add(PresentationWorld.Child<Label>(button.GameObject, "Label"));
            _buttons.Add(button);
        }

        // Wiring comes before spawning, because the stored choice is read and the labels are
        // filled when the row enters the world.
        var dropdown = PresentationSetup.AddLanguageButtons(row, _buttons, Names);
        _w.Spawn(row);
        _w.Frame();
        return dropdown;
    }

    /// <summary>
    /// With active set to false the label enters the world hidden, which lets a test change the
    /// language while it is not shown.
    /// </summary>
    private Label SpawnLocalizedText(bool active = true)
    {
        var label = PresentationWorld.Text("Localized");
        label.GameObject.AddComponent<LocalizedFont>();
        label.GameObject.SetActive(active);
        _w.Spawn(label.GameObject);
        return label;
    }

    private string[] Texts => [.. _labels.Select(l => l.Text)];

    [Fact]
    public void First_run_keeps_the_services_choice_underlines_it_and_stores_nothing()
    {
        // The choice is made before the row exists, so the row has to adopt German rather than
        // reset it to the first item.
        _w.Localization.SelectedLocale = PresentationWorld.German;

        SpawnRow();

        Assert.Equal(PresentationWorld.German, _w.Localization.SelectedLocale);
        Assert.Equal(["English", "<u>Deutsch</u>", "日本語"], Texts);
        // The object's name carries the plain language name without underline tags; fonts are
        // matched by that name, so it must stay free of markup.
        Assert.Equal(["English", "Deutsch", "日本語"], _labels.Select(l => l.GameObject.Name));
        // Showing a preselected language is not a choice by the player, so nothing is written.
        Assert.False(_w.Prefs.HasKey(Key));
    }

    [Fact]
    public void A_stored_name_is_selected_at_creation_and_underlined()
    {
        _w.Prefs.SetString(Key, "日本語");
        // This text exists before the row, so its font must be switched by the change that
        // restoring the stored name causes.
        var text = SpawnLocalizedText();

        SpawnRow();

        Assert.Equal(PresentationWorld.Japanese, _w.Localization.SelectedLocale);
        Assert.Equal(["English", "Deutsch", "<u>日本語</u>"], Texts);
        Assert.Equal(JapaneseFont, text.FontName);
    }

    /// <summary>
    /// The match is exact: an unknown name, a different case, a language code and an empty string
    /// all fail, and the service stays on English.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("deutsch")]
    [InlineData("de")]
    [InlineData("")]
    public void A_stored_name_no_item_has_selects_nothing_and_underlines_nothing(string stored)
    {
        _w.Prefs.SetString(Key, stored);

        SpawnRow();

        Assert.Equal(PresentationWorld.English, _w.Localization.SelectedLocale);
        Assert.Equal(["English", "Deutsch", "日本語"], Texts);
        // The stored value is neither deleted nor replaced. The default differs from each tested
        // value, so a removed key would show up, even in the empty case.
        Assert.Equal(stored, _w.Prefs.GetString(Key, "<absent>"));
    }

    [Fact]
    public void A_press_selects_stores_underlines_only_its_button_switches_fonts_and_logs_once()
    {
        var shown = SpawnLocalizedText();
        var hidden = SpawnLocalizedText(active: false);
        SpawnRow();
        Assert.Equal(EnglishFont, shown.FontName);
        var changes = new List<Locale>();
        _w.Localization.SelectedLocaleChanged += changes.Add;
        using var log = Log.Capture();

        _buttons[2].OnClick.Invoke();

        Assert.Equal(PresentationWorld.Japanese, _w.Localization.SelectedLocale);
        // Exactly one change event is expected; a handler attached twice or a label update that
        // selects again would add more.
        Assert.Equal([PresentationWorld.Japanese], changes);
        Assert.Equal("日本語", _w.Prefs.GetString(Key));
        Assert.Equal(["English", "Deutsch", "<u>日本語</u>"], Texts);
        Assert.Equal(JapaneseFont, shown.FontName);
        Assert.Equal(["Locale changed to 日本語"], log.Texts);

        // A text hidden during the change shows the new language's font when it is shown again.
        hidden.GameObject.SetActive(true);
        Assert.Equal(JapaneseFont, hidden.FontName);
    }

    [Fact]
    public void Ten_presses_run_the_handler_ten_times_and_the_selected_language_is_stored_again()
    {
        SpawnRow();
        using var log = Log.Capture();

        // English is already selected, yet each press still runs the whole handler, including the
        // store and the log line.
        for (var i = 0; i < 10; i++)
        {
            _buttons[0].OnClick.Invoke();
        }

        Assert.Equal(10, log.Texts.Count(t => t == "Locale changed to English"));
        Assert.Equal("English", _w.Prefs.GetString(Key));
        // Pressing must not attach further listeners, otherwise the work done per press would
        // grow.
        Assert.All(_buttons, b => Assert.Equal(1, b.OnClick.ListenerCount));
    }

    [Fact]
    public void A_restart_after_a_press_selects_the_stored_language()
    {
        SpawnRow();
        _buttons[1].OnClick.Invoke();

        // A second world with its own preferences plays the restart; only the stored string is
        // carried over.
        using var second = new PresentationWorld();
        second.Prefs.SetString(Key, _w.Prefs.GetString(Key));
        var row = new GameObject("Languages");
        var button = PresentationWorld.Child<Button>(row, "Button");
        var label = PresentationWorld.Child<Label>(button.GameObject, "Label");
        var labelTwo = PresentationWorld.Child<Label>(PresentationWorld.Child<Button>(row, "Button 2").GameObject, "Label");
        // Two buttons meet three languages here, so Japanese gets no button and is skipped.
        PresentationSetup.AddLanguageButtons(row, [button, labelTwo.GetComponentInParent<Button>()!], LocaleName.FromService(second.Localization));
        second.Spawn(row);

        Assert.Equal(PresentationWorld.German, second.Localization.SelectedLocale);
        Assert.Equal(("English", "<u>Deutsch</u>"), (label.Text, labelTwo.Text));
    }

    /// <summary>
    /// The underline puts tags around the text of the German label, so its font can be found only
    /// from something other than the shown text.
    /// </summary>
    [Fact]
    public void Each_language_label_is_drawn_in_its_own_font_even_while_underlined()
    {
        _w.Prefs.SetString(Key, "Deutsch");
        SpawnRow();

        Assert.Equal([EnglishFont, GermanFont, JapaneseFont], _labels.Select(l => l.FontName));
    }

    [Fact]
    public void A_dynamic_label_is_matched_again_when_its_text_changes_and_a_static_one_is_not()
    {
        SpawnRow();
        var dynamicLabel = _labels[2];
        var staticLabel = _labels[1];
        staticLabel.GetComponent<DropdownItemLabelFont>()!._dynamic = false;
        // A marker value that no language uses: if it is still there later, the font was not
        // matched again.
        dynamicLabel.FontName = "stale";
        staticLabel.FontName = "stale";
        // No text has changed, so even the dynamic label is left alone; matching is tied to a text
        // change and not to each frame.
        _w.Frame();
        Assert.Equal("stale", dynamicLabel.FontName);

        // A press underlines the pressed label: its text changes, so a dynamic label is matched again.
        _buttons[1].OnClick.Invoke();
        _w.Frame();
        Assert.Equal("stale", staticLabel.FontName);

        // Now the dynamic label gains the underline, and the next frame replaces the stale font.
        _buttons[2].OnClick.Invoke();
        _w.Frame();
        Assert.Equal(JapaneseFont, dynamicLabel.FontName);
    }

    [Fact]
    public void A_label_whose_name_matches_no_language_keeps_its_font()
    {
        var label = PresentationWorld.Text("Not a language");
        label.FontName = "mine";
        var font = label.GameObject.AddComponent<DropdownItemLabelFont>();
        font._localeName = Names;
        // Dynamic matching is on so that the later text change triggers a second attempt, which
        // must also leave the font alone.
        font._dynamic = true;
        _w.Spawn(label.GameObject);

        _w.Frame();
        label.Text = "changed";
        _w.Frame();

        Assert.Equal("mine", label.FontName);
    }

    [Fact]
    public void Buttons_beyond_the_languages_stay_as_authored_and_languages_beyond_the_buttons_are_skipped()
    {
        var row = new GameObject("Languages");
        var label = PresentationWorld.Child<Label>(PresentationWorld.Child<Button>(row, "Only").GameObject, "Label");
        var extra = PresentationWorld.Child<Label>(PresentationWorld.Child<Button>(row, "Extra").GameObject, "Label");
        extra.Text = "authored";
        var dropdown = row.AddComponent<LocaleDropdown>();
        dropdown._buttons = [label.GetComponentInParent<Button>()!, extra.GetComponentInParent<Button>()!];
        // One language for two buttons: the first button takes it whatever its place in the full
        // list, and the second has no item to show.
        dropdown._localeName = new LocaleName { items = [Names.items[1]] };
        _w.Spawn(row);

        Assert.Equal("Deutsch", label.Text);
        Assert.Equal("authored", extra.Text);
        // Without a listener a press on the surplus button selects nothing.
        Assert.Equal(0, extra.GetComponentInParent<Button>()!.OnClick.ListenerCount);
    }
}
