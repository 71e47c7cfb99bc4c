/*
 * Checks which ways of changing a Toggle reach its listeners, by recording each reported value in
 * a list that xUnit renews with the class for each test case.
 */
using Floe.Engine.UI;

namespace Floe.Engine.Tests.UI;

public class ToggleTests
{
    private readonly UIFixture _ui = new();
    private readonly List<bool> _heard = [];

    private Toggle MakeToggle(bool start)
    {
        var toggle = _ui.Add<Toggle>("Full screen", 0, 0, 50, 50);
        toggle.IsOn = start;
        // Listening starts after the starting value is set, so that first assignment never shows
        // up in _heard.
        toggle.OnValueChanged.AddListener(_heard.Add);
        return toggle;
    }

    [Theory]
    [InlineData(false, true, "True")]
    [InlineData(true, false, "False")]
    [InlineData(true, true, "")]
    [InlineData(false, false, "")]
    public void SettingIsOnFromCode_NotifiesOnlyOnChange(bool start, bool set, string heard)
    {
        var toggle = MakeToggle(start);

        toggle.IsOn = set;

        Assert.Equal(set, toggle.IsOn);
        Assert.Equal(heard, string.Join(" ", _heard));
    }

    [Fact]
    public void SetWithoutNotify_StaysSilent()
    {
        var toggle = MakeToggle(false);

        toggle.SetIsOnWithoutNotify(true);

        Assert.True(toggle.IsOn);
        Assert.Empty(_heard);
    }

    [Fact]
    public void ClickAndSubmit_FlipIt_OnlyWhileInteractable()
    {
        var toggle = MakeToggle(false);

        _ui.Click(10, 10);
        Assert.Equal([true], _heard);

        // A key press carries no position, so the toggle is made the current selection before
        // Space is pressed.
        _ui.Events.CurrentSelected = toggle.GameObject;
        _ui.Press(UIKey.Space);
        Assert.Equal([true, false], _heard);

        toggle.Interactable = false;
        _ui.Click(10, 10);
        _ui.Press(UIKey.Enter);
        // The list is cumulative, so the same two entries mean that neither the click nor Enter
        // was heard.
        Assert.Equal([true, false], _heard);
    }
}
