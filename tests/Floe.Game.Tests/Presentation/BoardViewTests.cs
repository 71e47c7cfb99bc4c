/*
 * Measures where the game scene's board and backdrop land on the screen after the window changes
 * size. Playing builds and starts a level, Resize changes the window and lets the scene fit
 * itself, and BoardOnScreen projects the board's cells through the main camera. The tests then
 * compare that rectangle with the window, the banner and the hint line, in screen units whose Y
 * grows upwards.
 */
using System.Numerics;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Game.Tests.Presentation;

/// <summary>The board camera in the game scene: the whole board in view, centred, clear of the interface, at any window shape.</summary>
public sealed class BoardViewTests
{
    public static TheoryData<string, int, int> Windows => new()
    {
        { "69-the-deep.lvl", 560, 720 },
        { "69-the-deep.lvl", 1280, 720 },
        { "69-the-deep.lvl", 1920, 1080 },
        { "69-the-deep.lvl", 1280, 400 },
        { "69-the-deep.lvl", 320, 240 },
        { "69-the-deep.lvl", 1280, 240 },
        { "40-watch.lvl", 1280, 720 },
        { "40-watch.lvl", 1920, 1080 },
        { "49-shadow.lvl", 1280, 720 },
        { "02-recharge.lvl", 560, 720 },
        { "47-rear.lvl", 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void After_a_resize_the_whole_board_shows_below_the_banners_and_above_the_hint_line(string file, int width, int height)
    {
        using var w = Playing(file);
        Resize(w, width, height);

        // The board is measured after Resize, because its rectangle depends on the camera as it
        // stands at that moment.
        var board = BoardOnScreen(w);
        var banner = w.Scene.Banner.GetComponent<RectTransform>()!.ScreenRect;
        var hintLine = w.Scene.Canvas.GameObject.FindChild("HintLine")!.GetComponent<RectTransform>()!.ScreenRect;
        // Half a pixel of slack on each side absorbs rounding in the projection.
        Assert.True(board.X >= -0.5f && board.Max.X <= width + 0.5f, $"board {board} wider than the window {width}");
        // With Y upwards, the top of the board is held against the lower edge of the banner, and
        // below it the bottom of the board against the upper edge of the hint line.
        Assert.True(board.Max.Y <= banner.Y + 0.5f, $"board {board} reaches the banner {banner}");
        Assert.True(board.Y >= hintLine.Max.Y - 0.5f, $"board {board} reaches the hint line {hintLine}");
    }

    [Theory]
    [InlineData("02-recharge.lvl", 1280, 720)]
    [InlineData("69-the-deep.lvl", 1920, 1080)]
    [InlineData("40-watch.lvl", 560, 720)]
    public void A_board_of_even_or_odd_size_sits_in_the_middle_of_the_window(string file, int width, int height)
    {
        using var w = Playing(file);
        Resize(w, width, height);

        // Equal to one decimal place, so an offset of half a cell for boards of even size would
        // show.
        Assert.Equal(width / 2f, BoardOnScreen(w).Center.X, 1);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 500)]
    [InlineData(1280, 240)]
    [InlineData(560, 720)]
    [InlineData(320, 240)]
    public void The_backdrop_covers_the_whole_window(int width, int height)
    {
        using var w = Playing("69-the-deep.lvl");
        Resize(w, width, height);

        var camera = Camera.Main(w.World)!;
        var backdrop = Find(w.World, "Backdrop").GetComponent<SpriteRenderer>()!;
        // The sprite's own size times its world scale gives the size as drawn. Half of it either
        // side of the position gives two opposite corners, which takes the sprite's pivot to be
        // its centre.
        var size = backdrop.Sprite!.WorldSize * new Vector2(backdrop.Transform.LossyScale.X, backdrop.Transform.LossyScale.Y);
        var a = camera.WorldToScreen(backdrop.Transform.Position - new Vector3(size / 2f, 0f));
        var b = camera.WorldToScreen(backdrop.Transform.Position + new Vector3(size / 2f, 0f));
        Assert.True(a.X <= 0f && a.Y <= 0f && b.X >= width && b.Y >= height, $"backdrop {a}..{b} in a {width}x{height} window");
    }

    [Fact]
    public void A_minimised_window_leaves_the_view_as_it_was()
    {
        using var w = Playing("69-the-deep.lvl");
        var camera = Camera.Main(w.World)!;
        // Size and position are both kept, since a refit could change either; the tuple compares
        // them exactly.
        var before = (camera.OrthographicSize, camera.Transform.Position);

        // A minimised window is played as zero by zero, a size from which no aspect ratio can be
        // worked out.
        Resize(w, 0, 0);

        Assert.Equal(before, (camera.OrthographicSize, camera.Transform.Position));
    }

    /// <summary>
    /// The caller owns the returned world and must dispose of it, as the tests do with using.
    /// </summary>
    private static PlayedSceneWorld Playing(string file)
    {
        var w = new PlayedSceneWorld(file);
        w.StartPlaying();
        return w;
    }

    private static void Resize(PlayedSceneWorld w, int width, int height)
    {
        // The shared Screen is changed before FitTo, so that whatever reads it during the fit or
        // in the two frames after it sees the new size. Measuring comes only after those frames.
        var screen = w.World.Services.Get<Screen>()!;
        (screen.Width, screen.Height) = (width, height);
        w.Scene.FitTo(width, height);
        w.Frames(2);
    }

    /// <summary>The screen rectangle of every floor, wall and frame cell of the live level.</summary>
    private static UIRect BoardOnScreen(PlayedSceneWorld w)
    {
        var camera = Camera.Main(w.World)!;
        var level = w.Scene.Controller.CurrentLevelObject!;
        var cells = Descendants(level).Where(o => o.Name is "Floor" or "Frame" || o.CompareTag("Wall")).Select(o => o.Transform.Position).ToList();
        // Min and Max throw on an empty list, so a level whose cells were not found fails here
        // with a clearer message.
        Assert.NotEmpty(cells);
        // Positions are cell centres and a cell is one unit wide, so half a unit more on each side
        // takes in the outer cells whole.
        var min = camera.WorldToScreen(new Vector3(cells.Min(p => p.X) - 0.5f, cells.Min(p => p.Y) - 0.5f, 0f));
        var max = camera.WorldToScreen(new Vector3(cells.Max(p => p.X) + 0.5f, cells.Max(p => p.Y) + 0.5f, 0f));
        return UIRect.FromCorners(min, max);
    }

    /// <summary>
    /// Takes the first match, searching each root's tree depth first, and throws when no object has
    /// the name.
    /// </summary>
    private static GameObject Find(World world, string name) => world.Roots.SelectMany(Descendants).First(o => o.Name == name);

    /// <summary>
    /// Gives the root itself before its children, lazily, so a search by First stops walking at the
    /// match.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
        {
            foreach (var obj in Descendants(child.GameObject))
            {
                yield return obj;
            }
        }
    }
}
