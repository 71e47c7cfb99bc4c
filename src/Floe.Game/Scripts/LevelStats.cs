using Floe.Engine;
using Floe.Engine.Preferences;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts;

/// <summary>
/// Times each attempt at a level and keeps the level's statistics record up to date: begins (retries),
/// time spent, first and best passing times, and the passed flag. Listens to every level update from
/// creation until it is destroyed, also while inactive, and books the running attempt when the game quits.
/// Time is game time from the world's clock.
/// </summary>
public sealed class LevelStats : Component
{
    // The level whose attempt is being timed; -1 when none.
    private int _currentLevel = -1;
    private double _startTime;

    private IPreferenceStore Prefs => GamePreferences.Of(World);

    private double Now => World?.Now ?? 0;

    protected override void OnCreate() => LevelController.OnLevelUpdate += UpdateLevelStats;

    protected override void OnDestroyed() => LevelController.OnLevelUpdate -= UpdateLevelStats;

    protected override void OnQuit() => EndCurrentLevel();

    /// <summary>The summary over the records of levels 0 to <paramref name="maxLevel"/>, for the statistics screen.</summary>
    public static AggregatedStats Aggregate(IPreferenceStore prefs, int maxLevel)
    {
        long passed = 0, retries = 0, total = 0, sum = 0;
        int min = int.MaxValue, max = int.MinValue, fastest = int.MaxValue;
        for (var level = 0; level <= maxLevel; level++)
        {
            var e = LevelStatsEntry.Load(prefs, level);
            total += e.TotalTimeSec;
            retries += Math.Max(0, e.Retries);
            if (e.Passed)
            {
                var s = e.TotalTimeBeforePassSec;
                min = Math.Min(min, s);
                max = Math.Max(max, s);
                passed++;
                sum += s;
                if (e.BestPassTimeMs >= 0)
                {
                    fastest = Math.Min(fastest, e.BestPassTimeMs / 1000);
                }
            }
        }

        return new AggregatedStats
        {
            PassedLevels = Saturate(passed),
            TotalRetries = Saturate(retries),
            TotalTimeSec = Saturate(total),
            AvgSolveTimeSec = passed > 0 ? Saturate(sum / passed) : 0,
            MaxSolveTimeSec = max,
            MinSolveTimeSec = min,
            MinLevelPassTimeSec = fastest,
        };
    }

    private void UpdateLevelStats(int level, LevelUpdateType type)
    {
        Log.Info($"Level update: {level}, {type}");
        switch (type)
        {
            case LevelUpdateType.Pass:
                Pass(level);
                break;
            case LevelUpdateType.Start:
                Start(level);
                break;
        }
    }

    private void Pass(int level)
    {
        var prefs = Prefs;
        var e = LevelStatsEntry.Load(prefs, level);
        e.Passed = true;
        if (_currentLevel == level)
        {
            var d = Math.Max(0f, (float)(Now - _startTime));
            e.TotalTimeSec = Add(e.TotalTimeSec, WholeSeconds(d));
            var ms = Truncate(d * 1000f);
            if (e.FirstPassTimeMs < 0)
            {
                e.FirstPassTimeMs = ms;
                e.TotalTimeBeforePassSec = e.TotalTimeSec;
            }

            if (e.BestPassTimeMs < 0 || ms < e.BestPassTimeMs)
            {
                e.BestPassTimeMs = ms;
            }
        }
        else
        {
            // No attempt of this level was timed (play never started): only the flag is known, and times
            // measured from some other moment would stay stored for good. An attempt at another level ends here.
            EndCurrentLevel();
        }

        e.Save(prefs);
        _currentLevel = -1;
        _startTime = 0;
    }

    private void Start(int level)
    {
        // A replay or reload of the level being timed drops the abandoned attempt's time.
        if (level != _currentLevel)
        {
            EndCurrentLevel();
        }

        _currentLevel = level;
        _startTime = Now;

        var prefs = Prefs;
        var e = LevelStatsEntry.Load(prefs, level);
        if (!e.Passed)
        {
            e.Retries = Add(e.Retries, 1);
            e.Save(prefs);
        }
    }

    /// <summary>Books the time of the attempt being timed; the attempt itself goes on being timed.</summary>
    private void EndCurrentLevel()
    {
        if (_currentLevel == -1)
        {
            return;
        }

        var prefs = Prefs;
        var e = LevelStatsEntry.Load(prefs, _currentLevel);
        e.TotalTimeSec = Add(e.TotalTimeSec, WholeSeconds((float)(Now - _startTime)));
        e.Save(prefs);
    }

    private static int WholeSeconds(float seconds) => Truncate(seconds);

    // Toward zero, negative times as 0, saturating at the int range.
    private static int Truncate(float value) => value >= int.MaxValue ? int.MaxValue : value > 0f ? (int)value : 0;

    private static int Add(int a, int b) => Saturate((long)a + b);

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
