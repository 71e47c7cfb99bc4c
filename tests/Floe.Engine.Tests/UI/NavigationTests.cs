/*
 * Checks keyboard control of the UI: arrows move the selection to a neighbouring control, and
 * Enter or Space presses the selected one. Tests lay out buttons, set CurrentSelected on the event
 * system, press keys through the UIFixture and read back the selection or the clicks. Arrows and
 * submit need a selection to start from, so most tests set one before pressing a key. The last two
 * tests cover the order of the input steps within a frame and the lookup of the event system by
 * world.
 */
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Engine.Tests.UI;

public class NavigationTests
{
    private readonly UIFixture _ui = new();

    /// <summary>
    /// Y grows upwards, so the top row has the larger y. The buttons line up exactly in rows and
    /// columns, which leaves one straight neighbour in each open direction.
    /// </summary>
    private Dictionary<string, Button> Grid()
    {
        // TL TR
        // BL BR
        return new Dictionary<string, Button>
        {
            ["TL"] = _ui.Add<Button>("TL", 100, 300, 150, 60),
            ["TR"] = _ui.Add<Button>("TR", 300, 300, 150, 60),
            ["BL"] = _ui.Add<Button>("BL", 100, 200, 150, 60),
            ["BR"] = _ui.Add<Button>("BR", 300, 200, 150, 60),
        };
    }

    /// <summary>
    /// Row0 is at the top, at y 500, and each further row sits 80 lower. Rows are 60 high, so a gap
    /// of 20 separates them.
    /// </summary>
    private List<Button> Column(int count) =>
        [.. Enumerable.Range(0, count).Select(i => _ui.Add<Button>($"Row{i}", 300, 500 - (i * 80), 200, 60))];

    [Fact]
    public void WithNothingSelected_ArrowsDoNothing()
    {
        Grid();

        _ui.Press(UIKey.Down);
        _ui.Press(UIKey.Right);

        Assert.Null(_ui.Events.CurrentSelected);
    }

    [Theory]
    [InlineData("TL", UIKey.Right, "TR")]
    [InlineData("TL", UIKey.Down, "BL")]
    [InlineData("TR", UIKey.Left, "TL")]
    [InlineData("TR", UIKey.Down, "BR")]
    [InlineData("BR", UIKey.Up, "TR")]
    [InlineData("BR", UIKey.Left, "BL")]
    [InlineData("BL", UIKey.Right, "BR")]
    [InlineData("TL", UIKey.Up, "TL")] // nothing that way: the selection stays
    [InlineData("TL", UIKey.Left, "TL")]
    [InlineData("BR", UIKey.Down, "BR")]
    public void InAGrid_TheArrowMovesToTheNeighbourThatWay(string start, UIKey key, string expected)
    {
        var grid = Grid();
        _ui.Events.CurrentSelected = grid[start].GameObject;

        _ui.Press(key);

        Assert.Equal(expected, _ui.Events.CurrentSelected?.Name);
    }

    [Theory]
    [InlineData(0, UIKey.Down, -1, "Row1")]
    [InlineData(1, UIKey.Down, -1, "Row2")]
    [InlineData(3, UIKey.Down, -1, "Row3")]
    [InlineData(2, UIKey.Up, -1, "Row1")]
    [InlineData(0, UIKey.Right, -1, "Row0")]
    [InlineData(0, UIKey.Down, 1, "Row2")] // a non-interactable row is skipped
    [InlineData(3, UIKey.Up, 2, "Row1")]
    public void InAColumn_UpAndDownStepToTheNextUsableRow(int start, UIKey key, int disabled, string expected)
    {
        var rows = Column(4);
        // A value of -1 means that no row is disabled.
        if (disabled >= 0)
        {
            rows[disabled].Interactable = false;
        }

        // From Row0 with Row1 disabled, Down must land on Row2. From Row3, the lowest, Down finds
        // nothing and the selection stays.
        _ui.Events.CurrentSelected = rows[start].GameObject;
        _ui.Press(key);

        Assert.Equal(expected, _ui.Events.CurrentSelected?.Name);
    }

    [Fact]
    public void HiddenRows_AreSkipped_AndAHiddenSelectionDoesNotMove()
    {
        var rows = Column(3);
        rows[1].GameObject.SetActive(false);
        _ui.Events.CurrentSelected = rows[0].GameObject;

        _ui.Press(UIKey.Down);
        Assert.Equal("Row2", _ui.Events.CurrentSelected?.Name);

        // Hides the selected row itself. Row0 is still visible above it, so the selection would
        // move there if a hidden control could still navigate.
        rows[2].GameObject.SetActive(false);
        _ui.Press(UIKey.Up);
        Assert.Equal("Row2", _ui.Events.CurrentSelected?.Name);
    }

    [Theory]
    [InlineData(new[] { UIKey.Enter }, 1)]
    [InlineData(new[] { UIKey.Space }, 1)]
    [InlineData(new[] { UIKey.Enter, UIKey.Space }, 1)] // one submit per frame
    [InlineData(new[] { UIKey.E }, 0)] // E is the game's Interact, not the toolkit's submit
    [InlineData(new[] { UIKey.GamepadSouth }, 0)]
    public void Submit_IsEnterOrSpaceOnly(UIKey[] keys, int expectedClicks)
    {
        var clicks = 0;
        var button = _ui.Add<Button>("Play", 0, 0, 100, 50);
        button.OnClick.AddListener(() => clicks++);
        _ui.Events.CurrentSelected = button.GameObject;

        // The keys go down together in one frame, so Enter with Space must give one click and not
        // two.
        _ui.Press(keys);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void SubmitWithNothingSelected_DoesNothing()
    {
        var clicks = 0;
        _ui.Add<Button>("Play", 0, 0, 100, 50).OnClick.AddListener(() => clicks++);

        _ui.Press(UIKey.Enter);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ADestroyedSelection_ReadsAsNone()
    {
        var button = _ui.Add<Button>("Play", 0, 0, 100, 50);
        _ui.Events.CurrentSelected = button.GameObject;

        // The selection is not cleared by hand: after the destroy and one frame the event system
        // itself must report null.
        _ui.World.Destroy(button.GameObject);
        _ui.Frame();

        Assert.Null(_ui.Events.CurrentSelected);
    }

    [Fact]
    public void InputSteps_RunNavigationThenTheGameThenPointerClicks()
    {
        var trace = new List<string>();
        // The callback runs between the navigation and pointer steps and stands for the game's own
        // input handling.
        var ui = new UIFixture(betweenNavigationAndPointer: () => trace.Add("actions"));
        var submitted = ui.Add<Button>("Selected", 0, 0, 100, 50);
        submitted.OnClick.AddListener(() => trace.Add("submit"));
        var clicked = ui.Add<Button>("Clicked", 300, 0, 100, 50);
        clicked.OnClick.AddListener(() => trace.Add("click"));
        // The press has to come first, because pressing a button selects it; the next line then
        // moves the selection to the other button.
        ui.PointerDown(350, 25);
        ui.Events.CurrentSelected = submitted.GameObject;
        // Drops whatever the press has traced, so that only the frame under test is compared.
        trace.Clear();

        // Only the input flag is changed here, so the release is handled in the same frame as the
        // Enter pressed next. That puts the submit, the game's step and the click into one trace.
        ui.Input.PointerHeld = false;
        ui.Press(UIKey.Enter);

        Assert.Equal("submit actions click", string.Join(" ", trace));
    }

    [Fact]
    public void TheEventSystem_IsFoundPerWorld()
    {
        var other = new World();

        Assert.Same(_ui.Events, EventSystem.Of(_ui.World));
        Assert.Null(EventSystem.Of(other));

        // An inactive event system counts as none, even for the world it belongs to.
        _ui.Events.GameObject.SetActive(false);
        Assert.Null(EventSystem.Of(_ui.World));
    }
}
