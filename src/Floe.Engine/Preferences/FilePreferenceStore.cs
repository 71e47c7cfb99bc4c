using System.Globalization;

namespace Floe.Engine.Preferences;

/// <summary>
/// The player's preferences in one JSON file (see <see cref="PreferenceFileFormat"/> for its shape). Every change is
/// written through at once: the whole file goes to a temporary file in the same folder, is flushed to disk and then
/// renamed over prefs.json, so a crash or a full disk leaves either the old file or the new one, never half of one.
/// Nothing here throws: an unreadable file is moved aside and the store starts from defaults, and a failed write
/// keeps the value in memory and logs one warning until a write succeeds again.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly MemoryPreferenceStore _memory = new();
    private bool _dirty;
    private bool _warnedAboutWrite;

    public FilePreferenceStore(string directory)
    {
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        TempPath = FilePath + ".tmp";
        ReadFile();
    }

    /// <summary>The store in <see cref="ConfigDirectory.Resolve()"/>.</summary>
    public static FilePreferenceStore OpenDefault() => new(ConfigDirectory.Resolve());

    public string Directory { get; }

    public string FilePath { get; }

    internal string TempPath { get; }

    /// <summary>
    /// True (the default) writes every change at once. A volume slider being dragged can turn it off and call
    /// <see cref="Flush"/> now and then and at quit, since each write costs a flush to disk.
    /// </summary>
    public bool WriteThrough { get; set; } = true;

    /// <summary>Runs after the temporary file is on disk and before it replaces prefs.json; tests fail writes here.</summary>
    internal Action? BeforeReplace { get; set; }

    public int GetInt(string key, int defaultValue) => _memory.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => _memory.GetFloat(key, defaultValue);

    public string GetString(string key) => _memory.GetString(key);

    public string GetString(string key, string defaultValue) => _memory.GetString(key, defaultValue);

    public bool HasKey(string key) => _memory.HasKey(key);

    public void SetInt(string key, int value)
    {
        _memory.SetInt(key, value);
        Changed();
    }

    public void SetFloat(string key, float value)
    {
        _memory.SetFloat(key, value);
        Changed();
    }

    public void SetString(string key, string value)
    {
        _memory.SetString(key, value);
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (_memory.HasKey(key))
        {
            _memory.DeleteKey(key);
            Changed();
        }
    }

    /// <summary>Writes changes held back or left by a failed write; does nothing when the file is up to date.</summary>
    public void Flush()
    {
        if (_dirty)
        {
            WriteFile();
        }
    }

    private void Changed()
    {
        _dirty = true;
        if (WriteThrough)
        {
            WriteFile();
        }
    }

    private void WriteFile()
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = PreferenceFileFormat.Write(_memory.Values);
            using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(bytes);
                temp.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(TempPath, FilePath, overwrite: true);
            _dirty = false;
            _warnedAboutWrite = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            if (!_warnedAboutWrite)
            {
                _warnedAboutWrite = true;
                Log.Warning($"Could not save preferences to {FilePath} ({e.Message}); keeping them in memory for now.");
            }
        }
    }

    private void ReadFile()
    {
        // A temporary file left by an interrupted write never replaced prefs.json, which is still whole.
        TryDelete(TempPath);

        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read preferences from {FilePath} ({e.Message}); starting from defaults.");
            return;
        }

        var skipped = new List<string>();
        try
        {
            if (bytes.Length == 0)
            {
                throw new FormatException("the file is empty");
            }

            _memory.Load(PreferenceFileFormat.Parse(bytes, skipped));
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            var aside = SetAside(move: true);
            Log.Warning($"Preferences file {FilePath} is unreadable ({e.Message}); {aside}, starting from defaults.");
            return;
        }

        if (skipped.Count > 0)
        {
            // The next write drops the skipped entries, so keep a copy for whoever wants to mend them by hand.
            var aside = SetAside(move: false);
            foreach (var key in skipped)
            {
                Log.Warning($"Preferences file {FilePath}: skipped entry \"{key}\" of unknown shape ({aside}).");
            }
        }
    }

    /// <summary>Moves or copies prefs.json to prefs.json.bad-&lt;UTC time&gt; and says where it went.</summary>
    private string SetAside(bool move)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = FilePath + ".bad-" + stamp;
        for (var n = 2; File.Exists(target); n++)
        {
            target = FilePath + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            if (move)
            {
                File.Move(FilePath, target);
                return "moved it to " + target;
            }

            File.Copy(FilePath, target);
            return "copy kept as " + target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "could not set it aside: " + e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to mend: a stale temporary file is overwritten by the next write.
        }
    }
}
