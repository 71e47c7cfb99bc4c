/*
 * Drives the map editor through its three states: inactive, moving its anchor, and editing. A tap
 * on the anchor starts or ends moving the whole tool; a tap on the edit control starts editing,
 * and a second one switches the tool off. While editing, one tap in the area picks an object up,
 * the pointer carries it, and the next tap drops it. Most tests go through the board fixture's
 * taps and frames, so they also show which taps the tool keeps and which reach the player; a few
 * call OnClick directly.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Input;
using Floe.Engine.Physics;
using Floe.Engine.Scene;
using Floe.Game.Levels;
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;
using Floe.Game.Tests.Board;
using State = Floe.Game.Scripts.MapChanger.State;

namespace Floe.Game.Tests.Editor;

/// <summary>
/// The map editor on a small board: the tool's anchor at (−4, 3), its edit control at (−3, 3), its edit
/// area over x −2..3 and y −2..2. Taps go through the router; drags move the scripted pointer.
/// </summary>
public sealed class MapChangerTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly MapChanger _tool;
    private readonly Collider _anchor;
    private readonly Collider _control;
    private readonly Collider _area;

    /// <summary>
    /// The children's places are local, so moving the root to (−4, 3) puts the control at (−3, 3)
    /// and the area's centre at (0.5, 0). Its 6 by 5 box then reaches from −2.5 to 3.5 and from
    /// −2.5 to 2.5, half a cell past the outermost cell centres.
    /// </summary>
    public MapChangerTests()
    {
        var o = new GameObject("tool");
        _anchor = o.AddComponent(new BoxCollider { Size = new Vector2(0.8f), IsTrigger = true });
        _control = Child(o, "pencil", new Vector3(1f, 0f, 0f), Layers.Default).AddComponent(new BoxCollider { Size = new Vector2(0.8f), IsTrigger = true });
        _area = Child(o, "area", new Vector3(4.5f, -3f, 10f), BoardFixture.OccupiableLayer).AddComponent(new BoxCollider { Size = new Vector2(6f, 5f), IsTrigger = true });
        _tool = o.AddComponent(new MapChanger { _anchor = _anchor, _editControl = _control, _editArea = _area });
        o.Transform.LocalPosition = new Vector3(-4f, 3f, 0f);
        _board.World.Spawn(o);
        _board.Frames(1);
    }

    public void Dispose() => _board.Dispose();

    private ScriptedPointer Pointer => (ScriptedPointer)_board.World.Services.Get<InputSystem>()!.Devices.Pointer;

    private static GameObject Child(GameObject parent, string name, Vector3 local, int layer)
    {
        var child = new GameObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = local;
        return child;
    }

    /// <summary>
    /// Moves the pointer without a tap and runs one frame, in which the tool or the carried object
    /// follows it.
    /// </summary>
    private void DragTo(float x, float y)
    {
        Pointer.MoveTo(x, y);
        _board.Frames(1);
    }

    /// <summary>
    /// Works only with the tool at its first place, and once per test: a second tap on the control
    /// would switch the tool off.
    /// </summary>
    private void StartEditing()
    {
        _board.Tap(-3f, 3f);
        Assert.Equal(State.Editing, _tool.CurrentState);
    }

    /// <summary>
    /// The distance dragged is rounded, not the final place, so a tool grabbed at y 3.25 keeps its
    /// quarter. Halves go to the even number: 0.5 gives 0, while 1.5 and 2.5 both give 2, and the
    /// same below zero.
    /// </summary>
    [Theory]
    [InlineData(2.4f, -0.4f, 2f, 0f)]
    [InlineData(0.5f, 1.5f, 0f, 2f)]
    [InlineData(-0.5f, -1.5f, 0f, -2f)]
    [InlineData(1.5f, -2.5f, 2f, -2f)]
    public void A_released_anchor_lands_on_the_grid_of_where_it_was_grabbed(float dx, float dy, float sx, float sy)
    {
        // Grabbed off the whole-number grid and at depth 5, as the tool could be authored.
        _tool.Transform.Position = new Vector3(2f, 3.25f, 5f);
        _board.Frames(1);
        _board.Tap(2f, 3.25f);
        Assert.Equal(State.MovingAnchor, _tool.CurrentState);

        DragTo(2f + dx, 3.25f + dy);
        Assert.Equal(new Vector3(2f + dx, 3.25f + dy, 5f), _tool.Transform.Position);
        _board.Tap(2f + dx, 3.25f + dy);

        Assert.Equal(State.Inactive, _tool.CurrentState);
        Assert.Equal(new Vector3(2f + sx, 3.25f + sy, 5f), _tool.Transform.Position);
    }

    /// <summary>
    /// Terminate means the tool keeps the tap, Miss that it leaves it to others. While editing it
    /// keeps all but the anchor; otherwise a tap on a board object is not its business.
    /// </summary>
    public static TheoryData<State, string, InputManager.HandlerResult> DryRuns => new()
    {
        { State.Inactive, "anchor", InputManager.HandlerResult.Terminate },
        { State.MovingAnchor, "anchor", InputManager.HandlerResult.Terminate },
        { State.Editing, "anchor", InputManager.HandlerResult.Miss },
        { State.Inactive, "control", InputManager.HandlerResult.Terminate },
        { State.MovingAnchor, "control", InputManager.HandlerResult.Miss },
        { State.Editing, "control", InputManager.HandlerResult.Terminate },
        { State.Inactive, "other", InputManager.HandlerResult.Miss },
        { State.MovingAnchor, "other", InputManager.HandlerResult.Miss },
        { State.Editing, "other", InputManager.HandlerResult.Terminate },
    };

    [Theory]
    [MemberData(nameof(DryRuns))]
    public void A_dry_run_answers_for_the_state_and_changes_nothing(State state, string what, InputManager.HandlerResult expected)
    {
        var friend = _board.Friend(0f, 0f);
        if (state == State.MovingAnchor)
        {
            _board.Tap(-4f, 3f);
        }
        else if (state == State.Editing)
        {
            StartEditing();
        }

        var position = _tool.Transform.Position;
        // The control sits behind an empty slot and the area, so the tool must look past both to
        // find it.
        Collider?[] hits = what switch
        {
            "anchor" => [_anchor, null, null, null, null],
            "control" => [null, _area, _control, null, null],
            _ => [friend.GetComponent<Collider>(), _area, null, null, null],
        };
        // Capture starts only now, because entering the editing state writes a log line of its
        // own.
        using var log = Log.Capture();

        Assert.Equal(expected, _tool.OnClick(Vector2.Zero, hits, dryrun: true));

        Assert.Equal(state, _tool.CurrentState);
        Assert.Null(_tool.Target);
        Assert.True(friend.GetComponent<Collider>()!.Enabled);
        Assert.Equal(position, _tool.Transform.Position);
        Assert.Empty(log.Texts);
    }

    [Fact]
    public void An_object_is_picked_up_carried_and_dropped_on_the_nearest_cell_of_its_grid()
    {
        var friend = _board.Friend(1f, 0f);
        var collider = friend.GetComponent<Collider>()!;
        using var log = Log.Capture();
        StartEditing();

        _board.Tap(1f, 0f);
        Assert.Same(collider, _tool.Target);
        // With its collider off, the carried friend is not hit by the dropping tap, which finds
        // the area under it instead.
        Assert.False(collider.Enabled);

        DragTo(2.3f, 0.8f);
        Assert.Equal(new Vector2(2.3f, 0.8f), BoardFixture.PositionOf(friend));
        _board.Tap(2.3f, 0.8f);

        Assert.Null(_tool.Target);
        Assert.True(collider.Enabled);
        // Carried by (1.3, 0.8), which rounds to (1, 1), so it lands one cell right and one up
        // from (1, 0).
        Assert.Equal(new Vector3(2f, 1f, BoardDepth.Penguin), friend.Transform.Position);
        Assert.Equal(["Map editting enabled", "Editing mode: friend", "Picked up friend", "Editing mode: area", "Dropped friend"], log.Texts);
    }

    /// <summary>
    /// The cell is tested, not the point under the pointer: 0.55 each way rounds to 1, which leads
    /// from (1, 0) to the taken (2, 1).
    /// </summary>
    [Fact]
    public void A_drop_on_a_taken_cell_is_refused_and_the_object_stays_carried()
    {
        var friend = _board.Friend(1f, 0f);
        _board.Friend(2f, 1f, "other");
        StartEditing();
        _board.Tap(1f, 0f);

        // The pointer is on the area's bare part, but the cell the friend would land on holds the other one.
        DragTo(1.55f, 0.55f);
        using (var log = Log.Capture())
        {
            _board.Tap(1.55f, 0.55f);
            Assert.Equal(["Editing mode: area", "Drop position is not clear."], log.Texts);
        }

        // The next tap on the area tries again, from wherever the pointer has taken it since.
        Assert.NotNull(_tool.Target);
        // From the pick-up cell (1, 0) this is (−0.4, 1.4), rounded to (0, 1): the refused drop
        // has not changed where the distance is counted from.
        DragTo(0.6f, 1.4f);
        _board.Tap(0.6f, 1.4f);
        Assert.Null(_tool.Target);
        Assert.Equal(new Vector2(1f, 1f), BoardFixture.PositionOf(friend));
    }

    /// <summary>
    /// The whole collider must lie inside the area. This wall spans x 2 to 4, so it is refused
    /// although its centre, where the tap falls, is inside.
    /// </summary>
    [Fact]
    public void An_object_reaching_out_of_the_area_is_named_but_not_picked_up()
    {
        // A wall 2 wide across the area's right edge at x 3.5.
        _board.Wall(3f, 0f, width: 2f);
        StartEditing();
        using var log = Log.Capture();

        _board.Tap(3f, 0f);

        Assert.Null(_tool.Target);
        Assert.Equal(["Editing mode: wall"], log.Texts);
    }

    [Fact]
    public void An_empty_first_slot_in_the_area_is_taken_quietly()
    {
        StartEditing();
        using var log = Log.Capture();

        Assert.Equal(InputManager.HandlerResult.Terminate, _tool.OnClick(new Vector2(0f, 0f), new Collider?[5], dryrun: false));

        Assert.Empty(log.Texts);
        Assert.Equal(State.Editing, _tool.CurrentState);
    }

    /// <summary>
    /// The player stands in the tapped column with a free way of two cells, so it would walk if the
    /// tap got through.
    /// </summary>
    [Fact]
    public void While_editing_a_tap_outside_the_area_reaches_no_board_object()
    {
        var player = _board.PlacePlayer(-4f, -3f);
        StartEditing();
        using var log = Log.Capture();

        _board.Tap(-4f, -1f);
        _board.Settle();

        Assert.Equal(new Vector2(-4f, -3f), _board.PlayerPosition);
        Assert.Empty(log.Texts);
        Assert.Equal(0, player.RemainingSteps);
    }

    [Fact]
    public void While_editing_a_tap_on_the_anchor_goes_on_to_the_player()
    {
        _board.PlacePlayer(-4f, 1f);
        StartEditing();

        _board.Tap(-4f, 3f);
        _board.Settle();

        Assert.Equal(State.Editing, _tool.CurrentState);
        Assert.Equal(new Vector2(-4f, 3f), _board.PlayerPosition);
    }

    /// <summary>
    /// Both taps fall on the same cell, so only the tool's state decides who gets them.
    /// </summary>
    [Fact]
    public void The_edit_control_while_editing_switches_the_tool_off_for_good()
    {
        _board.PlacePlayer(-3f, 1f);
        StartEditing();

        _board.Tap(-3f, 3f);
        Assert.False(_tool.GameObject.ActiveSelf);

        // The tool no longer listens: the next tap on the control's cell is the player's move.
        _board.Tap(-3f, 3f);
        _board.Settle();
        Assert.Equal(new Vector2(-3f, 3f), _board.PlayerPosition);
    }

    /// <summary>
    /// The drop must set the player's Destination as well as its transform, since the next plan
    /// starts there. A drag of (1.9, 2.2) rounds to (2, 2).
    /// </summary>
    [Fact]
    public void A_dropped_player_plans_its_next_move_from_the_drop_cell()
    {
        var player = _board.PlacePlayer(0f, 0f);
        StartEditing();
        _board.Tap(0f, 0f);
        DragTo(1.9f, 2.2f);
        _board.Tap(1.9f, 2.2f);
        Assert.Equal(new Vector2(2f, 2f), player.Destination);

        // Switch the tool off, then walk along the new row: a straight move, never a diagonal slide.
        _board.Tap(-3f, 3f);
        _board.Tap(0f, 2f);
        // Looks at y in mid-walk: a slide from the old cell could still end on (0, 2), so the
        // final place alone would not show it.
        _board.Frames(3);
        Assert.Equal(2f, _board.PlayerPosition.Y, 4);
        _board.Settle();
        Assert.Equal(new Vector2(0f, 2f), _board.PlayerPosition);
    }
}
