/*
 * Checks how ConfigurableFont carries the stored font size to a Label, and when it listens for
 * changes. SpawnText builds a label with known sizes and spawns it active or not. The tests store
 * a size before spawning, or move the slider of a settings panel, and read the label back. The
 * last test counts listeners, which outlive a single world, against the number found at the start.
 */
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

public sealed class ConfigurableFontTests : IDisposable
{
    private readonly PresentationWorld _w = new();
    /// <summary>
    /// Field initialisers run in order, so this count is taken after the world is built and before
    /// any text is spawned. Comparing with it keeps listeners left by others out of the result.
    /// </summary>
    private readonly int _listenersBefore = PresentationWorld.FontSizeListeners();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The sizes 20 and 72 differ from the sizes the tests store, so a field that was left alone
    /// can be told from one that was set. The active state is set before spawning, so a hidden text
    /// is not shown even briefly.
    /// </summary>
    private Label SpawnText(bool autoSize, bool active = true)
    {
        var label = PresentationWorld.Text();
        label.AutoSize = autoSize;
        label.FontSize = 20f;
        label.AutoSizeMax = 72f;
        label.GameObject.AddComponent<ConfigurableFont>();
        label.GameObject.SetActive(active);
        _w.Spawn(label.GameObject);
        return label;
    }

    [Fact]
    public void A_self_sizing_text_takes_the_size_as_its_largest_size_and_a_fixed_text_as_its_size()
    {
        // Stored before the texts are spawned, so they must read it on their own; no change signal
        // is sent here.
        _w.Prefs.SetInt("settings/fontsize", 50);
        var auto = SpawnText(autoSize: true);
        var fixedSize = SpawnText(autoSize: false);

        Assert.Equal((50f, 20f), (auto.AutoSizeMax, auto.FontSize));
        Assert.Equal((72f, 50f), (fixedSize.AutoSizeMax, fixedSize.FontSize));
    }

    [Fact]
    public void An_out_of_range_stored_size_reaches_the_text_clamped()
    {
        _w.Prefs.SetInt("settings/fontsize", 100000);
        var text = SpawnText(autoSize: false);
        Assert.Equal(Settings.TextSize.Max, text.FontSize);
    }

    [Fact]
    public void The_panel_signal_reaches_active_texts_only_and_an_inactive_text_takes_the_stored_size_when_shown()
    {
        var shown = SpawnText(autoSize: false);
        var hidden = SpawnText(autoSize: false, active: false);

        // The panel's slider path: store, then signal.
        var panel = new GameObject("Panel");
        var slider = PresentationWorld.Child<Slider>(panel, "Size");
        PresentationSetup.AddSettings(panel, null, PresentationWorld.Child<Slider>(panel, "a"), PresentationWorld.Child<Slider>(panel, "b"), slider, PresentationWorld.Child<Toggle>(panel, "t"), null);
        _w.Spawn(panel);
        // The panel gets a frame to start up before its slider is moved.
        _w.Frame();
        slider.Value = 33f;

        Assert.Equal(33f, shown.FontSize);
        Assert.Equal(20f, hidden.FontSize);

        // The size must be right as soon as the text is shown, with no frame run and no new
        // signal.
        hidden.GameObject.SetActive(true);
        Assert.Equal(33f, hidden.FontSize);
    }

    [Fact]
    public void A_text_listens_exactly_while_active()
    {
        var text = SpawnText(autoSize: false);
        Assert.Equal(_listenersBefore + 1, PresentationWorld.FontSizeListeners());

        text.GameObject.SetActive(false);
        Assert.Equal(_listenersBefore, PresentationWorld.FontSizeListeners());

        // Showing the text twice must still leave one listener; an unmatched subscription would
        // make it two.
        text.GameObject.SetActive(true);
        text.GameObject.SetActive(false);
        text.GameObject.SetActive(true);
        Assert.Equal(_listenersBefore + 1, PresentationWorld.FontSizeListeners());
    }
}
