/*
 * Pins the content of the shipped input asset and the behaviour of the code that loads it. The
 * expected tables are compared with the parsed asset in order, and the InputActions wrapper is
 * checked against the same names. The failure tests alter a copy of the shipped text in memory, so
 * each has a single known fault, and check the message and, for the Faults rows, the line as well.
 * FromJson throws on a fault, while LoadFile logs it and returns null.
 */
using System.Text.RegularExpressions;
using Floe.Engine;
using Floe.Engine.Input;
using Floe.Game.Input;

namespace Floe.Game.Tests.Input;

public class InputActionsAssetTests
{
    /// <summary>
    /// Read once and shared by the tests. Strings cannot change, so each test's replacements leave
    /// this text as it was.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(InputRig.AssetPath);

    /// <summary>
    /// Compared as a sequence, so the order matters as well as the values. Move is the one Value
    /// action and the only one with an initial state check.
    /// </summary>
    private static readonly (string Name, string Type, string Control, string Interactions, bool Initial)[] ExpectedActions =
    [
        ("ClickOrHold", "Button", "Button", "Hold,SlowTap,Tap,Press(behavior=1)", false),
        ("ESC", "Button", "Button", "", false),
        ("Move", "Value", "Vector2", "", true),
        ("1", "Button", "Button", "", false),
        ("2", "Button", "Button", "", false),
        ("3", "Button", "Button", "", false),
        ("4", "Button", "Button", "", false),
        ("5", "Button", "Button", "", false),
        ("Up", "Button", "Button", "", false),
        ("Down", "Button", "Button", "", false),
        ("Left", "Button", "Button", "", false),
        ("Right", "Button", "Button", "", false),
        ("Interact", "Button", "Button", "", false),
    ];

    // kind: p plain, c composite, part
    private static readonly (string Action, string Kind, string Path, string Name)[] ExpectedBindings =
    [
        ("ClickOrHold", "p", "<Mouse>/leftButton", ""),
        ("ClickOrHold", "p", "<Touchscreen>/Press", ""),
        ("ESC", "p", "<Keyboard>/escape", ""),
        ("Move", "c", "2DVector(mode=1)", "2D Vector"),
        ("Move", "part", "<Keyboard>/w", "up"),
        ("Move", "part", "<Keyboard>/s", "down"),
        ("Move", "part", "<Keyboard>/#(A)", "left"),
        ("Move", "part", "<Keyboard>/#(D)", "right"),
        ("Move", "c", "2DVector", "2D Vector"),
        ("Move", "part", "<Gamepad>/rightStick/up", "up"),
        ("Move", "part", "<Gamepad>/rightStick/down", "down"),
        ("Move", "part", "<Gamepad>/rightStick/left", "left"),
        ("Move", "part", "<Gamepad>/rightStick/right", "right"),
        ("1", "p", "<Keyboard>/1", ""),
        ("1", "p", "<Gamepad>/dpad/up", ""),
        ("2", "p", "<Keyboard>/2", ""),
        ("2", "p", "<Gamepad>/dpad/right", ""),
        ("3", "p", "<Keyboard>/3", ""),
        ("3", "p", "<Gamepad>/dpad/down", ""),
        ("4", "p", "<Keyboard>/4", ""),
        ("4", "p", "<Gamepad>/dpad/left", ""),
        ("5", "p", "<Keyboard>/5", ""),
        ("5", "p", "<XInputController>/buttonWest", ""),
        ("5", "p", "<XInputController>/buttonNorth", ""),
        ("Up", "p", "<Keyboard>/upArrow", ""),
        ("Up", "p", "<Gamepad>/leftStick/up", ""),
        ("Down", "p", "<Keyboard>/downArrow", ""),
        ("Down", "p", "<Gamepad>/leftStick/down", ""),
        ("Left", "p", "<Keyboard>/leftArrow", ""),
        ("Left", "p", "<Gamepad>/leftStick/left", ""),
        ("Right", "p", "<Keyboard>/rightArrow", ""),
        ("Right", "p", "<Gamepad>/leftStick/right", ""),
        ("Interact", "p", "<Keyboard>/#(E)", ""),
        ("Interact", "p", "<XInputController>/buttonSouth", ""),
    ];

    /// <summary>
    /// A change to the asset has to be matched in the tables above; an added, dropped or moved
    /// entry fails here.
    /// </summary>
    [Fact]
    public void The_shipped_asset_has_the_one_map_its_thirteen_actions_and_thirty_four_bindings_in_order()
    {
        using var actions = InputActions.FromJson(Shipped);
        var asset = actions.asset;
        Assert.Equal("InputActions", asset.Name);
        Assert.Empty(actions.controlSchemes);
        var map = Assert.Single(asset.Maps);
        Assert.Equal("Player", map.Name);

        Assert.Equal(ExpectedActions, map.Actions.Select(a => (a.Name, a.Type.ToString(), a.ExpectedControlType, a.Interactions, a.InitialStateCheck)));
        Assert.All(map.Actions, a => Assert.Equal("", a.Processors));

        // Reduces each binding to the table's form. The composite test comes first, then the part
        // test, and whatever is left is plain. In the table a composite is followed directly by
        // its parts.
        var kinds = map.Bindings.Select(b => (b.Action, b.IsComposite ? "c" : b.IsPartOfComposite ? "part" : "p", b.Path, b.Name));
        Assert.Equal(ExpectedBindings, kinds);
        Assert.All(map.Bindings, b => Assert.Equal(("", "", ""), (b.Interactions, b.Processors, b.Groups)));
        Assert.Equal(34, actions.bindings.Count());

        // The map, its actions and its bindings share one pool of ids, so an action and a binding
        // may not have the same one. Case is ignored when comparing.
        var ids = new[] { map.Id }.Concat(map.Actions.Select(a => a.Id)).Concat(map.Bindings.Select(b => b.Id)).ToList();
        Assert.All(ids, id => Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), id));
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void The_wrapper_accessors_name_the_actions_in_map_order()
    {
        using var actions = InputActions.FromJson(Shipped);
        var p = actions.Player;
        // Written in map order, so that the two comparisons below check both the names and the
        // order in which the wrapper enumerates its actions. The digit actions have an underscore
        // because a C# name cannot begin with a digit.
        InputAction[] accessors = [p.ClickOrHold, p.ESC, p.Move, p._1, p._2, p._3, p._4, p._5, p.Up, p.Down, p.Left, p.Right, p.Interact];
        Assert.Equal(ExpectedActions.Select(a => a.Name), accessors.Select(a => a.Name));
        Assert.Equal(accessors, actions);
        Assert.Same(p.Get(), (InputActionMap)p);
        // Lookup works by "map/action" path and by id, and must give the very same object as the
        // accessor.
        Assert.Same(p.Move, actions.FindAction("Player/Move"));
        Assert.Same(p.Move, actions.FindAction(p.Move.Id));
        Assert.True(actions.Contains(p.Move));

        Assert.False(p.enabled);
        p.Enable();
        Assert.True(actions.enabled);
        Assert.Equal(InputActionPhase.Waiting, p.Move.Phase);
        // Disposing also disables the actions. The using declaration disposes a second time at the
        // end of the method, so a repeated Dispose has to be harmless.
        actions.Dispose();
        Assert.False(actions.enabled);
    }

    /// <summary>
    /// Replacing "Interact" renames the action and the bindings that refer to it, so the wrapper's
    /// own lookup is what fails. Renaming only the action "3" leaves its bindings pointing at a
    /// missing name. Bindings are counted from 1 in the message: the first one for "3" is the
    /// eighteenth in the table.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Player\"", "\"name\": \"Players\"", "no map \"Player\"")]
    [InlineData("\"Interact\"", "\"Use\"", "no action \"Interact\" in map \"Player\"")]
    [InlineData("\"name\": \"3\"", "\"name\": \"Three\"", "binding 18 of map \"Player\" names no action of the map: \"3\"")]
    public void A_missing_map_or_action_fails_the_wrapper_naming_it(string find, string replace, string message)
    {
        // Fails early if the asset no longer holds the text, as Replace would then change nothing
        // and no error would come.
        Assert.Contains(find, Shipped);
        var text = Shipped.Replace(find, replace);
        // Accepts an exception of any type, since only the message is compared.
        var error = Record.Exception(() => new InputActions(text));
        Assert.NotNull(error);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_lookup_of_a_missing_name_is_null_or_an_error_on_request()
    {
        // By default a missing name gives null; the ArgumentException comes only with
        // throwIfNotFound.
        using var actions = InputActions.FromJson(Shipped);
        Assert.Null(actions.FindAction("Jump"));
        Assert.Null(actions.FindActionMap("UI"));
        Assert.Contains("\"Jump\"", Assert.Throws<ArgumentException>(() => actions.FindAction("Jump", throwIfNotFound: true)).Message);
        Assert.Contains("\"UI\"", Assert.Throws<ArgumentException>(() => actions.FindActionMap("UI", throwIfNotFound: true)).Message);
    }

    /// <summary>
    /// Text to find, its replacement, and a part of the expected message. Only the first match is
    /// altered. The quoted "2DVector" therefore hits the second composite of Move, since the first
    /// is written with (mode=1) inside the quotes.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "\"initialStateCheck\": true", "\"initialStateCheck\": tru", "malformed JSON at column" },
        { "\"bindings\": [", "\"bindings\": [,", "malformed JSON at column" },
        { "\"<Keyboard>/w\"", "\"<Keyboard>/ww\"", "unknown control \"ww\"" },
        { "\"<Gamepad>/dpad/up\"", "\"<Joystick>/dpad/up\"", "unknown device \"Joystick\"" },
        { "\"type\": \"Value\"", "\"type\": \"Axis\"", "unknown type \"Axis\"" },
        { "Press(behavior=1)", "Press(behaviour=1)", "unknown parameter" },
        { "Hold,SlowTap", "Hold,Slow", "unknown interaction \"Slow\"" },
        { "\"2DVector\"", "\"3DVector\"", "unknown composite \"3DVector\"" },
        { "\"name\": \"left\"", "\"name\": \"west\"", "unknown composite part \"west\"" },
        { "\"isComposite\": false", "\"isComposite\": 0", "\"isComposite\" of binding 1 of map \"Player\" must be true or false" },
        { "\"processors\": \"\",", "", "lacks \"processors\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_asset_gives_one_line_naming_file_line_and_fault(string find, string replace, string expected)
    {
        var text = ReplaceFirst(Shipped, find, replace);
        // The number of line breaks before the altered text, plus one, is its line counted from 1.
        var expectedLine = Shipped[..Shipped.IndexOf(find, StringComparison.Ordinal)].Count(c => c == '\n') + 1;

        // The text comes from memory; the path is passed only to appear at the front of the
        // message.
        var error = Assert.Throws<InputAssetException>(() => InputActionAsset.FromJson(text, "content/Input/InputActions.json"));

        Assert.Contains(expected, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.StartsWith("content/Input/InputActions.json:", error.Message);
        Assert.InRange(error.Line, expectedLine - 8, expectedLine);
    }

    [Fact]
    public void A_reused_id_is_refused()
    {
        using var actions = InputActions.FromJson(Shipped);
        // Gives ESC the id of Move, so two actions of an otherwise valid asset share one.
        var text = Shipped.Replace(actions.Player.ESC.Id, actions.Player.Move.Id);
        Assert.Contains("reuses the id", Assert.Throws<InputAssetException>(() => InputActionAsset.FromJson(text)).Message);
    }

    [Fact]
    public void Loading_a_faulty_file_logs_one_error_and_gives_nothing()
    {
        // The random name keeps test runs that overlap from using the same file.
        var path = Path.Combine(Path.GetTempPath(), $"floe-input-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, "{ \"name\": ");
        try
        {
            using var log = Log.Capture();
            // Unlike FromJson, LoadFile must not let the exception out; the caller sees null and
            // the log holds the reason.
            Assert.Null(InputActionAsset.LoadFile(path));
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.StartsWith(path + ":1: malformed JSON", line.Text);
        }
        finally
        {
            // Runs even when an assertion fails, so no file is left behind.
            File.Delete(path);
        }
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        // Changes one place only, where string.Replace would change them all and plant several
        // faults. A text that is not found fails the test here, before Faults rows could pass or
        // fail for the wrong reason.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"fixture text \"{find}\" not found");
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
