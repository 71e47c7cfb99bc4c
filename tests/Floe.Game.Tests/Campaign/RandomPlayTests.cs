using System.Globalization;
using System.Numerics;
using CsCheck;
using Floe.Engine;
using Floe.Game.Levels;
using Floe.Game.Replay;
using Xunit.Abstractions;

namespace Floe.Game.Tests.Campaign;

/// <summary>
/// Random play on every shipped level: taps anywhere and near the player, keys, the interact mark, undos and
/// waits, with and without letting the board settle in between. Nothing may throw or log an error, the
/// board's rules hold at every settle, and a full undo gives back the start. The seed is fixed, so a run
/// is the same every time; FLOE_CAMPAIGN=N plays N scripts instead of the suite's few, for longer runs.
/// </summary>
public sealed class RandomPlayTests
{
    private const int SuiteScripts = 300;
    private const string Seed = "0N0XIzNsQ0O2";

    private static readonly Lazy<LevelDefinition[]> Levels = new(() =>
        [.. LevelManifest.Read(Path.Combine(ContentPaths.Root, "levels", LevelManifest.FileName)).Select(e => LevelParser.Load(e.Path))]);

    // One command as raw numbers, turned into a line on its turn, once the level and the player's place
    // are known: Reach is how far from the player a near tap goes, along its row or column or beside it.
    private static readonly Gen<Raw> Command =
        Gen.Select(Gen.Int[0, 99], Gen.Int[0, 11], Gen.Int[0, 10], Gen.Int[0, 3], Gen.Int[1, 60], Gen.Int[-3, 3])
            .Select((kind, column, row, direction, frames, reach) => new Raw(kind, column, row, direction, frames, reach));

    private static readonly Gen<(int Level, Raw[] Commands)> Scripts = Gen.Select(Gen.Int[0, 69], Command.Array[4, 40]);

    private static readonly string[] Directions = ["up", "down", "left", "right"];

    private readonly ITestOutputHelper _output;

    public RandomPlayTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Random_play_keeps_the_board_sound_and_a_full_undo_gives_back_the_start()
    {
        Assert.Equal(70, Levels.Value.Length);
        if (Environment.GetEnvironmentVariable("FLOE_CAMPAIGN") is { } text && int.TryParse(text, out var count))
        {
            Campaign(count);
            return;
        }

        Scripts.Sample(s => { Play(s); }, seed: Seed, iter: SuiteScripts, threads: 1, print: Print);
    }

    // The longer run plays every script whatever failed before, and reports its figures and each kind of
    // failure once, with the first script that showed it.
    private void Campaign(int count)
    {
        var won = 0;
        var compared = 0;
        var checks = 0L;
        var undos = 0L;
        var levels = new HashSet<int>();
        var failures = new Dictionary<string, (int Count, string First)>();
        Scripts.Sample(
            s =>
            {
                levels.Add(s.Level);
                try
                {
                    var outcome = Play(s);
                    won += outcome.Won ? 1 : 0;
                    compared += outcome.UndoCompared ? 1 : 0;
                    checks += outcome.Checks;
                    undos += outcome.Undos;
                }
                catch (Exception e)
                {
                    var kind = Kind(e.Message);
                    failures[kind] = failures.TryGetValue(kind, out var seen) ? (seen.Count + 1, seen.First) : (1, e.ToString());
                }
            },
            seed: Seed,
            iter: count,
            threads: 1);

        _output.WriteLine(
            $"{count} scripts on {levels.Count} levels: {won} won, {checks} settled boards checked, {compared} full-undo comparisons "
            + $"after {undos} undos, {failures.Values.Sum(f => f.Count)} failures");
        foreach (var (kind, (n, first)) in failures.OrderByDescending(f => f.Value.Count))
        {
            _output.WriteLine($"--- {n} x {kind}\n{first}");
        }

        Assert.Empty(failures);
    }

    // The level and the broken rule, without the figures that change from one script to the next.
    private static string Kind(string message)
    {
        var first = message.Split('\n')[0];
        return System.Text.RegularExpressions.Regex.Replace(first, @"[-0-9.,() ]+", " ").Trim();
    }

    private static RandomPlay.Outcome Play((int Level, Raw[] Commands) s)
    {
        var level = Levels.Value[s.Level];
        return RandomPlay.Run(level, [.. s.Commands.Select(c => (Func<ReplaySession, string>)(session => Line(level, session, c)))]);
    }

    // The raw commands only: the failure itself shows the lines as they were played.
    private static string Print((int Level, Raw[] Commands) s) =>
        Path.GetFileName(Levels.Value[s.Level].FilePath) + " " + string.Join(" ", s.Commands);

    private static string Line(LevelDefinition level, ReplaySession session, Raw c) => c.Kind switch
    {
        < 15 => $"tap {c.Column % level.Width},{c.Row % level.Height}",
        < 40 => Near(level, session, c),
        < 60 => "move " + Directions[c.Direction],
        < 78 => "settle",
        < 86 => "undo",
        < 92 => "wait " + (c.Frames / 60.0).ToString("0.####", CultureInfo.InvariantCulture),
        < 96 => "arrow " + Directions[c.Direction],
        _ => "interact",
    };

    // Along the player's row or column, or on a cell beside it: where taps move, join, push and switch.
    private static string Near(LevelDefinition level, ReplaySession session, Raw c)
    {
        var at = session.Player is { } player ? session.ToGrid(new Vector3(player.Destination, 0f)) : Vector2.Zero;
        var (dx, dy) = c.Direction switch
        {
            0 => (c.Reach, 0),
            1 => (0, c.Reach),
            2 => (Math.Sign(c.Reach), 0),
            _ => (0, Math.Sign(c.Reach)),
        };
        var column = Math.Clamp((int)MathF.Round(at.X) + dx, 0, level.Width - 1);
        var row = Math.Clamp((int)MathF.Round(at.Y) + dy, 0, level.Height - 1);
        return $"tap {column},{row}";
    }

    private readonly record struct Raw(int Kind, int Column, int Row, int Direction, int Frames, int Reach);
}
