using System.Globalization;
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Game.Levels;

namespace Floe.Game.Tests.Levels;

/// <summary>
/// Every level the manifest lists, in one table: it sits at the index its file name starts with, carries its
/// section's theme and English help text, and is won by its solution without a refused move.
/// </summary>
public sealed class ManifestLevelTests
{
    // The sections by their first index: blocks and levers, then mirrors and ports, then enemies and zones.
    private static readonly (int First, string Theme)[] Sections = [(0, "Floe"), (20, "Aurora"), (40, "Deep")];

    // Every level so far comes with a help text.
    private const bool HelpExpected = true;

    private static readonly LocalizationService Strings =
        LocalizationLoader.LoadFromDirectory(Path.Combine(ContentPaths.Root, "Strings")).Service!;

    public static TheoryData<string, string, bool> Levels
    {
        get
        {
            var data = new TheoryData<string, string, bool>();
            foreach (var entry in LevelManifest.Read(LevelPlay.Manifest))
            {
                var file = Path.GetFileName(entry.Path);
                data.Add(file, Sections.Last(s => s.First <= IndexOf(file)).Theme, HelpExpected);
            }

            return data;
        }
    }

    // A level's index is the number its file name starts with.
    private static int IndexOf(string file) => int.Parse(file.AsSpan(0, 2), CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_has_its_theme_and_help_and_is_won_by_its_solution_without_a_refused_move(string file, string theme, bool help)
    {
        var helpKey = "Help_" + IndexOf(file);
        var report = LevelPlay.PlaySolution(file);

        Assert.Equal(theme, LevelParser.Load(Path.Combine(LevelPlay.Folder, file)).Theme);
        Assert.Equal(help, Strings.GetString("LevelHelp", helpKey) != helpKey);
        Assert.True(report.GetProperty("won").GetBoolean(), report.ToString());
        Assert.False(report.GetProperty("player").GetProperty("dead").GetBoolean());
        Assert.Empty(report.GetProperty("hints").EnumerateArray());
    }

    [Fact]
    public void The_manifest_lists_each_index_once_in_order()
    {
        var indices = LevelManifest.Read(LevelPlay.Manifest).Select(e => IndexOf(Path.GetFileName(e.Path))).ToList();

        Assert.Equal(Enumerable.Range(0, indices.Count), indices);
    }
}
