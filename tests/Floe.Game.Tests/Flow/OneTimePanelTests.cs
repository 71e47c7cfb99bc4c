/*
 * Checks that a panel with ShowOnceOnly stays visible the first time its name is met and hides
 * itself when the store already holds 1 under "showonce/" plus that name. The tests spawn panels
 * in a FlowWorld, run a frame and look at both the panel's active state and the stored flag. A
 * second run of the game is played by a second world over the same store.
 */
using Floe.Engine.Preferences;
using Floe.Engine.Scene;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Flow;

public sealed class OneTimePanelTests
{
    /// <summary>
    /// The name is set before the panel enters the world, because the component needs it to find
    /// its flag. The zero-length frame lets the component act without game time passing.
    /// </summary>
    private static GameObject Spawn(FlowWorld flow, string uniqueName, string objectName = "Panel")
    {
        var panel = new GameObject(objectName);
        panel.AddComponent<ShowOnceOnly>()._uniqueName = uniqueName;
        flow.Spawn(panel);
        flow.Advance(0f);
        return panel;
    }

    [Fact]
    public void A_panel_shows_on_the_first_run_and_never_again()
    {
        // The store is made outside both worlds, so the flag survives the disposal of the first.
        var store = new MemoryPreferenceStore();
        using (var first = new FlowWorld())
        {
            first.UseStore(store);
            var intro = Spawn(first, "intro");

            Assert.True(intro.ActiveSelf);
            Assert.Equal(1, store.GetInt("showonce/intro", 0));
        }

        using var second = new FlowWorld();
        second.UseStore(store);
        var again = Spawn(second, "intro");

        Assert.False(again.ActiveSelf);

        // Shown again later in the same run by something else, it stays.
        again.SetActive(true);
        second.Advance(0.1f);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void Names_are_tracked_apart_and_a_shared_name_shares_the_flag()
    {
        using var flow = new FlowWorld();
        var intro = Spawn(flow, "intro", "Intro");
        var sign = Spawn(flow, "tut_move", "Sign");
        // The first panel has already set the flag for "intro", so this one hides although it is
        // another object in the same run.
        var twin = Spawn(flow, "intro", "Intro twin");

        Assert.True(intro.ActiveSelf);
        Assert.True(sign.ActiveSelf);
        Assert.False(twin.ActiveSelf);
        Assert.Equal(1, flow.Prefs.GetInt("showonce/tut_move", 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Any_stored_value_but_1_counts_as_not_shown(int stored)
    {
        using var flow = new FlowWorld();
        flow.Prefs.SetInt("showonce/intro", stored);

        var intro = Spawn(flow, "intro");

        Assert.True(intro.ActiveSelf);
        Assert.Equal(1, flow.Prefs.GetInt("showonce/intro", 0));
    }

    [Fact]
    public void A_panel_hidden_at_load_decides_when_it_is_first_shown()
    {
        using var flow = new FlowWorld();
        flow.Prefs.SetInt("showonce/intro", 1);
        var panel = new GameObject("Panel");
        panel.AddComponent<ShowOnceOnly>()._uniqueName = "intro";
        // An inactive panel has not yet looked at its flag when it is spawned. It does so after
        // SetActive(true) below, finds 1 and hides again.
        panel.SetActive(false);
        flow.Spawn(panel);
        flow.Advance(0.1f);

        panel.SetActive(true);
        flow.Advance(0.1f);

        Assert.False(panel.ActiveSelf);
    }
}
