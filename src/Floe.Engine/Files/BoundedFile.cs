using System.Globalization;
using System.Text;

namespace Floe.Engine.Files;

/// <summary>A file refused before or while reading it: not a regular file, or larger than its reader takes.</summary>
internal sealed class FileRefusedException(string message) : IOException(message);

/// <summary>
/// Reads files that come from outside (levels, scripts): only regular files, and never more than a given size,
/// so a FIFO cannot block the reader and /dev/zero or a runaway file cannot fill the memory.
/// </summary>
public static class BoundedFile
{
    public const int OneMebibyte = 1 << 20;

    /// <summary>The whole file; throws <see cref="FileRefusedException"/> for what it refuses and IOException for the rest.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            throw new FileRefusedException($"it is {FileKinds.Describe(kind)}, not a regular file");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // One byte past the limit tells a file of exactly the limit from a larger one; the length the file
        // system reports is not trusted, since a file can grow while it is read.
        var buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(stream.Length, 0) + 1L)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes)
                {
                    throw new FileRefusedException($"it is larger than {Size(maxBytes)}");
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The file as text: UTF-8 unless a byte-order mark says otherwise, as File.ReadAllText reads it.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string Size(int bytes) =>
        bytes % OneMebibyte == 0 ? (bytes / OneMebibyte).ToString(CultureInfo.InvariantCulture) + " MiB"
        : bytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}
