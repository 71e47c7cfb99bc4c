using Floe.Engine;

namespace Floe.Game.Levels;

/// <summary>A fault in a level file, reported as "FILE:LINE: message".</summary>
public sealed record LevelError(string File, int Line, string Message)
{
    private const int MaxMessageLength = 300;

    // Whatever of the file a message quotes, no control character reaches the terminal and no line runs on.
    public override string ToString() => $"{Quote.Escape(File, MaxMessageLength)}:{Line}: {Quote.Escape(Message, MaxMessageLength)}";
}

/// <summary>Thrown when a level cannot be built; its message is the first error, one line.</summary>
public sealed class LevelFormatException(IReadOnlyList<LevelError> errors)
    : Exception(errors.Count > 0 ? errors[0].ToString() : "malformed level")
{
    internal IReadOnlyList<LevelError> Errors { get; } = errors;
}
