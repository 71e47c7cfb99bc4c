using System.Diagnostics.CodeAnalysis;
using Floe.Desktop.Rendering;
using Floe.Desktop.Text;
using Floe.Desktop.UI;
using Floe.Desktop.WidgetGallery;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Feedback;
using Floe.Engine.Input;
using Floe.Engine.Localization;
using Floe.Engine.Preferences;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game.Input;
using Floe.Game.Scene;
using Floe.Game.Sound;
using Raylib_cs;

namespace Floe.Desktop;

/// <summary>
/// The game in an open window: its world, the scene built in it, and what draws them (the world, the interface,
/// the software cursor). The host runs one of these; the desktop benchmarks run the same one against a bare loop.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "Close lets go of the textures while the window still exists; a Dispose at any other time would be too late")]
public sealed class GameSession
{
    private readonly World _world;
    private readonly Screen _screen;
    private readonly CursorService _cursor;
    private readonly SoundManager _sound;
    private readonly WorldRenderer _renderer;
    private readonly UIRenderer _interface;
    private readonly CursorRenderer _cursorRenderer;
    private readonly UIFonts _fonts;
    private readonly GalleryScene? _gallery;

    private GameSession(World world, ISpriteAtlas sprites, UIFonts fonts, GameScene? scene, GalleryScene? gallery)
    {
        _world = world;
        _screen = world.Services.Get<Screen>()!;
        _cursor = world.Services.Get<CursorService>()!;
        _sound = world.Services.Get<SoundManager>()!;
        _renderer = new WorldRenderer(sprites) { ClearsWindow = true };
        _interface = new UIRenderer(sprites, fonts);
        _cursorRenderer = new CursorRenderer(sprites);
        _fonts = fonts;
        Scene = scene;
        _gallery = gallery;
    }

    public World World => _world;

    /// <summary>The game scene; null when the window shows the widget gallery instead.</summary>
    public GameScene? Scene { get; }

    /// <summary>A world with the services every scene reads: screen, cursor, application, progress, sound and input.</summary>
    public static World CreateWorld(IApplication application, IPreferenceStore progress, SoundManager sound, SynthesizedSounds sounds, IInputDevices devices)
    {
        var world = new World();
        world.Services.Set(new Screen());
        world.Services.Set(new CursorService());
        world.Services.Set(application);
        world.Services.Set(progress);
        world.Services.Set(sound);
        world.Services.Set(sounds);
        world.Services.Set<IEffectSounds>(new SynthEffectSounds(sound, sounds));
        GameInput.Install(world, devices);
        return world;
    }

    /// <summary>Builds the game scene in <paramref name="world"/>. Needs the window (fonts and sprites are uploaded).</summary>
    public static GameSession Open(World world, IReadOnlyList<GameObject> levels, LocalizationService localization, ISpriteAtlas sprites, UIFonts fonts) =>
        new(world, sprites, fonts, GameSceneBuilder.Build(world, levels, localization), null);

    /// <summary>Draws a game scene built beforehand in <paramref name="world"/>, for instance on a worker.</summary>
    public static GameSession Attach(World world, GameScene scene, ISpriteAtlas sprites, UIFonts fonts) =>
        new(world, sprites, fonts, scene, null);

    /// <summary>The widget gallery instead of the game scene.</summary>
    public static GameSession OpenGallery(World world, ISpriteAtlas sprites, UIFonts fonts) =>
        new(world, sprites, fonts, null, GalleryScene.Open(world, sprites));

    /// <summary>Reads the window's size and state, then runs the world's frame and the sound manager.</summary>
    public void Update(float deltaTime)
    {
        _screen.Width = Raylib.GetScreenWidth();
        _screen.Height = Raylib.GetScreenHeight();
        _screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _fonts.Poll();
        _gallery?.BeforeFrame(_screen.Width, _screen.Height);
        Scene?.FitTo(_screen.Width, _screen.Height);
        _world.RunFrame(FrameTime.ForWorld(deltaTime));
        _sound.Update(deltaTime);
    }

    /// <summary>Draws the frame, from the clear to the cursor, between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        if (_screen.IsMinimised)
        {
            Raylib.ClearBackground(Splash.Ground);
            return;
        }

        if (Scene != null)
        {
            _interface.CollectOccluders(_world, _screen.Height, _renderer.Occluders);
        }

        // The world clears the window itself, unless its backdrop covers it all.
        if (!_renderer.Draw(_world))
        {
            Raylib.ClearBackground(Splash.Ground);
        }

        _gallery?.Draw(_screen.Height);
        if (Scene != null)
        {
            _interface.Draw(_world, _screen.Height);
        }

        _cursorRenderer.Draw(_cursor);
    }

    /// <summary>Lets go of what the session loaded itself; call it while the window still exists.</summary>
    public void Close()
    {
        _interface.Dispose();
        _renderer.Dispose();
        _gallery?.Dispose();
    }
}
