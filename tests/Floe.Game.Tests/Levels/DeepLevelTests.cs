using System.Text.Json;
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Game.Levels;
using Floe.Game.Replay;

namespace Floe.Game.Tests.Levels;

/// <summary>
/// The last section, levels 40 to 69 (enemies, zones, switches): each is listed, themed "Deep", has its help
/// text, and is won by its solution script; the tempting wrong routes are lost.
/// </summary>
public sealed class DeepLevelTests
{
    private const int First = 40;
    private const int Last = 69;

    private static string Folder => Path.Combine(ContentPaths.Root, "levels");

    private static string Manifest => Path.Combine(Folder, LevelManifest.FileName);

    // A level's index is the number its file name starts with.
    private static int IndexOf(string file) => int.Parse(Path.GetFileName(file)[..2], System.Globalization.CultureInfo.InvariantCulture);

    private static IEnumerable<string> DeepFiles() =>
        LevelManifest.Read(Manifest)
            .Select(e => Path.GetFileName(e.Path))
            .Where(f => f.Length > 2 && char.IsAsciiDigit(f[0]) && char.IsAsciiDigit(f[1]) && IndexOf(f) is >= First and <= Last);

    public static TheoryData<string> DeepLevels => [.. DeepFiles()];

    [Theory]
    [MemberData(nameof(DeepLevels))]
    public void Each_deep_level_is_won_by_its_solution(string file)
    {
        var level = Path.Combine(Folder, file);
        var report = Play(level, File.ReadAllText(Path.ChangeExtension(level, ".win.replay")));

        Assert.True(report.GetProperty("won").GetBoolean(), report.ToString());
        Assert.False(report.GetProperty("player").GetProperty("dead").GetBoolean());
        Assert.Empty(report.GetProperty("hints").EnumerateArray());
    }

    [Fact]
    public void The_deep_levels_are_listed_in_index_order_with_the_deep_theme_and_english_help()
    {
        var files = DeepFiles().ToList();
        var strings = LocalizationLoader.LoadFromDirectory(Path.Combine(ContentPaths.Root, "Strings")).Service!;

        Assert.NotEmpty(files);
        Assert.Equal(files.Select(IndexOf).Order(), files.Select(IndexOf));
        Assert.Equal(files.Count, files.Select(IndexOf).Distinct().Count());
        Assert.All(files, f => Assert.Equal("Deep", LevelParser.Load(Path.Combine(Folder, f)).Theme));
        Assert.All(files, f => Assert.NotEqual("Help_" + IndexOf(f), strings.GetString("LevelHelp", "Help_" + IndexOf(f))));
    }

    // Level, a tempting script, and whether the player ends dead (true) or merely stuck or short (false).
    [Theory]
    [InlineData("40-watch.lvl", "tap 9,2", true)]
    [InlineData("41-sleeper.lvl", "tap 1,3\nsettle\ntap 9,3\nsettle\ntap 9,1", false)]
    [InlineData("42-hold.lvl", "tap 1,3\nsettle\ntap 4,3\nsettle\ntap 7,3", false)]
    // The friend taken along leaves the plate before the player reaches the door, which shuts in front of it.
    [InlineData("42-hold.lvl", "tap 2,1\nsettle\ntap 3,1\nsettle\ntap 1,1\nsettle\ntap 1,3\nsettle\ntap 7,3", false)]
    [InlineData("43-tradeoff.lvl", "tap 4,1\nsettle\ntap 4,0\nsettle\ntap 7,1\nsettle\ntap 7,3", false)]
    [InlineData("44-quiet.lvl", "tap 1,3\nsettle\ntap 2,3\nsettle\ntap 1,1\nsettle\ntap 7,1", false)]
    // Both friends walked through together: the first door shuts before the chain reaches it.
    [InlineData("45-relay.lvl", "tap 1,1\nsettle\ntap 1,3\nsettle\ntap 2,2\nsettle\ntap 8,2\nsettle\ntap 8,4\nsettle\ntap 3,4", false)]
    [InlineData("46-slide.lvl", "tap 1,3\nsettle\ntap 1,1\nsettle\ntap 4,1", false)]
    [InlineData("47-rear.lvl", "tap 1,1\nsettle\ntap 5,1\nsettle\ntap 5,3\nsettle\ntap 1,3", true)]
    [InlineData("48-release.lvl", "tap 2,1\ntap 1,3\nsettle\ntap 2,1\nsettle\ntap 8,1", false)]
    [InlineData("49-shadow.lvl", "tap 2,1\ntap 1,5\nsettle\ntap 7,1", false)]
    [InlineData("51-crossing.lvl", "tap 8,3", true)]
    [InlineData("52-niche.lvl", "tap 4,1\nsettle\nwait 2", true)]
    [InlineData("53-deep-niche.lvl", "tap 1,1\nsettle\ntap 4,1\nsettle\nwait 5", true)]
    [InlineData("54-doorman.lvl", "tap 8,1", false)]
    [InlineData("55-jump.lvl", "tap 3,1\nsettle\nwait 3", true)]
    [InlineData("56-shadow-crossing.lvl", "tap 2,1\ntap 1,4\ntap 8,1", false)]
    [InlineData("57-guard-shift.lvl", "tap 4,1\nsettle\ntap 9,1", true)]
    [InlineData("58-stopper.lvl", "tap 1,1\ntap 3,3\nsettle\ntap 1,1\nsettle\ntap 8,1\nsettle\ntap 8,2\nsettle\ntap 10,1", false)]
    [InlineData("58-stopper.lvl", "tap 1,1\ntap 3,3\nsettle\ntap 8,1\nsettle\ntap 8,2\nsettle\ntap 10,1", false)]
    [InlineData("58-stopper.lvl", "tap 1,1\ntap 3,3\nsettle\ntap 6,1\nsettle\ntap 6,2\nsettle\ntap 9,1\nsettle\ntap 5,1\nsettle\ntap 6,1\nsettle\ntap 6,2\nsettle\ntap 6,1\nsettle\ntap 10,1", false)]
    [InlineData("59-nest-egg.lvl", "tap 3,2\nsettle\ntap 1,2\nsettle\ntap 1,3\nsettle\ntap 2,3\nsettle\ntap 1,2\nsettle\ntap 3,2\nsettle\ntap 3,3\nsettle\nwait 1\ntap 4,2\nsettle\ntap 4,2\nsettle\ntap 5,2\nsettle\ntap 5,3\nsettle\ntap 9,3", false)]
    [InlineData("59-nest-egg.lvl", "tap 5,1\nsettle\ntap 5,2\nsettle\ntap 4,2\nsettle\ntap 5,1\nsettle\ntap 3,1\nsettle\ntap 3,2\nsettle\ntap 3,2\nsettle\ntap 3,3\nsettle\ntap 1,2\nsettle\ntap 1,3\nsettle\ntap 2,3\nsettle\ntap 1,2\nsettle\ntap 3,2\nsettle\ntap 3,3\nsettle\nwait 1\ntap 5,2\nsettle\ntap 5,3\nsettle\ntap 9,3", false)]
    [InlineData("60-double-flip.lvl", "tap 10,1\nsettle\ntap 5,1\nsettle\ntap 4,1\nsettle\ntap 10,1", false)]
    [InlineData("61-steer.lvl", "tap 2,1\ntap 1,6\nsettle\ntap 10,1", false)]
    [InlineData("61-steer.lvl", "tap 2,1\ntap 1,6\nsettle\ntap 3,1\nsettle\ntap 3,2\nsettle\ntap 3,1\nsettle\ntap 10,1", false)]
    [InlineData("62-posted.lvl", "tap 3,1\ntap 1,3\nsettle\ntap 1,1\nsettle\ntap 6,1\nsettle\nwait 1\nsettle\ntap 1,1\nsettle\ntap 1,3\nsettle\ntap 6,3\nsettle\nwait 1\nsettle\ntap 5,5", true)]
    [InlineData("62-posted.lvl", "tap 3,1\ntap 1,3\nsettle\ntap 1,1\nsettle\ntap 6,1\nsettle\nwait 1\nsettle\ntap 1,1\nsettle\ntap 9,1", false)]
    [InlineData("63-nursery.lvl", "tap 1,5\nsettle\ntap 5,5", true)]
    [InlineData("63-nursery.lvl", "tap 1,3\nsettle\ntap 2,3\nsettle\ntap 3,3\nsettle\ntap 2,2\ntap 7,1\nsettle\ntap 4,3\nsettle\ntap 4,1\nsettle\ntap 4,5\nsettle\ntap 5,5", true)]
    [InlineData("64-first-come.lvl", "tap 1,4\nsettle\ntap 3,4\nsettle\nwait 1\nsettle\ntap 9,4", false)]
    [InlineData("64-first-come.lvl", "tap 1,2\nsettle\ntap 2,2\nsettle\ntap 1,1\nsettle\ntap 3,1\nsettle\ntap 3,2\nsettle\ntap 3,4\nsettle\ntap 7,3\nsettle\ntap 7,2\nsettle\ntap 6,1\nsettle\ntap 10,1\nsettle\ntap 10,4", false)]
    [InlineData("65-hatchling.lvl", "tap 1,2\nsettle\ntap 2,2\nsettle\ntap 3,2", false)]
    [InlineData("65-hatchling.lvl", "tap 5,3\nsettle\ntap 1,4\nsettle\ntap 2,4\nsettle\ntap 7,3", false)]
    [InlineData("65-hatchling.lvl", "tap 1,4\nsettle\ntap 2,4\nsettle\ntap 1,2\nsettle\ntap 2,2\ntap 7,1\nsettle\ntap 3,2\nsettle\ntap 3,3\nsettle\ntap 7,3", false)]
    [InlineData("65-hatchling.lvl", "tap 1,4\nsettle\ntap 2,4\nsettle\ntap 1,2\nsettle\ntap 2,2\ntap 7,1\nsettle\ntap 3,2\nsettle\ntap 3,3\nsettle\ntap 3,4\nsettle\ntap 4,4\nsettle\ntap 4,3\nsettle\ntap 7,3", false)]
    [InlineData("66-one-step-ahead.lvl", "tap 1,2\nsettle\ntap 1,1\nsettle\ntap 2,1\ntap 5,1\nsettle\ntap 3,1\nsettle\ntap 3,3\nsettle\ntap 1,3\nsettle\ntap 1,1\nsettle\ntap 1,3\nsettle\ntap 3,3\nsettle\ntap 3,1\nsettle\ntap 3,3", false)]
    [InlineData("67-lock-step.lvl", "tap 3,1\nsettle\ntap 4,1\ntap 2,3\nsettle\ntap 3,0\nsettle\ntap 6,1\nsettle\ntap 6,0\nsettle\ntap 3,1", false)]
    [InlineData("67-lock-step.lvl", "tap 3,1\nsettle\ntap 4,1\nsettle\ntap 3,0\nsettle\ntap 2,3\nsettle\ntap 1,1\nsettle\ntap 6,1\nsettle\ntap 6,0\nsettle\ntap 1,1\nsettle\ntap 6,1\nsettle\ntap 6,0\nsettle\ntap 1,1\nsettle\ntap 3,1", false)]
    [InlineData("68-drop-off.lvl", "tap 1,1\nsettle\ntap 6,1", true)]
    [InlineData("68-drop-off.lvl", "tap 3,3\nsettle\ntap 4,3\nsettle\ntap 3,1\nsettle\ntap 5,1\nsettle\ntap 5,2\nsettle\ntap 5,3\nsettle\ntap 5,3\nsettle\ntap 4,3\nsettle\ntap 4,4\nsettle\ntap 5,4\nsettle\ntap 5,4\nsettle\ntap 5,1\nsettle\ntap 10,1", false)]
    [InlineData("69-the-deep.lvl", "tap 2,1\ntap 1,5\nsettle\ntap 1,3\nsettle\ntap 10,3", false)]
    [InlineData("69-the-deep.lvl", "tap 2,1\ntap 1,5\nsettle\ntap 1,2\nsettle\ntap 6,2\nsettle\ntap 6,3\nsettle\ntap 8,3\nsettle\ntap 8,1\nsettle\ntap 8,3\nsettle\ntap 10,3\nsettle\ntap 10,1\nsettle\ntap 8,1\nsettle\ntap 10,1\nsettle\ntap 10,3", false)]
    public void The_tempting_way_does_not_win(string file, string script, bool dies)
    {
        var report = Play(Path.Combine(Folder, file), script);

        Assert.False(report.GetProperty("won").GetBoolean(), report.ToString());
        Assert.Equal(dies, report.GetProperty("player").GetProperty("dead").GetBoolean());
    }

    private static JsonElement Play(string levelPath, string script)
    {
        var level = LevelParser.Load(levelPath);
        var json = ReplayRunner.Play(level, ReplayScript.Parse("script", script));
        return JsonDocument.Parse(json).RootElement.Clone();
    }
}
