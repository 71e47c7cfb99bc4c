/*
 * Builds a static play screen from a character map, for measuring drawing without the game's own
 * logic. Build walks the map row by row, puts a floor sprite under every cell and a second sprite
 * where the map has an object, then adds the camera and the snow. CellCentre turns map cells into
 * world positions and WallNeighbours picks the wall piece that fits its surroundings. Both rely on
 * map rows counting downwards while world y counts upwards.
 */
using System.Numerics;
using Floe.Desktop.Art;
using Floe.Engine;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;

namespace Floe.Bench.Desktop;

/// <summary>
/// A play screen's world: a 12 x 11 board with a floor sprite under every cell and 40 objects on it (28 walls with
/// their neighbour pieces, 4 goals, 6 blocks, the two penguins), a camera, and snow from a looping particle emitter.
/// </summary>
public static class BoardScene
{
    // '#' wall, 'G' goal, 'B' block, 'P' player, 'F' friend.
    private static readonly string[] _map =
    [
        "############",
        ".P.........F",
        "..G......G..",
        "....B.......",
        ".....##.....",
        ".B...##..B..",
        ".......B....",
        "..G......G..",
        "....B....B..",
        "............",
        "############",
    ];

    /// <summary>
    /// Columns and Rows must agree with the map's dimensions: they bound the loops that index it
    /// and centre the board on the origin.
    /// </summary>
    public const int Columns = 12;
    public const int Rows = 11;

    public static (World World, Screen Screen, ParticleEmitter Snow) Build(SpriteLibrary sprites)
    {
        var world = new World();
        var screen = new Screen();
        world.Services.Set(screen);

        var camera = new GameObject("Camera");
        camera.AddComponent(new Camera { OrthographicSize = 6f });
        world.Spawn(camera);

        var board = new GameObject("Board");
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var at = CellCentre(column, row);
                // The variant follows from the cell alone, so each build shows the same floor.
                // Column 2, row 1 gives 17 before the remainder is taken.
                Add(board, sprites, SpriteNames.Floor(((column * 7) + (row * 3)) % SpriteNames.FloorVariants), at, 0);
                var name = _map[row][column] switch
                {
                    '#' => SpriteNames.Wall(WallTiles.Index(WallNeighbours(column, row))),
                    'G' => SpriteNames.Goal,
                    'B' => SpriteNames.Block,
                    'P' => SpriteNames.Player(SpriteNames.Idle, 0),
                    'F' => SpriteNames.Friend(SpriteNames.Idle, 0),
                    _ => null,
                };
                if (name != null)
                {
                    // Sort orders stack the sprites: floor 0, walls 1, everything else 2.
                    Add(board, sprites, name, at, _map[row][column] == '#' ? 1 : 2);
                }
            }
        }

        world.Spawn(board);

        var snowObject = new GameObject("Snow");
        // Level with the centre of the top row, with an area as wide as the board. At 60 particles
        // a second living 2 seconds each, about 120 are alive once the emitter has run for 2
        // seconds.
        snowObject.Transform.Position = new Vector3(0f, 5f, 0f);
        var snow = snowObject.AddComponent(new ParticleEmitter
        {
            SpriteName = SpriteNames.Snowflake,
            Looping = true,
            Rate = 60f,
            Lifetime = 2f,
            Speed = 0.4f,
            Size = 0.25f,
            Gravity = new Vector2(0f, -1.5f),
            Area = new Vector2(Columns, 1f),
            Color = new ColorF(1f, 1f, 1f, 0.9f),
        });
        world.Spawn(snowObject);
        return (world, screen, snow);
    }

    /// <summary>
    /// Counts the map's non-empty cells, 40 here; the 132 floor sprites are not included.
    /// </summary>
    public static int ObjectCount => _map.Sum(line => line.Count(c => c != '.'));

    /// <summary>
    /// Column 0 lies at x = -5.5 and column 11 at 5.5; row 0 lies at y = 5 and row 10 at -5.
    /// </summary>
    private static Vector3 CellCentre(int column, int row) =>
        new(column - ((Columns - 1) * 0.5f), ((Rows - 1) * 0.5f) - row, 0f);

    private static void Add(GameObject board, SpriteLibrary sprites, string name, Vector3 at, int sortOrder)
    {
        var cell = new GameObject(name);
        cell.AddComponent(new SpriteRenderer { Sprite = sprites.Handle(name), SortOrder = sortOrder });
        cell.Transform.SetParent(board.Transform, keepWorld: false);
        cell.Transform.LocalPosition = at;
    }

    /// <summary>
    /// Collects a flag for each of the eight surrounding cells that is a wall. The wall at column
    /// 5, row 4 gets Right, DownRight and Down.
    /// </summary>
    private static Neighbours WallNeighbours(int column, int row)
    {
        bool IsWall(int dx, int dy)
        {
            // A positive dy means up, which is a smaller row number, so it is subtracted. Cells
            // beyond the map's edge count as not being walls.
            int c = column + dx, r = row - dy;
            return r >= 0 && r < Rows && c >= 0 && c < Columns && _map[r][c] == '#';
        }

        var n = Neighbours.None;
        n |= IsWall(0, 1) ? Neighbours.Up : 0;
        n |= IsWall(1, 1) ? Neighbours.UpRight : 0;
        n |= IsWall(1, 0) ? Neighbours.Right : 0;
        n |= IsWall(1, -1) ? Neighbours.DownRight : 0;
        n |= IsWall(0, -1) ? Neighbours.Down : 0;
        n |= IsWall(-1, -1) ? Neighbours.DownLeft : 0;
        n |= IsWall(-1, 0) ? Neighbours.Left : 0;
        n |= IsWall(-1, 1) ? Neighbours.UpLeft : 0;
        return n;
    }
}
