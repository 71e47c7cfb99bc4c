/*
 * Checks an address, picks the platform's opener program and starts it without waiting, so callers
 * learn of a refusal or failure only from the log.
 */
using System.Diagnostics;
using Floe.Engine;

namespace Floe.Desktop;

/// <summary>Hands a checked web address to the desktop's opener as one argument, never through a shell.</summary>
internal static class SystemOpener
{
    public static void OpenUrl(string url)
    {
        if (!SafeUrl.IsAllowed(url))
        {
            Log.Warning($"Refused to open \"{url}\": only absolute http and https addresses are opened.");
            return;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            // ArgumentList quotes where needed, so a space in the address does not split it.
            start.ArgumentList.Add(url);
            // Disposing releases only this handle; the opener keeps running.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // An opener that is not installed ends here, as a Win32Exception from Start.
            Log.Warning($"Could not open \"{url}\": {e.Message}");
        }
    }
}
