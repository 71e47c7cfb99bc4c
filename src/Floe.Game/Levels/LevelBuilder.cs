/*
 * Builds a level's object tree in two passes over one shared BuildContext. The first lays the
 * floor and then creates objects item by item, while the context and a few local collections
 * gather what still has to be linked. The second runs once the items exist and resolves what
 * refers to other objects: holes to bridges, switches, ports, zones and the player's goals. Both
 * passes add to the context's tracked lists, so AddUndoGroups, which copies those lists into undo
 * components on the root, has to come last. A fault in the file throws LevelFormatException, and
 * no root is returned.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Levels;

/// <summary>
/// Turns a parsed level into a detached level template: a root tagged with the theme, holding the floor,
/// the walls and every item in creation order, with the player's references wired and the automatic
/// undo groups in place. The level flow instantiates the template under its level node.
/// </summary>
public static class LevelBuilder
{
    // What each kind needs beyond what exists; a kind missing here is refused by name, not skipped.
    private static readonly HashSet<string> _supported = ["wall", "blocker", "player", "friend", "goal", "recharge", "undo", "mirror", "block", "switch", "port", "enemy", "tutor", "zone", "decor", "editor", "bridge", "gate"];

    internal static GameObject Build(LevelDefinition level) => Build(level, DevBuild.Enabled);

    /// <summary>Builds a level; <paramref name="devTools"/> says whether the developer's map editor may be built.</summary>
    internal static GameObject Build(LevelDefinition level, bool devTools)
    {
        ProjectSettings.Apply();
        // Runs before the root exists, so a refused level creates no objects. The switch below has
        // no default case, so without this check an item of unknown kind would drop out silently.
        RefuseUnsupported(level, devTools);

        // A level without a name takes its file's name without the extension: levels/ice.txt gives
        // a root called ice.
        var root = new GameObject(level.Name ?? Path.GetFileNameWithoutExtension(level.FilePath)) { Tag = level.Theme };
        var context = new BuildContext(level, root);
        // Each component is kept with its item, because the linking step needs both: the object to
        // change and the properties, such as to= or do=, that say how.
        var ports = new List<(LevelItem, TeleportPort)>();
        var zones = new List<(LevelItem, TriggerHandler)>();
        var bridges = new Dictionary<Cell, GameObject>();
        BuildFloor(context);
        // File order is creation order here. A step that needs an object from later in the file
        // belongs after this loop, not in a case.
        foreach (var item in level.Items)
        {
            switch (item.Kind)
            {
                case "wall":
                    BuildWall(context, item);
                    break;
                case "blocker":
                    BuildBlocker(context, item);
                    break;
                case "player":
                    context.Player = BoardPieces.Player(context, item);
                    break;
                case "friend":
                    BuildFriend(context, item);
                    break;
                case "goal":
                    BuildGoal(context, item);
                    break;
                case "recharge":
                    BuildRecharge(context, item);
                    break;
                case "undo":
                    // Only queued: the ids it tracks may belong to items further down, so
                    // AddUndoGroups resolves them at the end.
                    context.ExtraUndos.Add(item);
                    break;
                case "mirror":
                    BoardObjects.Mirror(context, item);
                    break;
                case "block":
                    BoardObjects.Block(context, item);
                    break;
                case "switch":
                    context.Switches.Add((BoardObjects.Switch(context, item), item));
                    break;
                case "port":
                    ports.Add((item, HazardPieces.Port(context, item)));
                    break;
                case "enemy":
                    MotionPieces.AddMotion(context, item, HazardPieces.Enemy(context, item).GameObject);
                    break;
                case "decor":
                    MotionPieces.Decor(context, item);
                    break;
                case "editor":
                    EditorPiece.Build(context, item);
                    break;
                case "tutor":
                    HazardPieces.Tutor(context, item);
                    break;
                case "zone":
                    zones.Add((item, HazardPieces.Zone(context, item)));
                    break;
                case "gate":
                    GatePiece.Build(context, item);
                    break;
                case "bridge":
                    // Keyed by cell, so that the hole on that cell can find its bridge. A second
                    // bridge on the same cell would replace the first as the one the hole watches.
                    bridges[item.Cell!.Value] = HolePieces.Bridge(context, item);
                    break;
            }
        }

        // Needs the finished bridge map: each bridge cell gets a hole even where no neighbouring
        // floor asks for one, and a bridge added later would have no edge to open.
        HolePieces.Holes(context, bridges);
        BoardFrame.Build(context);
        root.AddComponent(BoardFrame.Area(context));
        BoardObjects.WireSwitches(context);

        // Ports and zones may name items that come after them.
        HazardPieces.PairPorts(context, ports);
        // Wiring a wake or tutor call also hands the zone to the sleeper's picture through
        // context.Dozing, which is filled as enemies and tutors are built. Wiring adds subjects
        // and targets to the tracked lists too, so it must stay ahead of AddUndoGroups.
        foreach (var (item, zone) in zones)
        {
            HazardPieces.WireZone(context, item, zone);
        }

        TrackZonesOfEnemies(context);

        if (context.Player is { } player)
        {
            // Copied after the loop, so goals listed below the player in the file are included. A
            // level without a player skips this.
            player._goals = [.. context.Goals];
        }

        context.Root.AddComponent(new WallChanges());
        // The groups take copies of the tracked lists, so an object tracked after this call would
        // not be restored by undo.
        AddUndoGroups(context);
        return root;
    }

    /// <summary>Reads and builds a level file; faults throw <see cref="LevelFormatException"/>.</summary>
    public static GameObject Load(string path) => Build(LevelParser.Load(path));

    private static void RefuseUnsupported(LevelDefinition level, bool devTools)
    {
        // Stops at the first fault, so a file with several unsupported items reports them one at a
        // time, in file order.
        foreach (var item in level.Items)
        {
            // Has to be tested apart from the set, which lists editor as supported and would let
            // it through in a player's build.
            if (item.Kind == "editor" && !devTools)
            {
                throw new LevelFormatException([new LevelError(level.FilePath, item.Line, "editor is a developer tool: it exists only in builds made with -p:DevTools=true")]);
            }

            // The kind is judged before the edition property, so an unknown kind that also has an
            // edition is reported by its kind. Null means the item passes.
            string? what = !_supported.Contains(item.Kind) ? item.Kind
                : item.Has("edition") ? "edition"
                : null;
            if (what != null)
            {
                throw new LevelFormatException([new LevelError(level.FilePath, item.Line, $"{what} is not supported yet")]);
            }
        }
    }

    // An enemy's zone comes and goes with the enemy, so undo brings both back together.
    private static void TrackZonesOfEnemies(BuildContext context)
    {
        foreach (var item in context.Level.Items)
        {
            // The or belongs to the pattern, so the zone test applies to enemies and tutors alike.
            // An id that matches no object is passed over here without an error.
            if (item.Kind is "enemy" or "tutor" && item.Get("zone") is { } id && context.ById.TryGetValue(id, out var zone))
            {
                // WireZone may have listed the same zone already as one that acts on a subject;
                // the check keeps it from being tracked twice.
                if (!context.ActiveOnlyTracked.Contains(zone))
                {
                    context.ActiveOnlyTracked.Add(zone);
                }
            }
        }
    }

    /// <summary>
    /// Void and bridge cells get no floor, so the water or the bridge shows there. The variant is a
    /// hash of column and row taken modulo the variant count; the unsigned arithmetic keeps the
    /// remainder from going negative, so it is a valid index from 0 up. Cell (0,0) hashes to 0 and
    /// gets variant 0.
    /// </summary>
    private static void BuildFloor(BuildContext context)
    {
        var level = context.Level;
        for (var r = 0; r < level.Height; r++)
        {
            for (var c = 0; c < level.Width; c++)
            {
                var cell = new Cell(c, r);
                if (level.CharAt(cell) == ' ' || HolePieces.IsBridgeCell(level, cell))
                {
                    continue;
                }

                // A fixed scatter of the floor variants, so the same level always looks the same.
                var variant = (int)((((uint)c * 73856093u) ^ ((uint)r * 19349663u)) % SpriteNames.FloorVariants);
                var floor = context.Place(new GameObject("Floor") { Layer = ProjectSettings.MarkLayer }, cell, BoardDepth.Floor);
                floor.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.Floor(variant)) });
            }
        }
    }

    private static void BuildWall(BuildContext context, LevelItem item)
    {
        var cell = item.Cell!.Value;
        var wall = context.Piece(item, "Wall", BoardDepth.Wall);
        // Being a door changes the tag, the picture and the doorway, but not the layer or the
        // collider, so a closed door blocks just as a plain wall does. Only a plain wall takes its
        // picture from the tile set.
        var door = DoorLooks.IsDoor(item, context.Changed);
        wall.Tag = door ? ProjectSettings.DoorTag : ProjectSettings.WallTag;
        wall.Layer = ProjectSettings.WallLayer;
        var sprite = door ? Sprite.Square(SpriteNames.Door) : context.Tiles.GetTile(context.WallMap(cell));
        wall.AddComponent(new SpriteRenderer { Sprite = sprite });
        wall.AddComponent(PieceShapes.Wall());
        if (door)
        {
            AddDoorway(context, wall, cell);
        }
    }

    /// <summary>
    /// Follows the same door rule as BuildWall, but stays on the blocker layer and uses one fixed
    /// picture in place of a tile.
    /// </summary>
    private static void BuildBlocker(BuildContext context, LevelItem item)
    {
        var blocker = context.Piece(item, "Blocker", BoardDepth.Wall);
        var door = DoorLooks.IsDoor(item, context.Changed);
        blocker.Tag = door ? ProjectSettings.DoorTag : ProjectSettings.BlockerTag;
        blocker.Layer = ProjectSettings.BlockerLayer;
        var look = door ? SpriteNames.Door : SpriteNames.Blocker;
        blocker.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(look) });
        blocker.AddComponent(PieceShapes.Blocker());
        if (door)
        {
            AddDoorway(context, blocker, item.Cell!.Value);
        }
    }

    // Beside the door, not under it: hiding the door is what opens it. No collider, so taps and queries pass it by.
    private static void AddDoorway(BuildContext context, GameObject door, Cell cell)
    {
        var doorway = context.Place(new GameObject(door.Name + ".doorway") { Layer = ProjectSettings.MarkLayer }, cell, BoardDepth.Doorway);
        // The starting state is read from the door, so a door that is already hidden shows its
        // doorway before DoorwayLook first runs. The door's active flag must therefore be settled
        // before AddDoorway is called.
        var renderer = doorway.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.DoorOpen), Enabled = !door.ActiveSelf });
        doorway.AddComponent(new DoorwayLook { _door = door, _renderer = renderer });
    }

    private static void BuildFriend(BuildContext context, LevelItem item)
    {
        var friend = context.Piece(item, "Friend", BoardDepth.Penguin);
        friend.Tag = Friend.DefaultTag;
        friend.Layer = ProjectSettings.PlayerLayer;
        var alpha = item.NumberOf("alpha") ?? 1f;
        friend.AddComponent(new SpriteRenderer
        {
            Sprite = Sprite.Square(SpriteNames.Friend(SpriteNames.Idle, 0)),
            Color = ColorF.White.WithAlpha(alpha),
        });
        friend.AddComponent(new Animator { Controller = PenguinAnimators.Friend });
        friend.AddComponent(PieceShapes.Penguin());
        friend.AddComponent(new Body2D());

        // Built before the Friend component, which receives both its renderer and a feedback made
        // from it. As a child it moves with the friend, 0.45 above its centre, and it starts fully
        // transparent.
        var heart = new GameObject("Heart") { Layer = ProjectSettings.MarkLayer };
        heart.Transform.SetParent(friend.Transform, keepWorld: false);
        heart.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var heartSprite = heart.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.Heart, 48), Color = ColorF.White.WithAlpha(0f) });

        friend.AddComponent(new Friend
        {
            _connectFeedback = BoardFeedbacks.Connect(friend, heart),
            _mirrorFeedbacks = BoardFeedbacks.Mirror(friend),
            _heart = heartSprite,
        });

        // A friend that is born later is brought back or taken away again by undo through its active flag.
        if (item.Has("hidden"))
        {
            // Only the active flag is tracked by this entry. A zone that shows the friend puts it
            // in the full list as well, so it can belong to both groups.
            context.ActiveOnlyTracked.Add(friend);
        }
    }

    private static void BuildGoal(BuildContext context, LevelItem item)
    {
        var goal = context.Piece(item, "Goal", BoardDepth.Cell);
        goal.Tag = ProjectSettings.GoalTag;
        goal.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.Goal) });
        goal.AddComponent(PieceShapes.Goal());
        // Goals are gathered in file order and reach the player only at the end of Build.
        context.Goals.Add(goal.Transform);
    }

    private static void BuildRecharge(BuildContext context, LevelItem item)
    {
        var recharge = context.Piece(item, "Recharge", BoardDepth.Cell);
        recharge.Tag = ProjectSettings.RechargeTag;
        recharge.Layer = ProjectSettings.RechargeLayer;
        recharge.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.Recharge) });
        recharge.AddComponent(PieceShapes.Recharge());
        // Without once, nothing here switches the cell off after use, so it needs no undo entry
        // either.
        if (item.Has("once"))
        {
            HazardPieces.OnceOnly(context, recharge);
        }
    }

    // One full group for what moves without a history of its own, one active-only group for what is
    // born or removed during play, then any groups the file asks for.
    private static void AddUndoGroups(BuildContext context)
    {
        // An empty list adds no component, so a level where nothing is tracked carries no idle
        // undo group.
        if (context.FullyTracked.Count > 0)
        {
            context.Root.AddComponent(new GameObjectUndo { _trackedObjects = [.. context.FullyTracked] });
        }

        if (context.ActiveOnlyTracked.Count > 0)
        {
            context.Root.AddComponent(new GameObjectUndo { _trackedObjects = [.. context.ActiveOnlyTracked], _trackActiveOnly = true });
        }

        foreach (var item in context.ExtraUndos)
        {
            // An undo item without track gives an empty group, while an id that names no object
            // throws, unlike the lenient lookup for enemy zones. ToArray runs the lazy query at
            // once, so a bad id fails here, before the component is added.
            var tracked = (item.ReferencesOf("track") ?? [])
                .Select(id => context.ById.TryGetValue(id, out var o)
                    ? o
                    : throw new LevelFormatException([new LevelError(context.Level.FilePath, item.Line, $"undo tracks {id}, which is not a board object")]))
                .ToArray();
            context.Root.AddComponent(new GameObjectUndo { _trackedObjects = tracked, _trackActiveOnly = item.Has("activeonly") });
        }
    }
}
