using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Scripts;

namespace Floe.Game.Levels;

/// <summary>
/// The map editor of a developer build: a tool object at the anchor cell with its grab handle, a child
/// edit control at the control cell, and a child edit area over the editable cells, furthest back and on
/// the layer the occupancy probe ignores, so a drop finds any object that stands in front of it.
/// </summary>
internal static class EditorPiece
{
    private const float HandleSize = 0.8f;

    public static MapChanger Build(BuildContext context, LevelItem item)
    {
        var anchorCell = RequiredCell(context, item, "anchor");
        var controlCell = RequiredCell(context, item, "control");
        if (item.RectsOf("area") is not { Count: 1 } rects)
        {
            throw Fail(context, item, "needs area=c1,r1..c2,r2 (one rectangle)");
        }

        var tool = context.Place(new GameObject(item.Id ?? "MapChanger"), anchorCell, BoardDepth.Mark);
        tool.AddComponent(new LevelPiece { Kind = item.Kind, Id = item.Id });
        if (item.Id != null)
        {
            context.ById[item.Id] = tool;
        }

        tool.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.IconMenu) });
        var anchor = tool.AddComponent(new BoxCollider { Size = new Vector2(HandleSize), IsTrigger = true });

        var anchorWorld = context.Level.ToWorld(anchorCell.Column, anchorCell.Row);
        var control = Child(tool, "EditControl", context.Level.ToWorld(controlCell.Column, controlCell.Row) - anchorWorld, 0f, Layers.Default);
        control.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(SpriteNames.IconSettings) });
        var controlCollider = control.AddComponent(new BoxCollider { Size = new Vector2(HandleSize), IsTrigger = true });

        var rect = rects[0];
        var a = context.Level.ToWorld(rect.From.Column, rect.From.Row);
        var b = context.Level.ToWorld(rect.To.Column, rect.To.Row);
        var area = Child(tool, "EditArea", ((a + b) / 2f) - anchorWorld, BoardDepth.EditArea, ProjectSettings.OccupiableLayer);
        var areaCollider = area.AddComponent(PieceShapes.EditArea(Vector2.Abs(b - a) + Vector2.One));

        return tool.AddComponent(new MapChanger { _anchor = anchor, _editControl = controlCollider, _editArea = areaCollider });
    }

    private static GameObject Child(GameObject parent, string name, Vector2 offset, float z, int layer)
    {
        var child = new GameObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(offset, z);
        return child;
    }

    private static Cell RequiredCell(BuildContext context, LevelItem item, string prop) =>
        item.CellOf(prop) ?? throw Fail(context, item, $"needs {prop}=c,r");

    private static LevelFormatException Fail(BuildContext context, LevelItem item, string message) =>
        new([new LevelError(context.Level.FilePath, item.Line, $"editor{(item.Id == null ? "" : " " + item.Id)} {message}")]);
}
