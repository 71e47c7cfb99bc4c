/*
 * Checks HoverManager on a small board without the rest of the scene. The constructor registers
 * texts and the cursor service, then adds the component with a marker, a label and a short tag
 * list. Tests place pieces, point with HoverAt and read the marker, the cursor name and the line.
 * Hints also arrive without a pointer, through requests, level updates, clicks and refused taps.
 */
using System.Numerics;
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;
using Floe.Game.Tests.Board;

namespace Floe.Game.Tests.Presentation;

/// <summary>The hover display on a small board: marker, cursor and hint line, with a "UI" table of readable texts.</summary>
public sealed class HoverTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly CursorService _cursor = new();
    private readonly Label _line;
    private readonly HoverManager _hover;

    public HoverTests()
    {
        var texts = new Dictionary<string, string>
        {
            ["HINT_Hint"] = "general",
            ["HINT_Goal"] = "a goal",
            ["HINT_Friend"] = "a friend",
            ["HINT_Pushable"] = "a block",
            ["HINT_MoveErrorBlocking"] = "in the way",
        };
        // Services are registered before the HoverManager is added below, so they are present from
        // its first moment in the world.
        _board.World.Services.Set(new LocalizationService([PresentationWorld.English], [new StringTable("en", GameUtils.UI_STRING_TABLE, texts)]));
        _board.World.Services.Set(_cursor);
        _line = PresentationWorld.Text("hint");
        _board.World.Spawn(_line.GameObject);
        var marker = new GameObject("marker template");
        marker.AddComponent(new SpriteRenderer());
        // Index 0 of the cursors is shown when a tap would do nothing and index 1 when it would
        // act. Walls are left out of the tag list on purpose, for the unlisted case.
        _hover = _board.World.Spawn(new GameObject("hover")).AddComponent(new HoverManager
        {
            _moveMark = marker,
            _hint = _line,
            _hintData = new HintData { TagList = [new("Friend"), new("Goal"), new("Pushable")] },
            _cursors = ["idle", "acts"],
        });
    }

    private GameObject Marker => _hover._moveMark!;

    public void Dispose()
    {
        _board.World.Destroy(_hover.GameObject);
        _board.World.Destroy(_line.GameObject);
        // The marker has no parent, so destroying the hover object does not take it along and it
        // needs its own call.
        _board.World.Destroy(Marker);
        _board.Dispose();
    }

    /// <summary>
    /// Moving the pointer changes nothing until a frame runs; a frame of zero length updates the
    /// hover without advancing time.
    /// </summary>
    private void HoverAt(float x, float y)
    {
        _board.PointAt(x, y);
        _board.World.RunFrame(0f);
    }

    /// <summary>
    /// The pointer is rounded to a cell, so (3.3, 0.2) becomes (3, 0) and the marker sits at (3,
    /// 0.25). Rotation runs counter-clockwise from up: left is 90, down 180, right 270.
    /// </summary>
    [Theory]
    [InlineData(3.3f, 0.2f, 3f, 0f, 270f)]
    [InlineData(-2f, 0f, -2f, 0f, 90f)]
    [InlineData(0f, -2f, 0f, -2f, 180f)]
    [InlineData(0f, 2.4f, 0f, 2f, 0f)]
    public void The_marker_sits_a_quarter_cell_above_the_target_cell_turned_along_the_move(float px, float py, float cx, float cy, float rotation)
    {
        _board.PlacePlayer(0f, 0f);

        HoverAt(px, py);

        Assert.True(Marker.ActiveSelf);
        Assert.Equal(new Vector3(cx, cy + 0.25f, 0f), Marker.Transform.Position);
        Assert.Equal(rotation, Marker.Transform.RotationZ);
        Assert.Null(Marker.Transform.Parent);
    }

    /// <summary>
    /// The cell (2, 2) is off both axes, (0.1, -0.1) rounds to the player's own cell, and (3, 0)
    /// lies behind the blocker at (2, 0).
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(0.1f, -0.1f)]
    [InlineData(3f, 0f, true)]
    public void No_move_no_marker_diagonal_own_cell_or_blocked_line(float x, float y, bool blocked = false)
    {
        _board.PlacePlayer(0f, 0f);
        if (blocked)
        {
            _board.Blocker(2f, 0f);
        }

        HoverAt(x, y);

        Assert.False(Marker.ActiveSelf);
    }

    [Fact]
    public void Without_a_player_the_marker_hides_and_the_cursor_returns_to_idle()
    {
        var player = _board.PlacePlayer(0f, 0f);
        HoverAt(2f, 0f);
        Assert.True(Marker.ActiveSelf);
        Assert.Equal("acts", _cursor.SpriteName);

        _board.World.Destroy(player.GameObject);
        _board.World.RunFrame(0f);
        HoverAt(2f, 0f);

        Assert.False(Marker.ActiveSelf);
        Assert.Equal("idle", _cursor.SpriteName);
    }

    [Fact]
    public void The_cursor_stays_the_system_one_until_a_tap_would_act_then_alternates()
    {
        _board.PlacePlayer(0f, 0f);
        // A hover without a move does not set the idle picture at first; idle appears only after
        // the acting picture has been used.
        HoverAt(2f, 2f);
        Assert.Null(_cursor.SpriteName);

        HoverAt(0f, 3f);
        Assert.Equal("acts", _cursor.SpriteName);
        Assert.Equal(Vector2.Zero, _cursor.HotSpot);

        HoverAt(1f, 1f);
        Assert.Equal("idle", _cursor.SpriteName);
    }

    [Fact]
    public void A_missing_cursor_picture_falls_back_to_the_system_cursor_with_one_line()
    {
        // With one picture left, index 1 is missing, which is the one needed when a tap would act.
        _hover._cursors = ["idle"];
        _board.PlacePlayer(0f, 0f);
        using var log = Log.Capture();

        HoverAt(2f, 0f);
        HoverAt(2f, 2f);
        HoverAt(2f, 0f);

        Assert.Null(_cursor.SpriteName);
        // Two of the three hovers need the missing picture, yet it is logged once.
        Assert.Single(log.Lines, l => l.Text.Contains("no cursor picture 1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("goal", "a goal")]
    [InlineData("friend", "a friend")]
    [InlineData("block", "a block")]
    [InlineData("wall", "before")]
    [InlineData("nothing", "before")]
    public void The_front_object_under_the_pointer_shows_its_hint_and_an_unlisted_one_leaves_the_line(string what, string expected)
    {
        // The player stands off both axes of (1, 1), so no move is possible there and only the
        // hint is in play.
        _board.PlacePlayer(-3f, -3f);
        switch (what)
        {
            case "goal": _board.Goal(1f, 1f); break;
            case "friend": _board.Friend(1f, 1f); break;
            case "block": _board.Block(1f, 1f); break;
            case "wall": _board.Wall(1f, 1f); break;
        }

        _line.Text = "before";
        // Slightly off the centre, so the object is found by its area and not by an exact
        // position.
        HoverAt(1.05f, 0.95f);

        Assert.Equal(expected, _line.Text);
    }

    [Fact]
    public void A_friend_standing_on_a_goal_shows_the_hint_of_the_front_collider_only()
    {
        // Both pieces share a cell and both have listed tags, so the result depends on which
        // collider is in front.
        _board.PlacePlayer(-3f, -3f);
        _board.Goal(1f, 1f);
        _board.Friend(1f, 1f);

        HoverAt(1f, 1f);

        Assert.Equal("a friend", _line.Text);
    }

    [Fact]
    public void Requests_level_starts_attempts_and_wins_drive_the_line()
    {
        HoverManager.RaiseRequestHint("HINT_MoveErrorBlocking");
        Assert.Equal("in the way", _line.Text);

        HoverManager.RaiseRequestHint("");
        Assert.Equal("", _line.Text);

        // A key without a text is shown as the key itself, while an empty request clears the line.
        HoverManager.RaiseRequestHint("HINT_Unknown");
        Assert.Equal("HINT_Unknown", _line.Text);

        // Of the two update types raised here, only Start brings back the general hint; Pass
        // leaves the line as it was.
        LevelController.RaiseOnLevelUpdate(3, LevelUpdateType.Pass);
        Assert.Equal("HINT_Unknown", _line.Text);

        LevelController.RaiseOnLevelUpdate(3, LevelUpdateType.Start);
        Assert.Equal("general", _line.Text);

        Signals.ClickHappened();
        Assert.Equal("", _line.Text);
    }

    [Fact]
    public void A_refused_tap_shows_its_error_and_an_accepted_one_leaves_the_line_empty()
    {
        _board.PlacePlayer(0f, 0f);
        _board.Blocker(2f, 0f);

        // The blocker at (2, 0) stands between the player and (3, 0), so the move is refused and
        // its error key is requested.
        _board.Tap(3f, 0f);
        Assert.Equal("in the way", _line.Text);

        // The way up is free, and the accepted tap also removes the error left by the one before.
        _board.Tap(0f, 2f);
        Assert.Equal("", _line.Text);
    }
}
