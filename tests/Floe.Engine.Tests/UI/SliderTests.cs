/*
 * Checks how a slider keeps its value within its range, rounds it, and tells listeners about
 * changes. The value is driven in three ways: from code, by dragging with the pointer, and by
 * arrow keys while the slider is selected. A listener collects the values reported, so tests can
 * compare both the final value and the exact series of notifications. Setting a value that ends up
 * equal to the current one must stay silent.
 */
using Floe.Engine.UI;

namespace Floe.Engine.Tests.UI;

public class SliderTests
{
    private readonly UIFixture _ui = new();
    private readonly List<float> _heard = [];

    /// <summary>
    /// The range and rounding are set before the value, so the start value is clamped against the
    /// final limits. The listener is added last, which keeps changes made during setup out of the
    /// heard list. The slider is 100 pixels wide from x 0, so a pointer's x reads as a percentage
    /// of the range.
    /// </summary>
    private Slider MakeSlider(float min, float max, bool whole, float start)
    {
        var slider = _ui.Add<Slider>("Slider", 0, 0, 100, 20);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = start;
        slider.OnValueChanged.AddListener(_heard.Add);
        return slider;
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.5f, 0.5f, 0.5f, "")] // the same value: silent
    [InlineData(0f, 1f, false, 0.5f, 0.7f, 0.7f, "0.7")]
    [InlineData(0f, 1f, false, 0.5f, 2f, 1f, "1")] // clamped to the maximum
    [InlineData(0f, 1f, false, 0.5f, -3f, 0f, "0")] // clamped to the minimum
    [InlineData(0f, 1f, false, 1f, 5f, 1f, "")] // clamped onto the current value: silent
    [InlineData(30f, 60f, true, 45f, 45.4f, 45f, "")] // rounded onto the current value: silent
    [InlineData(30f, 60f, true, 45f, 45.6f, 46f, "46")]
    [InlineData(30f, 60f, true, 45f, 46.5f, 46f, "46")] // halves round to even
    [InlineData(30f, 60f, true, 45f, 100f, 60f, "60")]
    [InlineData(30f, 60f, false, 45f, 37.9f, 37.9f, "37.9")]
    public void SettingValueFromCode_ClampsRounds_AndNotifiesOnlyOnChange(
        float min, float max, bool whole, float start, float set, float expected, string heard)
    {
        var slider = MakeSlider(min, max, whole, start);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        // The invariant culture keeps the decimal point, so that 0.7 does not turn into "0,7" on
        // some machines.
        Assert.Equal(heard, string.Join(" ", _heard.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void SettingFromCode_NotifiesWhileThePanelIsHidden()
    {
        var slider = MakeSlider(0f, 1f, false, 0.5f);
        slider.GameObject.SetActive(false);

        slider.Value = 0.25f;

        Assert.Equal([0.25f], _heard);
    }

    [Fact]
    public void NarrowingTheRange_ReclampsTheValue_AndNotifies()
    {
        var slider = MakeSlider(0f, 1f, false, 0.8f);

        // Only the limit changes here; the value of 0.8 is pulled down to 0.5 and reported as if
        // it had been set.
        slider.MaxValue = 0.5f;

        Assert.Equal(0.5f, slider.Value);
        Assert.Equal([0.5f], _heard);
    }

    [Fact]
    public void Dragging_NotifiesEveryStepThatChangesTheValue()
    {
        var slider = MakeSlider(0f, 10f, true, 0f);

        // The range of 10 spans 100 pixels, so 10 pixels make one unit. The press itself already
        // sets the value, before any move.
        _ui.PointerDown(12, 10); // 1.2 → 1
        _ui.PointerMove(25, 10); // 2.5 → 2
        _ui.PointerMove(37, 10); // 3.7 → 4
        _ui.PointerMove(38, 10); // 3.8 → 4, no change
        _ui.PointerMove(250, 10); // beyond the right end: the drag goes on, clamped
        // The release comes at the same point as the last move, so it must not report 10 a second
        // time.
        _ui.PointerUp(250, 10);

        Assert.Equal([1f, 2f, 4f, 10f], _heard);
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void DraggingAContinuousSlider_NotifiesEachFrame()
    {
        MakeSlider(0f, 1f, false, 0f);

        // No rounding applies, so the press and both moves give new values: 10 pixels of 100 is
        // 0.1, and so on. The release adds nothing.
        _ui.PointerDown(10, 10);
        _ui.PointerMove(20, 10);
        _ui.PointerMove(30, 10);
        _ui.PointerUp(30, 10);

        Assert.Equal([0.1f, 0.2f, 0.3f], _heard);
    }

    [Fact]
    public void ANonInteractableSlider_IgnoresThePointer()
    {
        var slider = MakeSlider(0f, 1f, false, 0f);
        slider.Interactable = false;

        // Covers press, drag and release, since a slider that only ignored the press could still
        // follow the move.
        _ui.PointerDown(50, 10);
        _ui.PointerMove(80, 10);
        _ui.PointerUp(80, 10);

        Assert.Equal(0f, slider.Value);
        Assert.Empty(_heard);
    }

    [Fact]
    public void WhenSelected_LeftAndRightAdjust_UpAndDownNavigate()
    {
        var slider = MakeSlider(30f, 60f, true, 45f);
        var right = _ui.Add<Button>("Right", 200, 0, 100, 20);
        var above = _ui.Add<Button>("Above", 0, 100, 100, 20);
        _ui.Events.CurrentSelected = slider.GameObject;

        // With whole numbers one press moves the value by 1, so it goes 45, 46, 47 and back to 46.
        // A button lies to the right, yet the selection must stay on the slider because it uses
        // these keys itself.
        _ui.Press(UIKey.Right);
        _ui.Press(UIKey.Right);
        _ui.Press(UIKey.Left);
        Assert.Equal([46f, 47f, 46f], _heard);
        Assert.Same(slider.GameObject, _ui.Events.CurrentSelected);

        // The slider does not use Up, so the key moves the selection to the button above.
        _ui.Press(UIKey.Up);
        Assert.Same(above.GameObject, _ui.Events.CurrentSelected);
        Assert.NotSame(right.GameObject, _ui.Events.CurrentSelected);
    }
}
