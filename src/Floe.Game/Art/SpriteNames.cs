
/*
 * Fixes the text keys by which the game asks for a picture and a sprite library supplies it. A
 * single picture has a constant of its own, while penguin poses, floors, walls, ports and enemy
 * frames get their keys from small formatting methods, with a constant giving the size of each
 * family. All walks those sizes and the single names to list the complete set, so a new picture
 * must be reachable from there as well as declared. SlideFor turns an angle into a pose, which
 * Player or Friend then turns into a full key.
 */
namespace Floe.Game.Art;

/// <summary>
/// The name of every picture the game draws. The desktop's sprite library paints exactly these; a name it does not
/// know draws as a magenta square.
/// </summary>
public static class SpriteNames
{
    // Penguin poses; every pose has PenguinFrames frames.
    public const string Idle = "idle";
    public const string SlideRight = "slide_right";
    public const string SlideUp = "slide_up";
    public const string SlideLeft = "slide_left";
    public const string SlideDown = "slide_down";
    public const string PushRight = "push_right";
    public const string PushUp = "push_up";
    public const string PushLeft = "push_left";
    public const string PushDown = "push_down";
    public const string Death = "death";
    public const string Win = "win";
    /// <summary>
    /// Frames count from 0, and this one number serves both Player and Friend. Raising it to 3
    /// would make All also list "player.idle.2", "friend.idle.2" and the same for the other poses,
    /// so the pictures have to exist first.
    /// </summary>
    public const int PenguinFrames = 2;

    /// <summary>
    /// A pose is only the middle part of a key: "idle" becomes "player.idle.0" through Player and
    /// "friend.idle.0" through Friend. A pose left out of this list is missing from All, even if
    /// other code asks for it.
    /// </summary>
    public static readonly IReadOnlyList<string> PenguinPoses =
        [Idle, SlideRight, SlideUp, SlideLeft, SlideDown, PushRight, PushUp, PushLeft, PushDown, Death, Win];

    public const string Heart = "heart";
    public const string HeartFaded = "heart.faded";
    public const string Goal = "goal";
    public const string Blocker = "blocker";
    public const string Block = "block";
    public const string BlockWithEgg = "block.egg";
    public const string SlidingBlock = "block.sliding";

    /// <summary>Arrows laid over a port that sends on to a port that does not send back.</summary>
    public const string PortOneWay = "port.oneway";
    public const string Egg = "egg";
    public const string MirrorIdle = "mirror.idle";
    public const string MirrorWaiting = "mirror.waiting";
    public const string MirrorBound = "mirror.bound";
    public const string Recharge = "recharge";
    public const string SwitchOff = "switch.off";
    public const string SwitchOn = "switch.on";
    public const string PlateUp = "plate.up";
    public const string PlatePressed = "plate.pressed";
    public const string Door = "door";

    /// <summary>The posts of a door that stands open, so that an open doorway still shows there is a door.</summary>
    public const string DoorOpen = "door.open";
    public const string Bridge = "bridge";
    public const string Hole = "hole";
    public const string GatePost = "gate.post";
    public const string EnemyAsleep = "enemy.asleep";
    public const string InteractMark = "mark.interact";
    public const string InteractSign = "mark.sign";
    public const string MoveMarker = "mark.move";
    public const string LowEnergyWarning = "mark.warning";
    public const string StarEmpty = "star.empty";
    public const string StarFull = "star.full";
    public const string PassedCheck = "check";
    public const string IconUndo = "icon.undo";
    public const string IconReplay = "icon.replay";
    public const string IconLevels = "icon.levels";
    public const string IconSettings = "icon.settings";
    public const string IconPlay = "icon.play";
    public const string IconBack = "icon.back";
    public const string IconClose = "icon.close";
    public const string IconSound = "icon.sound";
    public const string IconMusic = "icon.music";
    public const string IconHint = "icon.hint";
    public const string IconMenu = "icon.menu";
    public const string Light = "fx.light";
    public const string Dot = "fx.dot";
    public const string Snowflake = "fx.snowflake";
    public const string CursorPointer = "cursor.pointer";
    public const string CursorHand = "cursor.hand";
    public const string BackdropAurora = "backdrop.aurora";
    public const string BackdropDeep = "backdrop.deep";

    /// <summary>
    /// These are counts, so the last valid index is one less: floors end at "floor.3", walls at
    /// "wall.46", ports at "port.5". The formatting methods check no range, so callers must stay
    /// within it; "port.6" would be a key that All does not list.
    /// </summary>
    public const int FloorVariants = 4;
    public const int WallVariants = 47;
    public const int PortColours = 6;
    public const int EnemyFrames = 2;

    public static string Player(string pose, int frame) => $"player.{pose}.{frame}";

    public static string Friend(string pose, int frame) => $"friend.{pose}.{frame}";

    /// <summary>The slide pose for an animator direction in degrees (0 right, 90 up, 180 left, 270 down); idle otherwise.</summary>
    public static string SlideFor(float direction) => Facing(direction, SlideRight, SlideUp, SlideLeft, SlideDown);

    public static string Floor(int variant) => $"floor.{variant}";

    /// <summary>Wall piece by the wall rule's index, 0..46 (see the desktop's WallTiles for the numbering).</summary>
    public static string Wall(int index) => $"wall.{index:00}";

    public static string Port(int pair) => $"port.{pair}";

    public static string Enemy(int frame) => $"enemy.{frame}";

    /// <summary>Every sprite name the library must provide.</summary>
    public static IEnumerable<string> All()
    {
        // Names are made while the caller enumerates, and made again on a second enumeration. This
        // part gives 11 poses times 2 frames for two characters, 44 names.
        foreach (var pose in PenguinPoses)
        {
            for (var f = 0; f < PenguinFrames; f++)
            {
                yield return Player(pose, f);
                yield return Friend(pose, f);
            }
        }

        for (var i = 0; i < FloorVariants; i++)
        {
            yield return Floor(i);
        }

        for (var i = 0; i < WallVariants; i++)
        {
            yield return Wall(i);
        }

        for (var i = 0; i < PortColours; i++)
        {
            yield return Port(i);
        }

        for (var i = 0; i < EnemyFrames; i++)
        {
            yield return Enemy(i);
        }

        // Kept by hand: a new single constant must be added here too, because nothing derives this
        // array from the declarations. The pose constants stay out since they are not full keys,
        // and the numbered families have been yielded already.
        string[] singles =
        [
            Heart, HeartFaded, Goal, Blocker, Block, BlockWithEgg, SlidingBlock, PortOneWay, Egg, MirrorIdle, MirrorWaiting, MirrorBound, Recharge,
            SwitchOff, SwitchOn, PlateUp, PlatePressed, Door, DoorOpen, Bridge, Hole, GatePost, EnemyAsleep, InteractMark, InteractSign, MoveMarker, LowEnergyWarning, StarEmpty, StarFull,
            PassedCheck, IconUndo, IconReplay, IconLevels, IconSettings, IconPlay, IconBack, IconClose, IconSound,
            IconMusic, IconHint, IconMenu, Light, Dot, Snowflake, CursorPointer, CursorHand, BackdropAurora, BackdropDeep,
        ];
        foreach (var name in singles)
        {
            yield return name;
        }
    }

    private static string Facing(float direction, string right, string up, string left, string down)
    {
        // A negative angle stands for no direction and gives Idle, whichever four names were
        // passed. Zero is not negative and goes on to mean right.
        if (direction < 0)
        {
            return Idle;
        }

        // Rounds to the nearest quarter turn, and the remainder brings a full turn back to right:
        // 330 / 90 is 3.67, which rounds to 4 and gives 0. MathF.Round takes halves to the even
        // number, so exact diagonals fall to a horizontal pose: 45 gives 0 (right), 135 and 225
        // give 2 (left), 315 gives 4 and so 0 (right).
        var quarter = (int)MathF.Round(direction / 90f) % 4;
        // Negative angles have left already, so the remainder is 0 to 3 and the last arm stands
        // for 3 alone.
        return quarter switch
        {
            0 => right,
            1 => up,
            2 => left,
            _ => down,
        };
    }
}
