/*
 * Hands the command line to DesktopHost.Run and returns its exit code.
 */
namespace Floe.Desktop;

internal static class Program
{
    public static int Main(string[] args) => DesktopHost.Run(args);
}
