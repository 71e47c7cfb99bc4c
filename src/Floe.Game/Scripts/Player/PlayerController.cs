using Floe.Engine.Scene;

namespace Floe.Game;

/// <summary>
/// The player penguin.
/// </summary>
public partial class PlayerController : Component
{
    /// <summary>The width of one grid cell in world units.</summary>
    public static readonly float StepSize = 1f;

    /// <summary>
    /// The live player, or null. A player that goes away clears it only while it still names that
    /// player, so a level replaced mid-play keeps the new level's player current.
    /// </summary>
    public static PlayerController? Instance { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDeactivate()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
