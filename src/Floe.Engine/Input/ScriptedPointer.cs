using System.Numerics;

namespace Floe.Engine.Input;

/// <summary>A mouse and touch screen driven by a test, in screen space (y up).</summary>
public sealed class ScriptedPointer : IPointer
{
    private Vector2 _mouse;

    public Vector2 Position => TouchDown ? TouchPosition : _mouse;

    public bool LeftButtonDown { get; set; }

    public bool TouchDown { get; set; }

    public Vector2 TouchPosition { get; set; }

    public void MoveTo(float x, float y) => _mouse = new Vector2(x, y);

    public void Touch(float x, float y)
    {
        TouchPosition = new Vector2(x, y);
        TouchDown = true;
    }

    /// <summary>Ends the touch. The pointer stays where the finger left, so a tap read at its release lands there.</summary>
    public void Lift()
    {
        if (TouchDown)
        {
            _mouse = TouchPosition;
        }

        TouchDown = false;
    }
}
