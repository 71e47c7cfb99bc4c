/*
 * Checks the list of tags that have hover hints, both the shipped file and faulty input. Load
 * reads hints.txt from a content folder and sends problems to the log, while Parse takes lines
 * directly and collects problems in a list. Both can be given a callback that says whether a text
 * key exists, which is how a tag without a text is found.
 */
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Tests.Presentation;

public sealed class HintDataTests
{
    [Fact]
    public void The_shipped_list_loads_cleanly_and_every_tag_has_a_text_in_every_language()
    {
        var strings = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
        // Capturing starts after the strings are loaded, so only messages from loading the hints
        // count.
        using var log = Log.Capture();

        var data = HintData.Load(ContentPaths.Root, key => strings.TryGetString(strings.Fallback, GameUtils.UI_STRING_TABLE, key, out _));

        Assert.Empty(log.Lines);
        Assert.Equal(
            ["Player", "Friend", "ConnectedFriend", "MirroredFriend", "Mirror", "Pushable", "Egg", "Teleport", "Recharge", "Goal", "Enemy", "Switch",
                "SlidingBlock", "OneWayTeleport", "Door", "Plate", "Sleeper", "Zone", "Blocker"],
            data.TagList.Select(t => t.tag));
        // The callback above asks only the fallback language, so the other languages are checked
        // here.
        foreach (var locale in strings.Locales)
        {
            Assert.All(data.TagList, t => Assert.True(strings.TryGetString(locale, GameUtils.UI_STRING_TABLE, "HINT_" + t.tag, out _), $"{locale.Code}: HINT_{t.tag}"));
        }
    }

    [Theory]
    [InlineData("Two words", "hints.txt:3: tag 'Two words' must be one word")]
    [InlineData("Goal", "hints.txt:3: tag 'Goal' repeats line 2")]
    [InlineData("Unwritten", "hints.txt:3: tag 'Unwritten' has no text HINT_Unwritten in table UI")]
    public void A_faulty_line_is_reported_with_file_and_line_and_left_out(string line, string message)
    {
        var errors = new List<string>();

        var data = HintData.Parse(["# tags", "Goal", line, "Mirror"], "hints.txt", errors, key => key != "HINT_Unwritten");

        Assert.Equal([message], errors);
        Assert.Equal(["Goal", "Mirror"], data.TagList.Select(t => t.tag));
    }

    [Fact]
    public void A_missing_file_means_no_hover_hints_and_one_line()
    {
        using var log = Log.Capture();

        var data = HintData.Load(Path.Combine(Path.GetTempPath(), "no-such-floe-content"));

        Assert.Empty(data.TagList);
        // Line number 0 marks a fault of the whole file.
        Assert.Single(log.Lines, l => l.Text.StartsWith("hints.txt:0: cannot read the file", StringComparison.Ordinal));
    }
}
