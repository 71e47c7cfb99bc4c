using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Engine.Tests.UI;

/// <summary>Arrows and submit kept inside the topmost panel, and a pointer's selection left unshown.</summary>
public class PanelNavigationTests
{
    private readonly UIFixture _ui = new();
    private readonly Dictionary<string, Button> _buttons = [];
    private readonly List<string> _submitted = [];
    private readonly UIPanel _top;

    public PanelNavigationTests()
    {
        // Base: A B along the top; the panel over it: C D along the bottom.
        var under = _ui.Element("Under", 0, 0, 800, 600);
        under.AddComponent<UIPanel>();
        var over = _ui.Element("Over", 0, 0, 800, 250);
        _top = over.AddComponent<UIPanel>();
        (string Name, float X, float Y, GameObject Parent)[] layout = [("A", 100, 400, under), ("B", 300, 400, under), ("C", 100, 100, over), ("D", 300, 100, over)];
        foreach (var (name, x, y, parent) in layout)
        {
            var button = _ui.Add<Button>(name, x, y, 150, 60, parent);
            button.OnClick.AddListener(() => _submitted.Add(name));
            _buttons[name] = button;
        }
    }

    [Theory]
    [InlineData("C", UIKey.Right, "D")]
    [InlineData("C", UIKey.Up, "C")] // A lies that way, under the top panel
    [InlineData("A", UIKey.Right, "A")] // a selection behind the top panel is not moved
    public void The_arrows_move_among_the_top_panels_controls_only(string start, UIKey key, string expected)
    {
        _ui.Events.CurrentSelected = _buttons[start].GameObject;

        _ui.Press(key);

        Assert.Equal(expected, _ui.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void With_the_top_panel_hidden_the_one_under_it_navigates()
    {
        _top.GameObject.SetActive(false);
        _ui.Events.CurrentSelected = _buttons["A"].GameObject;

        _ui.Press(UIKey.Right);

        Assert.Equal("B", _ui.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void A_panel_that_takes_no_arrows_keeps_its_selection_where_it_is()
    {
        _top.TakesArrows = false;
        _ui.Events.CurrentSelected = _buttons["C"].GameObject;

        _ui.Press(UIKey.Right);

        Assert.Equal("C", _ui.Events.CurrentSelected?.Name);
    }

    [Theory]
    [InlineData("D", "D")]
    [InlineData("A", null)] // behind the top panel
    public void Enter_submits_a_shown_selection_in_the_top_panel(string selected, string? expected)
    {
        _ui.Events.CurrentSelected = _buttons[selected].GameObject;

        _ui.Press(UIKey.Enter);

        Assert.Equal(expected == null ? [] : [expected], _submitted);
    }

    [Fact]
    public void A_control_pressed_by_the_pointer_is_selected_unshown_and_no_key_presses_it_again()
    {
        _ui.Click(375, 130);
        Assert.Equal(["D"], _submitted);
        Assert.Same(_buttons["D"].GameObject, _ui.Events.CurrentSelected);
        Assert.False(_ui.Events.SelectionShown);

        _ui.Press(UIKey.Enter);
        Assert.Equal(["D"], _submitted);

        // An arrow from there shows the selection again.
        _ui.Press(UIKey.Left);
        Assert.Equal("C", _ui.Events.CurrentSelected?.Name);
        Assert.True(_ui.Events.SelectionShown);
    }
}
