using System.Diagnostics;
using Floe.Tests;

namespace Floe.Desktop.Tests;

/// <summary>The game started where no window can open: one line and a failing exit code, never a crash or a hang.</summary>
public sealed class UnreachableDisplayTests
{
    // No X server listens on this display on any machine the tests run on.
    private const string NoServer = ":987";

    [Fact]
    public async Task A_display_that_cannot_be_reached_gives_one_line_and_exit_code_2()
    {
        using var config = new TempDirectory();
        var start = new ProcessStartInfo(GameExecutable())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = NoServer;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["XDG_CONFIG_HOME"] = config.Path;
        start.Environment["XDG_CACHE_HOME"] = config.Path;

        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await game.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end");
        }

        Assert.Equal(2, game.ExitCode);
        Assert.Equal($"Floe cannot reach the X display {NoServer}; check DISPLAY, or try xvfb-run -a.", (await error).Trim());
        Assert.Equal("", await output);
    }

    // The game's own build output, built with these tests: the copy here lacks the native library at its side.
    private static string GameExecutable()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = here.Parent!.Name;
        var root = here;
        while (!File.Exists(Path.Combine(root.FullName, "Floe.sln")))
        {
            root = root.Parent ?? throw new InvalidOperationException("no Floe.sln above " + AppContext.BaseDirectory);
        }

        return Path.Combine(root.FullName, "src", "Floe.Desktop", "bin", configuration, here.Name, "Floe");
    }
}
