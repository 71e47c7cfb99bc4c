using System.Globalization;
using Floe.Engine.Files;

namespace Floe.Engine.Preferences;

/// <summary>
/// The player's preferences in one JSON file (see <see cref="PreferenceFileFormat"/> for its shape). Every change is
/// written through at once: the whole file goes to a temporary file in the same folder, is flushed to disk and then
/// renamed over prefs.json, so a crash or a full disk leaves either the old file or the new one, never half of one.
/// <para>
/// Nothing here throws, and nothing the player has is written over. A damaged file gives up only what the damage
/// touched (a copy of the original is kept beside it); an entry the store cannot interpret goes back into the file
/// as it was. A file that cannot be read at all is moved aside before anything is written; when it cannot even be
/// moved, this session's changes stay in memory. A failed write keeps the value in memory and logs one warning
/// until a write succeeds again.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly MemoryPreferenceStore _memory = new();
    private readonly PreferenceFileAccess _access;
    private readonly HashSet<string> _wrongTypeReported = new(StringComparer.Ordinal);
    private Dictionary<string, string> _kept = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _warnedAboutWrite;

    // The file on disk could be neither read nor set aside: writing would destroy it.
    private bool _memoryOnly;

    public FilePreferenceStore(string directory)
        : this(directory, PreferenceFileAccess.Disk)
    {
    }

    internal FilePreferenceStore(string directory, PreferenceFileAccess access)
    {
        _access = access;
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

    /// <summary>False when this session's changes can only be kept in memory (see the class remarks).</summary>
    public bool CanSave => !_memoryOnly;

    public int GetInt(string key, int defaultValue)
    {
        ReportOtherType<int>(key);
        return _memory.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue)
    {
        ReportOtherType<float>(key);
        return _memory.GetFloat(key, defaultValue);
    }

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue)
    {
        ReportOtherType<string>(key);
        return _memory.GetString(key, defaultValue);
    }

    public bool HasKey(string key) => _memory.HasKey(key);

    public void SetInt(string key, int value)
    {
        _kept.Remove(key);
        _memory.SetInt(key, value);
        Changed();
    }

    public void SetFloat(string key, float value)
    {
        _kept.Remove(key);
        _memory.SetFloat(key, value);
        Changed();
    }

    public void SetString(string key, string value)
    {
        _kept.Remove(key);
        _memory.SetString(key, value);
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (_memory.HasKey(key) | _kept.Remove(key))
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
        if (_memoryOnly)
        {
            return;
        }

        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = PreferenceFileFormat.Write(_memory.Values, _kept);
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

        var kind = FileKinds.Of(FilePath);
        if (kind == FileKind.Missing)
        {
            return;
        }

        if (kind != FileKind.Regular)
        {
            // Opening a FIFO would wait for a writer for ever, and a device may never end.
            CannotRead($"it is {FileKinds.Describe(kind)}, not a regular file", kind);
            return;
        }

        byte[] bytes;
        try
        {
            bytes = _access.Read(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotRead(e.Message, kind);
            return;
        }

        var contents = PreferenceFileFormat.Parse(bytes);
        _memory.Load(contents.Values);
        _kept = contents.Kept;
        var damage = string.Join("; ", contents.Damage);
        if (contents.Damage.Count > 0 && contents.EntryCount == 0)
        {
            CannotRead(damage, kind);
        }
        else if (contents.Damage.Count > 0)
        {
            var kept = $"kept the {contents.EntryCount} whole entries and skipped the damaged rest";
            if (KeepCopy() is { } copy)
            {
                Log.Warning($"Preferences file {FilePath} is damaged ({damage}); {kept}; the original is kept as {copy}.");
            }
            else
            {
                _memoryOnly = true;
                Log.Warning($"Preferences file {FilePath} is damaged ({damage}); {kept}, but no copy of the original could be kept, so this session's changes stay in memory.");
            }
        }

        foreach (var key in _kept.Keys)
        {
            Log.Warning($"Preferences file {FilePath}: entry {Quote.Text(key)} is of a shape this version cannot read; it stays in the file as it was.");
        }
    }

    /// <summary>Nothing of the file can be used: it goes aside before anything is written, or nothing is written.</summary>
    private void CannotRead(string reason, FileKind kind)
    {
        var target = AsideName();
        try
        {
            _access.Move(FilePath, target, kind == FileKind.Directory);
            Log.Warning($"Could not read preferences from {FilePath} ({reason}); moved it to {target}, starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _memoryOnly = true;
            Log.Warning($"Could not read preferences from {FilePath} ({reason}) nor move it aside ({e.Message}); starting from defaults, and this session's changes stay in memory.");
        }
    }

    /// <summary>Copies prefs.json beside itself unless an identical copy is there already; null when that fails.</summary>
    private string? KeepCopy()
    {
        try
        {
            var original = File.ReadAllBytes(FilePath);
            foreach (var earlier in System.IO.Directory.EnumerateFiles(Directory, FileName + ".bad-*"))
            {
                if (new FileInfo(earlier).Length == original.Length && File.ReadAllBytes(earlier).AsSpan().SequenceEqual(original))
                {
                    return earlier;
                }
            }

            var target = AsideName();
            _access.Copy(FilePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>prefs.json.bad-&lt;UTC time&gt;, with a number added when that name is taken.</summary>
    private string AsideName()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = FilePath + ".bad-" + stamp;
        for (var n = 2; Path.Exists(target); n++)
        {
            target = FilePath + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return target;
    }

    // Reading a value as another type gives the default, as for an absent key; when the file holds that other
    // type, the player's edit or an older version put it there, which is worth one line.
    private void ReportOtherType<T>(string key)
    {
        if (_memory.Values.TryGetValue(key, out var stored) && stored is not T && _wrongTypeReported.Add(key))
        {
            Log.Warning($"Preferences file {FilePath}: {Quote.Text(key)} holds {TypeName(stored.GetType())} where {TypeName(typeof(T))} is read; using the default.");
        }
    }

    private static string TypeName(Type type) =>
        type == typeof(int) ? "an int" : type == typeof(float) ? "a float" : "a string";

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
