using Floe.Engine;
using Raylib_cs;

namespace Floe.Desktop.Rendering;

/// <summary>Writes what is on screen to a PNG at a chosen path (raylib's own screenshot ignores folders).</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            var ok = Raylib.ExportImage(image, full);
            if (!ok)
            {
                Log.Warning($"Could not write the screenshot to {full}.");
            }

            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
