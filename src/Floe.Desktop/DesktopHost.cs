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

        // Every level is built before the window opens, so a broken level file stops the game with its one line.
        List<GameObject> levels;
        try
        {
            levels = options.LevelFile != null
                ? [LevelBuilder.Load(options.LevelFile)]
                : LevelManifest.LoadTemplates(Path.Combine(ContentPaths.Root, "levels", LevelManifest.FileName));
        }
        catch (LevelFormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        // Initialization. Painting the sprites takes most of a second: start it first, on worker threads.
        var painting = Task.Run(() => AtlasCache.LoadOrPaint(AtlasCache.DefaultFolder()));
        using var logFile = new FileLogSink(ConfigDirectory.Resolve());
        Log.AddSink(logFile);
        var preferences = FilePreferenceStore.OpenDefault();

        // Trying out one level must not move the stored progress.
        IPreferenceStore progress = options.LevelFile != null ? new MemoryPreferenceStore() : preferences;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the sprites are mipmapped and drawn axis-aligned, and a software renderer pays
        // three to four times the frame cost for it.
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Floe");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetTargetFPS(60);

        // Synthesis takes about half a second: do it while the first frames draw.
        var sounds = new SynthesizedSounds();
        var synthesis = Task.Run(sounds.GenerateAll);
        // The backend says in one line of its own when there is no sound device; raylib's warning would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using var audio = RaylibAudioBackend.Open();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var soundManager = new SoundManager(audio);

        var application = new DesktopApplication();
        var world = GameSession.CreateWorld(application, progress, soundManager, sounds, new RaylibInputDevices());

        if (!Splash.ShowUntil(painting))
        {
            world.Quit();
            preferences.Flush();
            Raylib.CloseWindow();
            Log.RemoveSink(logFile);
            return 0;
        }

        var sprites = SpriteLibrary.Upload(painting.Result);
        var localization = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);

        // The system's language when it is offered; a language the player chose replaces it when the scene loads.
        localization.SelectedLocale = localization.ChooseSystemLocale(Environment.GetEnvironmentVariable);
        world.Services.Set(localization);
        var fonts = new UIFonts();
        fonts.LoadLocales(localization);
        var session = options.DemoUi
            ? GameSession.OpenDemo(world, sprites, fonts)
            : GameSession.Open(world, levels, localization, sprites, fonts);
        var frames = 0;

        // Update and draw
        while (!Raylib.WindowShouldClose() && !application.QuitRequested)
        {
            ApplyWindowRequests(application);
            session.Update(Raylib.GetFrameTime());

            // After the first frame, when the panels have set themselves up.
            if (frames == 0 && session.Scene != null && options.ShowPanel != null)
            {
                session.Scene.Panels.IntroPanel.SetActive(false);
                session.Scene.Show(options.ShowPanel);
            }

            Raylib.BeginDrawing();
            session.Draw();
            Raylib.EndDrawing();
            frames++;
            if (options.ScreenshotPath != null && frames >= options.ScreenshotFrames)
            {
                Screenshot.Save(options.ScreenshotPath);
                break;
            }
        }

        // De-initialization: quit callbacks may still write preferences, so flush after them.
        world.Quit();
        preferences.Flush();
        synthesis.Wait();

        // Textures must go while the window's GL context still exists; unloading them after CloseWindow crashes.
        session.Close();
        fonts.Dispose();
        sprites.Dispose();
        Raylib.CloseWindow();
        Log.RemoveSink(logFile);
        return 0;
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
