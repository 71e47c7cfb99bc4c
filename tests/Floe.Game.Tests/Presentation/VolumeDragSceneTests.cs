/*
 * Drives the music slider of the settings panel in a played scene and checks what a change does to
 * the audible volume, the stored preference and the click feedback. The constructor starts play,
 * hooks a counter into that feedback and opens the panel, so each test begins with the slider
 * ready. Input is set on the world's devices first, and Frames then lets the scene react to it.
 */
using System.Numerics;
using Floe.Engine.Feedback;
using Floe.Engine.Input;
using Floe.Engine.UI;

namespace Floe.Game.Tests.Presentation;

/// <summary>The volume sliders of the built settings panel, dragged with the pointer and stepped with the keys.</summary>
public sealed class VolumeDragSceneTests : IDisposable
{
    private const string Music = "settings/music";
    private readonly PlayedSceneWorld _w = new("03-a-friend.lvl");
    private int _clicks;

    public VolumeDragSceneTests()
    {
        _w.StartPlaying();
        _w.Scene.Panels.Settings.Settings._clickFeedback!.Steps.Add(new InvokeStep(() => _clicks++));
        _w.Scene.Panels.SettingsButton.OnClick.Invoke();
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    private Slider Slider => _w.Scene.Panels.Settings.Music;

    private Vector2 At(float fraction)
    {
        var rect = Slider.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + (rect.Width * fraction), rect.Y + (rect.Height / 2f));
    }

    private void PointerTo(Vector2 p) => _w.Devices.Pointer.MoveTo(p.X, p.Y);

    [Fact]
    public void A_drag_is_heard_at_once_stored_at_its_release_and_clicks_at_most_every_tenth_of_a_second()
    {
        // The default of -1 stands in for a missing entry, so the check in the loop works whether
        // or not a volume was stored before.
        var stored = _w.Flow.Prefs.GetFloat(Music, -1f);
        PointerTo(At(0.2f));
        _w.Devices.Pointer.LeftButtonDown = true;
        _w.Frames(1);

        // Twelve steps in 0.2 s: the music follows each one, the store none of them.
        for (var i = 1; i <= 12; i++)
        {
            PointerTo(At(0.2f + (i * 0.05f)));
            _w.Frames(1);
            Assert.Equal(Slider.Value, _w.Sounds.MusicVolume);
            Assert.Equal(stored, _w.Flow.Prefs.GetFloat(Music, -1f));
        }

        // At one click per 0.1 s, a drag of 0.2 s has room for clicks at about 0, 0.1 and 0.2 s,
        // hence three at most.
        Assert.InRange(_clicks, 1, 3);

        _w.Devices.Pointer.LeftButtonDown = false;
        _w.Frames(1);

        // The last step left the pointer at 0.2 + 12 * 0.05 = 0.8 of the slider's width.
        Assert.Equal(0.8f, _w.Flow.Prefs.GetFloat(Music, -1f), 3);
    }

    [Fact]
    public void A_key_step_is_stored_at_once_and_clicks()
    {
        // The arrow key acts on the selected control, so the slider has to be selected before the
        // press.
        _w.Input.EventSystem.CurrentSelected = Slider.GameObject;
        var before = Slider.Value;

        _w.Devices.Keyboard.Press(Key.RightArrow);
        _w.Frames(1);
        _w.Devices.Keyboard.Release(Key.RightArrow);
        _w.Frames(1);

        Assert.NotEqual(before, Slider.Value);
        Assert.Equal(Slider.Value, _w.Flow.Prefs.GetFloat(Music, -1f));
        Assert.Equal(1, _clicks);
    }
}
