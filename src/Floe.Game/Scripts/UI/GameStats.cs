using System.Globalization;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts.UI;

/// <summary>
/// Fills the statistics screen with a summary of every stored level record. It sits on the panel itself and
/// recomputes everything each time the panel is shown; it keeps nothing of its own.
/// </summary>
public class GameStats : Component
{
    private const string NoValue = "-";

    internal Label? _passedLevels;
    internal Label? _totalPlayTime;

    /// <summary>Average time before a level's first pass.</summary>
    internal Label? _avgTTFP;
    internal Label? _minTTFP;
    internal Label? _maxTTFP;
    internal Label? _totalRetries;

    /// <summary>Whole seconds as hours:minutes:seconds, the hours with as many digits as they need: 3725 is 1:02:05.</summary>
    internal static string FormatTime(int t) => string.Format(
        CultureInfo.InvariantCulture,
        "{0}:{1}:{2}",
        t / 3600,
        (t % 3600 / 60).ToString("D2", CultureInfo.InvariantCulture),
        (t % 60).ToString("D2", CultureInfo.InvariantCulture));

    // Every level of the full game counts, in the demo too: levels it lacks simply have no record.
    protected override void OnActivate()
    {
        var stats = LevelStats.Aggregate(GamePreferences.Of(World), GameUtils.AllLevels - 1);
        Show(_passedLevels, Number(stats.PassedLevels));
        Show(_totalPlayTime, FormatTime(stats.TotalTimeSec));
        var any = stats.PassedLevels > 0;
        Show(_avgTTFP, any ? FormatTime(stats.AvgSolveTimeSec) : NoValue);
        Show(_minTTFP, any ? FormatTime(stats.MinSolveTimeSec) : NoValue);
        Show(_maxTTFP, any ? FormatTime(stats.MaxSolveTimeSec) : NoValue);
        Show(_totalRetries, Number(stats.TotalRetries));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(Label? text, string value) => text?.Text = value;
}
