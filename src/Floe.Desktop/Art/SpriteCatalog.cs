/*
 * Pairs each sprite handle with a delegate that paints it, in one list built when the type is
 * first used. Building the list only wraps painter calls in delegates, so a canvas is painted when
 * a caller invokes the entry's Paint. Local helpers in Build make the handles for the common
 * shapes, and entries keep the order in which they are added. SpriteLibrary keys its atlas's
 * sprites by name with ToDictionary, which throws on a duplicate, so names here have to stay
 * distinct.
 */
using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Game.Art;

namespace Floe.Desktop.Art;

/// <summary>Every sprite the game draws: its handle and the painter that makes it. No window needed.</summary>
internal static class SpriteCatalog
{
    public static IReadOnlyList<(Sprite Sprite, Func<Canvas> Paint)> Entries { get; } = Build();

    private static List<(Sprite, Func<Canvas>)> Build()
    {
        var list = new List<(Sprite, Func<Canvas>)>();
        // Passes no pixel size, so the handle takes the default of Sprite.Square; Small states its
        // size instead.
        void Cell(string name, Func<Canvas> paint) => list.Add((Sprite.Square(name), paint));
        void Small(string name, int pixels, Func<Canvas> paint) => list.Add((Sprite.Square(name, pixels), paint));

        foreach (var pose in SpriteNames.PenguinPoses)
        {
            for (var f = 0; f < SpriteNames.PenguinFrames; f++)
            {
                // The lambdas run long after the loop. A for loop has one variable for all its
                // turns, so capturing f itself would make each delegate see its final value,
                // PenguinFrames. The copy fixes the frame per turn, and the later for loops copy
                // their counter for the same reason.
                var (p, frame) = (pose, f);
                Cell(SpriteNames.Player(p, frame), () => PenguinPainter.Paint(true, p, frame));
                Cell(SpriteNames.Friend(p, frame), () => PenguinPainter.Paint(false, p, frame));
            }
        }

        for (var i = 0; i < SpriteNames.FloorVariants; i++)
        {
            var v = i;
            Cell(SpriteNames.Floor(v), () => TilePainter.Floor(v));
        }

        for (var i = 0; i < SpriteNames.WallVariants; i++)
        {
            var index = i;
            // The painter wants a neighbour mask, not a piece number, so the number is turned into
            // one when the sprite is painted. Index 29 gives None, a lone wall. WallVariants must
            // not exceed WallTiles.Count, 47, or the lookup throws at that point.
            Cell(SpriteNames.Wall(index), () => WallPainter.Paint(WallTiles.Representative(index)));
        }

        for (var i = 0; i < SpriteNames.PortColours; i++)
        {
            var pair = i;
            // TilePainter.Port wraps the pair around its palette, so more pairs than palette
            // colours would repeat colours rather than fail.
            Cell(SpriteNames.Port(pair), () => TilePainter.Port(pair));
        }

        for (var i = 0; i < SpriteNames.EnemyFrames; i++)
        {
            var frame = i;
            Cell(SpriteNames.Enemy(frame), () => EnemyPainter.Paint(frame));
        }

        Cell(SpriteNames.Heart, () => IconPainter.Heart(true));
        Cell(SpriteNames.HeartFaded, () => IconPainter.Heart(false));
        Cell(SpriteNames.Goal, TilePainter.Goal);
        Cell(SpriteNames.Blocker, BoardObjectPainter.Blocker);
        Cell(SpriteNames.Block, () => BoardObjectPainter.Block(egg: false));
        Cell(SpriteNames.BlockWithEgg, () => BoardObjectPainter.Block(egg: true));
        Cell(SpriteNames.SlidingBlock, BoardObjectPainter.SlidingBlock);
        Cell(SpriteNames.PortOneWay, TilePainter.OneWayArrows);
        Cell(SpriteNames.Egg, BoardObjectPainter.Egg);
        Cell(SpriteNames.MirrorIdle, () => BoardObjectPainter.Mirror(0));
        Cell(SpriteNames.MirrorWaiting, () => BoardObjectPainter.Mirror(1));
        Cell(SpriteNames.MirrorBound, () => BoardObjectPainter.Mirror(2));
        Cell(SpriteNames.Recharge, TilePainter.Recharge);
        Cell(SpriteNames.SwitchOff, () => BoardObjectPainter.Switch(on: false));
        Cell(SpriteNames.SwitchOn, () => BoardObjectPainter.Switch(on: true));
        Cell(SpriteNames.PlateUp, () => DoorPainter.Plate(pressed: false));
        Cell(SpriteNames.PlatePressed, () => DoorPainter.Plate(pressed: true));
        Cell(SpriteNames.Door, DoorPainter.Door);
        Cell(SpriteNames.DoorOpen, DoorPainter.DoorOpen);
        Cell(SpriteNames.Bridge, DoorPainter.Bridge);
        Cell(SpriteNames.Hole, HolePainter.Hole);
        Cell(SpriteNames.GatePost, DoorPainter.GatePost);
        Cell(SpriteNames.EnemyAsleep, EnemyPainter.Asleep);
        Cell(SpriteNames.InteractMark, MarkPainter.InteractFrame);
        Small(SpriteNames.InteractSign, 64, MarkPainter.Sign);
        Cell(SpriteNames.MoveMarker, MarkPainter.MoveArrow);
        Small(SpriteNames.LowEnergyWarning, 64, MarkPainter.Warning);
        Cell(SpriteNames.StarEmpty, () => IconPainter.Star(false));
        Cell(SpriteNames.StarFull, () => IconPainter.Star(true));
        Cell(SpriteNames.PassedCheck, IconPainter.PassedCheck);
        foreach (var icon in new[]
        {
            SpriteNames.IconUndo, SpriteNames.IconReplay, SpriteNames.IconLevels, SpriteNames.IconSettings,
            SpriteNames.IconPlay, SpriteNames.IconBack, SpriteNames.IconClose, SpriteNames.IconSound,
            SpriteNames.IconMusic, SpriteNames.IconHint, SpriteNames.IconMenu,
        })
        {
            // A foreach variable is new on each turn, so the lambda can capture it without a copy.
            Cell(icon, () => IconPainter.Glyph(icon));
        }

        // The handle's size and the painter's size are separate arguments; change both together.
        Small(SpriteNames.Light, 256, () => FxPainter.Light(256));
        Small(SpriteNames.Dot, 32, FxPainter.Dot);
        Small(SpriteNames.Snowflake, 64, FxPainter.Snowflake);
        // The zero pivot puts the handle's origin at a corner of the image, where the backdrops
        // have theirs in the middle.
        list.Add((new Sprite(SpriteNames.CursorPointer, 64, 64, Vector2.Zero, Sprite.CellPixels), CursorPainter.Pointer));
        // Pixels per unit equals the width, so a backdrop measures one unit across and Height /
        // Width units down.
        void Backdrop(string name, Func<Canvas> paint) =>
            list.Add((new Sprite(name, BackdropPainter.Width, BackdropPainter.Height, new Vector2(0.5f, 0.5f), BackdropPainter.Width), paint));
        Backdrop(SpriteNames.BackdropAurora, BackdropPainter.Aurora);
        Backdrop(SpriteNames.BackdropDeep, BackdropPainter.Deep);
        list.Add((new Sprite(SpriteNames.CursorHand, 64, 64, Vector2.Zero, Sprite.CellPixels), CursorPainter.Hand));
        return list;
    }
}
