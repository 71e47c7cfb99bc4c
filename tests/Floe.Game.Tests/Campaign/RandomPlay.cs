using Floe.Game.Input;
using Floe.Game.Levels;
using Floe.Game.Replay;
using Floe.Game.Scripts.Board;

namespace Floe.Game.Tests.Campaign;

/// <summary>
/// One random script on one level, played as the replay command plays it. The board's rules are checked
/// at every settle, and when the level is not won the run ends with a full undo, which must give back
/// the board exactly as it started. A failure names the level and the script, ready for the replay command.
/// </summary>
internal static class RandomPlay
{

    /// <summary>How the run ended, with the number of settled boards checked and of undos taken at the end.</summary>
    public sealed record Outcome(bool Won, bool UndoCompared, int Checks, int Undos);

    /// <summary>
    /// Plays <paramref name="commands"/>, each turned into its script line only when its turn comes, so that
    /// a tap near the player lands near where the player is then. The lines are what a failure shows.
    /// </summary>
    public static Outcome Run(LevelDefinition level, IReadOnlyList<Func<ReplaySession, string>> commands)
    {
        var lines = new List<string>();
        var template = LevelBuilder.Build(level);
        using var observer = new ReplayObserver();
        using var session = new ReplaySession(level, template, GameInput.AssetPath);
        observer.Attach(BoardState.Of(session.World));
        session.Start(observer.ForgetLog);
        var asleep = BoardSnapshot.Asleep(session);
        var start = BoardSnapshot.Take(session, asleep);
        var depth = 0;
        var checks = 0;
        void Check(int line)
        {
            checks++;
            Expect(session, observer, level, lines, line);
        }

        // Where the log stood when the latest undo that had something to take back was taken: a guard's
        // strike after it is not undone.
        var lastUndo = 0;
        foreach (var next in commands)
        {
            lines.Add(next(session));
            var command = ReplayScript.Parse("random.replay", lines[^1] + "\n").Single();
            var accepted = observer.ClickHappened - observer.ClickSkipped;
            var undone = observer.Undo;
            var logged = observer.LogLines.Count();
            session.Execute(command);
            if (observer.Undo > undone && depth > 0)
            {
                lastUndo = logged;
            }

            depth += observer.ClickHappened - observer.ClickSkipped - accepted;
            depth = Math.Max(0, depth - (observer.Undo - undone));
            if (command.Kind == ReplayCommandKind.Settle)
            {
                Check(lines.Count);
            }
        }

        session.Settle();
        Check(lines.Count + 1);
        if (session.Player?.Won ?? false)
        {
            return new Outcome(Won: true, UndoCompared: false, checks, 0);
        }

        for (var i = 0; i < depth; i++)
        {
            var before = observer.Undo;
            lastUndo = observer.LogLines.Count();
            session.Execute(new ReplayCommand(ReplayCommandKind.Undo, 0));
            Require(observer.Undo == before + 1, $"undo {i + 1} of {depth} was refused", level, lines, observer);
            session.Settle();
            Check(lines.Count + 2 + i);
        }

        // A guard on its round, which no undo moves back, may walk into the player on its start cell again:
        // then the start cannot be had back, and the run says so rather than compare.
        var struck = observer.LogLines.Skip(lastUndo).Any(l => l.StartsWith("Enemy hit:", StringComparison.Ordinal));
        var end = BoardSnapshot.Take(session, asleep);
        Require(struck || start.SequenceEqual(end), $"{depth} undos do not give back the start:" + BoardSnapshot.Difference(start, end), level, lines, observer);
        return new Outcome(Won: false, UndoCompared: !struck, checks, depth);
    }

    private static void Expect(ReplaySession session, ReplayObserver observer, LevelDefinition level, IReadOnlyList<string> lines, int line)
    {
        Require(session.IsIdle, $"the board never settled (line {line})", level, lines, observer);
        var broken = BoardInvariants.Check(session);
        Require(broken == null, $"{broken} (line {line})", level, lines, observer);
        var errors = observer.ErrorLines.ToList();
        Require(errors.Count == 0, $"error logged: {errors.FirstOrDefault()} (line {line})", level, lines, observer);
    }

    private static void Require(bool holds, string what, LevelDefinition level, IReadOnlyList<string> lines, ReplayObserver observer)
    {
        if (!holds)
        {
            throw new InvalidOperationException(
                $"{Path.GetFileName(level.FilePath)}: {what}\nscript:\n{string.Join("\n", lines)}\nlog tail:\n  {string.Join("\n  ", observer.LogLines.TakeLast(8))}");
        }
    }
}
