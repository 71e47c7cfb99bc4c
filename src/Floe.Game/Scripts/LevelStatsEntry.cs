using System.Globalization;
using Floe.Engine;
using Floe.Engine.Preferences;

namespace Floe.Game.Scripts;

/// <summary>
/// The stored statistics of one level, and the only stored form of its passed flag. Stored as one compact
/// JSON object under "LevelStats/" + the level index, members in field order.
/// </summary>
public sealed class LevelStatsEntry
{
    private static readonly string _prefKeyPrefix = "LevelStats/";

    /// <summary>0-based index of the level the record belongs to.</summary>
    public int Level;

    /// <summary>The level was passed at least once; never cleared.</summary>
    public bool Passed;

    /// <summary>Milliseconds of the attempt that first passed the level; -1 until then.</summary>
    public int FirstPassTimeMs = -1;

    /// <summary>Milliseconds of the shortest passing attempt; -1 until the first pass.</summary>
    public int BestPassTimeMs = -1;

    /// <summary>Whole seconds spent on the level over the booked attempts.</summary>
    public int TotalTimeSec;

    /// <summary><see cref="TotalTimeSec"/> as it stood right after the first pass; 0 until then.</summary>
    public int TotalTimeBeforePassSec;

    /// <summary>Begins of the level while not passed, counted from -1 so the first begin makes it 0.</summary>
    public int Retries = -1;

    public LevelStatsEntry(int level) => Level = level;

    /// <summary>The start of every statistics record's key.</summary>
    internal static string KeyPrefix => _prefKeyPrefix;

    internal static string KeyOf(int level) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", _prefKeyPrefix, level);

    /// <summary>
    /// The level's record: the stored one when it can be read, a fresh one otherwise. Never throws. A fresh
    /// result is not stored here.
    /// </summary>
    public static LevelStatsEntry Load(IPreferenceStore prefs, int level) =>
        LevelStatsReader.Read(prefs.GetString(KeyOf(level)), level).Entry;

    /// <summary>Stores the record under its own level, replacing whatever text was there.</summary>
    public void Save(IPreferenceStore prefs)
    {
        var key = KeyOf(Level);
        var old = prefs.GetString(key);
        if (LevelStatsReader.Read(old, Level).Outcome is not (ReadOutcome.Absent or ReadOutcome.Read))
        {
            Log.Warning($"Replacing an unreadable statistics record under \"{key}\": {Shorten(old)}");
        }

        prefs.SetString(key, LevelStatsWriter.Write(this));
    }

    public override string ToString() => LevelStatsWriter.Write(this);

    // The text comes from a file the player can edit: no control character of it reaches the terminal.
    private static string Shorten(string text) => Quote.Escape(text, 120);
}
