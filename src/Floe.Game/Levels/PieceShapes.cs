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
    private const float PortSize = 0.5f;
    private const float EggRadius = 0.3f;
    private const float ZoneInset = 0.1f;

    /// <summary>A zone's box over one cell, a little inside it, so a body on the next cell does not touch it.</summary>
    public static readonly Vector2 ZoneCell = new(1f - ZoneInset);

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

    /// <summary>A port's trigger, small, so that only a body standing on the port's cell reaches it.</summary>
    public static BoxCollider Port() => new() { Size = new Vector2(PortSize), IsTrigger = true };

    public static CircleCollider Egg() => new() { Radius = EggRadius };

    /// <summary>A zone's trigger over <paramref name="size"/>, a box of one or more cells less the inset.</summary>
    public static BoxCollider Zone(Vector2 size, Vector2 offset = default) => new() { Size = size, Offset = offset, IsTrigger = true };

    /// <summary>The map editor's edit area over <paramref name="cells"/>: what it covers is edited, never occupied.</summary>
    public static BoxCollider EditArea(Vector2 cells) => new() { Size = cells, IsTrigger = true };
}
