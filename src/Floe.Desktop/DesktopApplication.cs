using Floe.Engine;

namespace Floe.Desktop;

/// <summary>The game's view of the desktop program: quitting, opening web pages, full screen.</summary>
internal sealed class DesktopApplication : IApplication
{
    public bool QuitRequested { get; private set; }

    public bool? FullScreenRequest { get; set; }

    public void OpenUrl(string url) => SystemOpener.OpenUrl(url);

    public void Quit() => QuitRequested = true;

    public void SetFullScreen(bool fullScreen) => FullScreenRequest = fullScreen;
}
