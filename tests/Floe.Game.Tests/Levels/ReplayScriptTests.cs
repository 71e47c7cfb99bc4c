/*
 * Gives script texts to ReplayScript.Parse and checks the commands it returns or the message of
 * the LevelFormatException it throws. Each command carries its line number, counted from 1, and
 * the argument in a field that suits its kind. Comments and blank lines make no command but still
 * count as lines.
 */
using System.Numerics;
using Floe.Game.Levels;
using Floe.Game.Replay;

namespace Floe.Game.Tests.Levels;

public class ReplayScriptTests
{
    [Fact]
    public void Script_ReadsEveryCommand()
    {
        var commands = ReplayScript.Parse("s.txt", """
            # open with a slide
            tap 3,0.6
            hold 1,1
            move up
            move 1,1
            arrow left   # then look around
            interact

            undo
            wait 0.5
            settle
            """);

        Assert.Equal(
            [ReplayCommandKind.Tap, ReplayCommandKind.Hold, ReplayCommandKind.Move, ReplayCommandKind.Move, ReplayCommandKind.Arrow,
             ReplayCommandKind.Interact, ReplayCommandKind.Undo, ReplayCommandKind.Wait, ReplayCommandKind.Settle],
            commands.Select(c => c.Kind));
        Assert.Equal(new Vector2(3, 0.6f), commands[0].Point);
        Assert.Equal("up", commands[2].Direction);
        // The same command takes two forms: "move up" fills Direction, while "move 1,1" fills
        // Point.
        Assert.Equal(new Vector2(1, 1), commands[3].Point);
        Assert.Equal(0.5f, commands[7].Seconds);
        Assert.Equal(2, commands[0].Line);
    }

    [Theory]
    [InlineData("jump", "s.txt:1: unknown command \"jump\"")]
    [InlineData("\ntap 3", "s.txt:2: \"3\" is not a cell C,R")]
    [InlineData("arrow north", "s.txt:1: \"north\" is not up, down, left or right")]
    [InlineData("wait -1", "s.txt:1: \"-1\" is not a number of seconds")]
    [InlineData("undo now", "s.txt:1: undo takes no argument")]
    [InlineData("tap", "s.txt:1: tap takes one argument")]
    [InlineData("wait 3600.5", "s.txt:1: wait \"3600.5\" is longer than 3600 seconds")]
    [InlineData("wait 1e9", "s.txt:1: wait \"1e9\" is longer than 3600 seconds")]
    [InlineData("tap 1,1\rjump", "s.txt:2: unknown command \"jump\"")]
    [InlineData("# a comment\rmove 1,1\r\rjump", "s.txt:4: unknown command \"jump\"")]
    [InlineData("jump\u001b[31m", "s.txt:1: unknown command \"jump\\e[31m\"")]
    [InlineData("tap 1,1\u000d\u0000", "s.txt:2: unknown command \"\\u0000\"")]
    public void MalformedLines_NameTheFileAndLine(string text, string expected)
    {
        var e = Assert.Throws<LevelFormatException>(() => ReplayScript.Parse("s.txt", text));
        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void A_wait_of_an_hour_is_the_longest_taken()
    {
        // The limit itself is allowed; 3600.5 is refused above.
        Assert.Equal(3600f, Assert.Single(ReplayScript.Parse("s.txt", "wait 3600")).Seconds);
    }

    [Fact]
    public void A_script_with_lone_carriage_returns_plays_every_line()
    {
        // If a lone carriage return did not end a line, the opening comment would swallow the
        // whole script and leave no commands.
        var commands = ReplayScript.Parse("s.txt", "# walk and look\rmove up\rarrow left\rsettle\r");

        Assert.Equal([ReplayCommandKind.Move, ReplayCommandKind.Arrow, ReplayCommandKind.Settle], commands.Select(c => c.Kind));
        Assert.Equal([2, 3, 4], commands.Select(c => c.Line));
    }
}
