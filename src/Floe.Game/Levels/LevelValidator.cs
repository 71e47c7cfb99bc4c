
/*
 * Checks a parsed level against the game's rules and adds each breach to the caller's error list
 * instead of throwing, so one run can report several. Check first gathers the ids of the items and
 * their named parts, because a reference may point to an item further down the file. It then
 * counts players and goals, and last hands each item to CheckItem, which tests position,
 * properties and the demands of its kind. The helpers share the id table and a fail delegate that
 * takes a line and a message.
 */
namespace Floe.Game.Levels;

/// <summary>
/// The rules every level must keep beyond its syntax: one player, at least one goal, unique ids, every
/// reference naming an item, every position on the grid, and the values each kind accepts.
/// </summary>
internal static class LevelValidator
{
    /// <summary>
    /// Kinds that may lack a cell; an item of any other kind without one is reported.
    /// </summary>
    private static readonly HashSet<string> _placedByProps = ["zone", "undo", "editor"];

    public static void Check(LevelDefinition level, List<LevelError> errors)
    {
        // Adds the file path, so the helpers below need only a line number and a message.
        void Fail(int line, string message) => errors.Add(new LevelError(level.FilePath, line, message));

        // A named part (a block's egg=E) is an item of its own for calls and tracking, so its name is an id.
        var ids = new Dictionary<string, LevelItem>();
        foreach (var item in level.Items)
        {
            foreach (var (id, named) in IdsOf(item))
            {
                // The first holder of an id stays in the table, so the message can give its line,
                // and later references resolve to it.
                if (!ids.TryAdd(id, named))
                {
                    Fail(item.Line, $"id {id} is used twice (first at line {ids[id].Line})");
                }
            }
        }

        var players = level.Items.Where(i => i.Kind == "player").ToList();
        if (players.Count == 0)
        {
            Fail(1, "the level has no player");
        }
        else if (players.Count > 1)
        {
            // Points at the second player, the first one too many.
            Fail(players[1].Line, $"the level has {players.Count} players; it needs exactly one");
        }

        if (!level.Items.Any(i => i.Kind == "goal"))
        {
            Fail(1, "the level has no goal");
        }

        foreach (var item in level.Items)
        {
            CheckItem(level, item, ids, Fail);
        }
    }

    private static void CheckItem(LevelDefinition level, LevelItem item, Dictionary<string, LevelItem> ids, Action<int, string> fail)
    {
        if (item.Cell is { } cell && !level.Contains(cell))
        {
            fail(item.Line, $"{Name(item)} at {cell} is off the {level.Width}x{level.Height} grid");
        }

        // Cannot fire together with the check above, which needs a cell to be set.
        if (item.Cell == null && !_placedByProps.Contains(item.Kind))
        {
            fail(item.Line, $"{Name(item)} needs a cell: put it on the grid or give it at=c,r");
        }

        foreach (var (prop, value) in item.Props)
        {
            // Property types without a case here pass unchecked.
            switch (LevelKinds.TypeOf(item.Kind, prop))
            {
                case PropType.Reference:
                    CheckReference(item, prop, value, ids, fail);
                    break;
                case PropType.References:
                    foreach (var id in item.ReferencesOf(prop) ?? [])
                    {
                        CheckReference(item, prop, id, ids, fail);
                    }

                    break;
                // When the item has a cell, at= is skipped, since the cell itself was tested
                // above.
                case PropType.Cell when prop != "at" || item.Cell == null:
                    if (item.CellOf(prop) is { } target && !level.Contains(target))
                    {
                        fail(item.Line, $"{Name(item)}: {prop}={value} is off the grid");
                    }

                    break;
                case PropType.Cells:
                    // Gives one error for the whole list, however many of its cells lie outside.
                    if (item.CellsOf(prop) is { } cells && cells.Any(c => !level.Contains(c)))
                    {
                        fail(item.Line, $"{Name(item)}: {prop}={value} leaves the grid");
                    }

                    break;
                case PropType.Rects:
                    // Testing two opposite corners is enough: on a rectangular grid every cell
                    // between them is then inside too.
                    if (item.RectsOf(prop) is { } rects && rects.Any(r => !level.Contains(r.From) || !level.Contains(r.To)))
                    {
                        fail(item.Line, $"{Name(item)}: {prop}={value} leaves the grid");
                    }

                    break;
                case PropType.Calls:
                    CheckCalls(item, prop, ids, fail);
                    break;
            }
        }

        // Only the first matching case runs, so an item gets at most one error from this switch.
        // The IsOneOf guards report as they test: a good value returns true, the guard fails and
        // the next case is tried; a bad one is reported and its empty case ends the search. A zone
        // with both a wrong type and a wrong look is thus told only of the type.
        switch (item.Kind)
        {
            case "port" when item.Get("to") == null:
                fail(item.Line, $"{Name(item)} needs to=<id of its partner port>");
                break;
            // Fires only when the partner is found; an id missing from the table falls through.
            case "port" when item.Get("to") is { } to && ids.TryGetValue(to, out var partner) && partner.Kind != "port":
                fail(item.Line, $"{Name(item)}: to={to} is a {partner.Kind}, not a port");
                break;
            case "zone" when item.Get("rect") == null:
                fail(item.Line, $"{Name(item)} needs rect=c1,r1..c2,r2");
                break;
            case "zone" when !IsOneOf(item, "type", LevelKinds.ZoneTypes, fail):
                break;
            case "switch" when !IsOneOf(item, "mode", LevelKinds.SwitchModes, fail):
                break;
            case "wall" when !IsOneOf(item, "look", DoorLooks.WallLooks, fail):
                break;
            case "blocker" when !IsOneOf(item, "look", DoorLooks.BlockerLooks, fail):
                break;
            case "zone" when !IsOneOf(item, "look", DoorLooks.ZoneLooks, fail):
                break;
            case "gate" when !IsOneOf(item, "side", GatePiece.Sides, fail):
                break;
            // Tests the cells left and right of the pivot in the same row, so a gate in the first
            // or last column is refused.
            case "gate" when item.Cell is { } pivot && !(level.Contains(pivot with { Column = pivot.Column - 1 }) && level.Contains(pivot with { Column = pivot.Column + 1 })):
                fail(item.Line, $"{Name(item)} at {pivot}: its leaf swings to both sides of the pivot, so both must be on the grid");
                break;
            case "undo" when item.Get("track") == null:
                fail(item.Line, $"{Name(item)} needs track=<id;id>");
                break;
        }

        // Stands outside the switch, so a zone gets these errors besides any reported there.
        if (item.Kind == "zone")
        {
            CheckZone(item, ids, fail);
        }

        if (item.Get("edition") is { } edition && edition is not ("demo" or "release"))
        {
            fail(item.Line, $"{Name(item)}: edition={edition} is not demo or release");
        }
    }

    // Undo brings back neither a zone that removed itself nor a player that a zone switched off, and a
    // player switched off leaves the level stuck.
    private static void CheckZone(LevelItem item, Dictionary<string, LevelItem> ids, Action<int, string> fail)
    {
        // The id table also holds named parts, so the subject's kind may be that of a part.
        if (item.Get("subject") is { } subject && ids.TryGetValue(subject, out var target) && target.Kind == "player")
        {
            fail(item.Line, $"{Name(item)}: subject={subject} is the player, which a zone cannot switch off, scale or move");
        }

        if (item.Has("destroy"))
        {
            fail(item.Line, $"{Name(item)}: destroy cannot be undone; leave it out and let the zone act on every entry");
        }
    }

    /// <summary>
    /// Yields the item's own id, then one id for each non-empty part name. A block with id B and
    /// egg=E gives B for the block and E for a copy of it that carries the part's kind and id but
    /// keeps the block's line, so errors about E still point to the right place.
    /// </summary>
    private static IEnumerable<(string Id, LevelItem Item)> IdsOf(LevelItem item)
    {
        if (item.Id != null)
        {
            yield return (item.Id, item);
        }

        foreach (var (prop, value) in item.Props)
        {
            // Each property typed PartName needs an entry in PartKinds, or this lookup has no kind
            // to give.
            if (value.Length > 0 && LevelKinds.TypeOf(item.Kind, prop) == PropType.PartName)
            {
                yield return (value, item with { Kind = LevelKinds.PartKinds[prop], Id = value });
            }
        }
    }

    private static void CheckReference(LevelItem item, string prop, string id, Dictionary<string, LevelItem> ids, Action<int, string> fail)
    {
        if (!ids.ContainsKey(id))
        {
            fail(item.Line, $"{Name(item)}: {prop}={id} names no item");
        }
    }

    private static void CheckCalls(LevelItem item, string prop, Dictionary<string, LevelItem> ids, Action<int, string> fail)
    {
        if (item.CallsOf(prop) is not { } calls)
        {
            return;
        }

        foreach (var (name, argument) in calls)
        {
            // The value stored for a call name tells whether the call is for zones only. The name
            // is looked up without a test, so CallsOf must return only names that LevelKinds.Calls
            // holds.
            if (LevelKinds.Calls[name] && item.Kind != "zone")
            {
                fail(item.Line, $"{Name(item)}: {name}() is allowed only in a zone");
            }

            CheckReference(item, "do", argument, ids, fail);
        }
    }

    // A property that must take one of a few words; false (after reporting) when it takes another.
    private static bool IsOneOf(LevelItem item, string prop, IEnumerable<string> allowed, Action<int, string> fail)
    {
        // A missing property counts as valid; kinds that require one must test for it separately.
        if (item.Get(prop) is not { } value || allowed.Contains(value))
        {
            return true;
        }

        fail(item.Line, $"{Name(item)}: {prop}={value} is not one of {string.Join(", ", allowed)}");
        return false;
    }

    /// <summary>
    /// Gives "port" for an item without an id and "port A" for one with id A.
    /// </summary>
    private static string Name(LevelItem item) => item.Id == null ? item.Kind : $"{item.Kind} {item.Id}";
}
