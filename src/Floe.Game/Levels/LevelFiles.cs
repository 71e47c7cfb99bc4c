using Floe.Engine.Files;

namespace Floe.Game.Levels;

/// <summary>
/// Reads level and script files. Both are short hand-written text, so anything over 1 MiB is a mistake, and only a
/// regular file is read: a FIFO would block the reader and /dev/zero never ends.
/// </summary>
internal static class LevelFiles
{
    public const int MaxBytes = BoundedFile.OneMebibyte;

    /// <summary>The file's text; a file that cannot be read throws with "FILE:1: cannot read the file: ...".</summary>
    public static string ReadText(string path)
    {
        try
        {
            return BoundedFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LevelFormatException([new LevelError(path, 1, "cannot read the file: " + e.Message)]);
        }
    }

    /// <summary>The lines of a text, where CR LF, LF and a lone CR each end one.</summary>
    public static string[] Lines(string text) => text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
}
