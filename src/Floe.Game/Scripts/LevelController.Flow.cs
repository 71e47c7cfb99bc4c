using System.Globalization;
using Floe.Engine;
using Floe.Engine.Scene;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.Player;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts;

// Start-up, loading, the pass and what follows it.
public partial class LevelController
{
    private double Now => World?.Now ?? 0;

    private float TimeSinceLoad => (float)(Now - _levelStartTime);

    // The start-up runs at creation. The scene creates this controller last, so every listener of the
    // first level's theme and signals already exists.
    protected override void OnCreate()
    {
        BoardState.For(this).Level = this;
        if (_edition == GameUtils.BuildType.Demo && _levels.Count > GameUtils.DemoLevels)
        {
            _levels = _levels.GetRange(0, GameUtils.DemoLevels);
        }

        // Nothing authored may live under the level node: only the level copy is shown there.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(false);
        }

        _currentLevelIndex = GamePreferences.Of(World).GetInt(PLAYERPREF_LEVEL, 0);
        LoadSectionLevelState();
        var max = MaxPlayableLevel();
        if (_currentLevelIndex < 0 || _currentLevelIndex > max)
        {
            _currentLevelIndex = 0;
        }

        LoadLevel();

        // After the first load, so that nothing the first level raises while it is created reaches them.
        PlayerController.OnWinFeedbackStart += OnLevelComplete;
        PlayerEnergy.OnEnergyChanged += UpdateEnergyUI;
        _undoButton?.OnClick.AddListener(Undo);
        if (_undoButton != null)
        {
            _undoButton.Interactable = false;
        }

        Log.Info($"levels:{_levels.Count}, last:{_currentLevelIndex}, maxLevel: {max}");
    }

    protected override void OnDestroyed()
    {
        PlayerController.OnWinFeedbackStart -= OnLevelComplete;
        PlayerEnergy.OnEnergyChanged -= UpdateEnergyUI;
        _undoButton?.OnClick.RemoveListener(Undo);
        if (BoardState.For(this) is { } board && board.Level == this)
        {
            board.Level = null;
        }
    }

    // The undo button is usable exactly while a live player stands on a settled board.
    protected override void OnFrame()
    {
        if (_undoButton is { Exists: true } button)
        {
            button.Interactable = UndoGuard.IsAllowed;
        }
    }

    /// <summary>Loads the given level; any index outside the list is ignored.</summary>
    public void PlayLevel(int level)
    {
        Analytics.Report(Analytics.EVENT_LEVEL_SELECT, level, TimeSinceLoad);
        if (level < 0 || level >= _levels.Count)
        {
            return;
        }

        CancelMoveOn();
        DestroyCurrentLevel();
        _currentLevelIndex = level;
        LoadLevel();
    }

    /// <summary>Loads the current level again.</summary>
    public void ReplayLevel()
    {
        Log.Info("Replay level.");
        CancelMoveOn();
        DestroyCurrentLevel();
        LoadLevel();
        Analytics.Report(Analytics.EVENT_LEVEL_RESTART, _currentLevelIndex, TimeSinceLoad);
    }

    /// <summary>Marks play as started, once; from here on every load announces its start.</summary>
    public void GameStartPlay()
    {
        if (_gameStarted)
        {
            return;
        }

        _levelStartTime = Now;
        _gameStarted = true;
        BoardState.For(this).RaiseLevelUpdate(_currentLevelIndex, LevelUpdateType.Start);
        Analytics.Report(Analytics.EVENT_START_PLAY, _currentLevelIndex, TimeSinceLoad);
    }

    /// <summary>What follows a pass: the next level, or the same level again with the level selector opening.</summary>
    public void PlayNextLevel()
    {
        _pendingMoveOn = null;
        _levelUpFeedback?.Stop();
        if (_levels.Count == 0)
        {
            return;
        }

        if (_currentLevelIndex >= MaxPlayableLevel() || _currentLevelIndex + 1 >= _levels.Count || _levelState[_currentLevelIndex + 1])
        {
            DestroyCurrentLevel();
            LoadLevel();
            _openLevelSelector?.Play();
            return;
        }

        _nextlevelFeedback?.Play();
        DestroyCurrentLevel();
        _currentLevelIndex++;
        LoadLevel();
    }

    /// <summary>Asks for one undo step; nothing happens unless the undo button is usable right now.</summary>
    public void Undo()
    {
        if (_undoButton != null && !_undoButton.Interactable)
        {
            return;
        }

        UndoGuard.TryUndo();
    }

    private void LoadLevel()
    {
        UpdateEnergyUI(PlayerEnergy.BAR_SCALE_LIST.Length - 1);
        if (_currentLevelIndex < 0 || _currentLevelIndex >= _levels.Count)
        {
            Log.Warning($"No level to load at index {_currentLevelIndex}: {_levels.Count} levels in the list.");
            return;
        }

        if (_levelText != null)
        {
            _levelText.Text = (_currentLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
        }

        var level = Instantiate(_levels[_currentLevelIndex], Transform);
        level.SetActive(true);
        _currentLevelObject = level;

        BoardState.For(this).RaiseThemeUpdate(level.Tag);
        if (_gameStarted)
        {
            BoardState.For(this).RaiseLevelUpdate(_currentLevelIndex, LevelUpdateType.Start);
        }

        GamePreferences.Of(World).SetInt(PLAYERPREF_LEVEL, _currentLevelIndex);
        _levelStartTime = Now;
    }

    private void DestroyCurrentLevel()
    {
        if (_currentLevelObject is { Exists: true } level)
        {
            Destroy(level);
        }

        _currentLevelObject = null;
    }

    private void UpdateEnergyUI(int energy)
    {
        if (_energyNumber != null)
        {
            _energyNumber.Text = energy.ToString(CultureInfo.InvariantCulture);
        }

        for (var i = 0; i < _hearts.Length; i++)
        {
            if (_hearts[i] is { } heart)
            {
                heart.Color = heart.Color.WithAlpha(i < energy ? 1.0f : 0.3f);
            }
        }
    }

    private void OnLevelComplete()
    {
        if (_currentLevelIndex < 0 || _currentLevelIndex >= _levelState.Length)
        {
            return;
        }

        _levelUpFeedback?.Play();
        BoardState.For(this).RaiseLevelUpdate(_currentLevelIndex, LevelUpdateType.Pass);
        var firstPass = !_levelState[_currentLevelIndex];
        if (firstPass)
        {
            _levelState[_currentLevelIndex] = true;
            ReportStats();
        }

        // Also on a repeat pass: a game closed during the wait after its last first pass never showed its
        // end, and the flag, stored only when the end starts, still says so.
        if (AllLevelsPassed() && GamePreferences.Of(World).GetInt(GameEndKey(_edition), 0) == 0)
        {
            if (_pendingGameEnd is not { IsPending: true })
            {
                _pendingGameEnd = Invoke(nameof(PlayGameEndFeedback), MoveOnDelay);
                Log.Info("Invoking game end");
            }

            return;
        }

        if (!firstPass)
        {
            ScheduleMoveOn();
            return;
        }

        var section = CurrentSection();
        if (IsSectionFinished(section))
        {
            // The level selector takes over and the next level is chosen there.
            BoardState.For(this).RaiseFinishSection(section);
            return;
        }

        ScheduleMoveOn();
    }

    private void PlayGameEndFeedback()
    {
        GamePreferences.Of(World).SetInt(GameEndKey(_edition), 1);
        DestroyCurrentLevel();
        LoadLevel();
        _gameEndFeedbacks?.Play();
    }

    private void ReportStats()
    {
        for (var s = 0; s <= CurrentSection(); s++)
        {
            if (IsSectionFinished(s))
            {
                SteamUtil.SetSectionComplete(s);
            }
        }

        SteamUtil.SetLevelsPassed(LevelsPassed());
        Analytics.Report(Analytics.EVENT_LEVEL_PASS, _currentLevelIndex, TimeSinceLoad);
    }

    private void ScheduleMoveOn()
    {
        _pendingMoveOn?.Cancel();
        _pendingMoveOn = Invoke(nameof(PlayNextLevel), MoveOnDelay);
    }

    // A level the player chose must not be replaced by a move-on that a pass scheduled earlier.
    private void CancelMoveOn()
    {
        if (_pendingMoveOn is not { IsPending: true } pending)
        {
            return;
        }

        pending.Cancel();
        _pendingMoveOn = null;
        _levelUpFeedback?.Stop();
    }
}
