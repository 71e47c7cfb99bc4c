/*
 * Loads shipped levels into a PlayedSceneWorld, finds a board object by its tag and checks what
 * the player would see of it. The hint test starts play, points at the object's collider and reads
 * the hint line. The two tests of looks read sprites as soon as the scene is built, with no play
 * started.
 */
using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;

namespace Floe.Game.Tests.Presentation;

/// <summary>What the hint line says, and how things look, when the pointer rests on each kind of board object in a shipped level.</summary>
public sealed class BoardHintTests
{
    // A zone may span walls: its last box is the one clear of them in the levels used here.
    private static Vector3 Centre(GameObject obj)
    {
        // The offset is added to the object's position unscaled, and Last throws when the object
        // has no collider.
        var collider = obj.Components.OfType<Collider>().Last();
        return obj.Transform.Position + new Vector3(collider.Offset, 0f);
    }

    [Theory]
    [InlineData("06-rocks.lvl", "Blocker", "HINT_Blocker")]
    [InlineData("10-pocket.lvl", "Pushable", "HINT_Pushable")]
    [InlineData("11-skid.lvl", "SlidingBlock", "HINT_SlidingBlock")]
    [InlineData("24-ports.lvl", "Teleport", "HINT_Teleport")]
    [InlineData("28-one-way.lvl", "OneWayTeleport", "HINT_OneWayTeleport")]
    [InlineData("13-latch.lvl", "Switch", "HINT_Switch")]
    [InlineData("42-hold.lvl", "Door", "HINT_Door")]
    [InlineData("42-hold.lvl", "Plate", "HINT_Plate")]
    [InlineData("41-sleeper.lvl", "Sleeper", "HINT_Sleeper")]
    [InlineData("41-sleeper.lvl", "Zone", "HINT_Zone")]
    public void Every_kind_of_board_object_has_its_own_hover_hint(string level, string tag, string key)
    {
        using var w = new PlayedSceneWorld(level);
        w.StartPlaying();

        w.PointAt(Centre(w.Tagged(tag)));

        Assert.Equal(w.Text(key), w.HintLine.Text);
        // If the text lookup gave back the key itself, the comparison above would still pass; this
        // line fails in that case, so the hint needs real wording.
        Assert.NotEqual(key, w.HintLine.Text);
    }

    [Theory]
    [InlineData("11-skid.lvl", "SlidingBlock", SpriteNames.SlidingBlock)]
    [InlineData("10-pocket.lvl", "Pushable", SpriteNames.Block)]
    public void A_sliding_block_looks_apart_from_a_block_that_moves_one_cell(string level, string tag, string sprite)
    {
        using var w = new PlayedSceneWorld(level);

        // The two rows expect different sprite names, and that is what tells the two kinds of
        // block apart.
        Assert.Equal(sprite, w.Tagged(tag).GetComponent<SpriteRenderer>()!.CurrentSpriteName);
    }

    [Theory]
    [InlineData("28-one-way.lvl", "OneWayTeleport", true)]
    [InlineData("24-ports.lvl", "Teleport", false)]
    public void A_one_way_port_carries_arrows_that_a_two_way_port_lacks(string level, string tag, bool arrows)
    {
        using var w = new PlayedSceneWorld(level);

        // A port without the "OneWay" child, or with a child that has no renderer or sprite, gives
        // null here. Null does not equal the arrow sprite's name, so it counts as having no
        // arrows.
        var mark = w.Tagged(tag).FindChild("OneWay")?.GetComponent<SpriteRenderer>();
        Assert.Equal(arrows, mark?.Sprite?.Name == SpriteNames.PortOneWay);
    }
}
