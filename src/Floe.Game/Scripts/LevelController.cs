using Floe.Engine.Feedback;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts;

/// <summary>
/// The level manager of the game scene: it keeps one live copy of the current level under its own node,
/// remembers which levels are passed, applies the unlock rule, reacts to a win by moving on, reloading,
/// handing over to the level selector or starting the end of the game, and drives the level number, the
/// energy display and the undo button. The level-flow signals live here so that the undo history and
/// the input router can listen before the rest of the level flow exists.
/// </summary>
public partial class LevelController : Component
{
    private const string PLAYERPREF_LEVEL = "LastLevel";
    private const string PLAYERPREF_GAMEENDSHOWN = "GameEndShown";

    /// <summary>Seconds between a pass and what follows it.</summary>
    internal const float MoveOnDelay = 2.0f;

    /// <summary>The theme tag of the level just loaded.</summary>
    public static event Action<string>? OnThemeUpdate
    {
        add => BoardState.Current.ThemeUpdate += value;
        remove => BoardState.Current.ThemeUpdate -= value;
    }

    /// <summary>The player asked for one undo step.</summary>
    public static event Action? OnUndo
    {
        add => BoardState.Current.Undo += value;
        remove => BoardState.Current.Undo -= value;
    }

    /// <summary>Raised right after <see cref="OnUndo"/>, once every history has restored its snapshot.</summary>
    internal static event Action? OnUndoRestored
    {
        add => BoardState.Current.UndoRestored += value;
        remove => BoardState.Current.UndoRestored -= value;
    }

    /// <summary>A level began or was passed: the level index and the kind of update.</summary>
    public static event Action<int, LevelUpdateType>? OnLevelUpdate
    {
        add => BoardState.Current.LevelUpdate += value;
        remove => BoardState.Current.LevelUpdate -= value;
    }

    /// <summary>A first pass completed the given section; the level selector takes over from here.</summary>
    public static event Action<int>? OnFinishSection
    {
        add => BoardState.Current.FinishSection += value;
        remove => BoardState.Current.FinishSection -= value;
    }

    /// <summary>First level index of each section.</summary>
    public static IReadOnlyList<int> NewSectionStarts { get; } = [0, 20, 40];

    /// <summary>The scene's level manager; empty until its start-up.</summary>
    public static LevelController? Instance => BoardState.Current.Level;

    /// <summary>Authored: played at a win, stopped when the controller moves on.</summary>
    public FeedbackPlayer? _levelUpFeedback;

    /// <summary>Authored: played when the next level is loaded after a pass.</summary>
    public FeedbackPlayer? _nextlevelFeedback;

    /// <summary>Authored: shows the level number, index + 1.</summary>
    public Label? _levelText;

    /// <summary>Authored: shows the current energy.</summary>
    public Label? _energyNumber;

    /// <summary>Authored: one heart per unit of energy, in order.</summary>
    public Image?[] _hearts = [];

    // Internal so that level-flow tests can stage progress without a board.
    internal int _currentLevelIndex = -1;

    /// <summary>Authored: the end of the game, in both editions.</summary>
    internal FeedbackPlayer? _gameEndFeedbacks;

    /// <summary>Authored: opens the level selector.</summary>
    public FeedbackPlayer? _openLevelSelector;

    /// <summary>Authored: the undo button; the controller binds its click at start-up.</summary>
    public Button? _undoButton;

    /// <summary>Authored: every level template in play order.</summary>
    public List<GameObject> _levels = [];

    /// <summary>Authored: the edition this scene runs as; the build's own edition unless a scene says otherwise.</summary>
    internal GameUtils.BuildType _edition = GameUtils.BUILD_TYPE;

    private GameObject? _currentLevelObject;
    internal bool[] _levelState = [];
    private bool _gameStarted;
    private double _levelStartTime;

    // The move-on scheduled by a pass, so that a level choice or a replay can call it off.
    private ScheduledCall? _pendingMoveOn;

    // The end of the game once it is on its way; a level choice does not call it off.
    private ScheduledCall? _pendingGameEnd;

    /// <summary>The live copy of the current level, or null before the first load.</summary>
    internal GameObject? CurrentLevelObject => _currentLevelObject is { Exists: true } level ? level : null;

    /// <summary>Play has started: the start-of-play control was used.</summary>
    internal bool GameStarted => _gameStarted;

    /// <summary>A move-on after a pass is waiting for its time.</summary>
    internal bool IsMoveOnPending => _pendingMoveOn is { IsPending: true };

    /// <summary>Raises <see cref="OnUndo"/> unguarded; callers check that an undo is allowed.</summary>
    internal static void RaiseOnUndo() => BoardState.Current.RaiseUndo();

    internal static void RaiseOnThemeUpdate(string tag) => BoardState.Current.RaiseThemeUpdate(tag);

    internal static void RaiseOnLevelUpdate(int level, LevelUpdateType type) => BoardState.Current.RaiseLevelUpdate(level, type);

    internal static void RaiseOnFinishSection(int section) => BoardState.Current.RaiseFinishSection(section);

    /// <summary>The start of the game-end flag's key, which the edition's name completes.</summary>
    internal static string GameEndKeyStem => PLAYERPREF_GAMEENDSHOWN;

    /// <summary>The preference key of the game-end flag of an edition.</summary>
    internal static string GameEndKey(GameUtils.BuildType edition) => PLAYERPREF_GAMEENDSHOWN + edition;

    /// <summary>The preference key of the level loaded last.</summary>
    public static string LastLevelKey => PLAYERPREF_LEVEL;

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

    /// <summary>The section of the current level.</summary>
    public int CurrentSection()
    {
        for (var s = 0; s + 1 < NewSectionStarts.Count; s++)
        {
            if (_currentLevelIndex < NewSectionStarts[s + 1])
            {
                return s;
            }
        }

        return NewSectionStarts.Count - 1;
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

    private int LevelsPassed() => _levelState.Count(passed => passed);

    private bool AllLevelsPassed() => _levelState.All(passed => passed);
}
