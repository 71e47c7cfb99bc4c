/*
 * Checks hover feedback in a played level, where panels, language settings and the board act
 * together. Each test starts play, moves the pointer over world positions and reads the hint line
 * and the move marker. Expected texts are looked up by key at the moment of the assert, so they
 * follow the selected language.
 */
using System.Numerics;
using Floe.Engine.Scene;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

/// <summary>The board's hover feedback in the whole scene: the hint line and the move marker beside the panels.</summary>
public sealed class HoverSceneTests : IDisposable
{
    private readonly PlayedSceneWorld _w = new("03-a-friend.lvl");

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looked up anew on each use by going through the root objects of the player's world, so the
    /// HoverManager must sit on a root.
    /// </summary>
    private GameObject Marker => _w.Tagged("Player").World!.Roots
        .Select(r => r.GetComponent<HoverManager>()).First(h => h != null)!._moveMark!;

    private Vector3 Beside(GameObject obj, float dx) => obj.Transform.Position + new Vector3(dx, 0f, 0f);

    [Fact]
    public void The_hint_line_takes_a_new_language_at_once_without_a_new_hover()
    {
        _w.StartPlaying();
        var english = _w.HintLine.Text;
        Assert.Equal(_w.Text("HINT_Hint"), english);

        _w.Scene.Panels.SettingsButton.OnClick.Invoke();
        _w.Frames(1);
        _w.Scene.Panels.Settings.Languages[1].OnClick.Invoke();
        _w.Frames(1);

        Assert.Equal("de", _w.Strings.SelectedLocale.Code);
        Assert.Equal(_w.Text("HINT_Hint"), _w.HintLine.Text);
        // Guards the assert above: if both languages had the same text, a line that never changed
        // would pass too.
        Assert.NotEqual(english, _w.HintLine.Text);
    }

    [Fact]
    public void A_hover_hint_left_on_the_line_is_shown_in_a_new_language()
    {
        _w.StartPlaying();
        _w.PointAt(_w.Tagged("Friend").Transform.Position);
        Assert.Equal(_w.Text("HINT_Friend"), _w.HintLine.Text);
        // The pointer leaves the friend but the line keeps its hint, so the French text below
        // cannot come from a fresh hover.
        _w.PointAt(Beside(_w.Tagged("Player"), 2f));

        _w.Strings.SelectedLocale = _w.Strings.Locales.First(l => l.Code == "fr");
        _w.Frames(1);

        Assert.Equal(_w.Text("HINT_Friend"), _w.HintLine.Text);
    }

    [Fact]
    public void The_marker_and_the_hover_hint_pause_while_a_panel_covers_the_board()
    {
        _w.StartPlaying();
        var player = _w.Tagged("Player");
        _w.PointAt(Beside(player, 2f));
        Assert.True(Marker.ActiveSelf);

        _w.Scene.MenuButton.OnClick.Invoke();
        _w.Frames(1);
        Assert.False(Marker.ActiveSelf);
        // Pointing at the friend would normally change the line; with the menu open it must keep
        // the general hint from the start of the level.
        _w.PointAt(_w.Tagged("Friend").Transform.Position);
        Assert.False(Marker.ActiveSelf);
        Assert.Equal(_w.Text("HINT_Hint"), _w.HintLine.Text);

        _w.Scene.PlayButton.OnClick.Invoke();
        _w.PointAt(_w.Tagged("Friend").Transform.Position);
        Assert.Equal(_w.Text("HINT_Friend"), _w.HintLine.Text);
        // The same position as at the start shows the marker again, so closing the menu resumes
        // hovering in full.
        _w.PointAt(Beside(player, 2f));
        Assert.True(Marker.ActiveSelf);
    }
}
