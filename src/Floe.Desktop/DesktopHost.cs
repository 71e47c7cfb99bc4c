using System.Diagnostics;
using Floe.Desktop.Art;
using Floe.Desktop.Audio;
using Floe.Desktop.Demo;
using Floe.Desktop.Input;
using Floe.Desktop.Rendering;
using Floe.Desktop.Text;
using Floe.Desktop.UI;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Audio.Synth;
using Floe.Engine.Feedback;
using Floe.Engine.Localization;
using Floe.Engine.Preferences;
using Floe.Engine.Rendering;
using Floe.Engine.Scene;
using Floe.Game;
using Floe.Game.Levels;
using Floe.Game.Replay;
using Floe.Game.Scene;
using Raylib_cs;

namespace Floe.Desktop;

/// <summary>Opens the window and drives the frame loop until the window's close button is pressed.</summary>
public static class DesktopHost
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

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // The level templates are built on a worker while the window opens; a broken level file still stops the
        // game with its one line, before the scene is built.
        var loadingLevels = Task.Run(() => options.LevelFile != null
            ? [LevelBuilder.Load(options.LevelFile)]
            : LevelManifest.LoadTemplates(Path.Combine(ContentPaths.Root, "levels", LevelManifest.FileName)));

        // Initialization. Painting the sprites takes most of a second: start it first, on worker threads.
        var painting = Task.Run(() => AtlasCache.LoadOrPaint(AtlasCache.DefaultFolder()));
        var fontLoader = new FontLoader();
        var loadingStrings = Task.Run(() =>
        {
            var strings = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
            fontLoader.FindAhead(strings.Locales.Select(l => l.Code));
            return strings;
        });
        using var logFile = new FileLogSink(ConfigDirectory.Resolve());
        Log.AddSink(logFile);
        var preferences = FilePreferenceStore.OpenDefault();

        // Trying out one level must not move the stored progress, but it plays with the player's settings and language.
        IPreferenceStore progress = options.LevelFile != null ? TrialPreferences.Over(preferences) : preferences;

        // The device opens once the window is up; the world and scene are built meanwhile.
        using var audio = RaylibAudioBackend.Unopened();
        var soundManager = new SoundManager(audio);
        var sounds = new SynthesizedSounds();
        Task? synthesis = null;
        var application = new DesktopApplication();

        // The system's language when it is offered; a language the player chose replaces it when the scene loads.
        // The fonts of the language the scene starts in are rasterised first, the others after them.
        var fonts = new UIFonts(fontLoader);
        var choosingLanguage = Task.Run(() =>
        {
            var localization = loadingStrings.Result;
            localization.SelectedLocale = localization.ChooseSystemLocale(Environment.GetEnvironmentVariable);
            var startLocale = localization.FindByName(progress.GetString(LocaleDropdown.PreferenceKey)) ?? localization.SelectedLocale;
            fonts.BeginLoading(localization, startLocale);
            return localization;
        });

        // Neither the world nor the scene needs the window: a worker builds them while this thread opens the window,
        // shows the splash and uploads the sprites and fonts. The scene's frames all run on this thread.
        var building = Task.Run(() =>
        {
            var localization = choosingLanguage.Result;
            var world = GameSession.CreateWorld(application, progress, soundManager, sounds, new RaylibInputDevices());
            world.Services.Set(localization);
            return (World: world, Scene: options.DemoUi ? null : GameSceneBuilder.Build(world, loadingLevels.GetAwaiter().GetResult(), localization));
        });

        // No multisampling: the sprites are mipmapped and drawn axis-aligned, and a software renderer pays
        // three to four times the frame cost for it.
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Floe");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetTargetFPS(60);
        Splash.Present();

        // The backend says in one line of its own when there is no sound device; raylib's warning would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        audio.OpenDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        if (!Splash.ShowUntil(painting))
        {
            // Closed during the splash: a broken level has nothing left to stop.
            if (building.Wait(TimeSpan.FromSeconds(5)) && building.IsCompletedSuccessfully)
            {
                building.Result.World.Quit();
            }

            preferences.Flush();
            fonts.Dispose();
            fontLoader.Dispose();
            Raylib.CloseWindow();
            Log.RemoveSink(logFile);
            return 0;
        }

        var sprites = SpriteLibrary.Upload(painting.Result);
        choosingLanguage.Wait();
        fonts.FinishLoading();
        World world;
        GameScene? scene;
        try
        {
            (world, scene) = building.GetAwaiter().GetResult();
        }
        catch (LevelFormatException e)
        {
            Console.Error.WriteLine(e.Message);
            fonts.Dispose();
            fontLoader.Dispose();
            sprites.Dispose();
            Raylib.CloseWindow();
            Log.RemoveSink(logFile);
            return 2;
        }

        var session = scene == null
            ? GameSession.OpenDemo(world, sprites, fonts)
            : GameSession.Attach(world, scene, sprites, fonts);
        var frames = 0;

        // Update and draw
        while (!Raylib.WindowShouldClose() && !application.QuitRequested)
        {
            ApplyWindowRequests(application);
            session.Update(Raylib.GetFrameTime());

            // After the first frame, when the panels have set themselves up. A level tried on its own opens in play.
            if (frames == 0 && session.Scene is { } played && (options.ShowPanel != null || options.LevelFile != null))
            {
                if (options.LevelFile != null || options.ShowPanel == "play")
                {
                    played.OpenInPlay();
                }
                else
                {
                    played.Panels.IntroPanel.SetActive(false);
                }

                if (options.ShowPanel is { } panel and not "play")
                {
                    played.Show(panel);
                }
            }

            Raylib.BeginDrawing();
            session.Draw();
            Raylib.EndDrawing();
            frames++;

            // Synthesis takes about half a second of several cores: it starts once the first frame is up, on a
            // few of them, so the first frame has the machine to itself. The music starts when its piece is done.
            synthesis ??= Task.Run(() => Synthesize(sounds));
            if (options.ScreenshotPath != null && frames >= options.ScreenshotFrames)
            {
                Screenshot.Save(options.ScreenshotPath);
                break;
            }
        }

        // De-initialization: quit callbacks may still write preferences, so flush after them.
        world.Quit();
        preferences.Flush();

        // Textures must go while the window's GL context still exists; unloading them after CloseWindow crashes.
        session.Close();
        fonts.Dispose();
        fontLoader.Dispose();
        sprites.Dispose();
        Raylib.CloseWindow();
        Log.RemoveSink(logFile);
        return 0;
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
