/*
 * Tests how theme files are read, both from lines given in the test and from the content folder.
 * Parsing returns the themes it accepted and adds a message to a list for each problem, while
 * loading from disk reports through the log, so those tests capture it first. Music names are
 * resolved by the synthesized sounds, which all tests here share.
 */
using Floe.Engine;
using Floe.Game.Scripts.Records;
using Floe.Game.Sound;

namespace Floe.Game.Tests.Presentation;

public sealed class ThemeFileTests
{
    private static readonly SynthesizedSounds _sounds = new();

    /// <summary>
    /// Parses lines as if they came from "themes.txt", the name that then leads each error message.
    /// </summary>
    private static (List<Theme> Themes, List<string> Errors) Parse(params string[] lines)
    {
        var errors = new List<string>();
        var themes = ThemeFile.Parse(lines, "themes.txt", _sounds.Find, errors);
        return (themes, errors);
    }

    [Fact]
    public void The_shipped_file_has_three_themes_each_with_its_own_backdrop_and_music()
    {
        using var log = Log.Capture();
        var themes = ThemeFile.Load(ContentPaths.Root, _sounds);

        // Loading has no error list to return, so an empty log is the proof that the shipped file
        // parsed without complaint.
        Assert.Empty(log.Lines);
        Assert.Equal(["Floe", "Aurora", "Deep"], themes.Select(t => t.Tag));
        Assert.Equal(3, themes.Select(t => t.Music).Distinct().Count());
        // Sprite and tint are compared as a pair, so two themes may share a sprite as long as
        // their tints differ.
        Assert.Equal(3, themes.Select(t => (t.Background!.Name, t.BackgroundTint)).Distinct().Count());
        Assert.DoesNotContain(_sounds.MenuMusic, themes.Select(t => t.Music));
        Assert.DoesNotContain(_sounds.GameEndMusic, themes.Select(t => t.Music));
    }

    [Fact]
    public void A_line_gives_every_field_of_its_theme()
    {
        // The comment and the blank line are skipped without an error, so only the third line
        // yields a theme.
        var (themes, errors) = Parse("# comment", "", "Reef | floor.3 | #102030 | #FFFFFF80 | music_deep | 0.5,-2");

        Assert.Empty(errors);
        var theme = Assert.Single(themes);
        Assert.Equal("Reef", theme.Tag);
        Assert.Equal("floor.3", theme.Background!.Name);
        // Each pair of hex digits is divided by 255: 10, 20 and 30 are 16, 32 and 48. Six digits
        // give an alpha of 1; in the text colour the seventh and eighth, 80, give 128 / 255.
        Assert.Equal(new ColorF(16 / 255f, 32 / 255f, 48 / 255f, 1f), theme.BackgroundTint);
        Assert.Equal(new ColorF(1f, 1f, 1f, 128 / 255f), theme.TextColor);
        Assert.Same(_sounds.DeepMusic, theme.Music);
        Assert.Equal(new System.Numerics.Vector2(0.5f, -2f), theme.Offset);
    }

    /// <summary>
    /// Each row breaks one rule. The offset 1e39 is a valid number but lies beyond the float range
    /// of about 3.4e38, so it is refused just as NaN is.
    /// </summary>
    [Theory]
    [InlineData("Floe | floor.0 | #FFFFFF | #000000 | music_theme", "themes.txt:2: expected 6 fields")]
    [InlineData("Two words | floor.0 | #FFFFFF | #000000 | music_theme | 0,0", "themes.txt:2: theme tag 'Two words' must be one word")]
    [InlineData(" | floor.0 | #FFFFFF | #000000 | music_theme | 0,0", "themes.txt:2: theme tag '' must be one word")]
    [InlineData("Ok | floor.0 | #FFFFFF | #000000 | music_theme | 0,0", "themes.txt:2: theme 'Ok' repeats line 1")]
    [InlineData("Floe | backdrop.big | #FFFFFF | #000000 | music_theme | 0,0", "themes.txt:2: unknown backdrop sprite 'backdrop.big'")]
    [InlineData("Floe | floor.0 | white | #000000 | music_theme | 0,0", "themes.txt:2: backdrop tint 'white' is not #RRGGBB")]
    [InlineData("Floe | floor.0 | #FFFFFF | #00000 | music_theme | 0,0", "themes.txt:2: text colour '#00000' is not #RRGGBB")]
    [InlineData("Floe | floor.0 | #FFFFFF | #GG0000 | music_theme | 0,0", "themes.txt:2: text colour '#GG0000' is not #RRGGBB")]
    [InlineData("Floe | floor.0 | #FFFFFF | #000000 | music_none | 0,0", "themes.txt:2: unknown music 'music_none'")]
    [InlineData("Floe | floor.0 | #FFFFFF | #000000 | music_theme | 1", "themes.txt:2: offset '1' is not 'x,y'")]
    [InlineData("Floe | floor.0 | #FFFFFF | #000000 | music_theme | NaN,0", "themes.txt:2: offset 'NaN,0' is not 'x,y'")]
    [InlineData("Floe | floor.0 | #FFFFFF | #000000 | music_theme | 1e39,0", "themes.txt:2: offset '1e39,0' is not 'x,y'")]
    public void A_faulty_line_is_reported_with_file_and_line_and_left_out(string line, string message)
    {
        var (themes, errors) = Parse("Ok | floor.1 | #FFFFFF | #000000 | music_aurora | 0,0", line);

        var error = Assert.Single(errors);
        // Only the start of the message is compared, so further detail may follow it.
        Assert.StartsWith(message, error);
        Assert.Equal(["Ok"], themes.Select(t => t.Tag));
    }

    [Fact]
    public void A_file_without_themes_is_reported_and_gives_none()
    {
        var (themes, errors) = Parse("# nothing here");

        Assert.Empty(themes);
        Assert.Equal(["themes.txt:1: no theme listed; levels keep the authored look"], errors);
    }

    [Fact]
    public void A_missing_file_is_one_error_line_and_no_themes()
    {
        using var log = Log.Capture();
        // The new GUID in the folder name makes sure that no such directory exists.
        var themes = ThemeFile.Load(Path.Combine(Path.GetTempPath(), "floe-no-such-content-" + Guid.NewGuid()), _sounds);

        Assert.Empty(themes);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("themes.txt:0: cannot read the file", line.Text);
    }
}
