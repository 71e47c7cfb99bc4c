using System.Numerics;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Art;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Levels;

/// <summary>
/// Motion for the pieces that may move by themselves: an enemy or a decoration walks a closed path
/// (<c>path=</c> cells, <c>speed=</c> waypoints per second) or swings to and fro (<c>loop=dx,dy</c> in
/// cells, x to the right and y down as rows run, over <c>cycle=</c> seconds there and back).
/// </summary>
internal static class MotionPieces
{
    private const float DefaultSpeed = 1f;
    private const float DefaultCycle = 2f;

    // Faster or shorter than this, a mover only flickers; far beyond it, one frame would take for ever.
    private const float MaxSpeed = 100f;
    private const float MinCycle = 0.05f;

    /// <summary>A layer-2 prop: a sprite that blocks nothing, is found by no query, and may move.</summary>
    public static GameObject Decor(BuildContext context, LevelItem item)
    {
        var look = item.Get("look") ?? SpriteNames.Snowflake;
        if (!SpriteNames.All().Contains(look))
        {
            throw Fail(context, item, $"look={look} names no sprite");
        }

        var o = context.Piece(item, "Decor", BoardDepth.Mark);
        o.Layer = ProjectSettings.MarkLayer;
        o.AddComponent(new SpriteRenderer { Sprite = Sprite.Square(look) });
        if (item.Has("path"))
        {
            o.AddComponent(new Body2D());
        }

        AddMotion(context, item, o);
        return o;
    }

    /// <summary>Gives <paramref name="o"/> the path follower or looper its item asks for, if any.</summary>
    public static void AddMotion(BuildContext context, LevelItem item, GameObject o)
    {
        var cells = item.CellsOf("path");
        var delta = item.VectorOf("loop");
        if (cells != null && delta != null)
        {
            throw Fail(context, item, "path= and loop= cannot both move one object");
        }

        if (cells != null)
        {
            var speed = Positive(context, item, "speed", DefaultSpeed);
            if (speed > MaxSpeed)
            {
                throw Fail(context, item, $"speed={item.Get("speed")} is above {MaxSpeed} waypoints a second");
            }

            o.AddComponent(new PathFollower { _pathContainer = Waypoints(context, item, cells), _rb = o.GetComponent<Body2D>(), _speed = speed });
        }
        else if (delta != null)
        {
            var cycle = Positive(context, item, "cycle", DefaultCycle);
            if (cycle < MinCycle)
            {
                throw Fail(context, item, $"cycle={item.Get("cycle")} is below {MinCycle} seconds");
            }

            var z = delta.Count > 2 ? delta[2] : 0f;
            o.AddComponent(new TransformLooper { _positionDelta = new Vector3(delta[0], -delta[1], z), _cycle = cycle });
        }
        else if (item.Has("speed") || item.Has("cycle"))
        {
            throw Fail(context, item, item.Has("speed") ? "speed= needs path=" : "cycle= needs loop=");
        }
    }

    // The waypoints live beside the mover, not under it, or they would travel with it.
    private static Transform Waypoints(BuildContext context, LevelItem item, IReadOnlyList<Cell> cells)
    {
        var container = new GameObject((item.Id ?? item.Kind) + ".path") { Layer = ProjectSettings.MarkLayer };
        container.Transform.SetParent(context.Root.Transform, keepWorld: false);
        for (var i = 0; i < cells.Count; i++)
        {
            var point = new GameObject($"Waypoint {i}") { Layer = ProjectSettings.MarkLayer };
            point.Transform.SetParent(container.Transform, keepWorld: false);
            point.Transform.LocalPosition = new Vector3(context.Level.ToWorld(cells[i].Column, cells[i].Row), 0f);
        }

        return container.Transform;
    }

    // A speed or cycle of 0 would make an endless tween of infinite or no length.
    private static float Positive(BuildContext context, LevelItem item, string prop, float fallback)
    {
        if (item.NumberOf(prop) is not { } value)
        {
            return fallback;
        }

        return value > 0f ? value : throw Fail(context, item, $"{prop}={item.Get(prop)} must be above 0");
    }

    private static LevelFormatException Fail(BuildContext context, LevelItem item, string message) =>
        new([new LevelError(context.Level.FilePath, item.Line, $"{item.Kind}{(item.Id == null ? "" : " " + item.Id)}: {message}")]);
}
