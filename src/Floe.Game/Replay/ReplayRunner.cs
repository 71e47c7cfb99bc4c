using Floe.Game.Input;
using Floe.Game.Levels;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Replay;

/// <summary>
/// The replay command: one level file played headless through the real input layer by a script of
/// player inputs, with the resulting state printed as one JSON document. A malformed level or script
/// gives exit status 2 and its one-line "FILE:LINE: message" on the error stream, and nothing else.
/// </summary>
public static class ReplayRunner
{
    internal const int Ran = 0;
    internal const int Malformed = 2;

    public static int Run(string levelPath, string scriptPath, TextWriter output, TextWriter error)
    {
        string json;
        try
        {
            var level = Read(levelPath, LevelParser.Parse);
            var script = Read(scriptPath, ReplayScript.Parse);
            CheckMoveValues(scriptPath, script);
            json = Play(level, script);
        }
        catch (LevelFormatException e)
        {
            error.WriteLine(e.Message);
            return Malformed;
        }

        output.WriteLine(json);
        return Ran;
    }

    /// <summary>Plays a parsed level with a parsed script and returns the report.</summary>
    internal static string Play(LevelDefinition level, IReadOnlyList<ReplayCommand> script) => Play(level, script, DevBuild.Enabled);

    /// <summary>The same, with <paramref name="devTools"/> saying whether the level may hold the developer's map editor.</summary>
    internal static string Play(LevelDefinition level, IReadOnlyList<ReplayCommand> script, bool devTools)
    {
        var template = LevelBuilder.Build(level, devTools);
        using var observer = new ReplayObserver();
        using var session = new ReplaySession(level, template, GameInput.AssetPath);
        observer.Attach(BoardState.Of(session.World));
        // The controller's own start-up line is not the level's: the report's log begins with the level.
        session.Start(observer.ForgetLog);
        foreach (var command in script)
        {
            session.Execute(command);
        }

        session.Settle();
        return ReplayReport.Write(session, observer);
    }

    /// <summary>
    /// A "move X,Y" must be a value the move keys can make: each part -1, 0 or 1, not both 0. The keys
    /// are the only controls of the map that give the composite such a value.
    /// </summary>
    internal static void CheckMoveValues(string scriptName, IReadOnlyList<ReplayCommand> script)
    {
        foreach (var command in script)
        {
            var v = command.Point;
            if (command.Kind == ReplayCommandKind.Move && command.Direction == null
                && (v.X is not (-1f or 0f or 1f) || v.Y is not (-1f or 0f or 1f) || v == System.Numerics.Vector2.Zero))
            {
                throw new LevelFormatException([new LevelError(scriptName, command.Line, "move X,Y takes -1, 0 or 1 for each part, not both 0")]);
            }
        }
    }

    private static T Read<T>(string path, Func<string, string, T> parse) => parse(path, LevelFiles.ReadText(path));
}
