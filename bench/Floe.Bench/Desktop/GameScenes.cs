using Floe.Desktop;
using Floe.Desktop.Art;
using Floe.Desktop.Input;
using Floe.Desktop.Text;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Localization;
using Floe.Engine.Preferences;
using Floe.Game.Levels;
using Floe.Game.Sound;

namespace Floe.Bench.Desktop;

/// <summary>
/// The real game in the bench's window, built the way the host builds it: the sprite atlas (from the sprite cache),
/// the offered languages' fonts, the scene builder's scene with its interface renderer and backdrop. Sound goes
/// nowhere and progress stays in memory.
/// </summary>
public sealed class GameScenes : IDisposable
{
    public const string Menu = "menu";

    private readonly SpriteLibrary _sprites;
    private readonly LocalizationService _localization;
    private readonly UIFonts _fonts;

    public GameScenes()
    {
        _sprites = SpriteLibrary.Upload(AtlasCache.LoadOrPaint(AtlasCache.DefaultFolder()));
        _localization = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
        _fonts = new UIFonts();
        _fonts.LoadLocales(_localization);
    }

    /// <summary>
    /// The start menu over the first level (<see cref="Menu"/>), or a level file's name (such as "69-the-deep")
    /// in play. The frames until the scene has settled are run here.
    /// </summary>
    public GameSession Open(string scene)
    {
        var sound = new SoundManager(new NullAudioBackend());
        var world = GameSession.CreateWorld(new HeadlessApplication(), new MemoryPreferenceStore(), sound, new SynthesizedSounds(), new RaylibInputDevices());
        world.Services.Set(_localization);
        var levelsFolder = Path.Combine(ContentPaths.Root, "levels");
        var levels = scene == Menu
            ? LevelManifest.LoadTemplates(Path.Combine(levelsFolder, LevelManifest.FileName))
            : [LevelBuilder.Load(Path.Combine(levelsFolder, scene + ".lvl"))];
        var session = GameSession.Open(world, levels, _localization, _sprites, _fonts);
        session.Update(1f / 60f);
        session.Scene!.Panels.IntroPanel.SetActive(false);
        if (scene != Menu)
        {
            session.Scene.Show("play");
        }

        return session;
    }

    public static void Close(GameSession session)
    {
        session.World.Quit();
        session.Close();
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _sprites.Dispose();
    }
}
