using System.Globalization;

namespace Floe.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log: plain, warning and error lines, formatted culture-invariant so that
/// "Font size set to 37.9" reads the same on every machine. Lines go to every sink;
/// by default that is standard error, and the desktop host adds a file beside the preferences.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> _sinks = [new StandardErrorSink()];
    private static readonly AsyncLocal<List<(LogLevel Level, string Text)>?> _capture = new();
    private static readonly Lock _gate = new();

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Formats with the invariant culture: decimal points, never commas.</summary>
    public static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    public static void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
        }
    }

    /// <summary>
    /// Records the lines written on the current async flow until disposed, and keeps them
    /// off the other sinks. Tests running in parallel each see only their own lines.
    /// </summary>
    public static LogCapture Capture() => new(_capture);

    public static void Write(LogLevel level, string text)
    {
        var captured = _capture.Value;
        if (captured != null)
        {
            captured.Add((level, text));
            return;
        }

        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(level, text);
            }
        }
    }

    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };
}

public interface ILogSink
{
    void Write(LogLevel level, string text);
}

internal sealed class StandardErrorSink : ILogSink
{
    public void Write(LogLevel level, string text) => Console.Error.WriteLine(Log.Prefix(level) + text);
}

public sealed class LogCapture : IDisposable
{
    private readonly AsyncLocal<List<(LogLevel Level, string Text)>?> _slot;
    private readonly List<(LogLevel Level, string Text)>? _previous;

    internal LogCapture(AsyncLocal<List<(LogLevel Level, string Text)>?> slot)
    {
        _slot = slot;
        _previous = slot.Value;
        slot.Value = Lines;
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public void Dispose() => _slot.Value = _previous;
}
