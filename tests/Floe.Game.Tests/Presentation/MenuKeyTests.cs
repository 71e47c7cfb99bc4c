/*
 * Tests three interface components in a MenuKeysWorld: number and arrow keys on a panel, key
 * listeners that stack, and badges that depend on a gamepad. Scripted devices feed the input, and
 * Press runs the frames in which the components react. xUnit makes a new instance for each test
 * case, so worlds, click lists and counters start fresh. In the panel tests the constructor lays
 * out the buttons, Keys attaches the component, and only then are keys pressed.
 */
using System.Numerics;
using Floe.Engine.Feedback;
using Floe.Engine.Input;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

/// <summary>Arrows and number keys on a panel, through the shipped action asset.</summary>
public sealed class MenuKeyTests : IDisposable
{
    private readonly MenuKeysWorld _w = new();
    private readonly List<string> _clicks = [];
    private readonly GameObject _panel;
    private readonly Transform _target;
    private readonly Button _hidden;
    private readonly Button _locked;
    private readonly Button _a;
    private readonly Button _b;
    private readonly Button _c;

    /// <summary>
    /// Hidden and locked are set before Keys runs, because usable entries are counted when the
    /// component is added. That leaves a, b and c as numbers 1, 2 and 3.
    /// </summary>
    public MenuKeyTests()
    {
        (_panel, _target) = _w.Panel("panel", new Vector2(600f, 400f));
        _hidden = _w.Button(_panel, "hidden", new Vector2(0f, 150f), _clicks);
        _hidden.GameObject.SetActive(false);
        _locked = _w.Button(_panel, "locked", new Vector2(0f, 100f), _clicks);
        _locked.Interactable = false;
        _a = _w.Button(_panel, "a", new Vector2(0f, 50f), _clicks);
        _b = _w.Button(_panel, "b", new Vector2(0f, 0f), _clicks);
        _c = _w.Button(_panel, "c", new Vector2(0f, -50f), _clicks);
    }

    public void Dispose() => _w.Dispose();

    private KeyboardForUI Keys() => _w.Keys(_panel, _target, _hidden.GameObject, _locked.GameObject, _a.GameObject, _b.GameObject, _c.GameObject);

    /// <summary>
    /// Numbers count usable entries, not array places: 1 is a, third in the array, and 3 is c, the
    /// fifth. Digits 4 and 5 click nothing although five buttons exist.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, "a")]
    [InlineData(Key.Digit3, "c")]
    [InlineData(Key.Digit4, null)]
    [InlineData(Key.Digit5, null)]
    public void A_number_clicks_that_usable_entry_skipping_hidden_and_locked_ones(Key key, string? clicked)
    {
        Keys();

        _w.Press(key);

        Assert.Equal(clicked == null ? [] : [clicked], _clicks);
        Assert.Null(_w.Selected);
    }

    [Fact]
    public void An_entry_locked_after_the_panel_was_shown_still_fires_and_one_shown_later_is_not_counted()
    {
        Keys();
        // No frame runs between Keys and these changes, so the count must already be fixed.
        // Counting at the key press would make the newly shown button number 1.
        _a.Interactable = false;
        _hidden.GameObject.SetActive(true);

        _w.Press(Key.Digit1);

        Assert.Equal(["a"], _clicks);
    }

    [Theory]
    [InlineData(Key.UpArrow)]
    [InlineData(Key.DownArrow)]
    [InlineData(Key.LeftArrow)]
    [InlineData(Key.RightArrow)]
    public void The_first_arrow_selects_the_first_usable_entry_whatever_its_direction(Key key)
    {
        Keys();

        _w.Press(key);

        Assert.Same(_a.GameObject, _w.Selected);
    }

    [Fact]
    public void An_arrow_takes_the_selection_from_a_control_that_is_not_an_entry()
    {
        var (other, _) = _w.Panel("other", new Vector2(10f, 10f));
        Keys();
        // The locked button is in the array but was not usable, so selecting it counts as being
        // outside the entries and the arrow starts at a.
        _w.Input.EventSystem.CurrentSelected = _locked.GameObject;

        _w.Press(Key.DownArrow);

        Assert.Same(_a.GameObject, _w.Selected);
        _ = other;
    }

    [Fact]
    public void After_a_selected_entry_is_hidden_an_arrow_selects_the_entry_after_it()
    {
        Keys();
        _w.Input.EventSystem.CurrentSelected = _c.GameObject;
        // Upwards from c the next entry would be b. Landing on a shows that a vanished selection
        // moves forward and wraps round, whatever the arrow.
        _c.GameObject.SetActive(false);

        _w.Press(Key.UpArrow);

        Assert.Same(_a.GameObject, _w.Selected);

        _w.Input.EventSystem.CurrentSelected = _a.GameObject;
        _a.GameObject.SetActive(false);
        _w.Press(Key.UpArrow);

        Assert.Same(_b.GameObject, _w.Selected);
    }

    [Fact]
    public void A_panel_covered_at_its_point_or_hidden_ignores_arrows_and_numbers()
    {
        Keys();
        // The cover is the canvas's last child and fills the screen, so a ray at the target's
        // point meets its image first.
        var cover = MenuKeysWorld.Element(_w.Canvas, "cover", Vector2.Zero, new Vector2(1280f, 720f));
        cover.AddComponent<Image>();

        _w.Press(Key.Digit1);
        _w.Press(Key.UpArrow);
        Assert.Empty(_clicks);
        Assert.Null(_w.Selected);

        // With the cover gone, the hidden target alone must block the keys; the panel itself stays
        // active.
        cover.SetActive(false);
        _target.GameObject.SetActive(false);
        _w.Press(Key.Digit1);
        Assert.Empty(_clicks);

        _target.GameObject.SetActive(true);
        _w.Press(Key.Digit1);
        Assert.Equal(["a"], _clicks);
    }
}

/// <summary>Key listeners on stacked panels and the shared click.</summary>
public sealed class KeyListenerTests : IDisposable
{
    private readonly MenuKeysWorld _w = new();
    private readonly List<string> _pressed = [];
    private int _clicks;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Key and click player are set before the spawn that activates the listener. Call order is
    /// therefore stacking order, with the last one spawned on top.
    /// </summary>
    private KeyboardListener Listener(string name, Key key, bool withClick = false)
    {
        var obj = new GameObject(name);
        FeedbackPlayer? click = null;
        if (withClick)
        {
            click = obj.AddComponent(new FeedbackPlayer { Steps = [new InvokeStep(() => _clicks++)] });
        }

        var listener = new KeyboardListener { _key = key, _clickFeedback = click };
        listener._onPressed.AddListener(() => _pressed.Add(name));
        obj.AddComponent(listener);
        _w.World.Spawn(obj);
        return listener;
    }

    [Fact]
    public void Only_the_latest_activated_listener_answers_until_it_goes()
    {
        var lower = Listener("lower", Key.Escape, withClick: true);
        var upper = Listener("upper", Key.Escape);

        _w.Press(Key.Escape);
        upper.GameObject.SetActive(false);
        _w.Press(Key.Escape);
        // Activating it again puts it back on top, so the third press is its own.
        upper.GameObject.SetActive(true);
        _w.Press(Key.Escape);

        Assert.Equal(["upper", "lower", "upper"], _pressed);
        // Two of the three presses go to upper, which has no click player, so it must sound the
        // one that lower brought.
        Assert.Equal(3, _clicks);
        _ = lower;
    }

    [Fact]
    public void A_listener_below_the_top_one_does_not_hear_its_own_key()
    {
        // Escape is spawned later and sits on top. It does not match Enter, yet the press is not
        // passed down.
        Listener("enter", Key.Enter);
        Listener("escape", Key.Escape);

        _w.Press(Key.Enter);

        Assert.Empty(_pressed);
        Assert.Equal(0, _clicks);
    }
}

/// <summary>Badges for play with or without a gamepad.</summary>
public sealed class DetectControllerTests : IDisposable
{
    private readonly MenuKeysWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The schemes argument is a raw JSON array placed into the action asset. The badge decides in
    /// the first frame after the spawn, so callers run one before asserting.
    /// </summary>
    private GameObject Badge(bool forGamepad, bool hideIfKeyboard = false, string schemes = "[]")
    {
        var obj = new GameObject("badge");
        var json = $$"""{ "name": "Badge", "controlSchemes": {{schemes}}, "maps": [] }""";
        obj.AddComponent(new PlayerInput { Actions = InputActionAsset.FromJson(json) });
        obj.AddComponent(new DetectController { _forGamepad = forGamepad, _hideIfKeyboardScheme = hideIfKeyboard });
        return _w.World.Spawn(obj);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_badge_stays_only_where_the_gamepad_matches_what_it_is_for(bool forGamepad, bool connected, bool stays)
    {
        // The gamepad has to be connected before the badge decides. The badge survives only when
        // both flags are equal; otherwise it is destroyed, not just hidden.
        if (connected)
        {
            _w.Devices.Gamepads.Connect(0);
        }

        var badge = Badge(forGamepad);
        _w.World.RunFrame(0f);

        Assert.Equal(stays, badge.Exists);
    }

    [Fact]
    public void Devices_that_change_later_do_not_move_a_badge_that_has_decided()
    {
        var badge = Badge(forGamepad: false);
        _w.World.RunFrame(0f);
        _w.Devices.Gamepads.Connect(0);
        _w.World.RunFrame(0f);

        Assert.True(badge.Exists);
    }

    [Theory]
    [InlineData("""[{ "name": "Keyboard" }]""", false)]
    [InlineData("[]", true)]
    [InlineData("""[{ "name": "Gamepad" }]""", true)]
    public void Hiding_for_the_keyboard_scheme_needs_a_scheme_named_Keyboard(string schemes, bool visible)
    {
        // With no gamepad connected, a badge not meant for one is kept, so only the scheme name
        // decides whether it is visible.
        var badge = Badge(forGamepad: false, hideIfKeyboard: true, schemes);
        _w.World.RunFrame(0f);

        Assert.Equal(visible, badge.ActiveSelf);
    }
}
