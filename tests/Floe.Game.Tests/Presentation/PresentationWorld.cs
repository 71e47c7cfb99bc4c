using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Feedback;
using Floe.Engine.Localization;
using Floe.Engine.Preferences;
using Floe.Engine.Scene;
using Floe.Engine.UI;
using Floe.Game.Scripts;
using Floe.Game.Scripts.Board;
using Floe.Game.Scripts.UI;

namespace Floe.Game.Tests.Presentation;

/// <summary>
/// A headless world with the services the presentation components look for: an in-memory preference store,
/// an application that records the window mode, a sound manager over a recording backend and a localisation
/// service with three languages. Disposing destroys what it spawned and forgets the announced theme.
/// </summary>
internal sealed class PresentationWorld : IDisposable
{
    public static readonly Locale English = new("en", "English", "English", new FontAsset("DejaVu Sans", "en"));
    public static readonly Locale German = new("de", "Deutsch", "German", new FontAsset("DejaVu Sans", "de"));
    public static readonly Locale Japanese = new("ja", "日本語", "Japanese", new FontAsset("WenQuanYi Micro Hei", "ja"));

    private readonly List<GameObject> _spawned = [];

    public PresentationWorld()
    {
        AnnouncedTheme.Forget();
        Sounds = new SoundManager(Audio);
        Localization = new LocalizationService([English, German, Japanese], []);
        World.Services.Set<IPreferenceStore>(Prefs);
        World.Services.Set<IApplication>(Application);
        World.Services.Set(Sounds);
        World.Services.Set(Localization);
    }

    public World World { get; } = new();

    public MemoryPreferenceStore Prefs { get; } = new();

    public HeadlessApplication Application { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    public SoundManager Sounds { get; }

    public LocalizationService Localization { get; }

    public GameObject Spawn(GameObject obj)
    {
        World.Spawn(obj);
        _spawned.Add(obj);
        return obj;
    }

    public void Frame(float seconds = 1f / 60f) => World.RunFrame(seconds);

    /// <summary>A feedback sequence that counts how often it was played.</summary>
    public static (FeedbackPlayer Player, Func<int> Plays) Counter(GameObject owner)
    {
        var plays = 0;
        var player = owner.AddComponent<FeedbackPlayer>();
        player.Steps = [new InvokeStep(() => plays++)];
        return (player, () => plays);
    }

    public static T Child<T>(GameObject parent, string name)
        where T : Component, new()
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj.AddComponent<T>();
    }

    public static Label Text(string name = "Text") => new GameObject(name).AddComponent<Label>();

    /// <summary>Raises the level controller's theme announcement as a level load would.</summary>
    public static void AnnounceTheme(string tag) => LevelController.RaiseOnThemeUpdate(tag);

    public static int ThemeListeners() => BoardState.Current.ThemeListenerCount;

    public static int FontSizeListeners() => BoardState.Current.FontSizeListenerCount;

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
        AnnouncedTheme.Forget();
    }
}
