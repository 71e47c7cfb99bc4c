namespace Floe.Game.Levels;

/// <summary>
/// Which walls and blockers draw as doors and which zones draw as floor plates. A wall that a lever or a zone
/// shows, hides or moves is a door, so that a player can tell it from the walls that never open; a small zone
/// that opens something is a plate. An explicit <c>look=</c> always wins.
/// </summary>
internal static class DoorLooks
{
    public const string Door = "door";
    public const string Plate = "plate";
    public const string NoLook = "none";

    public static readonly IReadOnlyList<string> WallLooks = ["wall", Door];
    public static readonly IReadOnlyList<string> BlockerLooks = ["rock", Door];
    public static readonly IReadOnlyList<string> ZoneLooks = [Plate, NoLook];

    // Calls that change whether their argument stands in the way.
    private static readonly HashSet<string> _opening = ["show", "hide", "toggle"];

    // A zone that wakes a sleeper is a trap: it must not show.
    private static readonly HashSet<string> _hiddenTriggers = ["wake", "tutor"];

    /// <summary>The ids that a switch or a zone shows, hides or moves.</summary>
    public static HashSet<string> ChangedIds(LevelDefinition level)
    {
        var ids = new HashSet<string>();
        foreach (var item in level.Items)
        {
            if (item.Kind == "switch" && item.Get("mode") == "active" && item.Get("target") is { } target)
            {
                ids.Add(target);
            }

            if (item.Kind == "zone" && item.Get("subject") is { } subject)
            {
                ids.Add(subject);
            }

            foreach (var (name, argument) in Calls(item))
            {
                if (_opening.Contains(name))
                {
                    ids.Add(argument);
                }
            }
        }

        return ids;
    }

    /// <summary>Whether a wall or blocker draws as a door.</summary>
    public static bool IsDoor(LevelItem item, HashSet<string> changed) =>
        item.Kind is "wall" or "blocker"
        && (item.Get("look") is { } look ? look == Door : item.Id != null && changed.Contains(item.Id));

    /// <summary>
    /// The cells where a zone shows a plate: every cell with <c>look=plate</c>; by default the one cell of a
    /// one-cell zone that does not wake anything.
    /// </summary>
    public static IEnumerable<Cell> PlateCells(LevelItem zone)
    {
        if (zone.Kind != "zone" || zone.RectsOf("rect") is not { } rects)
        {
            return [];
        }

        var cells = rects.SelectMany(rect => rect.Cells()).Distinct().ToList();
        return zone.Get("look") switch
        {
            Plate => cells,
            NoLook => [],
            _ when cells.Count == 1 && !Calls(zone).Any(c => _hiddenTriggers.Contains(c.Name)) => cells,
            _ => [],
        };
    }

    private static IReadOnlyList<(string Name, string Argument)> Calls(LevelItem item) => item.CallsOf("do") ?? [];
}
