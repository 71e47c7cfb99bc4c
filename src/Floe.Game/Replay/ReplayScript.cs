/*
 * Parses a replay script into commands that the session later executes in the order of their
 * lines. Each line loses its comment, is split into words and is matched on its first word; the
 * branch checks the argument count before it reads the argument. Every command keeps its line
 * number, so a check made after parsing can still point at the line. The first bad line ends the
 * parse with a LevelFormatException, and no partial list is returned.
 */
using System.Globalization;
using System.Numerics;
using Floe.Engine;
using Floe.Game.Levels;

namespace Floe.Game.Replay;

/// <summary>
/// The kind decides which fields of a command count: Point for Tap and Hold, Direction for Arrow,
/// Seconds for Wait, and either Direction or Point for Move. The other kinds use none.
/// </summary>
internal enum ReplayCommandKind
{
    Tap,
    Hold,
    /// <summary>
    /// A null Direction means that Point holds the move value.
    /// </summary>
    Move,
    Arrow,
    Interact,
    /// <summary>
    /// Has no effect when the undo button is not usable at that moment.
    /// </summary>
    Undo,
    Wait,
    /// <summary>
    /// Runs frames until the board is idle, or until the session's limit of game time is reached.
    /// </summary>
    Settle,
}

/// <summary>
/// One line of a replay script. <see cref="Point"/> is a grid point (column, row; decimals allowed) for
/// taps and holds, or the Move value; <see cref="Direction"/> names an arrow or a move key.
/// </summary>
internal sealed record ReplayCommand(ReplayCommandKind Kind, int Line, Vector2 Point = default, string? Direction = null, float Seconds = 0f);

/// <summary>Reads a replay script: one command per line, '#' comments, blank lines ignored.</summary>
internal static class ReplayScript
{
    /// <summary>
    /// The session's key lookups treat any word other than up, down and left as right, so checking
    /// against this list is what keeps a misspelt direction from being played as right.
    /// </summary>
    private static readonly string[] _directions = ["up", "down", "left", "right"];

    /// <summary>The longest <c>wait</c>: an hour of game time is far past anything a level does by itself.</summary>
    internal const float MaxWaitSeconds = 3600f;

    public static IReadOnlyList<ReplayCommand> Load(string path) => Parse(path, LevelFiles.ReadText(path));

    /// <summary>Parses a script; the first malformed line throws with "FILE:LINE: message".</summary>
    public static IReadOnlyList<ReplayCommand> Parse(string fileName, string text)
    {
        var commands = new List<ReplayCommand>();
        var lines = LevelFiles.Lines(text);
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var content = lines[i];
            // The comment may follow a command: "tap 3,4 # door" leaves "tap 3,4 ".
            var hash = content.IndexOf('#');
            if (hash >= 0)
            {
                content = content[..hash];
            }

            // A null separator splits on any white space, tabs included. A pair must therefore
            // hold no space: "tap 3, 4" makes three words and fails the argument count.
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            // Only builds the exception; the caller throws it, which lets it stand after ?? and
            // end a switch branch.
            LevelFormatException Fail(string message) => new([new LevelError(fileName, lineNo, message)]);
            string Argument()
            {
                if (words.Length != 2)
                {
                    throw Fail($"{Quote.Escape(words[0])} takes one argument");
                }

                return words[1];
            }

            void NoArgument()
            {
                if (words.Length != 1)
                {
                    throw Fail($"{Quote.Escape(words[0])} takes no argument");
                }
            }

            switch (words[0])
            {
                case "tap":
                case "hold":
                    // Argument() runs before the message is formed, so words[1] exists by then.
                    // The cell is not checked against the level's size, which is unknown here.
                    commands.Add(new ReplayCommand(
                        words[0] == "tap" ? ReplayCommandKind.Tap : ReplayCommandKind.Hold,
                        lineNo,
                        Point: ParsePair(Argument()) ?? throw Fail($"{Quote.Text(words[1])} is not a cell C,R")));
                    break;
                case "move":
                    {
                        var argument = Argument();
                        if (_directions.Contains(argument))
                        {
                            commands.Add(new ReplayCommand(ReplayCommandKind.Move, lineNo, Direction: argument));
                        }
                        else
                        {
                            // Any finite pair passes here, even "move 2,0";
                            // ReplayRunner.CheckMoveValues narrows it to what the keys can make.
                            commands.Add(new ReplayCommand(
                                ReplayCommandKind.Move,
                                lineNo,
                                Point: ParsePair(argument) ?? throw Fail($"{Quote.Text(argument)} is not up, down, left, right or X,Y")));
                        }

                        break;
                    }

                case "arrow":
                    {
                        var argument = Argument();
                        if (!_directions.Contains(argument))
                        {
                            throw Fail($"{Quote.Text(argument)} is not up, down, left or right");
                        }

                        commands.Add(new ReplayCommand(ReplayCommandKind.Arrow, lineNo, Direction: argument));
                        break;
                    }

                case "interact":
                    NoArgument();
                    commands.Add(new ReplayCommand(ReplayCommandKind.Interact, lineNo));
                    break;
                case "undo":
                    NoArgument();
                    commands.Add(new ReplayCommand(ReplayCommandKind.Undo, lineNo));
                    break;
                case "settle":
                    NoArgument();
                    commands.Add(new ReplayCommand(ReplayCommandKind.Settle, lineNo));
                    break;
                case "wait":
                    {
                        var argument = Argument();
                        // The invariant culture reads "0.5" alike on every machine, and "1e2" is
                        // accepted as 100. NaN needs the finite test, since it would pass both the
                        // comparison with zero and the one with the limit.
                        if (!float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                            || !float.IsFinite(seconds) || seconds < 0f)
                        {
                            throw Fail($"{Quote.Text(argument)} is not a number of seconds");
                        }

                        // Every second of a wait is sixty frames of the whole board: a huge one would never return.
                        if (seconds > MaxWaitSeconds)
                        {
                            // Exactly 3600 is still accepted, which is 216000 frames.
                            throw Fail($"wait {Quote.Text(argument)} is longer than {MaxWaitSeconds} seconds");
                        }

                        commands.Add(new ReplayCommand(ReplayCommandKind.Wait, lineNo, Seconds: seconds));
                        break;
                    }

                // Matching is case-sensitive, so "Tap" ends up here.
                default:
                    throw Fail($"unknown command {Quote.Text(words[0])}");
            }
        }

        // Empty when the script holds only blanks and comments; the replay then just starts the
        // level and settles.
        return commands;
    }

    /// <summary>
    /// Returns null instead of throwing, so each caller can word its own message. "3,4.5" gives (3,
    /// 4.5), while "3", "3," and "1,2,3" give null.
    /// </summary>
    private static Vector2? ParsePair(string text)
    {
        var parts = text.Split(',');
        return parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            && float.IsFinite(x) && float.IsFinite(y)
                ? new Vector2(x, y)
                : null;
    }
}
