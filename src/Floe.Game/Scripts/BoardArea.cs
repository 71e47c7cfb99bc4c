using System.Numerics;
using Floe.Engine.Scene;

namespace Floe.Game.Scripts;

/// <summary>
/// The rectangle a level's board covers, in the level root's own units: every cell of its grid and the frame drawn
/// around it. The board view fits the camera to it.
/// </summary>
internal sealed class BoardArea : Component
{
    public Vector2 Min;

    public Vector2 Max;

    public Vector2 Size => Max - Min;

    /// <summary>The middle of the board in world units.</summary>
    public Vector2 WorldCentre
    {
        get
        {
            var origin = Transform.Position;
            return new Vector2(origin.X, origin.Y) + ((Min + Max) / 2f);
        }
    }
}
