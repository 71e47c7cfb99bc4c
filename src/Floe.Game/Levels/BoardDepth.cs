
namespace Floe.Game.Levels;

/// <summary>
/// The z of each kind of board object; a larger z is further back. Queries report front first, so this
/// order decides, for one, that a free friend on a goal is what a tap on that cell finds first.
/// </summary>
internal static class BoardDepth
{
    public const float Mark = 0f;
    public const float Enemy = 1f;
    public const float Mirror = 2f;
    public const float Penguin = 3f;
    public const float Egg = 4f;
    public const float Block = 5f;
    public const float Switch = 6f;
    public const float Wall = 7f;
    public const float Cell = 8f;
    public const float Zone = 9f;

    // An open door's posts stand on the floor, under whoever passes through.
    public const float Doorway = 9.5f;
    public const float EditArea = 10f;
    public const float Bridge = 10.5f;

    // Open water lies under a bridge, so a bridge that stands covers it.
    public const float Water = 10.75f;
    public const float Floor = 11f;

    /// <summary>
    /// The player shares its friends' depth, so queries keep finding a friend first; it is drawn above them by its
    /// sort order instead, or a teleport that lands it on a friend's cell would hide it under that friend.
    /// </summary>
    public const int PlayerSortOrder = 1;
}
