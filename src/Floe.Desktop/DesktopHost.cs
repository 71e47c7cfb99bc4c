using Floe.Desktop.Art;
using Floe.Desktop.Audio;
using Floe.Desktop.Input;
using Floe.Desktop.Rendering;
using Floe.Desktop.Text;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Localization;
using Floe.Engine.Preferences;
using Floe.Engine.Scene;
using Floe.Game.Levels;
using Floe.Game.Replay;
using Floe.Game.Scene;
using Floe.Game.Scripts;
using Floe.Game.Scripts.UI;
using Floe.Game.Sound;
using Raylib_cs;

namespace Floe.Desktop;

/// <summary>Opens the window and drives the frame loop until the window's close button is pressed.</summary>
internal static class DesktopHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The window's raylib flags, shared with the benchmarks that compare against a bare window.</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow;

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        // A replay is headless: no window, no sound, nothing but its report.
        if (options.IsReplay)
        {
            return ReplayRunner.Run(options.ReplayLevel!, options.ReplayScript!, Console.Out, Console.Error);
        }

        // raylib crashes inside InitWindow when there is no display, so refuse before it.
        if (!HasDisplay())
        {
            Console.Error.WriteLine("Floe needs a graphical display (DISPLAY is not set); try xvfb-run -a.");
            return 2;
        }

        // Nor does it stop when the X server DISPLAY names cannot be reached; a Wayland session is left to raylib.
        var wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        using var xDisplay = wayland ? null : XDisplayCheck.Connect();
        if (!wayland && xDisplay == null)
        {
            Console.Error.WriteLine($"Floe cannot reach the X display {Environment.GetEnvironmentVariable("DISPLAY")}; check DISPLAY, or try xvfb-run -a.");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var logFile = new FileLogSink(ConfigDirectory.Resolve());
        Log.AddSink(logFile);
        try
        {
            using var audio = RaylibAudioBackend.Unopened();
            var startup = Init(options, audio);
            if (OpenWindow(startup, audio) is not { } session)
            {
                return startup.ExitCode;
            }

            Loop(session, startup, options);
            Shutdown(session, startup);
            return 0;
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

    /// <summary>What start-up sets going and shutdown lets go of.</summary>
    private sealed class Startup
    {
        public required FilePreferenceStore Preferences { get; init; }

        public required FontLoader FontLoader { get; init; }

        public required UIFonts Fonts { get; init; }

        public required SynthesizedSounds Sounds { get; init; }

        public required DesktopApplication Application { get; init; }

        public required Task<PaintedAtlas> Painting { get; init; }

        public required string SpriteCache { get; init; }

        public required TaskCompletionSource SplashShown { get; init; }

        /// <summary>Lets the work that waits for the first frame start: set once it is presented, or the game ends.</summary>
        public required TaskCompletionSource FirstFrameShown { get; init; }

        public required Task<LocalizationService> ChoosingLanguage { get; init; }

        public required Task<(World World, GameScene? Scene)> Building { get; init; }

        public SpriteLibrary? Sprites { get; set; }

        public int ExitCode { get; set; }
    }

    // Everything that does not need the window starts on workers here, so that it runs while the window opens.
    private static Startup Init(DesktopOptions options, RaylibAudioBackend audio)
    {
        // The level templates are built on a worker while the window opens; a broken level file still stops the
        // game with its one line, before the scene is built.
        var loadingLevels = Task.Run(() => options.LevelFile != null
            ? [LevelBuilder.Load(options.LevelFile)]
            : LevelManifest.LoadTemplates(Path.Combine(ContentPaths.Root, "levels", LevelManifest.FileName)));

        var spriteCache = AtlasCache.DefaultFolder();
        var loadingSprites = Task.Run(() => AtlasCache.TryLoad(spriteCache));
        var fontLoader = new FontLoader();
        var loadingStrings = Task.Run(() =>
        {
            var strings = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
            fontLoader.FindAhead(strings.Locales.Select(l => l.Code));
            return strings;
        });
        var preferences = FilePreferenceStore.OpenDefault();

        // Trying out one level must not move the stored progress, but it plays with the player's settings and language.
        IPreferenceStore progress = options.LevelFile != null ? TrialPreferences.Over(preferences) : preferences;

        // The device opens once the window is up; the world and scene are built meanwhile.
        var soundManager = new SoundManager(audio);
        var sounds = new SynthesizedSounds();
        var application = new DesktopApplication();

        // The system's language when it is offered; a language the player chose replaces it when the scene loads.
        // The fonts of the language the scene starts in are rasterised first, the others after the first frame.
        var fonts = new UIFonts(fontLoader);
        var firstFrameShown = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var choosingLanguage = Task.Run(() =>
        {
            var localization = loadingStrings.Result;
            localization.SelectedLocale = localization.ChooseSystemLocale(Environment.GetEnvironmentVariable);
            var startLocale = localization.FindByName(progress.GetString(LocaleDropdown.PreferenceKey)) ?? localization.SelectedLocale;
            fonts.BeginLoading(localization, startLocale, othersAfter: firstFrameShown.Task);
            return localization;
        });

        // Neither the world nor the scene needs the window: a worker builds them while this thread opens the window,
        // shows the splash and uploads the sprites and fonts. The scene's frames all run on this thread.
        var building = Task.Run(() =>
        {
            var localization = choosingLanguage.Result;
            var world = GameSession.CreateWorld(application, progress, soundManager, sounds, new RaylibInputDevices());
            world.Services.Set(localization);
            return (World: world, Scene: options.ShowWidgetGallery ? null : GameSceneBuilder.Build(world, loadingLevels.GetAwaiter().GetResult(), localization));
        });

        // Without the sprite cache only what the built scene shows is painted before the first frame, the rest
        // after it; the gallery shows every sprite. Painting waits for the splash, so that it shows at once.
        var splashShown = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var painting = Task.Run(async () =>
        {
            if (await loadingSprites is { } cached)
            {
                return cached;
            }

            await splashShown.Task;

            // A scene that could not be built stops the game before its first frame: nothing more to paint.
            var shown = await building.ContinueWith(
                static t => !t.IsCompletedSuccessfully ? [] : t.Result.Scene == null ? null : SceneSprites.Of(t.Result.World),
                TaskScheduler.Default);
            var painted = AtlasPainter.PaintFirst(shown);

            // Painted whole (the gallery), nothing is left to paint after the first frame: kept now.
            if (painted.IsComplete)
            {
                AtlasCache.Keep(spriteCache, painted);
            }

            return painted;
        });

        return new Startup
        {
            Preferences = preferences,
            FontLoader = fontLoader,
            Fonts = fonts,
            Sounds = sounds,
            Application = application,
            Painting = painting,
            SplashShown = splashShown,
            FirstFrameShown = firstFrameShown,
            SpriteCache = spriteCache,
            ChoosingLanguage = choosingLanguage,
            Building = building,
        };
    }

    // Opens the window and shows the splash until the first frame's sprites are painted; null when the game ends
    // before its first frame (the window closed during the splash, or a broken level file), with the exit code set.
    private static GameSession? OpenWindow(Startup startup, RaylibAudioBackend audio)
    {
        // No multisampling: the sprites are mipmapped and drawn axis-aligned, and a software renderer pays
        // three to four times the frame cost for it.
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Floe");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetTargetFPS(60);
        Splash.PresentFirst();
        startup.SplashShown.SetResult();

        // The backend says in one line of its own when there is no sound device; raylib's warning would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        audio.OpenDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        if (!Splash.ShowUntil(startup.Painting))
        {
            // Closed during the splash: a broken level has nothing left to stop.
            if (startup.Building.Wait(TimeSpan.FromSeconds(5)) && startup.Building.IsCompletedSuccessfully)
            {
                startup.Building.Result.World.Quit();
            }

            startup.Preferences.Flush();
            Release(startup);
            return null;
        }

        var folder = startup.SpriteCache;
        startup.Sprites = SpriteLibrary.Upload(startup.Painting.Result, complete => AtlasCache.Keep(folder, complete));
        startup.ChoosingLanguage.Wait();
        startup.Fonts.FinishLoading();
        try
        {
            var (world, scene) = startup.Building.GetAwaiter().GetResult();
            return scene == null
                ? GameSession.OpenGallery(world, startup.Sprites, startup.Fonts)
                : GameSession.Attach(world, scene, startup.Sprites, startup.Fonts);
        }
        catch (LevelFormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Release(startup);
            startup.ExitCode = 2;
            return null;
        }
    }

    private static void Loop(GameSession session, Startup startup, DesktopOptions options)
    {
        if (Raylib.WindowShouldClose() || startup.Application.QuitRequested)
        {
            return;
        }

        // The first frame runs before the loop: after it the panels have set themselves up, and a panel asked
        // for on the command line can be opened before anything is drawn.
        Frame(session, startup.Application);
        if (session.Scene is { } scene)
        {
            OpenAsked(scene, options);
        }

        Present(session);

        // The fonts of the other languages, the sprites the first frame did not need and synthesis (about half a
        // second of several cores) start once it is up, on a few cores each, so the first frame has the machine to
        // itself. The music starts when its piece is done.
        startup.FirstFrameShown.TrySetResult();
        var sprites = startup.Sprites!;
        sprites.PaintRest();
        var sounds = startup.Sounds;
        _ = Task.Run(() => Synthesize(sounds));
        var frames = 1;
        while (!ScreenshotDue(options, frames) && !Raylib.WindowShouldClose() && !startup.Application.QuitRequested)
        {
            sprites.Poll();
            Frame(session, startup.Application);
            Present(session);
            frames++;
        }

        if (options.ScreenshotPath != null && frames >= options.ScreenshotFrames)
        {
            Screenshot.Save(options.ScreenshotPath);
        }
    }

    private static bool ScreenshotDue(DesktopOptions options, int frames) =>
        options.ScreenshotPath != null && frames >= options.ScreenshotFrames;

    private static void Frame(GameSession session, DesktopApplication application)
    {
        ApplyWindowRequests(application);
        session.Update(Raylib.GetFrameTime());
    }

    private static void Present(GameSession session)
    {
        Raylib.BeginDrawing();
        session.Draw();
        Raylib.EndDrawing();
    }

    // A level tried on its own opens in play; --show opens a panel over the start menu, or starts playing.
    private static void OpenAsked(GameScene scene, DesktopOptions options)
    {
        if (options.ShowPanel == null && options.LevelFile == null)
        {
            return;
        }

        if (options.LevelFile != null || options.ShowPanel == "play")
        {
            scene.OpenInPlay();
        }
        else
        {
            scene.Panels.IntroPanel.SetActive(false);
        }

        if (options.ShowPanel is { } panel and not "play")
        {
            scene.Show(panel);
        }
    }

    private static void Shutdown(GameSession session, Startup startup)
    {
        // Quit callbacks may still write preferences, so flush after them.
        session.World.Quit();
        startup.Preferences.Flush();

        // A launch that painted the sprites keeps them for the next one, even when it ends before they are all done.
        startup.Sprites?.FinishPainting();

        // Textures must go while the window's GL context still exists; unloading them after CloseWindow crashes.
        session.Close();
        Release(startup);
    }

    private static void Release(Startup startup)
    {
        startup.FirstFrameShown.TrySetResult();
        startup.Fonts.Dispose();
        startup.FontLoader.Dispose();
        startup.Sprites?.Dispose();
        Raylib.CloseWindow();
    }

    private static void Synthesize(SynthesizedSounds sounds)
    {
        _ = sounds.MenuMusic.Samples;
        Parallel.ForEach(sounds.All, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) }, clip => _ = clip.Samples);
    }

    private static void ApplyWindowRequests(DesktopApplication application)
    {
        if (application.FullScreenRequest is { } wanted)
        {
            application.FullScreenRequest = null;
            if (wanted != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }
}
