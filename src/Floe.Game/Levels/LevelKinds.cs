namespace Floe.Game.Levels;

/// <summary>How a property's value is written.</summary>
internal enum PropType
{
    /// <summary>Written alone, without a value.</summary>
    Flag,
    Number,
    Text,

    /// <summary>The id of another item.</summary>
    Reference,

    /// <summary>Ids joined with ';'.</summary>
    References,

    /// <summary>
    /// A flag that may carry a name: the part it adds becomes an item of its own with that id, which calls
    /// and tracking can name (<c>block egg</c> or <c>block egg=E</c>).
    /// </summary>
    PartName,
    Cell,
    Cells,
    Rects,
    Vector,
    Calls,
}

/// <summary>Every kind a level may hold, with the properties each accepts.</summary>
internal static class LevelKinds
{
    private static readonly Dictionary<string, PropType> _common = new()
    {
        ["id"] = PropType.Text,
        ["hidden"] = PropType.Flag,
        ["edition"] = PropType.Text,
        ["z"] = PropType.Number,
        ["at"] = PropType.Cell,
    };

    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, PropType>> Kinds =
        new Dictionary<string, IReadOnlyDictionary<string, PropType>>
        {
            ["wall"] = Props(("look", PropType.Text)),
            ["blocker"] = Props(("look", PropType.Text)),
            ["player"] = Props(("size", PropType.Vector)),
            ["friend"] = Props(("alpha", PropType.Number)),
            ["goal"] = Props(),
            ["block"] = Props(("until", PropType.Flag), ("egg", PropType.PartName), ("prio", PropType.Number)),
            ["mirror"] = Props(),
            ["port"] = Props(("to", PropType.Reference), ("oneway", PropType.Flag)),
            ["recharge"] = Props(("once", PropType.Flag)),
            ["enemy"] = Props(
                ("asleep", PropType.Flag), ("zone", PropType.Reference), ("reach", PropType.Number), ("path", PropType.Cells),
                ("speed", PropType.Number), ("loop", PropType.Vector), ("cycle", PropType.Number)),
            ["tutor"] = Props(("zone", PropType.Reference), ("reach", PropType.Number)),
            ["zone"] = Props(
                ("rect", PropType.Rects), ("type", PropType.Text), ("subject", PropType.Reference), ("revert", PropType.Flag),
                ("scale", PropType.Vector), ("to", PropType.Cell), ("destroy", PropType.Flag), ("filter", PropType.Text),
                ("do", PropType.Calls), ("look", PropType.Text)),
            ["switch"] = Props(
                ("target", PropType.Reference), ("mode", PropType.Text), ("do", PropType.Calls), ("prio", PropType.Number),
                ("pass", PropType.Flag), ("far", PropType.Flag), ("look", PropType.Text)),
            ["sign"] = Props(("text", PropType.Text), ("once", PropType.Text)),
            ["decor"] = Props(
                ("look", PropType.Text), ("path", PropType.Cells), ("speed", PropType.Number), ("loop", PropType.Vector),
                ("cycle", PropType.Number)),
            ["editor"] = Props(("anchor", PropType.Cell), ("control", PropType.Cell), ("area", PropType.Rects)),
            ["gate"] = Props(("side", PropType.Text)),
            ["bridge"] = Props(("folded", PropType.Flag)),
            ["undo"] = Props(("track", PropType.References), ("activeonly", PropType.Flag)),
        };

    /// <summary>The calls a zone or switch may make, and whether each is allowed only in a zone.</summary>
    public static readonly IReadOnlyDictionary<string, bool> Calls = new Dictionary<string, bool>
    {
        ["wake"] = true,
        ["tutor"] = true,
        ["push"] = false,
        ["mirrorclick"] = false,
        ["show"] = false,
        ["hide"] = false,
        ["toggle"] = false,
        ["hflip"] = false,
    };

    public static readonly IReadOnlyList<string> ZoneTypes = ["flip", "scale", "translate", "custom"];

    public static readonly IReadOnlyList<string> SwitchModes = ["hflip", "active", "none"];

    /// <summary>The kind that a named part of each kind is reported and called as.</summary>
    public static readonly IReadOnlyDictionary<string, string> PartKinds = new Dictionary<string, string> { ["egg"] = "egg" };

    public static PropType? TypeOf(string kind, string prop) =>
        _common.TryGetValue(prop, out var common) ? common
        : Kinds.TryGetValue(kind, out var props) && props.TryGetValue(prop, out var type) ? type
        : null;

    private static Dictionary<string, PropType> Props(params (string Name, PropType Type)[] props) =>
        props.ToDictionary(p => p.Name, p => p.Type);
}
