namespace Floe.Engine;

/// <summary>What the game may ask of the program around it.</summary>
public interface IApplication
{
    /// <summary>Opens an absolute http or https address in the system's browser; anything else is refused with a log line.</summary>
    void OpenUrl(string url);

    /// <summary>Asks the program to quit after the current frame; quit callbacks and the final preference flush still run.</summary>
    void Quit();

    /// <summary>Asks for borderless full screen or the normal window.</summary>
    void SetFullScreen(bool fullScreen);
}

/// <summary>The application of a headless run: records what was asked and opens nothing.</summary>
public sealed class HeadlessApplication : IApplication
{
    public List<string> OpenedUrls { get; } = [];

    public bool QuitRequested { get; private set; }

    public bool FullScreen { get; private set; }

    public void OpenUrl(string url)
    {
        if (SafeUrl.IsAllowed(url))
        {
            OpenedUrls.Add(url);
        }
        else
        {
            Log.Warning($"Refused to open \"{url}\": only absolute http and https addresses are opened.");
        }
    }

    public void Quit() => QuitRequested = true;

    public void SetFullScreen(bool fullScreen) => FullScreen = fullScreen;
}

/// <summary>The one rule for addresses handed to the operating system.</summary>
public static class SafeUrl
{
    public static bool IsAllowed(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && !url.Any(char.IsControl);
}
