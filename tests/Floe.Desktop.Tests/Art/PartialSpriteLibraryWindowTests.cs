/*
 * Checks a sprite library that starts with only some sprites painted, drawing into hidden windows.
 * The first test draws a sprite left out of the first painting and compares the screen with a
 * fully built library, with the rest either polled in beforehand or fetched by the draw itself.
 * The second runs the start menu on the sprites SceneSprites lists and requires the library to be
 * still partial at the end. Frame wraps one presented frame, and Draw resolves a sprite and
 * stretches it to a 128-pixel square.
 */
using System.Numerics;
using Floe.Desktop.Art;
using Floe.Desktop.Input;
using Floe.Desktop.Text;
using Floe.Engine;
using Floe.Engine.Audio;
using Floe.Engine.Localization;
using Floe.Engine.Preferences;
using Floe.Game.Art;
using Floe.Game.Levels;
using Floe.Game.Scene;
using Floe.Game.Scripts;
using Floe.Game.Sound;
using Raylib_cs;

namespace Floe.Desktop.Tests.Art;

/// <summary>
/// A launch without the sprite cache uploads the sprites its first frame shows and paints the others after it.
/// </summary>
[Collection("window")]
public sealed class PartialSpriteLibraryWindowTests
{
    [NeedsDisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sprite_left_out_of_the_first_painting_is_drawn_as_painted_whether_asked_for_or_polled_in(bool poll)
    {
        using var window = new HiddenWindow(512, 200, "partial sprites");
        using var whole = SpriteLibrary.Build();
        PaintedAtlas? kept = null;
        var first = SpriteNames.Player(SpriteNames.Idle, 0);
        var later = SpriteNames.Friend(SpriteNames.SlideDown, 1);
        // Only one sprite is painted up front. The callback stores the atlas it is handed, so that
        // its completeness can be checked at the end.
        using var partial = SpriteLibrary.Upload(AtlasPainter.PaintFirst([first]), atlas => kept = atlas);

        // Drawing a sprite that is already there must not complete the library, hence the check
        // that it is still partial.
        Frame(() => Draw(partial, first, 0));
        Assert.True(partial.IsPartial);

        // Without polling, nothing here starts the rest of the painting, and the first draw of the
        // later sprite has to bring the library to completion.
        if (poll)
        {
            partial.PaintRest();
            // A bound on the wait, so that painting which never completes fails the assertion
            // below instead of hanging the run.
            var patience = DateTime.UtcNow.AddSeconds(60);
            while (partial.IsPartial && DateTime.UtcNow < patience)
            {
                partial.Poll();
                Thread.Sleep(5);
            }

            Assert.False(partial.IsPartial);
        }

        // Four squares of 128 pixels in a row: the whole library's pair at 0 and 128, the partial
        // one's at 256 and 384. Each pixel of the left pair thus has its counterpart 256 to the
        // right.
        Frame(() =>
        {
            Draw(whole, first, 0);
            Draw(whole, later, 128);
            Draw(partial, first, 256);
            Draw(partial, later, 384);
        });

        Assert.False(partial.IsPartial);
        // Called before the stored atlas is read, as the callback's result is only relied on once
        // painting has been finished.
        partial.FinishPainting();
        Assert.True(kept is { IsComplete: true });

        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The partial library's two sprites, right of the whole one's.
            for (var y = 0; y < 128; y += 3)
            {
                // Every third pixel is sampled, and the colours must match exactly, as both halves
                // are drawn at the same size.
                for (var x = 0; x < 256; x += 3)
                {
                    Assert.Equal(Raylib.GetImageColor(image, x, y), Raylib.GetImageColor(image, 256 + x, y));
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        // The partial pages it replaced go at the next poll; drawing goes on from the complete ones.
        partial.Poll();
        Frame(() => Draw(partial, later, 0));
    }

    [NeedsDisplayTheory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(65)]
    public void The_start_menu_draws_nothing_but_the_sprites_its_scene_names_when_built(int lastLevel)
    {
        using var window = new HiddenWindow(1280, 720, "first sprites");
        var localization = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
        using var fonts = new UIFonts();
        fonts.LoadLocales(localization);
        var progress = new MemoryPreferenceStore();
        // Marks the levels before lastLevel as passed: 30 saves entries 0 to 29, and 0 saves none,
        // like a new player's store.
        for (var level = 0; level < lastLevel; level++)
        {
            new LevelStatsEntry(level) { Passed = true }.Save(progress);
        }

        progress.SetInt(LevelController.LastLevelKey, lastLevel);
        var world = GameSession.CreateWorld(new HeadlessApplication(), progress, new SoundManager(new NullAudioBackend()), new SynthesizedSounds(), new RaylibInputDevices());
        world.Services.Set(localization);
        var levels = LevelManifest.LoadTemplates(Path.Combine(ContentPaths.Root, "levels", LevelManifest.FileName));
        var scene = GameSceneBuilder.Build(world, levels, localization);
        // The scene has to be built into the world first, since the list of sprites to paint is
        // taken from that world.
        using var sprites = SpriteLibrary.Upload(AtlasPainter.PaintFirst(SceneSprites.Of(world)));
        var session = GameSession.Attach(world, scene, sprites, fonts);
        using var log = Log.Capture();

        // Two seconds of the start menu under the welcome card, then two with the card closed.
        for (var frame = 0; frame < 240; frame++)
        {
            if (frame == 120)
            {
                // Hiding the card halfway lets the second 120 frames show what it may have
                // covered.
                scene.Panels.IntroPanel.SetActive(false);
            }

            session.Update(1f / 60f);
            Frame(session.Draw);
        }

        // Asking for an unpainted sprite completes the library, as the test above shows, so one
        // that is still partial was never asked for one.
        Assert.True(sprites.IsPartial, "a start menu frame asked for a sprite its scene did not name");
        Assert.DoesNotContain(log.Texts, t => t.Contains("not in the sprite library", StringComparison.Ordinal));
        session.World.Quit();
        session.Close();
    }

    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        draw();
        Raylib.EndDrawing();
    }

    private static void Draw(SpriteLibrary library, string name, int x)
    {
        // Resolved anew on each call instead of being held, because the texture behind a name
        // changes when complete pages replace partial ones.
        var (texture, source) = library.Resolve(name);
        Raylib.DrawTexturePro(texture, source, new Rectangle(x, 0, 128, 128), Vector2.Zero, 0f, Color.White);
    }
}
