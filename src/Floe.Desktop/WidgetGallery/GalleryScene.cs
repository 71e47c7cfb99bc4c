using Floe.Desktop.Rendering;
using Floe.Desktop.Text;
using Floe.Desktop.UI;
using Floe.Engine;
using Floe.Engine.Localization;
using Floe.Engine.Scene;
using Floe.Engine.UI;

namespace Floe.Desktop.WidgetGallery;

/// <summary>
/// What --demo-ui adds to the window: the localised strings and their fonts, an event system on the mouse and
/// keyboard, the gallery panel, and the interface renderer. Open it after the window exists (fonts need it).
/// </summary>
internal sealed class GalleryScene : IDisposable
{
    private readonly World _world;
    private readonly UIFonts _fonts;
    private readonly UIRenderer _renderer;

    private GalleryScene(World world, UIFonts fonts, ISpriteAtlas atlas, GalleryPanel panel)
    {
        _world = world;
        _fonts = fonts;
        Panel = panel;
        _renderer = new UIRenderer(atlas, fonts);
    }

    public GalleryPanel Panel { get; }

    public static GalleryScene Open(World world, ISpriteAtlas atlas)
    {
        var localization = LocalizationLoader.LoadOrFallback(ContentPaths.Strings);
        var fonts = new UIFonts();
        fonts.LoadLocales(localization);

        // The host's game input brings an event system on the shared devices; only a bare world needs its own.
        if (EventSystem.Of(world) == null)
        {
            EventSystem.AddInputSteps(world);
            var events = new GameObject("EventSystem");
            events.AddComponent<EventSystem>().Input = new RaylibUIInput();
            world.Spawn(events);
        }
        return new GalleryScene(world, fonts, atlas, GalleryPanel.Build(world, localization));
    }

    public void BeforeFrame(int screenWidth, int screenHeight) => _renderer.SyncScreenSize(_world, screenWidth, screenHeight);

    public void Draw(int screenHeight) => _renderer.Draw(_world, screenHeight);

    public void Dispose()
    {
        _renderer.Dispose();
        _fonts.Dispose();
    }
}
