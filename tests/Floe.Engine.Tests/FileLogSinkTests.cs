/*
 * Writes through the log sink into a temporary folder and checks the text on disk, then checks
 * that a folder which cannot be created costs one message and no exception.
 */
using Floe.Tests;

namespace Floe.Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Each_line_is_on_disk_at_once_and_a_new_run_starts_an_empty_file()
    {
        var path = _dir.File(FileLogSink.FileName);
        using (var first = new FileLogSink(_dir.Path))
        {
            first.Write(LogLevel.Info, "Font size set to 37.9");
            first.Write(LogLevel.Warning, "Locale changed to 日本語");

            // Read while the sink is still open: nothing may wait in a buffer.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            // Info lines carry no prefix, while a warning starts with its level.
            Assert.Equal("Font size set to 37.9\nwarning: Locale changed to 日本語\n", reader.ReadToEnd());
        }

        using var second = new FileLogSink(_dir.Path);
        second.Write(LogLevel.Error, "second run");
        // Disposed by hand so the file is closed before it is read; the using disposes again, so a
        // second call must do no harm.
        second.Dispose();

        Assert.Equal("error: second run\n", File.ReadAllText(path));
    }

    [Fact]
    public void An_unwritable_folder_gives_one_line_on_standard_error_and_never_throws()
    {
        // A plain file where a parent folder is needed makes creating the folder fail without
        // touching permissions.
        File.WriteAllText(_dir.File("blocker"), "");
        var errors = new StringWriter();

        var sink = new FileLogSink(Path.Combine(_dir.File("blocker"), "floe"), errors);
        sink.Write(LogLevel.Info, "one");
        sink.Write(LogLevel.Warning, "two");
        sink.Dispose();

        Assert.False(sink.IsWriting);
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("warning: cannot write the log file", line);
    }
}
