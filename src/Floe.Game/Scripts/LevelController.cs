using Floe.Engine.Scene;

namespace Floe.Game;

/// <summary>
/// The level manager of the game scene. The level-flow signals live here so that the undo history and
/// the input router can listen before the rest of the level flow exists.
/// </summary>
public class LevelController : Component
{
    /// <summary>A level was loaded: the tag of its template, which names its theme.</summary>
    public static event Action<string>? OnThemeUpdate;

    /// <summary>The player asked for one undo step.</summary>
    public static event Action? OnUndo;

    /// <summary>A level began or was passed: the level index and the kind of update.</summary>
    public static event Action<int, LevelUpdateType>? OnLevelUpdate;

    /// <summary>A first pass completed the given section; the level selector takes over from here.</summary>
    public static event Action<int>? OnFinishSection;

    /// <summary>First level index of each section.</summary>
    public static IReadOnlyList<int> NewSectionStarts { get; } = [0, 20, 40];

    /// <summary>Authored: every level template in play order.</summary>
    public List<GameObject> _levels = [];

    // Internal so that level-flow tests can stage progress without a board.
    internal int _currentLevelIndex = -1;
    internal bool[] _levelState = [];

    /// <summary>Raises <see cref="OnUndo"/> unguarded; callers check that an undo is allowed.</summary>
    internal static void RaiseOnUndo() => OnUndo?.Invoke();

    internal static void RaiseOnThemeUpdate(string tag) => OnThemeUpdate?.Invoke(tag);

    internal static void RaiseOnLevelUpdate(int level, LevelUpdateType type) => OnLevelUpdate?.Invoke(level, type);

    internal static void RaiseOnFinishSection(int section) => OnFinishSection?.Invoke(section);

    public int CurrentLevel() => _currentLevelIndex;

    public int TotalLevels() => _levels.Count;

    /// <summary>
    /// The unlock rule: up to four levels past the highest passed level, never past the last level.
    /// Unpassed levels below the highest passed one do not matter.
    /// </summary>
    public int MaxPlayableLevel()
    {
        for (var i = _levelState.Length - 1; i >= 0; i--)
        {
            if (_levelState[i])
            {
                return Math.Min(i + 4, TotalLevels() - 1);
            }
        }

        return 0;
    }

    /// <summary>Every level of the section is passed. A section with no loaded level counts as finished.</summary>
    public bool IsSectionFinished(int section)
    {
        if (section < 0 || section >= NewSectionStarts.Count)
        {
            return false;
        }

        var count = TotalLevels();
        var end = section + 1 < NewSectionStarts.Count ? NewSectionStarts[section + 1] : count;
        end = Math.Min(end, count);
        for (var i = NewSectionStarts[section]; i < end; i++)
        {
            if (i >= _levelState.Length || !_levelState[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Rebuilds the passed flags from the statistics records, the only place they are stored.</summary>
    internal void LoadSectionLevelState()
    {
        var prefs = GamePreferences.Of(World);
        _levelState = new bool[_levels.Count];
        for (var i = 0; i < _levelState.Length; i++)
        {
            _levelState[i] = LevelStatsEntry.Load(prefs, i).Passed;
        }
    }
}
