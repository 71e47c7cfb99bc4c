using System.Numerics;
using Floe.Engine.Physics;

namespace Floe.Game.Levels;

/// <summary>
/// The collider of each board piece. The level builder makes its pieces from these, and so does any board
/// built in code, so that both agree on what a cell holds and what a probe finds.
/// </summary>
internal static class PieceShapes
{
    public const float PenguinRadius = 0.4f;
    public const float EnemyReach = 0.45f;

    private const float WallSize = 1f;
    private const float BlockerSize = 0.9f;
    private const float GoalSize = 0.8f;
    private const float RechargeSize = 0.6f;
    private const float MirrorRadius = 0.4f;
    private const float BlockSize = 0.8f;
    private const float SwitchSize = 0.8f;

    public static BoxCollider Wall() => new() { Size = new Vector2(WallSize) };

    public static BoxCollider Blocker() => new() { Size = new Vector2(BlockerSize) };

    public static CircleCollider Penguin() => new() { Radius = PenguinRadius };

    /// <summary>A goal's trigger is for the hover hint and never occupies the cell.</summary>
    public static BoxCollider Goal() => new() { Size = new Vector2(GoalSize), IsTrigger = true };

    public static BoxCollider Recharge() => new() { Size = new Vector2(RechargeSize), IsTrigger = true };

    public static CircleCollider Mirror() => new() { Radius = MirrorRadius };

    public static BoxCollider Block() => new() { Size = new Vector2(BlockSize) };

    public static BoxCollider Switch() => new() { Size = new Vector2(SwitchSize) };

    public static CircleCollider Enemy(float reach = EnemyReach) => new() { Radius = reach };
}
