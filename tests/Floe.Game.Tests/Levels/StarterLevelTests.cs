/*
 * Plays scripted taps on shipped levels through LevelPlay and reads the outcome from the JSON
 * report, then turns to the manifest that lists those levels. The manifest tests read the shipped
 * list, compare it with the files on disk, and build every entry's template. The last test writes
 * its own manifest into a temporary folder, so that loading fails on a chosen entry and the
 * shipped files stay untouched.
 */
using Floe.Game.Levels;

namespace Floe.Game.Tests.Levels;

/// <summary>The ten levels that open the game: each is listed first and loads, and the tempting ways are lost.</summary>
public sealed class StarterLevelTests
{
    [Theory]
    [InlineData("01-energy.lvl", "tap 7,1\nsettle\ntap 7,3\nsettle\ntap 3,3", 0)]
    [InlineData("05-cut.lvl", "tap 1,1\nsettle\ntap 6,1\nsettle\ntap 6,4", -1)]
    // The short-looking way round runs dry next to the goal, where no move is left but an undo.
    [InlineData("07-undo.lvl", "tap 9,1\nsettle\ntap 9,5\nsettle\ntap 8,5", 0)]
    [InlineData("08-trail.lvl", "tap 2,2\nsettle\ntap 2,1\nsettle\ntap 5,2\nsettle\ntap 5,1\nsettle\ntap 8,2\nsettle\ntap 8,4", -1)]
    public void The_tempting_way_does_not_win(string file, string script, int energyLeft)
    {
        // The script is one command a line: a tap at a column and row, or a settle between two
        // taps.
        var report = LevelPlay.Play(file, script);

        Assert.False(report.GetProperty("won").GetBoolean(), report.ToString());
        // A negative count marks a row whose energy is not compared; the lost game is still
        // checked for it.
        if (energyLeft >= 0)
        {
            Assert.Equal(energyLeft, report.GetProperty("player").GetProperty("energy").GetInt32());
        }
    }

    [Fact]
    public void The_manifest_lists_the_starter_levels_first_and_every_entry_builds()
    {
        var entries = LevelManifest.Read(LevelPlay.Manifest);
        var templates = LevelManifest.LoadTemplates(LevelPlay.Manifest);

        // The sequences are compared in order, so two starter levels swapped in the manifest fail
        // as surely as a missing one.
        Assert.Equal(
            ["00-first-steps", "01-energy", "02-recharge", "03-a-friend", "04-three-goals", "05-cut", "06-rocks", "07-undo", "08-trail", "09-together"],
            entries.Take(10).Select(e => Path.GetFileNameWithoutExtension(e.Path)));
        Assert.Equal(entries.Count, templates.Count);
        Assert.All(templates.Take(10), t => Assert.Equal("Floe", t.Tag));
    }

    [Fact]
    public void The_player_sees_only_real_levels_and_the_test_levels_live_apart()
    {
        var listed = LevelManifest.Read(LevelPlay.Manifest).Select(e => Path.GetFileName(e.Path)).ToHashSet();
        var beside = Directory.GetFiles(LevelPlay.Folder, "*.lvl").Select(f => Path.GetFileName(f)).ToHashSet();
        var tests = Directory.GetFiles(Path.Combine(LevelPlay.Folder, "tests"), "*.lvl").Select(f => Path.GetFileName(f)).ToList();

        // Sets compare without order, and the check runs both ways: an unlisted level file fails
        // it, and so does a listed name with no file beside the manifest. GetFiles does not enter
        // subfolders, so the "tests" folder stays out of this set.
        Assert.Equal(beside, listed);
        // Assert.All passes on an empty list, so without this line an empty test folder would go
        // unnoticed.
        Assert.NotEmpty(tests);
        Assert.All(tests, t => Assert.DoesNotContain(t, listed));
    }

    [Theory]
    [InlineData("# levels\n00-first-steps.lvl\n\nmissing.lvl\n", "manifest.txt:4: level file \"missing.lvl\" not found")]
    [InlineData("00-first-steps.lvl\n../outside.lvl\n", "manifest.txt:2: \"../outside.lvl\" must be a file name inside the levels folder")]
    [InlineData("broken.lvl\n", "broken.lvl:5: ")]
    public void A_bad_manifest_entry_stops_loading_with_one_line_naming_the_file_and_line(string manifest, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("floe-manifest-");
        try
        {
            // The good level must exist here, or a manifest naming it first would fail on that
            // entry instead of the bad one.
            File.Copy(Path.Combine(LevelPlay.Folder, "00-first-steps.lvl"), Path.Combine(folder.FullName, "00-first-steps.lvl"));
            File.WriteAllText(Path.Combine(folder.FullName, "broken.lvl"), "theme = Floe\n\n[grid]\n###\n#Q#\n###\n");
            var path = Path.Combine(folder.FullName, LevelManifest.FileName);
            File.WriteAllText(path, manifest);

            var error = Assert.Throws<LevelFormatException>(() => LevelManifest.LoadTemplates(path));

            Assert.Contains(expected, error.Message);
            Assert.DoesNotContain('\n', error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
