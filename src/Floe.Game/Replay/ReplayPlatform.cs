using System.Numerics;
using Floe.Engine.Input;

namespace Floe.Game.Replay;

// A replay world has no camera: the scripted pointer's position is a world point, which the router then
// reads as its screen point unchanged.
internal sealed class ScriptedPointerPosition(ScriptedPointer pointer) : IPointerPosition
{
    public Vector2 ScreenPosition => pointer.Position;
}
