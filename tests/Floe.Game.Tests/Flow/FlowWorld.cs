using Floe.Engine;
using Floe.Engine.Preferences;
using Floe.Engine.Scene;
using Floe.Game.Scripts;

namespace Floe.Game.Tests.Flow;

/// <summary>
/// A headless world with an in-memory preference store and the game's statistics component, driven on a
/// manual clock. Disposing destroys what it spawned.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    private readonly List<GameObject> _spawned = [];

    public FlowWorld()
    {
        World.Services.Set<IPreferenceStore>(Prefs);
        World.Services.Set<IApplication>(Application);
        Host = new HeadlessHost(World);
    }

    public World World { get; } = new();

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Prefs { get; private set; } = new();

    public HeadlessApplication Application { get; } = new();

    /// <summary>Puts another store in place, as a second run of the game reads the same preference file.</summary>
    public void UseStore(MemoryPreferenceStore prefs)
    {
        Prefs = prefs;
        World.Services.Set<IPreferenceStore>(prefs);
    }

    public T Spawn<T>(string name = "")
        where T : Component, new()
    {
        var obj = new GameObject(name.Length > 0 ? name : typeof(T).Name);
        var component = obj.AddComponent<T>();
        World.Spawn(obj);
        _spawned.Add(obj);
        return component;
    }

    public GameObject Spawn(GameObject obj)
    {
        World.Spawn(obj);
        _spawned.Add(obj);
        return obj;
    }

    /// <summary>One frame of exactly <paramref name="seconds"/> of game time.</summary>
    public void Advance(float seconds) => World.RunFrame(seconds);

    public string Record(int level) => Prefs.GetString(LevelStatsEntry.KeyOf(level));

    public void Store(int level, string text) => Prefs.SetString(LevelStatsEntry.KeyOf(level), text);

    /// <summary>Stores a passed record for each level given.</summary>
    public void Pass(params int[] levels)
    {
        foreach (var level in levels)
        {
            new LevelStatsEntry(level) { Passed = true }.Save(Prefs);
        }
    }

    public void Dispose()
    {
        foreach (var obj in _spawned)
        {
            if (obj.Exists)
            {
                World.Destroy(obj);
            }
        }

        World.RunFrame(0f);
    }
}
