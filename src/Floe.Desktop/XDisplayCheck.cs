using System.Runtime.InteropServices;

namespace Floe.Desktop;

/// <summary>
/// Whether the X server that DISPLAY names answers, asked before the window opens: raylib's InitWindow does not
/// stop when it cannot connect, and goes on into GL with no display under it and crashes. The connection is held
/// until the game ends: closing the process's only connection makes a server started without -noreset (as
/// xvfb-run starts it) reset, and a window opened during the reset would find no display after all.
/// </summary>
internal sealed class XDisplayCheck : IDisposable
{
    private nint _display;

    private XDisplayCheck(nint display) => _display = display;

    /// <summary>An open connection to the display, or null when it cannot be reached (or there is no X library).</summary>
    public static XDisplayCheck? Connect()
    {
        try
        {
            var display = XOpenDisplay(0);
            return display == 0 ? null : new XDisplayCheck(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = XCloseDisplay(_display);
            _display = 0;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
