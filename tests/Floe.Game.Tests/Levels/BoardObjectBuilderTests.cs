/*
 * Builds small boards from level text and checks the scene objects that come out, with their
 * settings and their place in the undo groups. Both classes work alike: a constant level is
 * altered by string replacement, parsed by LevelParser, built by LevelBuilder, and the resulting
 * tree is searched by id. Where calls must act, the built tree serves as a template, a World
 * instantiates a copy, and the test fires the copy's event by hand. Those tests also listen to the
 * static Pushable.OnPushStarted, so they must unsubscribe before they end.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Levels;
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Levels;

public sealed class BoardObjectBuilderTests
{
    private const string Level = """
        theme = Floe
        [grid]
        #######
        #PMB..#
        #.L.f.#
        #D...G#
        #######
        [legend]
        P = player id=P
        M = mirror id=M
        B = block id=B
        L = switch id=L
        f = friend id=f
        D = wall id=D
        G = goal
        """;

    /// <summary>
    /// Swaps one legend line, then parses and builds. Replace leaves the text alone when nothing
    /// matches, so the first argument must repeat the constant's line exactly; passing the same
    /// text twice builds the plain level.
    /// </summary>
    private static GameObject Build(string legend, string with)
    {
        var text = Level.Replace(legend, with);
        return LevelBuilder.Build(LevelParser.Parse("t.lvl", text));
    }

    /// <summary>
    /// The root carries separate undo groups, told apart by _trackActiveOnly. Single makes the test
    /// fail unless exactly one group records the full state.
    /// </summary>
    private static GameObjectUndo FullUndo(GameObject root) => root.Components.OfType<GameObjectUndo>().Single(u => !u._trackActiveOnly);

    /// <summary>
    /// With no options a block has priority 10 and the tag Pushable. The word until makes it slide
    /// and changes the tag, prio=4 replaces the priority, and egg adds a child without touching
    /// either.
    /// </summary>
    [Theory]
    [InlineData("B = block id=B", false, false, 10, "Pushable")]
    [InlineData("B = block id=B until prio=4", true, false, 4, "SlidingBlock")]
    [InlineData("B = block id=B egg", false, true, 10, "Pushable")]
    public void A_block_gets_its_push_switch_its_options_and_the_full_undo(string item, bool until, bool egg, int priority, string tag)
    {
        var root = Build("B = block id=B", item);

        var block = root.FindChild("B")!;
        var pushable = block.GetComponent<Pushable>()!;
        Assert.Equal(until, pushable._moveUntilBlocked);
        Assert.Same(block.Transform, pushable._body);
        Assert.Equal((tag, ProjectSettings.BlockLayer), (block.Tag, block.Layer));
        var push = block.GetComponent<ClickSwitch>()!;
        // Mode None means the switch itself flips nothing: the push hangs on the click event
        // instead, which is why exactly one listener is expected next.
        Assert.Equal((ClickSwitch.Mode.None, priority, true, false), (push._mode, push._priority, push._stopPropagation, push._longDistance));
        Assert.Equal(1, push._onClick.ListenerCount);
        Assert.Contains(block, FullUndo(root)._trackedObjects);

        var eggChild = block.FindChild("Egg");
        Assert.Equal(egg, eggChild != null);
        if (eggChild != null)
        {
            Assert.Equal(("Egg", ProjectSettings.EggLayer), (eggChild.Tag, eggChild.Layer));
            Assert.False(eggChild.GetComponent<Collider>()!.IsTrigger);
        }
    }

    // Sprites draw by sort order first and depth second, so a higher order shows above a friend on the same cell
    // (after a teleport the chain lands on the player), while queries still find the friend first by depth.
    [Fact]
    public void The_player_and_its_warning_draw_above_friends_that_share_its_depth()
    {
        var root = Build("f = friend id=f", "f = friend id=f");
        var player = root.FindChild("P")!;
        var friend = root.FindChild("f")!;
        var friendOrder = friend.GetComponent<SpriteRenderer>()!.SortOrder;

        // Equal depth is the premise of this test. If the two differed in Z, the sort orders
        // compared below would no longer be what settles the overlap.
        Assert.Equal(player.Transform.Position.Z, friend.Transform.Position.Z);
        Assert.True(player.GetComponent<SpriteRenderer>()!.SortOrder > friendOrder);
        Assert.True(player.FindChild("LowEnergyWarning")!.GetComponent<SpriteRenderer>()!.SortOrder > friendOrder);
    }

    [Fact]
    public void A_mirror_is_a_solid_circle_with_its_own_history_and_is_not_tracked()
    {
        // The switch names the mirror as its target on purpose: even then the mirror must stay out
        // of both kinds of undo group.
        var root = Build("L = switch id=L", "L = switch id=L target=M mode=none");

        var mirror = root.FindChild("M")!;
        Assert.NotNull(mirror.GetComponent<Mirror>()!._feedback);
        Assert.False(mirror.GetComponent<Collider>()!.IsTrigger);
        Assert.All(root.Components.OfType<GameObjectUndo>(), u => Assert.DoesNotContain(mirror, u._trackedObjects));
    }

    // A switch's settings from its props, and where its target lands: objects without a history of
    // their own in the full undo, a friend's active flag in the active-only one.
    [Theory]
    [InlineData("L = switch id=L target=D mode=active", ClickSwitch.Mode.ActiveFlip, 10, true, false, "D", "full")]
    [InlineData("L = switch id=L target=D", ClickSwitch.Mode.HorizontalFlip, 10, true, false, "D", "full")]
    [InlineData("L = switch id=L target=f mode=active prio=12 pass far", ClickSwitch.Mode.ActiveFlip, 12, false, true, "f", "active")]
    [InlineData("L = switch id=L target=f mode=hflip", ClickSwitch.Mode.HorizontalFlip, 10, true, false, "f", "none")]
    public void A_switch_takes_its_settings_and_its_target_is_tracked(string item, ClickSwitch.Mode mode, int priority, bool stop, bool far, string target, string tracking)
    {
        var root = Build("L = switch id=L", item);

        var lever = root.FindChild("L")!.GetComponent<ClickSwitch>()!;
        Assert.Equal((mode, priority, stop, far), (lever._mode, lever._priority, lever._stopPropagation, lever._longDistance));
        var targetObject = root.FindChild(target)!;
        Assert.Same(targetObject.Transform, lever._target);
        // Collects every group that holds the target, so the comparison below also fails when an
        // object is tracked twice. For a friend, ActiveFlip gives [true], while HorizontalFlip
        // gives an empty list.
        var groups = root.Components.OfType<GameObjectUndo>().Where(u => u._trackedObjects.Contains(targetObject)).ToList();
        Assert.Equal(
            tracking switch { "full" => [false], "active" => [true], _ => [] },
            groups.Select(u => u._trackActiveOnly));
    }

    [Fact]
    public void A_switchs_calls_act_on_the_copy_of_the_level_and_what_they_change_is_tracked()
    {
        // With mode=none and no target, whatever changes after the click can only come from the
        // three calls in do=.
        var template = Build("L = switch id=L", "L = switch id=L mode=none do=hide(D);push(B);toggle(f)");
        var world = new World();
        var copy = world.Instantiate(template);
        try
        {
            world.RunFrame(0f);
            var lever = copy.FindChild("L")!.GetComponent<ClickSwitch>()!;
            var pushes = new List<Vector2>();
            // The event is static, so a handler left behind would keep collecting pushes from
            // later tests. The finally block removes it even when the click throws; two delegates
            // made from the same list's Add compare equal, so -= finds it.
            Pushable.OnPushStarted += pushes.Add;
            try
            {
                lever._onClick.Invoke();
            }
            finally
            {
                Pushable.OnPushStarted -= pushes.Add;
            }

            Assert.False(copy.FindChild("D")!.ActiveSelf);
            Assert.False(copy.FindChild("f")!.ActiveSelf);
            Assert.Single(pushes);
            // The template's wall must still be active: calls bound to the template's objects
            // instead of the copy's would hide this one.
            Assert.True(template.FindChild("D")!.ActiveSelf);
            // A hidden wall belongs to the full undo, a toggled friend to the active-only one, so
            // the two are looked up in different groups.
            Assert.Contains(copy.FindChild("D"), FullUndo(copy)._trackedObjects);
            Assert.Contains(copy.FindChild("f"), copy.Components.OfType<GameObjectUndo>().Single(u => u._trackActiveOnly)._trackedObjects);
        }
        finally
        {
            world.Destroy(copy);
            world.RunFrame(0f);
        }
    }

    /// <summary>
    /// Each case breaks one rule: a call whose target is of the wrong kind, or a switch that would
    /// change the player's active flag, be it through target= or through a call.
    /// </summary>
    [Theory]
    [InlineData("L = switch id=L do=push(D)", "t.lvl:12: push(D): D is not a block")]
    [InlineData("L = switch id=L do=mirrorclick(B)", "t.lvl:12: mirrorclick(B): B is not a mirror")]
    [InlineData("L = switch id=L target=P mode=active", "t.lvl:12: a switch cannot show or hide the player")]
    [InlineData("L = switch id=L do=hide(P)", "t.lvl:12: a switch cannot show or hide the player")]
    public void A_switch_that_cannot_work_is_refused_with_its_line(string item, string message)
    {
        var error = Assert.Throws<LevelFormatException>(() => Build("L = switch id=L", item));

        Assert.Equal(message, error.Message);
    }
}

public sealed class ZoneCallBuilderTests
{
    private const string Level = """
        theme = Floe
        [grid]
        #######
        #PMB..#
        #.C.f.#
        #D...G#
        #######
        [legend]
        P = player id=P
        M = mirror id=M
        B = block id=B
        C = block id=C egg=E
        f = friend id=f
        D = wall id=D
        G = goal
        [objects]
        z = zone rect=4,1..4,1 type=custom do=CALLS
        """;

    private static GameObject Build(string calls) => LevelBuilder.Build(LevelParser.Parse("t.lvl", Level.Replace("CALLS", calls)));

    [Fact]
    public void A_zones_calls_act_on_the_copy_of_the_level_and_a_named_egg_can_be_hidden()
    {
        var template = Build("hide(D);hide(E);toggle(f);push(B);mirrorclick(M)");
        var world = new World();
        var copy = world.Instantiate(template);
        var pushes = new List<Vector2>();
        Pushable.OnPushStarted += pushes.Add;
        try
        {
            world.RunFrame(0f);
            var zone = copy.FindChild("z")!.GetComponent<TriggerHandler>()!;
            var mirror = copy.FindChild("M")!.GetComponent<Mirror>()!;
            // A mirror click leaves no changed flag to look at, so it is counted through the
            // completion event of the mirror's feedback.
            var pings = 0;
            mirror._feedback!.OnComplete.AddListener(() => pings++);

            // Fires the zone's action directly with the player's collider, so the test needs no
            // movement or physics contact to enter the zone.
            zone.customAction.Invoke(zone.Transform, copy.FindChild("P")!.GetComponent<Collider>()!);

            Assert.False(copy.FindChild("D")!.ActiveSelf);
            Assert.False(copy.FindChild("C")!.FindChild("E")!.ActiveSelf);
            Assert.False(copy.FindChild("f")!.ActiveSelf);
            Assert.Single(pushes);
            Assert.Equal(1, pings);
            Assert.True(template.FindChild("D")!.ActiveSelf);
            Assert.True(template.FindChild("C")!.FindChild("E")!.ActiveSelf);
            // The egg is tracked as an object in its own right, so undo can bring it back although
            // only the egg, and not block C, was hidden.
            Assert.Contains(copy.FindChild("C")!.FindChild("E"), copy.Components.OfType<GameObjectUndo>().Single(u => !u._trackActiveOnly)._trackedObjects);
        }
        finally
        {
            Pushable.OnPushStarted -= pushes.Add;
            world.Destroy(copy);
            world.RunFrame(0f);
        }
    }

    /// <summary>
    /// Zones word a wrong target differently from switches: the message names the kind of object
    /// found, as in "does not fit a wall".
    /// </summary>
    [Theory]
    [InlineData("push(D)", "t.lvl:17: push(D) does not fit a wall")]
    [InlineData("mirrorclick(B)", "t.lvl:17: mirrorclick(B) does not fit a block")]
    [InlineData("hide(P)", "t.lvl:17: a zone cannot show or hide the player")]
    public void A_zone_call_that_cannot_work_is_refused_with_its_line(string calls, string message)
    {
        var error = Assert.Throws<LevelFormatException>(() => Build(calls));

        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("C = block id=C egg=E", "C = block id=C egg=D", "t.lvl:14: id D is used twice (first at line 12)")]
    [InlineData("C = block id=C egg=E", "C = block id=C egg=", "t.lvl:12: egg= needs a name, or give egg alone")]
    public void A_named_egg_follows_the_rules_of_ids(string item, string with, string message)
    {
        // The call filled in is a valid one, hide(f), so that the egg's name is the only thing
        // left to refuse.
        var error = Assert.Throws<LevelFormatException>(() => LevelBuilder.Build(LevelParser.Parse("t.lvl", Level.Replace(item, with).Replace("CALLS", "hide(f)"))));

        Assert.Contains(message, error.Message);
    }
}
