namespace Floe.Desktop.Tests;

/// <summary>
/// A plain connection to the X server, held while the window tests run. Each of them opens and closes a raylib
/// window of its own, and closing one drops this process's only connection: an X server started without
/// -noreset, as xvfb-run starts it, then resets, and the next window, opened during the reset, finds no display.
/// raylib's InitWindow does not stop there: it sets up GL anyway, calling into the GL library the last window's
/// close unloaded, and the test host dies. While this connection is open the server never sees its last client
/// leave, so it never resets under a test.
/// </summary>
public sealed class DisplayConnection : IDisposable
{
    // A reset another client set off may be under way; it is over in well under a second.
    private const int Attempts = 50;
    private static readonly TimeSpan _retryDelay = TimeSpan.FromMilliseconds(100);

    private readonly XDisplayCheck? _connection;

    public DisplayConnection()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        for (var attempt = 1; ; attempt++)
        {
            _connection = XDisplayCheck.Connect();
            if (_connection != null)
            {
                return;
            }

            if (attempt == Attempts)
            {
                throw new InvalidOperationException($"The X display {name} cannot be opened, so no window test can run.");
            }

            Thread.Sleep(_retryDelay);
        }
    }

    public void Dispose() => _connection?.Dispose();
}
