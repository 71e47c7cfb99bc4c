using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;

namespace Floe.Game.Levels;

/// <summary>
/// A swing gate: a pivot on its own cell holding a leaf, a wall one cell to its side. A lever that mirrors
/// the pivot (a switch with <c>target=</c> the gate and mode hflip) swings the leaf to the other side.
/// The pivot's cell stays open; only the leaf stands in the way.
/// </summary>
internal static class GatePiece
{
    public const string Right = "right";
    public const string Left = "left";

    public static readonly IReadOnlyList<string> Sides = [Right, Left];

    private const float LeafSize = 1f;

    public static GameObject Build(BuildContext context, LevelItem item)
    {
        var pivot = context.Piece(item, "Gate", BoardDepth.Wall);

        // The hinge post points to the leaf; mirroring the pivot swings both.
        pivot.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.GatePost) });
        var leaf = new GameObject((item.Id ?? "Gate") + ".leaf") { Tag = ProjectSettings.WallTag, Layer = ProjectSettings.WallLayer };
        leaf.Transform.SetParent(pivot.Transform, keepWorld: false);
        leaf.Transform.LocalPosition = new Vector3(item.Get("side") == Left ? -1f : 1f, 0f, 0f);
        leaf.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.Door) });
        leaf.AddComponent(new BoxCollider { Size = new Vector2(LeafSize) });
        return pivot;
    }
}
