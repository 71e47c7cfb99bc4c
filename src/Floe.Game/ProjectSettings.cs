using Floe.Engine.Physics;
using Floe.Engine.Scene;

namespace Floe.Game;

/// <summary>
/// Project-wide names the board code and the level builder agree on: the layers with their fixed
/// indices, the tags that code compares, and which layers form contacts. Layer 2 is the engine's
/// "ignored by queries" layer, which marks, particles, floor tiles and decoration use.
/// </summary>
internal static class ProjectSettings
{
    public const int WallLayer = 8;
    public const int BlockerLayer = 9;
    public const int PlayerLayer = 10;
    public const int OccupiableLayer = 11;
    public const int BlockLayer = 12;
    public const int EggLayer = 13;
    public const int EnemyLayer = 14;
    public const int PortLayer = 15;
    public const int RechargeLayer = 16;
    public const int ZoneLayer = 17;
    public const int MarkLayer = Layers.IgnoreQueries;

    public const string WallLayerName = "Wall";
    public const string BlockerLayerName = "Blocker";
    public const string PlayerLayerName = "Player";
    public const string OccupiableLayerName = "Occupiable";
    public const string BlockLayerName = "Block";
    public const string EggLayerName = "Egg";
    public const string EnemyLayerName = "Enemy";
    public const string PortLayerName = "Port";
    public const string RechargeLayerName = "Recharge";
    public const string ZoneLayerName = "Zone";

    public const string PlayerTag = "Player";
    public const string FriendTag = "Friend";
    public const string ConnectedFriendTag = "ConnectedFriend";
    public const string MirroredFriendTag = "MirroredFriend";
    public const string EnemyTag = "Enemy";
    public const string SleeperTag = "Sleeper";
    public const string GoalTag = "Goal";
    public const string RechargeTag = "Recharge";
    public const string WallTag = "Wall";
    public const string BlockerTag = "Blocker";

    /// <summary>The tag of a door, so that its hover hint says how it opens; its layer still stops movement.</summary>
    public const string DoorTag = "Door";

    public const string PushableTag = "Pushable";
    public const string SlidingBlockTag = "SlidingBlock";
    public const string EggTag = "Egg";
    public const string MirrorTag = "Mirror";
    public const string SwitchTag = "Switch";
    public const string TeleportTag = "Teleport";
    public const string OneWayTeleportTag = "OneWayTeleport";
    public const string ZoneTag = "Zone";
    public const string PlateTag = "Plate";

    /// <summary>Names the layers. Safe to call again: a name given to the same index twice is no change.</summary>
    public static void Apply()
    {
        Layers.Define(WallLayer, WallLayerName);
        Layers.Define(BlockerLayer, BlockerLayerName);
        Layers.Define(PlayerLayer, PlayerLayerName);
        Layers.Define(OccupiableLayer, OccupiableLayerName);
        Layers.Define(BlockLayer, BlockLayerName);
        Layers.Define(EggLayer, EggLayerName);
        Layers.Define(EnemyLayer, EnemyLayerName);
        Layers.Define(PortLayer, PortLayerName);
        Layers.Define(RechargeLayer, RechargeLayerName);
        Layers.Define(ZoneLayer, ZoneLayerName);
    }

    /// <summary>
    /// Names the layers and sets the contact matrix of <paramref name="world"/>. Every world that holds a
    /// board needs it: without it a block's own body would reach a port before its egg and take the
    /// port's cooldown, so the block would never be sent.
    /// </summary>
    public static void Apply(World world)
    {
        Apply();
        var physics = world.Physics;
        var triggers = Mask(PortLayer, RechargeLayer, ZoneLayer, MarkLayer);
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            physics.SetLayerContacts(layer, LayerMask.Nothing);
        }

        physics.SetLayerContacts(PortLayer, Mask(PlayerLayer, EggLayer, EnemyLayer));
        physics.SetLayerContacts(RechargeLayer, Mask(PlayerLayer));
        physics.SetLayerContacts(ZoneLayer, LayerMask.Everything.Except(triggers));
        physics.IgnoreLayerContacts(EnemyLayer, PlayerLayer, ignore: false);
        physics.IgnoreLayerContacts(EnemyLayer, EnemyLayer, ignore: false);
    }

    private static LayerMask Mask(params int[] layers)
    {
        var mask = LayerMask.Nothing;
        foreach (var layer in layers)
        {
            mask = mask.With(LayerMask.FromLayer(layer));
        }

        return mask;
    }
}
