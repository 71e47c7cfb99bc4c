using Floe.Engine.Preferences;
using Floe.Game.Scripts.UI;
using Floe.Game.Scripts.Utils;

namespace Floe.Game.Scripts;

/// <summary>
/// The preference store of a level file tried on its own. Settings and language are the player's own, read and
/// written through. Progress (the last level, the statistics records, the game-end flags) is kept aside in memory
/// from a fresh start, since the tried level is not the level of the same index in the game; the end of the game is
/// counted as shown there, so winning the one level does not play it. One-time panels read the player's flags, so
/// what was seen stays unseen, while a panel first seen in the trial is remembered only for the trial.
/// </summary>
public sealed class TrialPreferences : IPreferenceStore
{
    private readonly IPreferenceStore _player;
    private readonly MemoryPreferenceStore _aside = new();

    private TrialPreferences(IPreferenceStore player) => _player = player;

    public static TrialPreferences Over(IPreferenceStore player)
    {
        var trial = new TrialPreferences(player);
        foreach (var edition in Enum.GetValues<GameUtils.BuildType>())
        {
            trial._aside.SetInt(LevelController.GameEndKey(edition), 1);
        }

        return trial;
    }

    public int GetInt(string key, int defaultValue) => Read(key).GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Read(key).GetFloat(key, defaultValue);

    public string GetString(string key) => Read(key).GetString(key);

    public string GetString(string key, string defaultValue) => Read(key).GetString(key, defaultValue);

    public bool HasKey(string key) => Read(key).HasKey(key);

    public void SetInt(string key, int value) => Write(key).SetInt(key, value);

    public void SetFloat(string key, float value) => Write(key).SetFloat(key, value);

    public void SetString(string key, string value) => Write(key).SetString(key, value);

    public void DeleteKey(string key) => Write(key).DeleteKey(key);

    public void Flush() => _player.Flush();

    private static bool IsProgress(string key) =>
        key == LevelController.LastLevelKey
        || key.StartsWith(LevelStatsEntry.KeyPrefix, StringComparison.Ordinal)
        || key.StartsWith(LevelController.GameEndKeyStem, StringComparison.Ordinal);

    private static bool IsOneTimePanel(string key) => key.StartsWith(ShowOnceOnly.KeyOf(""), StringComparison.Ordinal);

    private IPreferenceStore Read(string key) =>
        IsProgress(key) || (IsOneTimePanel(key) && _aside.HasKey(key)) ? _aside : _player;

    private IPreferenceStore Write(string key) => IsProgress(key) || IsOneTimePanel(key) ? _aside : _player;
}
