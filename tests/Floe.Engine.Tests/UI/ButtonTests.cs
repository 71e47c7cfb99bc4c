/*
 * Checks when a button reports a click and which visual state it shows. The UIFixture feeds
 * pointer and key input to the UI, and a listener on OnClick counts what arrives. Direct calls to
 * OnClick bypass the button's own checks, while pointer and submit input pass through them.
 */
using Floe.Engine.UI;

namespace Floe.Engine.Tests.UI;

public class ButtonTests
{
    private readonly UIFixture _ui = new();
    /// <summary>
    /// Shared by the buttons that MakeButton creates, so a test with two buttons sees a click on
    /// either of them.
    /// </summary>
    private int _clicks;

    /// <summary>
    /// With the default position the button covers x 100 to 300 and y 100 to 200, which is why
    /// (150, 150) and (290, 190) hit it and (500, 500) misses.
    /// </summary>
    private Button MakeButton(string name = "Play", float x = 100, float y = 100)
    {
        var button = _ui.Add<Button>(name, x, y, 200, 100);
        button.OnClick.AddListener(() => _clicks++);
        return button;
    }

    [Fact]
    public void InvokingOnClickDirectly_IgnoresInteractableAndVisibility()
    {
        var button = MakeButton();
        button.Interactable = false;
        button.GameObject.SetActive(false);

        button.OnClick.Invoke();

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void APointerClick_FiresOnlyWhileInteractable()
    {
        var button = MakeButton();
        button.Interactable = false;

        _ui.Click(150, 150);
        Assert.Equal(0, _clicks);

        button.Interactable = true;
        _ui.Click(150, 150);
        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(150, 150, 150, 150, 1)] // press and release on the button
    [InlineData(150, 150, 500, 500, 0)] // released elsewhere
    [InlineData(500, 500, 150, 150, 0)] // pressed elsewhere
    [InlineData(150, 150, 290, 190, 1)] // moved, but released still over it
    public void AClick_NeedsPressAndReleaseOverTheSameButton(float downX, float downY, float upX, float upY, int expected)
    {
        MakeButton();

        _ui.PointerDown(downX, downY);
        _ui.PointerMove(upX, upY);
        _ui.PointerUp(upX, upY);

        Assert.Equal(expected, _clicks);
    }

    [Fact]
    public void PressingOneButtonAndReleasingOnAnother_ClicksNeither()
    {
        MakeButton("A", 0, 0);
        MakeButton("B", 300, 0);

        // A spans x 0 to 200 and B spans 300 to 500, so the press lands on A and the release on B.
        _ui.PointerDown(50, 50);
        _ui.PointerUp(350, 50);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void AButtonHiddenWhilePressed_IsNotClicked()
    {
        var button = MakeButton();
        _ui.PointerDown(150, 150);

        // The button is visible again by the time of the release, so only a press forgotten on
        // hiding keeps the count at 0.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        _ui.PointerUp(150, 150);

        Assert.Equal(0, _clicks);
        Assert.False(button.IsPointerDown);
    }

    [Fact]
    public void AClickOnAChildImage_ReachesTheButton_AndAnImageAboveBlocksIt()
    {
        var button = MakeButton();
        // The icon is placed relative to the button and covers 110 to 160 on both axes, so (120,
        // 120) hits the icon first and the click has to pass up to its parent.
        _ui.Add<Image>("Icon", 10, 10, 50, 50, button.GameObject);
        _ui.Click(120, 120);
        Assert.Equal(1, _clicks);

        // The overlay is added later and covers the whole 800 by 600 screen, so it takes the
        // pointer before the button does.
        _ui.Add<Image>("Overlay", 0, 0, 800, 600);
        _ui.Click(150, 150);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Submit_PressesOnlyAnActiveInteractableButton()
    {
        var button = MakeButton();
        _ui.Events.CurrentSelected = button.GameObject;

        // The first Enter gives the one expected click; the second finds the button selected but
        // not interactable.
        _ui.Press(UIKey.Enter);
        button.Interactable = false;
        _ui.Press(UIKey.Enter);

        Assert.Equal(1, _clicks);
        Assert.False(_ui.Events.Submit(_ui.Root.GameObject), "an object without a submit handler reports none");
    }

    [Fact]
    public void State_ShowsHoverPressSelectionAndDisabled()
    {
        var button = MakeButton();
        Assert.Equal(SelectionState.Normal, button.State);

        _ui.PointerMove(150, 150);
        Assert.Equal(SelectionState.Hover, button.State);

        _ui.PointerDown(150, 150);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(StateColors.Default.Pressed, button.Tint);

        _ui.PointerUp(150, 150);
        // Moves off the button so that hover no longer hides whether the selection is shown.
        _ui.PointerMove(700, 500);

        // A press selects the button without showing it; a selection made by keys or code shows.
        Assert.True(button.IsSelected);
        Assert.Equal(SelectionState.Normal, button.State);
        // The button is already selected here; assigning it again from code is what makes the
        // selection show.
        EventSystem.Of(button.World)!.CurrentSelected = button.GameObject;
        Assert.Equal(SelectionState.Selected, button.State);

        // The button is still selected, so this also proves that Disabled wins over Selected.
        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.State);
    }
}
