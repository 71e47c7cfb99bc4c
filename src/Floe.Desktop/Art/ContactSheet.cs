/*
 * Draws test pages with Raylib and saves each one as a picture. Write runs the loop: it picks the
 * drawing method by page number, shows the page, then hands a path to Screenshot. The pages are
 * the sample level with a mock HUD, a selection of enlarged sprites, and then as many grid pages
 * as the library's names need. Every sprite is looked up by name through SpriteLibrary, and nearly
 * all go through the small Draw helper at the end. A window must be open and the library ready
 * before Write is called, because the page size is read from the screen.
 */
using System.Numerics;
using Floe.Desktop.Rendering;
using Floe.Game.Art;
using Raylib_cs;

namespace Floe.Desktop.Art;

/// <summary>
/// A look at all the art: page 0 is a small made-up level drawn at 64 and at 48 pixels per cell, the later pages lay
/// every sprite out with its name. Each page is drawn on screen and saved as a PNG.
/// </summary>
internal static class ContactSheet
{
    /// <summary>
    /// Rows must have equal length, because the column count is taken from the first one. DrawBoard
    /// maps the letters to sprites; '#' is a wall and '.' bare floor. The overlay marks are placed
    /// by fixed cell positions, so moving 'P' or the 'f' in the first open row means moving those
    /// too.
    /// </summary>
    private static readonly string[] _board =
    [
        "###########",
        "#P..f..#..#",
        "#.B.X.b#.G#",
        "#..##..##.#",
        "#.####..o.#",
        "#.M...##..#",
        "#..E.O.#s.#",
        "#.R....#F.#",
        "###########",
    ];

    /// <summary>Draws and saves the pages into the folder; returns the files written.</summary>
    public static IReadOnlyList<string> Write(SpriteLibrary library, string folder)
    {
        var files = new List<string>();
        var names = library.Names.ToList();
        var perPage = PageCapacity();
        // Two fixed pages plus the names divided by the capacity, rounded up: 200 names at 128 a
        // page need 2 grid pages, 4 pages in all.
        var pages = 2 + ((names.Count + perPage - 1) / perPage);
        for (var page = 0; page < pages; page++)
        {
            // EndDrawing swaps the screen buffers, so the page is drawn twice to have the same
            // picture in both when the screenshot is taken.
            for (var frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(28, 44, 66, 255));
                if (page == 0)
                {
                    DrawBoard(library, new Vector2(16, 16), 64);
                    DrawBoard(library, new Vector2(736, 16), 48);
                    DrawHud(library, new Vector2(736, 460));
                }
                else if (page == 1)
                {
                    DrawDetail(library);
                }
                else
                {
                    // Grid pages start at page 2, so that page skips no names; the last one may be
                    // only partly filled.
                    DrawGrid(library, names.Skip((page - 2) * perPage).Take(perPage).ToList());
                }

                Raylib.EndDrawing();
            }

            var path = Path.Combine(folder, $"contact-sheet-{page}.png");
            // A page that can't be saved is left out of the result, and the remaining pages are
            // still drawn.
            if (Screenshot.Save(path))
            {
                files.Add(path);
            }
        }

        return files;
    }

    private const int GridCell = 64;
    /// <summary>
    /// The steps leave 14 pixels between cells sideways and 20 below each cell, where the label
    /// goes.
    /// </summary>
    private const int GridStepX = 78;
    private const int GridStepY = 84;

    /// <summary>
    /// How many whole cells fit on the screen: 1280 by 720 gives 16 columns of 8 rows, 128 sprites.
    /// The height allows for the 8-pixel top margin; the width needn't, as margin and cell together
    /// (72) are less than a step. The window must be at least 78 wide and 92 high, since a capacity
    /// of zero makes the page count divide by zero.
    /// </summary>
    private static int PageCapacity() => (Raylib.GetScreenWidth() / GridStepX) * ((Raylib.GetScreenHeight() - 8) / GridStepY);

    private static void DrawGrid(SpriteLibrary library, List<string> names)
    {
        // Must be worked out as in PageCapacity, or the rows would no longer match the number of
        // names handed to a page.
        var columns = Raylib.GetScreenWidth() / GridStepX;
        for (var i = 0; i < names.Count; i++)
        {
            var x = 8 + ((i % columns) * GridStepX);
            var y = 8 + ((i / columns) * GridStepY);
            var sprite = library.Handle(names[i]);
            // Fits the longer side to the cell and keeps the proportions: a 128 by 96 sprite gets
            // scale 0.5 and is drawn 64 by 48, moved down 8 to centre it. The cast keeps the
            // division from being cut to a whole number.
            var scale = GridCell / (float)Math.Max(sprite.Width, sprite.Height);
            // Sprites smaller than the cell keep their own size instead of being blown up.
            scale = Math.Min(scale, 1f);
            var w = sprite.Width * scale;
            var h = sprite.Height * scale;
            Raylib.DrawRectangle(x, y, GridCell, GridCell, new Color(38, 58, 84, 255));
            Draw(library, names[i], new Vector2(x + ((GridCell - w) / 2f), y + ((GridCell - h) / 2f)), w, h);
            // Long names keep their last 13 characters, so that the label stays short enough for
            // its column.
            var label = names[i].Length > 13 ? names[i][^13..] : names[i];
            Raylib.DrawText(label, x, y + GridCell + 3, 10, new Color(200, 220, 235, 255));
        }
    }

    /// <summary>A few sprites at their full painted size, to judge the detail.</summary>
    private static void DrawDetail(SpriteLibrary library)
    {
        string[] names =
        [
            SpriteNames.Player(SpriteNames.Idle, 0), SpriteNames.Friend(SpriteNames.Idle, 1),
            SpriteNames.Player(SpriteNames.SlideRight, 0), SpriteNames.Player(SpriteNames.SlideUp, 0),
            SpriteNames.Player(SpriteNames.SlideDown, 1), SpriteNames.Friend(SpriteNames.PushRight, 0),
            SpriteNames.Player(SpriteNames.PushDown, 0), SpriteNames.Player(SpriteNames.Death, 0),
            SpriteNames.Friend(SpriteNames.Win, 1), SpriteNames.Enemy(1), SpriteNames.BlockWithEgg,
            SpriteNames.MirrorBound, SpriteNames.SwitchOn, SpriteNames.Blocker, SpriteNames.Recharge,
            SpriteNames.Wall(WallTiles.Lone), SpriteNames.Wall(0), SpriteNames.Wall(46), SpriteNames.Goal,
            SpriteNames.Floor(1), SpriteNames.Port(1), SpriteNames.CursorPointer, SpriteNames.CursorHand,
            SpriteNames.IconSettings, SpriteNames.Heart, SpriteNames.Egg, SpriteNames.Snowflake,
        ];
        for (var i = 0; i < names.Length; i++)
        {
            // Nine to a row, 140 pixels apart: entry 13 falls in column 4 of row 1, at (568, 148).
            // The 27 names make three rows, which reach x 1256 and y 416.
            var at = new Vector2(8 + (i % 9 * 140), 8 + (i / 9 * 140));
            Raylib.DrawRectangle((int)at.X, (int)at.Y, 128, 128, new Color(38, 58, 84, 255));
            // Everything is drawn 128 by 128 whatever its own size, so a sprite of another shape
            // is stretched.
            Draw(library, names[i], at, 128, 128);
        }
    }

    private static void DrawBoard(SpriteLibrary library, Vector2 origin, int cell)
    {
        var rows = _board.Length;
        var cols = _board[0].Length;
        // Cells beyond the edge count as no wall, so the outer walls are drawn with their outward
        // sides open.
        bool Wall(int c, int r) => r >= 0 && r < rows && c >= 0 && c < cols && _board[r][c] == '#';
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var at = origin + new Vector2(c * cell, r * cell);
                // Floor goes under every cell, walls included, so that whatever a sprite leaves
                // transparent shows floor. The variant depends only on the cell, which makes both
                // board sizes look alike: column 3, row 2 gives 47 % 5 = 2, and the last remainder
                // keeps the number below the variant count.
                Draw(library, SpriteNames.Floor(((c * 7) + (r * 13)) % 5 % SpriteNames.FloorVariants), at, cell, cell);
            }
        }

        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var at = origin + new Vector2(c * cell, r * cell);
                if (Wall(c, r))
                {
                    // Gathers one flag for each of the eight surrounding walls, from which
                    // WallTiles picks the matching tile. The top left corner has walls to its
                    // right and below but the player diagonally, so its mask is Right and Down.
                    var mask = Neighbours.None;
                    (int, int, Neighbours)[] around =
                    [
                        (0, -1, Neighbours.Up), (1, -1, Neighbours.UpRight), (1, 0, Neighbours.Right),
                        (1, 1, Neighbours.DownRight), (0, 1, Neighbours.Down), (-1, 1, Neighbours.DownLeft),
                        (-1, 0, Neighbours.Left), (-1, -1, Neighbours.UpLeft),
                    ];
                    foreach (var (dx, dy, bit) in around)
                    {
                        if (Wall(c + dx, r + dy))
                        {
                            mask |= bit;
                        }
                    }

                    Draw(library, SpriteNames.Wall(WallTiles.Index(mask)), at, cell, cell);
                    continue;
                }

                // Null means the cell shows nothing but floor; that covers '.' and any letter not
                // listed.
                var name = _board[r][c] switch
                {
                    'P' => SpriteNames.Player(SpriteNames.Idle, 0),
                    'f' => SpriteNames.Friend(SpriteNames.SlideRight, 0),
                    'F' => SpriteNames.Friend(SpriteNames.Win, 0),
                    'B' => SpriteNames.Block,
                    'b' => SpriteNames.BlockWithEgg,
                    'X' => SpriteNames.Blocker,
                    'G' => SpriteNames.Goal,
                    'M' => SpriteNames.MirrorWaiting,
                    'E' => SpriteNames.Enemy(0),
                    'O' => SpriteNames.Port(0),
                    'o' => SpriteNames.Port(0),
                    'R' => SpriteNames.Recharge,
                    's' => SpriteNames.SwitchOff,
                    _ => null,
                };
                // The friend on 'F' stands on the goal, so the goal has to be drawn first to lie
                // beneath.
                if (name == SpriteNames.Friend(SpriteNames.Win, 0))
                {
                    Draw(library, SpriteNames.Goal, at, cell, cell);
                }

                if (name != null)
                {
                    Draw(library, name, at, cell, cell);
                }
            }
        }

        // Hover and interact marks next to the player, a heart over the friend.
        Draw(library, SpriteNames.InteractMark, origin + new Vector2(2 * cell, cell), cell, cell);
        // Positions are in cells, so the marks keep their places at either size. The heart, for
        // example, starts at 4.3 and is 0.4 wide, which centres it at 4.5, the middle of the
        // friend's column.
        Draw(library, SpriteNames.InteractSign, origin + new Vector2((2.6f * cell), 0.6f * cell), cell * 0.5f, cell * 0.5f);
        Draw(library, SpriteNames.MoveMarker, origin + new Vector2(cell, 2 * cell), cell, cell);
        Draw(library, SpriteNames.Heart, origin + new Vector2(4.3f * cell, 0.55f * cell), cell * 0.4f, cell * 0.4f);
        Draw(library, SpriteNames.LowEnergyWarning, origin + new Vector2(1.5f * cell, 0.35f * cell), cell * 0.5f, cell * 0.5f);
    }

    private static void DrawHud(SpriteLibrary library, Vector2 origin)
    {
        // Seven full hearts and three faded ones show a partly used row.
        for (var i = 0; i < 10; i++)
        {
            Draw(library, i < 7 ? SpriteNames.Heart : SpriteNames.HeartFaded, origin + new Vector2(i * 36, 0), 32, 32);
        }

        string[] icons =
        [
            SpriteNames.IconUndo, SpriteNames.IconReplay, SpriteNames.IconHint, SpriteNames.IconLevels,
            SpriteNames.IconMenu, SpriteNames.IconSettings, SpriteNames.IconPlay, SpriteNames.IconBack,
            SpriteNames.IconClose, SpriteNames.IconSound, SpriteNames.IconMusic,
        ];
        for (var i = 0; i < icons.Length; i++)
        {
            var at = origin + new Vector2(i * 46, 48);
            Raylib.DrawRectangleRounded(new Rectangle(at.X, at.Y, 42, 42), 0.3f, 6, new Color(64, 96, 140, 255));
            // An offset of 5 centres the 32-pixel icon on its 42-pixel button.
            Draw(library, icons[i], at + new Vector2(5, 5), 32, 32);
        }

        string[] marks = [SpriteNames.StarFull, SpriteNames.StarFull, SpriteNames.StarEmpty, SpriteNames.PassedCheck];
        for (var i = 0; i < marks.Length; i++)
        {
            Draw(library, marks[i], origin + new Vector2(i * 44, 104), 40, 40);
        }

        Draw(library, SpriteNames.CursorPointer, origin + new Vector2(200, 104), 32, 32);
        Draw(library, SpriteNames.CursorHand, origin + new Vector2(240, 104), 32, 32);
        Draw(library, SpriteNames.Snowflake, origin + new Vector2(290, 104), 32, 32);
        // Additive blending makes the light brighten what is behind it instead of covering it. The
        // mode stays in force until EndBlendMode, so leaving that out would change later drawing
        // as well.
        Raylib.BeginBlendMode(BlendMode.Additive);
        var (texture, source) = library.Resolve(SpriteNames.Light);
        // Drawn directly because the light needs a warm tint, while Draw always passes white.
        Raylib.DrawTexturePro(texture, source, new Rectangle(origin.X + 330, origin.Y + 90, 80, 80), Vector2.Zero, 0, new Color(255, 200, 120, 200));
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Copies the sprite's source rectangle from its texture, scaled to w by h. With a zero origin
    /// and no rotation, at is the top left corner.
    /// </summary>
    private static void Draw(SpriteLibrary library, string name, Vector2 at, float w, float h)
    {
        var (texture, source) = library.Resolve(name);
        Raylib.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, w, h), Vector2.Zero, 0f, Color.White);
    }
}
