using BenchmarkDotNet.Attributes;
using Floe.Engine.Preferences;

namespace Floe.Bench;

/// <summary>
/// What one preference write costs with write-through (a whole-file atomic replace with a flush to disk) and what a
/// read costs, with a store of a realistic size: settings plus a statistics record for each of 70 levels.
/// </summary>
[MemoryDiagnoser]
public class PreferenceBench
{
    private string _dir = "";
    private FilePreferenceStore _store = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "floe-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FilePreferenceStore(_dir);
        for (var i = 0; i < 70; i++)
        {
            _store.SetString("LevelStats/" + i,
                "{\"Level\":" + i + ",\"Passed\":true,\"FirstPassTimeMs\":8250,\"BestPassTimeMs\":8250,\"TotalTimeSec\":48,\"TotalTimeBeforePassSec\":48,\"Retries\":0}");
        }

        _store.SetFloat("settings/sfx", 0.5f);
        _store.SetInt("LastLevel", 12);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public void SetInt() => _store.SetInt("LastLevel", _next++);

    [Benchmark]
    public int GetInt() => _store.GetInt("LastLevel", 0);
}
