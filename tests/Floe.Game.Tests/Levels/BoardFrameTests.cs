/*
 * Builds levels from their files and checks where the floor, wall, frame and water pieces end up.
 * One test compares the frame of three levels with exact cells; the other takes each level in the
 * manifest and checks its pieces against the board area and the grid. Both find pieces by object
 * name through Pieces.
 */
using Floe.Engine;
using Floe.Engine.Scene;
using Floe.Game.Levels;
using Floe.Game.Scripts;

namespace Floe.Game.Tests.Levels;

/// <summary>The frame that closes a board whose outer row holds ice or a switch, and the board area the camera fits to.</summary>
public sealed class BoardFrameTests
{
    private static string Folder => Path.Combine(ContentPaths.Root, "levels");

    /// <summary>
    /// Rows come from the manifest, so a level listed there is tested without an edit here.
    /// </summary>
    public static TheoryData<string> ShippedLevels => [.. LevelManifest.Read(Path.Combine(Folder, LevelManifest.FileName)).Select(e => Path.GetFileName(e.Path))];

    [Theory]
    [InlineData("43-tradeoff.lvl", new[] { 3, -1, 4, -1, 5, -1 })]
    [InlineData("47-rear.lvl", new[] { 4, -1, 5, -1, 6, -1, 7, -1, 8, -1, 4, 5, 5, 5, 6, 5, 7, 5, 8, 5 })]
    [InlineData("67-lock-step.lvl", new[] { 2, -1, 3, -1, 4, -1, 5, -1, 6, -1, 7, -1 })]
    public void Ice_and_switches_on_the_outer_row_get_the_frame_around_them_and_no_water(string file, int[] frame)
    {
        var level = LevelParser.Load(Path.Combine(Folder, file));
        var root = LevelBuilder.Build(level);

        // The array holds x,y pairs: 3, -1, 4, -1 means cells (3,-1) and (4,-1), in the row above
        // row 0. Both sides are sorted, so build order does not matter.
        var expected = frame.Chunk(2).Select(c => level.ToWorld(c[0], c[1])).Select(p => (p.X, p.Y)).Order().ToList();
        Assert.Equal(expected, Pieces(root, "Frame").Order().ToList());
        Assert.All(Pieces(root, "Water"), p => Assert.True(InGrid(level, p), $"water off the grid at {p}"));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_picture_of_a_board_lies_inside_its_area_and_no_water_lies_off_its_grid(string file)
    {
        var level = LevelParser.Load(Path.Combine(Folder, file));
        var root = LevelBuilder.Build(level);
        var area = root.GetComponent<BoardArea>()!;

        foreach (var (x, y) in Pieces(root, "Floor").Concat(Pieces(root, "Frame")).Concat(Pieces(root, "Wall")))
        {
            // A piece is taken as a unit square around its position, hence the half on each side;
            // 0.001 absorbs float rounding.
            Assert.InRange(x - 0.5f, area.Min.X - 0.001f, area.Max.X);
            Assert.InRange(x + 0.5f, area.Min.X, area.Max.X + 0.001f);
            Assert.InRange(y - 0.5f, area.Min.Y - 0.001f, area.Max.Y);
            Assert.InRange(y + 0.5f, area.Min.Y, area.Max.Y + 0.001f);
        }

        Assert.All(Pieces(root, "Water"), p => Assert.True(InGrid(level, p), $"water off the grid at {p}"));
    }

    private static bool InGrid(LevelDefinition level, (float X, float Y) p)
    {
        var origin = level.ToWorld(0, 0);
        // Turns a position back into a cell. Rows count downwards while Y grows upwards, so Y is
        // subtracted from the origin: 2 right and 1 below gives cell (2,1).
        return level.Contains(new Cell((int)MathF.Round(p.X - origin.X), (int)MathF.Round(origin.Y - p.Y)));
    }

    /// <summary>
    /// Only direct children of the root are searched, so a piece nested deeper or renamed would
    /// escape these checks.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Pieces(GameObject root, string name) =>
        root.Transform.Children.Select(t => t.GameObject).Where(o => o.Name == name).Select(o => (o.Transform.LocalPosition.X, o.Transform.LocalPosition.Y));
}
