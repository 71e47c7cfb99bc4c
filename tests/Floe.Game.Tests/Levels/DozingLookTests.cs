using Floe.Engine;
using Floe.Engine.Physics;
using Floe.Engine.Rendering;
using Floe.Game.Art;
using Floe.Game.Levels;
using Floe.Game.Tests.Replay;

namespace Floe.Game.Tests.Levels;

/// <summary>A sleeping guard shows dozing until it wakes, again after an undo, and never takes part in play.</summary>
public sealed class DozingLookTests
{
    // The guard of enemy.lvl wakes when the player reaches 3,1; the lesson of tutor.lvl starts at 2,1,
    // shows its enemy from 0.5 s after the entry and hides it again, with the zone re-armed, after about 3.4 s.
    [Theory]
    [InlineData("enemy.lvl", "e", "", true)]
    [InlineData("enemy.lvl", "e", "tap 3,1\nsettle", false)]
    [InlineData("enemy.lvl", "e", "tap 3,1\nsettle\nundo\nsettle", true)]
    [InlineData("tutor.lvl", "t", "", true)]
    [InlineData("tutor.lvl", "t", "tap 2,1\nwait 1.5", false)]
    [InlineData("tutor.lvl", "t", "tap 2,1\nsettle", true)]
    public void The_dozing_picture_shows_exactly_while_the_enemy_has_not_woken(string file, string enemyId, string script, bool dozing)
    {
        using var capture = Log.Capture();

        // One frame more, for the picture to catch up with what the last command did.
        using var session = ReplayFixture.Played(file, script + "\nwait 0.02");

        var enemy = session.LevelRoot.FindChild(enemyId)!;
        var picture = session.LevelRoot.FindChild(enemyId + ".asleep")!;
        Assert.Equal(!dozing, enemy.ActiveSelf);
        Assert.Equal(dozing, picture.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(dozing, picture.GetComponent<DozingLook>()!.Dozing);
    }

    // The picture is scenery: it cannot be hit, tapped or found by the occupancy probe, and the enemy
    // it stands for starts inactive as before. Only sleepers get one. A guard whose zone is spent has
    // woken: if another enemy then removes it, it does not lie there dozing again.
    [Fact]
    public void The_dozing_picture_sits_on_the_enemy_cell_and_takes_no_part_in_play()
    {
        var level = LevelParser.Parse("t.lvl", """
            theme = Floe
            [grid]
            #######
            #P.e.G#
            #..a..#
            #######
            [legend]
            P = player
            G = goal
            e = enemy id=e asleep zone=z
            a = enemy id=a
            [objects]
            z = zone rect=1,2..1,2 type=custom filter=Player do=wake(e)
            """);
        var root = LevelBuilder.Build(level);

        var picture = root.FindChild("e.asleep")!;
        Assert.False(root.FindChild("e")!.ActiveSelf);
        Assert.Null(root.FindChild("a.asleep"));
        Assert.Equal(ProjectSettings.MarkLayer, picture.Layer);
        // Its one collider is for the hover hint: a trigger on the mark layer forms no contacts and takes no taps.
        Assert.True(picture.GetComponent<Collider>()!.IsTrigger);
        Assert.Null(picture.GetComponent<Body2D>());
        Assert.Equal(SpriteNames.EnemyAsleep, picture.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        var at = level.ToWorld(3, 1);
        Assert.Equal((at.X, at.Y), (picture.Transform.LocalPosition.X, picture.Transform.LocalPosition.Y));
        var look = picture.GetComponent<DozingLook>()!;
        Assert.Same(root.FindChild("z"), Assert.Single(look._wakeZones));
        Assert.True(look.Dozing);
        root.FindChild("z")!.SetActive(false);
        Assert.False(look.Dozing);
    }
}
