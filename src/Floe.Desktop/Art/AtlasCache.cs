using System.IO.Compression;
using Floe.Engine;

namespace Floe.Desktop.Art;

/// <summary>
/// Keeps the painted atlas between runs, so only the first launch of a build pays for painting. The
/// file is tied to the exact build of the painters: any other build paints afresh and replaces it.
/// A file that cannot be read is ignored (and painted over); the cache is never needed for play.
/// </summary>
internal static class AtlasCache
{
    private const string FileName = "sprites.cache";
    private const int Magic = 0x464C4F45; // "FLOE"

    private static string BuildKey => typeof(AtlasCache).Assembly.ManifestModule.ModuleVersionId.ToString();

    public static string DefaultFolder()
    {
        var cacheHome = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(cacheHome) && Path.IsPathRooted(cacheHome)
            ? cacheHome
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "floe");
    }

    /// <summary>The cached atlas of this build, or a freshly painted one that is then stored.</summary>
    public static PaintedAtlas LoadOrPaint(string folder)
    {
        if (TryLoad(folder) is { } cached)
        {
            return cached;
        }

        var painted = AtlasPainter.PaintAll();
        Keep(folder, painted);
        return painted;
    }

    /// <summary>The cached atlas of this build, or null when there is none (or it cannot be read: one log line).</summary>
    public static PaintedAtlas? TryLoad(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            using var file = File.OpenRead(path);
            using var zip = new GZipStream(file, CompressionMode.Decompress);
            using var reader = new BinaryReader(zip);
            if (reader.ReadInt32() != Magic || reader.ReadString() != BuildKey)
            {
                return null;
            }

            // The places are checked against this build's plan before any size read here is trusted.
            var plan = AtlasPainter.Plan(withPages: false);
            var layout = new AtlasLayout(reader.ReadInt32());
            var pages = reader.ReadInt32();
            if (layout.PageSize != plan.PageSize || pages != plan.PageCount)
            {
                return Ignore(path, "its pages do not match this build's");
            }

            for (var i = 0; i < pages; i++)
            {
                var length = MipChain.Length(layout.PageSize);
                var bytes = reader.ReadBytes(length);
                if (bytes.Length != length)
                {
                    return Ignore(path, "it is cut short");
                }

                layout.Pages.Add(bytes);
            }

            var places = reader.ReadInt32();
            for (var i = 0; i < places; i++)
            {
                var name = reader.ReadString();
                layout.Places[name] = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            }

            if (layout.Places.Count != plan.Places.Count || !plan.Places.All(p => layout.Places.TryGetValue(p.Key, out var place) && place == p.Value))
            {
                return Ignore(path, "its sprites' places do not match this build's");
            }

            return new PaintedAtlas(layout, [.. SpriteCatalog.Entries.Select(e => e.Sprite)], 0);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            return Ignore(path, e.Message);
        }
    }

    private static PaintedAtlas? Ignore(string path, string why)
    {
        Log.Warning($"Ignoring the sprite cache {path}: {why}");
        return null;
    }

    /// <summary>Stores a complete atlas for the next launch; a failure costs one log line.</summary>
    public static void Keep(string folder, PaintedAtlas atlas)
    {
        if (!atlas.IsComplete)
        {
            throw new ArgumentException("only a complete atlas is kept", nameof(atlas));
        }

        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = File.Create(temporary))
            using (var zip = new GZipStream(file, CompressionLevel.Fastest))
            using (var writer = new BinaryWriter(zip))
            {
                var layout = atlas.Layout;
                writer.Write(Magic);
                writer.Write(BuildKey);
                writer.Write(layout.PageSize);
                writer.Write(layout.Pages.Count);
                foreach (var page in layout.Pages)
                {
                    writer.Write(page);
                }

                writer.Write(layout.Places.Count);
                foreach (var (name, (page, x, y, w, h)) in layout.Places)
                {
                    writer.Write(name);
                    writer.Write(page);
                    writer.Write(x);
                    writer.Write(y);
                    writer.Write(w);
                    writer.Write(h);
                }
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the sprite cache at {path}: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (IOException)
            {
            }
        }
    }
}
