using Floe.Engine.Scene;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Scripts.Board;

/// <summary>
/// The game state one world's board shares: the router's listeners and signals, the undo signals, the
/// board work that decides whether the board is at rest, the grid queries and the current player and level
/// controller. One per world, so that worlds side by side (replays, tests) never read each other's board.
/// The static members the board's scripts call (<see cref="InputManager.Listen"/>,
/// <see cref="PlayerController.Instance"/> and the rest) forward to the board of the world they run in.
/// </summary>
public sealed partial class BoardState
{
    private BoardState(World world) => World = world;

    internal World World { get; }

    /// <summary>The board of <paramref name="world"/>, made on first use.</summary>
    internal static BoardState Of(World world) => world.Services.Get<BoardState>() ?? Create(world);

    // Apart from Of: a lambda capturing the world allocates its closure on every call of the method it is in,
    // and the scripts ask for their board every frame.
    private static BoardState Create(World world) => world.Services.GetOrAdd(() => new BoardState(world));

    /// <summary>The board of the world at work on this thread (see <see cref="World.Current"/>).</summary>
    internal static BoardState Current =>
        Of(World.Current ?? throw new InvalidOperationException("no world has run on this thread, so there is no board"));

    /// <summary>The board of the component's world, or the current one while the component is outside a world.</summary>
    internal static BoardState For(Component component) => component.World is { } world ? Of(world) : Current;

    /// <summary>
    /// The live player, or null. A player that goes away clears it only while it still names that player,
    /// so a level replaced mid-play keeps the new level's player current.
    /// </summary>
    public PlayerController? Player { get; internal set; }

    /// <summary>The scene's level manager; empty until its start-up.</summary>
    public LevelController? Level { get; internal set; }

    /// <summary>The tag of the level loaded last, as the level controller announced it; null before.</summary>
    internal string? AnnouncedTheme { get; set; }
}
