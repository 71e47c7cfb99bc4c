using System.Globalization;
using CsCheck;
using Floe.Engine;
using Floe.Game.Levels;
using Xunit.Abstractions;

namespace Floe.Game.Tests.Campaign;

/// <summary>
/// Random play on every shipped level: taps anywhere on the board, keys, the interact mark, undos and
/// waits, with and without letting the board settle in between. Nothing may throw or log an error, the
/// board's rules hold at every settle, and a full undo gives back the start. The seed is fixed, so a run
/// is the same every time; FLOE_CAMPAIGN=N plays N scripts instead of the suite's few, for longer runs.
/// </summary>
[Collection(SignalsCollection.Name)]
public sealed class RandomPlayTests
{
    private const int SuiteScripts = 300;
    private const string Seed = "0N0XIzNsQ0O2";

    private static readonly Lazy<LevelDefinition[]> Levels = new(() =>
        [.. LevelManifest.Read(Path.Combine(ContentPaths.Root, "levels", LevelManifest.FileName)).Select(e => LevelParser.Load(e.Path))]);

    // One command as raw numbers, turned into a line once the level and its size are known.
    private static readonly Gen<(int Kind, int Column, int Row, int Direction, int Frames)> Command =
        Gen.Select(Gen.Int[0, 99], Gen.Int[0, 11], Gen.Int[0, 10], Gen.Int[0, 3], Gen.Int[1, 60]);

    private static readonly Gen<(int Level, (int Kind, int Column, int Row, int Direction, int Frames)[] Commands)> Scripts =
        Gen.Select(Gen.Int[0, 69], Command.Array[4, 40]);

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

        _output.WriteLine($"{count} scripts on {levels.Count} levels: {won} won, {compared} full-undo comparisons, {failures.Values.Sum(f => f.Count)} failures");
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

    private static RandomPlay.Outcome Play((int Level, (int Kind, int Column, int Row, int Direction, int Frames)[] Commands) s) =>
        RandomPlay.Run(Levels.Value[s.Level], Lines(Levels.Value[s.Level], s.Commands));

    private static string Print((int Level, (int Kind, int Column, int Row, int Direction, int Frames)[] Commands) s) =>
        Path.GetFileName(Levels.Value[s.Level].FilePath) + "\n" + string.Join("\n", Lines(Levels.Value[s.Level], s.Commands));

    internal static List<string> Lines(LevelDefinition level, (int Kind, int Column, int Row, int Direction, int Frames)[] commands) =>
        [.. commands.Select(c => Line(level, c))];

    private static string Line(LevelDefinition level, (int Kind, int Column, int Row, int Direction, int Frames) c) => c.Kind switch
    {
        < 35 => $"tap {c.Column % level.Width},{c.Row % level.Height}",
        < 60 => "move " + Directions[c.Direction],
        < 80 => "settle",
        < 88 => "undo",
        < 93 => "wait " + (c.Frames / 60.0).ToString("0.####", CultureInfo.InvariantCulture),
        < 97 => "arrow " + Directions[c.Direction],
        _ => "interact",
    };
}
