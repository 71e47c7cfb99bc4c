namespace Floe.Engine.Preferences;

/// <summary>
/// Named integers, floats and strings that outlive a run. Keys are opaque strings such as "LevelStats/3".
/// A value stored under another type reads as absent: <c>GetInt</c> on a float key returns the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    /// <summary>The stored string, or "" when there is none.</summary>
    string GetString(string key);

    /// <summary>The stored string; <paramref name="defaultValue"/> only when no string is stored (a stored "" is returned as "").</summary>
    string GetString(string key, string defaultValue);

    /// <summary>True when any value, of any type, is stored under the key.</summary>
    bool HasKey(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>Writes whatever has not reached the backing storage yet.</summary>
    void Flush();
}
