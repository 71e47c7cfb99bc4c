using Floe.Engine.Scene;

namespace Floe.Game;

/// <summary>
/// Project-wide names the board code and the level builder agree on: the layers with their fixed
/// indices, and the tags that code compares. Layer 2 is the engine's "ignored by queries" layer, which
/// marks, particles, floor tiles and decoration use.
/// </summary>
public static class ProjectSettings
{
    public const int WallLayer = 8;
    public const int BlockerLayer = 9;
    public const int PlayerLayer = 10;
    public const int OccupiableLayer = 11;
    public const int BlockLayer = 12;
    public const int EggLayer = 13;
    public const int EnemyLayer = 14;
    public const int MarkLayer = Layers.IgnoreQueries;

    public const string PlayerTag = "Player";
    public const string GoalTag = "Goal";
    public const string RechargeTag = "Recharge";
    public const string WallTag = "Wall";
    public const string BlockerTag = "Blocker";

    /// <summary>Names the layers. Safe to call again: a name given to the same index twice is no change.</summary>
    public static void Apply()
    {
        Layers.Define(WallLayer, "Wall");
        Layers.Define(BlockerLayer, "Blocker");
        Layers.Define(PlayerLayer, "Player");
        Layers.Define(OccupiableLayer, "Occupiable");
        Layers.Define(BlockLayer, "Block");
        Layers.Define(EggLayer, "Egg");
        Layers.Define(EnemyLayer, "Enemy");
    }
}
