using System.Numerics;

namespace Floe.Engine.Input;

/// <summary>Mouse and primary touch, in screen pixels with the origin at the bottom-left and y up.</summary>
public interface IPointer
{
    /// <summary>The mouse position, or the primary touch's position while a touch is down.</summary>
    Vector2 Position { get; }

    bool LeftButtonDown { get; }

    bool TouchDown { get; }

    Vector2 TouchPosition { get; }
}
