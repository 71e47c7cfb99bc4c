using System.Diagnostics;

namespace Floe.Tests;

/// <summary>Puts something other than a regular file where a file is expected.</summary>
public static class NotARegularFile
{
    /// <summary>
    /// A named pipe for "FIFO", a folder for "folder", and for any other kind a symbolic link to
    /// <paramref name="linkTarget"/>.
    /// </summary>
    public static void Make(string path, string kind, string linkTarget)
    {
        switch (kind)
        {
            case "FIFO":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.CreateSymbolicLink(path, linkTarget);
                break;
        }
    }
}
