using System.Text;

namespace Floe.Engine;

/// <summary>
/// Writes the debug log to floe.log, emptied at the start of each run and flushed after every line so that the
/// last lines before a crash are on disk. When the file cannot be opened or written, one line says so on standard
/// error and the sink goes quiet; the standard-error sink keeps logging.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "floe.log";

    private readonly Lock _gate = new();
    private readonly TextWriter? _complaints;
    private StreamWriter? _writer;

    public FileLogSink(string directory)
        : this(directory, null)
    {
    }

    /// <summary>Tests pass their own writer for the one complaint; null means standard error.</summary>
    internal FileLogSink(string directory, TextWriter? complaints)
    {
        _complaints = complaints;
        FilePath = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            GiveUp(e);
        }
    }

    public string FilePath { get; }

    /// <summary>False once the file could not be opened or a write failed.</summary>
    public bool IsWriting => _writer != null;

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            if (_writer == null)
            {
                return;
            }

            try
            {
                _writer.WriteLine(Log.Prefix(level) + text);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                GiveUp(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (IOException)
            {
                // The lines already written were flushed one by one; nothing is lost here.
            }

            _writer = null;
        }
    }

    private void GiveUp(Exception e)
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // Already failing; the complaint below is what matters.
        }

        _writer = null;
        (_complaints ?? Console.Error).WriteLine($"warning: cannot write the log file {FilePath} ({e.Message}); logging to standard error only.");
    }
}
