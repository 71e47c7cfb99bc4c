using System.Numerics;
using Floe.Engine.Feedback;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Levels;

/// <summary>Ports, enemies, tutorial enemies, zones and the one-shot recharge of a level file.</summary>
internal static class HazardPieces
{

    // The hover probe finds what lies in front; a plate sits just before its zone so that it is what a pointer finds.
    private const float PlateLift = 0.05f;

    public static TeleportPort Port(BuildContext context, LevelItem item)
    {
        var o = context.Piece(item, "Port", BoardDepth.Cell);
        o.Tag = ProjectSettings.TeleportTag;
        o.Layer = ProjectSettings.PortLayer;
        o.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.Port(0)) });
        o.AddComponent(PieceShapes.Port());
        return o.AddComponent(new TeleportPort { _feedbacks = Feedback(o, "Teleport", "teleport") });
    }

    /// <summary>Links every port to the one its <c>to=</c> names and gives each pair its own colour.</summary>
    public static void PairPorts(BuildContext context, List<(LevelItem Item, TeleportPort Port)> ports)
    {
        var pairOf = new Dictionary<TeleportPort, int>();
        foreach (var (item, port) in ports)
        {
            var partner = context.ById[item.Get("to")!].GetComponent<TeleportPort>()!;
            port._otherPort = partner;
            if (!pairOf.TryGetValue(port, out var pair) && !pairOf.TryGetValue(partner, out pair))
            {
                pair = pairOf.Values.Distinct().Count();
            }

            pairOf[port] = pair;
            pairOf[partner] = pair;
        }

        foreach (var (port, pair) in pairOf)
        {
            port.GetComponent<SpriteRenderer>()!.Sprite = Sprite.Square(SpriteNames.Port(pair % SpriteNames.PortColours));
            if (port._otherPort is { } next && next._otherPort != port)
            {
                MarkOneWay(port);
            }
        }
    }

    // A port whose partner sends elsewhere never brings anything back: arrows round its rim say so.
    private static void MarkOneWay(TeleportPort port)
    {
        port.GameObject.Tag = ProjectSettings.OneWayTeleportTag;
        var arrows = new GameObject("OneWay") { Layer = ProjectSettings.MarkLayer };
        arrows.Transform.SetParent(port.Transform, keepWorld: false);
        arrows.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        arrows.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.PortOneWay) });
    }

    public static Enemy Enemy(BuildContext context, LevelItem item)
    {
        var o = Hostile(context, item, "Enemy");
        o.Tag = ProjectSettings.EnemyTag;
        if (item.Has("asleep"))
        {
            o.SetActive(false);
            Dozing(context, item, o);
        }

        return o.AddComponent(new Enemy { _killFeedback = Feedback(o, "Kill", "bite") });
    }

    public static EnemyTutorial Tutor(BuildContext context, LevelItem item)
    {
        var o = Hostile(context, item, "Tutor");
        o.SetActive(false);

        // Shown as well: it can only ever reach a friend, and its sealed pocket is there to be watched.
        Dozing(context, item, o);
        return o.AddComponent(new EnemyTutorial { _killFeedback = Feedback(o, "Kill", "bite_soft") });
    }

    /// <summary>A zone: one trigger box per rectangle, on one object at the level root's origin.</summary>
    public static TriggerHandler Zone(BuildContext context, LevelItem item)
    {
        var o = new GameObject(item.Id ?? "Zone") { Tag = ProjectSettings.ZoneTag, Layer = ProjectSettings.ZoneLayer };
        context.Place(o, new Cell(context.Level.Width / 2, context.Level.Height / 2), BoardDepth.Zone);
        o.AddComponent(new LevelPiece { Kind = item.Kind, Id = item.Id });
        if (item.Id != null)
        {
            context.ById[item.Id] = o;
        }

        if (item.RectsOf("rect") is not { } rects)
        {
            throw new LevelFormatException([new LevelError(context.Level.FilePath, item.Line, "a zone needs rect= as rectangles (c1,r1..c2,r2)")]);
        }

        foreach (var rect in rects)
        {
            var a = context.Level.ToWorld(rect.From.Column, rect.From.Row);
            var b = context.Level.ToWorld(rect.To.Column, rect.To.Row);
            var size = Vector2.Abs(b - a) + PieceShapes.ZoneCell;
            o.AddComponent(PieceShapes.Zone(size, ((a + b) / 2f) - Flat(o.Transform.LocalPosition)));
        }

        var zone = o.AddComponent(new TriggerHandler
        {
            type = TypeOf(item.Get("type")),
            revertWhenExit = item.Has("revert"),
            destroyAfterTrigger = item.Has("destroy"),
            _filterTag = item.Get("filter") ?? "",
        });
        foreach (var cell in DoorLooks.PlateCells(item))
        {
            AddPlate(context, o, zone, cell);
        }

        if (item.Has("hidden"))
        {
            o.SetActive(false);
        }

        return zone;
    }

    // On the query-ignored layer, so that taps and the occupancy probe never find it.
    private static void AddPlate(BuildContext context, GameObject zoneObject, TriggerHandler zone, Cell cell)
    {
        var plate = new GameObject("Plate") { Tag = ProjectSettings.PlateTag, Layer = ProjectSettings.MarkLayer };
        plate.Transform.SetParent(zoneObject.Transform, keepWorld: false);
        plate.Transform.LocalPosition = new Vector3(context.Level.ToWorld(cell.Column, cell.Row) - Flat(zoneObject.Transform.LocalPosition), -PlateLift);

        // Only the hover probe reaches the mark layer: the plate forms no contacts and takes no taps.
        plate.AddComponent(PieceShapes.Zone(PieceShapes.ZoneCell));
        var renderer = plate.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.PlateUp) });
        plate.AddComponent(new PlateLook { _zone = zone, _renderer = renderer });
    }

    /// <summary>What a zone acts on and calls; run once every item exists, since a zone may name later ones.</summary>
    public static void WireZone(BuildContext context, LevelItem item, TriggerHandler zone)
    {
        if (item.Get("subject") is { } subjectId && context.ById.TryGetValue(subjectId, out var subject))
        {
            zone.subject = subject;

            // Undo gives back the subject together with the zone's own turn, so the bodies it puts back on
            // or off the plate flip nothing again, and a door that waited for a body to leave waits again.
            Track(context.FullyTracked, subject);
            Track(context.ActiveOnlyTracked, zone.GameObject);

            if (item.VectorOf("scale") is { } s)
            {
                zone.localScale = new Vector3(s[0], s[1], s.Count > 2 ? s[2] : 1f);
            }

            zone.localPosition = subject.Transform.LocalPosition;
            if (item.CellOf("to") is { } cell)
            {
                zone.localPosition = new Vector3(context.Level.ToWorld(cell.Column, cell.Row), subject.Transform.LocalPosition.Z);
            }
        }

        if (item.CallsOf("do") is not { } list)
        {
            return;
        }

        foreach (var (name, argument) in list)
        {
            var target = context.ById[argument];
            zone.customAction.AddListener(Call(context, item, name, target));
            if (name is "wake" or "tutor" && context.Dozing.TryGetValue(target, out var look))
            {
                look.AddWakeZone(zone.GameObject);
            }
        }
    }

    /// <summary>A recharge cell that works once: its own zone switches it off when the player enters.</summary>
    public static void OnceOnly(BuildContext context, GameObject recharge)
    {
        recharge.AddComponent(new TriggerHandler { type = TriggerHandler.ActionType.FlipActive, subject = recharge, _filterTag = ProjectSettings.PlayerTag });
        Track(context.ActiveOnlyTracked, recharge);
    }

    private static Action<Transform, Collider> Call(BuildContext context, LevelItem item, string name, GameObject target)
    {
        switch (name)
        {
            case "wake" when target.GetComponent<Enemy>() is { } enemy:
                Track(context.ActiveOnlyTracked, target);
                return enemy.OnTriggerZone;
            case "tutor" when target.GetComponent<EnemyTutorial>() is { } tutor:
                Track(context.ActiveOnlyTracked, target);
                return tutor.OnTriggerZone;
            case "push" when target.GetComponent<Pushable>() != null:
                return CallsOn(target).Push;
            case "mirrorclick" when target.GetComponent<Mirror>() != null:
                return CallsOn(target).MirrorClick;
            case "show" or "hide" or "toggle" when target.GetComponent<PlayerController>() != null:
                throw new LevelFormatException([new LevelError(context.Level.FilePath, item.Line, "a zone cannot show or hide the player")]);
            case "show":
                Track(context.FullyTracked, target);
                return CallsOn(target).Show;
            case "hide":
                Track(context.FullyTracked, target);
                return CallsOn(target).Hide;
            case "toggle":
                Track(context.FullyTracked, target);
                return CallsOn(target).Toggle;
            case "hflip":
                Track(context.FullyTracked, target);
                return CallsOn(target).HorizontalFlip;
            default:
                throw new LevelFormatException([new LevelError(context.Level.FilePath, item.Line, $"{name}({target.Name}) does not fit a {target.GetComponent<LevelPiece>()?.Kind}")]);
        }
    }

    // Bound to a component of the target, so that a level copy's zone calls the copy's object.
    private static ObjectCalls CallsOn(GameObject target) => target.GetComponent<ObjectCalls>() ?? target.AddComponent(new ObjectCalls());

    // A picture of the guard asleep at its cell, beside the enemy rather than under it, so it can show while
    // the enemy is inactive.
    private static void Dozing(BuildContext context, LevelItem item, GameObject enemy)
    {
        var picture = context.Place(new GameObject(enemy.Name + ".asleep") { Tag = ProjectSettings.SleeperTag, Layer = ProjectSettings.MarkLayer }, item.Cell!.Value, enemy.Transform.LocalPosition.Z);
        var renderer = picture.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.EnemyAsleep) });

        // For the hover hint only: the mark layer forms no contacts and takes no taps.
        var body = picture.AddComponent(new CircleCollider { Radius = 0.4f, IsTrigger = true });
        context.Dozing[enemy] = picture.AddComponent(new DozingLook { _enemy = enemy, _renderer = renderer, _collider = body });
    }

    private static GameObject Hostile(BuildContext context, LevelItem item, string name)
    {
        var o = context.Piece(item, name, BoardDepth.Enemy);
        o.Layer = ProjectSettings.EnemyLayer;
        var reach = item.NumberOf("reach") ?? PieceShapes.EnemyReach;
        o.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.Enemy(0)) });
        o.AddComponent(PieceShapes.Enemy(reach));
        o.AddComponent(new Body2D());
        Track(context.ActiveOnlyTracked, o);
        return o;
    }

    private static TriggerHandler.ActionType TypeOf(string? type) => type switch
    {
        "scale" => TriggerHandler.ActionType.Scale,
        "translate" => TriggerHandler.ActionType.Translate,
        "custom" => TriggerHandler.ActionType.Custom,
        _ => TriggerHandler.ActionType.FlipActive,
    };

    private static void Track(List<GameObject> group, GameObject o)
    {
        if (!group.Contains(o))
        {
            group.Add(o);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static FeedbackPlayer Feedback(GameObject owner, string name, string sound)
    {
        var holder = new GameObject("Feedback." + name) { Layer = ProjectSettings.MarkLayer };
        holder.Transform.SetParent(owner.Transform, keepWorld: false);
        return holder.AddComponent(new FeedbackPlayer { SequenceName = name, Steps = [new SoundStep(sound)] });
    }
}
