using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Levels;

/// <summary>
/// The mirror, the pushable block and the click switch of a level. A switch's target and calls may name
/// items further down the file, so they are wired by <see cref="WireSwitches"/> once everything exists.
/// </summary>
internal static class BoardObjects
{

    public static void Mirror(BuildContext context, LevelItem item)
    {
        var mirror = context.Piece(item, "Mirror", BoardDepth.Mirror);
        mirror.Tag = ProjectSettings.MirrorTag;
        mirror.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.MirrorIdle) });
        mirror.AddComponent(new Animator { Controller = ObjectAnimators.Mirror });
        mirror.AddComponent(PieceShapes.Mirror());
        mirror.AddComponent(new Mirror { _feedback = BoardFeedbacks.MirrorPing(mirror) });
    }

    /// <summary>A block with its push switch (neighbours only, stopping the tap), tracked by the full undo.</summary>
    public static void Block(BuildContext context, LevelItem item)
    {
        // A block that slides on until stopped is planned around differently, so it looks and reads apart.
        var sliding = item.Has("until");
        var block = context.Piece(item, "Block", BoardDepth.Block);
        block.Tag = sliding ? ProjectSettings.SlidingBlockTag : ProjectSettings.PushableTag;
        block.Layer = ProjectSettings.BlockLayer;
        block.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(sliding ? SpriteNames.SlidingBlock : SpriteNames.Block) });
        var animator = block.AddComponent(new Animator { Controller = sliding ? ObjectAnimators.SlidingBlock : ObjectAnimators.Block });
        block.AddComponent(PieceShapes.Block());

        // A moving body, so that its egg meets ports and zones; the body and its egg never meet each other.
        block.AddComponent(new Body2D());
        var pushable = block.AddComponent(new Pushable
        {
            _body = block.Transform,
            _feedbacks = BoardFeedbacks.Push(block),
            _moveUntilBlocked = sliding,
            _animator = animator,
        });
        var push = block.AddComponent(new ClickSwitch
        {
            _mode = ClickSwitch.Mode.None,
            _priority = Priority(item),
            _stopPropagation = true,
            _longDistance = false,
            _canAct = pushable.CanStartPush,
        });
        push._onClick.AddListener(pushable.OnPushInput);

        if (item.Has("egg"))
        {
            // The egg is what a port sends the block by; its own layer keeps the body's entry from counting.
            // "egg=E" names it, so that a zone can hide it when it hatches.
            var eggId = item.Get("egg") is { Length: > 0 } name ? name : null;
            var egg = new GameObject(eggId ?? "Egg") { Tag = ProjectSettings.EggTag, Layer = ProjectSettings.EggLayer };
            if (eggId != null)
            {
                egg.AddComponent(new LevelPiece { Kind = LevelKinds.PartKinds["egg"], Id = eggId });
                context.ById[eggId] = egg;
            }

            egg.Transform.SetParent(block.Transform, keepWorld: false);
            egg.Transform.LocalPosition = new Vector3(0f, 0f, BoardDepth.Egg - BoardDepth.Block);
            egg.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.Egg) });
            egg.AddComponent(PieceShapes.Egg());
        }

        Track(context.FullyTracked, block);
    }

    public static ClickSwitch Switch(BuildContext context, LevelItem item)
    {
        var lever = context.Piece(item, "Switch", BoardDepth.Switch);
        lever.Tag = ProjectSettings.SwitchTag;
        var renderer = lever.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.SwitchOff) });
        lever.AddComponent(PieceShapes.Switch());
        var click = lever.AddComponent(new ClickSwitch
        {
            _mode = item.Get("mode") switch
            {
                "active" => ClickSwitch.Mode.ActiveFlip,
                "none" => ClickSwitch.Mode.None,
                _ => ClickSwitch.Mode.HorizontalFlip,
            },
            _priority = Priority(item),
            _feedback = BoardFeedbacks.Switch(lever),
            _stopPropagation = !item.Has("pass"),
            _longDistance = item.Has("far"),
        });
        lever.AddComponent(new LeverLook { _switch = click, _renderer = renderer });
        return click;
    }

    /// <summary>Points each switch at its target and binds its calls; whatever they change is tracked for undo.</summary>
    public static void WireSwitches(BuildContext context)
    {
        foreach (var (lever, item) in context.Switches)
        {
            if (item.Get("target") is { } targetId)
            {
                var target = Resolve(context, item, targetId);
                lever._target = target.Transform;
                if (lever._mode == ClickSwitch.Mode.ActiveFlip)
                {
                    TrackActive(context, item, target);
                }
                else if (lever._mode == ClickSwitch.Mode.HorizontalFlip)
                {
                    TrackPose(context, target);
                }
            }

            if (item.CallsOf("do") is { } calls)
            {
                foreach (var (name, argument) in calls)
                {
                    lever._onClick.AddListener(Call(context, item, name, Resolve(context, item, argument)));
                }
            }
        }
    }

    private static Action Call(BuildContext context, LevelItem item, string name, GameObject target)
    {
        switch (name)
        {
            case "push":
                return (target.GetComponent<Pushable>() ?? throw Fault(context, item, $"push({target.Name}): {target.Name} is not a block")).OnPushInput;
            case "mirrorclick":
                return (target.GetComponent<Mirror>() ?? throw Fault(context, item, $"mirrorclick({target.Name}): {target.Name} is not a mirror")).PlayClickFeedback;
            case "hflip":
                TrackPose(context, target);
                return CallsOn(target).HorizontalFlip;
        }

        TrackActive(context, item, target);
        var calls = CallsOn(target);
        return name switch
        {
            "show" => calls.Show,
            "hide" => calls.Hide,
            "toggle" => calls.Toggle,
            _ => throw Fault(context, item, $"{name}() cannot be called by a switch"),
        };
    }

    private static ObjectCalls CallsOn(GameObject target) => target.GetComponent<ObjectCalls>() ?? target.AddComponent(new ObjectCalls());

    // Objects with a history of their own restore their pose themselves; only their active flag needs
    // tracking. The player's active flag is never switched: it would lose the current player.
    private static void TrackActive(BuildContext context, LevelItem item, GameObject target)
    {
        if (target.GetComponent<PlayerController>() != null)
        {
            throw Fault(context, item, "a switch cannot show or hide the player");
        }

        if (HasOwnHistory(target))
        {
            Track(context.ActiveOnlyTracked, target);
        }
        else
        {
            Track(context.FullyTracked, target);
        }
    }

    private static void TrackPose(BuildContext context, GameObject target)
    {
        if (!HasOwnHistory(target))
        {
            Track(context.FullyTracked, target);
        }
    }

    private static bool HasOwnHistory(GameObject o) =>
        o.GetComponent<PlayerController>() != null || o.GetComponent<Friend>() != null || o.GetComponent<Mirror>() != null;

    private static void Track(List<GameObject> group, GameObject o)
    {
        if (!group.Contains(o))
        {
            group.Add(o);
        }
    }

    private static GameObject Resolve(BuildContext context, LevelItem item, string id) =>
        context.ById.TryGetValue(id, out var o) ? o : throw Fault(context, item, $"{item.Kind} names {id}, which is not a board object");

    private static LevelFormatException Fault(BuildContext context, LevelItem item, string message) =>
        new([new LevelError(context.Level.FilePath, item.Line, message)]);

    private static int Priority(LevelItem item) =>
        item.NumberOf("prio") is { } prio ? (int)prio : InputPriority.ClickSwitchDefault;
}
